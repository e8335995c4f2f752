/*
 * Draws a polyline as one or two strokes and reports bounds padded to the wider one, so Draw and
 * ExtendBounds must agree on the stroke width.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Animation;

/// <summary>
/// A stroked line (whiskers, mouths, eyebrows, laces): drawn in the style's fill colour, with the
/// outline as a wider dark stroke underneath.
/// </summary>
public sealed class PolylinePart : ShapePart
{
    private readonly Vector2[] points;

    public PolylinePart(Vector2[] points, float width, ShapeStyle style, bool closed = false, LineCap cap = LineCap.Round) : base(style)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 2) throw new ArgumentException("a line needs at least two points", nameof(points));
        // Cloned so later changes to the caller's array cannot move the line.
        this.points = (Vector2[])points.Clone();
        Width = width;
        Closed = closed;
        Cap = cap;
    }

    public ReadOnlySpan<Vector2> Points => points;

    public float Width { get; set; }

    public bool Closed { get; set; }

    public LineCap Cap { get; set; }

    public override void Draw(IPainter painter, Color tint)
    {
        var s = Style;
        // Drawn first so the fill covers its middle: width 4 with outline 1 strokes 6, leaving 1
        // on each side.
        if (s.HasOutline) painter.StrokePolyline(points, Width + 2f * s.OutlineWidth, s.Outline * tint, Closed, Cap);
        painter.StrokePolyline(points, Width, s.Fill * tint, Closed, Cap);
    }

    public override void ExtendBounds(in Matrix3x2 toSpace, ref Vector2 min, ref Vector2 max)
    {
        // Abs keeps a mirroring transform from yielding NaN; width 4, outline 1 under a uniform
        // doubling pads 3 * 2 = 6.
        float pad = (Width * 0.5f + Style.OutlineWidth) * MathF.Sqrt(MathF.Abs(toSpace.GetDeterminant()));
        foreach (var p in points) Extend(p, toSpace, pad, ref min, ref max);
    }
}
