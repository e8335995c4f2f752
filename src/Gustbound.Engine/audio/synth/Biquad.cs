using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// Second-order filter with the classic cookbook responses, in transposed direct form II.
/// Cutoff can be changed between samples; for fast, deep sweeps prefer <see cref="StateVariableFilter"/>.
/// </summary>
public sealed class Biquad
{
    private double b0, b1, b2, a1, a2;
    private double z1, z2;

    public Biquad(FilterType type, double frequencyHz, double q = 0.7071, double gainDb = 0)
    {
        Set(type, frequencyHz, q, gainDb);
    }

    public FilterType Type { get; private set; }

    public double FrequencyHz { get; private set; }

    public double Q { get; private set; }

    public double GainDb { get; private set; }

    /// <summary>Recomputes the coefficients; the filter's memory is kept so a sweep stays smooth.</summary>
    public void Set(FilterType type, double frequencyHz, double q = 0.7071, double gainDb = 0)
    {
        Type = type;
        FrequencyHz = Math.Clamp(frequencyHz, 5, Synth.SampleRate * 0.49);
        Q = Math.Max(q, 0.05);
        GainDb = gainDb;
        double w = 2 * Math.PI * FrequencyHz / Synth.SampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * Q);
        double a = Math.Pow(10, gainDb / 40);
        double n0, n1, n2, d0, d1, d2;
        switch (type)
        {
            case FilterType.LowPass:
                n0 = (1 - cos) / 2; n1 = 1 - cos; n2 = n0; d0 = 1 + alpha; d1 = -2 * cos; d2 = 1 - alpha;
                break;
            case FilterType.HighPass:
                n0 = (1 + cos) / 2; n1 = -(1 + cos); n2 = n0; d0 = 1 + alpha; d1 = -2 * cos; d2 = 1 - alpha;
                break;
            case FilterType.BandPass:
                // Constant 0 dB peak gain, so a narrow band does not get louder than the input.
                n0 = alpha; n1 = 0; n2 = -alpha; d0 = 1 + alpha; d1 = -2 * cos; d2 = 1 - alpha;
                break;
            case FilterType.Notch:
                n0 = 1; n1 = -2 * cos; n2 = 1; d0 = 1 + alpha; d1 = -2 * cos; d2 = 1 - alpha;
                break;
            default:
                n0 = 1 + alpha * a; n1 = -2 * cos; n2 = 1 - alpha * a;
                d0 = 1 + alpha / a; d1 = -2 * cos; d2 = 1 - alpha / a;
                break;
        }
        b0 = n0 / d0; b1 = n1 / d0; b2 = n2 / d0; a1 = d1 / d0; a2 = d2 / d0;
    }

    /// <summary>Moves only the frequency, keeping type, Q and gain.</summary>
    public void SetFrequency(double frequencyHz) => Set(Type, frequencyHz, Q, GainDb);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        double y = b0 * input + z1;
        z1 = b1 * input - a1 * y + z2;
        z2 = b2 * input - a2 * y;
        return (float)y;
    }

    /// <summary>Filters a whole buffer in place.</summary>
    // Runs over every sample of what it is given: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }

    public void Reset() => z1 = z2 = 0;
}
