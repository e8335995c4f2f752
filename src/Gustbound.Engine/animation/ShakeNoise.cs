namespace Gustbound.Engine.Animation;

/// <summary>Seeded one-dimensional gradient noise: smooth, repeatable, from -1 to 1, zero at whole numbers.</summary>
public static class ShakeNoise
{
    /// <summary>The noise of channel <paramref name="seed"/> at <paramref name="x"/>.</summary>
    public static float Sample(int seed, float x)
    {
        float fl = MathF.Floor(x);
        int i = (int)fl;
        float f = x - fl;
        float g0 = Gradient(seed, i), g1 = Gradient(seed, i + 1);
        float u = f * f * f * (f * (f * 6f - 15f) + 10f);
        float a = g0 * f, b = g1 * (f - 1f);
        // A gradient of at most 1 peaks at 0.5 between two knots; doubling fills -1..1.
        return Math.Clamp(2f * (a + (b - a) * u), -1f, 1f);
    }

    private static float Gradient(int seed, int i)
    {
        uint h = unchecked((uint)i * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u);
        h ^= h >> 15;
        h = unchecked(h * 0x2C1B3C6Du);
        h ^= h >> 12;
        h = unchecked(h * 0x297A2D39u);
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
