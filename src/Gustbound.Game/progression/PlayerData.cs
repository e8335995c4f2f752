using System.Globalization;
using System.Text;
using Assets.Scripts.Constructor;
using Assets.Scripts.Enums;

namespace Gustbound.Game;

/// <summary>
/// The snapshot of the profile that goes into the save file: its public fields, in this order, are
/// the keys of the file's JSON object.
/// </summary>
public class PlayerData
{
    public float powerOfFart;
    public int amountFart;
    public int totalStar;
    public float bounce;
    public float slip;
    public int timeToRide;
    public float starSuction;
    public int birdFrequency;
    public int birdCannonFrequency;
    public int bestDistance;
    public int timeToBouncing;
    public int amountFartUsed;
    public int amountBicycleUsed;
    public int amountCarBroke;
    public int amountLampBroke;
    public int amountBirdUsed;
    public int amountBirdCannonUsed;
    public int amountSpringsUsed;
    public int amountBoomUsed;
    public int amountUpgrated;
    public int amountDistance;
    public int amountHatBought;
    public int amountFullItemLevel;
    public int collectStar;
    public List<ItemUpgrates> itemUpgratesList = new();
    public List<ItemUpgrates> itemHeadGearList = new();
    public List<MissionData> missions = new();
    public TutorialInfo tutorialInfo = new();

    /// <summary>The empty snapshot: what a key missing from the file falls back to.</summary>
    public PlayerData()
    {
    }

    /// <summary>A snapshot of the profile; it shares the profile's lists and guide record.</summary>
    public PlayerData(Player player)
    {
        powerOfFart = player.PowerOfFart;
        amountFart = player.AmountFart;
        totalStar = player.TotalStar;
        bounce = player.Bounce;
        slip = player.Slip;
        timeToRide = player.TimeToRide;
        starSuction = player.StarSuction;
        birdFrequency = player.BirdFrequency;
        birdCannonFrequency = player.BirdCannonFrequency;
        bestDistance = player.BestDistance;
        timeToBouncing = player.TimeToBouncing;
        amountFartUsed = player.AmountFartUsed;
        amountBicycleUsed = player.AmountBicycleUsed;
        amountCarBroke = player.AmountCarBroke;
        amountLampBroke = player.AmountLampBroke;
        amountBirdUsed = player.AmountBirdUsed;
        amountBirdCannonUsed = player.AmountBirdCannonUsed;
        amountSpringsUsed = player.AmountSpringsUsed;
        amountBoomUsed = player.AmountBoomUsed;
        amountUpgrated = player.AmountUpgrated;
        amountDistance = player.AmountDistance;
        amountHatBought = player.AmountHatBought;
        amountFullItemLevel = player.AmountFullItemLevel;
        collectStar = player.CollectStar;
        itemUpgratesList = player.ItemUpgratesList;
        itemHeadGearList = player.ItemHeadGearList;
        missions = player.Missions;
        tutorialInfo = player.tutorialInfo;
    }

    /// <summary>Compact JSON, keys in field order, floats that read back to the same 32-bit value.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder(1024);
        sb.Append('{');
        Float(sb, "powerOfFart", powerOfFart).Append(',');
        Int(sb, "amountFart", amountFart).Append(',');
        Int(sb, "totalStar", totalStar).Append(',');
        Float(sb, "bounce", bounce).Append(',');
        Float(sb, "slip", slip).Append(',');
        Int(sb, "timeToRide", timeToRide).Append(',');
        Float(sb, "starSuction", starSuction).Append(',');
        Int(sb, "birdFrequency", birdFrequency).Append(',');
        Int(sb, "birdCannonFrequency", birdCannonFrequency).Append(',');
        Int(sb, "bestDistance", bestDistance).Append(',');
        Int(sb, "timeToBouncing", timeToBouncing).Append(',');
        Int(sb, "amountFartUsed", amountFartUsed).Append(',');
        Int(sb, "amountBicycleUsed", amountBicycleUsed).Append(',');
        Int(sb, "amountCarBroke", amountCarBroke).Append(',');
        Int(sb, "amountLampBroke", amountLampBroke).Append(',');
        Int(sb, "amountBirdUsed", amountBirdUsed).Append(',');
        Int(sb, "amountBirdCannonUsed", amountBirdCannonUsed).Append(',');
        Int(sb, "amountSpringsUsed", amountSpringsUsed).Append(',');
        Int(sb, "amountBoomUsed", amountBoomUsed).Append(',');
        Int(sb, "amountUpgrated", amountUpgrated).Append(',');
        Int(sb, "amountDistance", amountDistance).Append(',');
        Int(sb, "amountHatBought", amountHatBought).Append(',');
        Int(sb, "amountFullItemLevel", amountFullItemLevel).Append(',');
        Int(sb, "collectStar", collectStar).Append(',');
        Items(sb, "itemUpgratesList", itemUpgratesList).Append(',');
        Items(sb, "itemHeadGearList", itemHeadGearList).Append(',');
        sb.Append("\"missions\":[");
        for (int i = 0; i < missions.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append("{\"id\":").Append(missions[i].id.ToString(CultureInfo.InvariantCulture))
              .Append(",\"isComplete\":").Append(missions[i].isComplete ? "true" : "false").Append('}');
        }
        sb.Append("],\"tutorialInfo\":{");
        var t = tutorialInfo ?? new TutorialInfo();
        Int(sb, "starGuided", t.starGuided).Append(',');
        Int(sb, "fartGuided", t.fartGuided).Append(',');
        Int(sb, "swipeGuided", t.swipeGuided).Append(',');
        Int(sb, "angleGuided", t.angleGuided).Append(',');
        Int(sb, "birdCannonGuided", t.birdCannonGuided).Append(',');
        Int(sb, "crazyBearGuided", t.crazyBearGuided);
        sb.Append("}}");
        return sb.ToString();
    }

    /// <summary>
    /// Reads a save file's text over the empty snapshot; unknown keys are ignored. Strict: throws
    /// <see cref="FormatException"/> (with the first reason) on text that is not a sound save, a value
    /// out of range included.
    /// </summary>
    public static PlayerData FromJson(string json)
    {
        using var read = Gustbound.Engine.DataReader.ParseJson(json ?? "");
        if (!read.IsRead) throw new FormatException(read.Refusal);
        var problems = new List<string>();
        var d = SaveReader.Read(read.Root, new PlayerData(), problems);
        if (problems.Count > 0) throw new FormatException(problems[0]);
        return d;
    }

    /// <summary>A copy whose numbers are its own; the lists and the guide record are shared.</summary>
    internal PlayerData Copy() => (PlayerData)MemberwiseClone();

    private static StringBuilder Int(StringBuilder sb, string key, int value) =>
        sb.Append('"').Append(key).Append("\":").Append(value.ToString(CultureInfo.InvariantCulture));

    private static StringBuilder Float(StringBuilder sb, string key, float value) =>
        sb.Append('"').Append(key).Append("\":").Append(FormatFloat(value));

    /// <summary>The shortest text that reads back to the same 32-bit value; whole numbers get ".0".</summary>
    public static string FormatFloat(float value)
    {
        if (!float.IsFinite(value)) value = 0f; // JSON has no NaN or infinity
        var s = value.ToString("R", CultureInfo.InvariantCulture);
        if (s.IndexOf('.') < 0 && s.IndexOf('E') < 0 && s.IndexOf('e') < 0) s += ".0";
        return s;
    }

    private static StringBuilder Items(StringBuilder sb, string key, List<ItemUpgrates> items)
    {
        sb.Append('"').Append(key).Append("\":[");
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0) sb.Append(',');
            var it = items[i];
            sb.Append("{\"itemType\":").Append(((int)it.itemType).ToString(CultureInfo.InvariantCulture))
              .Append(",\"Level\":").Append(it.Level.ToString(CultureInfo.InvariantCulture))
              .Append(",\"Price\":").Append(it.Price.ToString(CultureInfo.InvariantCulture)).Append('}');
        }
        return sb.Append(']');
    }
}
