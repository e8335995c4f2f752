using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// A picture made of shapes, drawn in order in its own local units. A picture is shared data, like an
/// asset: any number of renderers (and copies of their objects) show the same one without copying it.
/// The Add methods return the picture so a picture can be built in one expression.
/// </summary>
public sealed class Picture
{
    private readonly List<PictureShape> shapes = new();
    private Rect bounds;

    public Picture(string name = "") => Name = name ?? "";

    public string Name { get; }

    /// <summary>The shapes, back to front.</summary>
    public IReadOnlyList<PictureShape> Shapes => shapes;

    /// <summary>The box around every shape, outlines included (empty at the origin for an empty picture).</summary>
    public Rect Bounds => bounds;

    public Picture Add(PictureShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var b = shape.Bounds;
        bounds = shapes.Count == 0 ? b : Rect.FromMinMax(Vector2.Min(bounds.Min, b.Min), Vector2.Max(bounds.Max, b.Max));
        shapes.Add(shape);
        return this;
    }

    public Picture AddPolygon(ReadOnlySpan<Vector2> points, Color fill, Color outline = default, float outlineWidth = 0f) =>
        Add(new PolygonShape(points, fill, outline, outlineWidth));

    public Picture AddCircle(Vector2 center, float radius, Color fill, Color outline = default, float outlineWidth = 0f) =>
        Add(new CircleShape(center, radius, fill, outline, outlineWidth));

    public Picture AddEllipse(Vector2 center, Vector2 radii, Color fill, Color outline = default, float outlineWidth = 0f) =>
        Add(new EllipseShape(center, radii, fill, outline, outlineWidth));

    public Picture AddRoundedBox(Rect box, float radius, Color fill, Color outline = default, float outlineWidth = 0f) =>
        Add(new RoundedBoxShape(box, radius, fill, outline, outlineWidth));

    public Picture AddBox(Rect box, Color fill, Color outline = default, float outlineWidth = 0f) =>
        Add(new RoundedBoxShape(box, 0f, fill, outline, outlineWidth));

    public Picture AddPolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false, LineCap cap = LineCap.Round) =>
        Add(new PolylineShape(points, width, color, closed, cap));

    /// <summary>A polygon with a linear gradient across its extent along <paramref name="angleDegrees"/> (90: <paramref name="from"/> at the bottom, <paramref name="to"/> at the top).</summary>
    public Picture AddGradient(ReadOnlySpan<Vector2> points, Color from, Color to, float angleDegrees = 90f,
        Color outline = default, float outlineWidth = 0f) =>
        Add(GradientShape.Across(points, from, to, angleDegrees, outline, outlineWidth));

    /// <summary>A box blended from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public Picture AddGradientBox(Rect box, Color bottom, Color top)
    {
        Span<Vector2> corners = [box.Min, new(box.XMax, box.Y), box.Max, new(box.X, box.YMax)];
        return Add(GradientShape.Across(corners, bottom, top, 90f));
    }

    /// <summary>Draws every shape in the painter's current space, each colour multiplied by <paramref name="tint"/>.</summary>
    public void Draw(IPainter painter, Color tint)
    {
        // A long picture (a ground, a backdrop strip) is mostly out of view; its shapes there are not cut up at all.
        var cull = painter as Painter;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (cull != null && cull.IsOutOfView(shape.Bounds)) continue;
            shape.Draw(painter, tint);
        }
    }

    public override string ToString() => Name.Length > 0 ? Name : $"Picture ({shapes.Count} shapes)";
}
