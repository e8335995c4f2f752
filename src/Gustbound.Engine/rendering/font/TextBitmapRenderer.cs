namespace Gustbound.Engine.Rendering;

/// <summary>Draws text into RGBA8 bitmaps on the CPU with the same distance-field shading the GPU text shader uses.</summary>
/// <remarks>
/// Per screen pixel: d = atlas distance (bilinear) × size / PixelsPerEm, in screen pixels, positive
/// inside. Fill alpha = <see cref="Coverage"/>(d); outline alpha = Coverage(d + outline width in
/// pixels). Outline widths are given in ems, like the painter's, so an outline keeps its look at any
/// size. All outlines of a block go down before any fill so a thick outline never covers the letter
/// beside it.
/// </remarks>
public static class TextBitmapRenderer
{
    /// <summary>Half the width of the anti-aliasing ramp, in screen pixels.</summary>
    public const float EdgeSoftness = 0.6f;

    /// <summary>How much of a pixel at signed distance d (screen pixels, positive inside) is ink: smoothstep(-soft, soft, d).</summary>
    public static float Coverage(float distance)
    {
        float t = Math.Clamp((distance + EdgeSoftness) / (2f * EdgeSoftness), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The widest outline, in ems, the atlas can shade at a size: its spread less the anti-aliasing ramp.</summary>
    public static float MaxOutlineWidth(FontAtlas font, float size) =>
        MathF.Max(0f, font.Spread / font.PixelsPerEm - EdgeSoftness / size);

    /// <summary>Blends a text block with its top-left at (x, y) over a straight-alpha RGBA8 bitmap; the outline width is in ems.</summary>
    public static void DrawText(Span<byte> rgba, int width, int height, FontAtlas font, ReadOnlySpan<char> text, float size,
        float x, float y, Color fill, Color outline = default, float outlineWidth = 0f,
        float maxWidth = float.PositiveInfinity, TextAlignment alignment = TextAlignment.Left)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (width < 0 || height < 0 || rgba.Length < width * height * 4) throw new ArgumentException("bitmap smaller than its size", nameof(rgba));
        float outlinePixels = Math.Clamp(outlineWidth, 0f, MaxOutlineWidth(font, size)) * size;
        if (outlinePixels > 0f && outline.A > 0f)
        {
            foreach (var quad in TextLayout.EnumerateQuads(font, text, size, x, y, maxWidth, alignment))
                Shade(rgba, width, height, font, size, quad, outline, outlinePixels);
        }
        foreach (var quad in TextLayout.EnumerateQuads(font, text, size, x, y, maxWidth, alignment))
            Shade(rgba, width, height, font, size, quad, fill, 0f);
    }

    /// <summary>Renders a text block into a new transparent bitmap just big enough for it and its outline (width in ems).</summary>
    public static byte[] RenderTextToBitmap(FontAtlas font, ReadOnlySpan<char> text, float size, Color fill, Color outline,
        float outlineWidth, out int width, out int height, float maxWidth = float.PositiveInfinity, TextAlignment alignment = TextAlignment.Left)
    {
        ArgumentNullException.ThrowIfNull(font);
        var metrics = TextLayout.Measure(font, text, size, maxWidth);
        bool boxed = maxWidth > 0f && float.IsFinite(maxWidth);
        float blockWidth = boxed ? maxWidth : metrics.Width;
        int margin = (int)MathF.Ceiling(outlineWidth * size) + 2;
        width = (int)MathF.Ceiling(blockWidth) + 2 * margin;
        height = (int)MathF.Ceiling(metrics.Height) + 2 * margin;
        // Without a box the alignment is about x itself, so put x where the block's reference edge goes.
        float x = margin + (boxed ? 0f : alignment switch
        {
            TextAlignment.Center => blockWidth / 2f,
            TextAlignment.Right => blockWidth,
            _ => 0f,
        });
        var pixels = new byte[width * height * 4];
        DrawText(pixels, width, height, font, text, size, x, margin, fill, outline, outlineWidth, maxWidth, alignment);
        return pixels;
    }

    private static void Shade(Span<byte> rgba, int width, int height, FontAtlas font, float size, in GlyphQuad quad, Color color, float grow)
    {
        int left = Math.Max(0, (int)MathF.Floor(quad.X0)), right = Math.Min(width, (int)MathF.Ceiling(quad.X1));
        int top = Math.Max(0, (int)MathF.Floor(quad.Y0)), bottom = Math.Min(height, (int)MathF.Ceiling(quad.Y1));
        float toAtlasX = (quad.U1 - quad.U0) * font.Width / (quad.X1 - quad.X0);
        float toAtlasY = (quad.V1 - quad.V0) * font.Height / (quad.Y1 - quad.Y0);
        float toScreen = size / font.PixelsPerEm;
        for (int py = top; py < bottom; py++)
        {
            float ay = quad.V0 * font.Height + (py + 0.5f - quad.Y0) * toAtlasY;
            for (int px = left; px < right; px++)
            {
                float ax = quad.U0 * font.Width + (px + 0.5f - quad.X0) * toAtlasX;
                float alpha = Coverage(font.SampleDistance(ax, ay) * toScreen + grow) * color.A;
                if (alpha > 0f) Blend(rgba.Slice((py * width + px) * 4, 4), color, alpha);
            }
        }
    }

    private static void Blend(Span<byte> pixel, Color color, float alpha)
    {
        float under = pixel[3] / 255f * (1f - alpha);
        float total = alpha + under;
        pixel[0] = ToByte((color.R * alpha + pixel[0] / 255f * under) / total);
        pixel[1] = ToByte((color.G * alpha + pixel[1] / 255f * under) / total);
        pixel[2] = ToByte((color.B * alpha + pixel[2] / 255f * under) / total);
        pixel[3] = ToByte(total);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
