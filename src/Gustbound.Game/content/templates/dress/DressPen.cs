using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// Draws a piece of dressing into an attachment from a unit drawing (about one unit wide, centred on the
/// origin, y up): placed at a point of the bone, scaled to the wearer and tilted, so one hat fits a bear, a
/// bird and an angel alike. Everything is a polygon or a line, so the tilt turns it whole.
/// </summary>
internal sealed class DressPen
{
    private readonly Attachment into;
    private readonly Vector2 at;
    private readonly float size;
    private readonly float cos, sin;

    public DressPen(Attachment into, Vector2 at, float size, float tiltDegrees, float outline)
    {
        this.into = into;
        this.at = at;
        this.size = size;
        Outline = outline;
        cos = MathF.Cos(tiltDegrees * MathF.PI / 180f);
        sin = MathF.Sin(tiltDegrees * MathF.PI / 180f);
    }

    /// <summary>The wearer's outline width, kept whatever the size so the dressing matches its lines.</summary>
    public float Outline { get; }

    public ShapeStyle Cartoon(Color fill, float shade = 0.16f) => ShapeStyle.Cartoon(fill, Outline, shade);

    public ShapeStyle Outlined(Color fill) => ShapeStyle.Outlined(fill, Outline * 0.8f);

    public Vector2 P(Vector2 unit) => at + size * new Vector2(unit.X * cos - unit.Y * sin, unit.X * sin + unit.Y * cos);

    public Vector2[] P(Vector2[] unit)
    {
        var r = new Vector2[unit.Length];
        for (int i = 0; i < unit.Length; i++) r[i] = P(unit[i]);
        return r;
    }

    public DressPen Poly(ShapeStyle style, params Vector2[] unit)
    {
        into.Polygon(style, P(unit));
        return this;
    }

    public DressPen Ellipse(float x, float y, float rx, float ry, ShapeStyle style, float turn = 0f)
    {
        var points = Arc(V(x, y), V(rx, ry), 0f, 360f, 20)[..20];
        return Poly(style, turn == 0f ? points : Turn(points, V(x, y), turn));
    }

    public DressPen Circle(float x, float y, float r, ShapeStyle style)
    {
        into.Circle(P(V(x, y)).X, P(V(x, y)).Y, r * size, style);
        return this;
    }

    /// <summary>A stroke whose width is in unit lengths, so it grows with the piece.</summary>
    public DressPen Line(float width, ShapeStyle style, params Vector2[] unit)
    {
        into.Line(width * size, style, P(unit));
        return this;
    }

    /// <summary>A stroke with a dark edge: the ink drawn wider first, then the colour.</summary>
    public DressPen InkedLine(float width, Color color, params Vector2[] unit)
    {
        into.Line(width * size + 2f * Outline, ShapeStyle.Flat(ShapeStyle.Ink), P(unit));
        into.Line(width * size, ShapeStyle.Flat(color), P(unit));
        return this;
    }
}
