using System.Text.Json;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// What the game keeps of each run beyond the save: the history line, the session's replay up to the
/// run's end, and (through the ghost) the best run's figure on its map. Told by the screens when a run
/// starts and when its game over lands.
/// </summary>
public static class RunRecords
{
    [ThreadStatic] private static Dictionary<string, int>? upgradesAtStart;

    internal static void ResetStatics() => upgradesAtStart = null;

    /// <summary>The run starting now: the profile's upgrade levels as it sets out, and the replay's run start.</summary>
    public static void RunStarted()
    {
        upgradesAtStart = UpgradeLevels(PlayerController.Instance.player);
        if (GameHost.HasCurrent) SessionRecorder.Of(GameHost.Current)?.MarkRunStart(GameManager.levelMap);
        Component.FindObjectOfType<GhostRun>()?.Begin(GameManager.levelMap);
    }

    /// <summary>The game over of the run, after its summary is written: the history line, the last run's replay, the ghost.</summary>
    public static void RunEnded(int distance, int stars, int boostsUsed)
    {
        var host = GameHost.Current;
        var summary = ReadSummaryCounts();
        RunHistory.Append(new HistoryEntry
        {
            Time = RunHistory.Now(),
            Map = GameManager.levelMap,
            Seed = host.Options.Seed,
            Distance = distance,
            Stars = stars,
            BoostsUsed = boostsUsed,
            Upgrades = upgradesAtStart ?? UpgradeLevels(PlayerController.Instance.player),
            Met = summary.Met,
            States = summary.States,
        });
        SessionRecorder.Of(host)?.WriteTo(SessionRecorder.LastRunPath, new ReplayResult(distance, stars, boostsUsed, GameTime.FrameCount));
        Component.FindObjectOfType<GhostRun>()?.End(distance);
    }

    public static Dictionary<string, int> UpgradeLevels(Assets.Scripts.Constructor.Player p)
    {
        var d = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var item in p.ItemUpgratesList) d[item.itemType.ToString()] = item.Level;
        return d;
    }

    // The props and states met come from the run summary when it gives them.
    private static (Dictionary<string, int> Met, Dictionary<string, int> States) ReadSummaryCounts()
    {
        try
        {
            if (!File.Exists(RunSummary.FilePath)) return (new(), new());
            using var doc = JsonDocument.Parse(File.ReadAllBytes(RunSummary.FilePath));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return (new(), new());
            return (RunHistory.ReadCounts(doc.RootElement, "met"), RunHistory.ReadCounts(doc.RootElement, "states"));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return (new(), new());
        }
    }
}
