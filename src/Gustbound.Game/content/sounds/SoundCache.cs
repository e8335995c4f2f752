using System.Buffers.Binary;
using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gustbound.Engine.Audio;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>
/// Keeps made clips as files in a cache folder, one per clip, named by the clip and its recipe hash, so a
/// changed recipe never loads an old sound. A missing, short or damaged file is simply made again.
/// </summary>
public sealed class SoundCache
{
    private const int FormatVersion = 1;
    private const int HashBytes = 32;
    private const int HeaderSize = 8 + 4 + 4 + 4 + HashBytes;
    private const int TrailerSize = 8;
    private const string Extension = ".clip";

    public SoundCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>Where the clip of the given name lives for its current recipe.</summary>
    public string PathOf(string name) => Path.Combine(Folder, $"{name}-{GameSounds.RecipeHash(name)[..16]}{Extension}");

    /// <summary>The cached clip, or null when there is no usable file for the current recipe.</summary>
    public AudioClip? TryLoad(string name)
    {
        var samples = new float[GameSounds.Recipe(name).SampleCount];
        return TryLoadInto(name, samples) ? new AudioClip(name, samples, Synth.SampleRate) : null;
    }

    /// <summary>Fills <paramref name="destination"/> (exactly the clip's length) from the cache; false if the file is missing or unusable.</summary>
    public bool TryLoadInto(string name, float[] destination)
    {
        string path = PathOf(name);
        byte[] buffer = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            if (!File.Exists(path)) return false;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            if (Read(file, Convert.FromHexString(GameSounds.RecipeHash(name)), destination, buffer)) return true;
            // A damaged file may have been read part of the way: the clip stays silent rather than half noise.
            Array.Clear(destination);
            return false;
        }
        catch (EndOfStreamException) { Array.Clear(destination); return false; }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Writes the clip's file, replacing older versions of the same clip; false if the folder cannot be written.</summary>
    public bool Store(AudioClip clip)
    {
        string path = PathOf(clip.Name);
        string temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        byte[] buffer = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1))
                Write(file, clip.Samples, Convert.FromHexString(GameSounds.RecipeHash(clip.Name)), buffer);
            // Written aside and moved into place, so a crash never leaves a half file under the real name.
            File.Move(temporary, path, true);
            RemoveStale(clip.Name, path);
            return true;
        }
        catch (IOException) { TryDelete(temporary); return false; }
        catch (UnauthorizedAccessException) { TryDelete(temporary); return false; }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>The clip from the cache, or made now and stored for next time.</summary>
    public AudioClip Load(string name)
    {
        AudioClip? cached = TryLoad(name);
        if (cached != null) return cached;
        AudioClip made = GameSounds.Make(name);
        Store(made);
        return made;
    }

    // Files go through a small buffer a piece at a time: a tune is megabytes, and reading or writing it
    // whole would leave that much garbage in the large-object heap for every clip of a start.
    // A multiple of eight, so the checksum's words line up with the file's from one piece to the next.
    private const int ChunkBytes = 64 * 1024;

    internal static void Write(Stream file, ReadOnlySpan<float> samples, ReadOnlySpan<byte> hash, byte[] buffer)
    {
        var header = buffer.AsSpan(0, HeaderSize);
        "GBSNDPCM"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], Synth.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], samples.Length);
        hash.CopyTo(header[20..]);
        ulong sum = ChecksumStart;
        int filled = HeaderSize, next = 0;
        while (true)
        {
            int room = (Math.Min(buffer.Length, ChunkBytes) - filled) / 4;
            int count = Math.Min(room, samples.Length - next);
            var body = buffer.AsSpan(filled, count * 4);
            // The file is little-endian, as nearly every machine is: then the samples go in as they lie.
            if (BitConverter.IsLittleEndian) MemoryMarshal.AsBytes(samples.Slice(next, count)).CopyTo(body);
            else for (int i = 0; i < count; i++) BinaryPrimitives.WriteSingleLittleEndian(body[(4 * i)..], samples[next + i]);
            filled += count * 4;
            next += count;
            bool last = next == samples.Length;
            sum = ChecksumAdd(sum, buffer.AsSpan(0, filled), last);
            file.Write(buffer, 0, filled);
            filled = 0;
            if (last) break;
        }
        BinaryPrimitives.WriteUInt64LittleEndian(buffer, sum);
        file.Write(buffer, 0, TrailerSize);
    }

    internal static bool Read(Stream file, ReadOnlySpan<byte> hash, float[] destination, byte[] buffer)
    {
        long expected = HeaderSize + destination.Length * 4L + TrailerSize;
        if (file.Length != expected) return false;
        var header = buffer.AsSpan(0, HeaderSize);
        file.ReadExactly(header);
        if (!header[..8].SequenceEqual("GBSNDPCM"u8)) return false;
        if (BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != FormatVersion) return false;
        if (BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != Synth.SampleRate) return false;
        if (BinaryPrimitives.ReadInt32LittleEndian(header[16..]) != destination.Length) return false;
        if (!header.Slice(20, HashBytes).SequenceEqual(hash)) return false;
        ulong sum = ChecksumStart;
        int filled = HeaderSize, next = 0;
        while (true)
        {
            int room = (Math.Min(buffer.Length, ChunkBytes) - filled) / 4;
            int count = Math.Min(room, destination.Length - next);
            var body = buffer.AsSpan(filled, count * 4);
            file.ReadExactly(body);
            for (int i = 0; i < count; i++)
            {
                float x = BinaryPrimitives.ReadSingleLittleEndian(body[(4 * i)..]);
                if (!float.IsFinite(x) || Math.Abs(x) > 1) return false;
                destination[next + i] = x;
            }
            filled += count * 4;
            next += count;
            bool last = next == destination.Length;
            sum = ChecksumAdd(sum, buffer.AsSpan(0, filled), last);
            filled = 0;
            if (last) break;
        }
        var trailer = buffer.AsSpan(0, TrailerSize);
        file.ReadExactly(trailer);
        return BinaryPrimitives.ReadUInt64LittleEndian(trailer) == sum;
    }

    private const ulong ChecksumStart = 14695981039346656037UL;

    /// <summary>
    /// 64-bit FNV-1a over whole words, enough to notice a damaged or truncated file, fed a piece at a
    /// time: every piece but the <paramref name="last"/> is a whole number of words.
    /// </summary>
    // Runs over every sample of what it is given: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ulong ChecksumAdd(ulong hash, ReadOnlySpan<byte> bytes, bool last)
    {
        int whole = bytes.Length / 8 * 8;
        foreach (ulong word in MemoryMarshal.Cast<byte, ulong>(bytes[..whole])) hash = (hash ^ word) * 1099511628211UL;
        if (!last && whole != bytes.Length) throw new InvalidOperationException("a piece of the checksum must be whole words");
        foreach (byte b in bytes[whole..]) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    private void RemoveStale(string name, string current)
    {
        foreach (string file in Directory.EnumerateFiles(Folder, name + "-*" + Extension))
        {
            string stem = Path.GetFileNameWithoutExtension(file);
            // Only "<name>-<16 hex>" belongs to this clip; a longer name that shares the prefix is another clip.
            bool ours = stem.Length == name.Length + 17 && stem[name.Length] == '-' && stem[(name.Length + 1)..].All(char.IsAsciiHexDigit);
            if (ours && !string.Equals(file, current, StringComparison.Ordinal)) TryDelete(file);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
