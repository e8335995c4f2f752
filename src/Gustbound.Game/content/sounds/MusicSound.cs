using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>A looping tune: one pass of its score, rendered so the end flows straight into the start.</summary>
public sealed record MusicSound(string Name, Song Score) : SoundRecipe(Name)
{
    /// <summary>How long the last notes, echo and reverb are let ring on past the loop's end before they come round onto its start.</summary>
    public const double TailSeconds = 8;

    public override SoundKind Kind => SoundKind.Music;

    public override double Seconds => Synth.Seconds(Score.LoopSamples);

    public override float Level => 0.8f;

    public override SoundGroup Group => SoundGroup.Music;

    /// <summary>
    /// Seconds of notes kept to be mixed in again wherever a track repeats itself (most of a tune does), so each
    /// is made once; when it is full the oldest go first, unless heard again just before (21 MB for four minutes).
    /// </summary>
    public double NoteCacheSeconds { get; init; } = 240;

    public override int WorkspaceSamples => LoopMixer.WorkspaceSamples(Score, Synth.Samples(NoteCacheSeconds));

    public override string Describe() => base.Describe() + "\n" + Score.Describe();

    protected override float[] Synthesize(SynthRandom random)
    {
        var loop = new float[Score.LoopSamples];
        SynthesizeLoop(loop, random, null);
        return loop;
    }

    protected override void SynthesizeLoop(Span<float> loop, SynthRandom random, float[]? workspace)
    {
        loop.Clear();
        LoopMixer.MixInto(Score, loop, TailSeconds, Synth.Samples(NoteCacheSeconds), workspace);
    }
}
