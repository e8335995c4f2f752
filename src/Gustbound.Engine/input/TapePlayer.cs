/*
 * Decodes a recorded tape one frame at a time and replays it through two calls that share the
 * fields of the player. NextFrameTime reads the frame's bytes, sets the state and any screen size
 * or focus change on the host, and returns the time step; Poll then copies that state into the
 * frame without touching the tape. NextFrameTime must therefore run before the Poll of the same
 * frame. Once the frames run out or one can't be read, no further bytes are consumed.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Gustbound.Engine.Input;

/// <summary>
/// Plays a tape written by <see cref="InputTape"/> back into a host: as its frame source it gives each
/// frame's recorded time step (and puts the screen size and focus as they were), as its input backend
/// the recorded pointer and keys. A tape that ends early or holds bytes it cannot read stops with
/// <see cref="Failure"/> set; it never throws.
/// </summary>
public sealed class TapePlayer : IClock, IInputBackend
{
    private readonly GameHost host;
    private readonly byte[] tape;
    private int at;
    /// <summary>
    /// Returned only while no time step has been read, as with an empty tape; InputTape starts from
    /// NaN, so its first frame carries a step.
    /// </summary>
    private float dt = 1f / 60f;
    private Vector2 position;
    /// <summary>
    /// Bit i is the key with value i. The held masks last until the tape brings new ones, while the
    /// down and up masks count for one frame.
    /// </summary>
    private ulong held, down, up;
    private ushort padDown, padHeld, padUp;
    private bool padConnected;
    private Vector2 stick;
    private float wheel;
    private bool wentDown, isDown, released;
    /// <summary>
    /// The tape stores only that focus changed, so this must start at the same value as InputTape's
    /// lastFocus.
    /// </summary>
    private bool focus = true;

    /// <summary>
    /// The starting screen size is not among the frames, since InputTape writes only changes; the
    /// host must already have it.
    /// </summary>
    public TapePlayer(GameHost host, byte[] tape, int frames)
    {
        this.host = host;
        this.tape = tape;
        FrameCount = frames;
    }

    /// <summary>Frames the tape holds.</summary>
    public int FrameCount { get; }

    /// <summary>Frames handed out so far.</summary>
    public int Played { get; private set; }

    /// <summary>True once every frame has been played, or the tape could not be read on.</summary>
    public bool Finished => Played >= FrameCount || Failure != null;

    public string? Failure { get; private set; }

    /// <summary>Reads the next frame; its input comes with the poll of the same frame.</summary>
    public float NextFrameTime()
    {
        if (Finished)
        {
            // Past the end the pointer and keys rest as they were left, with nothing new happening.
            wentDown = released = false;
            down = up = 0;
            padDown = padUp = 0;
            wheel = 0;
            return dt;
        }
        if (!TryReadFrame(out var why))
        {
            // Played is not raised for a failed frame, so the number counts from zero: after three
            // good frames the message says frame 3.
            Failure = "frame " + Played + " of the tape: " + why;
            // Drops edges that the half-read frame may already have set, so Poll doesn't report
            // them.
            wentDown = released = false;
            down = up = 0;
            padDown = padUp = 0;
            wheel = 0;
            return dt;
        }
        Played++;
        return dt;
    }

    /// <summary>
    /// Overwrites every key and button entry, so nothing from an earlier poll lingers in the
    /// arrays.
    /// </summary>
    public void Poll(InputFrame frame)
    {
        frame.PointerWentDown = wentDown;
        frame.PointerIsDown = isDown;
        frame.PointerReleased = released;
        frame.PointerPosition = position;
        frame.Wheel = wheel;
        for (int i = 0; i < InputFrame.KeyCount; i++)
        {
            frame.keysDown[i] = (down & (1UL << i)) != 0;
            frame.keysHeld[i] = (held & (1UL << i)) != 0;
            frame.keysUp[i] = (up & (1UL << i)) != 0;
        }
        for (int i = 0; i < InputFrame.PadCount; i++)
        {
            frame.padDown[i] = (padDown & (1 << i)) != 0;
            frame.padHeld[i] = (padHeld & (1 << i)) != 0;
            frame.padUp[i] = (padUp & (1 << i)) != 0;
        }
        frame.PadConnected = padConnected;
        frame.LeftStick = stick;
    }

    /// <summary>
    /// Must read fields in the order RecordFrame writes them, as nothing in the tape names them.
    /// For example, lead 34 (IsDown and More) with second byte 2 (KeysDown) is followed by one
    /// 8-byte mask, ten bytes in all.
    /// </summary>
    private bool TryReadFrame(out string why)
    {
        why = "";
        if (!Take(1, out int p)) { why = "the tape ends early"; return false; }
        var lead = (TapeFlags)tape[p];
        var more = (TapeMore)0;
        if ((lead & TapeFlags.More) != 0)
        {
            if (!Take(1, out p)) { why = "the tape ends early"; return false; }
            more = (TapeMore)tape[p];
        }
        wentDown = (lead & TapeFlags.WentDown) != 0;
        isDown = (lead & TapeFlags.IsDown) != 0;
        released = (lead & TapeFlags.Released) != 0;
        // These are written only when not zero, so absence means zero; absent held keys, position
        // and time step mean unchanged.
        wheel = 0f;
        down = up = 0;
        padDown = padUp = 0;
        if ((lead & TapeFlags.DeltaTime) != 0)
        {
            if (!Single(out float v) || !float.IsFinite(v) || v < 0f) { why = "a time step that is no time"; return false; }
            dt = v;
        }
        if ((lead & TapeFlags.Position) != 0)
        {
            if (!Single(out float x) || !Single(out float y) || !float.IsFinite(x) || !float.IsFinite(y)) { why = "a pointer that is nowhere"; return false; }
            position = new Vector2(x, y);
        }
        if ((more & TapeMore.Wheel) != 0 && (!Single(out wheel) || !float.IsFinite(wheel))) { why = "a wheel that is no number"; return false; }
        if ((more & TapeMore.KeysDown) != 0 && !UInt64(out down)) { why = "the tape ends early"; return false; }
        if ((more & TapeMore.KeysHeld) != 0 && !UInt64(out held)) { why = "the tape ends early"; return false; }
        if ((more & TapeMore.KeysUp) != 0 && !UInt64(out up)) { why = "the tape ends early"; return false; }
        if ((more & TapeMore.Pad) != 0)
        {
            // Three 2-byte masks, one connected byte and two 4-byte floats make 15. The stick is
            // checked before any pad field is assigned.
            if (!Take(15, out int q)) { why = "the tape ends early"; return false; }
            var pad = tape.AsSpan(q);
            float sx = BinaryPrimitives.ReadSingleLittleEndian(pad[7..]), sy = BinaryPrimitives.ReadSingleLittleEndian(pad[11..]);
            if (!float.IsFinite(sx) || !float.IsFinite(sy) || MathF.Abs(sx) > 1f || MathF.Abs(sy) > 1f) { why = "a stick that is off its range"; return false; }
            padDown = BinaryPrimitives.ReadUInt16LittleEndian(pad);
            padHeld = BinaryPrimitives.ReadUInt16LittleEndian(pad[2..]);
            padUp = BinaryPrimitives.ReadUInt16LittleEndian(pad[4..]);
            padConnected = pad[6] != 0;
            stick = new Vector2(sx, sy);
        }
        if ((more & TapeMore.ScreenSize) != 0)
        {
            if (!Int32(out int w) || !Int32(out int h) || w < 1 || h < 1 || w > 16384 || h > 16384) { why = "a screen size out of range"; return false; }
            host.ScreenWidth = w;
            host.ScreenHeight = h;
        }
        if ((more & TapeMore.FocusChanged) != 0)
        {
            focus = !focus;
            host.NotifyFocus(focus);
        }
        if ((more & TapeMore.Extension) != 0)
        {
            // The length excludes its own four bytes: a length of 12 moves on by 16. A negative
            // one is refused first, as Take would step backwards.
            if (!Int32(out int skip) || skip < 0 || !Take(skip, out _)) { why = "a block that runs past the tape"; return false; }
        }
        return true;
    }

    private bool Take(int n, out int start)
    {
        // Comparing with the bytes left, not adding to the position, keeps a huge n from
        // overflowing. On failure the position stays put.
        start = at;
        if (n > tape.Length - at) return false;
        at += n;
        return true;
    }

    private bool Single(out float v)
    {
        v = 0f;
        if (!Take(4, out int p)) return false;
        v = BinaryPrimitives.ReadSingleLittleEndian(tape.AsSpan(p));
        return true;
    }

    private bool Int32(out int v)
    {
        v = 0;
        if (!Take(4, out int p)) return false;
        v = BinaryPrimitives.ReadInt32LittleEndian(tape.AsSpan(p));
        return true;
    }

    private bool UInt64(out ulong v)
    {
        v = 0;
        if (!Take(8, out int p)) return false;
        v = BinaryPrimitives.ReadUInt64LittleEndian(tape.AsSpan(p));
        return true;
    }
}
