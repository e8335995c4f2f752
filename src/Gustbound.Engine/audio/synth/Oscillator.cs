using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// A phase-accumulating oscillator. Saw and square are corrected with polyBLEP and the triangle with
/// polyBLAMP, so bright shapes stay clean even at high pitches and during fast sweeps.
/// </summary>
public sealed class Oscillator
{
    private const double PerSample = 1.0 / Synth.SampleRate;
    private double phase;

    /// <summary>Creates an oscillator of the given shape starting at a phase in cycles (0..1).</summary>
    public Oscillator(Waveform shape, double startPhase = 0)
    {
        Shape = shape;
        phase = startPhase - Math.Floor(startPhase);
    }

    public Waveform Shape { get; set; }

    /// <summary>Share of the cycle a square spends high; 0.5 is a plain square, small values sound nasal.</summary>
    public double PulseWidth { get; set; } = 0.5;

    /// <summary>Current phase in cycles, 0..1.</summary>
    public double Phase => phase;

    /// <summary>Returns the next sample at the given frequency and advances the phase.</summary>
    public float Next(double hz) => Next(hz, 0);

    /// <summary>Returns the next sample with the phase offset by <paramref name="phaseOffset"/> cycles (for FM) and advances.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(double hz, double phaseOffset)
    {
        double step = hz * PerSample;
        double value;
        if (Shape == Waveform.Sine)
        {
            // The sine needs no band-limiting and takes any phase as it is.
            value = SynthMath.SinCycles(phase + phaseOffset);
        }
        else
        {
            double dt = Math.Clamp(Math.Abs(step), 1e-9, 0.49);
            double t = Folded(phase + phaseOffset);
            value = Shape switch
            {
                Waveform.Saw => Saw(t, dt),
                Waveform.Square => Square(t, dt, Math.Clamp(PulseWidth, 0.02, 0.98)),
                Waveform.Triangle => Triangle(t, dt),
                _ => 0,
            };
        }
        phase = Advance(phase, step);
        return (float)value;
    }

    /// <summary>Writes the next <c>into.Length</c> samples at a steady frequency, each times <paramref name="gain"/>, and advances.</summary>
    public void Fill(Span<float> into, double hz, float gain = 1) => Shaped<Put>(into, hz, gain);

    /// <summary>Adds the next <c>into.Length</c> samples at a steady frequency, each times <paramref name="gain"/>, and advances.</summary>
    public void Add(Span<float> into, double hz, float gain = 1) => Shaped<Sum>(into, hz, gain);

    // The shape is asked once a run, and the run goes to the loop made for that shape and store.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Shaped<TStore>(Span<float> into, double hz, float gain)
        where TStore : struct, IStore
    {
        switch (Shape)
        {
            case Waveform.Sine: Run<SineWave, TStore>(into, hz, gain); break;
            case Waveform.Saw: Run<SawWave, TStore>(into, hz, gain); break;
            case Waveform.Square: Run<SquareWave, TStore>(into, hz, gain); break;
            case Waveform.Triangle: Run<TriangleWave, TStore>(into, hz, gain); break;
            default: Run<Silence, TStore>(into, hz, gain); break;
        }
    }

    // The same samples as Next gives one at a time, a run at a time: the phase stays in a register, and the shape and
    // what is done with each sample are settled when the loop is compiled, one loop for each, so an instrument's note
    // loop makes no call and asks nothing per sample but what the wave itself asks.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Run<TWave, TStore>(Span<float> into, double hz, float gain)
        where TWave : struct, IWave
        where TStore : struct, IStore
    {
        double p = phase;
        double step = hz * PerSample;
        double dt = Math.Clamp(Math.Abs(step), 1e-9, 0.49);
        double width = Math.Clamp(PulseWidth, 0.02, 0.98);
        for (int j = 0; j < into.Length; j++)
        {
            double value = TWave.At(p, dt, width);
            p = Advance(p, step);
            TStore.Store(ref into[j], (float)value * gain);
        }
        phase = p;
    }

    private interface IWave
    {
        /// <summary>The wave's value at phase <paramref name="p"/>, as <see cref="Next(double, double)"/> works it out.</summary>
        static abstract double At(double p, double dt, double width);
    }

    private interface IStore
    {
        static abstract void Store(ref float slot, float sample);
    }

    private struct SineWave : IWave
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static double At(double p, double dt, double width) => SynthMath.SinCycles(p);
    }

    private struct SawWave : IWave
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static double At(double p, double dt, double width) => Saw(Folded(p), dt);
    }

    private struct SquareWave : IWave
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static double At(double p, double dt, double width) => Square(Folded(p), dt, width);
    }

    private struct TriangleWave : IWave
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static double At(double p, double dt, double width) => Triangle(Folded(p), dt);
    }

    private struct Silence : IWave
    {
        public static double At(double p, double dt, double width) => 0;
    }

    private struct Put : IStore
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Store(ref float slot, float sample) => slot = sample;
    }

    private struct Sum : IStore
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Store(ref float slot, float sample) => slot += sample;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Folded(double t)
    {
        if (t >= 1 || t < 0) t -= Math.Floor(t);
        return t;
    }

    /// <summary>Moves the phase to the given position in cycles.</summary>
    public void Reset(double startPhase = 0) => phase = startPhase - Math.Floor(startPhase);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Advance(double phase, double step)
    {
        phase += step;
        if (phase >= 1 || phase < 0) phase -= Math.Floor(phase);
        return phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Saw(double t, double dt) => 2 * t - 1 - PolyBlep(t, dt);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Square(double t, double dt, double width)
    {
        double naive = t < width ? 1 : -1;
        double fall = t - width;
        fall -= Math.Floor(fall);
        return naive + PolyBlep(t, dt) - PolyBlep(fall, dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Triangle(double t, double dt)
    {
        double naive = t < 0.5 ? 4 * t - 1 : 3 - 4 * t;
        double peak = t + 0.5;
        peak -= Math.Floor(peak);
        // The slope turns by 8 per cycle at both corners: up at the trough, down at the peak.
        return naive + 8 * dt * (PolyBlamp(t, dt) - PolyBlamp(peak, dt));
    }

    /// <summary>Two-sample band-limited step residual for a step of height 2 at phase 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            double x = t / dt;
            return x + x - x * x - 1;
        }
        if (t > 1 - dt)
        {
            double x = (t - 1) / dt;
            return x * x + x + x + 1;
        }
        return 0;
    }

    /// <summary>Integrated residual for a unit change of slope (per sample) at phase 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static double PolyBlamp(double t, double dt)
    {
        if (t < dt)
        {
            double x = 1 - t / dt;
            return x * x * x / 6;
        }
        if (t > 1 - dt)
        {
            double x = 1 + (t - 1) / dt;
            return x * x * x / 6;
        }
        return 0;
    }
}
