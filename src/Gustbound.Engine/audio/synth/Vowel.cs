namespace Gustbound.Engine.Audio.Synth;

/// <summary>The first three formants of a vowel: centre frequencies and bandwidths in hertz, with relative levels.</summary>
public readonly record struct Vowel(double F1, double F2, double F3, double B1, double B2, double B3,
    double L1 = 1, double L2 = 0.5, double L3 = 0.25)
{
    /// <summary>Blend of two vowels, <paramref name="t"/> = 0 gives <paramref name="a"/>, 1 gives <paramref name="b"/>.</summary>
    public static Vowel Lerp(Vowel a, Vowel b, double t)
    {
        double L(double x, double y) => x + (y - x) * t;
        return new Vowel(L(a.F1, b.F1), L(a.F2, b.F2), L(a.F3, b.F3), L(a.B1, b.B1), L(a.B2, b.B2), L(a.B3, b.B3),
            L(a.L1, b.L1), L(a.L2, b.L2), L(a.L3, b.L3));
    }

    /// <summary>The same vowel from a smaller (factor above 1) or bigger (below 1) vocal tract.</summary>
    public Vowel Scaled(double factor) =>
        this with { F1 = F1 * factor, F2 = F2 * factor, F3 = F3 * factor, B1 = B1 * factor, B2 = B2 * factor, B3 = B3 * factor };
}
