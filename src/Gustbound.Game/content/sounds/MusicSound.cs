using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>A looping tune: one pass of its score, rendered so the end flows straight into the start.</summary>
public sealed record MusicSound(string Name, Song Score) : SoundRecipe(Name)
{
    /// <summary>How long a section's last notes, echo and reverb are let ring into the next.</summary>
    public const double SectionTailSeconds = 8;

    public override SoundKind Kind => SoundKind.Music;

    public override double Seconds => Synth.Seconds(Score.LoopSamples);

    public override float Level => 0.8f;

    public override SoundGroup Group => SoundGroup.Music;

    /// <summary>
    /// Equal stretches the score is rendered in, one after another, so a long tune never needs every
    /// track of its whole length in memory at once.
    /// </summary>
    public int Sections { get; init; } = 1;

    public override string Describe() => base.Describe() + "\n" + Score.Describe();

    protected override float[] Synthesize(SynthRandom random)
    {
        if (Sections <= 1) return Score.Render();
        int loop = Score.LoopSamples;
        int lead = Math.Clamp(Synth.Samples(Score.LeadIn), 0, loop - 1);
        var mix = new float[loop];
        double sectionBeats = Score.TotalBeats / Sections;
        for (int s = 0; s < Sections; s++)
        {
            float[] part = TuneSections.Slice(Score, s, Sections).RenderOnce(SectionTailSeconds);
            // Each section's tail rings on into the next; the last one's comes round into the first.
            int offset = (int)Math.Round(Score.SampleAt(s * sectionBeats)) + lead;
            for (int i = 0; i < part.Length; i++) mix[(offset + i) % loop] += part[i];
        }
        return mix;
    }
}
