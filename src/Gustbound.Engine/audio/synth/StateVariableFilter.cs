using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// Trapezoidal state-variable filter: low, band and high outputs from one structure that stays stable
/// and smooth while its cutoff is swept every sample (filter "wah", vowel formants, wind gusts).
/// </summary>
public sealed class StateVariableFilter
{
    private StateVariableCore core;

    public StateVariableFilter(FilterType type, double cutoffHz, double q = 0.7071)
    {
        Type = type;
        core = new StateVariableCore(cutoffHz, q);
    }

    public FilterType Type { get; set; }

    public double Q => core.Q;

    public double CutoffHz => core.CutoffHz;

    /// <summary>Low-pass output of the last processed sample.</summary>
    public float Low { get; private set; }

    /// <summary>Band-pass output of the last processed sample (unity gain at the centre).</summary>
    public float Band { get; private set; }

    /// <summary>High-pass output of the last processed sample.</summary>
    public float High { get; private set; }

    public void SetCutoff(double cutoffHz, double q) => core.SetCutoff(cutoffHz, q);

    public void SetCutoff(double cutoffHz) => core.SetCutoff(cutoffHz);

    /// <summary>Filters one sample and returns the output of <see cref="Type"/>.</summary>
    // Run for every sample of nearly every clip, and too big to be inlined: compiled fully from its first call,
    // not left in the quick first tier while the clips made at start-up keep the compiler busy.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        core.Step(input, out double v1, out double v2);
        double k = core.K;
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

    public void Reset() => core.Reset();
}
