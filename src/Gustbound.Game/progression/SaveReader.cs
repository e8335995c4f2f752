/*
 * Builds a PlayerData from a parsed save by starting with a copy of the fallback and overwriting
 * only what passes its checks. Read sends each known key to Int, Float, Items, Missions or
 * Tutorial, and these share one problems list that they append to. SaveLoader takes an empty list
 * to mean the save was sound and otherwise keeps a copy of the file aside, so a value refused
 * without a problem line would be lost unnoticed. Several steps compare the list's count before
 * and after to learn whether their own part was sound.
 */
using System.Globalization;
using System.Text.Json;
using Assets.Scripts.Constructor;
using Assets.Scripts.Enums;
using Gustbound.Game.Content;

namespace Gustbound.Game;

/// <summary>
/// Turns a save document into a snapshot, value by value: a value of the wrong kind or outside what
/// play can make is not taken; the fallback's value stays and a one-line problem says why. A key that
/// is not in the document keeps the fallback's value too, so nothing read here can be out of range.
/// </summary>
public static class SaveReader
{
    /// <summary>The upgrade kinds in the order the shop lists them.</summary>
    public static readonly ItemType[] UpgradeKinds =
    [
        ItemType.Fart, ItemType.Bird, ItemType.Bounce, ItemType.Skateboard,
        ItemType.BirdCannon, ItemType.Poop, ItemType.PowerOfFart, ItemType.Slip,
    ];

    /// <summary>The hat kinds in the order the shop lists them.</summary>
    public static readonly ItemType[] HatKinds =
    [
        ItemType.Hat, ItemType.Clown, ItemType.Crown, ItemType.Christmas,
        ItemType.Pilot, ItemType.Pinwheel, ItemType.Pirate, ItemType.Viking,
    ];

    /// <summary>Reads <paramref name="root"/> (a JSON object) over a copy of <paramref name="fallback"/>; problems found are added to <paramref name="problems"/>.</summary>
    public static PlayerData Read(JsonElement root, PlayerData fallback, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(fallback);
        ArgumentNullException.ThrowIfNull(problems);
        // The checks write straight into this copy's fields by reference, so a refused value
        // simply leaves what the copy brought along.
        var d = fallback.Copy();
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add("the save is not a JSON object");
            return d;
        }
        // Keys the switch does not know are passed over without a problem. If a key occurs twice,
        // both are read in turn and the last acceptable value stands.
        foreach (var p in root.EnumerateObject())
        {
            var v = p.Value;
            string k = p.Name;
            switch (k)
            {
                case "powerOfFart": Float(v, k, SaveLimits.MinPowerOfFart, SaveLimits.MaxPowerOfFart, ref d.powerOfFart, problems); break;
                case "amountFart": Int(v, k, SaveLimits.MinFarts, SaveLimits.MaxFarts, ref d.amountFart, problems); break;
                case "totalStar": Int(v, k, 0, int.MaxValue, ref d.totalStar, problems); break;
                case "bounce": Float(v, k, SaveLimits.MinBounce, SaveLimits.MaxBounce, ref d.bounce, problems); break;
                case "slip": Float(v, k, SaveLimits.MinSlip, SaveLimits.MaxSlip, ref d.slip, problems); break;
                case "timeToRide": Int(v, k, SaveLimits.MinTimeToRide, SaveLimits.MaxTimeToRide, ref d.timeToRide, problems); break;
                case "starSuction": Float(v, k, SaveLimits.MinStarSuction, SaveLimits.MaxStarSuction, ref d.starSuction, problems); break;
                case "birdFrequency": Int(v, k, SaveLimits.MinBirdFrequency, SaveLimits.MaxBirdFrequency, ref d.birdFrequency, problems); break;
                case "birdCannonFrequency": Int(v, k, SaveLimits.MinBirdCannonFrequency, SaveLimits.MaxBirdCannonFrequency, ref d.birdCannonFrequency, problems); break;
                // The full int range means that only wholeness and fitting an int are checked
                // here; negative distances are accepted.
                case "bestDistance": Int(v, k, int.MinValue, int.MaxValue, ref d.bestDistance, problems); break;
                // Both bounds are the same constant, so this is an equality check: any other
                // number is reported and the fallback's value stays.
                case "timeToBouncing": Int(v, k, SaveLimits.TimeToBouncing, SaveLimits.TimeToBouncing, ref d.timeToBouncing, problems); break;
                case "amountFartUsed": Int(v, k, 0, int.MaxValue, ref d.amountFartUsed, problems); break;
                case "amountBicycleUsed": Int(v, k, 0, int.MaxValue, ref d.amountBicycleUsed, problems); break;
                case "amountCarBroke": Int(v, k, 0, int.MaxValue, ref d.amountCarBroke, problems); break;
                case "amountLampBroke": Int(v, k, 0, int.MaxValue, ref d.amountLampBroke, problems); break;
                case "amountBirdUsed": Int(v, k, 0, int.MaxValue, ref d.amountBirdUsed, problems); break;
                case "amountBirdCannonUsed": Int(v, k, 0, int.MaxValue, ref d.amountBirdCannonUsed, problems); break;
                case "amountSpringsUsed": Int(v, k, 0, int.MaxValue, ref d.amountSpringsUsed, problems); break;
                case "amountBoomUsed": Int(v, k, 0, int.MaxValue, ref d.amountBoomUsed, problems); break;
                case "amountUpgrated": Int(v, k, 0, SaveLimits.MaxUpgratedLevel, ref d.amountUpgrated, problems); break;
                case "amountDistance": Int(v, k, int.MinValue, int.MaxValue, ref d.amountDistance, problems); break;
                case "amountHatBought": Int(v, k, 0, SaveLimits.MaxHatBoughtFlag, ref d.amountHatBought, problems); break;
                case "amountFullItemLevel": Int(v, k, 0, SaveLimits.MaxFullItemLevel, ref d.amountFullItemLevel, problems); break;
                case "collectStar": Int(v, k, 0, int.MaxValue, ref d.collectStar, problems); break;
                // The kinds and the top level passed in are what set the two item lists apart;
                // Items and Item serve both.
                case "itemUpgratesList": d.itemUpgratesList = Items(v, k, UpgradeKinds, SaveLimits.MaxUpgradeLevel, d.itemUpgratesList, problems); break;
                case "itemHeadGearList": d.itemHeadGearList = Items(v, k, HatKinds, SaveLimits.MaxHatLevel, d.itemHeadGearList, problems); break;
                case "missions": d.missions = Missions(v, d.missions, problems); break;
                case "tutorialInfo": d.tutorialInfo = Tutorial(v, d.tutorialInfo, problems); break;
            }
        }
        return d;
    }

    /// <summary>
    /// Writes the field only when the value is whole and within min and max, both inclusive;
    /// otherwise it adds one problem and leaves the field alone.
    /// </summary>
    private static void Int(JsonElement v, string key, int min, int max, ref int field, List<string> problems)
    {
        // Reading into a long first lets a number too big for int be reported by its value:
        // totalStar 3000000000 gives "totalStar: 3000000000 is outside 0 to 2147483647".
        if (!TryWhole(v, out long value))
        {
            problems.Add(key + ": " + Describe(v) + " is not a whole number");
            return;
        }
        if (value < min || value > max)
        {
            problems.Add(key + ": " + value.ToString(CultureInfo.InvariantCulture) + " is outside " + Range(min, max));
            return;
        }
        // The cast cannot lose anything, since the value has just been found to lie between two
        // ints.
        field = (int)value;
    }

    private static void Float(JsonElement v, string key, float min, float max, ref float field, List<string> problems)
    {
        // Finiteness is tested both before and after narrowing, because 1e39 is a finite double
        // but becomes infinity as a float.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d) || !float.IsFinite((float)d))
        {
            problems.Add(key + ": " + Describe(v) + " is not a finite number");
            return;
        }
        float f = (float)d;
        // The bounds are compared with the narrowed float, which is the value that would be
        // stored, so rounding cannot carry it past a limit.
        if (f < min || f > max)
        {
            problems.Add(key + ": " + PlayerData.FormatFloat(f) + " is outside " + PlayerData.FormatFloat(min) + " to " + PlayerData.FormatFloat(max));
            return;
        }
        field = f;
    }

    // A whole number written with a fraction part (3.0) still reads as that number.
    private static bool TryWhole(JsonElement v, out long value)
    {
        value = 0;
        if (v.ValueKind != JsonValueKind.Number) return false;
        if (v.TryGetInt64(out value)) return true;
        // Reached when the text is not a plain 64-bit integer. 3.0 equals its floor and gives 3,
        // while 2.5 does not and is refused. Below 9e15, just under 2 to the 53rd, a double holds
        // every whole number exactly, so the cast gives the number itself.
        if (v.TryGetDouble(out double d) && double.IsFinite(d) && d == Math.Floor(d) && Math.Abs(d) < 9e15)
        {
            value = (long)d;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Returns the fallback if the value is no array, the list in saved order if every entry is
    /// sound, and otherwise a rebuilt list with one entry for each kind.
    /// </summary>
    private static List<ItemUpgrates> Items(JsonElement v, string key, ItemType[] kinds, int maxLevel, List<ItemUpgrates> fallback, List<string> problems)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            problems.Add(key + ": " + Describe(v) + " is not a list");
            return fallback;
        }
        var byKind = new Dictionary<ItemType, ItemUpgrates>();
        var order = new List<ItemUpgrates>();
        // The problems list may already hold lines from earlier keys, so only growth beyond this
        // count tells that this list has faults.
        int count = 0, before = problems.Count;
        foreach (var e in v.EnumerateArray())
        {
            string where = key + "[" + (count++).ToString(CultureInfo.InvariantCulture) + "]";
            var item = Item(e, where, kinds, maxLevel, problems);
            if (item == null) continue;
            // The first entry of a kind wins and later ones are reported, unlike repeated keys at
            // the top level, where the last one wins.
            if (!byKind.TryAdd(item.itemType, item))
            {
                problems.Add(where + ": " + item.itemType + " is listed twice");
                continue;
            }
            order.Add(item);
        }
        // An empty array is taken as it is, with no problem and no filling in. The test is on the
        // entries seen, so an array holding nothing but bad entries still goes on to be mended.
        if (count == 0) return order;
        // The wrong length is reported only if nothing else was, as a refused or repeated entry
        // already has a line of its own. A list of seven sound items gets this line and is then
        // filled up to all kinds.
        if (count != SaveLimits.ItemsPerList && problems.Count == before)
            problems.Add(key + ": " + count.ToString(CultureInfo.InvariantCulture) + " items, not " + SaveLimits.ItemsPerList.ToString(CultureInfo.InvariantCulture));
        // The hat list is recognised by its top level alone. If the upgrade limit were ever set to
        // the same number, upgrades would go through the one-hat rule too.
        if (maxLevel == SaveLimits.MaxHatLevel) OneHatWorn(order, key, problems);
        if (problems.Count == before) return order;
        // Mended: every kind once, in the shop's order, each with its saved level where that was sound.
        var mended = new List<ItemUpgrates>(kinds.Length);
        // Kinds whose entry was missing or refused come back at level 1. If only the Crown entry
        // is bad, the other seven hats keep their saved objects and Crown starts again at level 1.
        foreach (var kind in kinds) mended.Add(byKind.TryGetValue(kind, out var kept) ? kept : new ItemUpgrates(kind, 1));
        return mended;
    }

    /// <summary>
    /// Gives an item only if its kind belongs to the list and no field was refused; otherwise null,
    /// with at least one problem added. One bad field drops the whole entry, so a sound kind with a
    /// bad level also ends up at level 1 through the mending in Items.
    /// </summary>
    private static ItemUpgrates? Item(JsonElement e, string where, ItemType[] kinds, int maxLevel, List<string> problems)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            problems.Add(where + ": " + Describe(e) + " is not an item");
            return null;
        }
        // These are the values for absent fields: no Level means 1 and no Price means 0, neither
        // being a problem. The -1 marks a missing or refused itemType, since Int accepts nothing
        // below 0 for it.
        int type = -1, level = 1, price = 0;
        var local = new List<string>();
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == "itemType") Int(p.Value, where + ".itemType", 0, int.MaxValue, ref type, local);
            else if (p.Name == "Level") Int(p.Value, where + ".Level", 1, maxLevel, ref level, local);
            else if (p.Name == "Price") Int(p.Value, where + ".Price", 0, int.MaxValue, ref price, local);
        }
        // Int lets any non-negative number through as the kind, so membership in the list is
        // settled here, which also refuses a hat among the upgrades.
        if (type < 0 || Array.IndexOf(kinds, (ItemType)type) < 0)
        {
            // A refused field has already explained itself, so this line is added only when
            // nothing has been said about the entry yet.
            if (local.Count == 0) local.Add(where + ": " + (type < 0 ? "no itemType" : "kind " + type.ToString(CultureInfo.InvariantCulture) + " does not belong in this list"));
            problems.AddRange(local);
            return null;
        }
        problems.AddRange(local);
        return local.Count == 0 ? new ItemUpgrates((ItemType)type, level) { Price = price } : null;
    }

    /// <summary>
    /// Lets at most one hat stand at the top level, which counts as worn. The first in saved order
    /// keeps it; with Clown and then Crown both worn, Crown is reported and drops one level. The
    /// items are changed in place, so the rebuilt list in Items, which takes the same objects, sees
    /// the lowered level.
    /// </summary>
    private static void OneHatWorn(List<ItemUpgrates> hats, string key, List<string> problems)
    {
        bool worn = false;
        foreach (var h in hats)
        {
            if (h.Level != SaveLimits.MaxHatLevel) continue;
            if (!worn)
            {
                worn = true;
                continue;
            }
            problems.Add(key + ": " + h.itemType + " is worn as well as another hat");
            h.Level = SaveLimits.MaxHatLevel - 1;
        }
    }

    /// <summary>
    /// Keeps the sound goals in saved order and leaves out the rest. Nothing is filled in for goals
    /// that are absent, and the fallback is used only when the value is not an array.
    /// </summary>
    private static List<MissionData> Missions(JsonElement v, List<MissionData> fallback, List<string> problems)
    {
        const string key = "missions";
        if (v.ValueKind != JsonValueKind.Array)
        {
            problems.Add(key + ": " + Describe(v) + " is not a list");
            return fallback;
        }
        var list = new List<MissionData>();
        var seen = new HashSet<int>();
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            string where = key + "[" + (i++).ToString(CultureInfo.InvariantCulture) + "]";
            if (e.ValueKind != JsonValueKind.Object)
            {
                problems.Add(where + ": " + Describe(e) + " is not a goal");
                continue;
            }
            var m = new MissionData();
            // Taken anew for each entry, so one bad goal does not cause the following ones to be
            // skipped.
            int before = problems.Count;
            bool hasId = false;
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name == "id")
                {
                    hasId = true;
                    Int(p.Value, where + ".id", 1, SaveLimits.GoalCount, ref m.id, problems);
                }
                else if (p.Name == "isComplete")
                {
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) m.isComplete = p.Value.GetBoolean();
                    else problems.Add(where + ".isComplete: " + Describe(p.Value) + " is not true or false");
                }
            }
            // Without an id the entry would carry whatever a new MissionData starts with, so its
            // absence counts as a problem and the next line skips it.
            if (!hasId) problems.Add(where + ": no id");
            if (problems.Count != before) continue;
            // An id is noted only once its entry has proved sound. If goal 3 comes first with a
            // bad isComplete and later in good form, the later one is kept.
            if (!seen.Add(m.id))
            {
                problems.Add(where + ": goal " + m.id.ToString(CultureInfo.InvariantCulture) + " is listed twice");
                continue;
            }
            list.Add(m);
        }
        return list;
    }

    private static TutorialInfo Tutorial(JsonElement v, TutorialInfo fallback, List<string> problems)
    {
        const string key = "tutorialInfo";
        if (v.ValueKind != JsonValueKind.Object)
        {
            problems.Add(key + ": " + Describe(v) + " is not an object");
            return fallback;
        }
        // The flags start from a new TutorialInfo, not from the fallback, so a flag that is
        // missing or refused keeps the new object's value.
        var t = new TutorialInfo();
        foreach (var p in v.EnumerateObject())
        {
            string k = key + "." + p.Name;
            switch (p.Name)
            {
                // Each flag has to be the number 0 or 1; a JSON true is refused as not a whole
                // number.
                case "starGuided": Int(p.Value, k, 0, 1, ref t.starGuided, problems); break;
                case "fartGuided": Int(p.Value, k, 0, 1, ref t.fartGuided, problems); break;
                case "swipeGuided": Int(p.Value, k, 0, 1, ref t.swipeGuided, problems); break;
                case "angleGuided": Int(p.Value, k, 0, 1, ref t.angleGuided, problems); break;
                case "birdCannonGuided": Int(p.Value, k, 0, 1, ref t.birdCannonGuided, problems); break;
                case "crazyBearGuided": Int(p.Value, k, 0, 1, ref t.crazyBearGuided, problems); break;
            }
        }
        return t;
    }

    private static string Range(int min, int max) => min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture);

    // A short picture of a bad value for the log: its kind, and the number itself when it is one.
    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Number => v.GetRawText().Length <= 24 ? v.GetRawText() : "a very long number",
        JsonValueKind.String => "text",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        _ => "null",
    };
}
