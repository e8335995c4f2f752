namespace Gustbound.Engine.Rendering;

/// <summary>
/// Sines and cosines of the evenly spaced angles the tessellators walk round circles, half circles
/// and the corners of rounded boxes, made once per number of chords. Each entry is the very value
/// the walk would compute for that step, so a shape comes out the same, only sooner.
/// </summary>
internal static class UnitArcs
{
    // Filled on first use; two threads filling one entry make equal tables, so either may win.
    private static readonly (float Sin, float Cos)[]?[] circles = new (float, float)[]?[Tessellation.MaxCircleSegments + 1];
    private static readonly (float Sin, float Cos)[]?[] halves = new (float, float)[]?[Tessellation.MaxCircleSegments + 1];
    private static readonly (float Sin, float Cos)[]?[] corners = new (float, float)[]?[Tessellation.MaxCircleSegments + 1];

    /// <summary>Step i of a full turn in <paramref name="segments"/> chords: the angle 2π·i / segments, i from 0 to segments.</summary>
    public static ReadOnlySpan<(float Sin, float Cos)> Circle(int segments)
    {
        if ((uint)segments >= (uint)circles.Length || segments <= 0) return Make(segments, static (i, n) => 2f * MathF.PI * i / n, segments + 1);
        return circles[segments] ??= Make(segments, static (i, n) => 2f * MathF.PI * i / n, segments + 1);
    }

    /// <summary>Step k of half a turn in <paramref name="segments"/> chords: the angle π·k / segments, k from 0 to segments.</summary>
    public static ReadOnlySpan<(float Sin, float Cos)> Half(int segments)
    {
        if ((uint)segments >= (uint)halves.Length || segments <= 0) return Make(segments, static (k, n) => MathF.PI * k / n, segments + 1);
        return halves[segments] ??= Make(segments, static (k, n) => MathF.PI * k / n, segments + 1);
    }

    /// <summary>
    /// The four quarter turns of a rounded box, <paramref name="perCorner"/> chords each: entry
    /// corner·(perCorner + 1) + i is the angle π/2·(corner + i / perCorner).
    /// </summary>
    public static ReadOnlySpan<(float Sin, float Cos)> Corners(int perCorner)
    {
        if ((uint)perCorner >= (uint)corners.Length || perCorner <= 0) return MakeCorners(perCorner);
        return corners[perCorner] ??= MakeCorners(perCorner);
    }

    private static (float Sin, float Cos)[] Make(int segments, Func<int, int, float> angle, int count)
    {
        var table = new (float, float)[Math.Max(0, count)];
        for (int i = 0; i < table.Length; i++) table[i] = MathF.SinCos(angle(i, segments));
        return table;
    }

    private static (float Sin, float Cos)[] MakeCorners(int perCorner)
    {
        var table = new (float, float)[4 * (Math.Max(0, perCorner) + 1)];
        int k = 0;
        for (int corner = 0; corner < 4; corner++)
            for (int i = 0; i <= perCorner; i++) table[k++] = MathF.SinCos(MathF.PI / 2f * (corner + (float)i / perCorner));
        return table;
    }
}
