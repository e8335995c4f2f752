using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Animation;

/// <summary>An axis-aligned ellipse (turn it with its bone) with a crescent shade.</summary>
public sealed class EllipsePart : ShapePart
{
    public EllipsePart(Vector2 center, Vector2 radii, ShapeStyle style) : base(style)
    {
        Center = center;
        Radii = radii;
    }

    public Vector2 Center { get; set; }

    public Vector2 Radii { get; set; }

    public override void Draw(IPainter painter, Color tint)
    {
        var s = Style;
        // Every branch fills the whole shape first, and the outline goes round that same edge.
        if (s.HasOutline) painter.OutlineFollows(s.OutlineWidth, s.Outline * tint);
        if (s.HasShade)
        {
            float d = Math.Clamp(s.ShadeDepth, 0f, 1f);
            painter.FillEllipse(Center, Radii, s.Shade * tint);
            painter.FillEllipse(Center + LightDirection * Radii * d, Radii * (1f - d), s.Fill * tint);
        }
        else painter.FillEllipse(Center, Radii, s.Fill * tint);
        if (s.HasOutline) painter.StrokeEllipse(Center, Radii, s.OutlineWidth, s.Outline * tint);
    }

    public override void ExtendBounds(in Matrix3x2 toSpace, ref Vector2 min, ref Vector2 max) =>
        ExtendBox(Center - Radii, Center + Radii, toSpace, Style.OutlineWidth * 0.5f, ref min, ref max);
}
