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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
        if (length <= 0) return;
        var output = buffer.AsSpan(offset, length);
        Resonator? waiting = null;
        float waitingLevel = 0;
        for (int m = 0; m < ratios.Length; m++)
        {
            double hz = baseHz * ratios[m];
            if (hz >= Synth.SampleRate * 0.45) continue;
            var mode = new Resonator(hz, decays[m]);
            float level = (float)levels[m] * gain;
            if (waiting == null)
            {
                waiting = mode;
                waitingLevel = level;
                continue;
            }
            AddPair(output, waiting, waitingLevel, mode, level);
            waiting = null;
        }
        if (waiting != null) AddOne(output, waiting, waitingLevel);
    }

    // Each mode is a chain of dependent steps, so two run side by side in one pass; every sample still gets the
    // first mode's value added before the second's, as one pass per mode adds them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddPair(Span<float> output, Resonator first, float firstLevel, Resonator second, float secondLevel)
    {
        double a0 = first.coefA, b0 = first.coefB, p0 = first.y1, q0 = first.y2;
        double a1 = second.coefA, b1 = second.coefB, p1 = second.y1, q1 = second.y2;
        for (int i = 0; i < output.Length; i++)
        {
            double y0 = a0 * p0 + b0 * q0;
            q0 = p0;
            p0 = y0;
            double y1 = a1 * p1 + b1 * q1;
            q1 = p1;
            p1 = y1;
            output[i] = output[i] + (float)y0 * firstLevel + (float)y1 * secondLevel;
        }
        first.y1 = p0; first.y2 = q0;
        second.y1 = p1; second.y2 = q1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddOne(Span<float> output, Resonator mode, float level)
    {
        double a = mode.coefA, b = mode.coefB, p = mode.y1, q = mode.y2;
        for (int i = 0; i < output.Length; i++)
        {
            double y = a * p + b * q;
            q = p;
            p = y;
            output[i] += (float)y * level;
        }
        mode.y1 = p; mode.y2 = q;
    }
}
