namespace Gustbound.Engine.Rendering;

/// <summary>
/// Pairs whose shapes leave a hole between them at plain spacing (an overhanging T, a leaning V, a
/// period tucked under a P), closed by a small negative adjustment in design units.
/// </summary>
internal static class CartoonKerning
{
    private static readonly (string Left, string Right, float Units)[] pairs =
    [
        ("T", "acegmnopqrsuvwxyz", -80f),
        ("T", ".,:;\u2026", -70f),
        ("T", "AJ", -50f),
        ("TVWY", "O0CGQ", -16f),
        ("F", "aeo", -40f),
        ("FP", ".,\u2026", -90f),
        ("FP", "AJ", -50f),
        ("VWY", "aceogmnpqrsuz", -50f),
        ("VWY", ".,:;\u2026", -80f),
        ("VWY", "AJ", -56f),
        ("A", "TVWY", -56f),
        ("A", "vwy", -24f),
        ("A", "'\"", -50f),
        ("L", "TVWY", -76f),
        ("L", "vwy", -30f),
        ("L", "'\"", -90f),
        ("K", "Oo", -20f),
        ("R", "TVWY", -20f),
        ("'\"", "AJ", -50f),
        ("'\"", "aceo", -30f),
        ("rvwy", ".,\u2026", -50f),
        ("k", "aceo", -16f),
        ("fr", "aceo", -10f),
        ("f", "'\"", 30f),
    ];

    /// <summary>Every kerned pair as (left, right, design units).</summary>
    public static IEnumerable<(int Left, int Right, float Units)> Pairs()
    {
        foreach (var (left, right, units) in pairs)
        foreach (char l in left)
        foreach (char r in right)
            yield return (l, r, units);
    }
}
