/*
 * Describes an ellipse by centre and half-axes and passes both to the painter when the inherited
 * Draw calls for fill or outline.
 */
using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>A filled axis-aligned ellipse with an optional outline centred on its edge.</summary>
public sealed class EllipseShape : OutlinedShape
{
    public EllipseShape(Vector2 center, Vector2 radii, Color fill, Color outline = default, float outlineWidth = 0f)
        : base(fill, outline, outlineWidth)
    {
        Center = center;
        Radii = radii;
        // Both half-axes grow by half the outline: radii (6, 3) with width 2 give r = (7, 4),
        // doubled below to a 14 by 8 box.
        var r = radii + new Vector2(MathF.Max(0f, outlineWidth) * 0.5f);
        Bounds = Rect.FromCenter(center, 2f * r);
    }

    public Vector2 Center { get; }

    public Vector2 Radii { get; }

    public override Rect Bounds { get; }

    protected override void FillArea(IPainter painter, Color color) => painter.FillEllipse(Center, Radii, color);

    protected override void StrokeEdge(IPainter painter, float width, Color color) => painter.StrokeEllipse(Center, Radii, width, color);
}
