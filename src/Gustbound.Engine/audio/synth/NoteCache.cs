namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// Notes a tune plays again and again (a drum hit every bar, a chord each time the progression comes
/// round), each made once and handed out again. It keeps at most a given number of samples; past that,
/// the note used longest ago is let go.
/// </summary>
internal sealed class NoteCache
{
    private readonly Dictionary<Key, Entry> entries = new();
    private readonly int capacity;
    private int held;
    private long clock;

    public NoteCache(int capacitySamples) => capacity = capacitySamples;

    /// <summary>The made note of a key, or null if it has to be made.</summary>
    public float[]? Find(int track, double hz, int gate, double velocity)
    {
        if (!entries.TryGetValue(new Key(track, hz, gate, velocity), out var entry)) return null;
        entry.LastUse = ++clock;
        return entry.Samples;
    }

    /// <summary>Keeps a made note, making room by letting the least recently used go; one too big to keep is not kept.</summary>
    public void Keep(int track, double hz, int gate, double velocity, float[] samples)
    {
        if (samples.Length > capacity) return;
        while (held + samples.Length > capacity && entries.Count > 0) LetOldestGo();
        entries[new Key(track, hz, gate, velocity)] = new Entry { Samples = samples, LastUse = ++clock };
        held += samples.Length;
    }

    private void LetOldestGo()
    {
        Key oldest = default;
        long when = long.MaxValue;
        foreach (var (key, entry) in entries)
        {
            if (entry.LastUse >= when) continue;
            when = entry.LastUse;
            oldest = key;
        }
        held -= entries[oldest].Samples.Length;
        entries.Remove(oldest);
    }

    private readonly record struct Key(int Track, double Hz, int Gate, double Velocity);

    private sealed class Entry
    {
        public required float[] Samples;
        public long LastUse;
    }
}
