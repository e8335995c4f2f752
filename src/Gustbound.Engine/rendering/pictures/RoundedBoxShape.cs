namespace Gustbound.Engine.Rendering;

/// <summary>A filled box with rounded corners (radius 0 for square ones) and an optional outline centred on its edge.</summary>
public sealed class RoundedBoxShape : OutlinedShape
{
    public RoundedBoxShape(Rect box, float radius, Color fill, Color outline = default, float outlineWidth = 0f)
        : base(fill, outline, outlineWidth)
    {
        Box = box;
        Radius = radius;
        float m = MathF.Max(0f, outlineWidth) * 0.5f;
        Bounds = new Rect(box.X - m, box.Y - m, box.Width + 2f * m, box.Height + 2f * m);
    }

    public Rect Box { get; }

    public float Radius { get; }

    public override Rect Bounds { get; }

    protected override void FillArea(IPainter painter, Color color) => painter.FillRoundedRect(Box, Radius, color);

    protected override void StrokeEdge(IPainter painter, float width, Color color) => painter.StrokeRoundedRect(Box, Radius, width, color);
}
