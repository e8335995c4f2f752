using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>A short tune played once (a fanfare, a reward jingle), left to ring out for <see cref="Tail"/> seconds.</summary>
public sealed record JingleSound(string Name, Song Score, double Tail) : SoundRecipe(Name)
{
    public override double Seconds => Score.Seconds + Tail;

    public override string Describe() => base.Describe() + "\n" + Score.Describe();

    protected override float[] Synthesize(SynthRandom random) => Score.RenderOnce(Tail);
}
