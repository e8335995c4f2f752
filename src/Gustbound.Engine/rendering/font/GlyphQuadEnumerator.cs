/*
 * Turns text into positioned quads lazily, one per MoveNext call. An inner loop walks the
 * characters of the current line; when they run out, the outer loop asks the LineBreaker for the
 * next line, resets the pen and drops the baseline, until no line is left. The pen, baseline and
 * previous codepoint carry over between calls, so quads come out in text order.
 */
namespace Gustbound.Engine.Rendering;

/// <summary>Walks the visible glyphs of a laid-out text block, producing each one's screen and atlas rectangles.</summary>
/// <remarks>Use with foreach; it allocates nothing. Blanks (spaces, tabs) move the pen but yield no quad.</remarks>
public ref struct GlyphQuadEnumerator
{
    private readonly FontAtlas font;
    private readonly ReadOnlySpan<char> text;
    private readonly float size;
    private readonly float x;
    private readonly float boxWidth;
    private readonly TextAlignment alignment;
    private readonly float inverseWidth;
    private readonly float inverseHeight;
    /// <summary>
    /// Must not be readonly: Next would then advance a temporary copy and the same line would come
    /// back forever.
    /// </summary>
    private LineBreaker lines;
    private int index;
    private int end;
    private int previous;
    private float penX;
    private float baseline;
    private GlyphQuad current;

    internal GlyphQuadEnumerator(FontAtlas font, ReadOnlySpan<char> text, float size, float x, float y, float maxWidth, TextAlignment alignment)
    {
        this.font = font;
        this.text = text;
        this.size = size;
        this.x = x;
        boxWidth = maxWidth;
        this.alignment = alignment;
        inverseWidth = 1f / font.Width;
        inverseHeight = 1f / font.Height;
        lines = new LineBreaker(font, text, size, maxWidth);
        // An empty range sends the first MoveNext straight to fetching a line.
        index = end = 0;
        previous = -1;
        penX = x;
        // One line height above the first baseline, so the first line's step lands on it.
        baseline = y + (font.Ascender - font.LineHeight) * size;
        current = default;
    }

    public readonly GlyphQuad Current => current;

    /// <summary>
    /// Returns a copy, so a foreach leaves this instance's own position untouched.
    /// </summary>
    public readonly GlyphQuadEnumerator GetEnumerator() => this;

    public bool MoveNext()
    {
        while (true)
        {
            while (index < end)
            {
                int at = index;
                int codepoint = FontAtlas.NextCodepoint(text, index, out int length);
                index += length;
                if (previous >= 0) penX += font.KerningOf(previous, codepoint) * size;
                previous = codepoint;
                // Taken before the advance, because the pen must move on even when the glyph is
                // skipped below.
                float glyphX = penX;
                penX += font.AdvanceOf(codepoint) * size;
                if (codepoint < 32 || codepoint == 127) continue;
                ref readonly var glyph = ref font.GetGlyph(codepoint);
                if (!glyph.HasInk) continue;
                current = new GlyphQuad(
                    glyphX + glyph.PlaneLeft * size, baseline - glyph.PlaneTop * size,
                    glyphX + glyph.PlaneRight * size, baseline - glyph.PlaneBottom * size,
                    glyph.AtlasX * inverseWidth, glyph.AtlasY * inverseHeight,
                    (glyph.AtlasX + glyph.AtlasWidth) * inverseWidth, (glyph.AtlasY + glyph.AtlasHeight) * inverseHeight,
                    codepoint, at);
                return true;
            }
            if (!lines.Next(out var line)) return false;
            // An empty line leaves index equal to end, yielding no quads but still lowering the
            // baseline.
            index = line.Start;
            end = line.Start + line.Length;
            // Stops kerning from reaching across the line break.
            previous = -1;
            baseline += font.LineHeight * size;
            // Centring a 60-pixel line gives +20 in a 100-pixel box, or -30 without one.
            penX = x + TextLayout.AlignOffset(alignment, line.Width, boxWidth);
        }
    }
}
