namespace Gustbound.Engine.Rendering;

/// <summary>Draws one glyph's skeleton as chained strokes in design units (y up, baseline at 0).</summary>
/// <remarks>
/// Each drawing call starts where the previous one ended unless <see cref="Move"/> lifts the pen, so a
/// letter reads like the path a hand would take. Circles are kept as exact arcs; ellipses and curves
/// are cut into segments short enough that the chord error stays far below a pixel.
/// </remarks>
internal sealed class GlyphPen
{
    // Chord sagitta allowed when cutting curves, in design units (at 48 px per em this is under a tenth of a pixel).
    private const float FlattenTolerance = 1.5f;

    private readonly List<StrokePrimitive> strokes = new();
    private readonly List<FilledShape> fills = new();
    private float halfWidth;
    private float penX, penY;

    public GlyphPen(float strokeWidth)
    {
        halfWidth = strokeWidth / 2f;
    }

    public IReadOnlyList<StrokePrimitive> Strokes => strokes;

    public IReadOnlyList<FilledShape> Fills => fills;

    /// <summary>Changes the pen's stroke width for what follows.</summary>
    public GlyphPen Weight(float strokeWidth)
    {
        halfWidth = strokeWidth / 2f;
        return this;
    }

    /// <summary>Lifts the pen and puts it down at a point.</summary>
    public GlyphPen Move(float x, float y)
    {
        penX = x;
        penY = y;
        return this;
    }

    /// <summary>A straight stroke from the pen to the point.</summary>
    public GlyphPen Line(float x, float y)
    {
        strokes.Add(StrokePrimitive.Segment(penX, penY, x, y, halfWidth));
        return Move(x, y);
    }

    /// <summary>A polyline through x, y pairs; the first pair is where the pen goes down.</summary>
    public GlyphPen Path(params float[] points)
    {
        Move(points[0], points[1]);
        for (int i = 2; i + 1 < points.Length; i += 2) Line(points[i], points[i + 1]);
        return this;
    }

    /// <summary>A circular arc from one angle to another in degrees (counter-clockwise when the end is larger).</summary>
    public GlyphPen Arc(float cx, float cy, float radius, float startDegrees, float endDegrees)
    {
        float start = startDegrees * MathF.PI / 180f, end = endDegrees * MathF.PI / 180f;
        strokes.Add(StrokePrimitive.Arc(cx, cy, radius, start, end - start, halfWidth));
        return Move(cx + radius * MathF.Cos(end), cy + radius * MathF.Sin(end));
    }

    /// <summary>An elliptical arc by parametric angle in degrees.</summary>
    public GlyphPen Ellipse(float cx, float cy, float rx, float ry, float startDegrees, float endDegrees)
    {
        float start = startDegrees * MathF.PI / 180f, end = endDegrees * MathF.PI / 180f;
        float radius = MathF.Max(rx, ry);
        float step = 2f * MathF.Acos(1f - FlattenTolerance / radius);
        int count = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(end - start) / step));
        Move(cx + rx * MathF.Cos(start), cy + ry * MathF.Sin(start));
        for (int i = 1; i <= count; i++)
        {
            float t = start + (end - start) * i / count;
            Line(cx + rx * MathF.Cos(t), cy + ry * MathF.Sin(t));
        }
        return this;
    }

    /// <summary>A cubic curve from the pen through two control points to the end point.</summary>
    public GlyphPen Curve(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        float x0 = penX, y0 = penY;
        float hull = Distance(x0, y0, c1x, c1y) + Distance(c1x, c1y, c2x, c2y) + Distance(c2x, c2y, x, y);
        int count = Math.Clamp((int)MathF.Ceiling(hull / 20f), 4, 64);
        for (int i = 1; i <= count; i++)
        {
            float t = (float)i / count, u = 1f - t;
            float a = u * u * u, b = 3f * u * u * t, c = 3f * u * t * t, d = t * t * t;
            Line(a * x0 + b * c1x + c * c2x + d * x, a * y0 + b * c1y + c * c2y + d * y);
        }
        return this;
    }

    /// <summary>A round dot of the given radius (independent of the stroke width).</summary>
    public GlyphPen Dot(float x, float y, float radius)
    {
        strokes.Add(StrokePrimitive.Segment(x, y, x, y, radius));
        return Move(x, y);
    }

    /// <summary>A solid polygon through x, y pairs with corners rounded by the given radius.</summary>
    public GlyphPen Fill(float rounding, params float[] points)
    {
        fills.Add(new FilledShape(points, rounding));
        return this;
    }

    private static float Distance(float ax, float ay, float bx, float by) => MathF.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay));
}
