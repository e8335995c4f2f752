using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Rendering;

/// <summary>Renders a glyph's exact signed distance into its atlas cell.</summary>
internal static class SdfRasterizer
{
    /// <summary>The pixel box around the glyph's ink plus the spread and one clear pixel, so every cell's border reads as far outside.</summary>
    public static AtlasCell CellFor(GlyphOutline glyph, float pixelsPerEm, float spread)
    {
        if (!glyph.HasInk) return new AtlasCell(0, 0, 0, 0);
        float scale = pixelsPerEm / CartoonTypeface.UnitsPerEm;
        int pad = (int)MathF.Ceiling(spread) + 1;
        int left = (int)MathF.Floor(glyph.InkLeft * scale) - pad;
        int bottom = (int)MathF.Floor(glyph.InkBottom * scale) - pad;
        int right = (int)MathF.Ceiling(glyph.InkRight * scale) + pad;
        int top = (int)MathF.Ceiling(glyph.InkTop * scale) + pad;
        return new AtlasCell(left, bottom, right - left, top - bottom);
    }

    /// <summary>Writes one row of the cell's texels (row 0 is the top) into the page, whose cell starts at (atlasX, atlasY).</summary>
    // The atlas is built once, at start-up, long before tiered compilation would promote these loops:
    // compiled unoptimised they ran five times slower, so they are compiled fully from the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RenderRow(GlyphOutline glyph, AtlasCell cell, int row, float pixelsPerEm, float spread, byte[] page, int pageWidth, int atlasX, int atlasY)
    {
        float unitsPerPixel = CartoonTypeface.UnitsPerEm / pixelsPerEm;
        float toValue = 128f / spread / unitsPerPixel;
        // Anything past the spread stores as 0 anyway, so the search can stop there.
        float limit = (spread + 1f) * unitsPerPixel;
        float y = (cell.Bottom + cell.Height - row - 0.5f) * unitsPerPixel;
        Span<int> near = glyph.Strokes.Length <= 512 ? stackalloc int[glyph.Strokes.Length] : new int[glyph.Strokes.Length];
        near = near[..glyph.StrokesNearRow(y, limit, near)];
        int offset = (atlasY + row) * pageWidth + atlasX;
        for (int column = 0; column < cell.Width; column++)
        {
            float x = (cell.Left + column + 0.5f) * unitsPerPixel;
            float value = 128f - glyph.SignedDistance(x, y, limit, near) * toValue;
            page[offset + column] = (byte)Math.Clamp((int)MathF.Round(value), 0, 255);
        }
    }
}
