/*
 * Stacks a crash into one buffer: thump, metal panel, noise crumple and dense crackle at zero, a
 * second, higher panel hit at 70 ms, then four small high metal hits. The room effect comes last,
 * so it covers all the layers.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>A parked car taking the hit: a heavy body boom, a crumpling metal panel, crunching debris and a tinkle of bits.</summary>
public sealed record CarHitSound(string Name, double Length, double PanelHz, double Crunch, double Tinkle) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        SoundParts.Thump(buffer, 0, 150, 55, 0.03, 0.55, 1.1);
        SoundParts.Metal(buffer, 0, PanelHz, 14, 0.75, 1.0, random, 12);
        SoundParts.Metal(buffer, 0.07, PanelHz * 1.3, 9, 0.45, 0.55, random, 10);
        var crumple = Envelope.At(0).To(0.005, 1).To(0.35, 0, 1.8);
        SoundParts.NoiseBurst(buffer, 0, 0.36, noise, FilterType.BandPass, Envelope.At(1800).To(0.35, 450), 0.9, crumple, 0.8);
        SoundParts.Crackle(buffer, 0, 0.4, 700, 0.35 * Crunch, random, 2200, Envelope.At(1).To(0.4, 0, 1.5));
        // Nominal starts are 0.05, 0.14, 0.23 and 0.32 s, each delayed by up to 0.04 s. The jitter
        // is smaller than the 0.09 s spacing, so the bits stay in order, at least 0.05 s apart.
        for (int k = 0; k < 4; k++)
            SoundParts.Metal(buffer, 0.05 + 0.09 * k + random.Range(0, 0.04), random.Range(3000, 5200), 3, 0.22, 0.18 * Tinkle, random, 1.5);
        SoundParts.Room(buffer, 0.3, 0.5, 0.35);
        return buffer;
    }
}
