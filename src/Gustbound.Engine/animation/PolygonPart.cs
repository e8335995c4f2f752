using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Animation;

/// <summary>
/// A filled polygon (concave allowed) with an outline. Its shade is either drawn from explicit
/// points, or made by shrinking the polygon towards its lit corner, which suits convex outlines.
/// </summary>
public sealed class PolygonPart : ShapePart
{
    private readonly Vector2[] points;
    private readonly Vector2[]? shadePoints;
    private readonly Vector2[]? litPoints;

    /// <param name="points">The outline, either winding.</param>
    /// <param name="style">Fill, shade and outline.</param>
    /// <param name="shadePoints">An explicit shade area drawn over the fill; null derives the shade from the outline.</param>
    public PolygonPart(Vector2[] points, ShapeStyle style, Vector2[]? shadePoints = null) : base(style)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3) throw new ArgumentException("a polygon needs at least three points", nameof(points));
        this.points = (Vector2[])points.Clone();
        this.shadePoints = shadePoints == null ? null : (Vector2[])shadePoints.Clone();
        if (this.shadePoints == null && style.HasShade) litPoints = Shrink(this.points, style.ShadeDepth);
    }

    public ReadOnlySpan<Vector2> Points => points;

    public override void Draw(IPainter painter, Color tint)
    {
        var s = Style;
        // Every branch fills the whole shape first, and the outline goes round that same edge.
        if (s.HasOutline) painter.OutlineFollows(s.OutlineWidth, s.Outline * tint);
        if (shadePoints != null)
        {
            painter.FillPolygon(points, s.Fill * tint);
            if (s.Shade.A > 0f) painter.FillPolygon(shadePoints, s.Shade * tint);
        }
        else if (litPoints != null && s.HasShade)
        {
            painter.FillPolygon(points, s.Shade * tint);
            painter.FillPolygon(litPoints, s.Fill * tint);
        }
        else painter.FillPolygon(points, s.Fill * tint);
        if (s.HasOutline) painter.StrokePolyline(points, s.OutlineWidth, s.Outline * tint, closed: true);
    }

    public override void ExtendBounds(in Matrix3x2 toSpace, ref Vector2 min, ref Vector2 max)
    {
        float pad = Style.OutlineWidth * 0.5f * MathF.Sqrt(MathF.Abs(toSpace.GetDeterminant()));
        foreach (var p in points) Extend(p, toSpace, pad, ref min, ref max);
    }

    private static Vector2[] Shrink(Vector2[] outline, float depth)
    {
        // Scaling about the corner nearest the light keeps that side lit and opens a band of shade opposite.
        int anchor = 0;
        float best = float.NegativeInfinity;
        for (int i = 0; i < outline.Length; i++)
        {
            float d = Vector2.Dot(outline[i], LightDirection);
            if (d > best) { best = d; anchor = i; }
        }
        float keep = 1f - Math.Clamp(depth, 0f, 1f);
        var a = outline[anchor];
        var lit = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++) lit[i] = a + (outline[i] - a) * keep;
        return lit;
    }
}
