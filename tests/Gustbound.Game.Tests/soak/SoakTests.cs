using System.Globalization;
using Gustbound.Engine;
using Gustbound.Game.Content.Scenes;
using Gustbound.Game.Tests.Character;
using Xunit;
using Xunit.Abstractions;

namespace Gustbound.Game.Tests.Soak;

/// <summary>
/// Hundreds of runs with random input in one game session: none may throw or log an error, every one
/// must reach its game-over panel within the bounds of game time, and after a few runs to warm up the
/// program must hold no more objects, and no more than a little more memory, than it did.
/// GUSTBOUND_SOAK_RUNS and GUSTBOUND_SOAK_SEED give a longer soak or another one.
/// </summary>
[Collection("game")]
public class SoakTests(ITestOutputHelper output)
{
    private const int DefaultRuns = 300;
    private const int DefaultSeed = 1;
    private const int WarmUpRuns = 5;

    /// <summary>How many runs at each end of the soak the memory comparison takes the median of.</summary>
    private const int MemoryWindow = 20;

    /// <summary>What a run may leave for the collector shifts the median by a megabyte or two; a leak of even a few kilobytes a run adds up past this.</summary>
    private const long MemoryGrowthBound = 3L * 1024 * 1024;

    [Fact]
    public void SeededRunsWithRandomInputEndWithoutErrorsAndLeaveNothingBehind()
    {
        int runs = FromEnvironment("GUSTBOUND_SOAK_RUNS", DefaultRuns);
        int seed = FromEnvironment("GUSTBOUND_SOAK_SEED", DefaultSeed);
        using var s = RunSetup.NewGame(seed);
        s.Host.Options.ThrowOnCallbackException = true;
        var ads = s.Host.Settings;
        // Short ads keep the soak quick; loads still come back empty now and then.
        ads.SetFloat(AdSettings.LoadSecondsKey, 0.3f);
        ads.SetFloat(AdSettings.InterstitialSecondsKey, 0.5f);
        ads.SetFloat(AdSettings.RewardedSecondsKey, 1f);
        s.Frames(2);
        ExpectOnlyKnownErrors(s, "the start");

        var player = new SoakPlayer(s, seed);
        var records = new List<RunRecord>();
        try
        {
            for (int i = 0; i < runs; i++)
            {
                // The warm-up visits every map once, so that what each map builds the first time is in place.
                bool warmUp = i < WarmUpRuns;
                records.Add(player.PlayRun(i, warmUp ? i % GameScenes.MapCount + 1 : null, toMenu: warmUp && i < WarmUpRuns - 1));
                ExpectOnlyKnownErrors(s, "run " + i.ToString(CultureInfo.InvariantCulture));
            }
        }
        catch (Exception)
        {
            KeepReplay(s, seed, records.Count);
            throw;
        }
        finally
        {
            // Written at the end: the output kept in memory would otherwise count as the program's growth.
            foreach (var r in records) output.WriteLine(r.ToString());
            if (records.Count > 0) output.WriteLine(Summary(records));
        }
        ExpectNoGrowth(records.Skip(WarmUpRuns).ToList());
        if (runs >= DefaultRuns) ExpectCreaturesMet(records);
    }

    /// <summary>The soak stands for the creatures too: over the full soak the character met each of those the course holds.</summary>
    private static void ExpectCreaturesMet(List<RunRecord> records)
    {
        foreach (var state in new[] { PlayerState.CannonBird, PlayerState.CrazyBear, PlayerState.Angle, PlayerState.Riding, PlayerState.Reaper })
            Assert.True(records.Any(r => r.States.GetValueOrDefault(state) > 0), $"no run of the soak entered {state}");
    }

    /// <summary>
    /// Each map's scene is built afresh every run, so what the program holds once a run is over must be
    /// the same on every run of that map: not one object or component more, and no sound voice left
    /// over from a player that has gone. Memory may wander with what a run left for the collector, but
    /// the last runs may not hold more than a small bound above the first ones after the warm-up.
    /// </summary>
    private void ExpectNoGrowth(List<RunRecord> runs)
    {
        if (runs.Count == 0) return;
        var grown = new List<string>();
        foreach (var map in runs.GroupBy(r => r.Map))
        {
            var first = map.First();
            foreach (var r in map)
            {
                if (r.Objects > first.Objects || r.Components > first.Components)
                    grown.Add($"run {r.Index} on map {r.Map}: {r.Objects} objects and {r.Components} components; run {first.Index} had {first.Objects} and {first.Components}");
                if (r.Voices > r.Players)
                    grown.Add($"run {r.Index}: {r.Voices} sound voices for {r.Players} sound players");
            }
        }
        Assert.True(grown.Count == 0, "the program grew from run to run:\n" + string.Join("\n", grown.Take(20)));

        int window = Math.Min(MemoryWindow, Math.Max(1, runs.Count / 3));
        long early = Median(runs.Take(window).Select(r => r.ManagedBytes));
        long late = Median(runs.TakeLast(window).Select(r => r.ManagedBytes));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"managed memory: median {early / 1024} KiB over runs {runs[0].Index} to {runs[window - 1].Index}, {late / 1024} KiB over the last {window}; most {runs.Max(r => r.ManagedBytes) / 1024} KiB"));
        Assert.True(late - early <= MemoryGrowthBound,
            $"managed memory grew by {(late - early) / 1024} KiB across {runs.Count} runs (median of the first {window} after the warm-up {early / 1024} KiB, of the last {window} {late / 1024} KiB)");
    }

    /// <summary>The session up to the failing run, as a replay that plays the failure again (--replay).</summary>
    private void KeepReplay(GameSession s, int seed, int run)
    {
        var path = Path.Combine(Path.GetTempPath(), "gustbound-soak", string.Create(CultureInfo.InvariantCulture, $"seed{seed}-run{run}.replay"));
        var result = RunSummary.Last ?? new ReplayResult(0, 0, 0, 0);
        if (SessionRecorder.Of(s.Host)?.WriteTo(path, result) == true)
            output.WriteLine("the failing run's replay: " + path + " (its recorded result is the last game over before it)");
    }

    private static long Median(IEnumerable<long> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    private static string Summary(List<RunRecord> records)
    {
        var ended = records.Where(r => !r.Abandoned).ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"{records.Count} runs, {ended.Count} ended, {records.Count(r => r.Revived)} revived, {records.Count(r => r.CannonShot)} through a cannon; " +
            $"longest flight {ended.Select(r => r.FlightSeconds).DefaultIfEmpty().Max():0.0} s, mean {ended.Select(r => r.FlightSeconds).DefaultIfEmpty().Average():0.0} s; " +
            $"maps {string.Join(" ", records.GroupBy(r => r.Map).OrderBy(g => g.Key).Select(g => g.Key + ":" + g.Count()))}; " +
            $"runs entering {string.Join(" ", Enum.GetValues<PlayerState>().Where(e => e >= PlayerState.CannonBird || e == PlayerState.Riding).Select(e => e + ":" + records.Count(r => r.States.GetValueOrDefault(e) > 0)))}");
    }

    /// <summary>Fails on any error line in the log since the last look, and clears it for the next.</summary>
    private static void ExpectOnlyKnownErrors(GameSession s, string when)
    {
        var errors = s.Host.Log.Entries.Where(e => e.Level == LogLevel.Error && !Known(e.Text)).Select(e => e.Text).ToList();
        s.Host.Log.Clear();
        Assert.True(errors.Count == 0, $"errors logged by {when}:\n" + string.Join("\n", errors));
    }

    // A fresh profile has no save file yet: the game says so and starts from the default one.
    private static bool Known(string line) => line.StartsWith("Save file not found in ", StringComparison.Ordinal);

    private static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
}
