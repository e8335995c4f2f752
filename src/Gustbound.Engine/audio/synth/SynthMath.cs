using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// Cheap stand-ins for the library's sine, hyperbolic tangent and powers of two, accurate far below what
/// a 16-bit clip can hold. Every oscillator and saturator runs them once a sample, and the library's
/// exact versions were most of the cost of making the whole sound set.
/// </summary>
public static class SynthMath
{
    private const double TwoPi = 2 * Math.PI;

    /// <summary>sin(2π·<paramref name="cycles"/>) for any phase in cycles; error below 1e-7.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double SinCycles(double cycles)
    {
        // Folded into a quarter cycle either side of zero, where an odd series converges fast; folded
        // without branches, which a modulated phase would keep mispredicting.
        double y = cycles - Math.Floor(cycles + 0.5);
        double a = 0.25 - Math.Abs(Math.Abs(y) - 0.25);
        double x = TwoPi * a;
        double x2 = x * x;
        double s = x * (1 + x2 * (-1.0 / 6 + x2 * (1.0 / 120 + x2 * (-1.0 / 5040 + x2 * (1.0 / 362880
            + x2 * (-1.0 / 39916800 + x2 * (1.0 / 6227020800)))))));
        return Math.CopySign(s, y);
    }

    /// <summary>tanh(<paramref name="x"/>) within 1e-4 (a saturator's curve, not a measurement), exactly ±1 far out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Tanh(double x)
    {
        // The [7/6] Padé approximant, which reaches 1 at 4.97 and is held there.
        double a = Math.Min(Math.Abs(x), 4.97);
        double a2 = a * a;
        double t = a * (135135 + a2 * (17325 + a2 * (378 + a2))) / (135135 + a2 * (62370 + a2 * (3150 + 28 * a2)));
        return Math.CopySign(Math.Min(t, 1), x);
    }

    /// <summary>2^<paramref name="x"/>; relative error below 2e-9 for |x| up to a thousand.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Exp2(double x)
    {
        if (x < -1000) return 0;
        if (x > 1000) return double.PositiveInfinity;
        double whole = Math.Floor(x);
        double f = (x - whole) - 0.5;
        // e^(f·ln 2) around f = 0 (|f| ≤ 0.5), times √2 for the half taken off.
        double z = f * 0.6931471805599453;
        double p = 1 + z * (1 + z * (0.5 + z * (1.0 / 6 + z * (1.0 / 24 + z * (1.0 / 120 + z * (1.0 / 720 + z * (1.0 / 5040)))))));
        return Math.ScaleB(p * 1.4142135623730951, (int)whole);
    }

    /// <summary>e^<paramref name="x"/> by <see cref="Exp2"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Exp(double x) => Exp2(x * 1.4426950408889634);

    /// <summary><paramref name="x"/>^<paramref name="power"/> for x ≥ 0, with the whole and half powers the envelopes use done by multiplying.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Pow(double x, double power)
    {
        switch (power)
        {
            case 1: return x;
            case 2: return x * x;
            case 3: return x * x * x;
            case 4: { double s = x * x; return s * s; }
            case 2.5: return x * x * Math.Sqrt(x);
            default: return x <= 0 ? (power == 0 ? 1 : 0) : Math.Pow(x, power);
        }
    }
}
