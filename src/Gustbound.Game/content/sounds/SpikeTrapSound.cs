/*
 * Adds a noise stab, two metal strikes, a thump and a falling band-passed squish into one buffer,
 * then lays reverb over the sum.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Landing on spikes: a sharp metallic "shink", a stab of bright noise and a soft body thump.</summary>
public sealed record SpikeTrapSound(string Name, double Length, double MetalHz, double Ring) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        var stab = Envelope.At(1).To(0.04, 0, 2.5);
        SoundParts.NoiseBurst(buffer, 0, 0.05, noise, FilterType.HighPass, Envelope.Constant(5000), 0.8, stab, 0.9);
        // The first partial sits on MetalHz itself; with 8 modes and spread 3 the last reaches at
        // most 1 + 3 * (7/8 + 0.1), about 3.9 times that.
        SoundParts.Metal(buffer, 0, MetalHz, 8, Ring, 0.8, random, 3);
        SoundParts.Metal(buffer, 0.012, MetalHz * 1.5, 6, Ring * 0.7, 0.45, random, 2.5);
        SoundParts.Thump(buffer, 0.01, 210, 80, 0.015, 0.2, 0.7);
        var squish = Envelope.At(0).To(0.01, 1).To(0.08, 0, 2);
        SoundParts.NoiseBurst(buffer, 0.01, 0.09, noise, FilterType.BandPass, Envelope.At(900).To(0.09, 350), 1.5, squish, 0.4);
        // Must come last, since it reverberates only what is already in the buffer.
        SoundParts.Room(buffer, 0.35, 0.4, 0.3);
        return buffer;
    }
}
