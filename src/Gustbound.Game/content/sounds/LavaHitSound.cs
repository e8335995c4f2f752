/*
 * Layers a whoosh, a low roar, a hiss and crackling pops into one buffer, with most timings scaled
 * from Length. The noise layers draw in turn on one generator made from the clip's name, so
 * reordering them changes the samples. RecipeHash.Version has to go up when such a change alters
 * the sound.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Touching fire or lava: a flame bursting up with a whoosh, a deep roar, then hissing sizzle and crackling pops.</summary>
public sealed record LavaHitSound(string Name, double Length, double Roar, double Sizzle, double Pops) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        SoundParts.Whoosh(buffer, 0, 0.55, 250, 1800, 600, 1.0, noise, 0.9);
        // The fade ends at 0.04 + 0.75 × Length, which lies inside the burst of 0.8 × Length once
        // Length is at least 0.8.
        var roar = Envelope.At(0).To(0.04, 1).To(Length * 0.75, 0, 1.6);
        SoundParts.NoiseBurst(buffer, 0, Length * 0.8, noise, FilterType.LowPass, Envelope.At(900).To(Length * 0.8, 300), 0.9, roar, 1.2 * Roar, NoiseColor.Brown);
        var hiss = Envelope.At(0).To(0.15, 1).To(Length - 0.2, 0, 1.3);
        SoundParts.NoiseBurst(buffer, 0.05, Length - 0.06, noise, FilterType.BandPass, Envelope.At(3500).To(Length, 5500), 1.2, hiss, 0.12 * Sizzle);
        SoundParts.Crackle(buffer, 0.05, Length - 0.1, 45 * Pops, 0.3, random, 2000, Envelope.At(1).To(Length, 0.2));
        return buffer;
    }
}
