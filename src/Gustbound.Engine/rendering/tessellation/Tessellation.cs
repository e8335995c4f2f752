using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>Shared numbers of the tessellators: how finely curves are cut, and how big a transform makes things on screen.</summary>
public static class Tessellation
{
    /// <summary>Largest gap, in pixels, allowed between a true curve and the chords that stand for it.</summary>
    public const float Tolerance = 0.2f;

    public const int MinCircleSegments = 8;

    public const int MaxCircleSegments = 512;

    /// <summary>How many chords a full circle of this on-screen radius needs so no chord strays more than <see cref="Tolerance"/> from it.</summary>
    public static int CircleSegments(float pixelRadius)
    {
        if (!(pixelRadius > Tolerance)) return MinCircleSegments;
        float step = 2f * MathF.Acos(1f - Tolerance / pixelRadius);
        int n = (int)MathF.Ceiling(2f * MathF.PI / step);
        return Math.Clamp(n, MinCircleSegments, MaxCircleSegments);
    }

    /// <summary>Chords for an arc of <paramref name="radians"/> (either sign) at this on-screen radius; at least one.</summary>
    public static int ArcSegments(float pixelRadius, float radians)
    {
        float turns = MathF.Abs(radians) / (2f * MathF.PI);
        return Math.Max(1, (int)MathF.Ceiling(CircleSegments(pixelRadius) * turns));
    }

    /// <summary>The larger of the two axis scales of a transform: a unit in current space is at most this many pixels long.</summary>
    public static float MaxScale(in Matrix3x2 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12;
        float y = m.M21 * m.M21 + m.M22 * m.M22;
        return MathF.Sqrt(MathF.Max(x, y));
    }

    /// <summary>The area scale of a transform as a length (square root of the absolute determinant): stroke widths use it.</summary>
    public static float MeanScale(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    /// <summary>Signed area of a polygon (positive when its points run counter-clockwise with y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float twice = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            twice += points[j].X * points[i].Y - points[i].X * points[j].Y;
        return twice * 0.5f;
    }

    /// <summary>True when a polygon has no reflex corner (collinear points allowed), so a fan covers it exactly.</summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> points)
    {
        int n = points.Length;
        if (n < 4) return true;
        int sign = 0;
        for (int i = 0; i < n; i++)
        {
            var a = points[i == 0 ? n - 1 : i - 1];
            var b = points[i];
            var c = points[i == n - 1 ? 0 : i + 1];
            float cross = Cross(b - a, c - b);
            if (cross == 0f) continue;
            int s = cross > 0f ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        // A star drawn with all-left turns passes the corner test but winds round more than once; going
        // round once, the edges' x and y directions each change sign at most twice.
        int xFlips = 0, yFlips = 0;
        float lastX = 0f, lastY = 0f;
        for (int i = 0; i <= n; i++)
        {
            var d = points[(i + 1) % n] - points[i % n];
            if (d.X != 0f)
            {
                if (lastX != 0f && (d.X > 0f) != (lastX > 0f)) xFlips++;
                lastX = d.X;
            }
            if (d.Y != 0f)
            {
                if (lastY != 0f && (d.Y > 0f) != (lastY > 0f)) yFlips++;
                lastY = d.Y;
            }
        }
        return xFlips <= 2 && yFlips <= 2;
    }

    /// <summary>The z of the cross product of two vectors.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
