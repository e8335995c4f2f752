/*
 * Checks the text renderer that paints glyphs straight into an RGBA byte array. One test samples
 * single pixels across the stroke of an 'I' at positions worked out from the font's metrics; the
 * other draws oversized text over a filled background and inspects every pixel.
 */
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

public class TextBitmapRendererTests
{
    private static readonly FontAtlas font = FontAtlas.Default;

    [Fact]
    public void ShadesFillOutlineAndClearAcrossAStroke()
    {
        // An 'I' is one vertical stroke: walk right from its middle through ink, outline and clear air.
        const float size = 100f, outlineWidth = 0.0625f, outlinePixels = outlineWidth * size;
        var fill = new Color(1f, 0.8f, 0.2f);
        var outline = new Color(0.1f, 0.05f, 0.2f);
        var pixels = TextBitmapRenderer.RenderTextToBitmap(font, "I", size, fill, outline, outlineWidth, out int width, out int height);
        Assert.Equal(width * height * 4, pixels.Length);

        var glyph = font.GetGlyph('I');
        // The outline reaches 6.25 px, which rounds up to 7 and makes a margin of 9. This has to
        // agree with the padding the renderer puts round the text, or every sample below shifts.
        int margin = (int)MathF.Ceiling(outlinePixels) + 2;
        float centreX = margin + (glyph.InkLeft + glyph.InkRight) / 2f * size;
        float halfStroke = (glyph.InkRight - glyph.InkLeft) / 2f * size;
        // The baseline lies one ascender below the margin, and half of InkTop above it is the
        // middle of the letter.
        int row = (int)(margin + (font.Ascender - glyph.InkTop / 2f) * size);

        Assert.Equal(Bytes(fill), Pixel(pixels, width, (int)centreX, row));
        Assert.Equal(Bytes(fill), Pixel(pixels, width, (int)(centreX + halfStroke - 2f), row));
        Assert.Equal(Bytes(outline), Pixel(pixels, width, (int)(centreX + halfStroke + outlinePixels / 2f), row));
        Assert.Equal(0, Pixel(pixels, width, (int)(centreX + halfStroke + outlinePixels + 2f), row).A);

        // Exactly on the ink edge the fill is half covered, mixing into the outline colour.
        Assert.Equal(0.5f, TextBitmapRenderer.Coverage(0f), 3);
    }

    [Fact]
    public void DrawsOverTheBackgroundAndClipsAtTheBitmapEdge()
    {
        const int width = 40, height = 30;
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)0, (byte)0, (byte)255, (byte)255);

        // Half of the text lies outside the bitmap on every side; nothing may throw or wrap around.
        TextBitmapRenderer.DrawText(pixels, width, height, font, "OOO", 60f, -30f, -25f, new Color(1f, 1f, 1f, 0.5f));

        int touched = 0;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            // The background is opaque with no red, so alpha must stay at 255 and any red comes
            // from the text. Half-transparent white adds at most 128; a second blend would reach
            // about 191.
            Assert.Equal(255, pixels[i + 3]);
            if (pixels[i] > 0) touched++;
            Assert.InRange(pixels[i], 0, 128);
        }
        Assert.True(touched > 20);
    }

    private static (byte R, byte G, byte B, byte A) Pixel(byte[] pixels, int width, int x, int y)
    {
        // Rows run one after another at four bytes a pixel: (3, 2) in a 40 px wide bitmap starts
        // at (80 + 3) × 4 = 332.
        int o = (y * width + x) * 4;
        return (pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]);
    }

    private static (byte R, byte G, byte B, byte A) Bytes(Color c) =>
        ((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f), (byte)MathF.Round(c.A * 255f));
}
