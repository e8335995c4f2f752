/*
 * Renders a gulp in its own buffer, sweeps a resonant low-pass over it and mixes it in, then adds
 * the thump, metal ring and knock of the thunk. The room effect runs last so that it covers gulp
 * and thunk alike.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Diving into a bird cannon: a comic "gulp" as it swallows the character, then a hollow thunk and the barrel's ring.</summary>
public sealed record CannonInSound(string Name, double Length, double GulpHz, double BarrelHz) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        // Kept apart so the throat filter shapes only the gulp.
        var gulp = new float[buffer.Length];
        var pitch = Envelope.At(GulpHz).To(0.05, GulpHz * 1.25).To(0.1, GulpHz * 0.35, 1.5);
        var loud = Envelope.At(0).To(0.015, 1).Hold(0.09).To(0.05, 0, 2);
        SoundParts.Tone(gulp, 0, 0.16, Waveform.Saw, pitch, loud, 0.7);
        var throat = new StateVariableFilter(FilterType.LowPass, 700, 4);
        var sweep = Envelope.At(1400).To(0.16, 350);
        // Runs over just the 0.16 s the gulp lasts, closing the cutoff from 1400 to 350 Hz sample
        // by sample. Length must be at least 0.16, as the loop's end doesn't depend on it.
        for (int i = 0; i < SoundParts.At(0.16); i++) gulp[i] = throat.Process(gulp[i], sweep.ValueAt(Synth.Seconds(i)));
        Mix.Add(buffer, gulp);
        // Starts 10 ms after the gulp's tone ends, so the two are heard one after the other.
        const double thunk = 0.17;
        SoundParts.Thump(buffer, thunk, 170, 60, 0.02, 0.35, 1.0);
        SoundParts.Metal(buffer, thunk, BarrelHz, 6, 0.5, 0.4, random, 3);
        var knock = Envelope.At(1).To(0.03, 0, 2);
        SoundParts.NoiseBurst(buffer, thunk, 0.035, noise, FilterType.BandPass, Envelope.Constant(900), 1.4, knock, 0.7);
        SoundParts.Room(buffer, 0.3, 0.6, 0.25);
        return buffer;
    }
}
