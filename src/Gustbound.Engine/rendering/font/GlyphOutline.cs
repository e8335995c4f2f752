using System.Runtime.CompilerServices;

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

    /// <summary>Gathers the strokes that come within <paramref name="limit"/> of the row at height y; the others cannot matter to its texels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int StrokesNearRow(float y, float limit, Span<int> into)
    {
        int count = 0;
        var strokes = Strokes;
        for (int i = 0; i < strokes.Length; i++)
        {
            if (strokes[i].InkMinY - limit < y && y < strokes[i].InkMaxY + limit) into[count++] = i;
        }
        return count;
    }

    /// <summary>Signed distance in design units from the point to the ink edge (negative inside), or <paramref name="limit"/> if it is farther out, looking only at the listed strokes (and every filled shape).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float SignedDistance(float x, float y, float limit, ReadOnlySpan<int> strokeIndices)
    {
        float best = limit;
        var strokes = Strokes;
        foreach (int i in strokeIndices)
        {
            ref readonly var stroke = ref strokes[i];
            // Most strokes of a glyph are far from any given texel; their box says so without the exact test.
            float box = stroke.BoxDistanceSquared(x, y);
            if (best > 0f ? box >= best * best : box > 0f) continue;
            best = MathF.Min(best, stroke.SignedDistance(x, y));
        }
        var fills = Fills;
        for (int i = 0; i < fills.Length; i++) best = MathF.Min(best, fills[i].SignedDistance(x, y));
        return best;
    }
}
