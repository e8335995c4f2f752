namespace Gustbound.Engine.Rendering;

/// <summary>Packs rectangles into the smallest power-of-two page that holds them, tallest first on shelves.</summary>
internal static class AtlasPacker
{
    /// <summary>Gap kept between rectangles so filtering at one glyph's edge never reads its neighbour.</summary>
    public const int Gap = 1;

    /// <summary>Finds each rectangle a place; rectangles of zero size get (0, 0) and take no room.</summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> sizes, Span<(int X, int Y)> places)
    {
        var order = new int[sizes.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        var heights = new int[sizes.Length];
        for (int i = 0; i < heights.Length; i++) heights[i] = sizes[i].Height;
        Array.Sort(order, (a, b) => heights[b] != heights[a] ? heights[b].CompareTo(heights[a]) : a.CompareTo(b));

        for (int width = 128, height = 128; width <= 8192; )
        {
            if (TryPack(sizes, order, width, height, places)) return (width, height);
            if (width == height) width *= 2;
            else height *= 2;
        }
        throw new InvalidOperationException("glyphs do not fit in an 8192 px atlas");
    }

    private static bool TryPack(ReadOnlySpan<(int Width, int Height)> sizes, int[] order, int width, int height, Span<(int X, int Y)> places)
    {
        int x = Gap, y = Gap, shelf = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (w == 0 || h == 0)
            {
                places[i] = (0, 0);
                continue;
            }
            if (x + w + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            if (x + w + Gap > width || y + h + Gap > height) return false;
            places[i] = (x, y);
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }
        return true;
    }
}
