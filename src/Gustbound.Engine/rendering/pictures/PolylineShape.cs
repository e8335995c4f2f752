/*
 * Copies the points and works out their bounds once, so Picture can merge and cull by them, then
 * strokes the line in one painter call.
 */
using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>A stroked line through points (open or closed) with round joins.</summary>
public sealed class PolylineShape : PictureShape
{
    private readonly Vector2[] points;

    public PolylineShape(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false, LineCap cap = LineCap.Round)
    {
        if (points.IsEmpty) throw new ArgumentException("a line needs at least one point", nameof(points));
        this.points = points.ToArray();
        Width = width;
        Color = color;
        Closed = closed;
        Cap = cap;
        // Half the width falls either side: (0, 0) to (10, 0) at width 2 spans (-1, -1) to (11,
        // 1).
        Bounds = BoundsOf(points, MathF.Max(0f, width) * 0.5f);
    }

    public ReadOnlySpan<Vector2> Points => points;

    public float Width { get; }

    public Color Color { get; set; }

    public bool Closed { get; }

    public LineCap Cap { get; }

    public override Rect Bounds { get; }

    public override void Draw(IPainter painter, Color tint)
    {
        // Tests the line's own alpha, before the tint is multiplied in.
        if (Color.A > 0f) painter.StrokePolyline(points, Width, Color * tint, Closed, Cap);
    }
}
