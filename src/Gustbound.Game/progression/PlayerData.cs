using System.Globalization;
using System.Text;
using System.Text.Json;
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

    /// <summary>Reads a save file's text over the empty snapshot; unknown keys are ignored. Throws <see cref="FormatException"/> on text that is not a valid save.</summary>
    public static PlayerData FromJson(string json)
    {
        var d = new PlayerData();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException("not valid JSON: " + e.Message, e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the save is not a JSON object");
            foreach (var p in root.EnumerateObject())
            {
                var v = p.Value;
                switch (p.Name)
                {
                    case "powerOfFart": d.powerOfFart = F(v, p.Name); break;
                    case "amountFart": d.amountFart = I(v, p.Name); break;
                    case "totalStar": d.totalStar = I(v, p.Name); break;
                    case "bounce": d.bounce = F(v, p.Name); break;
                    case "slip": d.slip = F(v, p.Name); break;
                    case "timeToRide": d.timeToRide = I(v, p.Name); break;
                    case "starSuction": d.starSuction = F(v, p.Name); break;
                    case "birdFrequency": d.birdFrequency = I(v, p.Name); break;
                    case "birdCannonFrequency": d.birdCannonFrequency = I(v, p.Name); break;
                    case "bestDistance": d.bestDistance = I(v, p.Name); break;
                    case "timeToBouncing": d.timeToBouncing = I(v, p.Name); break;
                    case "amountFartUsed": d.amountFartUsed = I(v, p.Name); break;
                    case "amountBicycleUsed": d.amountBicycleUsed = I(v, p.Name); break;
                    case "amountCarBroke": d.amountCarBroke = I(v, p.Name); break;
                    case "amountLampBroke": d.amountLampBroke = I(v, p.Name); break;
                    case "amountBirdUsed": d.amountBirdUsed = I(v, p.Name); break;
                    case "amountBirdCannonUsed": d.amountBirdCannonUsed = I(v, p.Name); break;
                    case "amountSpringsUsed": d.amountSpringsUsed = I(v, p.Name); break;
                    case "amountBoomUsed": d.amountBoomUsed = I(v, p.Name); break;
                    case "amountUpgrated": d.amountUpgrated = I(v, p.Name); break;
                    case "amountDistance": d.amountDistance = I(v, p.Name); break;
                    case "amountHatBought": d.amountHatBought = I(v, p.Name); break;
                    case "amountFullItemLevel": d.amountFullItemLevel = I(v, p.Name); break;
                    case "collectStar": d.collectStar = I(v, p.Name); break;
                    case "itemUpgratesList": d.itemUpgratesList = ReadItems(v, p.Name); break;
                    case "itemHeadGearList": d.itemHeadGearList = ReadItems(v, p.Name); break;
                    case "missions": d.missions = ReadMissions(v); break;
                    case "tutorialInfo": d.tutorialInfo = ReadTutorial(v); break;
                }
            }
        }
        return d;
    }

    private static List<ItemUpgrates> ReadItems(JsonElement v, string key)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new FormatException(key + " is not an array");
        var list = new List<ItemUpgrates>();
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) throw new FormatException(key + " holds a non-object");
            int type = 0, level = 0, price = 0;
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name == "itemType") type = I(p.Value, "itemType");
                else if (p.Name == "Level") level = I(p.Value, "Level");
                else if (p.Name == "Price") price = I(p.Value, "Price");
            }
            list.Add(new ItemUpgrates((ItemType)type, level) { Price = price });
        }
        return list;
    }

    private static List<MissionData> ReadMissions(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new FormatException("missions is not an array");
        var list = new List<MissionData>();
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) throw new FormatException("missions holds a non-object");
            var m = new MissionData();
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name == "id") m.id = I(p.Value, "id");
                else if (p.Name == "isComplete")
                {
                    if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new FormatException("isComplete is not true or false");
                    m.isComplete = p.Value.GetBoolean();
                }
            }
            list.Add(m);
        }
        return list;
    }

    private static TutorialInfo ReadTutorial(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) throw new FormatException("tutorialInfo is not an object");
        var t = new TutorialInfo();
        foreach (var p in v.EnumerateObject())
        {
            switch (p.Name)
            {
                case "starGuided": t.starGuided = I(p.Value, p.Name); break;
                case "fartGuided": t.fartGuided = I(p.Value, p.Name); break;
                case "swipeGuided": t.swipeGuided = I(p.Value, p.Name); break;
                case "angleGuided": t.angleGuided = I(p.Value, p.Name); break;
                case "birdCannonGuided": t.birdCannonGuided = I(p.Value, p.Name); break;
                case "crazyBearGuided": t.crazyBearGuided = I(p.Value, p.Name); break;
            }
        }
        return t;
    }

    private static int I(JsonElement v, string key)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            if (v.TryGetInt32(out var i)) return i;
            // A whole number written with a fraction part (3.0) still reads as that number.
            if (v.TryGetDouble(out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        }
        throw new FormatException(key + " is not a whole number");
    }

    private static float F(JsonElement v, string key)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)) return f;
        throw new FormatException(key + " is not a number");
    }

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
