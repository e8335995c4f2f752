/*
 * Records input frames with InputTape and plays them back through TapePlayer, comparing what comes
 * out with what went in. Frame builds one frame's state, and the tape takes it together with the
 * frame time, window size and focus. The player needs the bytes and the frame count, and for each
 * frame NextFrameTime is called before Poll. The other tests check the size of the tape and how
 * recording and playback report a failure.
 */
using System.Numerics;
using Gustbound.Engine.Input;
using Xunit;

namespace Gustbound.Engine.Tests.InputTests;

/// <summary>The frame tape: what a frame latched comes back the same, a steady frame costs a byte, and a failing store never throws.</summary>
[Collection("host")]
public class InputTapeTests
{
    /// <summary>
    /// Both Write and Flush throw, so the error appears whichever of them the tape reaches first.
    /// </summary>
    private sealed class FullDisk : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Flush() => throw new IOException("No space left on device");
    }

    /// <summary>
    /// With held false the key goes down in this frame; with held true it is only marked as held,
    /// with no press edge.
    /// </summary>
    private static InputFrame Frame(bool down, bool wentDown, bool released, Vector2 at, float wheel = 0f, Key key = Key.None, bool held = false)
    {
        var f = new InputFrame { PointerIsDown = down, PointerWentDown = wentDown, PointerReleased = released, PointerPosition = at, Wheel = wheel };
        if (key != Key.None)
        {
            if (!held) f.SetKeyDown(key);
            else f.SetKeyHeld(key, true);
        }
        return f;
    }

    [Fact]
    public void EveryKindOfInputPlaysBackAsItWasLatched()
    {
        // Neighbouring frames differ in frame time, pointer, wheel, keys, window size or focus, so
        // each of these has to change at least once on the tape.
        var frames = new (float Dt, InputFrame Input, int W, int H, bool Focus)[]
        {
            (1 / 60f, Frame(false, false, false, new(10, 20)), 1280, 720, true),
            (1 / 60f, Frame(true, true, false, new(11, 21), key: Key.Space), 1280, 720, true),
            (1 / 30f, Frame(true, false, false, new(40, 50), wheel: -2f, key: Key.Left, held: true), 1280, 720, true),
            (1 / 30f, Frame(false, false, true, new(40, 50)), 1000, 640, false),
            (1 / 30f, Frame(false, false, false, new(40, 50)), 1000, 640, true),
        };
        var ms = new MemoryStream();
        var tape = new InputTape(ms, 1280, 720);
        foreach (var f in frames) tape.RecordFrame(f.Dt, f.Input, f.W, f.H, f.Focus);
        tape.Flush();
        Assert.Equal(5, tape.Frames);

        using var host = TestHosts.Create();
        var player = new TapePlayer(host, ms.ToArray(), tape.Frames);
        var back = new InputFrame();
        foreach (var f in frames)
        {
            // Compared without a tolerance: the frame time must survive bit for bit, or a replay
            // would drift from the recorded run.
            Assert.Equal(f.Dt, player.NextFrameTime());
            player.Poll(back);
            Assert.Equal((f.Input.PointerIsDown, f.Input.PointerWentDown, f.Input.PointerReleased, f.Input.PointerPosition, f.Input.Wheel),
                (back.PointerIsDown, back.PointerWentDown, back.PointerReleased, back.PointerPosition, back.Wheel));
            Assert.Equal(f.Input.keysDown, back.keysDown);
            Assert.Equal(f.Input.keysHeld, back.keysHeld);
            // Size and focus are not part of InputFrame; playback sets them on the host itself.
            Assert.Equal((f.W, f.H, f.Focus), (host.ScreenWidth, host.ScreenHeight, host.HasFocus));
        }
        Assert.True(player.Finished);
        Assert.Null(player.Failure);
    }

    [Fact]
    public void AStillFrameAtASteadyFrameTimeCostsOneByte()
    {
        var ms = new MemoryStream();
        var tape = new InputTape(ms, 1280, 720);
        var still = Frame(false, false, false, new(5, 5));
        tape.RecordFrame(1 / 60f, still, 1280, 720, true);
        // Measured after the first frame, so that its cost and anything written ahead of it stay
        // out of the sum.
        long first = tape.Length;
        for (int i = 0; i < 1000; i++) tape.RecordFrame(1 / 60f, still, 1280, 720, true);
        Assert.Equal(first + 1000, tape.Length);
    }

    [Fact]
    public void AFullDiskStopsTheTapeWithAReasonAndNothingThrows()
    {
        var tape = new InputTape(new FullDisk(), 1280, 720);
        var moving = Frame(true, false, false, new(1, 1));
        for (int i = 0; i < 20_000; i++)
        {
            moving.PointerPosition = new Vector2(i, i);
            tape.RecordFrame(1 / 60f + i * 1e-6f, moving, 1280, 720, true);
        }
        // Flush and Dispose must stay quiet too, even after the store has failed.
        tape.Flush();
        Assert.Contains("No space left", tape.Failure);
        tape.Dispose();
    }

    [Fact]
    public void ATapeCutOffMidFrameStopsWithAReason()
    {
        var ms = new MemoryStream();
        var tape = new InputTape(ms, 1280, 720);
        tape.RecordFrame(1 / 60f, Frame(true, true, false, new(3, 4)), 1280, 720, true);
        tape.Flush();
        using var host = TestHosts.Create();
        // The count says two frames but only five bytes are left, so playback has to notice the
        // end from the data.
        var player = new TapePlayer(host, ms.ToArray()[..5], 2);
        player.NextFrameTime();
        Assert.NotNull(player.Failure);
        // A failure also counts as finished, so a loop that waits for Finished ends.
        Assert.True(player.Finished);
    }
}
