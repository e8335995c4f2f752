using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>A filled circle with an optional outline centred on its edge.</summary>
public sealed class CircleShape : PictureShape
{
    public CircleShape(Vector2 center, float radius, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        Center = center;
        Radius = radius;
        Fill = fill;
        Outline = outline;
        OutlineWidth = outlineWidth;
        float r = radius + MathF.Max(0f, outlineWidth) * 0.5f;
        Bounds = new Rect(center.X - r, center.Y - r, 2f * r, 2f * r);
    }

    public Vector2 Center { get; }

    public float Radius { get; }

    public Color Fill { get; set; }

    public Color Outline { get; set; }

    public float OutlineWidth { get; set; }

    public override Rect Bounds { get; }

    public override void Draw(IPainter painter, Color tint)
    {
        if (Fill.A > 0f)
        {
            if (HasOutline(Outline, OutlineWidth)) painter.OutlineFollows(OutlineWidth, Outline * tint);
            painter.FillCircle(Center, Radius, Fill * tint);
        }
        if (HasOutline(Outline, OutlineWidth)) painter.StrokeCircle(Center, Radius, OutlineWidth, Outline * tint);
    }
}
