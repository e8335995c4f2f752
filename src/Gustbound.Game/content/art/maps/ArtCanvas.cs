using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// Draws into a <see cref="Picture"/> through a stack of placements (move, uniform scale, turn, mirror), so
/// one drawing routine serves a decoration on its own, the same decoration in a start-area scene and a small
/// copy of it on a menu card. Ellipses and rounded boxes that end up turned are laid down as polygons.
/// Only used while pictures are built, never per frame.
/// </summary>
internal sealed class ArtCanvas
{
    private readonly Stack<Matrix3x2> saved = new();
    private Vector2[] scratch = new Vector2[64];
    private Matrix3x2 current = Matrix3x2.Identity;

    public ArtCanvas(Picture picture) => Picture = picture;

    public ArtCanvas(string name) : this(new Picture(name)) { }

    public Picture Picture { get; }

    /// <summary>How much one local unit is worth in the picture's units now.</summary>
    public float Scale => MathF.Sqrt(MathF.Abs(current.GetDeterminant()));

    /// <summary>Places what follows: local (0, 0) at <paramref name="at"/>, then scaled, turned (degrees, counter-clockwise) and mirrored.</summary>
    public void Push(Vector2 at, float scale = 1f, float degrees = 0f, bool flipX = false, bool flipY = false)
    {
        var local = Matrix3x2.CreateScale(flipX ? -scale : scale, flipY ? -scale : scale);
        if (degrees != 0f) local *= Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        local *= Matrix3x2.CreateTranslation(at);
        saved.Push(current);
        current = local * current;
    }

    public void Pop() => current = saved.Pop();

    /// <summary>A local point in the picture's units.</summary>
    public Vector2 Map(Vector2 p) => Vector2.Transform(p, current);

    public void Polygon(ReadOnlySpan<Vector2> points, Color fill, Color outline = default, float width = 0f) =>
        Picture.AddPolygon(Mapped(points), fill, outline, width * Scale);

    /// <summary>A polygon blended from <paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/>.</summary>
    public void Gradient(ReadOnlySpan<Vector2> points, Color from, Color to, Vector2 start, Vector2 end, Color outline = default, float width = 0f) =>
        Picture.Add(new GradientShape(Mapped(points), from, to, Map(start), Map(end), outline, width * Scale));

    /// <summary>A polygon blended from <paramref name="bottom"/> at its lowest local y to <paramref name="top"/> at its highest.</summary>
    public void VerticalGradient(ReadOnlySpan<Vector2> points, Color bottom, Color top, Color outline = default, float width = 0f)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var p in points)
        {
            lo = MathF.Min(lo, p.Y);
            hi = MathF.Max(hi, p.Y);
        }
        Gradient(points, bottom, top, new Vector2(points[0].X, lo), new Vector2(points[0].X, hi), outline, width);
    }

    /// <summary>The band between two lines of as many points, in one colour (see <see cref="MeshShape"/>).</summary>
    public void Band(ReadOnlySpan<Vector2> top, ReadOnlySpan<Vector2> bottom, Color color)
    {
        if (color.A > 0f) Band(top, bottom, _ => color);
    }

    /// <summary>The band between two lines, each corner coloured by <paramref name="colorAt"/> of its local position.</summary>
    public void Band(ReadOnlySpan<Vector2> top, ReadOnlySpan<Vector2> bottom, Func<Vector2, Color> colorAt) =>
        Picture.Add(MeshShape.Band(top, bottom, colorAt, Map));

    public void Line(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false, LineCap cap = LineCap.Round) =>
        Picture.AddPolyline(Mapped(points), width * Scale, color, closed, cap);

    public void Line(Vector2 a, Vector2 b, float width, Color color, LineCap cap = LineCap.Round) => Line([a, b], width, color, false, cap);

    public void Circle(Vector2 center, float radius, Color fill, Color outline = default, float width = 0f) =>
        Picture.AddCircle(Map(center), radius * Scale, fill, outline, width * Scale);

    public void Ellipse(Vector2 center, Vector2 radii, Color fill, Color outline = default, float width = 0f)
    {
        if (!Turned)
        {
            Picture.AddEllipse(Map(center), new Vector2(radii.X * MathF.Abs(current.M11), radii.Y * MathF.Abs(current.M22)), fill, outline, width * Scale);
            return;
        }
        Polygon(ArtShapes.Ellipse(center, radii, 32), fill, outline, width);
    }

    public void RoundedBox(Rect box, float radius, Color fill, Color outline = default, float width = 0f)
    {
        if (!Turned)
        {
            var a = Map(box.Min);
            var b = Map(box.Max);
            Picture.AddRoundedBox(Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)), radius * Scale, fill, outline, width * Scale);
            return;
        }
        Polygon(ArtShapes.RoundRect(box, radius), fill, outline, width);
    }

    /// <summary>
    /// Several round parts drawn as one shape with one outline around them all: every part grown by the
    /// outline's width in the line colour first, then every part in the fill over them.
    /// </summary>
    public void Union(ReadOnlySpan<Lobe> lobes, Color fill, Color outline, float width)
    {
        if (width > 0f && outline.A > 0f)
        {
            foreach (var lobe in lobes) Part(lobe, width, outline);
        }
        foreach (var lobe in lobes) Part(lobe, 0f, fill);
    }

    private void Part(Lobe lobe, float grow, Color color)
    {
        var box = new Rect(lobe.Box.X - grow, lobe.Box.Y - grow, lobe.Box.Width + 2f * grow, lobe.Box.Height + 2f * grow);
        if (lobe.Oval) Ellipse(box.Center, box.Size * 0.5f, color);
        else RoundedBox(box, lobe.Radius + grow, color);
    }

    public void Box(Rect box, Color fill, Color outline = default, float width = 0f) => RoundedBox(box, 0f, fill, outline, width);

    private bool Turned => MathF.Abs(current.M12) > 1e-6f || MathF.Abs(current.M21) > 1e-6f;

    private ReadOnlySpan<Vector2> Mapped(ReadOnlySpan<Vector2> points)
    {
        if (scratch.Length < points.Length) scratch = new Vector2[Math.Max(points.Length, scratch.Length * 2)];
        for (int i = 0; i < points.Length; i++) scratch[i] = Vector2.Transform(points[i], current);
        return scratch.AsSpan(0, points.Length);
    }
}
