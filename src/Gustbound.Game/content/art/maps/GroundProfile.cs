using System.Numerics;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// A ground surface sampled finely from left to right (the written corners kept), with the heights and
/// slopes the ground art is built from. The surface must go strictly rightwards, as chunk surfaces do.
/// </summary>
internal sealed class GroundProfile
{
    /// <summary>Longest step between samples: fine enough for wavy band edges on every slope.</summary>
    public const float Step = 0.25f;

    private readonly Vector2[] points;

    public GroundProfile(IReadOnlyList<Vector2> surface)
    {
        if (surface.Count < 2) throw new ArgumentException("a surface needs two points at least", nameof(surface));
        var list = new List<Vector2> { surface[0] };
        for (int i = 1; i < surface.Count; i++)
        {
            Vector2 a = surface[i - 1], b = surface[i];
            if (!(b.X > a.X)) throw new ArgumentException($"the surface must go rightwards: point {i} {b} is not right of {a}", nameof(surface));
            int parts = Math.Max(1, (int)MathF.Ceiling((b.X - a.X) / Step));
            for (int k = 1; k <= parts; k++) list.Add(Vector2.Lerp(a, b, (float)k / parts));
        }
        points = list.ToArray();
    }

    /// <summary>The samples, left to right; the first and last are the surface's own ends.</summary>
    public ReadOnlySpan<Vector2> Points => points;

    public int Count => points.Length;

    public Vector2 this[int i] => points[i];

    public float Left => points[0].X;

    public float Right => points[^1].X;

    public float HeightAt(float x)
    {
        if (x <= points[0].X) return points[0].Y;
        if (x >= points[^1].X) return points[^1].Y;
        int lo = 0, hi = points.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (points[mid].X <= x) lo = mid;
            else hi = mid;
        }
        Vector2 a = points[lo], b = points[hi];
        return a.Y + (b.Y - a.Y) * ((x - a.X) / (b.X - a.X));
    }

    /// <summary>The surface height averaged over ±<paramref name="half"/> around x: strata follow it, not every bump.</summary>
    public float SmoothHeightAt(float x, float half)
    {
        const int taps = 9;
        float sum = 0f;
        for (int i = 0; i < taps; i++) sum += HeightAt(x - half + 2f * half * i / (taps - 1));
        return sum / taps;
    }

    /// <summary>Lowest surface height between two x.</summary>
    public float LowestBetween(float from, float to)
    {
        float low = MathF.Min(HeightAt(from), HeightAt(to));
        foreach (var p in points)
            if (p.X > from && p.X < to) low = MathF.Min(low, p.Y);
        return low;
    }

    /// <summary>Highest surface height between two x.</summary>
    public float HighestBetween(float from, float to)
    {
        float high = MathF.Max(HeightAt(from), HeightAt(to));
        foreach (var p in points)
            if (p.X > from && p.X < to) high = MathF.Max(high, p.Y);
        return high;
    }

    /// <summary>The slope angle in degrees at x, measured over ±<paramref name="half"/> (negative going down).</summary>
    public float SlopeDegrees(float x, float half = 0.3f)
    {
        float x0 = MathF.Max(Left, x - half), x1 = MathF.Min(Right, x + half);
        if (x1 <= x0) return 0f;
        return MathF.Atan2(HeightAt(x1) - HeightAt(x0), x1 - x0) * 180f / MathF.PI;
    }

    /// <summary>The unit normal of the surface at x (pointing up out of the ground).</summary>
    public Vector2 NormalAt(float x, float half = 0.3f)
    {
        float a = SlopeDegrees(x, half) * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }
}
