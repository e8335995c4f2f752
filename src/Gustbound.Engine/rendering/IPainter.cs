using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// What every renderer, the animation runtime and the interface draw with. Coordinates are in the
/// current space: <see cref="Transform"/> maps them to window pixels (origin top left, y down). The
/// world pass starts with the camera's world-to-screen transform (world y up), the interface pass
/// with the reference-resolution-to-screen transform. Shapes are filled with anti-aliased edges by
/// the desktop backend; the headless painter records what was drawn.
/// </summary>
public interface IPainter
{
    /// <summary>Current space to window pixels.</summary>
    Matrix3x2 Transform { get; }

    /// <summary>Multiplies <paramref name="localToCurrent"/> onto the current transform until the matching pop.</summary>
    void PushTransform(in Matrix3x2 localToCurrent);

    void PopTransform();

    /// <summary>Restricts drawing to a rectangle in window pixels (intersected with the current clip).</summary>
    void PushClip(Rect screenRect);

    void PopClip();

    /// <summary>Multiplies every colour's alpha by <paramref name="alpha"/> until the matching pop (nested fades multiply).</summary>
    void PushAlpha(float alpha);

    void PopAlpha();

    /// <summary>
    /// Says that the next fill is outlined right after it along the same edge, <paramref name="width"/>
    /// wide in <paramref name="color"/>, so a painter may leave that fill's edge hard where the outline
    /// hides it. Called just before the fill; a painter that draws every edge the same ignores it.
    /// </summary>
    void OutlineFollows(float width, Color color) { }

    /// <summary>A filled simple polygon (convex or concave, either winding).</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>A filled simple polygon with a colour per point, blended across the fill (gradients).</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors);

    /// <summary>A line through the points, <paramref name="width"/> wide in current units, with round joins and caps.</summary>
    void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed);

    /// <summary>Like <see cref="StrokePolyline(ReadOnlySpan{Vector2}, float, Color, bool)"/> with a choice of end caps (joins stay round).</summary>
    void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed, LineCap cap);

    void FillCircle(Vector2 center, float radius, Color color);

    void StrokeCircle(Vector2 center, float radius, float width, Color color);

    void FillEllipse(Vector2 center, Vector2 radii, Color color);

    /// <summary>
    /// A filled shape that every ray from <paramref name="center"/> leaves once through its rim (a star,
    /// a puff of smoke), the rim's points in order round it. A painter that knows no better fills the rim
    /// as a polygon.
    /// </summary>
    void FillFan(Vector2 center, ReadOnlySpan<Vector2> rim, Color color) => FillPolygon(rim, color);

    /// <summary>
    /// The outline of such a shape: a band <paramref name="width"/> wide along the rays from
    /// <paramref name="center"/>, centred on the rim (cheaper than a stroke with joins, and near enough).
    /// </summary>
    void StrokeFan(Vector2 center, ReadOnlySpan<Vector2> rim, float width, Color color) => StrokePolyline(rim, width, color, closed: true);

    /// <summary>An ellipse outline <paramref name="width"/> wide, centred on the ellipse's edge.</summary>
    void StrokeEllipse(Vector2 center, Vector2 radii, float width, Color color);

    void FillRect(Rect rect, Color color);

    /// <summary>A rectangle blended from <paramref name="colorAtMin"/> at its Y edge to <paramref name="colorAtMax"/> at its YMax edge.</summary>
    void FillRectGradient(Rect rect, Color colorAtMin, Color colorAtMax);

    void FillRoundedRect(Rect rect, float radius, Color color);

    void StrokeRoundedRect(Rect rect, float radius, float width, Color color);

    /// <summary>Raw triangles: every three positions make one, each with its colour.</summary>
    void FillTriangles(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors);

    /// <summary>
    /// One line of text in the game's font. <paramref name="position"/> is the baseline start for
    /// <see cref="TextAlign.Left"/> (its centre or end for the other alignments); <paramref name="size"/>
    /// is the em size in current units. An outline of <paramref name="outlineWidth"/> (in em fractions,
    /// 0 for none) keeps text readable over the game. <paramref name="yDown"/> tells whether the current
    /// space has y pointing down (the interface) or up (the world), so glyphs are never drawn mirrored.
    /// </summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align,
        Color outlineColor, float outlineWidth, bool yDown);
}
