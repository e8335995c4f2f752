using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Animation;

/// <summary>A disc with its shade as a crescent on the side away from the light.</summary>
public sealed class CirclePart : ShapePart
{
    public CirclePart(Vector2 center, float radius, ShapeStyle style) : base(style)
    {
        Center = center;
        Radius = radius;
    }

    public Vector2 Center { get; set; }

    public float Radius { get; set; }

    public override void Draw(IPainter painter, Color tint)
    {
        var s = Style;
        // Every branch fills the whole shape first, and the outline goes round that same edge.
        if (s.HasOutline) painter.OutlineFollows(s.OutlineWidth, s.Outline * tint);
        if (s.HasShade)
        {
            // The lit disc is the whole disc shrunk towards its lit edge, which leaves a crescent of shade.
            float d = Math.Clamp(s.ShadeDepth, 0f, 1f);
            painter.FillCircle(Center, Radius, s.Shade * tint);
            painter.FillCircle(Center + LightDirection * (Radius * d), Radius * (1f - d), s.Fill * tint);
        }
        else painter.FillCircle(Center, Radius, s.Fill * tint);
        if (s.HasOutline) painter.StrokeCircle(Center, Radius, s.OutlineWidth, s.Outline * tint);
    }

    public override void ExtendBounds(in Matrix3x2 toSpace, ref Vector2 min, ref Vector2 max)
    {
        float r = Radius + Style.OutlineWidth * 0.5f;
        ExtendBox(Center - new Vector2(r), Center + new Vector2(r), toSpace, 0f, ref min, ref max);
    }
}
