using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>
/// How one clip of the game is synthesised. Recipes are records: every setting is a property, so the
/// printed record is a canonical description of the recipe and changing any setting changes its hash.
/// </summary>
public abstract record SoundRecipe(string Name)
{
    /// <summary>Played once, looped as an effect, or looped as music.</summary>
    public virtual SoundKind Kind => SoundKind.Effect;

    /// <summary>Exact length of the clip; for loops, the length of one pass.</summary>
    public abstract double Seconds { get; }

    /// <summary>Peak level the raw clip is shaped at, before it is levelled to its group's loudness.</summary>
    public virtual float Level => 0.89f;

    /// <summary>Which loudness the finished clip is levelled to.</summary>
    public virtual SoundGroup Group => SoundGroup.Effects;

    /// <summary>How long a one-shot clip takes to fade out at its end, so it never stops on a click.</summary>
    public const double EndFadeSeconds = 0.06;

    public int SampleCount => Synth.Samples(Seconds);

    public bool Loops => Kind != SoundKind.Effect;

    /// <summary>Canonical text of everything that decides the sound.</summary>
    public virtual string Describe() => ToString();

    /// <summary>Renders the finished clip: exactly <see cref="SampleCount"/> samples, peak at <see cref="Level"/>.</summary>
    public float[] Render()
    {
        var samples = new float[SampleCount];
        RenderInto(samples);
        return samples;
    }

    /// <summary>
    /// Renders the finished clip into the first <see cref="SampleCount"/> samples of <paramref name="buffer"/>,
    /// whatever they held, so one buffer can serve clip after clip. A recipe that mixes in pieces keeps its
    /// scratch in <paramref name="workspace"/> when that holds <see cref="WorkspaceSamples"/>.
    /// </summary>
    // Runs over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RenderInto(Span<float> buffer, float[]? workspace = null)
    {
        var random = new SynthRandom(Name);
        int count = SampleCount;
        if (buffer.Length < count) throw new ArgumentException($"{Name} needs {count} samples", nameof(buffer));
        var samples = buffer[..count];
        if (Loops)
        {
            SynthesizeLoop(samples, random, workspace);
            // Run over the loop's end first, so the filter starts the pass already holding it; the filter
            // forgets in a hundredth of a second, so its last second stands for the whole loop.
            OnePole.HighPassLoop(samples, 15, Synth.SampleRate);
        }
        else
        {
            float[] raw = Synthesize(random);
            samples.Clear();
            raw.AsSpan(0, Math.Min(count, raw.Length)).CopyTo(samples);
            Mix.RemoveDc(samples);
            Mix.FadeIn(samples, 16);
            // A one-shot always ends on silence, whatever its own sound was still doing.
            Mix.FadeOut(samples, Math.Min(count / 5, Synth.Samples(EndFadeSeconds)));
        }
        // Bring every clip to full scale, round off its highest peaks, set its own shape, then its group's loudness.
        Mix.Normalize(samples, 1);
        Mix.SoftLimit(samples, 0.7f, 1);
        Mix.Normalize(samples, Level);
        SoundLevels.Level(samples, Group);
    }

    /// <summary>Scratch samples <see cref="RenderInto"/> can be lent so that it makes no garbage of its own.</summary>
    public virtual int WorkspaceSamples => 0;

    /// <summary>Writes one pass of a loop into <paramref name="loop"/> (exactly <see cref="SampleCount"/> long); by default from <see cref="Synthesize"/>.</summary>
    protected virtual void SynthesizeLoop(Span<float> loop, SynthRandom random, float[]? workspace)
    {
        float[] raw = Synthesize(random);
        // A loop must come out exactly one pass long, or the join would be in the wrong place.
        if (raw.Length != loop.Length)
            throw new InvalidOperationException($"{Name} rendered {raw.Length} samples for a {loop.Length}-sample loop");
        raw.CopyTo(loop);
    }

    /// <summary>The raw sound: at least <see cref="SampleCount"/> samples for effects (extra is cut), exactly that for loops.</summary>
    protected abstract float[] Synthesize(SynthRandom random);
}
