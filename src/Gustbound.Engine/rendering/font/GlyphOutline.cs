namespace Gustbound.Engine.Rendering;

/// <summary>A designed glyph: its strokes and solid shapes in design units, placed on the pen at the baseline, and its advance.</summary>
internal sealed class GlyphOutline
{
    public GlyphOutline(int codepoint, float advance, StrokePrimitive[] strokes, FilledShape[] fills)
    {
        Codepoint = codepoint;
        Advance = advance;
        Strokes = strokes;
        Fills = fills;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var stroke in strokes) stroke.IncludeIn(ref minX, ref minY, ref maxX, ref maxY);
        foreach (var fill in fills) fill.IncludeIn(ref minX, ref minY, ref maxX, ref maxY);
        HasInk = strokes.Length + fills.Length > 0;
        InkLeft = HasInk ? minX : 0f;
        InkBottom = HasInk ? minY : 0f;
        InkRight = HasInk ? maxX : 0f;
        InkTop = HasInk ? maxY : 0f;
    }

    public int Codepoint { get; }

    /// <summary>Pen advance in design units.</summary>
    public float Advance { get; }

    public StrokePrimitive[] Strokes { get; }

    public FilledShape[] Fills { get; }

    public bool HasInk { get; }

    public float InkLeft { get; }

    public float InkBottom { get; }

    public float InkRight { get; }

    public float InkTop { get; }

    /// <summary>Signed distance in design units from the point to the ink edge: negative inside.</summary>
    public float SignedDistance(float x, float y)
    {
        float best = float.MaxValue;
        var strokes = Strokes;
        for (int i = 0; i < strokes.Length; i++) best = MathF.Min(best, strokes[i].SignedDistance(x, y));
        var fills = Fills;
        for (int i = 0; i < fills.Length; i++) best = MathF.Min(best, fills[i].SignedDistance(x, y));
        return best;
    }
}
