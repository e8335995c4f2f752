using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>A filled polygon (convex or concave) with an optional outline centred on its edge.</summary>
public sealed class PolygonShape : OutlinedShape
{
    private readonly Vector2[] points;
    private readonly Rect bounds;

    /// <summary>A polygon through a copy of <paramref name="points"/>; no outline when <paramref name="outlineWidth"/> is 0.</summary>
    public PolygonShape(ReadOnlySpan<Vector2> points, Color fill, Color outline = default, float outlineWidth = 0f)
        : base(fill, outline, outlineWidth)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs at least three points", nameof(points));
        this.points = points.ToArray();
        bounds = BoundsOf(points, MathF.Max(0f, outlineWidth) * 0.5f);
    }

    public ReadOnlySpan<Vector2> Points => points;

    public override Rect Bounds => bounds;

    protected override void FillArea(IPainter painter, Color color) => painter.FillPolygon(points, color);

    protected override void StrokeEdge(IPainter painter, float width, Color color) => painter.StrokePolyline(points, width, color, closed: true);
}
