using System.Text;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// The game's typeface rendered once into a single-channel signed-distance-field atlas, with the
/// metrics text layout needs.
/// </summary>
/// <remarks>
/// <see cref="Pixels"/> holds one byte per texel: 128 is the ink edge, larger is inside. A texel's
/// distance to the edge in atlas pixels is <c>(value - 128) * Spread / 128</c>, clamped at
/// <see cref="Spread"/> either way. A shader draws fill where that distance (scaled to screen pixels)
/// is above zero and an outline of width w where it is above -w.
/// </remarks>
public sealed class FontAtlas
{
    public const float DefaultPixelsPerEm = 48f;
    public const float DefaultSpread = 8f;

    private static readonly Lazy<FontAtlas> shared = new(() => Build());

    private readonly GlyphInfo[] glyphs;
    private readonly int[] asciiIndex;
    private readonly Dictionary<int, int> otherIndex;
    private readonly int fallbackIndex;
    private readonly Dictionary<long, float> kerning;

    private FontAtlas(int width, int height, byte[] pixels, float pixelsPerEm, float spread, GlyphInfo[] glyphs, int fallbackIndex)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        PixelsPerEm = pixelsPerEm;
        Spread = spread;
        this.glyphs = glyphs;
        this.fallbackIndex = fallbackIndex;
        kerning = new Dictionary<long, float>();
        foreach (var (left, right, units) in CartoonKerning.Pairs()) kerning[PairKey(left, right)] = units / CartoonTypeface.UnitsPerEm;
        asciiIndex = new int[128];
        Array.Fill(asciiIndex, -1);
        otherIndex = new Dictionary<int, int>();
        for (int i = 0; i < glyphs.Length; i++)
        {
            int c = glyphs[i].Codepoint;
            if (c < 128) asciiIndex[c] = i;
            else otherIndex[c] = i;
        }
    }

    /// <summary>The atlas built once for the whole program; it never changes after it is built.</summary>
    public static FontAtlas Default => shared.Value;

    public int Width { get; }

    public int Height { get; }

    /// <summary>Distance texels, row by row from the top, <see cref="Width"/> per row.</summary>
    public byte[] Pixels { get; }

    /// <summary>Atlas pixels per em the glyphs were rendered at.</summary>
    public float PixelsPerEm { get; }

    /// <summary>Atlas pixels of distance from the edge to value 0 (outside) or 255 (inside).</summary>
    public float Spread { get; }

    /// <summary>
    /// How far a texel's normalised value (0..1, edge at 0.5) moves per em of distance: a shader's
    /// outline threshold is the outline width in ems times this.
    /// </summary>
    public float DistanceUnitsPerEm => PixelsPerEm / (2f * Spread);

    /// <summary>Distance between baselines of consecutive lines, in ems.</summary>
    public float LineHeight => CartoonTypeface.LineHeight / CartoonTypeface.UnitsPerEm;

    /// <summary>Top of the line box above the baseline, in ems.</summary>
    public float Ascender => CartoonTypeface.LineAscender / CartoonTypeface.UnitsPerEm;

    /// <summary>Bottom of the line box, below the baseline (negative), in ems.</summary>
    public float Descender => CartoonTypeface.LineDescender / CartoonTypeface.UnitsPerEm;

    public float CapHeight => CartoonTypeface.CapHeight / CartoonTypeface.UnitsPerEm;

    public float XHeight => CartoonTypeface.XHeight / CartoonTypeface.UnitsPerEm;

    /// <summary>Every glyph of the atlas, the fallback included.</summary>
    public ReadOnlySpan<GlyphInfo> Glyphs => glyphs;

    /// <summary>The rounded box drawn for characters the font does not cover.</summary>
    public ref readonly GlyphInfo Fallback => ref glyphs[fallbackIndex];

    /// <summary>Renders every glyph of the typeface into a fresh atlas.</summary>
    public static FontAtlas Build(float pixelsPerEm = DefaultPixelsPerEm, float spread = DefaultSpread)
    {
        if (!(pixelsPerEm >= 4f && pixelsPerEm <= 512f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerEm));
        if (!(spread >= 1f && spread <= 64f)) throw new ArgumentOutOfRangeException(nameof(spread));

        var outlines = CartoonTypeface.CreateGlyphs();
        int count = outlines.Count;
        var cells = new AtlasCell[count];
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++)
        {
            cells[i] = SdfRasterizer.CellFor(outlines[i], pixelsPerEm, spread);
            sizes[i] = (cells[i].Width, cells[i].Height);
        }
        var places = new (int X, int Y)[count];
        var (width, height) = AtlasPacker.Pack(sizes, places);

        // Rows, not glyphs, are the unit of work: a few big glyphs would otherwise keep one core busy
        // while the rest sit idle.
        var firstRow = new int[count + 1];
        for (int i = 0; i < count; i++) firstRow[i + 1] = firstRow[i] + cells[i].Height;
        var pixels = new byte[width * height];
        Parallel.For(0, firstRow[count], row =>
        {
            int i = Array.BinarySearch(firstRow, row);
            // A blank glyph has no rows, so several entries share a value; step to the last glyph starting here.
            if (i < 0) i = ~i - 1;
            else while (i + 1 < count && firstRow[i + 1] == row) i++;
            SdfRasterizer.RenderRow(outlines[i], cells[i], row - firstRow[i], pixelsPerEm, spread, pixels, width, places[i].X, places[i].Y);
        });

        var infos = new GlyphInfo[count];
        int fallback = -1;
        float em = CartoonTypeface.UnitsPerEm;
        for (int i = 0; i < count; i++)
        {
            var o = outlines[i];
            var c = cells[i];
            infos[i] = new GlyphInfo(o.Codepoint, o.Advance / em,
                c.Left / pixelsPerEm, c.Bottom / pixelsPerEm, (c.Left + c.Width) / pixelsPerEm, (c.Bottom + c.Height) / pixelsPerEm,
                places[i].X, places[i].Y, c.Width, c.Height,
                o.InkLeft / em, o.InkBottom / em, o.InkRight / em, o.InkTop / em);
            if (o.Codepoint == CartoonTypeface.FallbackCodepoint) fallback = i;
        }
        if (fallback < 0) throw new InvalidOperationException("the typeface has no fallback glyph");
        return new FontAtlas(width, height, pixels, pixelsPerEm, spread, infos, fallback);
    }

    /// <summary>True when the font draws this character itself rather than the fallback box.</summary>
    public bool Contains(int codepoint) => IndexOf(codepoint) >= 0;

    /// <summary>The glyph for a character, or the fallback box if the font does not cover it.</summary>
    public ref readonly GlyphInfo GetGlyph(int codepoint)
    {
        int i = IndexOf(codepoint);
        return ref glyphs[i >= 0 ? i : fallbackIndex];
    }

    /// <summary>The glyph for a character if the font covers it.</summary>
    public bool TryGetGlyph(int codepoint, out GlyphInfo glyph)
    {
        int i = IndexOf(codepoint);
        glyph = i >= 0 ? glyphs[i] : default;
        return i >= 0;
    }

    /// <summary>Pen advance of one character in ems; tabs take four spaces, other control characters nothing.</summary>
    public float AdvanceOf(int codepoint)
    {
        if (codepoint == '\t') return 4f * GetGlyph(' ').Advance;
        if (codepoint < 32 || codepoint == 127) return 0f;
        return GetGlyph(codepoint).Advance;
    }

    /// <summary>Extra pen movement, in ems (usually negative), between two characters drawn side by side.</summary>
    public float KerningOf(int left, int right) =>
        kerning.TryGetValue(PairKey(left, right), out float ems) ? ems : 0f;

    /// <summary>Bilinear distance to the ink edge at an atlas position (texel centres at +0.5), in atlas pixels, positive inside.</summary>
    public float SampleDistance(float x, float y)
    {
        float fx = x - 0.5f, fy = y - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        float top = Lerp(Texel(x0, y0), Texel(x0 + 1, y0), tx);
        float bottom = Lerp(Texel(x0, y0 + 1), Texel(x0 + 1, y0 + 1), tx);
        return (Lerp(top, bottom, ty) - 128f) * Spread / 128f;
    }

    /// <summary>Reads the next character of a string as a code point, pairing surrogates (an unpaired one counts as U+FFFD).</summary>
    internal static int NextCodepoint(ReadOnlySpan<char> text, int index, out int length)
    {
        Rune.DecodeFromUtf16(text[index..], out var rune, out length);
        if (length == 0) length = 1;
        return rune.Value;
    }

    private int IndexOf(int codepoint)
    {
        if ((uint)codepoint < 128u) return asciiIndex[codepoint];
        return otherIndex.TryGetValue(codepoint, out int i) ? i : -1;
    }

    private static long PairKey(int left, int right) => (long)left << 32 | (uint)right;

    private float Texel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return 0f;
        return Pixels[y * Width + x];
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
