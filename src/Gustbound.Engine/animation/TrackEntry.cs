namespace Gustbound.Engine.Animation;

/// <summary>
/// The animation playing on one track and how far it has got. Each track keeps one entry and reuses
/// it for every animation set on it, so starting animations allocates nothing; read it right away
/// rather than keeping it across a later set.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex) => TrackIndex = trackIndex;

    public int TrackIndex { get; }

    public AnimationClip Animation { get; private set; } = null!;

    /// <summary>Whether the animation starts over at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Speed of this entry on top of the state's and the figure's.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played since the animation was set (keeps counting past the end).</summary>
    public float TrackTime { get; set; }

    /// <summary>The animation's length.</summary>
    public float Duration => Animation.Duration;

    /// <summary>Where in the animation play is: wrapped for a loop, held at the end otherwise.</summary>
    public float AnimationTime => AnimationTimeAt(TrackTime, Animation.Duration, Loop);

    /// <summary>Where in a clip of <paramref name="duration"/> seconds play stands after <paramref name="trackTime"/> seconds.</summary>
    internal static float AnimationTimeAt(float trackTime, float duration, bool loop)
    {
        if (duration <= 0f) return 0f;
        if (!loop) return trackTime < duration ? trackTime : duration;
        float t = trackTime % duration;
        return t < 0f ? t + duration : t;
    }

    /// <summary><see cref="AnimationTime"/> as a fraction of the length (1 once a one-shot has ended).</summary>
    public float NormalizedTime
    {
        get
        {
            float d = Animation.Duration;
            return d <= 0f ? 1f : AnimationTime / d;
        }
    }

    /// <summary>True once a non-looping animation has reached its end (a loop has completed at least once).</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    /// <summary>Bumped whenever the entry is reused, so a listener can tell that a set happened inside its callback.</summary>
    internal int Version { get; private set; }

    internal bool Active { get; set; }

    internal void Reset(AnimationClip clip, bool loop)
    {
        Animation = clip;
        Loop = loop;
        TrackTime = 0f;
        TimeScale = 1f;
        Active = true;
        Version++;
    }

    public override string ToString() => Active ? $"{Animation.Name} on track {TrackIndex} at {TrackTime:0.###} s" : "(empty)";
}
