using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// The arithmetic of a <see cref="StateVariableFilter"/> as a value: its coefficients and its two states. An
/// instrument keeps one in a local, where its states stay in registers from sample to sample instead of going
/// out to memory and back through a call; it gives, sample for sample, what the filter gives.
/// </summary>
public struct StateVariableCore
{
    private double ic1, ic2;
    private double a1, a2, a3;

    /// <summary>A filter at rest at the given cutoff and resonance.</summary>
    public StateVariableCore(double cutoffHz, double q)
    {
        Q = q;
        SetCutoff(cutoffHz);
    }

    public double Q { get; private set; }

    public double CutoffHz { get; private set; }

    /// <summary>The band output's gain, 1/Q.</summary>
    public double K { get; private set; }

    /// <summary>Moves the cutoff (kept between 5 Hz and 45 % of the sample rate).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetCutoff(double cutoffHz)
    {
        CutoffHz = Math.Clamp(cutoffHz, 5, Synth.SampleRate * 0.45);
        double g = Math.Tan(Math.PI * CutoffHz / Synth.SampleRate);
        double k = 1 / Q;
        K = k;
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Sets the resonance (at least 0.05) and the cutoff.</summary>
    public void SetCutoff(double cutoffHz, double q)
    {
        Q = Math.Max(q, 0.05);
        SetCutoff(cutoffHz);
    }

    /// <summary>Runs one sample through; <paramref name="v1"/> is the band state (band output over K), <paramref name="v2"/> the low output.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Step(float input, out double v1, out double v2)
    {
        double v3 = input - ic2;
        v1 = a1 * ic1 + a2 * v3;
        v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
    }

    /// <summary>Runs one sample through and gives the low-pass output.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float input)
    {
        Step(input, out _, out double v2);
        return (float)v2;
    }

    public void Reset() => ic1 = ic2 = 0;
}
