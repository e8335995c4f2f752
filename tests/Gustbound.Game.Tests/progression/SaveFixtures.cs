using Assets.Scripts.Constructor;
using Assets.Scripts.Enums;

namespace Gustbound.Game.Tests.Progression;

/// <summary>Save texts for the save tests: a sound profile in the exact save form, and edits of it.</summary>
internal static class SaveFixtures
{
    /// <summary>A played profile: upgrades bought, a hat worn, goals done, guides seen.</summary>
    public static Player PlayedProfile()
    {
        var p = PlayerController.DefaultProfile();
        p.TotalStar = 4321;
        p.AmountFart = 5;
        p.PowerOfFart = 55f;
        p.BestDistance = 2345;
        p.AmountFartUsed = 77;
        foreach (var kind in SaveReader.UpgradeKinds) p.ItemUpgratesList.Add(new ItemUpgrates(kind, kind == ItemType.Fart ? 3 : 1) { Price = 100 });
        foreach (var kind in SaveReader.HatKinds) p.ItemHeadGearList.Add(new ItemUpgrates(kind, kind == ItemType.Crown ? 3 : 1));
        for (int id = 1; id <= 39; id++) p.Missions.Add(new MissionData { id = id, isComplete = id % 4 == 0 });
        p.tutorialInfo.starGuided = 1;
        return p;
    }

    public static string PlayedJson() => new PlayerData(PlayedProfile()).ToJson();

    /// <summary>The played save with one top-level value replaced by <paramref name="json"/>.</summary>
    public static string With(string key, string json)
    {
        var text = PlayedJson();
        int start = text.IndexOf("\"" + key + "\":", StringComparison.Ordinal) + key.Length + 3;
        int depth = 0, end = start;
        for (; end < text.Length; end++)
        {
            char c = text[end];
            if (c is '[' or '{') depth++;
            else if (c is ']' or '}')
            {
                if (depth == 0) break;
                depth--;
            }
            else if (c == ',' && depth == 0) break;
        }
        return text[..start] + json + text[end..];
    }
}
