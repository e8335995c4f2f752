/*
 * Layers a launch into one buffer: a thump and noise pop at zero, then two noise roars and a
 * rising saw tone that start at 20 ms and run almost to the end, with crackle over the first part.
 * Most envelopes after the pop scale with Length, so a longer clip stretches the climb.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>The vehicle blasting off: an ignition pop, a rocket roar that brightens as it climbs and a rising "fweee".</summary>
public sealed record BlastoffSound(string Name, double Length, double StartHz, double EndHz, double Roar) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        SoundParts.Thump(buffer, 0, 200, 60, 0.02, 0.3, 1.0);
        var pop = Envelope.At(1).To(0.04, 0, 2);
        SoundParts.NoiseBurst(buffer, 0, 0.05, noise, FilterType.LowPass, Envelope.Constant(4000), 0.7, pop, 0.7);
        // Lasts 0.12 + 0.9 * Length, which fits inside the bursts' Length - 0.03 once Length is
        // 1.5 s or more.
        var roar = Envelope.At(0).To(0.12, 1).Hold(Length * 0.45).To(Length * 0.45, 0, 1.6);
        var bright = Envelope.At(350).To(Length * 0.8, 3200, 0.7);
        SoundParts.NoiseBurst(buffer, 0.02, Length - 0.03, noise, FilterType.LowPass, bright, 1.1, roar, 1.1 * Roar, NoiseColor.Pink);
        // Shares the roar envelope but keeps its cutoff at 300 Hz, so the low body stays while the
        // layer above sweeps up to 3200 Hz.
        SoundParts.NoiseBurst(buffer, 0.02, Length - 0.03, noise, FilterType.LowPass, Envelope.Constant(300), 0.8, roar, 0.8 * Roar, NoiseColor.Brown);
        var rise = Envelope.At(StartHz).To(Length * 0.85, EndHz, 0.6);
        var whistle = Envelope.At(0).To(0.2, 0.6).To(Length * 0.5, 1).To(Length * 0.3, 0, 1.5);
        SoundParts.Tone(buffer, 0.02, Length - 0.03, Waveform.Saw, rise, whistle, 0.25, 2600);
        SoundParts.Crackle(buffer, 0.05, Length * 0.6, 50, 0.2, random, 3000, Envelope.At(1).To(Length * 0.6, 0));
        return buffer;
    }
}
