using Assets.Scripts.Enums;

namespace Gustbound.Game.Content;

/// <summary>What the shop asks, in stars: one row per upgrade, the price of going from each level (1 to 5) to the next.</summary>
public static class ShopPrices
{
    /// <summary>Every hat costs the same.</summary>
    public const int Headgear = 1000;

    /// <summary>Boosts, slip, bounce, and any kind without a row of its own.</summary>
    public static readonly int[] Standard = { 100, 500, 1500, 3000, 5000 };
    public static readonly int[] Skateboard = { 200, 600, 1200, 2800, 4500 };
    public static readonly int[] BirdCannon = { 500, 1500, 3000, 5000, 8000 };
    public static readonly int[] Bird = { 100, 1000, 2000, 3500, 6000 };
    public static readonly int[] Poop = { 300, 800, 1800, 3600, 5400 };
    public static readonly int[] PowerOfFart = { 500, 1000, 2000, 3500, 6000 };

    /// <summary>Stars one rewarded ad in the shop gives, and how many such ads a day may give them.</summary>
    public const int AdStars = 200;
    public const int AdsPerDay = 3;

    public static int[] For(ItemType kind) => kind switch
    {
        ItemType.Skateboard => Skateboard,
        ItemType.BirdCannon => BirdCannon,
        ItemType.Bird => Bird,
        ItemType.Poop => Poop,
        ItemType.PowerOfFart => PowerOfFart,
        _ => Standard,
    };
}
