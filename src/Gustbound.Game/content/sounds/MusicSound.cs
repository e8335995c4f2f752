using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>A looping tune: one pass of its score, rendered so the end flows straight into the start.</summary>
public sealed record MusicSound(string Name, Song Score) : SoundRecipe(Name)
{
    public override SoundKind Kind => SoundKind.Music;

    public override double Seconds => Synth.Seconds(Score.LoopSamples);

    public override float Level => 0.8f;

    public override SoundGroup Group => SoundGroup.Music;

    public override string Describe() => base.Describe() + "\n" + Score.Describe();

    protected override float[] Synthesize(SynthRandom random) => Score.Render();
}
