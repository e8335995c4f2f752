/*
 * Builds the shop rows from the player's two item lists and turns clicks on them into purchases,
 * worn hats and saves. Awake finds the templates, then Start either makes first lists at level 1
 * or rebuilds rows from the existing ones. Both kinds of row buy through TryBuyItem, which spends
 * the stars, applies the effect, raises the level and saves. An upgrade's level runs up to 5,
 * while a hat's level is a state: 1 for sale, 2 owned, 3 worn. The ad row stands apart and pays
 * stars from the callback of a rewarded ad.
 */
using System.Globalization;
using Assets.Scripts.Constructor;
using Assets.Scripts.Enums;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.UI;
using Gustbound.Game.Content;
using Gustbound.Game.Content.Art;

namespace Gustbound.Game;

/// <summary>
/// The shop panel: a row per upgrade (its level marks, price, or "MAX"), a row per hat (for sale,
/// owned or worn), the daily rewarded-ad row, and the preview figure wearing the chosen hat. Rows are
/// built once, before the first frame, from the profile; every purchase is saved at once.
/// </summary>
[ExecutionOrder(-10)]
public class UI_Shop : Component
{
    public RectTransform? headGearContent;
    [NonSerialized] public GameObject? headGearItemTemplate;
    public RectTransform? upgratesContent;
    [NonSerialized] public GameObject? upgrateItemTemplate;
    [NonSerialized] public GameObject? levelImg;
    [NonSerialized] public IShopCustomer? shopCustomer;
    /// <summary>
    /// Start replaces this and itemHeadGearList with the player's lists, so rows and clicks work on
    /// the profile's items.
    /// </summary>
    [NonSerialized] public List<ItemUpgrates> itemUpgratesList = new();
    [NonSerialized] public List<ItemUpgrates> itemHeadGearList = new();
    /// <summary>
    /// Rows of the hats already owned. HeadGearClick uses membership to tell a hat just bought from
    /// one being put on again.
    /// </summary>
    [NonSerialized] public List<Transform> unlockedItemTranformList = new();
    public GameObject? starPanel;
    [NonSerialized] public GameObject? playAdsShopItem;
    public GameObject? uiPlayer;
    [NonSerialized] public SkeletonGraphic? uiPlayerAnim;
    /// <summary>
    /// Running total of the upgrade rows' animation delays: each row adds 0.15, so the first gets
    /// 0.15, the second 0.3 and the eighth 1.2.
    /// </summary>
    [NonSerialized] public float valueScaleTimeDelay;

    /// <summary>Rewarded ads watched for stars today, as the ad row counts them.</summary>
    [NonSerialized] public int adCount;

    public const string TemplateName = "ShopItemTemplate";

    /// <summary>
    /// The array order is the row order on a first build.
    /// </summary>
    private static readonly ItemType[] FirstUpgrades =
    {
        ItemType.Fart, ItemType.Bird, ItemType.Bounce, ItemType.Skateboard,
        ItemType.BirdCannon, ItemType.Poop, ItemType.PowerOfFart, ItemType.Slip,
    };

    /// <summary>
    /// Must keep the order and length of FirstHeadgearNames, because Start reads both arrays with
    /// one index.
    /// </summary>
    private static readonly ItemType[] FirstHeadgear =
    {
        ItemType.Hat, ItemType.Clown, ItemType.Crown, ItemType.Christmas,
        ItemType.Pilot, ItemType.Pinwheel, ItemType.Pirate, ItemType.Viking,
    };

    // The hat rows' labels on the build that makes the lists; later builds read the kind's own name.
    private static readonly string[] FirstHeadgearNames = { "Hat", "Clown", "Crown", "Chrismas", "Pilot", "Pinwheel", "Pirate", "Viking" };

    protected override void Awake()
    {
        uiPlayerAnim = uiPlayer?.GetComponent<SkeletonGraphic>();
        headGearItemTemplate = headGearContent?.Transform.Find(TemplateName)?.GameObject;
        upgrateItemTemplate = upgratesContent?.Transform.Find(TemplateName)?.GameObject;
        // The level mark lives inside the upgrade template. It is hidden below before any row is
        // cloned, so a new row starts with no visible mark and AddLevelImage adds one per level.
        levelImg = upgrateItemTemplate?.Transform.Find("levelUpdate")?.Find("levelImg")?.GameObject;
        playAdsShopItem = starPanel?.Transform.Find("PlayAdsShopItem")?.GameObject;
        headGearItemTemplate?.SetActive(false);
        upgrateItemTemplate?.SetActive(false);
        levelImg?.SetActive(false);
    }

    protected override void Start()
    {
        var pc = PlayerController.Instance;
        shopCustomer = pc;
        var player = pc.player;
        itemUpgratesList = player.ItemUpgratesList;
        itemHeadGearList = player.ItemHeadGearList;
        // The upgrade list alone decides: when it is empty, both lists are filled with level 1
        // items.
        if (itemUpgratesList.Count == 0)
        {
            foreach (var kind in FirstUpgrades)
                CreateUpgrateItemButton(new ItemUpgrates(kind, 1), ItemUpgrates.GetSprite(kind), kind.ToString(), ItemUpgrates.GetDescribe(kind));
            for (int i = 0; i < FirstHeadgear.Length; i++)
                CreateHeadGearItemButton(new ItemUpgrates(FirstHeadgear[i], 1), ItemUpgrates.GetSprite(FirstHeadgear[i]), FirstHeadgearNames[i]);
        }
        else
        {
            // Copies: building a row may add to the list it came from.
            foreach (var item in itemUpgratesList.ToArray())
                CreateUpgrateItemButton(item, ItemUpgrates.GetSprite(item.itemType), item.itemType.ToString(), ItemUpgrates.GetDescribe(item.itemType));
            foreach (var item in itemHeadGearList.ToArray())
                CreateHeadGearItemButton(item, ItemUpgrates.GetSprite(item.itemType), item.itemType.ToString());
        }
        PlayAdsShopItemButton(ShopPrices.AdStars);
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds one upgrade row, named after its kind so a script can press it.</summary>
    public void CreateUpgrateItemButton(ItemUpgrates itemSupport, Engine.Rendering.Picture? itemSprite, string itemName, string describe)
    {
        // Only an item not yet listed is added, so rebuilding from the profile adds no duplicates.
        // This comes before the template check, so the list fills even where no row can be made.
        if (!itemUpgratesList.Contains(itemSupport)) itemUpgratesList.Add(itemSupport);
        if (upgrateItemTemplate == null || upgratesContent == null) return;
        var row = Instantiate(upgrateItemTemplate, upgratesContent.Transform);
        row.Name = itemSupport.itemType.ToString();
        row.SetActive(true);
        var t = row.Transform;
        RowParts.SetText(t, "nameTxt", itemName);
        RowParts.SetText(t, "priceTxt", Text(itemSupport.GetPriceItem(itemSupport)));
        RowParts.SetText(t, "describeTxt", describe);
        RowParts.SetPicture(t, "itemImage", itemSprite);
        valueScaleTimeDelay += 0.15f;
        var anim = row.GetComponent<UIAnimDotween>();
        if (anim != null) anim.timeDelay = valueScaleTimeDelay;
        var levels = RowParts.Deep(t, "levelUpdate");
        // One mark per level: an item at level 3 starts with three.
        for (int i = 0; i < itemSupport.Level; i++) AddLevelImage(levels);
        var button = row.GetComponent<Button>();
        // Level 5 is the top, and a row rebuilt at that level must start closed to further
        // purchases.
        if (itemSupport.Level > 4) ShowMax(t, button);
        // The handler holds the item object itself, so each click reads the level and price as
        // they are then.
        button?.OnClick.AddListener(() => UpgradeClick(itemSupport, t, button));
        ChangeStateBtn(t);
    }

    private void AddLevelImage(Transform? levels)
    {
        if (levels == null || levelImg == null) return;
        Instantiate(levelImg, levels).SetActive(true);
    }

    private static void ShowMax(Transform row, Button? button)
    {
        RowParts.SetText(row, "priceTxt", "MAX");
        RowParts.Show(row, "starIcon", false);
        // Keeps a full item from being bought past level 5.
        if (button != null) button.Interactable = false;
    }

    /// <summary>
    /// Only a successful purchase adds a mark. The steps after it run either way and read the
    /// item's current level, so a refused purchase writes the same price again.
    /// </summary>
    private void UpgradeClick(ItemUpgrates item, Transform row, Button? button)
    {
        if (TryBuyItem(item)) AddLevelImage(RowParts.Deep(row, "levelUpdate"));
        var player = PlayerController.Instance.player;
        // The value 2 is what CreateHeadGearItemButton looks for when it gives the Clown hat away.
        if (item.Level >= 2 && item.itemType == ItemType.Fart) player.AmountHatBought = 2;
        RowParts.SetText(row, "priceTxt", Text(item.GetPriceItem(item)));
        // Going from level 1 to 2 sets AmountUpgrated to 2. A refused purchase at level 1 matches
        // no case and changes nothing.
        switch (item.Level)
        {
            case 2:
            case 3:
            case 4:
                player.AmountUpgrated = item.Level;
                break;
            case 5:
                player.AmountUpgrated = 5;
                // Counts items at full level. ShowMax below disables the button in the same click,
                // so one item adds to the count once.
                player.AmountFullItemLevel += 1;
                break;
        }
        if (item.Level >= 5) ShowMax(row, button);
    }

    /// <summary>Builds one hat row, named after its kind, in the look its level gives it.</summary>
    public void CreateHeadGearItemButton(ItemUpgrates itemSupport, Engine.Rendering.Picture? itemSprite, string itemName)
    {
        if (!itemHeadGearList.Contains(itemSupport)) itemHeadGearList.Add(itemSupport);
        if (headGearItemTemplate == null || headGearContent == null) return;
        var row = Instantiate(headGearItemTemplate, headGearContent.Transform);
        row.Name = itemSupport.itemType.ToString();
        row.SetActive(true);
        var t = row.Transform;
        RowParts.SetText(t, "priceTxt", Text(itemSupport.GetPriceItem(itemSupport)));
        RowParts.SetPicture(t, "itemImage", itemSprite);
        RowParts.SetText(t, "nameTxt", itemName);
        // Above 1 the hat is owned, so its row joins the unlocked rows and its price gives way to
        // "Equip" or the tick.
        if (itemSupport.Level > 1)
        {
            if (!unlockedItemTranformList.Contains(t))
            {
                unlockedItemTranformList.Add(t);
                WornLook(t);
                // Level 2 overrides the worn look just set, bringing "Equip" back and hiding the
                // tick; level 3 keeps the worn look.
                if (itemSupport.Level == 2) OwnedLook(t);
            }
            if (itemSupport.Level == 3)
            {
                WornLook(t);
                // Puts the saved hat back on the character and the preview while the rows are
                // being built.
                selectHeadGear(itemSupport.itemType);
            }
        }
        // Shown as the prize of the first boost upgrade: the Clown hat is given once, for sale to owned.
        // Later builds leave its level alone, so it never climbs past the worn state.
        var player = PlayerController.Instance.player;
        // Both builds pass the label "Clown" for this hat, so the test holds for new and saved
        // lists. The level 1 condition limits the gift to a hat still for sale.
        if (player.AmountHatBought == 2 && itemName == "Clown" && itemSupport.Level == 1)
        {
            if (!unlockedItemTranformList.Contains(t)) unlockedItemTranformList.Add(t);
            OwnedLook(t);
            itemSupport.Level += 1;
        }
        var button = row.GetComponent<Button>();
        button?.OnClick.AddListener(() => HeadGearClick(itemSupport, t));
        ChangeStateBtn(t);
    }

    private static void OwnedLook(Transform row)
    {
        RowParts.SetText(row, "priceTxt", "Equip");
        RowParts.Show(row, "priceTxt", true);
        RowParts.Show(row, "starIcon", false);
        RowParts.Show(row, "tickIcon", false);
    }

    private static void WornLook(Transform row)
    {
        // The text is set although it is hidden here, because HeadGearClick later only switches
        // its visibility and the row must then read "Equip".
        RowParts.SetText(row, "priceTxt", "Equip");
        RowParts.Show(row, "priceTxt", false);
        RowParts.Show(row, "starIcon", false);
        RowParts.Show(row, "tickIcon", true);
    }

    /// <summary>
    /// Buys the hat if it is for sale, then wears it. A click on an owned hat skips the purchase
    /// and only changes which one is worn.
    /// </summary>
    private void HeadGearClick(ItemUpgrates item, Transform row)
    {
        var pc = PlayerController.Instance;
        if (item.Level == 1) TryBuyItem(item);
        // Still below 2 means the purchase was refused, so nothing is put on.
        if (item.Level < 2)
        {
            pc.SavePlayer();
            return;
        }
        pc.player.AmountHatBought = 1;
        // A row not yet listed belongs to a hat just bought: it needs the full worn look to drop
        // its price and star icon. Listed rows have had that done, so the loop further down only
        // swaps "Equip" and the tick.
        if (!unlockedItemTranformList.Contains(row))
        {
            unlockedItemTranformList.Add(row);
            WornLook(row);
            selectHeadGear(item.itemType);
            WearOnly(item);
            foreach (var other in unlockedItemTranformList)
            {
                if (other == row) continue;
                RowParts.Show(other, "priceTxt", true);
                RowParts.Show(other, "tickIcon", false);
            }
            pc.SavePlayer();
            return;
        }
        foreach (var r in unlockedItemTranformList)
        {
            if (r == row)
            {
                RowParts.Show(r, "priceTxt", false);
                RowParts.Show(r, "tickIcon", true);
                selectHeadGear(item.itemType);
            }
            else
            {
                RowParts.Show(r, "priceTxt", true);
                RowParts.Show(r, "tickIcon", false);
            }
        }
        // The levels must change before the save, or the profile would keep the previously worn
        // hat.
        WearOnly(item);
        pc.SavePlayer();
    }

    // One hat worn: every other owned hat goes back to owned.
    private void WearOnly(ItemUpgrates item)
    {
        // Every owned hat drops to 2 before the chosen one gets 3; the other way round, the chosen
        // one would be reset too. With levels 3, 2, 1 and the second hat chosen, the result is 2,
        // 3, 1, and the hat for sale is untouched.
        foreach (var h in itemHeadGearList)
            if (h.Level >= 2) h.Level = 2;
        item.Level = 3;
    }

    /// <summary>Buys one level if the balance allows: the effect, the level, and a save.</summary>
    public bool TryBuyItem(ItemUpgrates itemSupport)
    {
        // The price is read at the current level, before the level rises. Without a customer, or
        // when the spending is refused, it returns false with the item unchanged.
        if (shopCustomer == null || !shopCustomer.TrySpendStarAmount(itemSupport.GetPriceItem(itemSupport))) return false;
        Log.Info("buy " + itemSupport.itemType);
        shopCustomer.BoughtItem(itemSupport.itemType);
        // Raised before the save, so that the new level is part of what is saved.
        itemSupport.Level += 1;
        PlayerController.Instance.SavePlayer();
        return true;
    }

    /// <summary>Puts the hat of a kind on the character and on the preview figure.</summary>
    public void selectHeadGear(ItemType itemType)
    {
        // Played before the name lookup, so a kind without a hat name still makes the sound while
        // both figures stay as they are.
        Sfx.Play(soundType.UI_Button);
        var name = ItemUpgrates.GetHatName(itemType);
        if (name == null) return;
        PlayerController.Instance.equipHat(name);
        equipHatUI(name);
    }

    public void equipHatUI(string name)
    {
        if (uiPlayerAnim == null) return;
        uiPlayerAnim.SetAttachment(CharacterRig.HatSlot, CharacterRig.HeadgearPrefix + name);
        int r = GameRandom.Range(1, 4);
        // Rolls of 1 and 2 give the plain idle, anything higher the proud one.
        uiPlayerAnim.SetAnimation(r <= 2 ? CharacterRig.ShopIdle : CharacterRig.ShopIdleProud, true);
    }

    /// <summary>The price button's picture follows the finger: pressed while held, released after.</summary>
    public void ChangeStateBtn(Transform row)
    {
        // Call it once per row: each call adds another pair of listeners to the button.
        var button = row.GameObject.GetComponent<Button>();
        var bg = RowParts.Image(row, "priceBg");
        if (button == null || bg == null) return;
        button.OnPress.AddListener(() => bg.Picture = GameAssets.Instance.buySprite2);
        button.OnRelease.AddListener(() => bg.Picture = GameAssets.Instance.buySprite1);
    }

    /// <summary>The daily ad row: its count of today's ads, and the stars one more would give.</summary>
    public void PlayAdsShopItemButton(int starEarn)
    {
        if (playAdsShopItem == null) return;
        // A missing key counts as zero ads and is written at once, so the stored count exists from
        // then on.
        if (PlayerSettings.HasKey(CheckNewDay.ClickVideoAdsKey)) adCount = PlayerSettings.GetInt(CheckNewDay.ClickVideoAdsKey);
        else
        {
            adCount = 0;
            PlayerSettings.SetInt(CheckNewDay.ClickVideoAdsKey, 0);
        }
        playAdsShopItem.SetActive(true);
        var t = playAdsShopItem.Transform;
        // Reaching the limit already reads "Max": with a limit of three, a count of 2 shows "2/3"
        // and a count of 3 shows "Max".
        RowParts.SetText(t, "priceTxt", adCount > ShopPrices.AdsPerDay - 1 ? "Max" : AdCountText(adCount));
        RowParts.SetText(t, "starEarnTxt", Text(starEarn));
        var button = playAdsShopItem.GetComponent<Button>();
        if (button == null) return;
        // adCount is read at the moment of the click, not when the row is built, so each offer
        // starts from the latest count.
        button.OnClick.AddListener(() => ShowReward(starEarn, adCount));
        var bg = RowParts.Image(t, "priceBg");
        if (bg == null) return;
        button.OnPress.AddListener(() => bg.Picture = GameAssets.Instance.bt_video1);
        button.OnRelease.AddListener(() => bg.Picture = GameAssets.Instance.bt_video2);
    }

    private static string AdCountText(int c) => Text(c) + "/" + Text(ShopPrices.AdsPerDay);

    /// <summary>Offers a rewarded ad; a watched one counts towards today's three and, within them, pays.</summary>
    public void ShowReward(int starEarn, int timeClick)
    {
        int c = timeClick;
        // The count and the stars change only inside this callback; without a bridge the click
        // does nothing.
        ApplovinBridge.instance?.ShowRewarAdsApplovin(() =>
        {
            // Chosen before the count rises, so it tells whether the limit had been reached before
            // this ad.
            Sfx.Play(c > ShopPrices.AdsPerDay - 1 ? soundType.UI_InsufficientFunds : soundType.Item_Shop_Purchased);
            c += 1;
            adCount = c;
            PlayerSettings.SetInt(CheckNewDay.ClickVideoAdsKey, c);
            // With a limit of three, going from 2 to 3 still pays, while going from 3 to 4 stores
            // the count and stops here without stars.
            if (c > ShopPrices.AdsPerDay) return;
            var t = playAdsShopItem?.Transform;
            if (t != null)
            {
                RowParts.SetText(t, "priceTxt", AdCountText(c));
                // The last paid ad replaces "3/3" with "Max" and disables the button.
                if (c == ShopPrices.AdsPerDay)
                {
                    RowParts.SetText(t, "priceTxt", "Max");
                    var b = playAdsShopItem!.GetComponent<Button>();
                    if (b != null) b.Interactable = false;
                }
            }
            var player = PlayerController.Instance.player;
            player.TotalStar = Saturating.Add(player.TotalStar, starEarn);
        }, static () => { });
    }
}
