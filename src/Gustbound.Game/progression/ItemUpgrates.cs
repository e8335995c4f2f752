using Assets.Scripts.Enums;
using Gustbound.Engine.Rendering;
using Gustbound.Game;
using Gustbound.Game.Content;

namespace Assets.Scripts.Constructor;

/// <summary>One upgrade (levels 1 to 5) or hat (1 for sale, 2 owned, 3 worn).</summary>
public partial class ItemUpgrates
{
    private int level;
    private int price;
    public ItemType itemType;

    public ItemUpgrates(ItemType itemType, int level)
    {
        this.itemType = itemType;
        this.level = level;
    }

    public int Level { get => level; set => level = value; }

    public int Price { get => price; set => price = value; }

    /// <summary>What going from the item's level to the next costs; an upgrade's price is also kept on it, a hat keeps 0.</summary>
    public int GetPriceItem(ItemUpgrates item)
    {
        if (IsHeadgear(item.itemType)) return ShopPrices.Headgear;
        var row = ShopPrices.For(item.itemType);
        // Levels outside 2 to 5 cost what the first level does.
        int l = item.Level;
        int p = l is >= 2 and <= 5 ? row[l - 1] : row[0];
        item.Price = p;
        return p;
    }

    public static bool IsHeadgear(ItemType t) => t >= ItemType.Hat && t <= ItemType.Viking;

    /// <summary>The shop's picture of a kind; kinds without one of their own show the boosts' picture.</summary>
    public static Picture? GetSprite(ItemType itemType)
    {
        var a = GameAssets.Instance;
        return itemType switch
        {
            ItemType.Skateboard => a.bicycleSprite,
            ItemType.BirdCannon => a.birdCannonSprite,
            ItemType.Bird => a.birdSprite,
            ItemType.Poop => a.starSprite,
            ItemType.PowerOfFart => a.powerOfFartSprite,
            ItemType.Slip => a.slipSprite,
            ItemType.Bounce => a.bounceSprite,
            ItemType.Hat => a.hatSprite,
            ItemType.Clown => a.clownSprite,
            ItemType.Crown => a.crownSprite,
            ItemType.Christmas => a.cristmasSprite,
            ItemType.Pilot => a.pilotSprite,
            ItemType.Pinwheel => a.pinWheelSprite,
            ItemType.Pirate => a.PirateSprite,
            ItemType.Viking => a.vikingSprite,
            _ => a.amountFartSprite,
        };
    }

    public static string GetDescribe(ItemType itemType) => itemType switch
    {
        ItemType.Skateboard => "Increase ride time.",
        ItemType.BirdCannon => "More bird Cannon more often!",
        ItemType.Bird => "More birds more often!",
        ItemType.Poop => "Increase poop attaction.",
        ItemType.PowerOfFart => "Increase fart power.",
        ItemType.Slip => "Makes you more slippery.",
        ItemType.Bounce => "Increase bounce.",
        _ => "Hold more farts.",
    };

    /// <summary>The name of a hat's attachment after "Headgear/Headgear/"; null for a kind that is no hat.</summary>
    public static string? GetHatName(ItemType itemType) => itemType switch
    {
        ItemType.Hat => "Hat",
        ItemType.Clown => "Clown",
        ItemType.Crown => "Crown",
        ItemType.Christmas => "Christmas",
        ItemType.Pilot => "pilot",
        ItemType.Pinwheel => "Pinwheel_hat",
        ItemType.Pirate => "Pirate",
        ItemType.Viking => "Viking",
        _ => null,
    };
}
