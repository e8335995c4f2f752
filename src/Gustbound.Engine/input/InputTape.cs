using System.Buffers.Binary;
using System.Numerics;

namespace Gustbound.Engine.Input;

/// <summary>
/// Writes every frame's time step and input to a stream in the compact tape form that
/// <see cref="TapePlayer"/> plays back. Writing a frame allocates nothing.
/// </summary>
public sealed class InputTape : IFrameRecorder, IDisposable
{
    private readonly Stream stream;
    private readonly byte[] buffer = new byte[96];
    // Frames wait here and go to the stream a block at a time: the stream needs no buffer of its own,
    // so closing it has nothing left to write and cannot fail on a full disk.
    private readonly byte[] block = new byte[BlockBytes];
    private int pending;

    private const int BlockBytes = 64 * 1024;
    private float lastDt = float.NaN;
    private Vector2 lastPosition;
    private ulong lastHeld;
    private ushort lastPadHeld;
    private bool lastPadConnected;
    private Vector2 lastStick;
    private int lastWidth = -1, lastHeight = -1;
    private bool lastFocus = true;

    /// <param name="stream">Where the frames go; the tape owns it.</param>
    /// <param name="screenWidth">The screen size when the tape starts (a change is written with the frame it happens in).</param>
    public InputTape(Stream stream, int screenWidth, int screenHeight)
    {
        this.stream = stream;
        lastWidth = screenWidth;
        lastHeight = screenHeight;
    }

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Bytes written so far.</summary>
    public long Length { get; private set; }

    /// <summary>Set when the stream refused a write: the tape stops there rather than hold a gap.</summary>
    public string? Failure { get; private set; }

    public void RecordFrame(float realDeltaTime, InputFrame frame, int screenWidth, int screenHeight, bool hasFocus)
    {
        if (Failure != null) return;
        var lead = (TapeFlags)0;
        var more = (TapeMore)0;
        if (frame.PointerWentDown) lead |= TapeFlags.WentDown;
        if (frame.PointerIsDown) lead |= TapeFlags.IsDown;
        if (frame.PointerReleased) lead |= TapeFlags.Released;
        if (frame.PointerPosition != lastPosition) lead |= TapeFlags.Position;
        if (BitConverter.SingleToInt32Bits(realDeltaTime) != BitConverter.SingleToInt32Bits(lastDt)) lead |= TapeFlags.DeltaTime;
        ulong down = Mask(frame.keysDown), held = Mask(frame.keysHeld), up = Mask(frame.keysUp);
        ushort padDown = (ushort)Mask(frame.padDown), padHeld = (ushort)Mask(frame.padHeld), padUp = (ushort)Mask(frame.padUp);
        if (frame.Wheel != 0f) more |= TapeMore.Wheel;
        if (down != 0) more |= TapeMore.KeysDown;
        if (held != lastHeld) more |= TapeMore.KeysHeld;
        if (up != 0) more |= TapeMore.KeysUp;
        if (padDown != 0 || padUp != 0 || padHeld != lastPadHeld || frame.PadConnected != lastPadConnected || frame.LeftStick != lastStick)
            more |= TapeMore.Pad;
        if (screenWidth != lastWidth || screenHeight != lastHeight) more |= TapeMore.ScreenSize;
        if (hasFocus != lastFocus) more |= TapeMore.FocusChanged;
        if (more != 0) lead |= TapeFlags.More;

        var b = buffer.AsSpan();
        int n = 0;
        b[n++] = (byte)lead;
        if (more != 0) b[n++] = (byte)more;
        if ((lead & TapeFlags.DeltaTime) != 0) { BinaryPrimitives.WriteSingleLittleEndian(b[n..], realDeltaTime); n += 4; }
        if ((lead & TapeFlags.Position) != 0)
        {
            BinaryPrimitives.WriteSingleLittleEndian(b[n..], frame.PointerPosition.X);
            BinaryPrimitives.WriteSingleLittleEndian(b[(n + 4)..], frame.PointerPosition.Y);
            n += 8;
        }
        if ((more & TapeMore.Wheel) != 0) { BinaryPrimitives.WriteSingleLittleEndian(b[n..], frame.Wheel); n += 4; }
        if ((more & TapeMore.KeysDown) != 0) { BinaryPrimitives.WriteUInt64LittleEndian(b[n..], down); n += 8; }
        if ((more & TapeMore.KeysHeld) != 0) { BinaryPrimitives.WriteUInt64LittleEndian(b[n..], held); n += 8; }
        if ((more & TapeMore.KeysUp) != 0) { BinaryPrimitives.WriteUInt64LittleEndian(b[n..], up); n += 8; }
        if ((more & TapeMore.Pad) != 0)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(b[n..], padDown);
            BinaryPrimitives.WriteUInt16LittleEndian(b[(n + 2)..], padHeld);
            BinaryPrimitives.WriteUInt16LittleEndian(b[(n + 4)..], padUp);
            b[n + 6] = frame.PadConnected ? (byte)1 : (byte)0;
            BinaryPrimitives.WriteSingleLittleEndian(b[(n + 7)..], frame.LeftStick.X);
            BinaryPrimitives.WriteSingleLittleEndian(b[(n + 11)..], frame.LeftStick.Y);
            n += 15;
        }
        if ((more & TapeMore.ScreenSize) != 0)
        {
            BinaryPrimitives.WriteInt32LittleEndian(b[n..], screenWidth);
            BinaryPrimitives.WriteInt32LittleEndian(b[(n + 4)..], screenHeight);
            n += 8;
        }
        if (pending + n > block.Length && !WritePending()) return;
        buffer.AsSpan(0, n).CopyTo(block.AsSpan(pending));
        pending += n;
        Frames++;
        Length += n;
        lastDt = realDeltaTime;
        lastPosition = frame.PointerPosition;
        lastHeld = held;
        lastPadHeld = padHeld;
        lastPadConnected = frame.PadConnected;
        lastStick = frame.LeftStick;
        lastWidth = screenWidth;
        lastHeight = screenHeight;
        lastFocus = hasFocus;
    }

    /// <summary>Pushes what is waiting to the stream's store (so a copy of the file holds every frame so far).</summary>
    public void Flush()
    {
        if (!WritePending()) return;
        try { stream.Flush(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException) { Failure ??= e.Message; }
    }

    private bool WritePending()
    {
        if (Failure != null) return false;
        try
        {
            stream.Write(block, 0, pending);
            pending = 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            // The tape stops here rather than hold a gap; what came before it is still whole.
            Failure = e.Message;
            return false;
        }
    }

    private static ulong Mask(bool[] keys)
    {
        ulong m = 0;
        for (int i = 0; i < keys.Length && i < 64; i++)
            if (keys[i]) m |= 1UL << i;
        return m;
    }

    public void Dispose()
    {
        try { stream.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Failure ??= e.Message; }
    }
}
