namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// A small seeded generator (SplitMix64) for placing texture and details: the same seed gives the same
/// ground on every machine and every run, which the game's shared generator would not.
/// </summary>
internal struct ArtRandom
{
    private ulong state;

    public ArtRandom(int seed) => state = 0x9E3779B97F4A7C15UL ^ (uint)seed;

    /// <summary>A stable seed from a name (FNV-1a), for chunks named by their files.</summary>
    public static int SeedOf(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    /// <summary>A number from 0 (included) to 1 (excluded).</summary>
    public float Next()
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) / (float)(1UL << 24);
    }

    public float Range(float from, float to) => from + (to - from) * Next();

    /// <summary>A whole number from <paramref name="from"/> to <paramref name="to"/>, the upper end excluded.</summary>
    public int Int(int from, int to) => Math.Min(to - 1, from + (int)(Next() * (to - from)));

    public bool Chance(float probability) => Next() < probability;

    /// <summary>−1 or 1.</summary>
    public int Sign() => Next() < 0.5f ? -1 : 1;
}
