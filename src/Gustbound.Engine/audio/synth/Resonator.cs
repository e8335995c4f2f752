using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// A decaying sine made by a two-pole recursion: one mode of a struck object (a bell partial, a drum
/// head, a metal panel). Cheap enough to run dozens at once.
/// </summary>
public sealed class Resonator
{
    private readonly double coefA, coefB;
    private double y1, y2;

    /// <summary>A mode at <paramref name="hz"/> whose level falls by 60 dB in <paramref name="decaySeconds"/>.</summary>
    public Resonator(double hz, double decaySeconds, double startPhase = 0)
    {
        double w = 2 * Math.PI * Math.Clamp(hz, 1, Synth.SampleRate * 0.49) / Synth.SampleRate;
        double r = Math.Exp(-6.9078 / (Math.Max(decaySeconds, 1e-4) * Synth.SampleRate));
        coefA = 2 * r * Math.Cos(w);
        coefB = -r * r;
        // Seed the recursion so it starts as r^n·sin(wn + phase) at unit amplitude.
        y1 = Math.Sin(startPhase - w) / r;
        y2 = Math.Sin(startPhase - 2 * w) / (r * r);
    }

    public float Next()
    {
        double y = coefA * y1 + coefB * y2;
        y2 = y1;
        y1 = y;
        return (float)y;
    }

    /// <summary>
    /// Adds a struck object into the buffer: modes at <paramref name="baseHz"/> × each ratio with their own
    /// decay times and levels; <paramref name="seconds"/> limits how long it is rendered.
    /// </summary>
    // Runs over every sample of what it is given: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Strike(float[] buffer, int offset, double baseHz, ReadOnlySpan<double> ratios,
        ReadOnlySpan<double> decays, ReadOnlySpan<double> levels, float gain, double seconds)
    {
        int length = Math.Min(Synth.Samples(seconds), buffer.Length - offset);
        for (int m = 0; m < ratios.Length; m++)
        {
            double hz = baseHz * ratios[m];
            if (hz >= Synth.SampleRate * 0.45) continue;
            var mode = new Resonator(hz, decays[m]);
            float level = (float)levels[m] * gain;
            for (int i = 0; i < length; i++) buffer[offset + i] += mode.Next() * level;
        }
    }
}
