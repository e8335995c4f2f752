/*
 * Computes four wavering tones and a gliding whistle sample by sample, then mixes pink wind noise
 * over them and adds the room. The envelopes for tones and wind are built from fractions of Length
 * that add up to the whole, so both fade to nothing at the end of any clip length.
 */
using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>The reaper appearing: a cluster of wavering, clashing tones and a ghostly whistle rising out of a whispering wind.</summary>
public sealed record ReaperFadeInSound(string Name, double Length, double RootHz, double Whisper, double Ghost) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        int length = SoundParts.At(Length);
        var buffer = new float[length];
        var noise = new Noise(Name);
        // Roughly the root, a semitone, a fifth and an octave plus a semitone above it; the
        // semitones make the clash. A root of 100 Hz gives 100, 105.9, 149.8 and 212 Hz.
        double[] ratios = { 1, 1.059, 1.498, 2.12 };
        // ToArray makes each oscillator once, so its phase carries on from sample to sample.
        var tones = ratios.Select(_ => new Oscillator(Waveform.Sine)).ToArray();
        var shakes = ratios.Select((_, k) => new Oscillator(Waveform.Sine, k * 0.25)).ToArray();
        var ghost = new Oscillator(Waveform.Sine);
        var vibrato = new Oscillator(Waveform.Sine);
        var ghostPitch = Envelope.At(RootHz * 3).To(Length * 0.8, RootHz * 4.2, 0.7);
        var swell = Envelope.At(0).To(Length * 0.75, 1, 0.5).To(Length * 0.25, 0, 1.5);
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            double level = swell.ValueAt(t);
            double x = 0;
            // Each shake oscillator is used twice per sample: the first call advances it and bends
            // the pitch by up to 0.6%, the second, at 0 Hz, reads it without moving on and sets
            // the loudness between 0 and 1. Dividing by the number of tones keeps their sum within
            // 1.
            for (int k = 0; k < tones.Length; k++)
                x += tones[k].Next(RootHz * ratios[k] * (1 + 0.006 * shakes[k].Next(0.7 + 0.4 * k))) * (0.5 + 0.5 * shakes[k].Next(0)) / tones.Length;
            x += Ghost * 0.35 * ghost.Next(ghostPitch.ValueAt(t) * (1 + 0.012 * vibrato.Next(5.5)));
            // Assigns instead of adding, so this loop has to run before the wind is mixed in.
            buffer[i] = (float)(x * level);
        }
        var wind = Envelope.At(0).To(Length * 0.6, 1, 0.6).To(Length * 0.4, 0, 1.5);
        SoundParts.NoiseBurst(buffer, 0, Length, noise, FilterType.BandPass, Envelope.At(400).To(Length * 0.7, 1800, 0.8).To(Length * 0.3, 900), 3, wind, 0.7 * Whisper, NoiseColor.Pink);
        SoundParts.Room(buffer, 0.9, 0.35, 0.6);
        return buffer;
    }
}
