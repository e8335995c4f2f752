namespace Gustbound.Engine.Rendering;

/// <summary>Collects designed glyphs and spaces them: each drawing is slid so its ink starts at its left bearing.</summary>
internal sealed class GlyphSetBuilder
{
    private readonly List<GlyphOutline> glyphs = new();
    private readonly HashSet<int> seen = new();
    private readonly float strokeWidth;

    public GlyphSetBuilder(float strokeWidth)
    {
        this.strokeWidth = strokeWidth;
    }

    public IReadOnlyList<GlyphOutline> Glyphs => glyphs;

    /// <summary>A glyph whose advance is its ink width plus the two side bearings.</summary>
    public void Add(int codepoint, float leftBearing, float rightBearing, Action<GlyphPen> draw)
    {
        var pen = Draw(draw);
        Bounds(pen, out float minX, out float maxX);
        Store(codepoint, leftBearing + (maxX - minX) + rightBearing, leftBearing - minX, pen);
    }

    /// <summary>A glyph with a fixed advance and its ink centred in it (plus a nudge), so columns of them line up.</summary>
    public void AddFixed(int codepoint, float advance, Action<GlyphPen> draw, float nudge = 0f)
    {
        var pen = Draw(draw);
        Bounds(pen, out float minX, out float maxX);
        Store(codepoint, advance, (advance - (maxX - minX)) / 2f - minX + nudge, pen);
    }

    /// <summary>A glyph without ink.</summary>
    public void AddBlank(int codepoint, float advance) =>
        Store(codepoint, advance, 0f, new GlyphPen(strokeWidth));

    private GlyphPen Draw(Action<GlyphPen> draw)
    {
        var pen = new GlyphPen(strokeWidth);
        draw(pen);
        return pen;
    }

    private void Store(int codepoint, float advance, float shift, GlyphPen pen)
    {
        if (!seen.Add(codepoint)) throw new InvalidOperationException($"glyph U+{codepoint:X4} drawn twice");
        var strokes = pen.Strokes.Select(s => s.ShiftedX(shift)).ToArray();
        var fills = pen.Fills.Select(f => f.ShiftedX(shift)).ToArray();
        glyphs.Add(new GlyphOutline(codepoint, advance, strokes, fills));
    }

    private static void Bounds(GlyphPen pen, out float minX, out float maxX)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        minX = float.MaxValue;
        maxX = float.MinValue;
        foreach (var s in pen.Strokes) s.IncludeIn(ref minX, ref minY, ref maxX, ref maxY);
        foreach (var f in pen.Fills) f.IncludeIn(ref minX, ref minY, ref maxX, ref maxY);
        if (minX > maxX) minX = maxX = 0f;
    }
}
