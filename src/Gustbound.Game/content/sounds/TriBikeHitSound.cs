/*
 * Mixes a metal clank, a thump, a noise knock, an optional bell and a run of small metal taps into
 * one buffer.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>The character crashing into the tricycle: a clank of its tube frame, a plastic knock, a rattle, sometimes its bell.</summary>
public sealed record TriBikeHitSound(string Name, double Length, double FrameHz, double Ring, double Thump,
    double BellHz, double Bell, double Rattle) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        SoundParts.Metal(buffer, 0, FrameHz, 7, Ring, 0.7, random, 5);
        SoundParts.Thump(buffer, 0, 280, 110, 0.012, 0.16, Thump);
        var knock = Envelope.At(1).To(0.025, 0, 2);
        SoundParts.NoiseBurst(buffer, 0, 0.03, noise, FilterType.BandPass, Envelope.Constant(1400), 2, knock, 0.8);
        if (Bell > 0) SoundParts.Bell(buffer, 0.015, BellHz, 0.9, Bell, 2.0, 1.5, 0.1);
        // Truncates, so Rattle 0.5 gives 3 taps and anything under 1/6 gives none, which also
        // keeps the division by taps from meeting zero.
        int taps = (int)(Rattle * 6);
        for (int k = 0; k < taps; k++)
        {
            // The window widens with each tap: of three, the first lands by 0.14 s, the second by
            // 0.24 s and the last by 0.34 s, not necessarily in order.
            double at = 0.04 + random.Range(0, 0.3) * (k + 1) / taps;
            SoundParts.Metal(buffer, at, FrameHz * random.Range(1.4, 2.2), 3, 0.09, 0.3 * Rattle / (1 + k * 0.4), random, 3);
        }
        return buffer;
    }
}
