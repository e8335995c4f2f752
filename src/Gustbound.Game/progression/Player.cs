/*
 * Holds the profile in memory as mutable state that other classes read and write through
 * properties. MissionManager compares the counters with its goals after each frame and adds prizes
 * to the star balance. For saving, PlayerData copies the numbers out but takes the same list and
 * guide objects, so a later change inside those shows in the snapshot too. The usage counters pass
 * through RisingCount, which stops them at the top of the int range; the other setters store
 * whatever they are given.
 */
namespace Assets.Scripts.Constructor;

/// <summary>The player profile: the star balance, what the upgrades raise, lifetime counters, items, goal flags and guide progress.</summary>
public class Player
{
    private int amountFart;
    private float powerOfFart;
    /// <summary>
    /// PlayerData has no field for this one, so it does not reach the save file.
    /// </summary>
    private int starInGame;
    private int totalStar;
    private float bounce;
    private float slip;
    private int timeToRide;
    private int timeToBouncing;
    private float starSuction;
    private int birdFrequency;
    private int birdCannonFrequency;
    private int amountFartUsed;
    private int amountBicycleUsed;
    private int amountCarBroke;
    private int amountLampBroke;
    private int amountBirdUsed;
    private int amountBirdCannonUsed;
    private int amountSpringsUsed;
    private int amountBoomUsed;
    private int amountUpgrated;
    private int amountDistance;
    private int amountHatBought;
    private int amountFullItemLevel;
    private int bestDistance;
    private int collectStar;
    private List<ItemUpgrates> itemUpgratesList = new();
    private List<ItemUpgrates> itemHeadGearList = new();
    private List<MissionData> missions = new();
    /// <summary>
    /// Shared by reference with each PlayerData snapshot, like the lists.
    /// </summary>
    public TutorialInfo tutorialInfo = new();

    public Player()
    {
    }

    /// <summary>
    /// Sets only the values passed in: ride and bounce times and the counters stay 0, and the lists
    /// start empty.
    /// </summary>
    public Player(int amountFart, int starInGame, int totalStar, float powerOfFart, float bounce, float slip,
        float starSuction, int birdFrequency, int birdCannonFrequency)
    {
        this.amountFart = amountFart;
        this.starInGame = starInGame;
        this.totalStar = totalStar;
        this.powerOfFart = powerOfFart;
        this.bounce = bounce;
        this.slip = slip;
        this.starSuction = starSuction;
        this.birdFrequency = birdFrequency;
        this.birdCannonFrequency = birdCannonFrequency;
    }

    public int AmountFart { get => amountFart; set => amountFart = value; }
    public float PowerOfFart { get => powerOfFart; set => powerOfFart = value; }
    public int StarInGame { get => starInGame; set => starInGame = value; }
    /// <summary>
    /// No overflow guard here, so code that adds stars must cap the sum first, as MissionManager
    /// does with Saturating.Add.
    /// </summary>
    public int TotalStar { get => totalStar; set => totalStar = value; }
    public float Bounce { get => bounce; set => bounce = value; }
    public float Slip { get => slip; set => slip = value; }
    public int TimeToRide { get => timeToRide; set => timeToRide = value; }
    public int TimeToBouncing { get => timeToBouncing; set => timeToBouncing = value; }
    public float StarSuction { get => starSuction; set => starSuction = value; }
    public int BirdFrequency { get => birdFrequency; set => birdFrequency = value; }
    public int BirdCannonFrequency { get => birdCannonFrequency; set => birdCannonFrequency = value; }
    /// <summary>
    /// An addition past the top wraps negative before it gets here: int.MaxValue + 1 arrives as
    /// int.MinValue, and with a positive old count RisingCount stores int.MaxValue. A smaller
    /// non-negative value is stored as given.
    /// </summary>
    public int AmountFartUsed { get => amountFartUsed; set => amountFartUsed = RisingCount(amountFartUsed, value); }
    public int AmountBicycleUsed { get => amountBicycleUsed; set => amountBicycleUsed = RisingCount(amountBicycleUsed, value); }
    public int AmountCarBroke { get => amountCarBroke; set => amountCarBroke = RisingCount(amountCarBroke, value); }
    public int AmountLampBroke { get => amountLampBroke; set => amountLampBroke = RisingCount(amountLampBroke, value); }
    public int AmountBirdUsed { get => amountBirdUsed; set => amountBirdUsed = RisingCount(amountBirdUsed, value); }
    public int AmountBirdCannonUsed { get => amountBirdCannonUsed; set => amountBirdCannonUsed = RisingCount(amountBirdCannonUsed, value); }
    public int AmountSpringsUsed { get => amountSpringsUsed; set => amountSpringsUsed = RisingCount(amountSpringsUsed, value); }
    public int AmountBoomUsed { get => amountBoomUsed; set => amountBoomUsed = RisingCount(amountBoomUsed, value); }
    public int AmountUpgrated { get => amountUpgrated; set => amountUpgrated = value; }
    public int AmountDistance { get => amountDistance; set => amountDistance = value; }
    /// <summary>
    /// MissionManager tests this for exactly 1 and exactly 2, so a value that jumps past either
    /// between two frames misses that goal.
    /// </summary>
    public int AmountHatBought { get => amountHatBought; set => amountHatBought = value; }
    /// <summary>
    /// Also matched exactly, at 2 and 4, for the goals of 20 and 40.
    /// </summary>
    public int AmountFullItemLevel { get => amountFullItemLevel; set => amountFullItemLevel = value; }
    public int BestDistance { get => bestDistance; set => bestDistance = value; }
    /// <summary>
    /// Feeds the Poop goals; it is separate from TotalStar, so spending from that balance does not
    /// lower it.
    /// </summary>
    public int CollectStar { get => collectStar; set => collectStar = RisingCount(collectStar, value); }
    /// <summary>
    /// The setter keeps the caller's list itself. None of the three lists may be null when saving,
    /// since PlayerData.ToJson reads their Count.
    /// </summary>
    public List<ItemUpgrates> ItemUpgratesList { get => itemUpgratesList; set => itemUpgratesList = value; }
    public List<ItemUpgrates> ItemHeadGearList { get => itemHeadGearList; set => itemHeadGearList = value; }
    public List<MissionData> Missions { get => missions; set => missions = value; }

    // These only ever rise, so a negative value after a positive one is an addition that passed the
    // top of the range: it stays at the top rather than wrapping.
    private static int RisingCount(int old, int value) => value < 0 && old > 0 ? int.MaxValue : value;
}
