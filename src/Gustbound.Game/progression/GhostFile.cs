/*
 * Turns a `GhostTrack` into a compact byte form and back, and keeps one such file for each map.
 * `Save` passes the result of `ToBytes` to an atomic write; `Load` checks the file's size, parses
 * it through `TryParse` and accepts it only if the map inside is the one asked for. The header and
 * names are stored plain and the steps follow as one gzip stream. Writer and reader share no
 * layout description, so a change to field order or width must be made in both, with a new
 * `Version`. File access errors are logged, not thrown.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// The best run's ghost of a map: "ghosts/map{N}.ghost" in the data folder. "GBGH", a version byte,
/// the map, the distance and the step count, the animation and face names, then every step's pose
/// compressed (two floats, the turn in hundredths of a degree, two name bytes: ten bytes a step
/// before compression). Reading turns any bytes into a track or a reason.
/// </summary>
public static class GhostFile
{
    /// <summary>
    /// `Parse` refuses any other value, so after raising this, ghosts already on disk no longer
    /// load.
    /// </summary>
    public const byte Version = 1;
    private static readonly byte[] Magic = "GBGH"u8.ToArray();
    /// <summary>
    /// One step is X at 0, Y at 4, the turn at 8 and the two name bytes at 10 and 11. The header's
    /// three integers also fill exactly 12 bytes, so `ToBytes` uses one buffer for both.
    /// </summary>
    private const int StepBytes = 12;

    public static string PathFor(int map) => Path.Combine(Application.PersistentDataPath, "ghosts", "map" + map + ".ghost");

    public static byte[] ToBytes(GhostTrack t)
    {
        using var ms = new MemoryStream();
        ms.Write(Magic);
        ms.WriteByte(Version);
        Span<byte> b = stackalloc byte[StepBytes];
        BinaryPrimitives.WriteInt32LittleEndian(b, t.Map);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], t.Distance);
        BinaryPrimitives.WriteInt32LittleEndian(b[8..], t.Count);
        ms.Write(b);
        Names(ms, t.AnimationNames);
        Names(ms, t.SkinNames);
        // The gzip stream writes its last data when disposed, so this block must end before
        // `ToArray`; `leaveOpen` keeps the memory stream usable after that.
        using (var zip = new GZipStream(ms, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int i = 0; i < t.Count; i++)
            {
                BinaryPrimitives.WriteSingleLittleEndian(b, t.X[i]);
                BinaryPrimitives.WriteSingleLittleEndian(b[4..], t.Y[i]);
                // The remainder keeps its sign, so one step of 360 brings it into -180 up to 180,
                // whose hundredths fit a short. A turn of 270 becomes -90 and is stored as -9000;
                // 725 becomes 5 and is stored as 500.
                float r = t.Rotation[i] % 360f;
                if (r >= 180f) r -= 360f;
                else if (r < -180f) r += 360f;
                BinaryPrimitives.WriteInt16LittleEndian(b[8..], (short)Math.Clamp(MathF.Round(r * 100f), short.MinValue, short.MaxValue));
                b[10] = t.Animation[i];
                b[11] = t.Skin[i];
                zip.Write(b);
            }
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Damaged gzip data and invalid UTF-8 surface as exceptions inside `Parse`; here they become a
    /// reason, and `track` stays null.
    /// </summary>
    public static bool TryParse(byte[] bytes, out GhostTrack? track, out string why)
    {
        track = null;
        try
        {
            return Parse(bytes, out track, out why);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or DecoderFallbackException or ArgumentException)
        {
            why = "the ghost is damaged: " + e.Message;
            return false;
        }
    }

    /// <summary>The map's ghost, or null (said in the log when a file is there but does not read).</summary>
    public static GhostTrack? Load(int map)
    {
        var path = PathFor(map);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            // Checked before reading, so a huge file is never loaded into memory.
            if (info.Length > 8L * 1024 * 1024)
            {
                Log.Error("the ghost " + path + " is too large to be ours; it is left out");
                return null;
            }
            // The header's map must match the one in the file name, so a ghost copied over from
            // another map is refused.
            if (TryParse(File.ReadAllBytes(path), out var track, out var why) && track!.Map == map) return track;
            Log.Error("the ghost " + path + " is left out: " + (track == null ? why : "it is of map " + track.Map));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the ghost " + path + " cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// A failed write is only logged; the caller gets no sign of it.
    /// </summary>
    public static void Save(GhostTrack t)
    {
        var path = PathFor(t.Map);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, ToBytes(t));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the ghost " + path + " was not written: " + e.Message);
        }
    }

    private static bool Parse(byte[] bytes, out GhostTrack? track, out string why)
    {
        track = null;
        var s = bytes.AsSpan();
        // 17 is the fixed header: 4 magic bytes, 1 version byte and three integers of 4.
        if (s.Length < 17 || !s[..4].SequenceEqual(Magic)) { why = "not a ghost file"; return false; }
        if (s[4] != Version) { why = "a ghost of version " + s[4]; return false; }
        int map = BinaryPrimitives.ReadInt32LittleEndian(s[5..]);
        int distance = BinaryPrimitives.ReadInt32LittleEndian(s[9..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(s[13..]);
        // The count is limited before the track is allocated, so a damaged number cannot ask for
        // huge arrays.
        if (map < 1 || map > GameScenes.MapCount || count < 0 || count > GhostTrack.DefaultCapacity) { why = "a ghost's map or length out of range"; return false; }
        int at = 17;
        // An empty ghost still gets room for one step.
        var t = new GhostTrack(Math.Max(count, 1)) { Map = map, Distance = distance };
        if (!ReadNames(s, ref at, t.AnimationNames) || !ReadNames(s, ref at, t.SkinNames)) { why = "the ghost's names are cut off"; return false; }
        // `at` now stands just past the names, where the compressed steps begin.
        using var zip = new GZipStream(new MemoryStream(bytes, at, bytes.Length - at, writable: false), CompressionMode.Decompress);
        var b = new byte[StepBytes];
        for (int i = 0; i < count; i++)
        {
            int got = 0;
            // A decompressing read may return fewer bytes than asked, so it repeats until the step
            // is whole; 0 means the data ended early.
            while (got < StepBytes)
            {
                int n = zip.Read(b, got, StepBytes - got);
                if (n <= 0) { why = "the ghost's steps are cut off at " + i + " of " + count; return false; }
                got += n;
            }
            float x = BinaryPrimitives.ReadSingleLittleEndian(b), y = BinaryPrimitives.ReadSingleLittleEndian(b.AsSpan(4));
            if (!float.IsFinite(x) || !float.IsFinite(y)) { why = "a ghost step that is nowhere"; return false; }
            t.X[i] = x;
            t.Y[i] = y;
            t.Rotation[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(8)) / 100f;
            t.Animation[i] = b[10];
            t.Skin[i] = b[11];
        }
        t.SetCount(count);
        // Handed out only once every step has been read, so a failure never exposes a half-filled
        // track.
        track = t;
        why = "";
        return true;
    }

    /// <summary>
    /// Writes a count byte, then each name as a length byte and its UTF-8 bytes: "Idle" takes five
    /// bytes. A length must fit one byte, so longer names are cut at 255.
    /// </summary>
    private static void Names(Stream s, List<string> names)
    {
        s.WriteByte((byte)names.Count);
        foreach (var n in names)
        {
            var bytes = Encoding.UTF8.GetBytes(n);
            s.WriteByte((byte)Math.Min(bytes.Length, 255));
            s.Write(bytes, 0, Math.Min(bytes.Length, 255));
        }
    }

    /// <summary>
    /// Moves `at` past what it reads, so the second call starts at the skin names. It returns false
    /// when the bytes run out or the count exceeds 126.
    /// </summary>
    private static bool ReadNames(ReadOnlySpan<byte> s, ref int at, List<string> names)
    {
        if (at >= s.Length) return false;
        int count = s[at++];
        if (count > 126) return false;
        for (int i = 0; i < count; i++)
        {
            if (at >= s.Length) return false;
            int len = s[at++];
            if (len > s.Length - at) return false;
            // This decoder throws on invalid UTF-8 instead of putting in replacement characters.
            names.Add(new UTF8Encoding(false, true).GetString(s.Slice(at, len)));
            at += len;
        }
        return true;
    }
}
