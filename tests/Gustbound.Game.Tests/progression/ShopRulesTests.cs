/*
 * Pins down the shop's prices, the value each upgrade level gives, and spending stars. Prices are
 * read from ItemUpgrates alone; the other tests run a ShopScene and call PlayerController
 * directly, without pressing shop buttons. BoughtItem applies a purchase and TrySpendStarAmount
 * takes the stars, so a test can check either without the other.
 */
using Xunit;

namespace Gustbound.Game.Tests.Progression;

[Collection("game")]
public class ShopRulesTests
{
    // The price of going from each level (1 to 5) to the next.
    [Theory]
    [InlineData(ItemType.Fart, 100, 500, 1500, 3000, 5000)]
    [InlineData(ItemType.Slip, 100, 500, 1500, 3000, 5000)]
    [InlineData(ItemType.Bounce, 100, 500, 1500, 3000, 5000)]
    [InlineData(ItemType.Skateboard, 200, 600, 1200, 2800, 4500)]
    [InlineData(ItemType.BirdCannon, 500, 1500, 3000, 5000, 8000)]
    [InlineData(ItemType.Bird, 100, 1000, 2000, 3500, 6000)]
    [InlineData(ItemType.Poop, 300, 800, 1800, 3600, 5400)]
    [InlineData(ItemType.PowerOfFart, 500, 1000, 2000, 3500, 6000)]
    [InlineData(ItemType.Car, 100, 500, 1500, 3000, 5000)]
    public void AnUpgradeCostsItsLevelsPriceAndKeepsIt(ItemType kind, int l1, int l2, int l3, int l4, int l5)
    {
        int[] byLevel = { l1, l2, l3, l4, l5 };
        // Levels outside 2 to 5 cost what the first does.
        foreach (int level in new[] { -1, 0, 1, 2, 3, 4, 5, 6, 99 })
        {
            var item = new ItemUpgrates(kind, level);
            // For Fart, level 4 reads byLevel[3], which is 3000, while levels 0, 6 and 99 give the
            // first price, 100.
            int expected = level is >= 2 and <= 5 ? byLevel[level - 1] : l1;
            Assert.Equal(expected, item.GetPriceItem(item));
            // The amount returned must also stand in the item itself, since Price is written to
            // the save.
            Assert.Equal(expected, item.Price);
        }
    }

    [Theory]
    [InlineData(ItemType.Hat)]
    [InlineData(ItemType.Clown)]
    [InlineData(ItemType.Viking)]
    public void AHatCostsAThousandAtEveryLevelAndItsPriceStaysZero(ItemType kind)
    {
        foreach (int level in new[] { 1, 2, 3 })
        {
            var item = new ItemUpgrates(kind, level);
            Assert.Equal(1000, item.GetPriceItem(item));
            // Unlike an upgrade, a hat returns its price without storing it, which agrees with the
            // "Price":0 of hats in the save text.
            Assert.Equal(0, item.Price);
        }
    }

    /// <summary>
    /// The float return type lets int and float properties share one table. The numbers follow
    /// simple steps: PowerOfFart and Bounce grow by a tenth each time, Poop by a fifth, and Slip
    /// loses 0.06. BirdCannon fits times 1.2 with the fraction dropped at each step (12, 14.4 to
    /// 14, 16.8 to 16, 19.2 to 19), and Bird does the same with 1.3.
    /// </summary>
    public static TheoryData<ItemType, Func<Player, float>, float[]> Levels => new()
    {
        // The values a default profile reaches, level 1 to 5.
        { ItemType.Fart, p => p.AmountFart, new[] { 3f, 4f, 5f, 6f, 7f } },
        { ItemType.Skateboard, p => p.TimeToRide, new[] { 8f, 13f, 18f, 23f, 28f } },
        { ItemType.BirdCannon, p => p.BirdCannonFrequency, new[] { 10f, 12f, 14f, 16f, 19f } },
        { ItemType.Bird, p => p.BirdFrequency, new[] { 10f, 13f, 16f, 20f, 26f } },
        { ItemType.Poop, p => p.StarSuction, new[] { 1.5f, 1.8f, 2.160f, 2.592f, 3.110f } },
        { ItemType.PowerOfFart, p => p.PowerOfFart, new[] { 50f, 55f, 60.5f, 66.55f, 73.205f } },
        { ItemType.Slip, p => p.Slip, new[] { 0.6f, 0.54f, 0.48f, 0.42f, 0.36f } },
        { ItemType.Bounce, p => p.Bounce, new[] { 0.5f, 0.55f, 0.605f, 0.666f, 0.732f } },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelOfAnUpgradeRaisesItsValueAsTheTableSays(ItemType kind, Func<Player, float> value, float[] byLevel)
    {
        using var s = new ShopScene();
        for (int level = 1; level <= 5; level++)
        {
            // Compared to three decimals, so 3.110 stands for 3.1104. The check comes before the
            // purchase: level 1 is the untouched profile, and four purchases lead to level 5.
            Assert.Equal(byLevel[level - 1], value(s.Profile), 3);
            if (level < 5) s.Pc.BoughtItem(kind);
        }
        // A hat or a goal kind changes no value.
        var before = new PlayerData(s.Profile).ToJson();
        s.Pc.BoughtItem(ItemType.Viking);
        s.Pc.BoughtItem(ItemType.Car);
        Assert.Equal(before, new PlayerData(s.Profile).ToJson());
    }

    [Fact]
    public void TheBalanceIsEnoughWhenItEqualsThePriceAndOneStarShortIsNot()
    {
        using var s = new ShopScene();
        s.Profile.TotalStar = 300;
        // A refused purchase must leave the balance alone and play only the refusal sound.
        Assert.False(s.Pc.TrySpendStarAmount(301));
        Assert.Equal(300, s.Profile.TotalStar);
        Assert.Equal(1, s.Plays(soundType.UI_InsufficientFunds));
        // Play counts add up over the scene, so this 0 is what ties the 1 counted later to the
        // successful purchase.
        Assert.Equal(0, s.Plays(soundType.Item_Upgrade_Shop));

        Assert.True(s.Pc.TrySpendStarAmount(300));
        Assert.Equal(0, s.Profile.TotalStar);
        Assert.Equal(1, s.Plays(soundType.Item_Upgrade_Shop));
    }

    [Fact]
    public void ATwoLevelBoostAndPowerPurchaseReachesTheRunUnderWayAndTheCharactersMaterialAtOnce()
    {
        using var s = new ShopScene();
        s.Pc.BoughtItem(ItemType.Fart);
        // The run's own count must rise from 3 to 4 along with the profile, not only at the next
        // run.
        Assert.Equal(4, s.Pc.fartInGame);
        s.Pc.BoughtItem(ItemType.Slip);
        s.Pc.BoughtItem(ItemType.Bounce);
        // One purchase each takes friction from 0.6 to 0.54 and bounciness from 0.5 to 0.55. No
        // frame runs in between, so BoughtItem must update the body's material itself.
        Assert.Equal(0.54f, s.Pc.rb.SharedMaterial!.Friction, 5);
        Assert.Equal(0.55f, s.Pc.rb.SharedMaterial!.Bounciness, 5);
    }
}
