/*
 * Runs small play scripts through ScriptRunner and checks which input edges the game sees and in
 * which frame. Run parses and validates a script, then alternates BeforeFrame, which feeds the
 * scripted input, with RunFrame, in which PointerLog notes each edge with its frame number. Other
 * tests check the text of problems found by Validate, failures raised while running, verbs added
 * by a game, and screenshots sent to a capture object.
 */
using Gustbound.Engine.Input;
using Xunit;

namespace Gustbound.Engine.Tests.InputTests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because
/// GameHost.Current and GameTime.FrameCount are static.
/// </summary>
[Collection("host")]
public class ScriptRunnerTests
{
    private sealed class PointerLog : Component
    {
        public readonly List<string> Events = new();

        protected override void Update()
        {
            var i = GameHost.Current.Input;
            if (i.PointerWentDown) Events.Add($"down {i.PointerPosition.X:0} {i.PointerPosition.Y:0} @{GameTime.FrameCount}");
            if (i.PointerReleased) Events.Add($"up {i.PointerPosition.X:0} {i.PointerPosition.Y:0} @{GameTime.FrameCount}");
            if (i.GetKeyDown(Key.Space)) Events.Add($"space @{GameTime.FrameCount}");
            if (i.GetKeyUp(Key.Space)) Events.Add($"space up @{GameTime.FrameCount}");
            if (i.GetKeyDown(Key.W)) Events.Add($"w @{GameTime.FrameCount}");
            if (i.GetKeyUp(Key.W)) Events.Add($"w up @{GameTime.FrameCount}");
            if (i.GetPadButtonDown(PadButton.A)) Events.Add($"A @{GameTime.FrameCount}");
            if (i.GetPadButtonUp(PadButton.A)) Events.Add($"A up @{GameTime.FrameCount}");
            // Logs the stick only when it changes. lastStick starts at zero, so a stick at rest
            // adds no entry.
            if (i.LeftStick != lastStick)
            {
                lastStick = i.LeftStick;
                Events.Add($"stick {lastStick.X:0.0} {lastStick.Y:0.0} @{GameTime.FrameCount}");
            }
            // Counts the frames in which W is down, to check the length of a hold and not just its
            // edges.
            if (i.GetKey(Key.W)) HeldW++;
        }

        private System.Numerics.Vector2 lastStick;
        public int HeldW;
    }

    private static (List<string> events, ScriptRunner runner, GameHost host) Run(string script, int maxFrames = 600)
    {
        PointerLog log = null!;
        var host = TestHosts.WithScene(_ => log = new GameObject("log").AddComponent<PointerLog>());
        var runner = new ScriptRunner(host, (ScriptedInput)host.InputBackend, PlayScript.Parse(script));
        Assert.Empty(runner.Validate());
        // The frame limit ends the loop if a script never finishes; the caller's checks then fail
        // instead of the run hanging.
        for (int i = 0; i < maxFrames && !runner.Finished; i++)
        {
            // Must come before RunFrame, so that the input set by the script is what this frame's
            // Update reads.
            runner.BeforeFrame(TestHosts.Frame);
            // After quit or a failure no further frame runs. A script that simply reached its end
            // still gets this one, so its last input is seen.
            if (runner.Finished && (runner.Quit || runner.Failure != null)) break;
            host.RunFrame();
        }
        return (log.Events, runner, host);
    }

    [Fact]
    public void PointerVerbsGiveOneEdgePerFrameAtWindowFractions()
    {
        var (events, runner, host) = Run("""
            # a tap, then a drag
            tap 0.5 0.5
            wait 0.5
            down 0.25 0.75
            move 0.5 0.5
            up 0.75 0.25   # released here
            key space
            quit
            """);
        using var _ = host;
        Assert.True(runner.Quit);
        Assert.Null(runner.Failure);
        // Fractions are scaled by a 1280 by 720 window: 0.5 and 0.5 give 640 and 360, and 0.25 and
        // 0.75 give 320 and 540. The release comes one frame after the press.
        Assert.Equal("down 640 360 @1", events[0]);
        Assert.Equal("up 640 360 @2", events[1]);
        Assert.StartsWith("down 320 540 @3", events[2]); // the wait of 0.5 s is counted from the tap's release frame
        // Two edges from the tap, two from the drag and one key. The move adds none, because the
        // log notes edges and not positions.
        Assert.Equal(5, events.Count);
        Assert.StartsWith("up 960 180", events[3]);
        Assert.StartsWith("space", events[4]);
    }

    [Fact]
    public void HeldKeysAndTheControllerStandInGiveTheirEdgesWhereTheScriptSays()
    {
        var (events, runner, host) = Run("""
            hold W
            wait 0.5
            release W
            pad A
            wait 0.05
            pad A down
            stick 0.5 -1
            wait 0.1
            pad A up
            stick 0 0
            quit
            """);
        using var _ = host;
        Assert.Null(runner.Failure);
        // A plain "pad A" is a one-frame press, down at 33 and up at 34, while "pad A down" lasts
        // until its own "up" line, from 37 to 45.
        Assert.Equal(new[] { "w @1", "w up @32", "A @33", "A up @34", "A @37", "stick 0.5 -1.0 @38", "A up @45", "stick 0.0 0.0 @46" }, events);
        // W goes down in frame 1 and up in frame 32, so it is held in frames 1 to 31; the release
        // frame does not count.
        Assert.Equal(31, ((PointerLog)host.Objects.First(o => o.Name == "log").GetComponent<PointerLog>()!).HeldW);
    }

    [Theory]
    [InlineData("wait soon", "wait takes seconds")]
    [InlineData("tap 0.5", "tap takes x y fractions")]
    [InlineData("key Hyperdrive", "key takes a key name")]
    [InlineData("dance 1", "unknown command dance")]
    [InlineData("hold 5", "hold takes a key name")]
    [InlineData("release", "release takes a key name")]
    [InlineData("pad Z", "pad takes a controller button (A, B, X, Y, Start, Back, DpadUp, DpadDown, DpadLeft, DpadRight, LeftShoulder, RightShoulder) and maybe down or up")]
    [InlineData("pad A sideways", "pad takes a controller button (A, B, X, Y, Start, Back, DpadUp, DpadDown, DpadLeft, DpadRight, LeftShoulder, RightShoulder) and maybe down or up")]
    [InlineData("stick 2 0", "stick takes x y, each from -1 to 1")]
    public void BadLinesAreReportedWithTheirLineNumber(string line, string why)
    {
        using var host = TestHosts.Create();
        var runner = new ScriptRunner(host, new ScriptedInput(), PlayScript.Parse("wait 1\n" + line));
        var problems = runner.Validate();
        Assert.Equal($"line 2: {line}: {why}", Assert.Single(problems));
    }

    [Fact]
    public void AGameVerbCanFailTheScript()
    {
        using var host = TestHosts.Create();
        var runner = new ScriptRunner(host, new ScriptedInput(), PlayScript.Parse("until never 0.1"));
        // The verb is asked again while it returns Continue. It compares the elapsed time with its
        // own 0.1 and does not read the number in the script.
        runner.AddVerb("until", (c, elapsed, first) => elapsed > 0.1f ? ScriptVerbResult.Fail("timed out") : ScriptVerbResult.Continue);
        for (int i = 0; i < 20 && !runner.Finished; i++)
        {
            runner.BeforeFrame(TestHosts.Frame);
            host.RunFrame();
        }
        Assert.Equal("line 1: until never 0.1: timed out", runner.Failure);
    }

    private sealed class CaptureLog : IScreenCapture
    {
        public readonly List<string> Paths = new();

        public bool CaptureToPng(string path)
        {
            // The frame number is stored with the path, so the test can tell when the capture was
            // made.
            Paths.Add(path + " @" + GameTime.FrameCount);
            return true;
        }
    }

    [Fact]
    public void ScreenshotLinesCaptureWhereTheyStandAndFailWithoutACapture()
    {
        var capture = new CaptureLog();
        using (var host = TestHosts.Create())
        {
            host.Capture = capture;
            var runner = new ScriptRunner(host, new ScriptedInput(), PlayScript.Parse("screenshot a.png\nwait 0.1\nscreenshot shots/b.png\n"));
            Assert.Empty(runner.Validate());
            Assert.True(runner.TakesScreenshots);
            for (int i = 0; i < 30 && !runner.Finished; i++)
            {
                runner.BeforeFrame(TestHosts.Frame);
                host.RunFrame();
            }
            Assert.Null(runner.Failure);
            Assert.Equal(2, capture.Paths.Count);
            // Frame 0 means the capture was made before the first RunFrame had counted a frame.
            Assert.Equal("a.png @0", capture.Paths[0]);
            Assert.StartsWith("shots/b.png @", capture.Paths[1]);
        }

        using (var host = TestHosts.Create())
        {
            host.Capture = null;
            var runner = new ScriptRunner(host, new ScriptedInput(), PlayScript.Parse("screenshot a.png"));
            // The failure is there after BeforeFrame alone, with no frame run.
            runner.BeforeFrame(TestHosts.Frame);
            Assert.Equal("line 1: screenshot a.png: no screen capture in this program", runner.Failure);
            // The answer comes from the parsed script, before anything has run.
            Assert.False(new ScriptRunner(host, new ScriptedInput(), PlayScript.Parse("wait 1")).TakesScreenshots);
            Assert.Equal("line 1: screenshot: screenshot takes a file path", Assert.Single(new ScriptRunner(host, new ScriptedInput(), PlayScript.Parse("screenshot")).Validate()));
        }
    }
}
