namespace Gustbound.Engine.Rendering;

/// <summary>The game's own rounded, chunky typeface: metrics and the drawing of every glyph, in design units.</summary>
/// <remarks>
/// Skeleton lines sit half a stroke inside the ink lines, so a stroke drawn along <see cref="Base"/>
/// has its ink bottom exactly on the baseline and one along <see cref="Cap"/> tops out at the cap height.
/// </remarks>
internal static class CartoonTypeface
{
    public const float UnitsPerEm = 1000f;
    public const float Stroke = 134f;
    public const float Half = Stroke / 2f;

    public const float CapHeight = 700f;
    public const float XHeight = 540f;
    public const float AscenderHeight = 750f;
    public const float DescenderDepth = -200f;

    /// <summary>Round letters reach this far past the lines they sit on, or they look small.</summary>
    public const float Overshoot = 8f;

    public const float Base = Half;
    public const float XLine = XHeight - Half;
    public const float Cap = CapHeight - Half;
    public const float Ascent = AscenderHeight - Half;
    public const float Descent = DescenderDepth + Half;

    /// <summary>Height of the minus, plus, equals and arrows: the middle of the lowercase, lifted a touch.</summary>
    public const float MathAxis = 300f;

    // Line metrics leave room for brackets and the tallest ascenders, plus a gap between lines.
    public const float LineAscender = 800f;
    public const float LineDescender = -220f;
    public const float LineHeight = 1220f;

    /// <summary>Stands in for any character the font does not cover.</summary>
    public const int FallbackCodepoint = 0xFFFD;

    /// <summary>Draws and spaces every glyph of the typeface.</summary>
    public static IReadOnlyList<GlyphOutline> CreateGlyphs()
    {
        var set = new GlyphSetBuilder(Stroke);
        CartoonUppercase.Draw(set);
        CartoonLowercase.Draw(set);
        CartoonDigits.Draw(set);
        CartoonPunctuation.Draw(set);
        CartoonSymbols.Draw(set);
        return set.Glyphs;
    }
}
