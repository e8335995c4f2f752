namespace Gustbound.Engine.Rendering;

/// <summary>A filled box with rounded corners (radius 0 for square ones) and an optional outline centred on its edge.</summary>
public sealed class RoundedBoxShape : PictureShape
{
    public RoundedBoxShape(Rect box, float radius, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        Box = box;
        Radius = radius;
        Fill = fill;
        Outline = outline;
        OutlineWidth = outlineWidth;
        float m = MathF.Max(0f, outlineWidth) * 0.5f;
        Bounds = new Rect(box.X - m, box.Y - m, box.Width + 2f * m, box.Height + 2f * m);
    }

    public Rect Box { get; }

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
            painter.FillRoundedRect(Box, Radius, Fill * tint);
        }
        if (HasOutline(Outline, OutlineWidth)) painter.StrokeRoundedRect(Box, Radius, OutlineWidth, Outline * tint);
    }
}
