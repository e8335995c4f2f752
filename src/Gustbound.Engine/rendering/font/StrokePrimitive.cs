using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Rendering;

/// <summary>One piece of a glyph's skeleton: a straight segment or a circular arc, inked with a round pen.</summary>
/// <remarks>
/// Coordinates are glyph design units (y up). Ink is everything closer to the skeleton than
/// <see cref="HalfWidth"/>, which is what gives every end and corner its round cap for free.
/// </remarks>
internal readonly struct StrokePrimitive
{
    private StrokePrimitive(bool isArc, float x0, float y0, float x1, float y1, float radius, float start, float sweep, float halfWidth)
    {
        IsArc = isArc;
        X0 = x0;
        Y0 = y0;
        X1 = x1;
        Y1 = y1;
        Radius = radius;
        Start = start;
        Sweep = sweep;
        HalfWidth = halfWidth;
        float dx = x1 - x0, dy = y1 - y0;
        float lengthSquared = dx * dx + dy * dy;
        InverseLengthSquared = lengthSquared > 0f ? 1f / lengthSquared : 0f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        IncludeIn(ref minX, ref minY, ref maxX, ref maxY);
        (InkMinX, InkMinY, InkMaxX, InkMaxY) = (minX, minY, maxX, maxY);
    }

    public bool IsArc { get; }

    /// <summary>Segment start, or the arc's centre.</summary>
    public float X0 { get; }

    public float Y0 { get; }

    /// <summary>Segment end (unused by arcs).</summary>
    public float X1 { get; }

    public float Y1 { get; }

    public float Radius { get; }

    /// <summary>Arc start angle in radians, in [0, 2π).</summary>
    public float Start { get; }

    /// <summary>Arc extent in radians, counter-clockwise, in (0, 2π].</summary>
    public float Sweep { get; }

    public float HalfWidth { get; }

    private float InverseLengthSquared { get; }

    // The ink's bounding box: no point of the stroke is nearer than this box, which lets the
    // rasteriser skip strokes that cannot beat the best distance found so far.
    public float InkMinX { get; }

    public float InkMinY { get; }

    public float InkMaxX { get; }

    public float InkMaxY { get; }

    /// <summary>Squared distance from the point to the ink's bounding box (0 inside it); a lower bound for the stroke's own distance.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float BoxDistanceSquared(float px, float py)
    {
        float dx = MathF.Max(MathF.Max(InkMinX - px, px - InkMaxX), 0f);
        float dy = MathF.Max(MathF.Max(InkMinY - py, py - InkMaxY), 0f);
        return dx * dx + dy * dy;
    }

    /// <summary>A straight stroke; a zero-length one is a round dot.</summary>
    public static StrokePrimitive Segment(float x0, float y0, float x1, float y1, float halfWidth) =>
        new(false, x0, y0, x1, y1, 0f, 0f, 0f, halfWidth);

    /// <summary>A circular arc from <paramref name="startRadians"/> turning by <paramref name="sweepRadians"/> (negative = clockwise).</summary>
    public static StrokePrimitive Arc(float cx, float cy, float radius, float startRadians, float sweepRadians, float halfWidth)
    {
        if (sweepRadians < 0f)
        {
            // Store every arc counter-clockwise so the distance test has one case.
            startRadians += sweepRadians;
            sweepRadians = -sweepRadians;
        }
        sweepRadians = MathF.Min(sweepRadians, MathF.Tau);
        return new(true, cx, cy, 0f, 0f, radius, WrapAngle(startRadians), sweepRadians, halfWidth);
    }

    /// <summary>Exact distance from the point to the skeleton (not to the ink edge).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float SkeletonDistance(float px, float py)
    {
        if (!IsArc)
        {
            float ex = X1 - X0, ey = Y1 - Y0;
            float wx = px - X0, wy = py - Y0;
            float t = Math.Clamp((wx * ex + wy * ey) * InverseLengthSquared, 0f, 1f);
            float qx = wx - ex * t, qy = wy - ey * t;
            return MathF.Sqrt(qx * qx + qy * qy);
        }

        float ax = px - X0, ay = py - Y0;
        float along = WrapAngle(MathF.Atan2(ay, ax) - Start);
        if (along <= Sweep) return MathF.Abs(MathF.Sqrt(ax * ax + ay * ay) - Radius);
        // Outside the arc's wedge the nearest skeleton point is one of its ends.
        float end = Start + Sweep;
        float sx = px - (X0 + Radius * MathF.Cos(Start)), sy = py - (Y0 + Radius * MathF.Sin(Start));
        float fx = px - (X0 + Radius * MathF.Cos(end)), fy = py - (Y0 + Radius * MathF.Sin(end));
        return MathF.Sqrt(MathF.Min(sx * sx + sy * sy, fx * fx + fy * fy));
    }

    /// <summary>Signed distance to the ink edge: negative inside the stroke.</summary>
    public float SignedDistance(float px, float py) => SkeletonDistance(px, py) - HalfWidth;

    /// <summary>Grows the box to hold this stroke's ink.</summary>
    public void IncludeIn(ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        if (!IsArc)
        {
            Include(X0, Y0, ref minX, ref minY, ref maxX, ref maxY);
            Include(X1, Y1, ref minX, ref minY, ref maxX, ref maxY);
            return;
        }
        Include(X0 + Radius * MathF.Cos(Start), Y0 + Radius * MathF.Sin(Start), ref minX, ref minY, ref maxX, ref maxY);
        Include(X0 + Radius * MathF.Cos(Start + Sweep), Y0 + Radius * MathF.Sin(Start + Sweep), ref minX, ref minY, ref maxX, ref maxY);
        for (int quarter = 0; quarter < 8; quarter++)
        {
            // The extremes of a circle sit at the quarter turns the arc passes over.
            float angle = quarter * MathF.PI / 2f;
            float along = angle - Start;
            if (along < 0f || along > Sweep) continue;
            Include(X0 + Radius * MathF.Cos(angle), Y0 + Radius * MathF.Sin(angle), ref minX, ref minY, ref maxX, ref maxY);
        }
    }

    /// <summary>The same stroke moved sideways.</summary>
    public StrokePrimitive ShiftedX(float dx) =>
        new(IsArc, X0 + dx, Y0, IsArc ? X1 : X1 + dx, Y1, Radius, Start, Sweep, HalfWidth);

    private void Include(float x, float y, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        minX = MathF.Min(minX, x - HalfWidth);
        minY = MathF.Min(minY, y - HalfWidth);
        maxX = MathF.Max(maxX, x + HalfWidth);
        maxY = MathF.Max(maxY, y + HalfWidth);
    }

    private static float WrapAngle(float radians)
    {
        radians %= MathF.Tau;
        return radians < 0f ? radians + MathF.Tau : radians;
    }
}
