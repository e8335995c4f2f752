/*
 * Mixes a soft thump, a filtered square-wave squawk and a pink noise puff into one buffer. The
 * squawk is made and filtered in its own buffer before it is mixed in, while the thump and puff go
 * straight into the output.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Hitting a bird: a soft bump, a startled squawk and a puff of feathers.</summary>
public sealed record BirdHitSound(string Name, double Length, double SquawkHz, double Feathers) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        SoundParts.Thump(buffer, 0, 320, 140, 0.01, 0.16, 0.8);
        var squawkPitch = Envelope.At(SquawkHz).To(0.03, SquawkHz * 1.25).To(0.14, SquawkHz * 0.7, 1.5);
        var squawkLoud = Envelope.At(0).To(0.01, 1).Hold(0.1).To(0.07, 0, 2);
        // A separate buffer lets the beak filter colour the squawk alone; drawn straight into the
        // main one, the thump would be filtered too.
        var squawk = new float[buffer.Length];
        SoundParts.Tone(squawk, 0.02, 0.18, Waveform.Square, squawkPitch, squawkLoud, 0.6, 0, 0.3);
        var beak = new Biquad(FilterType.BandPass, 2200, 1.2);
        beak.Process(squawk);
        Mix.Add(buffer, squawk, 0, 1.4f);
        // Silent at Length - 0.08, before the burst of Length - 0.05 runs out, so the puff isn't
        // chopped.
        var puff = Envelope.At(0).To(0.02, 1).To(Length - 0.1, 0, 2.5);
        SoundParts.NoiseBurst(buffer, 0.01, Length - 0.05, noise, FilterType.BandPass, Envelope.At(3500).To(0.5, 1800), 0.7, puff, 0.6 * Feathers, NoiseColor.Pink);
        return buffer;
    }
}
