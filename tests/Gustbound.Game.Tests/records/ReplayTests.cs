/*
 * Records sessions as replays, plays them again on a fresh host and checks that they end the same
 * way. Playback has a fixed order: PrepareFolder fills a new data folder from the replay, a host
 * is made with the replay's seed, Attach gives it the tape, and only then does GameBoot start the
 * game and PlayToEnd run it. The file tests need no game and work on bytes alone. The others share
 * static state such as RunSummary.Last and PlayerController.Instance, so they sit in the "game"
 * collection and finish with one host before starting the next.
 */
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
        // Cuts the ending off, so that the session goes on into the second run. The text must
        // match exactly, line feed included, because Replace leaves the script unchanged when it
        // finds nothing.
        var first = File.ReadAllText(Path.Combine(scripts, "map1-no-boosts.txt")).Replace("wait 1\nquit", "");
        var second = File.ReadAllText(Path.Combine(scripts, "map1-three-boosts.txt"));
        // Keeps the second script from its first "wait 1.5" on, as the game is already running by
        // then; the range throws if that text is missing.
        second = second[second.IndexOf("wait 1.5", StringComparison.Ordinal)..];
        // The game-over panel's "Save replay" once the second run is over.
        second = second.Replace("wait 1\nquit", "until shown SaveReplayBtn 40 press AdCloseBtn\nwait 1\npress SaveReplayBtn\nwait 0.5\nquit");
        return first + "until shown NextRunBtn 40 press AdCloseBtn\nwait 1\npress NextRunBtn\n" + second;
    }

    /// <summary>
    /// Plays both runs in one session and returns the replay of the last one, read back from disk,
    /// so that writing and reading the file are tested as well.
    /// </summary>
    private Replay RecordTwoRuns(string dataDir)
    {
        var script = Path.Combine(dir, "two-runs.txt");
        File.WriteAllText(script, TwoRuns());
        // Remote values that bring the ads between runs closer together: the replay must carry them.
        Directory.CreateDirectory(dataDir);
        // Written before the ScriptedRun is created, so that the values are in the folder when the
        // session starts.
        File.WriteAllText(Path.Combine(dataDir, RemoteConfig.FileName), "{\"game_time_show_ad\":\"5\"}");
        using var run = new ScriptedRun(script, seed: 5, dataDir: dataDir);
        // The cap of 30000 frames ends a script that waits for something that never comes.
        run.Play(maxFrames: 60 * 500);
        Assert.True(run.Failure == null, run.Failure);
        Assert.True(ReplayFile.TryRead(Path.Combine(dataDir, SessionRecorder.LastRunFileName), out var replay, out var why), why);
        output.WriteLine($"recorded {replay!.TapeFrames} frames, run from frame {replay.RunStartFrame}: {replay.Result}; file {new FileInfo(Path.Combine(dataDir, SessionRecorder.LastRunFileName)).Length} bytes");
        return replay;
    }

    /// <summary>
    /// Plays a replay in a folder of its own and returns the verdict, its message and the bytes of
    /// the summary file the playback wrote. The folder must be a new one for each call, or a
    /// summary left by an earlier playback could be taken for this one's.
    /// </summary>
    private static (bool Matches, string Message, byte[] Summary) PlayBack(Replay replay, string playDir)
    {
        ReplayPlayback.PrepareFolder(replay, playDir);
        using var host = new GameHost(new HostOptions { Seed = replay.Seed, Paths = DataPaths.Under(playDir), Headless = true });
        var tape = ReplayPlayback.Attach(host, replay);
        // Recording is off, as the input now comes from a tape and is not to be recorded again.
        GameBoot.Start(host, null, GameBoot.Sounds.Silent, record: false);
        ReplayPlayback.PlayToEnd(host, tape);
        // RunSummary.Last is static and holds the latest run, so it is read here, before another
        // playback can replace it.
        bool ok = ReplayPlayback.Check(replay, tape, RunSummary.Last, out var message);
        // With no summary file the result is an empty array, so the caller's comparison fails with
        // a clear difference and not with a file error.
        var summary = File.Exists(Path.Combine(playDir, RunSummary.FileName)) ? File.ReadAllBytes(Path.Combine(playDir, RunSummary.FileName)) : [];
        host.Shutdown();
        return (ok, message, summary);
    }

    [Fact]
    public void TheLastRunOfASessionPlaysBackToTheSameSummaryAndADoctoredOneIsReported()
    {
        var recorded = Path.Combine(dir, "played");
        var replay = RecordTwoRuns(recorded);
        // The tape also covers the first run, and the replayed run starts partway through it. This
        // makes the test prove that what the first run left behind is rebuilt too.
        Assert.True(replay.RunStartFrame > 0, "the second run should start well into the session");
        Assert.Contains("\"5\"", replay.RemoteConfig);
        Assert.True(replay.Result.Distance > 0);
        var recordedSummary = File.ReadAllBytes(Path.Combine(recorded, RunSummary.FileName));
        // Both runs went into the history, the last one as the summary says.
        var history = RunHistory.Read(Path.Combine(recorded, RunHistory.FileName));
        Assert.Equal(2, history.Count);
        // The last two values are the map, from the map1 script, and the seed given to the
        // ScriptedRun.
        Assert.Equal((replay.Result.Distance, replay.Result.Stars, 1, 5), (history[1].Distance, history[1].Stars, history[1].Map, history[1].Seed));
        // Two runs were played but only the second pressed SaveReplayBtn, so there must be exactly
        // one file.
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(recorded, SessionRecorder.ReplaysFolder)));
        Assert.EndsWith($"_map1_{replay.Result.Distance}ft.replay", saved);
        Assert.True(ReplayFile.TryRead(saved, out var copy, out _) && copy!.Result == replay.Result);

        var back = PlayBack(replay, Path.Combine(dir, "back"));
        output.WriteLine(back.Message);
        Assert.True(back.Matches, back.Message);
        // The summaries are compared as raw bytes, so even a difference in formatting fails.
        Assert.Equal(recordedSummary, back.Summary);

        // A result that was never played.
        var doctored = ReplayFile.ToBytes(new Replay
        {
            Seed = replay.Seed, Map = replay.Map, Width = replay.Width, Height = replay.Height, RunStartFrame = replay.RunStartFrame,
            Save = replay.Save, Settings = replay.Settings, RemoteConfig = replay.RemoteConfig, TapeFrames = replay.TapeFrames, Tape = replay.Tape,
            Result = replay.Result with { Distance = replay.Result.Distance + 100 },
        });
        // The changed replay is still a well-formed file and must parse. Only playing it shows
        // that the claimed distance, 100 more than the real one, was never reached.
        Assert.True(ReplayFile.TryParse(doctored, out var lie, out var why), why);
        var caught = PlayBack(lie!, Path.Combine(dir, "lie"));
        Assert.False(caught.Matches);
        Assert.Contains("does not match", caught.Message);
        // The message has to name the claimed distance, so that a reader can see what the replay
        // said.
        Assert.Contains((replay.Result.Distance + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), caught.Message);
    }
}

/// <summary>Bytes that are not a whole replay are refused with a reason, never thrown.</summary>
public class ReplayFileTests
{
    /// <summary>
    /// RemoteConfig is null on purpose: the round trip below checks that it comes back as null and
    /// not as empty text.
    /// </summary>
    private static readonly Replay Sample = new()
    {
        Seed = 3, Map = 2, Width = 1280, Height = 720, RunStartFrame = 1, RecordedAt = "2026-01-01 10:00:00",
        Save = "{}", Settings = "{}", RemoteConfig = null, Result = new ReplayResult(812, 40, 2, 3),
        TapeFrames = 3, Tape = [16, 0, 0, 128, 60, 0, 0],
    };

    public static TheoryData<string, string> Broken()
    {
        var good = ReplayFile.ToBytes(Sample);
        var otherVersion = (byte[])good.Clone();
        // Byte 4 is read as the version, so the reason must name the 9 put there.
        otherVersion[4] = 9;
        var hugeDescription = (byte[])good.Clone();
        // This makes the description claim to be longer than the file, which the reader has to
        // notice before it reads that far.
        hugeDescription[8] = 0x7F;
        return new TheoryData<string, string>
        {
            { "", "not a replay file" },
            { Convert.ToBase64String("PNG, not a replay"u8.ToArray()), "not a replay file" },
            { Convert.ToBase64String(otherVersion), "version 9" },
            { Convert.ToBase64String(hugeDescription), "description is cut off" },
            { Convert.ToBase64String(good[..20]), "cut off" },
            { Convert.ToBase64String(good[..^12]), "" },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenBytesAreRefusedWithAReason(string base64, string reason)
    {
        // An exception from TryParse would fail the test here, so this also checks that bad bytes
        // give false and a reason.
        Assert.False(ReplayFile.TryParse(Convert.FromBase64String(base64), out var replay, out var why));
        Assert.Null(replay);
        Assert.Contains(reason, why);
    }

    [Fact]
    public void AReplayComesBackAsItWasWritten()
    {
        Assert.True(ReplayFile.TryParse(ReplayFile.ToBytes(Sample), out var back, out var why), why);
        Assert.Equal(Sample.Result, back!.Result);
        // xUnit compares arrays element by element, so this checks the tape's contents and not its
        // reference.
        Assert.Equal(Sample.Tape, back.Tape);
        Assert.Equal((2, 1, "{}", (string?)null), (back.Map, back.RunStartFrame, back.Save, back.RemoteConfig));
    }
}

/// <summary>Everything a frame's input can hold goes on the tape: keys, the wheel, focus, a resized window, drags.</summary>
[Collection("game")]
public class ReplayInputTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gustbound-tape-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void PausesFocusAWindowResizeAndBoostsPlayBackToTheSamePlaceBitForBit()
    {
        // Declared outside the using block because they must outlive the first session, which is
        // disposed before the playback host starts and takes over the static state.
        System.Numerics.Vector3 where;
        (GameState, PlayerState, int) state;
        var path = Path.Combine(dir, "mid-run.replay");
        using (var s = new GameSession(seed: 9, dataDir: Path.Combine(dir, "played")))
        {
            s.Frames(30);
            s.Tap(new System.Numerics.Vector2(0.5f, 0.9f));
            s.Press("PlayBtn");
            s.Seconds(1.5f);
            for (int i = 0; i < 15; i++)
            {
                s.Press("TapBtn");
                s.Frames(5);
            }
            // The boost further down needs a run in progress, so the test waits for the Normal
            // state, for at most 20 seconds, and fails here if the launch did not work.
            Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 20f));
            s.Seconds(2.8f);
            s.Tap(new System.Numerics.Vector2(0.5f, 0.5f));
            s.Input.PressKey(Engine.Input.Key.Escape);
            s.Frames(20);
            s.Input.PressKey(Engine.Input.Key.Escape);
            s.Frames(5);
            s.Host.NotifyFocus(false);
            s.Frames(30);
            s.Host.NotifyFocus(true);
            s.Frames(2);
            // The game stays paused after losing focus even once the focus is back, so the run has
            // to be continued by a press.
            s.Press("ContinueBtn");
            s.Host.ScreenWidth = 1000;
            s.Host.ScreenHeight = 640;
            s.Input.Scroll(1f);
            s.Frames(20);
            s.Drag(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0.75f, 0.35f));
            s.Seconds(3f);
            where = s.Player.Transform.Position;
            state = (GameManager.gameState, PlayerController.PlayerState, s.Player.fartInGame);
            // Without this, a drag that did nothing would still compare equal on playback, and the
            // test would say nothing about boosts.
            Assert.True(state.Item3 < 3, "the boost was not fired");
            // The run is not over, so there is no real result to store; zeros take its place, and
            // the test compares the player's state and position instead. It has to be written
            // while the session and its recorder still exist.
            Assert.True(SessionRecorder.Of(s.Host)!.WriteTo(path, new ReplayResult(0, 0, 0, GameTime.FrameCount)));
        }

        Assert.True(ReplayFile.TryRead(path, out var replay, out var why), why);
        var playDir = Path.Combine(dir, "back");
        ReplayPlayback.PrepareFolder(replay!, playDir);
        using var host = new GameHost(new HostOptions { Seed = replay!.Seed, Paths = DataPaths.Under(playDir), Headless = true });
        var tape = ReplayPlayback.Attach(host, replay);
        GameBoot.Start(host, null, GameBoot.Sounds.Silent, record: false);
        ReplayPlayback.PlayToEnd(host, tape);
        // Checked first, because a tape that failed partway would make the comparisons below
        // misleading.
        Assert.Null(tape.Failure);
        // The playback host is never given a size in this test, so 1000 by 640 shows that the
        // resize came from the tape.
        Assert.Equal((1000, 640), (host.ScreenWidth, host.ScreenHeight));
        Assert.Equal(state, (GameManager.gameState, PlayerController.PlayerState, PlayerController.Instance.fartInGame));
        // No tolerance is given: playback must reach the same floats, as a small drift would grow
        // over a longer run.
        Assert.Equal(where, PlayerController.Instance.Transform.Position);
        host.Shutdown();
    }
}
