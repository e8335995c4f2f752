namespace Gustbound.Engine;

/// <summary>
/// The shared, seedable random generator (xorshift128). Integer ranges exclude the upper end, real
/// ranges include both ends.
/// </summary>
public sealed class RandomSource
{
    private uint x, y, z, w;

    public RandomSource(int seed) => SetSeed(seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void SetSeed(int seed)
    {
        // Spread the seed so that nearby seeds give unrelated sequences.
        uint s = (uint)seed;
        x = SplitMix(ref s);
        y = SplitMix(ref s);
        z = SplitMix(ref s);
        w = SplitMix(ref s);
        if ((x | y | z | w) == 0) w = 1;
    }

    private static uint SplitMix(ref uint s)
    {
        s += 0x9E3779B9u;
        uint r = s;
        r = (r ^ (r >> 16)) * 0x85EBCA6Bu;
        r = (r ^ (r >> 13)) * 0xC2B2AE35u;
        return r ^ (r >> 16);
    }

    public uint NextUInt()
    {
        uint t = x ^ (x << 11);
        x = y;
        y = z;
        z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    /// <summary>A whole number from min (included) to max (excluded); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A real number from min to max, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A real number from 0 to 1, both included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;
}
