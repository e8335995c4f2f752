/*
 * Adds the small letters to a glyph set builder, each with a left and a right spacing and a
 * callback that draws its strokes. Bowls share one centre height and radius, h, m and n share the
 * Arch helper, and s borrows the capital's DrawS. Changing BowlY, R or ArchR therefore reshapes
 * several letters at once, while plain numbers inside a callback affect only that letter.
 */
using static Gustbound.Engine.Rendering.CartoonTypeface;

namespace Gustbound.Engine.Rendering;

/// <summary>The small letters: one round bowl shared by a, b, d, g, o, p, q, single-storey a and g as children learn them.</summary>
internal static class CartoonLowercase
{
    /// <summary>
    /// Spacing is chosen by the shape of each side, left first: b passes Straight for its stem,
    /// then Round for its bowl.
    /// </summary>
    private const float Straight = 64f;
    private const float Round = 40f;
    private const float Slant = 16f;

    // The shared bowl: a circle standing on the baseline and touching the x-height, both with overshoot.
    private const float BowlY = (Base + XLine) / 2f;
    /// <summary>
    /// Half the x-height plus half the overshoot, so the bowl passes both Base and XLine by
    /// Overshoot / 2.
    /// </summary>
    private const float R = (XLine - Base) / 2f + Overshoot / 2f;

    // Arches of h, m, n, u spring from the stem at the bowl's centre height.
    private const float ArchR = 196f;

    private const float DotR = 72f;
    /// <summary>
    /// Shared by i and j so their dots stay level.
    /// </summary>
    private const float DotY = 650f;

    public static void Draw(GlyphSetBuilder set)
    {
        set.Add('a', Round, Straight, p =>
        {
            p.Arc(0, BowlY, R, 0, 360);
            // The stem stands at x = R, the bowl's rightmost point, so the two strokes touch
            // there.
            p.Path(R, XLine, R, Base);
        });
        set.Add('b', Straight, Round, p =>
        {
            p.Path(-R, Ascent, -R, Base);
            p.Arc(0, BowlY, R, 0, 360);
        });
        // Leaves a 92 degree mouth, 46 degrees either side of the horizontal.
        set.Add('c', Round, Slant + 6, p => p.Arc(0, BowlY, R, 46, 314));
        set.Add('d', Round, Straight, p =>
        {
            p.Arc(0, BowlY, R, 0, 360);
            p.Path(R, Ascent, R, Base);
        });
        set.Add('e', Round, Round - 6, p =>
        {
            const float bar = BowlY - 10f;
            // Half the chord 10 units below the bowl's centre, by Pythagoras: the 100 is 10
            // squared, so it must change along with the bar's offset.
            float reach = MathF.Sqrt(R * R - 100f);
            p.Path(-reach, bar, reach, bar);
            // Starts just below the centre, near the bar's right end, and goes round to 318
            // degrees, leaving a 39 degree opening under the bar.
            p.Arc(0, BowlY, R, -3, 318);
        });
        set.Add('f', Slant + 10, Slant, p =>
        {
            const float r = 132f, hookY = Ascent - r;
            p.Path(0, Base, 0, hookY).Arc(r, hookY, r, 180, 48);
            p.Path(-112, XLine, 210, XLine);
        });
        set.Add('g', Round, Straight, p =>
        {
            const float rx = 196f, ry = 152f, hookY = Descent + ry;
            p.Arc(0, BowlY, R, 0, 360);
            // Centring the ellipse at R - rx puts its right edge on the stem, so the hook
            // continues the downstroke smoothly; its lowest point is Descent.
            p.Path(R, XLine, R, hookY).Ellipse(R - rx, hookY, rx, ry, 0, -148);
        });
        set.Add('h', Straight, Straight, p =>
        {
            p.Path(0, Ascent, 0, Base);
            Arch(p, 0, ArchR);
        });
        set.Add('i', Straight, Straight, p =>
        {
            p.Path(0, XLine, 0, Base);
            p.Dot(0, DotY, DotR);
        });
        set.Add('j', Slant, Straight, p =>
        {
            const float rx = 150f, ry = 140f, hookY = Descent + ry;
            p.Path(0, XLine, 0, hookY).Ellipse(-rx, hookY, rx, ry, 0, -150);
            p.Dot(0, DotY, DotR);
        });
        set.Add('k', Straight, Slant, p =>
        {
            p.Path(0, Ascent, 0, Base);
            p.Path(330, XLine, 20, 210);
            // The leg starts out on the arm rather than at the stem, so moving the arm means
            // moving this point too.
            p.Path(130, 310, 350, Base);
        });
        set.Add('l', Straight, Slant + 10, p =>
        {
            const float r = 120f;
            // The foot turns from straight down at 180 degrees to 12 degrees past its lowest point
            // at 270, giving a slight upward flick.
            p.Path(0, Ascent, 0, Base + r).Arc(r, Base + r, r, 180, 282);
        });
        set.Add('m', Straight, Straight, p =>
        {
            const float r = 150f;
            p.Path(0, XLine, 0, Base);
            Arch(p, 0, r);
            // Springs from x = 300, where the first arch comes down, so the middle stem is drawn
            // once.
            Arch(p, 2 * r, r);
        });
        set.Add('n', Straight, Straight, p =>
        {
            p.Path(0, XLine, 0, Base);
            Arch(p, 0, ArchR);
        });
        set.Add('o', Round, Round, p => p.Arc(0, BowlY, R, 0, 360));
        set.Add('p', Straight, Round, p =>
        {
            p.Path(-R, XLine, -R, Descent);
            p.Arc(0, BowlY, R, 0, 360);
        });
        set.Add('q', Round, Straight, p =>
        {
            p.Arc(0, BowlY, R, 0, 360);
            p.Path(R, XLine, R, Descent);
        });
        set.Add('r', Straight, Slant, p =>
        {
            const float r = 178f;
            p.Path(0, XLine, 0, Base);
            // The arc begins Overshoot / 2 above the move point, which lies on the stem, and its
            // crown matches the bowls' tops.
            p.Move(0, XLine - r).Arc(r, XLine + Overshoot / 2 - r, r, 180, 62);
        });
        set.Add('s', Round, Round, p => CartoonUppercase.DrawS(p, Base - Overshoot / 2, XLine + Overshoot / 2, 160, 172));
        set.Add('t', Slant + 10, Slant + 10, p =>
        {
            const float r = 120f;
            p.Path(0, 650, 0, Base + r).Arc(r, Base + r, r, 180, 282);
            p.Path(-110, XLine, 200, XLine);
        });
        set.Add('u', Straight, Straight, p =>
        {
            const float w = 2 * ArchR;
            // An upside-down arch from BowlY; the separate stroke below then carries the right
            // stem down to Base.
            p.Path(0, XLine, 0, BowlY).Arc(ArchR, BowlY, ArchR, 180, 360).Line(w, XLine);
            p.Path(w, XLine, w, Base);
        });
        set.Add('v', Slant, Slant, p => p.Path(0, XLine, 220, Base, 440, XLine));
        set.Add('w', Slant, Slant, p => p.Path(0, XLine, 150, Base, 310, 400, 470, Base, 620, XLine));
        set.Add('x', Slant, Slant, p =>
        {
            const float w = 410f;
            p.Path(0, XLine, w, Base);
            p.Path(w, XLine, 0, Base);
        });
        set.Add('y', Slant, Slant, p =>
        {
            const float w = 450f, tailX = 130f;
            // Finds where the long tail stroke crosses Base, by linear interpolation between
            // (tailX, Descent) and (w, XLine), so the short arm ends on it. Were Base a quarter of
            // the way up, meet would be 130 + 320 / 4 = 210.
            float meet = tailX + (w - tailX) * (Base - Descent) / (XLine - Descent);
            p.Path(0, XLine, meet, Base);
            p.Path(w, XLine, tailX, Descent);
        });
        set.Add('z', Slant + 14, Slant + 14, p => p.Path(10, XLine, 380, XLine, 0, Base, 390, Base));
    }

    /// <summary>A round arch springing from a stem at x and coming down as the next stem.</summary>
    private static void Arch(GlyphPen p, float x, float r)
    {
        // Places the crown at XLine + Overshoot / 2 whatever the radius, so the narrower arches of
        // m are as tall as those of n.
        float centreY = XLine + Overshoot / 2 - r;
        // Moves first to the arc's left end, on the stem. With x = 0 and r = 196 the right side
        // comes down at x = 392.
        p.Move(x, centreY).Arc(x + r, centreY, r, 180, 0).Line(x + 2 * r, Base);
    }
}
