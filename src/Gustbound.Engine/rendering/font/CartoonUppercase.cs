/*
 * Adds the capitals A to Z to the shared glyph set as pen strokes along centrelines, in design
 * units with y up. Draw gives each letter its left and right bearings and a callback that builds
 * the skeleton from lines, arcs and ellipses between Base and Cap, 67 and 633. Ink spreads half a
 * stroke beyond those lines, so weight and height are governed by the constants in
 * CartoonTypeface, and S goes through the helper DrawS.
 */
using static Gustbound.Engine.Rendering.CartoonTypeface;

namespace Gustbound.Engine.Rendering;

/// <summary>The capitals: geometric skeletons, full round bowls, every end and corner soft.</summary>
internal static class CartoonUppercase
{
    // Side bearings by the shape of the side, measured from the ink.
    private const float Straight = 76f;
    /// <summary>
    /// Less than Straight, and Slant less again: curves and diagonals fall away from their
    /// outermost point and bring white space of their own, so equal bearings would look uneven.
    /// </summary>
    private const float Round = 46f;
    private const float Slant = 20f;

    // Bowls of the round capitals: centre height and vertical radius including the overshoot.
    private const float Mid = (Base + Cap) / 2f;
    /// <summary>
    /// Comes to 283 + 8 = 291 around a centre of 350, so round centrelines run from 59 to 641, just
    /// past Base and Cap.
    /// </summary>
    private const float Ry = (Cap - Base) / 2f + Overshoot;

    public static void Draw(GlyphSetBuilder set)
    {
        set.Add('A', Slant, Slant, p =>
        {
            const float w = 540f, bar = 230f;
            p.Path(0, Base, w / 2, Cap, w, Base);
            // Finds where the leg's centreline crosses the bar's height by similar triangles: 270
            // * 163 / 566 is about 78, so the bar runs from 78 to 462 and follows any change to
            // its height.
            float inset = w / 2 * (bar - Base) / (Cap - Base);
            p.Path(inset, bar, w - inset, bar);
        });
        set.Add('B', Straight, Round, p =>
        {
            const float join = 368f, top = 200f, bottom = 212f;
            // Each radius is half the height its bowl spans, 132.5 and 150.5, so both half circles
            // end exactly on the join line and the lower bowl is the larger.
            const float rTop = (Cap - join) / 2f, rBottom = (join - Base) / 2f;
            p.Path(0, Base, 0, Cap, top, Cap).Arc(top, Cap - rTop, rTop, 90, -90).Line(0, join);
            p.Move(0, join).Line(bottom, join).Arc(bottom, Base + rBottom, rBottom, 90, -90).Line(0, Base);
        });
        set.Add('C', Round, Slant, p => p.Ellipse(0, Mid, 280, Ry, 48, 312));
        set.Add('D', Straight, Round, p =>
        {
            const float flat = 150f;
            // Takes the overshoot back out, because this bowl must meet the flat strokes exactly
            // at Cap and Base.
            p.Path(0, Base, 0, Cap, flat, Cap).Ellipse(flat, Mid, 300, Ry - Overshoot, 90, -90).Line(0, Base);
        });
        set.Add('E', Straight, Slant + 20, p =>
        {
            p.Path(380, Cap, 0, Cap, 0, Base, 390, Base);
            p.Path(0, Mid + 6, 340, Mid + 6);
        });
        set.Add('F', Straight, Slant + 20, p =>
        {
            p.Path(380, Cap, 0, Cap, 0, Base);
            p.Path(0, Mid - 4, 330, Mid - 4);
        });
        set.Add('G', Round, Straight - 10, p =>
        {
            const float rx = 284f;
            p.Ellipse(0, Mid, rx, Ry, 46, 360).Line(rx, Mid - 40).Move(rx, Mid - 20).Line(rx - 170, Mid - 20);
        });
        set.Add('H', Straight, Straight, p =>
        {
            const float w = 440f;
            p.Path(0, Base, 0, Cap);
            p.Path(w, Base, w, Cap);
            p.Path(0, Mid + 6, w, Mid + 6);
        });
        set.Add('I', Straight, Straight, p => p.Path(0, Base, 0, Cap));
        set.Add('J', Slant + 10, Straight, p =>
        {
            const float stem = 340f, r = 172f;
            // Stops 20 degrees short of a half turn, leaving the hook's end near (6, 172), lower
            // than where the curve began.
            p.Path(stem, Cap, stem, Base + r).Arc(stem - r, Base - Overshoot + r, r, 0, -160);
        });
        set.Add('K', Straight, Slant, p =>
        {
            p.Path(0, Base, 0, Cap);
            p.Path(420, Cap, 30, 280);
            // Starts about 9 units below the arm's centreline, which is at y = 389 for x = 150, so
            // the leg grows out of the arm's ink.
            p.Path(150, 380, 440, Base);
        });
        set.Add('L', Straight, Slant + 10, p => p.Path(0, Cap, 0, Base, 370, Base));
        set.Add('M', Straight - 6, Straight - 6, p =>
        {
            const float w = 590f;
            p.Path(0, Base, 0, Cap, w / 2, 220, w, Cap, w, Base);
        });
        set.Add('N', Straight, Straight, p =>
        {
            const float w = 450f;
            p.Path(0, Base, 0, Cap, w, Base, w, Cap);
        });
        set.Add('O', Round, Round, p => p.Ellipse(0, Mid, 290, Ry, 0, 360));
        set.Add('P', Straight, Round, p =>
        {
            const float flat = 190f, join = 320f, r = (Cap - join) / 2f;
            p.Path(0, Base, 0, Cap, flat, Cap).Arc(flat, Cap - r, r, 90, -90).Line(0, join);
        });
        set.Add('Q', Round, Round, p =>
        {
            p.Ellipse(0, Mid, 290, Ry, 0, 360);
            p.Path(90, 160, 280, -20);
        });
        set.Add('R', Straight, Slant + 10, p =>
        {
            const float flat = 190f, join = 330f, r = (Cap - join) / 2f;
            p.Path(0, Base, 0, Cap, flat, Cap).Arc(flat, Cap - r, r, 90, -90).Line(0, join);
            // The leg starts on the bowl's closing line, which runs from x = 190 back to the stem
            // at this height.
            p.Path(170, join, 400, Base);
        });
        set.Add('S', Round + 6, Round + 6, p => DrawS(p, Base - Overshoot, Cap + Overshoot, 200, 212));
        set.Add('T', Slant + 10, Slant + 10, p =>
        {
            const float w = 470f;
            p.Path(0, Cap, w, Cap);
            p.Path(w / 2, Cap, w / 2, Base);
        });
        set.Add('U', Straight - 6, Straight - 6, p =>
        {
            const float w = 440f, r = w / 2;
            // The centre is one radius above Base - Overshoot, so the curve bottoms out at 59 and
            // meets both stems at y = 279.
            p.Path(0, Cap, 0, Base - Overshoot + r).Arc(r, Base - Overshoot + r, r, 180, 360).Line(w, Cap);
        });
        set.Add('V', Slant, Slant, p => p.Path(0, Cap, 260, Base, 520, Cap));
        set.Add('W', Slant, Slant, p => p.Path(0, Cap, 180, Base, 360, 500, 540, Base, 720, Cap));
        set.Add('X', Slant, Slant, p =>
        {
            const float w = 480f;
            p.Path(0, Cap, w, Base);
            p.Path(w, Cap, 0, Base);
        });
        set.Add('Y', Slant, Slant, p =>
        {
            const float w = 500f, fork = 320f;
            p.Path(0, Cap, w / 2, fork, w, Cap);
            p.Path(w / 2, fork, w / 2, Base);
        });
        set.Add('Z', Slant + 14, Slant + 14, p => p.Path(20, Cap, 440, Cap, 0, Base, 450, Base));
    }

    /// <summary>An S between two heights: two elliptical bowls joined by a falling spine.</summary>
    internal static void DrawS(GlyphPen p, float bottom, float top, float rxTop, float rxBottom)
    {
        float height = top - bottom;
        float ryTop = height * 0.245f, ryBottom = height * 0.265f;
        float yTop = top - ryTop, yBottom = bottom + ryBottom;
        // Length of the spine's control handles, 42% of the drop between bowl centres. For the
        // capital, centres at about 498 and 213 give a pull of 120; a larger value makes the
        // middle flatter.
        float pull = (yTop - yBottom) * 0.42f;
        p.Ellipse(0, yTop, rxTop, ryTop, 28, 180);
        // Both handles are vertical, matching the ellipses' direction at 180 and 0 degrees, so the
        // spine joins the bowls without a kink. The three pieces must stay in this order, each
        // starting where the last ended.
        p.Curve(-rxTop, yTop - pull, rxBottom, yBottom + pull, rxBottom, yBottom);
        p.Ellipse(0, yBottom, rxBottom, ryBottom, 0, -152);
    }
}
