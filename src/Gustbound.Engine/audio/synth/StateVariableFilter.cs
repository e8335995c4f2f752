using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// Trapezoidal state-variable filter: low, band and high outputs from one structure that stays stable
/// and smooth while its cutoff is swept every sample (filter "wah", vowel formants, wind gusts).
/// </summary>
public sealed class StateVariableFilter
{
    private double ic1, ic2;
    private double g, k, a1, a2, a3;

    public StateVariableFilter(FilterType type, double cutoffHz, double q = 0.7071)
    {
        Type = type;
        Q = q;
        SetCutoff(cutoffHz);
    }

    public FilterType Type { get; set; }

    public double Q { get; private set; }

    public double CutoffHz { get; private set; }

    /// <summary>Low-pass output of the last processed sample.</summary>
    public float Low { get; private set; }

    /// <summary>Band-pass output of the last processed sample (unity gain at the centre).</summary>
    public float Band { get; private set; }

    /// <summary>High-pass output of the last processed sample.</summary>
    public float High { get; private set; }

    public void SetCutoff(double cutoffHz, double q)
    {
        Q = Math.Max(q, 0.05);
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz)
    {
        CutoffHz = Math.Clamp(cutoffHz, 5, Synth.SampleRate * 0.45);
        g = Math.Tan(Math.PI * CutoffHz / Synth.SampleRate);
        k = 1 / Q;
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters one sample and returns the output of <see cref="Type"/>.</summary>
    // Run for every sample of nearly every clip, and too big to be inlined: compiled fully from its first call,
    // not left in the quick first tier while the clips made at start-up keep the compiler busy.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        double v3 = input - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = (float)v2;
        Band = (float)(k * v1);
        High = (float)(input - k * v1 - v2);
        return Type switch
        {
            FilterType.LowPass => Low,
            FilterType.HighPass => High,
            FilterType.BandPass => Band,
            FilterType.Notch => Low + High,
            _ => (float)(v2 - (input - k * v1 - v2)),
        };
    }

    /// <summary>Sets the cutoff and filters one sample.</summary>
    public float Process(float input, double cutoffHz)
    {
        SetCutoff(cutoffHz);
        return Process(input);
    }

    public void Reset() => ic1 = ic2 = 0;
}
