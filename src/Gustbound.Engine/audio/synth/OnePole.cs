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
    // Run for every sample of nearly every clip: inlined into the loops that call it, and where it cannot be (through a
    // delegate) compiled fully from its first call, not left in the quick first tier while the clips made at start-up
    // keep the compiler busy.
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public float LowPass(float input)
    {
        state += coefficient * (input - state);
        return (float)state;
    }

    /// <summary>High-pass output for the next input sample (the input minus its low-passed part).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float HighPass(float input) => input - LowPass(input);

    /// <summary>Replaces a run of samples with their low-passed ones, exactly as sample by sample would.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPass(Span<float> samples)
    {
        double s = state, k = coefficient;
        for (int i = 0; i < samples.Length; i++)
        {
            s += k * (samples[i] - s);
            samples[i] = (float)s;
        }
        state = s;
    }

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

    /// <summary>
    /// High-passes a loop in place so that its start follows on from its end: as if a filter had run over the loop's
    /// last <paramref name="settle"/> samples before running over the whole. Long loops go in four parts side by side,
    /// each part's filter having run over the <paramref name="settle"/> samples before it (the first's over the loop's
    /// end); a filter has forgotten where it started long before that, so the parts join as one run would.
    /// </summary>
    // A tune's whole loop goes through here. One filter is a chain of dependent steps, so four run together.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HighPassLoop(Span<float> loop, double cutoffHz, int settle)
    {
        var filter = new OnePole(cutoffHz);
        int n = loop.Length, part = n / 4;
        settle = Math.Clamp(settle, 0, n);
        if (part < settle || part == 0)
        {
            filter.Settle(loop[(n - settle)..]);
            filter.HighPass(loop);
            return;
        }
        // Every part's filter settles on samples before any of them are overwritten.
        double k = filter.coefficient;
        var parts = new OnePole[4];
        for (int p = 0; p < 4; p++)
        {
            parts[p] = new OnePole(cutoffHz);
            parts[p].Settle(p == 0 ? loop[(n - settle)..] : loop[(p * part - settle)..(p * part)]);
        }
        double s0 = parts[0].state, s1 = parts[1].state, s2 = parts[2].state, s3 = parts[3].state;
        Span<float> a = loop[..part], b = loop.Slice(part, part), c = loop.Slice(2 * part, part), d = loop[(3 * part)..];
        for (int i = 0; i < a.Length && i < b.Length && i < c.Length && i < d.Length; i++)
        {
            float x0 = a[i], x1 = b[i], x2 = c[i], x3 = d[i];
            s0 += k * (x0 - s0);
            s1 += k * (x1 - s1);
            s2 += k * (x2 - s2);
            s3 += k * (x3 - s3);
            a[i] = x0 - (float)s0;
            b[i] = x1 - (float)s1;
            c[i] = x2 - (float)s2;
            d[i] = x3 - (float)s3;
        }
        parts[3].state = s3;
        parts[3].HighPass(d[part..]);
    }

    // Runs the filter over samples without changing them.
    private void Settle(ReadOnlySpan<float> samples)
    {
        double s = state, k = coefficient;
        foreach (float x in samples) s += k * (x - s);
        state = s;
    }

    public void Reset(double value = 0) => state = value;
}
