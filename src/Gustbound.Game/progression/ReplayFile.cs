/*
 * Turns a Replay into bytes and back. Write puts the uncompressed header fields first, with
 * Describe building the JSON, then copies the tape through GZip; ToBytes takes the same path in
 * memory. TryRead loads a file and hands it to TryParse, which wraps Parse so that damage comes
 * back as a reason. Parse walks the bytes with one running offset in the order Write laid them
 * down, so a change to the layout must be made in both.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Gustbound.Game;

/// <summary>
/// The replay file: "GBRP", a version byte, the description as a length-prefixed JSON object, the
/// tape's frame count and length, then the tape compressed. Reading turns any bytes into a replay or
/// a reason, never an exception.
/// </summary>
public static class ReplayFile
{
    private static readonly byte[] Magic = "GBRP"u8.ToArray();

    /// <summary>A replay file larger than this is not one of ours.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    // Days of play at a byte or five a frame: more is not a tape of ours.
    private const int MaxTapeBytes = 64 * 1024 * 1024;
    /// <summary>
    /// Checked against the length prefix before the description is sliced and copied for the JSON
    /// parser.
    /// </summary>
    private const int MaxDescriptionBytes = 16 * 1024 * 1024;

    /// <summary>Writes the description and <paramref name="tapeLength"/> bytes of tape read from <paramref name="tape"/>.</summary>
    public static void Write(Stream output, Replay description, Stream tape, int tapeLength)
    {
        // Built before anything is written, because its byte length has to go in front of it.
        var meta = Describe(description);
        Span<byte> head = stackalloc byte[4];
        output.Write(Magic);
        output.WriteByte(Replay.Version);
        BinaryPrimitives.WriteInt32LittleEndian(head, meta.Length);
        output.Write(head);
        output.Write(meta);
        // Parse refuses a file whose frame count is above its tape length, so TapeFrames must not
        // exceed tapeLength.
        BinaryPrimitives.WriteInt32LittleEndian(head, description.TapeFrames);
        output.Write(head);
        BinaryPrimitives.WriteInt32LittleEndian(head, tapeLength);
        output.Write(head);
        // Disposing at the end of the method writes the last compressed block and the GZip
        // trailer; leaveOpen leaves the caller's stream usable afterwards.
        using var zip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true);
        var buffer = new byte[81920];
        int left = tapeLength;
        while (left > 0)
        {
            // Asking for no more than is left stops the copy at tapeLength even when the stream
            // holds more. With 100000 bytes to copy and full reads, the rounds take 81920 and then
            // 18080.
            int n = tape.Read(buffer, 0, Math.Min(buffer.Length, left));
            // The length is already in the header by now, so a short tape has to fail loudly; what
            // was written to the output so far is not a complete replay.
            if (n <= 0) throw new IOException("the session tape is shorter than it should be");
            zip.Write(buffer, 0, n);
            left -= n;
        }
    }

    /// <summary>A whole replay in memory as file bytes (for tests and copies).</summary>
    public static byte[] ToBytes(Replay replay)
    {
        using var ms = new MemoryStream();
        using var tape = new MemoryStream(replay.Tape, writable: false);
        Write(ms, replay, tape, replay.Tape.Length);
        // Write has disposed its compressor by this point, so the trailer is among the bytes
        // copied.
        return ms.ToArray();
    }

    public static bool TryRead(string path, out Replay? replay, out string why)
    {
        replay = null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { why = "there is no file " + path; return false; }
            // The size is checked before the read, so an oversized file is never loaded into
            // memory.
            if (info.Length > MaxFileBytes) { why = path + " is too large to be a replay"; return false; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = "cannot read " + path + ": " + e.Message;
            return false;
        }
        return TryParse(bytes, out replay, out why);
    }

    public static bool TryParse(byte[] bytes, out Replay? replay, out string why)
    {
        replay = null;
        try
        {
            // Parse sets the replay only as its last step, so after an exception it is still null.
            return Parse(bytes, out replay, out why);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or JsonException or DecoderFallbackException or FormatException or InvalidOperationException or OverflowException)
        {
            why = "the replay is damaged: " + e.Message;
            return false;
        }
    }

    private static bool Parse(byte[] bytes, out Replay? replay, out string why)
    {
        replay = null;
        var span = bytes.AsSpan();
        // Five bytes are the four of the magic and the version. The length test comes first
        // because the slice would throw on a shorter array.
        if (span.Length < 5 || !span[..4].SequenceEqual(Magic)) { why = "not a replay file"; return false; }
        if (span[4] != Replay.Version) { why = "a replay of version " + span[4] + ", this game reads version " + Replay.Version; return false; }
        int at = 5;
        // The shortest JSON object, {}, takes two bytes. The prefix is compared with what remains
        // after it: in a 20-byte file the offset is 9 here, so at most 11 description bytes can
        // follow.
        if (!Int(span, ref at, out int metaLength) || metaLength < 2 || metaLength > MaxDescriptionBytes || metaLength > span.Length - at)
        {
            why = "the replay's description is cut off";
            return false;
        }
        var meta = span.Slice(at, metaLength);
        at += metaLength;
        // A frame takes at least one tape byte, so more frames than bytes cannot be right. The
        // upper bound also caps the array allocated next.
        if (!Int(span, ref at, out int frames) || !Int(span, ref at, out int tapeLength) || frames < 0 || tapeLength < 0 || tapeLength > MaxTapeBytes || frames > tapeLength)
        {
            why = "the replay's tape length is cut off or out of range";
            return false;
        }
        var tape = new byte[tapeLength];
        using (var zip = new GZipStream(new MemoryStream(bytes, at, bytes.Length - at, writable: false), CompressionMode.Decompress))
        {
            int got = 0;
            while (got < tapeLength)
            {
                // A decompressing read may return fewer bytes than asked for, so the loop goes on
                // until the tape is full or the stream ends.
                int n = zip.Read(tape, got, tapeLength - got);
                if (n <= 0) break;
                got += n;
            }
            if (got < tapeLength) { why = "the replay's tape is cut off (" + got + " of " + tapeLength + " bytes)"; return false; }
            // Reading on to the end checks the compressed stream's own length and checksum.
            if (zip.Read(new byte[1], 0, 1) != 0) { why = "the replay's tape is longer than it says"; return false; }
        }
        using var doc = JsonDocument.Parse(meta.ToArray());
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) { why = "the replay's description is not an object"; return false; }
        // The seed may be any 32-bit integer, while the map and screen size have to lie in their
        // ranges. The run start may equal the frame count but not pass it.
        if (!Number(root, "seed", out int seed) || !Number(root, "map", out int map) || map < 1 || map > GameScenes.MapCount ||
            !Number(root, "width", out int width) || !Number(root, "height", out int height) || width < 1 || height < 1 || width > 16384 || height > 16384 ||
            !Number(root, "runStartFrame", out int runStart) || runStart < 0 || runStart > frames)
        {
            why = "the replay's seed, map, screen or run start is missing or out of range";
            return false;
        }
        // The four result numbers must be present and fit an int, but no range is imposed: they
        // are only compared with what playback comes to.
        if (!root.TryGetProperty("result", out var r) || r.ValueKind != JsonValueKind.Object ||
            !Number(r, "distance", out int distance) || !Number(r, "stars", out int stars) ||
            !Number(r, "boostsUsed", out int boosts) || !Number(r, "frames", out int endFrame))
        {
            why = "the replay holds no result to check against";
            return false;
        }
        replay = new Replay
        {
            Seed = seed,
            Map = map,
            Width = width,
            Height = height,
            RunStartFrame = runStart,
            RecordedAt = Text(root, "recordedAt") ?? "",
            Save = Text(root, "save"),
            Settings = Text(root, "settings"),
            RemoteConfig = Text(root, "remoteConfig"),
            Result = new ReplayResult(distance, stars, boosts, endFrame),
            TapeFrames = frames,
            Tape = tape,
        };
        why = "";
        return true;
    }

    private static byte[] Describe(Replay r)
    {
        using var ms = new MemoryStream();
        // The writer is disposed before the stream is copied, since JSON still in its buffer would
        // otherwise be missing.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", r.Seed);
            w.WriteNumber("map", r.Map);
            w.WriteNumber("width", r.Width);
            w.WriteNumber("height", r.Height);
            w.WriteNumber("runStartFrame", r.RunStartFrame);
            w.WriteString("recordedAt", r.RecordedAt);
            WriteText(w, "save", r.Save);
            WriteText(w, "settings", r.Settings);
            WriteText(w, "remoteConfig", r.RemoteConfig);
            w.WriteStartObject("result");
            w.WriteNumber("distance", r.Result.Distance);
            w.WriteNumber("stars", r.Result.Stars);
            w.WriteNumber("boostsUsed", r.Result.BoostsUsed);
            w.WriteNumber("frames", r.Result.Frames);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Null is written as a JSON null, which Text reads back as null, so a session that had no save
    /// stays distinguishable from one that had.
    /// </summary>
    private static void WriteText(Utf8JsonWriter w, string name, string? value)
    {
        if (value == null) w.WriteNull(name);
        else w.WriteString(name, value);
    }

    /// <summary>
    /// Reads four little-endian bytes and moves the offset past them: 2C 01 00 00 gives 300. With
    /// fewer than four left it returns false and leaves the offset where it was.
    /// </summary>
    private static bool Int(ReadOnlySpan<byte> span, ref int at, out int value)
    {
        value = 0;
        if (span.Length - at < 4) return false;
        value = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
        at += 4;
        return true;
    }

    /// <summary>
    /// Fails alike for a missing key, another JSON kind, a fraction such as 2.5 and a number beyond
    /// int such as 3000000000.
    /// </summary>
    private static bool Number(JsonElement o, string name, out int value)
    {
        value = 0;
        return o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    /// <summary>
    /// Missing keys and values that are not strings both give null, so a wrong kind here does not
    /// make the replay unreadable.
    /// </summary>
    private static string? Text(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
