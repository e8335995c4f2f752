/*
 * Renders the trap on a fixed timeline in one buffer: a faint click at zero, then crack, metal
 * clang, thump and spring buzz together at 35 ms, and the rattle 30 ms after that. These times
 * don't scale with Length, which only sets the clip's size.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>An animal trap snapping shut: the trigger's click, the jaws clanging together, the spring buzzing and the chain rattling.</summary>
public sealed record BearTrapSound(string Name, double Length, double JawHz, double Spring) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        var click = Envelope.At(1).To(0.004, 0);
        SoundParts.NoiseBurst(buffer, 0, 0.005, noise, FilterType.HighPass, Envelope.Constant(3000), 0.7, click, 0.35);
        // The shared start time of the shutting layers; moving it shifts them together and keeps
        // the rattle behind them.
        const double snap = 0.035;
        var crack = Envelope.At(1).To(0.015, 0, 2);
        SoundParts.NoiseBurst(buffer, snap, 0.02, noise, FilterType.HighPass, Envelope.Constant(1500), 0.7, crack, 0.6);
        SoundParts.Metal(buffer, snap, JawHz, 10, 0.7, 1.8, random, 5);
        SoundParts.Thump(buffer, snap, 190, 70, 0.01, 0.2, 0.8);
        // Rise and fade take 0.41 s, just inside the tone's 0.42 s, so the buzz reaches silence
        // before it is cut.
        var buzz = Envelope.At(0).To(0.01, 1).To(0.4, 0, 2);
        SoundParts.Tone(buffer, snap, 0.42, Waveform.Square, Envelope.At(52).To(0.4, 44), buzz, 0.18 * Spring, 1400);
        SoundParts.Crackle(buffer, snap + 0.03, 0.35, 90, 0.25, random, 4500, Envelope.At(1).To(0.35, 0));
        return buffer;
    }
}
