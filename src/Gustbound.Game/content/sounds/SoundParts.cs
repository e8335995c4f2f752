using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Building blocks the effect recipes share: thumps, filtered noise, sweeps, metal and crackle.</summary>
internal static class SoundParts
{
    // The parts that run over a stretch of samples are compiled fully at once rather than first in the quick
    // tier: a clip calls each only a few times, each over many thousands of samples.

    /// <summary>Sample index of a time in seconds.</summary>
    public static int At(double seconds) => Synth.Samples(seconds);

    /// <summary>A pitched body blow: a sine that falls from <paramref name="startHz"/> to <paramref name="endHz"/> and dies away.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Thump(float[] buffer, double at, double startHz, double endHz, double pitchTime, double decay, double gain)
    {
        int offset = At(at);
        int length = Math.Min(At(decay), buffer.Length - offset);
        var sine = new Oscillator(Waveform.Sine);
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            double u = i / (double)length;
            double hz = endHz + (startHz - endHz) * SynthMath.Exp(-t / pitchTime);
            double amp = SynthMath.Pow(1 - u, 2.2) * Math.Min(1, i / 24.0);
            buffer[offset + i] += (float)(sine.Next(hz) * amp * gain);
        }
    }

    /// <summary>
    /// Filtered noise whose cutoff follows <paramref name="cutoffHz"/> and loudness <paramref name="loudness"/>
    /// (envelopes over the burst's own time).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NoiseBurst(float[] buffer, double at, double seconds, Noise noise, FilterType type,
        Envelope cutoffHz, double q, Envelope loudness, double gain, NoiseColor color = NoiseColor.White)
    {
        int offset = At(at);
        int length = Math.Min(At(seconds), buffer.Length - offset);
        var filter = new StateVariableFilter(type, cutoffHz.ValueAt(0), q);
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            if ((i & 7) == 0) filter.SetCutoff(cutoffHz.ValueAt(t));
            float n = color switch
            {
                NoiseColor.Pink => noise.Pink(),
                NoiseColor.Brown => noise.Brown(),
                _ => noise.White(),
            };
            buffer[offset + i] += (float)(filter.Process(n) * loudness.ValueAt(t) * gain);
        }
    }

    /// <summary>An oscillator note whose pitch and loudness follow envelopes, optionally low-passed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(float[] buffer, double at, double seconds, Waveform shape, Envelope pitchHz,
        Envelope loudness, double gain, double cutoffHz = 0, double pulseWidth = 0.5)
    {
        int offset = At(at);
        int length = Math.Min(At(seconds), buffer.Length - offset);
        var osc = new Oscillator(shape) { PulseWidth = pulseWidth };
        var filter = cutoffHz > 0 ? new StateVariableFilter(FilterType.LowPass, cutoffHz, 0.7) : null;
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            float x = osc.Next(pitchHz.ValueAt(t));
            if (filter != null) x = filter.Process(x);
            buffer[offset + i] += (float)(x * loudness.ValueAt(t) * gain);
        }
    }

    /// <summary>An FM bell or chime note.</summary>
    public static void Bell(float[] buffer, double at, double hz, double decay, double gain, double ratio = 3.5,
        double index = 2.5, double indexDecay = 0.2)
    {
        var bell = new BellInstrument(ratio, index, indexDecay, decay);
        var scratch = new float[Math.Max(1, buffer.Length - At(at))];
        bell.Play(scratch, 0, 1, hz, 1, new SynthRandom(1));
        Mix.Add(buffer, scratch, At(at), (float)gain);
    }

    /// <summary>
    /// A struck piece of metal: <paramref name="modes"/> inharmonic partials scattered above
    /// <paramref name="baseHz"/>, the higher ones dying sooner.
    /// </summary>
    public static void Metal(float[] buffer, double at, double baseHz, int modes, double decay, double gain,
        SynthRandom random, double spread = 6)
    {
        var ratios = new double[modes];
        var decays = new double[modes];
        var levels = new double[modes];
        for (int m = 0; m < modes; m++)
        {
            ratios[m] = m == 0 ? 1 : 1 + random.Range(0.2, 1.0) * spread * (m / (double)modes + 0.1);
            decays[m] = decay * random.Range(0.4, 1.0) / Math.Sqrt(ratios[m]);
            levels[m] = random.Range(0.4, 1.0) / Math.Sqrt(modes);
        }
        Resonator.Strike(buffer, At(at), baseHz, ratios, decays, levels, (float)gain, decay);
    }

    /// <summary>Random clicks and pops over a stretch of time: crackling fire, gravel, splinters.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Crackle(float[] buffer, double at, double seconds, double perSecond, double gain,
        SynthRandom random, double brightHz = 3000, Envelope? density = null)
    {
        int offset = At(at);
        int length = Math.Min(At(seconds), buffer.Length - offset);
        var tone = new StateVariableFilter(FilterType.BandPass, brightHz, 1.5);
        double click = 0;
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            double rate = perSecond * (density?.ValueAt(t) ?? 1);
            if (random.NextDouble() < rate / Synth.SampleRate) click = random.Range(0.3, 1.0) * (random.Chance(0.5) ? 1 : -1);
            click *= 0.9;
            buffer[offset + i] += tone.Process((float)click) * (float)gain * 4;
        }
    }

    /// <summary>A rush of air: band-passed noise sweeping between two frequencies while it swells and fades.</summary>
    public static void Whoosh(float[] buffer, double at, double seconds, double fromHz, double peakHz, double toHz,
        double gain, Noise noise, double q = 1.2)
    {
        var sweep = Envelope.At(fromHz).To(seconds * 0.45, peakHz, 0.8).To(seconds * 0.55, toHz, 1.5);
        var swell = Envelope.At(0).To(seconds * 0.45, 1, 0.6).To(seconds * 0.55, 0, 2);
        NoiseBurst(buffer, at, seconds, noise, FilterType.BandPass, sweep, q, swell, gain, NoiseColor.Pink);
        NoiseBurst(buffer, at, seconds, noise, FilterType.BandPass, sweep, q * 2, swell, gain * 0.5);
    }

    /// <summary>Adds a reverb of the whole buffer onto itself.</summary>
    public static void Room(float[] buffer, double room, double damping, double wet)
    {
        var reverb = new Reverb(room, damping);
        // A run at a time through a copy, the reverb taking each run whole.
        Span<float> wetRun = stackalloc float[4096];
        for (int at = 0; at < buffer.Length; at += wetRun.Length)
        {
            var dry = buffer.AsSpan(at, Math.Min(wetRun.Length, buffer.Length - at));
            var run = wetRun[..dry.Length];
            dry.CopyTo(run);
            reverb.Process(run);
            Mix.AddInto(dry, run, (float)wet);
        }
    }

    /// <summary>A buffer long enough for the given seconds.</summary>
    public static float[] Buffer(double seconds) => new float[At(seconds) + 1];
}
