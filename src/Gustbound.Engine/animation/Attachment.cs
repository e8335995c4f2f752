using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Animation;

/// <summary>What a slot shows: vector shapes in the coordinates of the slot's bone, drawn in order.</summary>
public sealed class Attachment
{
    private readonly List<ShapePart> parts = new();

    public IReadOnlyList<ShapePart> Parts => parts;

    public Attachment Add(ShapePart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        parts.Add(part);
        return this;
    }

    public Attachment Circle(float x, float y, float radius, ShapeStyle style) => Add(new CirclePart(new Vector2(x, y), radius, style));

    public Attachment Ellipse(float x, float y, float radiusX, float radiusY, ShapeStyle style) =>
        Add(new EllipsePart(new Vector2(x, y), new Vector2(radiusX, radiusY), style));

    /// <summary>A rounded box given by its lower-left corner and size (bone coordinates, y up).</summary>
    public Attachment RoundedBox(float x, float y, float width, float height, float cornerRadius, ShapeStyle style) =>
        Add(new RoundedBoxPart(new Rect(x, y, width, height), cornerRadius, style));

    public Attachment Polygon(ShapeStyle style, params Vector2[] points) => Add(new PolygonPart(points, style));

    public Attachment Polygon(ShapeStyle style, Vector2[] points, Vector2[] shadePoints) => Add(new PolygonPart(points, style, shadePoints));

    public Attachment Line(float width, ShapeStyle style, params Vector2[] points) => Add(new PolylinePart(points, width, style));

    /// <summary>A whole picture, its origin at (<paramref name="x"/>, <paramref name="y"/>), scaled.</summary>
    public Attachment Picture(Picture picture, float x = 0f, float y = 0f, float scale = 1f) =>
        Add(new PicturePart(picture, new Vector2(x, y), scale));

    /// <summary>Paints every shape, each colour multiplied by <paramref name="tint"/>.</summary>
    public void Draw(IPainter painter, Color tint)
    {
        for (int i = 0; i < parts.Count; i++) parts[i].Draw(painter, tint);
    }

    public void ExtendBounds(in Matrix3x2 toSpace, ref Vector2 min, ref Vector2 max)
    {
        for (int i = 0; i < parts.Count; i++) parts[i].ExtendBounds(toSpace, ref min, ref max);
    }
}
