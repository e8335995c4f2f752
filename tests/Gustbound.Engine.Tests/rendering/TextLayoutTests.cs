/*
 * Checks how TextLayout measures text, breaks it into lines and places glyph quads. Expected
 * values are rebuilt from the font's own advances, kerning and plane offsets, scaled by Size, so
 * they follow the default atlas rather than fixed numbers. The wrapping cases take their box width
 * from a measured string for the same reason. The last test runs all the entry points together and
 * checks that they allocate nothing.
 */
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

public class TextLayoutTests
{
    private static readonly FontAtlas font = FontAtlas.Default;
    private const float Size = 40f;

    /// <summary>
    /// Adds plain advances without kerning, so it matches a measured width only where no
    /// neighbouring letters are kerned. The kerning test adds the difference itself.
    /// </summary>
    private static float Advances(string text)
    {
        float sum = 0f;
        foreach (char c in text) sum += font.GetGlyph(c).Advance;
        return sum * Size;
    }

    [Theory]
    [InlineData("", 0f)]
    [InlineData("Gust", -1f)]
    [InlineData("two words", -1f)]
    [InlineData("short\nthe longest line\nmid", 16f)]
    public void WidthIsTheSumOfAdvancesOfTheWidestLine(string text, float widestLineLength)
    {
        // Only the sign of widestLineLength matters: a negative value means the text is a single
        // line, and any other picks the longest line of the last case.
        float expected = text.Length == 0 ? 0f : widestLineLength < 0 ? Advances(text) : Advances("the longest line");
        Assert.Equal(expected, TextLayout.MeasureWidth(font, text, Size), 3);
    }

    [Fact]
    public void KernedPairsPullTogetherOnlyWhenTheyTouch()
    {
        float kern = font.KerningOf('T', 'o');
        Assert.True(kern < -0.02f, "an overhanging T tucks the o under its bar");
        Assert.Equal(Advances("To") + kern * Size, TextLayout.MeasureWidth(font, "To", Size), 3);
        // The space parts the two letters, so the T and the o are no longer neighbours and the
        // full advances count.
        Assert.Equal(Advances("T o"), TextLayout.MeasureWidth(font, "T o", Size), 3);
        Assert.Equal(0f, font.KerningOf('H', 'o'));

        var quads = new GlyphQuad[2];
        TextLayout.WriteQuads(font, "To", Size, 0f, 0f, quads);
        // The second quad starts at the pen after the T, pulled back by the kerning, plus the o's
        // own left offset.
        Assert.Equal((font.GetGlyph('T').Advance + kern + font.GetGlyph('o').PlaneLeft) * Size, quads[1].X0, 3);
    }

    // Lines are separated by '|'; the wrap width is the measured width of `fits`.
    [Theory]
    [InlineData("hello world", "hello world", "hello world")]
    [InlineData("hello world", "hello wor", "hello|world")]
    [InlineData("hello    world", "hello wor", "hello|world")]
    [InlineData("one two three four", "three four", "one two|three four")]
    [InlineData("first\nsecond", "first second", "first|second")]
    [InlineData("ends with feed\n", "ends with feed", "ends with feed|")]
    [InlineData("a\n\nb", "a", "a||b")]
    [InlineData("\n  indented", "indented xx", "|  indented")]
    [InlineData("trailing   ", "trailing", "trailing")]
    [InlineData("unbreakable", "unbrea", "unbrea|kable")]
    [InlineData("W", "", "W")]
    [InlineData("well-known fact", "well-kn", "well-|known|fact")]
    [InlineData("-42 points", "-42 poi", "-42|points")]
    public void WrapsAtSpacesHyphensAndLineFeeds(string text, string fits, string expected)
    {
        // An empty `fits` stands for a box of 1 px, narrower than any letter tried here, to show
        // that a single letter is still placed instead of being dropped or looping forever.
        float maxWidth = fits.Length == 0 ? 1f : TextLayout.MeasureWidth(font, fits, Size);
        Span<TextLine> lines = stackalloc TextLine[8];
        int count = TextLayout.BreakLines(font, text, Size, maxWidth, lines);
        var shown = new string[count];
        for (int i = 0; i < count; i++)
        {
            shown[i] = text.Substring(lines[i].Start, lines[i].Length);
            // The stored width has to match the visible part alone: spaces at a break or at the
            // end of the text belong to neither Length nor Width, so "trailing   " gives a length
            // of 8.
            Assert.Equal(TextLayout.MeasureWidth(font, shown[i], Size), lines[i].Width, 3);
            Assert.True(lines[i].Width <= maxWidth + 1e-3f || shown[i].Length == 1, $"line '{shown[i]}' is wider than the box");
        }
        Assert.Equal(expected, string.Join("|", shown));
    }

    [Fact]
    public void EmptyTextHasNoLinesAndBreakLinesReportsLinesBeyondTheBuffer()
    {
        Assert.Equal(new TextMetrics(0f, 0f, 0), TextLayout.Measure(font, "", Size));
        Span<TextLine> one = stackalloc TextLine[1];
        // The return value is the number of lines the text needs, 3, although the buffer holds
        // one. The first line is still written.
        Assert.Equal(3, TextLayout.BreakLines(font, "a\nb\nc", Size, float.PositiveInfinity, one));
        Assert.Equal(new TextLine(0, 1, Advances("a")), one[0]);

        var metrics = TextLayout.Measure(font, "a\nb\nc", Size);
        // Three lines make two line steps plus the height of one line. The descender is subtracted
        // because it is negative below the baseline.
        Assert.Equal((2 * font.LineHeight + font.Ascender - font.Descender) * Size, metrics.Height, 3);
    }

    // Pen position where each line starts, relative to the block's x.
    [Theory]
    [InlineData(TextAlignment.Left, 400f, 0f, 0f)]
    [InlineData(TextAlignment.Center, 400f, 0.5f, 0.5f)]
    [InlineData(TextAlignment.Right, 400f, 1f, 1f)]
    [InlineData(TextAlignment.Left, float.PositiveInfinity, 0f, 0f)]
    [InlineData(TextAlignment.Center, float.PositiveInfinity, 0.5f, 0.5f)]
    [InlineData(TextAlignment.Right, float.PositiveInfinity, 1f, 1f)]
    public void AlignsEachLineInItsBoxOrAroundX(TextAlignment alignment, float box, float shareOfSlack, float shareOfWidth)
    {
        const string text = "Hi\nthere";
        const float x = 100f, y = 50f;
        bool boxed = float.IsFinite(box);
        var quads = new GlyphQuad[8];
        int count = TextLayout.WriteQuads(font, text, Size, x, y, quads, box, alignment);
        // Two letters and five letters give seven quads. The line feed gets none but still counts
        // in TextIndex, so "there" starts at index 3.
        Assert.Equal(7, count);

        foreach (var (index, line) in new[] { (0, "Hi"), (3, "there") })
        {
            var quad = quads.First(q => q.TextIndex == index);
            float width = TextLayout.MeasureWidth(font, line, Size);
            float expectedPen = x + (boxed ? shareOfSlack * (box - width) : -shareOfWidth * width);
            // Taking the glyph's left offset off the quad's edge recovers the pen position, which
            // is what alignment moves.
            float pen = quad.X0 - font.GetGlyph(text[index]).PlaneLeft * Size;
            Assert.Equal(expectedPen, pen, 3);
        }
    }

    [Fact]
    public void QuadsCoverEachGlyphsCellOnItsBaseline()
    {
        const float x = 10f, y = 20f;
        var quads = new GlyphQuad[8];
        int count = TextLayout.WriteQuads(font, "A b\nj", Size, x, y, quads);
        Assert.Equal(3, count);

        var (a, b, j) = (quads[0], quads[1], quads[2]);
        Assert.Equal(((int)'A', 0), (a.Codepoint, a.TextIndex));
        Assert.Equal(((int)'b', 2), (b.Codepoint, b.TextIndex));
        Assert.Equal(((int)'j', 4), (j.Codepoint, j.TextIndex));

        // The y passed in is the top of the block and grows downwards, while plane offsets grow
        // upwards from the baseline, hence the subtractions below.
        float baseline = y + font.Ascender * Size;
        var glyphA = font.GetGlyph('A');
        Assert.Equal(x + glyphA.PlaneLeft * Size, a.X0, 3);
        Assert.Equal(baseline - glyphA.PlaneTop * Size, a.Y0, 3);
        Assert.Equal(baseline - glyphA.PlaneBottom * Size, a.Y1, 3);
        Assert.Equal(glyphA.AtlasX / (float)font.Width, a.U0, 5);
        Assert.Equal((glyphA.AtlasY + glyphA.AtlasHeight) / (float)font.Height, a.V1, 5);

        // The space moves the pen; the second line starts back at x one line lower.
        Assert.Equal(x + Advances("A ") + font.GetGlyph('b').PlaneLeft * Size, b.X0, 3);
        Assert.Equal(baseline + font.LineHeight * Size - font.GetGlyph('j').PlaneTop * Size, j.Y0, 3);
        Assert.Equal(x + font.GetGlyph('j').PlaneLeft * Size, j.X0, 3);

        // With no room at all the call still returns the number of quads needed.
        Assert.Equal(3, TextLayout.WriteQuads(font, "A b\nj", Size, x, y, Span<GlyphQuad>.Empty));
    }

    [Fact]
    public void MeasuringWrappingAndEnumeratingAllocateNothing()
    {
        const string text = "Wind carries the scooter over the dunes, 1,250 ft and counting \u2605";
        Span<TextLine> lines = stackalloc TextLine[8];
        Span<GlyphQuad> quads = stackalloc GlyphQuad[128];
        // The spans are passed in because a local function cannot capture them, and being static
        // it needs no closure that would itself allocate.
        static void Run(string text, Span<TextLine> lines, Span<GlyphQuad> quads)
        {
            TextLayout.MeasureWidth(font, text, Size);
            TextLayout.Measure(font, text, Size, 300f);
            TextLayout.BreakLines(font, text, Size, 300f, lines);
            TextLayout.WriteQuads(font, text, Size, 0f, 0f, quads, 300f, TextAlignment.Center);
            foreach (var quad in TextLayout.EnumerateQuads(font, text, Size, 0f, 0f)) _ = quad;
        }
        // The first run takes the one-time costs, such as compiling the methods and setting up
        // statics, so the second measures the calls alone.
        Run(text, lines, quads);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(text, lines, quads);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
