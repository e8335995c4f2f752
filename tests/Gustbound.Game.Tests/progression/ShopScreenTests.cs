/*
 * Presses rows in a running shop and checks each purchase from several sides: the profile's stars,
 * levels and counters, what the row shows, and in places the saved file, the hat on the character
 * or the next run. Rows are pressed after OpenShop. Boost levels climb from 1 to 5, while a hat's
 * level is a state: 1 not bought, 2 owned, 3 worn. Goals can pay stars within the same press, so
 * an expected total is not simply the balance minus the price. Restart returns a new scene, and a
 * test that uses it carries on with that one.
 */
using Assets.Scripts.Save;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Game.Tests.Progression;

[Collection("game")]
public class ShopScreenTests
{
    /// <summary>
    /// The order matters as well as the names: the first test compares it with the profile's list
    /// and pairs it by index with the prices. Each name must also parse as an ItemType and be the
    /// name of its row.
    /// </summary>
    private static readonly string[] UpgradeOrder = { "Fart", "Bird", "Bounce", "Skateboard", "BirdCannon", "Poop", "PowerOfFart", "Slip" };
    private static readonly string[] HatOrder = { "Hat", "Clown", "Crown", "Christmas", "Pilot", "Pinwheel", "Pirate", "Viking" };

    [Fact]
    public void AFreshProfileGetsEveryRowAtLevelOneAndItsItemListsFilled()
    {
        using var s = new ShopScene();
        var shop = s.Shop;
        Assert.Equal(UpgradeOrder, s.Profile.ItemUpgratesList.Select(i => i.itemType.ToString()));
        Assert.Equal(HatOrder, s.Profile.ItemHeadGearList.Select(i => i.itemType.ToString()));
        // The shop must hold the profile's own list and not a copy, so that a level changed
        // through one is seen through the other.
        Assert.Same(s.Profile.ItemUpgratesList, shop.itemUpgratesList);
        s.OpenShop();
        // Paired by index with UpgradeOrder, so Skateboard at index 3 costs 200 and BirdCannon at
        // index 4 costs 500.
        int[] prices = { 100, 100, 100, 200, 500, 300, 500, 100 };
        for (int i = 0; i < UpgradeOrder.Length; i++)
        {
            var row = s.Row(UpgradeOrder[i]);
            Assert.Equal(prices[i].ToString(), ShopScene.Text(row, "priceTxt"));
            Assert.Equal(1, row.FindDeep("levelUpdate")!.ShownChildren());
            Assert.Equal(ItemUpgrates.GetDescribe(Enum.Parse<ItemType>(UpgradeOrder[i])), ShopScene.Text(row, "describeTxt"));
        }
        foreach (var hat in HatOrder)
        {
            var row = s.Row(hat);
            Assert.Equal("1000", ShopScene.Text(row, "priceTxt"));
            Assert.True(ShopScene.Shown(row, "starIcon"));
            Assert.False(ShopScene.Shown(row, "tickIcon"));
        }
        // The build that makes the lists spells the Christmas hat's label its own way.
        Assert.Equal("Chrismas", ShopScene.Text(s.Row("Christmas"), "nameTxt"));
        // This row belongs to neither list, and its priceTxt holds a count out of three instead of
        // a star price.
        Assert.Equal("0/3", ShopScene.Text(s.Row("PlayAdsShopItem"), "priceTxt"));
    }

    [Fact]
    public void ALevelBoughtTakesTheStarsIsSavedChangesTheNextRunAndComesBackAfterARestart()
    {
        // A using variable cannot be assigned again, and Restart replaces the scene halfway, so
        // the finally block disposes whichever scene is current.
        var shop = new ShopScene();
        try
        {
            shop.Profile.TotalStar = 250;
            shop.OpenShop();
            shop.Press("Bounce");
            // One purchase gives 2, so this follows the level reached and not the number of
            // purchases; a single press from level 4 gives 5 in the test of the fifth level.
            Assert.Equal(2, shop.Profile.AmountUpgrated);
            Assert.Equal(250, shop.Profile.TotalStar); // 100 spent, and the goal of a first level 2 pays 100
            shop.Press("Fart");
            // The goal has already paid, so this second boost to reach level 2 costs its full
            // price: 250 - 100 = 150.
            Assert.Equal(150, shop.Profile.TotalStar);
            Assert.True(shop.Logged("buy Bounce"));
            var bounce = shop.Row("Bounce");
            Assert.Equal("500", ShopScene.Text(bounce, "priceTxt"));
            Assert.Equal(2, bounce.FindDeep("levelUpdate")!.ShownChildren());

            // Saved at once, in the file's own form.
            var saved = File.ReadAllText(SaveSystem.FilePath);
            // The trailing comma pins the whole number: a float written with more digits, such as
            // 0.5500001, would not match.
            Assert.Contains("\"bounce\":0.55,", saved);
            Assert.Contains("\"amountFart\":4,", saved);
            // Item types are saved as numbers, so renumbering ItemType would make an existing save
            // point at other items.
            Assert.Contains("{\"itemType\":7,\"Level\":2,\"Price\":500}", saved);
            Assert.Contains("\"totalStar\":150,", saved);

            shop.Press("CloseBtn");
            shop.Session.Press("PlayBtn");
            // Follows the bought value to where the run uses it, the physics material of the
            // player's body, and not just the profile.
            Assert.Equal(0.55f, shop.Pc.rb.SharedMaterial!.Bounciness, 5);
            Assert.Equal(4, shop.Pc.fartInGame);

            shop = shop.Restart();
            Assert.Equal(150, shop.Profile.TotalStar);
            Assert.Equal(0.55f, shop.Profile.Bounce, 5);
            Assert.Equal(2, shop.Profile.ItemUpgratesList.Single(i => i.itemType == ItemType.Bounce).Level);
            shop.OpenShop();
            Assert.Equal(2, shop.Row("Bounce").FindDeep("levelUpdate")!.ShownChildren());
            // The first test finds this label spelt "Chrismas" while the lists are newly made.
            // Once they come from a save it reads "Christmas", so both spellings are expected.
            Assert.Equal("Christmas", ShopScene.Text(shop.Row("Christmas"), "nameTxt"));
        }
        finally
        {
            shop.Dispose();
        }
    }

    [Fact]
    public void TooPoorTakesNothingAndSaysSoButTheRowStillKeepsItsBooks()
    {
        using var s = new ShopScene();
        // One star short of the cheapest price, 100, so this tests the edge of what can be
        // afforded.
        s.Profile.TotalStar = 99;
        s.OpenShop();
        s.Press("Fart");
        Assert.Equal(99, s.Profile.TotalStar);
        Assert.Equal(1, s.Profile.ItemUpgratesList[0].Level);
        Assert.Equal(1, s.Plays(soundType.UI_InsufficientFunds));
        Assert.False(s.Logged("buy Fart"));

        s.Press("Viking");
        Assert.Equal(1, s.Profile.ItemHeadGearList.Single(i => i.itemType == ItemType.Viking).Level);
        // The count runs on through the scene: one refusal for Fart and a second for Viking.
        Assert.Equal(2, s.Plays(soundType.UI_InsufficientFunds));
        Assert.Equal("1000", ShopScene.Text(s.Row("Viking"), "priceTxt"));
        Assert.Null(s.CharacterHat());

        // At level 2 or more the boosts row marks the first boost upgrade, bought or not.
        s.Profile.ItemUpgratesList[0].Level = 2;
        s.Press("Fart");
        // No hat was bought here. The value 2 marks the first boost upgrade, whereas buying a
        // first hat leaves 1, and the Clown gift depends on the 2.
        Assert.Equal(2, s.Profile.AmountHatBought);
        Assert.Equal(2, s.Profile.AmountUpgrated);
        // The stars are still 99, so the purchase itself is refused and the level stays where the
        // test put it, although the same press wrote both counters.
        Assert.Equal(2, s.Profile.ItemUpgratesList[0].Level);
    }

    [Fact]
    public void TheFifthLevelShowsMaxOnceAndCountsOneUpgradeAtTheTop()
    {
        var s = new ShopScene();
        try
        {
            // Setting level 4 directly lets one press reach the top, but it also leaves the goals
            // of the lower levels unpaid until that press.
            s.Profile.ItemUpgratesList.Single(i => i.itemType == ItemType.Bounce).Level = 4;
            s.Profile.TotalStar = 3000;
            s.OpenShop();
            s.Press("Bounce");
            var row = s.Row("Bounce");
            Assert.Equal(5, s.Profile.AmountUpgrated);
            Assert.Equal(900, s.Profile.TotalStar); // the goals of a first level 2, 3 and 4 pay at once
            Assert.Equal(1, s.Profile.AmountFullItemLevel);
            Assert.Equal("MAX", ShopScene.Text(row, "priceTxt"));
            Assert.False(ShopScene.Shown(row, "starIcon"));
            Assert.False(row.GameObject.GetComponent<Button>()!.Interactable);
            // With plenty of stars, a lack of funds cannot be the reason why the next press
            // changes nothing.
            s.Profile.TotalStar = 99999;
            s.Session.Press("Bounce");
            Assert.Equal(1, s.Profile.AmountFullItemLevel);
            Assert.Equal(99999, s.Profile.TotalStar);
            Assert.Equal(5, s.Profile.ItemUpgratesList.Single(i => i.itemType == ItemType.Bounce).Level);

            // Built from the save, the row is closed the same way.
            s = s.Restart();
            s.OpenShop();
            // The row is looked up again because the earlier one belongs to the scene before the
            // restart.
            row = s.Row("Bounce");
            Assert.Equal(5, row.FindDeep("levelUpdate")!.ShownChildren());
            Assert.Equal("MAX", ShopScene.Text(row, "priceTxt"));
            Assert.False(ShopScene.Shown(row, "starIcon"));
            Assert.False(row.GameObject.GetComponent<Button>()!.Interactable);
        }
        finally
        {
            s.Dispose();
        }
    }

    [Fact]
    public void AHatBoughtIsWornAtOnceAndAnOwnedOneSwapsBackForFree()
    {
        var s = new ShopScene();
        try
        {
            s.Profile.TotalStar = 1000;
            s.OpenShop();
            s.Press("Viking");
            Assert.Equal(500, s.Profile.TotalStar); // all 1000 spent, then the goal of a first hat pays 500
            var viking = s.Row("Viking");
            Assert.Equal(3, s.Profile.ItemHeadGearList.Single(i => i.itemType == ItemType.Viking).Level);
            Assert.True(ShopScene.Shown(viking, "tickIcon"));
            Assert.False(ShopScene.Shown(viking, "priceTxt"));
            Assert.Equal("Headgear/Headgear/Viking", s.CharacterHat());
            Assert.Equal("Headgear/Headgear/Viking", s.PreviewHat());
            Assert.Equal(1, s.Profile.AmountHatBought);

            // The goal of a first hat has been paid, so this exact price must leave 0, not 500.
            s.Profile.TotalStar = 1000;
            s.Press("Pilot");
            Assert.Equal(0, s.Profile.TotalStar);
            // The path ends in a lower-case "pilot", unlike the ItemType name, and the comparison
            // is case-sensitive.
            Assert.Equal("Headgear/Headgear/pilot", s.CharacterHat());
            // One hat is worn at a time: putting on Pilot takes Viking from 3 down to 2, which its
            // row shows as "Equip".
            Assert.Equal(2, s.Profile.ItemHeadGearList.Single(i => i.itemType == ItemType.Viking).Level);
            Assert.True(ShopScene.Shown(viking, "priceTxt"));
            Assert.Equal("Equip", ShopScene.Text(viking, "priceTxt"));
            Assert.False(ShopScene.Shown(viking, "tickIcon"));

            s.Press("Viking");
            // With 0 stars in hand, any charge for putting on an owned hat would have been
            // refused.
            Assert.Equal(0, s.Profile.TotalStar);
            Assert.Equal("Headgear/Headgear/Viking", s.CharacterHat());
            // In the order of HatOrder: Pilot at index 4 is owned but not worn (2), Viking at
            // index 7 is worn (3), and the rest are not bought (1).
            Assert.Equal(new[] { 1, 1, 1, 1, 2, 1, 1, 3 }, s.Profile.ItemHeadGearList.Select(i => i.Level));

            // Worn in the run, and again after a restart without opening the shop.
            s.Press("CloseBtn");
            s.Session.Press("PlayBtn");
            s.Frames(30);
            Assert.Equal("Headgear/Headgear/Viking", s.CharacterHat());
            s = s.Restart();
            s.Session.Press("PlayBtn");
            s.Frames(30);
            Assert.Equal("Headgear/Headgear/Viking", s.CharacterHat());
        }
        finally
        {
            s.Dispose();
        }
    }

    [Fact]
    public void TheClownHatIsGivenOnceForTheFirstBoostUpgradeAndNeverClimbsPastWorn()
    {
        var s = new ShopScene();
        try
        {
            s.Profile.TotalStar = 100;
            s.OpenShop();
            s.Press("Fart");
            // The purchase leaves the flag at 2, and the gift is looked for after the restart,
            // where Clown has gone from 1 to 2: owned, not yet worn.
            Assert.Equal(2, s.Profile.AmountHatBought);
            s = s.Restart();
            var clown = s.Profile.ItemHeadGearList.Single(i => i.itemType == ItemType.Clown);
            Assert.Equal(2, clown.Level);
            s.OpenShop();
            Assert.Equal("Equip", ShopScene.Text(s.Row("Clown"), "priceTxt"));
            Assert.False(ShopScene.Shown(s.Row("Clown"), "starIcon"));
            // Later builds leave it alone while the flag stays.
            s = s.Restart();
            // If each start raised the level again, this would be 3 and the hat would be worn
            // without a press.
            Assert.Equal(2, s.Profile.ItemHeadGearList.Single(i => i.itemType == ItemType.Clown).Level);
            s.OpenShop();
            s.Press("Clown");
            Assert.Equal(3, s.Profile.ItemHeadGearList.Single(i => i.itemType == ItemType.Clown).Level);
            Assert.Equal("Headgear/Headgear/Clown", s.CharacterHat());
            // The boosts row at level 2 sets the flag back; the worn Clown still stays worn.
            s.Press("Fart");
            Assert.Equal(2, s.Profile.AmountHatBought);
            s = s.Restart();
            // The flag was 2 again at this start, so the gift had another chance to act: a worn
            // hat must neither climb to 4 nor fall back to 2.
            Assert.Equal(3, s.Profile.ItemHeadGearList.Single(i => i.itemType == ItemType.Clown).Level);
        }
        finally
        {
            s.Dispose();
        }
    }
}
