using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>A cannon firing: a sharp report, a round boom, a puff of air out of the barrel and the barrel ringing.</summary>
public sealed record CannonShotSound(string Name, double Length, double BoomHz, double BarrelHz, double Space) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        var report = Envelope.At(1).To(0.05, 0, 2.5);
        SoundParts.NoiseBurst(buffer, 0, 0.06, noise, FilterType.HighPass, Envelope.Constant(1200), 0.7, report, 0.9);
        SoundParts.Thump(buffer, 0, BoomHz * 2.5, BoomHz, 0.05, Length * 0.55, 1.3);
        var puff = Envelope.At(0).To(0.01, 1).To(0.5, 0, 2);
        SoundParts.NoiseBurst(buffer, 0, 0.52, noise, FilterType.BandPass, Envelope.At(900).To(0.5, 250), 0.8, puff, 1.0, NoiseColor.Pink);
        SoundParts.Metal(buffer, 0, BarrelHz, 6, 0.6, 0.35, random, 3);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Shaper.Drive(buffer[i], 1.4);
        SoundParts.Room(buffer, 0.7, 0.5, Space);
        return buffer;
    }
}
