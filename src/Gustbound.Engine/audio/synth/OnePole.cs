using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>One-pole smoothing filter (-6 dB/octave): gentle tone control, DC removal and parameter smoothing.</summary>
public sealed class OnePole
{
    private double state;
    private double coefficient;

    /// <summary>Creates the filter at a cutoff frequency in hertz.</summary>
    public OnePole(double cutoffHz) => SetCutoff(cutoffHz);

    public double CutoffHz { get; private set; }

    public void SetCutoff(double cutoffHz)
    {
        CutoffHz = Math.Clamp(cutoffHz, 1, Synth.SampleRate * 0.49);
        coefficient = 1 - Math.Exp(-2 * Math.PI * CutoffHz / Synth.SampleRate);
    }

    /// <summary>Low-pass output for the next input sample.</summary>
    // Run for every sample of nearly every clip, often through a delegate where it cannot be inlined: compiled
    // fully from its first call, not left in the quick first tier while the clips made at start-up keep the compiler busy.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float LowPass(float input)
    {
        state += coefficient * (input - state);
        return (float)state;
    }

    /// <summary>High-pass output for the next input sample (the input minus its low-passed part).</summary>
    public float HighPass(float input) => input - LowPass(input);

    /// <summary>
    /// Replaces a run of samples with their high-passed ones, exactly as sample by sample would; a tune's whole
    /// length goes through here, so the filter's state stays in a register instead of a call a sample.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void HighPass(Span<float> samples)
    {
        double s = state, k = coefficient;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            s += k * (x - s);
            samples[i] = x - (float)s;
        }
        state = s;
    }

    public void Reset(double value = 0) => state = value;
}
