using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>A filled polygon (convex or concave) with an optional outline centred on its edge.</summary>
public sealed class PolygonShape : PictureShape
{
    private readonly Vector2[] points;
    private readonly Rect bounds;

    /// <summary>A polygon through a copy of <paramref name="points"/>; no outline when <paramref name="outlineWidth"/> is 0.</summary>
    public PolygonShape(ReadOnlySpan<Vector2> points, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs at least three points", nameof(points));
        this.points = points.ToArray();
        Fill = fill;
        Outline = outline;
        OutlineWidth = outlineWidth;
        bounds = BoundsOf(points, MathF.Max(0f, outlineWidth) * 0.5f);
    }

    public ReadOnlySpan<Vector2> Points => points;

    public Color Fill { get; set; }

    public Color Outline { get; set; }

    public float OutlineWidth { get; set; }

    public override Rect Bounds => bounds;

    public override void Draw(IPainter painter, Color tint)
    {
        if (Fill.A > 0f)
        {
            if (HasOutline(Outline, OutlineWidth)) painter.OutlineFollows(OutlineWidth, Outline * tint);
            painter.FillPolygon(points, Fill * tint);
        }
        if (HasOutline(Outline, OutlineWidth)) painter.StrokePolyline(points, OutlineWidth, Outline * tint, closed: true);
    }
}
