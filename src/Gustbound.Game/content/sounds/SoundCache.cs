using System.Buffers.Binary;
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
        byte[] bytes;
        try
        {
            string path = PathOf(name);
            if (!File.Exists(path)) return false;
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
        return Decode(bytes, Convert.FromHexString(GameSounds.RecipeHash(name)), destination);
    }

    /// <summary>Writes the clip's file, replacing older versions of the same clip; false if the folder cannot be written.</summary>
    public bool Store(AudioClip clip)
    {
        string path = PathOf(clip.Name);
        string temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temporary, Encode(clip.Samples, Convert.FromHexString(GameSounds.RecipeHash(clip.Name))));
            // Written aside and moved into place, so a crash never leaves a half file under the real name.
            File.Move(temporary, path, true);
            RemoveStale(clip.Name, path);
            return true;
        }
        catch (IOException) { TryDelete(temporary); return false; }
        catch (UnauthorizedAccessException) { TryDelete(temporary); return false; }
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

    internal static byte[] Encode(ReadOnlySpan<float> samples, ReadOnlySpan<byte> hash)
    {
        var bytes = new byte[HeaderSize + samples.Length * 4 + TrailerSize];
        var span = bytes.AsSpan();
        "GBSNDPCM"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], Synth.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], samples.Length);
        hash.CopyTo(span[20..]);
        var body = span.Slice(HeaderSize, samples.Length * 4);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(body[(4 * i)..], samples[i]);
        BinaryPrimitives.WriteUInt64LittleEndian(span[^TrailerSize..], Checksum(span[..^TrailerSize]));
        return bytes;
    }

    internal static bool Decode(ReadOnlySpan<byte> bytes, ReadOnlySpan<byte> hash, float[] destination)
    {
        if (bytes.Length != HeaderSize + destination.Length * 4 + TrailerSize) return false;
        if (!bytes[..8].SequenceEqual("GBSNDPCM"u8)) return false;
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]) != FormatVersion) return false;
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]) != Synth.SampleRate) return false;
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]) != destination.Length) return false;
        if (!bytes.Slice(20, HashBytes).SequenceEqual(hash)) return false;
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes[^TrailerSize..]) != Checksum(bytes[..^TrailerSize])) return false;
        var body = bytes.Slice(HeaderSize, destination.Length * 4);
        for (int i = 0; i < destination.Length; i++)
        {
            float x = BinaryPrimitives.ReadSingleLittleEndian(body[(4 * i)..]);
            if (!float.IsFinite(x) || Math.Abs(x) > 1) return false;
            destination[i] = x;
        }
        return true;
    }

    /// <summary>64-bit FNV-1a over whole words, enough to notice a damaged or truncated file.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        ulong hash = 14695981039346656037UL;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes[..(bytes.Length / 8 * 8)]);
        foreach (ulong word in words) hash = (hash ^ word) * 1099511628211UL;
        foreach (byte b in bytes[(bytes.Length / 8 * 8)..]) hash = (hash ^ b) * 1099511628211UL;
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
