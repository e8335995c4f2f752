using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// A cartoon voice: a buzzing glottal source with a little breath, shaped by three formant band-passes
/// that glide from one vowel to another. Good for blips, gasps, giggles and shouts that read as a voice
/// without being words.
/// </summary>
public sealed class FormantVoice
{
    private const int ControlRate = 16;
    private readonly Oscillator glottis = new(Waveform.Saw);
    private readonly Oscillator vibrato = new(Waveform.Sine);
    private readonly Noise noise;
    private readonly SynthRandom random;
    private readonly StateVariableFilter f1 = new(FilterType.BandPass, 500, 5);
    private readonly StateVariableFilter f2 = new(FilterType.BandPass, 1500, 10);
    private readonly StateVariableFilter f3 = new(FilterType.BandPass, 2500, 15);
    private readonly OnePole sourceTone = new(3000);
    private readonly OnePole breathTone = new(1500);
    private double wander;

    public FormantVoice(string seed)
    {
        noise = new Noise(seed + ":breath");
        random = new SynthRandom(seed + ":wander");
    }

    /// <summary>Share of noise in the source: 0 a clear tone, 1 a whisper.</summary>
    public double Breath { get; set; } = 0.08;

    /// <summary>Random pitch wander in semitones, which keeps long vowels alive.</summary>
    public double Jitter { get; set; } = 0.15;

    /// <summary>Vibrato rate in hertz and depth in semitones.</summary>
    public double VibratoHz { get; set; } = 5.5;

    public double VibratoDepth { get; set; } = 0.2;

    /// <summary>Formants are multiplied by this: above 1 for a small character, below 1 for a big one.</summary>
    public double TractScale { get; set; } = 1.25;

    /// <summary>
    /// Adds one syllable: pitch in hertz, loudness 0..1 and the blend from <paramref name="from"/> to
    /// <paramref name="to"/> (0..1) all follow envelopes over the syllable's own time; an optional
    /// <paramref name="breath"/> envelope overrides <see cref="Breath"/> (a breathy "h" onset, a gasp).
    /// </summary>
    public void Sing(float[] buffer, int offset, int length, Envelope pitchHz, Envelope loudness,
        Vowel from, Vowel to, Envelope blend, float gain = 1, Envelope? breath = null)
    {
        Sing(buffer, offset, length, pitchHz, loudness, new[] { from, to }, blend, gain, breath);
    }

    /// <summary>
    /// Adds one syllable that glides along a path of vowels; <paramref name="position"/> runs from 0 (the
    /// first vowel) to the path's last index, fractions blending neighbours.
    /// </summary>
    // Runs over every sample of the syllable: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Sing(float[] buffer, int offset, int length, Envelope pitchHz, Envelope loudness,
        IReadOnlyList<Vowel> path, Envelope position, float gain = 1, Envelope? breath = null)
    {
        length = Math.Min(length, buffer.Length - offset);
        Vowel vowel = path[0].Scaled(TractScale);
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            if (i % ControlRate == 0)
            {
                vowel = Along(path, position.ValueAt(t)).Scaled(TractScale);
                f1.SetCutoff(vowel.F1, vowel.F1 / vowel.B1);
                f2.SetCutoff(vowel.F2, vowel.F2 / vowel.B2);
                f3.SetCutoff(vowel.F3, vowel.F3 / vowel.B3);
                wander += (random.Bipolar() * 0.2 - wander * 0.02);
            }
            double semis = vibrato.Next(VibratoHz) * VibratoDepth + wander * Jitter;
            double hz = pitchHz.ValueAt(t) * SynthMath.Exp2(semis / 12);
            float buzz = sourceTone.LowPass(glottis.Next(hz));
            // Breath puffs with each glottal cycle, as air does through real vocal folds.
            float puff = breathTone.HighPass(noise.White()) * (float)(0.6 + 0.4 * SynthMath.SinCycles(glottis.Phase + 0.25));
            double air = breath?.ValueAt(t) ?? Breath;
            float source = (float)((1 - air) * buzz + air * 2.5 * puff);
            f1.Process(source);
            f2.Process(source);
            f3.Process(source);
            double voiced = vowel.L1 * f1.Band + vowel.L2 * f2.Band + vowel.L3 * f3.Band;
            buffer[offset + i] += (float)(voiced * loudness.ValueAt(t) * gain);
        }
    }

    private static Vowel Along(IReadOnlyList<Vowel> path, double position)
    {
        double p = Math.Clamp(position, 0, path.Count - 1);
        int index = Math.Min((int)Math.Floor(p), path.Count - 2);
        if (index < 0) return path[0];
        return Vowel.Lerp(path[index], path[index + 1], p - index);
    }
}
