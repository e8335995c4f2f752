namespace Gustbound.Engine.Rendering;

/// <summary>Measures, wraps and places text in pixels for a font atlas; nothing here allocates.</summary>
/// <remarks>
/// Sizes are pixels per em. A block's origin is its top-left corner, and its first baseline sits one
/// ascender below it. With a wrap width, lines align inside [x, x + width]; without one (infinity or
/// zero), a left line starts at x, a centred one is centred on x and a right one ends at x.
/// </remarks>
public static class TextLayout
{
    /// <summary>Width of the widest line, breaking only at line feeds.</summary>
    public static float MeasureWidth(FontAtlas font, ReadOnlySpan<char> text, float size) =>
        Measure(font, text, size, float.PositiveInfinity).Width;

    /// <summary>Size of the block the text makes when wrapped at <paramref name="maxWidth"/>.</summary>
    public static TextMetrics Measure(FontAtlas font, ReadOnlySpan<char> text, float size, float maxWidth = float.PositiveInfinity)
    {
        var lines = new LineBreaker(font, text, size, maxWidth);
        float width = 0f;
        int count = 0;
        while (lines.Next(out var line))
        {
            width = MathF.Max(width, line.Width);
            count++;
        }
        return new TextMetrics(width, BlockHeight(font, count, size), count);
    }

    /// <summary>Height of a block of <paramref name="lineCount"/> lines, from the first line's top to the last line's bottom.</summary>
    public static float BlockHeight(FontAtlas font, int lineCount, float size) =>
        lineCount <= 0 ? 0f : ((lineCount - 1) * font.LineHeight + font.Ascender - font.Descender) * size;

    /// <summary>Wraps the text into <paramref name="lines"/>; returns how many lines it needs, which may be more than fitted.</summary>
    public static int BreakLines(FontAtlas font, ReadOnlySpan<char> text, float size, float maxWidth, Span<TextLine> lines)
    {
        var breaker = new LineBreaker(font, text, size, maxWidth);
        int count = 0;
        while (breaker.Next(out var line))
        {
            if (count < lines.Length) lines[count] = line;
            count++;
        }
        return count;
    }

    /// <summary>Horizontal offset of a line of <paramref name="lineWidth"/> from the block's x for an alignment.</summary>
    public static float AlignOffset(TextAlignment alignment, float lineWidth, float boxWidth)
    {
        bool boxed = boxWidth > 0f && float.IsFinite(boxWidth);
        return alignment switch
        {
            TextAlignment.Center => boxed ? (boxWidth - lineWidth) / 2f : -lineWidth / 2f,
            TextAlignment.Right => boxed ? boxWidth - lineWidth : -lineWidth,
            _ => 0f,
        };
    }

    /// <summary>The glyph quads of a text block whose top-left is (x, y), for foreach.</summary>
    public static GlyphQuadEnumerator EnumerateQuads(FontAtlas font, ReadOnlySpan<char> text, float size, float x, float y,
        float maxWidth = float.PositiveInfinity, TextAlignment alignment = TextAlignment.Left)
    {
        ArgumentNullException.ThrowIfNull(font);
        return new GlyphQuadEnumerator(font, text, size, x, y, maxWidth, alignment);
    }

    /// <summary>Writes the block's glyph quads into <paramref name="quads"/>; returns how many there are, which may be more than fitted.</summary>
    public static int WriteQuads(FontAtlas font, ReadOnlySpan<char> text, float size, float x, float y, Span<GlyphQuad> quads,
        float maxWidth = float.PositiveInfinity, TextAlignment alignment = TextAlignment.Left)
    {
        int count = 0;
        foreach (var quad in EnumerateQuads(font, text, size, x, y, maxWidth, alignment))
        {
            if (count < quads.Length) quads[count] = quad;
            count++;
        }
        return count;
    }
}
