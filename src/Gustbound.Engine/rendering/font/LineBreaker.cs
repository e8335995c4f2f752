namespace Gustbound.Engine.Rendering;

/// <summary>Splits text into lines one at a time, at line feeds and, when a width is given, wrapping at word boundaries.</summary>
/// <remarks>
/// Wrapping breaks at runs of spaces (which are dropped at the break) or after a hyphen inside a word;
/// a word wider than the whole line is cut between characters. Spaces never push a line over the width,
/// they hang past its end. Empty text has no lines; a trailing line feed starts one more, empty, line.
/// </remarks>
public ref struct LineBreaker
{
    // Lets a line measured at exactly the box width still fit after rounding.
    private const float FitTolerance = 1e-3f;

    private readonly FontAtlas font;
    private readonly ReadOnlySpan<char> text;
    private readonly float size;
    private readonly float maxWidth;
    private readonly bool wraps;
    private int position;
    private bool finished;

    /// <summary>Breaks <paramref name="text"/> at <paramref name="size"/> pixels per em; a width that is not a positive finite number means no wrapping.</summary>
    public LineBreaker(FontAtlas font, ReadOnlySpan<char> text, float size, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(font);
        this.font = font;
        this.text = text;
        this.size = size;
        this.maxWidth = maxWidth;
        wraps = maxWidth > 0f && float.IsFinite(maxWidth);
        position = 0;
        finished = text.IsEmpty;
    }

    /// <summary>Produces the next line, or false when the text is used up.</summary>
    public bool Next(out TextLine line)
    {
        if (finished)
        {
            line = default;
            return false;
        }

        int start = position, i = start;
        float width = 0f, contentWidth = 0f, breakWidth = 0f;
        int contentEnd = start, breakEnd = -1, previous = -1;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                line = new TextLine(start, contentEnd - start, contentWidth);
                position = i + 1;
                return true;
            }
            int codepoint = FontAtlas.NextCodepoint(text, i, out int length);
            float advance = (font.AdvanceOf(codepoint) + (previous >= 0 ? font.KerningOf(previous, codepoint) : 0f)) * size;
            previous = codepoint;
            if (c == ' ' || c == '\t')
            {
                if (contentEnd > start) (breakEnd, breakWidth) = (contentEnd, contentWidth);
                width += advance;
                i += length;
                continue;
            }
            if (c == '\r')
            {
                i += length;
                continue;
            }
            if (wraps && contentEnd > start && width + advance > maxWidth + FitTolerance)
            {
                if (breakEnd > start)
                {
                    line = new TextLine(start, breakEnd - start, breakWidth);
                    position = SkipSpaces(breakEnd);
                }
                else
                {
                    line = new TextLine(start, contentEnd - start, contentWidth);
                    position = i;
                }
                return true;
            }
            width += advance;
            i += length;
            (contentEnd, contentWidth) = (i, width);
            if (c == '-' && i - 1 > start && char.IsLetterOrDigit(text[i - 2])) (breakEnd, breakWidth) = (i, width);
        }
        line = new TextLine(start, contentEnd - start, contentWidth);
        position = text.Length;
        finished = true;
        return true;
    }

    private readonly int SkipSpaces(int i)
    {
        while (i < text.Length && (text[i] == ' ' || text[i] == '\t')) i++;
        return i;
    }
}
