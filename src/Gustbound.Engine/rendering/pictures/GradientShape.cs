using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// A polygon filled with a linear gradient from <see cref="From"/> at one point to <see cref="To"/> at
/// another (the colour is set at each corner and blended across, so the ends should lie on or outside
/// the shape for an even ramp), with an optional outline.
/// </summary>
public sealed class GradientShape : PictureShape
{
    private readonly Vector2[] points;
    private readonly float[] ramp;
    private readonly Color[] colors;
    private readonly Rect bounds;
    private Color from, to;

    /// <summary>A gradient from <paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/>.</summary>
    public GradientShape(ReadOnlySpan<Vector2> points, Color from, Color to, Vector2 start, Vector2 end,
        Color outline = default, float outlineWidth = 0f)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs at least three points", nameof(points));
        this.points = points.ToArray();
        ramp = new float[points.Length];
        colors = new Color[points.Length];
        var axis = end - start;
        float length2 = MathF.Max(axis.LengthSquared(), 1e-12f);
        for (int i = 0; i < points.Length; i++)
            ramp[i] = Math.Clamp(Vector2.Dot(points[i] - start, axis) / length2, 0f, 1f);
        Outline = outline;
        OutlineWidth = outlineWidth;
        bounds = BoundsOf(points, MathF.Max(0f, outlineWidth) * 0.5f);
        this.from = from;
        this.to = to;
    }

    /// <summary>A gradient across the points' whole extent along <paramref name="angleDegrees"/> (90: from the bottom to the top).</summary>
    public static GradientShape Across(ReadOnlySpan<Vector2> points, Color from, Color to, float angleDegrees = 90f,
        Color outline = default, float outlineWidth = 0f)
    {
        var (sin, cos) = MathF.SinCos(angleDegrees * MathF.PI / 180f);
        var dir = new Vector2(cos, sin);
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var p in points)
        {
            float d = Vector2.Dot(p, dir);
            lo = MathF.Min(lo, d);
            hi = MathF.Max(hi, d);
        }
        return new GradientShape(points, from, to, dir * lo, dir * hi, outline, outlineWidth);
    }

    public ReadOnlySpan<Vector2> Points => points;

    public Color From { get => from; set => from = value; }

    public Color To { get => to; set => to = value; }

    public Color Outline { get; set; }

    public float OutlineWidth { get; set; }

    public override Rect Bounds => bounds;

    public override void Draw(IPainter painter, Color tint)
    {
        var a = from * tint;
        var b = to * tint;
        for (int i = 0; i < colors.Length; i++) colors[i] = Color.Lerp(a, b, ramp[i]);
        if (HasOutline(Outline, OutlineWidth)) painter.OutlineFollows(OutlineWidth, Outline * tint);
        painter.FillPolygon(points, colors);
        if (HasOutline(Outline, OutlineWidth)) painter.StrokePolyline(points, OutlineWidth, Outline * tint, closed: true);
    }
}
