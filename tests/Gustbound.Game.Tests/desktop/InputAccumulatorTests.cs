/*
 * Feeds raw pointer, wheel, key and controller polls into an InputAccumulator and checks what the
 * game sees on its next frame. Several polls may come before one frame, and presses and releases
 * must survive that gap yet be reported a single time. The calls on input stand for the polls;
 * Frame then runs one host frame, which drains the accumulator through the Gathered backend and
 * returns the host's input state. The accumulator and host last for one test, so nothing held
 * carries over to another.
 */
using System.Numerics;
using Gustbound.Desktop;
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Xunit;

namespace Gustbound.Game.Tests.Desktop;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, so these never overlap
/// others in "game".
/// </summary>
[Collection("game")]
public class InputAccumulatorTests : IDisposable
{
    private readonly InputAccumulator input = new();
    private readonly GameHost host;

    public InputAccumulatorTests()
    {
        host = new GameHost(new HostOptions { Seed = 1, Clock = new FixedClock(1f / 60f) });
        // The backend must be in place before the first RunFrame, or the polls made by a test
        // would not reach the host.
        host.InputBackend = new Gathered(input);
    }

    public void Dispose() => host.Dispose();

    private InputState Frame()
    {
        host.RunFrame();
        return host.Input;
    }

    [Fact]
    public void AClickShorterThanAFrameShowsBothItsPressAndItsRelease()
    {
        input.Pointer(down: true, pressed: true, releasedNow: false, new Vector2(10, 20));
        // The release comes at another place than the press; the frame has one position, and the
        // latest poll decides it.
        input.Pointer(down: false, pressed: false, releasedNow: true, new Vector2(12, 22));
        var frame = Frame();
        Assert.True(frame.PointerWentDown);
        Assert.True(frame.PointerReleased);
        Assert.False(frame.PointerIsDown);
        Assert.Equal(new Vector2(12, 22), frame.PointerPosition);

        frame = Frame(); // edges are reported once
        Assert.False(frame.PointerWentDown || frame.PointerReleased);
    }

    [Fact]
    public void APressAndReleaseInsideOnePollCountAndAHeldPointerStaysDown()
    {
        // The pointer is already up when polled, so only the two edge flags tell that a click took
        // place.
        input.Pointer(down: false, pressed: true, releasedNow: true, Vector2.Zero);
        var frame = Frame();
        Assert.True(frame.PointerWentDown && frame.PointerReleased);

        // No press flag here: the change from up to down must count as a press by itself. The next
        // poll repeats the same state and so must not count as another.
        input.Pointer(down: true, pressed: false, releasedNow: false, Vector2.Zero); // seen only as a new state
        Assert.True(Frame().PointerWentDown);
        input.Pointer(down: true, pressed: false, releasedNow: false, Vector2.One);
        frame = Frame();
        Assert.False(frame.PointerWentDown);
        Assert.True(frame.PointerIsDown);
    }

    [Fact]
    public void WheelAddsUpKeysPressedBetweenFramesAreKeptAndTheProgramsOwnKeyIsTakenOut()
    {
        input.Wheel(1f);
        input.Wheel(0.5f);
        // Pressed but no longer held: the frame reports the key going down without reporting it as
        // down.
        input.KeyState((int)Key.Space, pressed: true, held: false);
        input.KeyState((int)Key.Escape, pressed: true, held: true);
        input.KeyState((int)Key.F11, pressed: true, held: false);
        // Must come before the frame: taking the press removes it from what is drained, so the
        // game never sees F11.
        Assert.True(input.TakeKeyPress(Key.F11));
        var frame = Frame();
        Assert.Equal(1.5f, frame.Wheel);
        Assert.True(frame.GetKeyDown(Key.Space));
        Assert.False(frame.GetKey(Key.Space));
        Assert.True(frame.GetKeyDown(Key.Escape) && frame.GetKey(Key.Escape));
        Assert.False(frame.GetKeyDown(Key.F11));

        frame = Frame();
        Assert.False(frame.GetKeyDown(Key.Escape));
        Assert.True(frame.GetKey(Key.Escape)); // still held
    }

    [Fact]
    public void AKeyLetGoBetweenFramesComesUpOnceAndAControllerUnpluggedLetsItsButtonsGo()
    {
        // Space down in one poll, up in the next, both before the frame: the frame sees the press and the release.
        input.KeyState((int)Key.Space, pressed: true, held: true);
        // KeyState has no release flag, so the release has to be worked out from held changing
        // from true to false.
        input.KeyState((int)Key.Space, pressed: false, held: false);
        var frame = Frame();
        Assert.True(frame.GetKeyDown(Key.Space) && frame.GetKeyUp(Key.Space));
        Assert.False(frame.GetKey(Key.Space));
        Assert.False(Frame().GetKeyUp(Key.Space));

        input.Pad(true, new System.Numerics.Vector2(0.5f, -0.25f));
        input.PadState((int)PadButton.A, pressed: true, held: true, releasedNow: false);
        frame = Frame();
        Assert.True(frame.PadConnected && frame.GetPadButtonDown(PadButton.A) && frame.GetPadButton(PadButton.A));
        Assert.Equal(new System.Numerics.Vector2(0.5f, -0.25f), frame.LeftStick);

        // Button A was still held and no PadState reports its release; losing the controller must
        // produce that itself, or the game would see the button stuck down.
        input.Pad(false, System.Numerics.Vector2.Zero);
        frame = Frame();
        Assert.False(frame.PadConnected);
        Assert.True(frame.GetPadButtonUp(PadButton.A));
        Assert.False(frame.GetPadButton(PadButton.A));
        Assert.Equal(System.Numerics.Vector2.Zero, frame.LeftStick);
    }

    private sealed class Gathered(InputAccumulator source) : IInputBackend
    {
        public void Poll(InputFrame frame) => source.Drain(frame);
    }
}
