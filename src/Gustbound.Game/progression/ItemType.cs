namespace Assets.Scripts.Enums;

/// <summary>Upgrades, hats and goal counters; the member names are shown as shop row names and logged.</summary>
public enum ItemType
{
    Fart = 0,
    Skateboard = 1,
    BirdCannon = 2,
    Bird = 3,
    Poop = 4,
    PowerOfFart = 5,
    Slip = 6,
    Bounce = 7,
    Car = 8,
    Lamp = 9,
    Upgrate = 10,
    Boom = 11,
    Springs = 12,
    DistanceTraveled = 13,
    SeedJackFruit = 14,
    Hat = 15,
    Clown = 16,
    Crown = 17,
    Christmas = 18,
    Pilot = 19,
    Pinwheel = 20,
    Pirate = 21,
    Viking = 22,
}
