/*
 * Follows a ghost track from its bytes to the figure on screen. The file tests build an artificial
 * track, pass it through GhostFile.ToBytes and TryParse, and then damage the bytes to see them
 * refused. The run tests either play two scripted runs and compare the ghost with its track on
 * each counted frame, or put a handmade ghost file in the data folder before the session starts.
 * They read static game state such as GameManager.gameState, so they sit in the "game" collection,
 * whose tests xUnit does not run side by side.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Tests.Feel;
using Xunit;

namespace Gustbound.Game.Tests.Records;

/// <summary>The ghost file: what goes in comes out, anything else is refused, and ten minutes stay well under a megabyte.</summary>
public class GhostFileTests
{
    /// <summary>
    /// Makes a track whose changes fall at different steps, so mixed-up columns would show. Steps
    /// are 0.02 s apart, the animation name changes every 150 steps, the skin every 250 and the
    /// loop flag on each step. In 600 steps the animation changes at 150, 300 and 450, and the skin
    /// at 250 and 500.
    /// </summary>
    private static GhostTrack Track(int steps)
    {
        var t = new GhostTrack();
        t.Clear(2);
        t.Distance = 1234;
        for (int i = 0; i < steps; i++)
        {
            float s = i * 0.02f;
            t.Add(-20f + s * 11f, 5f - s * 6f + MathF.Sin(s * 3f), (s * 170f) % 360f, i % 300 < 150 ? "Idle 1" : "Bay", i % 2 == 0, i % 500 < 250 ? "M1" : "M3");
        }
        return t;
    }

    [Fact]
    public void ATrackComesBackAsItWasKept()
    {
        var t = Track(600);
        Assert.True(GhostFile.TryParse(GhostFile.ToBytes(t), out var back, out var why), why);
        Assert.Equal((2, 1234, 600), (back!.Map, back.Distance, back.Count));
        // The stride is odd, so the samples alternate between even and odd steps and meet both
        // values of the loop flag.
        for (int i = 0; i < t.Count; i += 37)
        {
            Assert.Equal(t.X[i], back.X[i]);
            Assert.Equal(t.Y[i], back.Y[i]);
            // Positions come back exactly, but the angle comes back wrapped to -180 up to 180 and
            // slightly rounded, hence the tolerance. For example, 200 becomes 380, then 20, then
            // -160.
            float turn = ((t.Rotation[i] + 180f) % 360f + 360f) % 360f - 180f;
            Assert.Equal(turn, back.Rotation[i], 0.006f);
            Assert.Equal(t.AnimationAt(i, out bool loop), back.AnimationAt(i, out bool backLoop));
            Assert.Equal(loop, backLoop);
            Assert.Equal(t.SkinAt(i), back.SkinAt(i));
        }
    }

    [Fact]
    public void TenMinutesOfARunKeepWellUnderAMegabyte()
    {
        // 10 minutes of 60 seconds at 50 steps a second make 30000 steps, so the limit allows
        // about 34 bytes a step.
        var bytes = GhostFile.ToBytes(Track(10 * 60 * 50));
        Assert.True(bytes.Length < 1024 * 1024, $"{bytes.Length} bytes");
    }

    public static TheoryData<string, string> Broken()
    {
        var good = GhostFile.ToBytes(Track(50));
        // Each damaged copy starts from a fresh clone, so it has one fault and the expected reason
        // can only come from that.
        var version = (byte[])good.Clone();
        version[4] = 7;
        var map = (byte[])good.Clone();
        map[5] = 9;
        return new TheoryData<string, string>
        {
            { "", "not a ghost file" },
            { Convert.ToBase64String("GBRP\u0001 a replay, not a ghost"u8.ToArray()), "not a ghost file" },
            { Convert.ToBase64String(version), "version 7" },
            { Convert.ToBase64String(map), "out of range" },
            { Convert.ToBase64String(good[..19]), "names are cut off" },
            { Convert.ToBase64String(good[..^30]), "" },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenBytesAreRefusedWithAReason(string base64, string reason)
    {
        Assert.False(GhostFile.TryParse(Convert.FromBase64String(base64), out var track, out var why));
        Assert.Null(track);
        Assert.Contains(reason, why);
    }
}

/// <summary>The ghost in the game: the best run races alongside the next one on its map, the setting turns it off, and the marker finds it out of view.</summary>
[Collection("game")]
public class GhostRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory case, so no case sees the ghost or
    /// settings another one left behind.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("gustbound-ghost-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void TheFirstRunRacesAlongsideTheSecondStepForStepAndTheLongerBecomesTheGhost()
    {
        var scripts = Path.Combine(AppContext.BaseDirectory, "scripts");
        // The first script must not quit, because the second run follows in the same session.
        // Replace does nothing when the text is not found, so the script has to end in exactly
        // these lines with a plain line feed.
        var first = File.ReadAllText(Path.Combine(scripts, "map1-no-boosts.txt")).Replace("wait 1\nquit", "");
        var second = File.ReadAllText(Path.Combine(scripts, "map1-three-boosts.txt"));
        // Drops the second script's opening, as the session is already under way. If "wait 1.5"
        // were missing, IndexOf would give -1 and the range would throw.
        second = second[second.IndexOf("wait 1.5", StringComparison.Ordinal)..];
        var script = Path.Combine(dir, "two-runs.txt");
        File.WriteAllText(script, first + "until shown NextRunBtn 40 press AdCloseBtn\nwait 1\npress NextRunBtn\n" + second);

        using var run = new ScriptedRun(script, seed: 2, dataDir: dir);
        GhostRun? ghost = null;
        int raced = 0, matched = 0;
        var body = Vector2.Zero;
        run.EachFrame = () =>
        {
            ghost ??= Component.FindObjectOfType<GhostRun>(true);
            // The first run has no best to race, so the frames counted are those in which a kept
            // ghost has moved at least one step during play.
            if (ghost?.Best == null || ghost.Step == 0 || GameManager.gameState != GameState.Playing) return;
            raced++;
            var b = ghost.figure!.Transform.Parent!;
            // Step is already one past the sample on show, so step 1 is compared with sample 0.
            // Once the run outlasts the ghost, the index stays on the last sample.
            int i = Math.Min(ghost.Step - 1, ghost.Best.Count - 1);
            // Exact float equality is meant here: the ghost is placed from its recorded values,
            // not simulated again.
            if (b.GameObject.ActiveInHierarchy && b.Position.X == ghost.Best.X[i] && b.Position.Y == ghost.Best.Y[i]) matched++;
        };
        run.Play(maxFrames: 60 * 500);
        Assert.True(run.Failure == null, run.Failure);
        // Without this, a ghost that never appeared would pass the next check as 0 equal to 0.
        Assert.True(raced > 600, $"the ghost raced for {raced} frames");
        Assert.Equal(raced, matched);

        var history = RunHistory.Read(Path.Combine(dir, RunHistory.FileName));
        Assert.Equal(2, history.Count);
        Assert.True(history[1].Distance > history[0].Distance, "the boosted run should go further");
        Assert.True(GhostFile.TryParse(File.ReadAllBytes(Path.Combine(dir, "ghosts", "map1.ghost")), out var kept, out _));
        // The kept file must now hold the second run, which the line above showed to be the longer
        // one.
        Assert.Equal(history[1].Distance, kept!.Distance);
    }

    private static GameSession RunWithGhostAhead(string dataDir, bool shown, float ahead)
    {
        Directory.CreateDirectory(Path.Combine(dataDir, "ghosts"));
        var t = new GhostTrack();
        t.Clear(1);
        t.Distance = 5000;
        var start = Content.Tuning.ScooterStart + Content.Tuning.RideOffset;
        // All 3000 steps hold one spot, so whether the ghost is in view depends on the offset and
        // not on when the test looks.
        for (int i = 0; i < 3000; i++) t.Add(start.X + ahead, start.Y, 0f, "Idle 1", true, "M1");
        File.WriteAllBytes(Path.Combine(dataDir, "ghosts", "map1.ghost"), GhostFile.ToBytes(t));
        Directory.CreateDirectory(Path.Combine(dataDir, "config"));
        File.WriteAllText(Path.Combine(dataDir, "config", "settings.json"),
            "{\"isFirstGame\":{\"type\":\"int\",\"value\":1},\"showGhost\":{\"type\":\"int\",\"value\":" + (shown ? 1 : 0) + "}}");
        var s = new GameSession(dataDir: dataDir);
        s.Frames(30);
        s.Press("PlayBtn");
        s.Seconds(1f);
        return s;
    }

    /// <summary>
    /// At 0 the ghost stands at the start, in view; at 300 it is far outside the view, where the
    /// figure is still active and the marker joins it. With the setting off, neither shows.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, true, false)]
    [InlineData(true, 300f, true, true)]
    [InlineData(false, 0f, false, false)]
    public void TheSettingDecidesWhetherTheGhostShowsAndTheMarkerComesOnlyWhenItIsOutOfView(bool shown, float ahead, bool figure, bool marker)
    {
        using var s = RunWithGhostAhead(dir, shown, ahead);
        var ghost = Component.FindObjectOfType<GhostRun>(true)!;
        Assert.Equal(figure, ghost.figure!.GameObject.ActiveInHierarchy);
        Assert.Equal(marker, ghost.marker!.ActiveInHierarchy);
        if (!marker) return;
        // At the view's right edge, pointing right, to the ghost far ahead.
        var cam = Camera.Main!;
        var at = ghost.marker.Transform.Position;
        // The marker must lie in the outer 40 percent of the right half of the view: with a half
        // width of 10, between 6 and 10 units from the centre.
        Assert.InRange(at.X - cam.ViewCenter.X, cam.HalfWidth * 0.6f, cam.HalfWidth);
        Assert.Equal(0f, ghost.arrow!.LocalRotation, 1f);
    }
}
