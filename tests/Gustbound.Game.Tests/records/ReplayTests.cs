using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Tests.Feel;
using Xunit;
using Xunit.Abstractions;

namespace Gustbound.Game.Tests.Records;

/// <summary>
/// A session of two runs played by the bot, then its last run's replay played again in a fresh
/// program: it must come to the same run summary byte for byte, and a doctored replay must say so.
/// </summary>
[Collection("game")]
public class ReplayTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gustbound-replay-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A run with no boosts, the game-over panel's next run, and a run with boosts: the second run starts from what the first left.</summary>
    private static string TwoRuns()
    {
        var scripts = Path.Combine(AppContext.BaseDirectory, "scripts");
        var first = File.ReadAllText(Path.Combine(scripts, "map1-no-boosts.txt")).Replace("wait 1\nquit", "");
        var second = File.ReadAllText(Path.Combine(scripts, "map1-three-boosts.txt"));
        second = second[second.IndexOf("wait 1.5", StringComparison.Ordinal)..];
        return first + "until shown NextRunBtn 40 press AdCloseBtn\nwait 1\npress NextRunBtn\n" + second;
    }

    private Replay RecordTwoRuns(string dataDir)
    {
        var script = Path.Combine(dir, "two-runs.txt");
        File.WriteAllText(script, TwoRuns());
        using var run = new ScriptedRun(script, seed: 5, dataDir: dataDir);
        run.Play(maxFrames: 60 * 500);
        Assert.True(run.Failure == null, run.Failure);
        Assert.True(ReplayFile.TryRead(Path.Combine(dataDir, SessionRecorder.LastRunFileName), out var replay, out var why), why);
        output.WriteLine($"recorded {replay!.TapeFrames} frames, run from frame {replay.RunStartFrame}: {replay.Result}; file {new FileInfo(Path.Combine(dataDir, SessionRecorder.LastRunFileName)).Length} bytes");
        return replay;
    }

    private static (bool Matches, string Message, byte[] Summary) PlayBack(Replay replay, string playDir)
    {
        ReplayPlayback.PrepareFolder(replay, playDir);
        using var host = new GameHost(new HostOptions { Seed = replay.Seed, Paths = DataPaths.Under(playDir), Headless = true });
        var tape = ReplayPlayback.Attach(host, replay);
        GameBoot.Start(host, null, GameBoot.Sounds.Silent, record: false);
        ReplayPlayback.PlayToEnd(host, tape);
        bool ok = ReplayPlayback.Check(replay, tape, RunSummary.Last, out var message);
        var summary = File.Exists(Path.Combine(playDir, RunSummary.FileName)) ? File.ReadAllBytes(Path.Combine(playDir, RunSummary.FileName)) : [];
        host.Shutdown();
        return (ok, message, summary);
    }

    [Fact]
    public void TheLastRunOfASessionPlaysBackToTheSameSummaryAndADoctoredOneIsReported()
    {
        var recorded = Path.Combine(dir, "played");
        var replay = RecordTwoRuns(recorded);
        Assert.True(replay.RunStartFrame > 0, "the second run should start well into the session");
        Assert.True(replay.Result.Distance > 0);
        var recordedSummary = File.ReadAllBytes(Path.Combine(recorded, RunSummary.FileName));

        var back = PlayBack(replay, Path.Combine(dir, "back"));
        output.WriteLine(back.Message);
        Assert.True(back.Matches, back.Message);
        Assert.Equal(recordedSummary, back.Summary);

        // A result that was never played.
        var doctored = ReplayFile.ToBytes(new Replay
        {
            Seed = replay.Seed, Map = replay.Map, Width = replay.Width, Height = replay.Height, RunStartFrame = replay.RunStartFrame,
            Save = replay.Save, Settings = replay.Settings, RemoteConfig = replay.RemoteConfig, TapeFrames = replay.TapeFrames, Tape = replay.Tape,
            Result = replay.Result with { Distance = replay.Result.Distance + 100 },
        });
        Assert.True(ReplayFile.TryParse(doctored, out var lie, out var why), why);
        var caught = PlayBack(lie!, Path.Combine(dir, "lie"));
        Assert.False(caught.Matches);
        Assert.Contains("does not match", caught.Message);
        Assert.Contains((replay.Result.Distance + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), caught.Message);
    }
}
