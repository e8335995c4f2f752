/*
 * Adds the strokes of the ten figures to a glyph set builder, each as a callback that steers a pen
 * and each with the same advance. Heights come from the typeface's Base, Cap and Overshoot, but
 * inner points such as 402 in the 5 or 470 in the 6 are plain numbers, so they must be retuned by
 * hand if those lines move.
 */
using static Gustbound.Engine.Rendering.CartoonTypeface;

namespace Gustbound.Engine.Rendering;

/// <summary>The figures: all one advance so scores and timers do not wobble as they count.</summary>
internal static class CartoonDigits
{
    /// <summary>The shared advance of every digit, in design units.</summary>
    public const float Advance = 620f;

    private const float Mid = (Base + Cap) / 2f;
    /// <summary>
    /// Round figures reach past Cap and Base by a full Overshoot, while flat ends stop on the lines
    /// themselves.
    /// </summary>
    private const float Top = Cap + Overshoot;
    private const float Bottom = Base - Overshoot;

    public static void Draw(GlyphSetBuilder set)
    {
        set.AddFixed('0', Advance, p => p.Ellipse(0, Mid, 205, (Top - Bottom) / 2, 0, 360));
        set.AddFixed('1', Advance, p =>
        {
            p.Path(-140, Cap - 116, 0, Cap, 0, Base);
            p.Path(-150, Base, 150, Base);
        });
        set.AddFixed('2', Advance, p =>
        {
            const float r = 186f;
            p.Arc(0, Top - r, r, 158, -28).Line(-200, Base).Line(205, Base);
        });
        set.AddFixed('3', Advance, p =>
        {
            // The radii are derived so both bowls meet at y = join: the upper ends at Top - 2 *
            // rTop = 368 and the lower starts at Bottom + 2 * rBottom = 368.
            const float join = 368f, rTop = (Top - join) / 2, rBottom = (join - Bottom) / 2;
            p.Arc(-10, Top - rTop, rTop, 152, -90).Line(-70, join);
            p.Move(-10, join).Arc(-10, Bottom + rBottom, rBottom, 90, -152);
        });
        set.AddFixed('4', Advance, p =>
        {
            const float bar = 200f;
            p.Path(110, Base, 110, Cap, -200, bar, 220, bar);
        });
        set.AddFixed('5', Advance, p =>
        {
            const float r = 186f, bowlY = Bottom + r;
            p.Path(185, Cap, -145, Cap, -165, 402).Arc(0, bowlY, r, 118, -146);
        });
        set.AddFixed('6', Advance, p =>
        {
            const float r = 184f, bowlY = Bottom + r;
            p.Arc(0, bowlY, r, 0, 360);
            // Starts at the bowl's leftmost point with the first control straight above it, so the
            // stem leaves the ring without a corner.
            p.Move(-r, bowlY).Curve(-r, 470, -80, Cap, 150, Cap);
        });
        set.AddFixed('7', Advance, p => p.Path(-200, Cap, 205, Cap, -50, Base));
        set.AddFixed('8', Advance, p =>
        {
            const float ryTop = 146f, ryBottom = 156f;
            p.Ellipse(0, Top - ryTop, 166, ryTop, 0, 360);
            p.Ellipse(0, Bottom + ryBottom, 190, ryBottom, 0, 360);
        });
        set.AddFixed('9', Advance, p =>
        {
            const float r = 184f, bowlY = Top - r;
            p.Arc(0, bowlY, r, 0, 360);
            p.Move(r, bowlY).Curve(r, 230, 80, Base, -150, Base);
        });
    }
}
