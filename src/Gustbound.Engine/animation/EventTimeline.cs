namespace Gustbound.Engine.Animation;

/// <summary>The events of an animation in time order; it poses nothing.</summary>
public sealed class EventTimeline : Timeline
{
    private static readonly Func<AnimationEvent, float> TimeOf = static k => k.Time;
    private readonly List<AnimationEvent> keys = new();

    internal EventTimeline(AnimationClip clip) : base(clip) { }

    public IReadOnlyList<AnimationEvent> Keys => keys;

    public override float LastKeyTime => keys.Count == 0 ? 0f : keys[^1].Time;

    internal void Add(AnimationEvent e)
    {
        if (!(e.Time >= 0f) || float.IsInfinity(e.Time)) throw new ArgumentOutOfRangeException(nameof(e), "event times are seconds from 0");
        // Several events may share a moment, so they are kept side by side rather than replaced.
        int i = KeyAtOrBefore(keys, e.Time, TimeOf);
        keys.Insert(i + 1, e);
        Clip.NoteKeyTime(e.Time);
    }

    internal override void Apply(Skeleton skeleton, float time) { }
}
