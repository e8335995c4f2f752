using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>A bomb going off: a sharp crack, a deep boom with a long rumbling body, falling debris and the space ringing after.</summary>
public sealed record ExplosionSound(string Name, double Length, double BoomHz, double Debris, double Space) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        var crack = Envelope.At(1).To(0.09, 0, 2.5);
        SoundParts.NoiseBurst(buffer, 0, 0.1, noise, FilterType.LowPass, Envelope.At(9000).To(0.09, 1500), 0.7, crack, 1.0);
        SoundParts.Thump(buffer, 0, BoomHz * 3, BoomHz, 0.07, Length * 0.6, 1.3);
        var body = Envelope.At(0).To(0.006, 1).To(Length * 0.85, 0, 3);
        SoundParts.NoiseBurst(buffer, 0, Length * 0.9, noise, FilterType.LowPass, Envelope.At(1400).To(Length * 0.8, 140, 2), 0.8, body, 1.6, NoiseColor.Brown);
        var rumble = Envelope.At(0).To(0.1, 1).To(Length - 0.15, 0, 1.4);
        SoundParts.NoiseBurst(buffer, 0, Length - 0.05, noise, FilterType.LowPass, Envelope.Constant(260), 1, rumble, 0.7, NoiseColor.Pink);
        SoundParts.Crackle(buffer, 0.08, Length * 0.5, 90 * Debris, 0.22, random, 2200, Envelope.At(1).To(Length * 0.5, 0, 1.5));
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Shaper.Drive(buffer[i], 1.3);
        SoundParts.Room(buffer, 0.75, 0.55, Space);
        return buffer;
    }
}
