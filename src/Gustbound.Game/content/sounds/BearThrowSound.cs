using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>The bear hurling the character away: a heavy arm swing whooshing through the air, opened by a push thud.</summary>
public sealed record BearThrowSound(string Name, double Length, double SwingSeconds, double PeakHz) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        SoundParts.Thump(buffer, 0, 150, 55, 0.02, 0.22, 0.7);
        SoundParts.Whoosh(buffer, 0.02, SwingSeconds, 150, PeakHz, 300, 1.3, noise, 0.9);
        SoundParts.Whoosh(buffer, 0.06, SwingSeconds * 0.8, 300, PeakHz * 1.8, 600, 0.4, noise, 2.5);
        return buffer;
    }
}
