/*
 * Builds a swing and its impact in one buffer: a whoosh, then a slash of noise, ringing metal and
 * a thump all timed from the moment of the hit. One room effect over the finished mix ties them
 * together.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>The reaper's scythe: a big swoosh through the air that ends in a bright metallic slash and a thud.</summary>
public sealed record ReaperAttackSound(string Name, double Length, double SwingSeconds, double BladeHz, double Ring) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        SoundParts.Whoosh(buffer, 0, SwingSeconds + 0.1, 200, 3200, 600, 1.1, noise, 1.4);
        // The hit falls before the whoosh is over, so the two overlap: a swing of 0.5 seconds hits
        // at 0.4 while the whoosh runs to 0.6.
        double hit = SwingSeconds * 0.8;
        var slash = Envelope.At(1).To(0.07, 0, 2.5);
        SoundParts.NoiseBurst(buffer, hit, 0.08, noise, FilterType.HighPass, Envelope.At(3000).To(0.07, 7000), 0.9, slash, 0.9);
        SoundParts.Metal(buffer, hit, BladeHz, 8, Ring, 0.7, random, 2.5);
        SoundParts.Thump(buffer, hit + 0.01, 160, 60, 0.02, 0.25, 0.6);
        SoundParts.Room(buffer, 0.6, 0.4, 0.35);
        return buffer;
    }
}
