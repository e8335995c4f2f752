using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>A filled axis-aligned ellipse with an optional outline centred on its edge.</summary>
public sealed class EllipseShape : PictureShape
{
    public EllipseShape(Vector2 center, Vector2 radii, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        Center = center;
        Radii = radii;
        Fill = fill;
        Outline = outline;
        OutlineWidth = outlineWidth;
        var r = radii + new Vector2(MathF.Max(0f, outlineWidth) * 0.5f);
        Bounds = Rect.FromCenter(center, 2f * r);
    }

    public Vector2 Center { get; }

    public Vector2 Radii { get; }

    public Color Fill { get; set; }

    public Color Outline { get; set; }

    public float OutlineWidth { get; set; }

    public override Rect Bounds { get; }

    public override void Draw(IPainter painter, Color tint)
    {
        if (Fill.A > 0f)
        {
            if (HasOutline(Outline, OutlineWidth)) painter.OutlineFollows(OutlineWidth, Outline * tint);
            painter.FillEllipse(Center, Radii, Fill * tint);
        }
        if (HasOutline(Outline, OutlineWidth)) painter.StrokeEllipse(Center, Radii, OutlineWidth, Outline * tint);
    }
}
