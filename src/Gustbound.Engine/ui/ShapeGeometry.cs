using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// Outlines of the interface's shapes as point lists (counter-clockwise, y up) and the cuts a
/// partly filled image needs. Everything writes into caller-supplied spans; nothing allocates.
/// </summary>
internal static class ShapeGeometry
{
    public const int CornerSegments = 10;
    public const int EllipseSegments = 64;

    /// <summary>Most points any outline here has.</summary>
    public const int MaxOutline = 4 * (CornerSegments + 1) + EllipseSegments;

    /// <summary>A rounded rectangle's outline; the radius is limited to half the shorter side.</summary>
    public static int RoundedRect(in Rect rect, float radius, Span<Vector2> dest)
    {
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f));
        if (radius <= 0.01f) return Box(rect, dest);
        int n = 0;
        // corners in counter-clockwise order: bottom-right, top-right, top-left, bottom-left
        n = Corner(new Vector2(rect.XMax - radius, rect.Y + radius), radius, -MathF.PI / 2f, dest, n);
        n = Corner(new Vector2(rect.XMax - radius, rect.YMax - radius), radius, 0f, dest, n);
        n = Corner(new Vector2(rect.X + radius, rect.YMax - radius), radius, MathF.PI / 2f, dest, n);
        n = Corner(new Vector2(rect.X + radius, rect.Y + radius), radius, MathF.PI, dest, n);
        return n;
    }

    public static int Box(in Rect rect, Span<Vector2> dest)
    {
        dest[0] = new Vector2(rect.X, rect.Y);
        dest[1] = new Vector2(rect.XMax, rect.Y);
        dest[2] = new Vector2(rect.XMax, rect.YMax);
        dest[3] = new Vector2(rect.X, rect.YMax);
        return 4;
    }

    public static int Ellipse(in Rect rect, Span<Vector2> dest)
    {
        var c = rect.Center;
        float rx = rect.Width * 0.5f, ry = rect.Height * 0.5f;
        for (int i = 0; i < EllipseSegments; i++)
        {
            float a = i * (2f * MathF.PI / EllipseSegments);
            dest[i] = new Vector2(c.X + MathF.Cos(a) * rx, c.Y + MathF.Sin(a) * ry);
        }
        return EllipseSegments;
    }

    private static int Corner(Vector2 center, float radius, float startAngle, Span<Vector2> dest, int n)
    {
        for (int i = 0; i <= CornerSegments; i++)
        {
            float a = startAngle + i * (MathF.PI / 2f / CornerSegments);
            dest[n++] = new Vector2(center.X + MathF.Cos(a) * radius, center.Y + MathF.Sin(a) * radius);
        }
        return n;
    }

    /// <summary>Keeps the part of a convex polygon where dot(p, normal) ≤ limit.</summary>
    public static int ClipHalfPlane(ReadOnlySpan<Vector2> src, Vector2 normal, float limit, Span<Vector2> dest)
    {
        int n = 0;
        for (int i = 0; i < src.Length; i++)
        {
            var a = src[i];
            var b = src[(i + 1) % src.Length];
            float da = Vector2.Dot(a, normal) - limit;
            float db = Vector2.Dot(b, normal) - limit;
            if (da <= 0f) dest[n++] = a;
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f))
                dest[n++] = a + (b - a) * (da / (da - db));
        }
        return n;
    }

    /// <summary>
    /// The part of a convex counter-clockwise outline swept from <paramref name="start"/> radians
    /// counter-clockwise through <paramref name="sweep"/> radians around <paramref name="center"/>
    /// (which must lie inside): a star-shaped polygon starting at the centre.
    /// </summary>
    public static int Sector(ReadOnlySpan<Vector2> outline, Vector2 center, float start, float sweep, Span<Vector2> dest)
    {
        const float Tau = 2f * MathF.PI;
        if (sweep <= 0f || outline.Length < 3) return 0;
        if (sweep >= Tau - 1e-4f)
        {
            outline.CopyTo(dest);
            return outline.Length;
        }
        int count = outline.Length;
        // the vertex where the relative angle wraps: the start ray leaves through the edge before it
        int first = 0;
        float best = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            float rel = Relative(outline[i], center, start);
            if (rel < best)
            {
                best = rel;
                first = i;
            }
        }
        int n = 0;
        dest[n++] = center;
        int prev = (first - 1 + count) % count;
        dest[n++] = RayHit(center, start, outline[prev], outline[first]);
        int k = first;
        for (int step = 0; step < count; step++)
        {
            var p = outline[k];
            float rel = Relative(p, center, start);
            if (step > 0 && rel < 1e-6f) break;
            if (rel >= sweep)
            {
                int before = (k - 1 + count) % count;
                dest[n++] = RayHit(center, start + sweep, outline[before], p);
                return n;
            }
            dest[n++] = p;
            k = (k + 1) % count;
        }
        dest[n++] = RayHit(center, start + sweep, outline[(k - 1 + count) % count], outline[k]);
        return n;
    }

    private static float Relative(Vector2 p, Vector2 center, float start)
    {
        const float Tau = 2f * MathF.PI;
        float a = MathF.Atan2(p.Y - center.Y, p.X - center.X) - start;
        a %= Tau;
        if (a < 0f) a += Tau;
        return a;
    }

    private static Vector2 RayHit(Vector2 origin, float angle, Vector2 a, Vector2 b)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var e = b - a;
        float denom = d.X * e.Y - d.Y * e.X;
        if (MathF.Abs(denom) < 1e-9f) return a;
        var ao = a - origin;
        float u = (ao.X * d.Y - ao.Y * d.X) / denom;
        return a + e * Math.Clamp(u, 0f, 1f);
    }

    /// <summary>Colours for each point, blended from <paramref name="bottom"/> at the rect's Y to <paramref name="top"/> at its YMax.</summary>
    public static void VerticalGradient(ReadOnlySpan<Vector2> points, in Rect rect, Color bottom, Color top, Span<Color> dest)
    {
        float h = rect.Height <= 0f ? 1f : rect.Height;
        for (int i = 0; i < points.Length; i++)
            dest[i] = Color.Lerp(bottom, top, (points[i].Y - rect.Y) / h);
    }
}
