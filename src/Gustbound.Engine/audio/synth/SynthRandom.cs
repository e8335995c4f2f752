namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// A small seeded generator (SplitMix64) owned by one sound, so every render repeats exactly and no
/// sound shares state with another or with the game's random generator.
/// </summary>
public sealed class SynthRandom
{
    private ulong state;

    public SynthRandom(ulong seed) => state = seed;

    /// <summary>Creates a generator seeded from a text, the same seed on every machine and run.</summary>
    public SynthRandom(string seed) : this(SeedOf(seed)) { }

    /// <summary>Stable 64-bit FNV-1a hash of a text, used as a seed.</summary>
    public static ulong SeedOf(string text)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash;
    }

    /// <summary>Next raw 64-bit value.</summary>
    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform value in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform value in [min, max).</summary>
    public double Range(double min, double max) => min + (max - min) * NextDouble();

    /// <summary>Uniform integer in [0, count).</summary>
    public int Below(int count) => count <= 0 ? 0 : (int)(NextDouble() * count);

    /// <summary>True with the given probability.</summary>
    public bool Chance(double probability) => NextDouble() < probability;

    /// <summary>Uniform value in [-1, 1).</summary>
    public float Bipolar() => (float)(NextDouble() * 2 - 1);
}
