/*
 * Layers a drawer clack, a two-note bell and a run of coins, then puts the whole mix through one
 * room effect. The room comes last because it works on what the buffer already holds. The coins
 * and the metal clack share the random source, so their order decides the result.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Buying in the shop: the clack of a cash drawer, a bright register bell and coins jingling.</summary>
public sealed record PurchaseSound(string Name, double Length, double BellHz, double Coins) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        var clack = Envelope.At(1).To(0.03, 0, 2);
        SoundParts.NoiseBurst(buffer, 0, 0.035, noise, FilterType.BandPass, Envelope.Constant(1600), 1.2, clack, 0.6);
        SoundParts.Metal(buffer, 0, 420, 4, 0.08, 0.4, random, 3);
        SoundParts.Bell(buffer, 0.06, BellHz, Length - 0.08, 0.6, 3.5, 1.4, 0.15);
        // A ratio of 1.26 is about a major third, so a 1000 Hz bell is joined by one at 1260 Hz.
        SoundParts.Bell(buffer, 0.06, BellHz * 1.26, Length - 0.08, 0.4, 3.5, 1.4, 0.15);
        int coins = (int)(Coins * 8);
        for (int k = 0; k < coins; k++)
        {
            // The jitter stays below the 0.035 spacing, so coins keep their order; with 8 coins
            // the last starts between 0.325 and 0.345 seconds.
            double at = 0.08 + k * 0.035 + random.Range(0, 0.02);
            SoundParts.Metal(buffer, at, random.Range(3200, 5600), 3, 0.18, 0.22, random, 1.6);
        }
        SoundParts.Room(buffer, 0.35, 0.5, 0.25);
        return buffer;
    }
}
