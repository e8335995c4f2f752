/*
 * Checks the default font atlas: a page of one-byte distance texels plus a table of glyph metrics.
 * The tests read one shared font, so they can run in any order. Metrics such as advance, ink and
 * plane edges are in ems with y pointing up from the baseline, while atlas rectangles are in
 * texels with y pointing down; PixelsPerEm converts between the two. The tests go from single
 * glyphs, through their places on the text lines and on the page, to the exact distance values in
 * the texels.
 */
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

public class FontAtlasTests
{
    private static readonly FontAtlas font = FontAtlas.Default;

    // What the interface shows beyond ASCII: HUD symbols, then dashes and curly quotes for written text.
    private const string ExtraSymbols = "\u00D7\u2022\u2605\u266A\u2713\u2190\u2192\u00A9\u00B0\u2026\u2013\u2014\u2018\u2019\u201C\u201D";

    public static TheoryData<int> CoveredCharacters()
    {
        // The space (32) is left out because it has no ink and would fail the ink checks; it has
        // its own test. The 94 characters from 33 to 126 and the 16 extra symbols give 110 cases.
        var data = new TheoryData<int>();
        for (int c = 33; c <= 126; c++) data.Add(c);
        foreach (char c in ExtraSymbols) data.Add(c);
        return data;
    }

    [Theory]
    [MemberData(nameof(CoveredCharacters))]
    public void EveryCoveredCharacterHasInkInsideItsCell(int codepoint)
    {
        Assert.True(font.TryGetGlyph(codepoint, out var glyph));
        Assert.True(glyph.HasInk);
        Assert.True(glyph.Advance > 0.1f && glyph.Advance < 1.2f, $"advance {glyph.Advance}");
        Assert.InRange(glyph.InkLeft, glyph.PlaneLeft, glyph.PlaneRight);
        Assert.InRange(glyph.InkRight, glyph.PlaneLeft, glyph.PlaneRight);
        Assert.InRange(glyph.InkBottom, glyph.PlaneBottom, glyph.PlaneTop);
        Assert.InRange(glyph.InkTop, glyph.PlaneBottom, glyph.PlaneTop);
        // Side bearings keep ink on its own side of the pen: nothing reaches into the previous glyph.
        Assert.True(glyph.InkLeft >= 0f && glyph.InkRight <= glyph.Advance, $"ink {glyph.InkLeft}..{glyph.InkRight} of {glyph.Advance}");

        // A texel holds 128 on the outline and more inside it, so the threshold of 150 counts only
        // texels clearly inside a stroke, not those on its edge.
        int solid = 0;
        for (int y = 0; y < glyph.AtlasHeight; y++)
        for (int x = 0; x < glyph.AtlasWidth; x++)
        {
            byte v = font.Pixels[(glyph.AtlasY + y) * font.Width + glyph.AtlasX + x];
            if (v > 150) solid++;
            bool border = x == 0 || y == 0 || x == glyph.AtlasWidth - 1 || y == glyph.AtlasHeight - 1;
            // The whole spread fits in the cell, so its rim is fully outside.
            if (border) Assert.Equal(0, v);
        }
        Assert.True(solid >= 4, $"only {solid} solid texels");
    }

    [Fact]
    public void SpaceAdvancesWithoutInkAndUncoveredCharactersGetTheFallbackBox()
    {
        ref readonly var space = ref font.GetGlyph(' ');
        Assert.False(space.HasInk);
        Assert.InRange(space.Advance, 0.2f, 0.35f);

        // Looking up a character the font lacks does not throw: Contains says no and GetGlyph
        // hands back the fallback glyph, recognised here by its codepoint.
        Assert.False(font.Contains('\u4E00'));
        Assert.Equal(font.Fallback.Codepoint, font.GetGlyph('\u4E00').Codepoint);
        Assert.True(font.Fallback.HasInk);

        // An emoji is one fallback box, not two halves of a surrogate pair.
        var quads = new GlyphQuad[4];
        // The string is two UTF-16 chars but one codepoint. The buffer has room for four quads, so
        // a wrong count of two would show up in the result.
        Assert.Equal(1, TextLayout.WriteQuads(font, "\U0001F600", 20f, 0f, 0f, quads));
    }

    [Fact]
    public void DigitsShareOneAdvance()
    {
        // The comparison is exact, with no tolerance, so a number keeps its width when its digits
        // change.
        float advance = font.GetGlyph('0').Advance;
        for (char c = '1'; c <= '9'; c++) Assert.Equal(advance, font.GetGlyph(c).Advance);
    }

    // Ink extents in ems: which line each glyph starts and ends on. Round shapes overshoot a little.
    [Theory]
    [InlineData("HIKLMNTVWXYZEFhikl", 0.0f, null)]
    [InlineData("ABDEFHIKLMNPRTUVWXYZ", null, 0.70f)]
    [InlineData("vwxz", 0.0f, 0.54f)]
    [InlineData("aceos", null, 0.54f)]
    [InlineData("bdhkl", null, 0.75f)]
    [InlineData("gjpqy", -0.20f, null)]
    [InlineData("0123456789", null, 0.70f)]
    [InlineData("CGOS0368", -0.008f, 0.708f)]
    [InlineData(".", 0.0f, 0.144f)]
    [InlineData("!?", 0.0f, null)]
    [InlineData(":;", null, 0.54f)]
    [InlineData("'\"", null, 0.70f)]
    [InlineData("([{|}])", -0.20f, 0.78f)]
    public void GlyphsSitOnTheirLines(string glyphs, float? bottom, float? top)
    {
        foreach (char c in glyphs)
        {
            var g = font.GetGlyph(c);
            // A null bound leaves that edge unchecked. For "CGOS0368" the bottom must lie within
            // 0.012 of -0.008, that is between -0.020 and 0.004, so a round glyph may dip just
            // under the baseline at 0.
            if (bottom is { } b) Assert.True(MathF.Abs(g.InkBottom - b) < 0.012f, $"'{c}' bottom {g.InkBottom}, expected {b}");
            if (top is { } t) Assert.True(MathF.Abs(g.InkTop - t) < 0.03f, $"'{c}' top {g.InkTop}, expected {t}");
        }
    }

    [Fact]
    public void PunctuationSitsWhereTextExpectsIt()
    {
        var comma = font.GetGlyph(',');
        var hyphen = font.GetGlyph('-');
        var apostrophe = font.GetGlyph('\'');
        Assert.True(comma.InkBottom < -0.08f, "a comma hangs below the baseline");
        // The average of bottom and top is the height of the stroke's middle, which must lie
        // roughly halfway up the lowercase letters.
        Assert.InRange((hyphen.InkBottom + hyphen.InkTop) / 2f, 0.22f, 0.34f);
        Assert.True(apostrophe.InkBottom > font.CapHeight / 2f, "an apostrophe hangs from the top");
    }

    [Fact]
    public void GlyphRectanglesStayInsideThePageAndDoNotOverlap()
    {
        // Glyphs without ink, such as the space, are left out, so nothing is asked of their
        // rectangles.
        var glyphs = font.Glyphs.ToArray().Where(g => g.HasInk).ToArray();
        Assert.True(font.Width <= 1024 && font.Height <= 1024, $"atlas {font.Width}×{font.Height}");
        Assert.Equal(font.Width * font.Height, font.Pixels.Length);
        for (int i = 0; i < glyphs.Length; i++)
        {
            var a = glyphs[i];
            Assert.True(a.AtlasX >= 0 && a.AtlasY >= 0 && a.AtlasX + a.AtlasWidth <= font.Width && a.AtlasY + a.AtlasHeight <= font.Height);
            // Plane and atlas rectangles are the same box at the atlas scale, so UVs map linearly.
            Assert.Equal(a.AtlasWidth, (a.PlaneRight - a.PlaneLeft) * font.PixelsPerEm, 3);
            Assert.Equal(a.AtlasHeight, (a.PlaneTop - a.PlaneBottom) * font.PixelsPerEm, 3);
            for (int j = i + 1; j < glyphs.Length; j++)
            {
                var b = glyphs[j];
                // Two rectangles are apart if, on either axis, one ends at or before the start of
                // the other. Touching is allowed: a cell at x 0 with width 10 and a neighbour at x
                // 10 pass, because 10 <= 10.
                bool apart = a.AtlasX + a.AtlasWidth <= b.AtlasX || b.AtlasX + b.AtlasWidth <= a.AtlasX
                    || a.AtlasY + a.AtlasHeight <= b.AtlasY || b.AtlasY + b.AtlasHeight <= a.AtlasY;
                Assert.True(apart, $"U+{a.Codepoint:X4} overlaps U+{b.Codepoint:X4}");
            }
        }
    }

    [Fact]
    public void HyphenTexelsHoldTheExactDistanceToItsStroke()
    {
        // The hyphen is one straight stroke with round caps: a capsule whose ink box gives its axis and radius.
        var g = font.GetGlyph('-');
        // Half the ink height is the radius, and the axis runs midway between top and bottom. Its
        // ends lie one radius in from the ink's sides, because the round caps reach out that far.
        float radius = (g.InkTop - g.InkBottom) / 2f;
        float axisY = (g.InkTop + g.InkBottom) / 2f;
        float x0 = g.InkLeft + radius, x1 = g.InkRight - radius;
        // The stroke must have a straight part; Math.Clamp below would also throw if x0 were
        // greater than x1.
        Assert.True(x1 > x0);

        int checkedTexels = 0;
        for (int y = 0; y < g.AtlasHeight; y++)
        for (int x = 0; x < g.AtlasWidth; x++)
        {
            // Distances are taken at texel centres, hence the added 0.5. Rows count downwards from
            // PlaneTop, so y is subtracted.
            float px = g.PlaneLeft + (x + 0.5f) / font.PixelsPerEm;
            float py = g.PlaneTop - (y + 0.5f) / font.PixelsPerEm;
            // Clamping to the axis gives its nearest point; the distance to that point less the
            // radius is negative inside the stroke and positive outside.
            float nearestX = Math.Clamp(px, x0, x1);
            float distanceEm = MathF.Sqrt((px - nearestX) * (px - nearestX) + (py - axisY) * (py - axisY)) - radius;
            // The outline maps to 128 and the value falls to 0 at Spread texels outside, so half
            // of Spread outside gives 64. Far inside it is capped at 255. The check below allows
            // one step for rounding.
            float expected = Math.Clamp(128f - distanceEm * font.PixelsPerEm * 128f / font.Spread, 0f, 255f);
            byte actual = font.Pixels[(g.AtlasY + y) * font.Width + g.AtlasX + x];
            Assert.True(MathF.Abs(actual - expected) <= 1f, $"texel ({x},{y}): {actual}, expected {expected:F1}");
            checkedTexels++;
        }
        // Makes sure the loop really compared a fair number of texels, since an empty cell would
        // pass without checking anything.
        Assert.True(checkedTexels > 200);

        // The sampler reads the field back in atlas pixels: two pixels above the stroke's top edge is -2.
        float atlasX = g.AtlasX + (0.5f * (x0 + x1) - g.PlaneLeft) * font.PixelsPerEm;
        // Atlas y points down, so subtracting 2 moves up, out of the stroke. SampleDistance is
        // negative outside, the opposite sign to distanceEm above.
        float atlasY = g.AtlasY + (g.PlaneTop - g.InkTop) * font.PixelsPerEm - 2f;
        Assert.Equal(-2f, font.SampleDistance(atlasX, atlasY), 0.1f);
    }
}
