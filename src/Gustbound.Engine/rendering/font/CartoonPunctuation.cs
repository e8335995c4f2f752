using static Gustbound.Engine.Rendering.CartoonTypeface;

namespace Gustbound.Engine.Rendering;

/// <summary>The ASCII punctuation and signs, drawn to sit with the letters: dots a little rounder than the stroke, brackets spanning ascender to descender.</summary>
internal static class CartoonPunctuation
{
    private const float Loose = 60f;
    private const float Tight = 36f;

    /// <summary>Dots are a touch wider than the stroke so they do not look starved next to it.</summary>
    public const float DotR = 72f;

    // Brackets, bars and slashes run from just under the descender line to above the ascenders.
    private const float High = 720f;
    private const float Low = -130f;

    private const float Hyphen = 290f;

    public static void Draw(GlyphSetBuilder set)
    {
        set.AddBlank(' ', 260f);
        set.Add('!', Loose, Loose, p =>
        {
            p.Path(0, Cap, 0, 250);
            p.Dot(0, DotR, DotR);
        });
        set.Add('"', Loose, Loose, p =>
        {
            p.Path(0, Cap, 0, 470);
            p.Path(170, Cap, 170, 470);
        });
        set.Add('#', Tight, Tight, p =>
        {
            p.Path(150, 620, 100, 80);
            p.Path(340, 620, 290, 80);
            p.Path(20, 450, 450, 450);
            p.Path(0, 250, 430, 250);
        });
        set.Add('$', Tight + 10, Tight + 10, p =>
        {
            CartoonUppercase.DrawS(p, Base - Overshoot, Cap + Overshoot, 180, 192);
            p.Path(0, 780, 0, Cap);
            p.Path(0, Base, 0, -80);
        });
        set.Add('%', Tight, Tight, p =>
        {
            // Lighter rings than the stroke, or their holes close up at small sizes.
            p.Weight(96);
            p.Ellipse(0, 505, 112, 136, 0, 360);
            p.Ellipse(450, 195, 112, 136, 0, 360);
            p.Weight(Stroke).Path(440, Cap + 10, 10, Base - 10);
        });
        set.Add('&', Tight, Tight, p =>
        {
            p.Move(460, Base).Line(120, 440)
                .Curve(40, 530, 90, Cap + Overshoot, 200, Cap + Overshoot)
                .Curve(300, Cap + Overshoot, 340, 560, 300, 500)
                .Curve(250, 430, 140, 380, 90, 330)
                .Curve(-20, 220, 30, Base - Overshoot, 190, Base - Overshoot)
                .Curve(330, Base - Overshoot, 400, 200, 440, 300);
        });
        set.Add('\'', Loose, Loose, p => p.Path(0, Cap, 0, 470));
        set.Add('(', Loose, Tight, p => DrawParenthesis(p, 1f));
        set.Add(')', Tight, Loose, p => DrawParenthesis(p, -1f));
        set.Add('*', Tight, Tight, p =>
        {
            p.Weight(104);
            for (int i = 0; i < 5; i++)
            {
                float angle = (90f + 72f * i) * MathF.PI / 180f;
                p.Path(0, 500, 150 * MathF.Cos(angle), 500 + 150 * MathF.Sin(angle));
            }
        });
        set.Add('+', Tight, Tight, p =>
        {
            const float arm = 170f;
            p.Path(-arm, MathAxis, arm, MathAxis);
            p.Path(0, MathAxis - arm, 0, MathAxis + arm);
        });
        set.Add(',', Loose - 10, Loose, p => DrawComma(p, 0, 0));
        set.Add('-', Tight + 10, Tight + 10, p => p.Path(0, Hyphen, 200, Hyphen));
        set.Add('.', Loose, Loose, p => p.Dot(0, DotR, DotR));
        set.Add('/', Tight - 16, Tight - 16, p => p.Path(0, -90, 320, High - 10));
        set.Add(':', Loose, Loose, p =>
        {
            p.Dot(0, DotR, DotR);
            p.Dot(0, XHeight - DotR, DotR);
        });
        set.Add(';', Loose - 10, Loose, p =>
        {
            DrawComma(p, 0, 0);
            p.Dot(10, XHeight - DotR, DotR);
        });
        set.Add('<', Tight, Tight, p => p.Path(330, MathAxis + 200, 0, MathAxis, 330, MathAxis - 200));
        set.Add('=', Tight, Tight, p =>
        {
            p.Path(0, MathAxis + 95, 340, MathAxis + 95);
            p.Path(0, MathAxis - 95, 340, MathAxis - 95);
        });
        set.Add('>', Tight, Tight, p => p.Path(0, MathAxis + 200, 330, MathAxis, 0, MathAxis - 200));
        set.Add('?', Tight, Tight + 10, p =>
        {
            const float r = 180f;
            p.Arc(0, Cap + Overshoot - r, r, 162, -62).Curve(30, 330, 20, 300, 20, 250);
            p.Dot(20, DotR, DotR);
        });
        set.Add('@', Tight, Tight, p =>
        {
            p.Weight(100);
            const float cy = 290f, r = 138f, outer = 350f;
            p.Arc(0, cy, r, 0, 360);
            p.Path(r, cy + r, r, cy - 60).Arc(r + 95, cy - 60, 95, 180, 360);
            float tip = MathF.Asin(-60f / outer) * 180f / MathF.PI;
            p.Arc(0, cy, outer, tip + 2, 300);
        });
        set.Add('[', Loose, Tight, p => p.Path(150, High, 0, High, 0, Low, 150, Low));
        set.Add('\\', Tight - 16, Tight - 16, p => p.Path(0, High - 10, 320, -90));
        set.Add(']', Tight, Loose, p => p.Path(0, High, 150, High, 150, Low, 0, Low));
        set.Add('^', Tight, Tight, p => p.Path(0, 420, 180, Cap, 360, 420));
        set.Add('_', 10, 10, p => p.Path(0, -120, 460, -120));
        set.Add('`', Loose, Loose, p => p.Path(0, 720, 110, 600));
        set.Add('{', Loose, Tight, p => DrawBrace(p, 1f));
        set.Add('|', Loose + 10, Loose + 10, p => p.Path(0, High, 0, Low));
        set.Add('}', Tight, Loose, p => DrawBrace(p, -1f));
        set.Add('~', Tight, Tight, p =>
            p.Move(0, MathAxis - 30)
                .Curve(40, MathAxis + 60, 110, MathAxis + 80, 200, MathAxis + 10)
                .Curve(290, MathAxis - 60, 360, MathAxis - 40, 400, MathAxis + 50));
    }

    /// <summary>A comma hung from the cap height: the closing quote and apostrophe; turned over, the opening quote.</summary>
    internal static void DrawRaisedComma(GlyphPen p, float x, bool turned)
    {
        const float top = CapHeight - 2 * DotR;
        if (!turned)
        {
            DrawComma(p, x, top);
            return;
        }
        // Turned half a revolution about the dot's centre, so the tail points up and right.
        float cx = x + 10, cy = top + DotR;
        p.Dot(cx, cy, DotR);
        p.Weight(104).Move(2 * cx - (x + 44), 2 * cy - (top + 60))
            .Curve(2 * cx - (x + 40), 2 * cy - (top - 20), 2 * cx - (x + 10), 2 * cy - (top - 80), 2 * cx - (x - 40), 2 * cy - (top - 130));
        p.Weight(Stroke);
    }

    /// <summary>A dot on the baseline with a tail that kicks down and left under it.</summary>
    internal static void DrawComma(GlyphPen p, float x, float y)
    {
        p.Dot(x + 10, y + DotR, DotR);
        p.Weight(104).Move(x + 44, y + 60).Curve(x + 40, y - 20, x + 10, y - 80, x - 40, y - 130);
        p.Weight(Stroke);
    }

    /// <summary>A parenthesis as a slice of a tall ellipse ending on the bracket lines; the direction flips it.</summary>
    private static void DrawParenthesis(GlyphPen p, float direction)
    {
        const float ends = 62f;
        float ry = (High - Low) / 2f / MathF.Sin(ends * MathF.PI / 180f);
        float start = direction > 0 ? 180f - ends : ends, end = direction > 0 ? 180f + ends : -ends;
        p.Ellipse(0, (High + Low) / 2f, 200, ry, start, end);
    }

    /// <summary>A curly brace; the direction flips it to face the other way.</summary>
    private static void DrawBrace(GlyphPen p, float direction)
    {
        float x0 = 80f * direction;
        float mid = (High + Low) / 2f;
        p.Move(x0 + 100 * direction, High)
            .Curve(x0, High, x0, High - 40, x0, High - 140)
            .Line(x0, mid + 110)
            .Curve(x0, mid + 40, x0 - 30 * direction, mid, x0 - 80 * direction, mid);
        p.Move(x0 - 80 * direction, mid)
            .Curve(x0 - 30 * direction, mid, x0, mid - 40, x0, mid - 110)
            .Line(x0, Low + 140)
            .Curve(x0, Low + 40, x0, Low, x0 + 100 * direction, Low);
    }
}
