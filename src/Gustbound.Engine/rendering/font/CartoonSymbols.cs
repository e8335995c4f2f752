/*
 * Adds the non-ASCII symbols and the fallback box to the glyph set that
 * CartoonTypeface.CreateGlyphs collects. Draw gives the builder a code point, left and right
 * spacing and a drawing callback for each glyph; callbacks lay pen strokes in design units, y up,
 * or fill polygons whose corners the helpers compute. Curly quotes and ellipsis dots take their
 * shape or size from CartoonPunctuation, so a change there alters them too.
 */
using static Gustbound.Engine.Rendering.CartoonTypeface;

namespace Gustbound.Engine.Rendering;

/// <summary>The few symbols the interface shows beyond ASCII (stars, arrows, ticks, the note, dashes and curly quotes), and the fallback box.</summary>
internal static class CartoonSymbols
{
    private const float Loose = 60f;
    private const float Tight = 40f;

    public static void Draw(GlyphSetBuilder set)
    {
        set.Add(0x00D7, Tight + 10, Tight + 10, p =>
        {
            const float arm = 140f;
            p.Path(-arm, MathAxis - arm, arm, MathAxis + arm);
            p.Path(-arm, MathAxis + arm, arm, MathAxis - arm);
        });
        set.Add(0x2022, Loose, Loose, p => p.Dot(0, MathAxis + 20, 120));
        set.Add(0x2605, Loose, Loose, p => DrawStar(p, 0, 338, 340, 0.5f, 60));
        set.Add(0x266A, Tight, Tight, p =>
        {
            // The head's right edge reaches about x = 144, so a stem centred on 124 and 104 wide
            // overlaps it and the two merge.
            p.Fill(0, Ellipse(0, 100, 150, 108, -24, 40));
            const float stem = 124f;
            p.Weight(104).Path(stem, 130, stem, 700);
            p.Move(stem, 700).Curve(stem + 20, 560, stem + 250, 560, stem + 210, 330);
        });
        set.Add(0x2713, Tight, Tight, p => p.Weight(136).Path(0, 330, 180, 100, 520, 640));
        set.Add(0x2190, Tight, Tight, p => DrawArrow(p, -1f));
        set.Add(0x2192, Tight, Tight, p => DrawArrow(p, 1f));
        set.Add(0x00A9, Tight, Tight, p =>
        {
            p.Weight(88);
            p.Arc(0, 350, 320, 0, 360);
            p.Arc(0, 350, 150, 42, 318);
        });
        set.Add(0x00B0, Tight, Tight, p => p.Weight(86).Arc(0, 582, 98, 0, 360));
        set.Add(0x2026, Tight, Tight, p =>
        {
            for (int i = 0; i < 3; i++) p.Dot(250 * i, CartoonPunctuation.DotR, CartoonPunctuation.DotR);
        });
        set.Add(0x2013, Tight, Tight, p => p.Path(0, 290, 400, 290));
        set.Add(0x2014, Tight, Tight, p => p.Path(0, 290, 800, 290));
        set.Add(0x2018, Loose - 10, Loose - 10, p => CartoonPunctuation.DrawRaisedComma(p, 0, turned: true));
        set.Add(0x2019, Loose - 10, Loose - 10, p => CartoonPunctuation.DrawRaisedComma(p, 0, turned: false));
        set.Add(0x201C, Loose - 10, Loose - 10, p =>
        {
            CartoonPunctuation.DrawRaisedComma(p, 0, turned: true);
            CartoonPunctuation.DrawRaisedComma(p, 190, turned: true);
        });
        set.Add(0x201D, Loose - 10, Loose - 10, p =>
        {
            CartoonPunctuation.DrawRaisedComma(p, 0, turned: false);
            CartoonPunctuation.DrawRaisedComma(p, 190, turned: false);
        });
        // FontAtlas.Build throws when no glyph has this code point, so this entry must stay.
        set.Add(FallbackCodepoint, Loose, Loose, p =>
        {
            const float w = 420f, r = 110f, top = Cap - 10, bottom = Base + 10;
            p.Weight(92);
            // Runs anticlockwise; each line stops r short of the corner, where a quarter arc takes
            // over. The last arc ends at (110, 77), the starting point, so the outline closes.
            p.Move(r, bottom).Line(w - r, bottom).Arc(w - r, bottom + r, r, -90, 0).Line(w, top - r)
                .Arc(w - r, top - r, r, 0, 90).Line(r, top).Arc(r, top - r, r, 90, 180).Line(0, bottom + r)
                .Arc(r, bottom + r, r, 180, 270);
        });
    }

    /// <summary>A solid five-pointed star with rounded points.</summary>
    private static void DrawStar(GlyphPen p, float cx, float cy, float radius, float innerRatio, float rounding)
    {
        var points = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Even corners lie on the outer radius, odd ones on the inner. With radius 340 and
            // ratio 0.5, corner 0 is the tip at (0, 678) and corner 1 is 170 from the centre.
            float r = i % 2 == 0 ? radius : radius * innerRatio;
            float angle = (90f + 36f * i) * MathF.PI / 180f;
            points[2 * i] = cx + r * MathF.Cos(angle);
            points[2 * i + 1] = cy + r * MathF.Sin(angle);
        }
        // Rounding grows the shape outwards, so the lowest tips, at y = 63, put ink down to about
        // 3, just above the baseline.
        p.Fill(rounding, points);
    }

    /// <summary>A horizontal arrow on the maths axis, pointing right for a positive direction.</summary>
    private static void DrawArrow(GlyphPen p, float direction)
    {
        const float length = 560f, head = 210f;
        // Direction must be 1 or -1, as it also scales the head's reach below. Right gives tip 560
        // and tail 0, left the reverse, so both arrows span the same width.
        float tip = direction > 0 ? length : 0f;
        float tail = length - tip;
        p.Path(tail, MathAxis, tip, MathAxis);
        p.Path(tip - head * direction, MathAxis + head, tip, MathAxis, tip - head * direction, MathAxis - head);
    }

    /// <summary>Corners of a tilted ellipse as x, y pairs.</summary>
    private static float[] Ellipse(float cx, float cy, float rx, float ry, float tiltDegrees, int count)
    {
        var points = new float[2 * count];
        float tilt = tiltDegrees * MathF.PI / 180f, cos = MathF.Cos(tilt), sin = MathF.Sin(tilt);
        for (int i = 0; i < count; i++)
        {
            // Stops one step short of a full turn, because FilledShape joins the last corner to
            // the first itself.
            float t = MathF.Tau * i / count;
            float x = rx * MathF.Cos(t), y = ry * MathF.Sin(t);
            points[2 * i] = cx + x * cos - y * sin;
            points[2 * i + 1] = cy + x * sin + y * cos;
        }
        return points;
    }
}
