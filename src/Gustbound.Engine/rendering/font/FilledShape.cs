using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Rendering;

/// <summary>A solid polygon of a glyph (the star, a note head), grown by a rounding radius so its corners stay soft.</summary>
internal sealed class FilledShape
{
    /// <summary>Takes the corners as x, y pairs in design units, in either winding order.</summary>
    public FilledShape(float[] points, float rounding)
    {
        if (points.Length < 6 || points.Length % 2 != 0) throw new ArgumentException("a filled shape needs at least three x, y corners", nameof(points));
        Points = points;
        Rounding = rounding;
    }

    /// <summary>Corners as x, y pairs.</summary>
    public float[] Points { get; }

    public float Rounding { get; }

    /// <summary>Signed distance to the rounded edge: negative inside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float SignedDistance(float px, float py)
    {
        var p = Points;
        int n = p.Length / 2;
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float ax = p[2 * j], ay = p[2 * j + 1], bx = p[2 * i], by = p[2 * i + 1];
            float ex = bx - ax, ey = by - ay, wx = px - ax, wy = py - ay;
            float lengthSquared = ex * ex + ey * ey;
            float t = lengthSquared > 0f ? Math.Clamp((wx * ex + wy * ey) / lengthSquared, 0f, 1f) : 0f;
            float qx = wx - ex * t, qy = wy - ey * t;
            best = MathF.Min(best, qx * qx + qy * qy);
            // Even-odd crossing test, so the winding order of the data does not matter.
            if ((ay > py) != (by > py) && px < ax + (py - ay) * ex / ey) inside = !inside;
        }
        float distance = MathF.Sqrt(best);
        return (inside ? -distance : distance) - Rounding;
    }

    /// <summary>Grows the box to hold the shape's ink.</summary>
    public void IncludeIn(ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        for (int i = 0; i < Points.Length; i += 2)
        {
            minX = MathF.Min(minX, Points[i] - Rounding);
            maxX = MathF.Max(maxX, Points[i] + Rounding);
            minY = MathF.Min(minY, Points[i + 1] - Rounding);
            maxY = MathF.Max(maxY, Points[i + 1] + Rounding);
        }
    }

    /// <summary>The same shape moved sideways.</summary>
    public FilledShape ShiftedX(float dx)
    {
        var moved = (float[])Points.Clone();
        for (int i = 0; i < moved.Length; i += 2) moved[i] += dx;
        return new FilledShape(moved, Rounding);
    }
}
