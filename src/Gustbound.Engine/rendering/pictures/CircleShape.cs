/*
 * Supplies a circle's bounds and painter calls, while the inherited Draw decides from alpha and
 * outline width which of them run.
 */
using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>A filled circle with an optional outline centred on its edge.</summary>
public sealed class CircleShape : OutlinedShape
{
    public CircleShape(Vector2 center, float radius, Color fill, Color outline = default, float outlineWidth = 0f)
        : base(fill, outline, outlineWidth)
    {
        Center = center;
        Radius = radius;
        // Half the outline lies outside the edge: radius 10 with width 4 gives r = 12, a box 24
        // across; a negative width adds nothing.
        float r = radius + MathF.Max(0f, outlineWidth) * 0.5f;
        Bounds = new Rect(center.X - r, center.Y - r, 2f * r, 2f * r);
    }

    public Vector2 Center { get; }

    public float Radius { get; }

    public override Rect Bounds { get; }

    protected override void FillArea(IPainter painter, Color color) => painter.FillCircle(Center, Radius, color);

    protected override void StrokeEdge(IPainter painter, float width, Color color) => painter.StrokeCircle(Center, Radius, width, color);
}
