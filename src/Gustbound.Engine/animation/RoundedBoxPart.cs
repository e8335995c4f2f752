using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Animation;

/// <summary>A box with rounded corners; its shade runs along the bottom and right edges.</summary>
public sealed class RoundedBoxPart : ShapePart
{
    public RoundedBoxPart(Rect box, float cornerRadius, ShapeStyle style) : base(style)
    {
        Box = box;
        CornerRadius = cornerRadius;
    }

    /// <summary>The box in bone coordinates (y up: <see cref="Rect.Y"/> is the bottom edge).</summary>
    public Rect Box { get; set; }

    public float CornerRadius { get; set; }

    public override void Draw(IPainter painter, Color tint)
    {
        var s = Style;
        // Every branch fills the whole shape first, and the outline goes round that same edge.
        if (s.HasOutline) painter.OutlineFollows(s.OutlineWidth, s.Outline * tint);
        var b = Box;
        float radius = MathF.Min(CornerRadius, MathF.Min(b.Width, b.Height) * 0.5f);
        if (s.HasShade)
        {
            float band = Math.Clamp(s.ShadeDepth, 0f, 1f) * MathF.Min(b.Width, b.Height);
            painter.FillRoundedRect(b, radius, s.Shade * tint);
            var lit = new Rect(b.X, b.Y + band, b.Width - band, b.Height - band);
            painter.FillRoundedRect(lit, MathF.Min(radius, MathF.Min(lit.Width, lit.Height) * 0.5f), s.Fill * tint);
        }
        else painter.FillRoundedRect(b, radius, s.Fill * tint);
        if (s.HasOutline) painter.StrokeRoundedRect(b, radius, s.OutlineWidth, s.Outline * tint);
    }

    public override void ExtendBounds(in Matrix3x2 toSpace, ref Vector2 min, ref Vector2 max) =>
        ExtendBox(Box.Min, Box.Max, toSpace, Style.OutlineWidth * 0.5f, ref min, ref max);
}
