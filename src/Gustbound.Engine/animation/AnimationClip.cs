namespace Gustbound.Engine.Animation;

/// <summary>
/// A named animation of a rig: keyed bone turns, moves and stretches, slot switches and tints, and
/// events. Its length is its last key's time unless set longer.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<Timeline> timelines = new();
    private float keyDuration, setDuration;
    private EventTimeline? events;

    internal AnimationClip(RigDefinition rig, string name)
    {
        Rig = rig;
        Name = name;
    }

    public RigDefinition Rig { get; }

    public string Name { get; }

    /// <summary>Seconds from the first frame to the last.</summary>
    public float Duration => MathF.Max(keyDuration, setDuration);

    public IReadOnlyList<Timeline> Timelines => timelines;

    /// <summary>The events, or null when the animation has none.</summary>
    public EventTimeline? Events => events;

    /// <summary>Makes the animation at least <paramref name="seconds"/> long (a hold after the last key).</summary>
    public AnimationClip SetDuration(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        setDuration = seconds;
        return this;
    }

    /// <summary>The rotation keys of a bone (made on first use).</summary>
    public BoneRotateTimeline Rotate(string bone) => Get(bone, static (c, b) => new BoneRotateTimeline(c, b), static t => t.Bone);

    /// <summary>The position keys of a bone (made on first use).</summary>
    public BoneTranslateTimeline Translate(string bone) => Get(bone, static (c, b) => new BoneTranslateTimeline(c, b), static t => t.Bone);

    /// <summary>The scale keys of a bone (made on first use).</summary>
    public BoneScaleTimeline Scale(string bone) => Get(bone, static (c, b) => new BoneScaleTimeline(c, b), static t => t.Bone);

    /// <summary>The colour keys of a slot (made on first use).</summary>
    public SlotColorTimeline SlotColor(string slot) => GetSlot(slot, static (c, s) => new SlotColorTimeline(c, s), static t => t.Slot);

    /// <summary>The attachment switches of a slot (made on first use).</summary>
    public SlotAttachmentTimeline SlotAttachment(string slot) => GetSlot(slot, static (c, s) => new SlotAttachmentTimeline(c, s), static t => t.Slot);

    /// <summary>Adds an event at <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string name, int intValue = 0, float floatValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (events == null)
        {
            events = new EventTimeline(this);
            timelines.Add(events);
        }
        events.Add(new AnimationEvent(time, name, intValue, floatValue));
        return this;
    }

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds (clamped to the animation).</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (skeleton.Data != Rig) throw new ArgumentException("the skeleton is of another rig", nameof(skeleton));
        if (time < 0f) time = 0f;
        for (int i = 0; i < timelines.Count; i++) timelines[i].Apply(skeleton, time);
    }

    internal void NoteKeyTime(float time)
    {
        if (time > keyDuration) keyDuration = time;
    }

    private T Get<T>(string bone, Func<AnimationClip, BoneData, T> make, Func<T, BoneData> boneOf) where T : Timeline
    {
        var data = Rig.FindBone(bone) ?? throw new ArgumentException("no bone named " + bone + " in rig " + Rig.Name, nameof(bone));
        foreach (var t in timelines)
            if (t is T typed && boneOf(typed) == data) return typed;
        var made = make(this, data);
        timelines.Add(made);
        return made;
    }

    private T GetSlot<T>(string slot, Func<AnimationClip, SlotData, T> make, Func<T, SlotData> slotOf) where T : Timeline
    {
        var data = Rig.FindSlot(slot) ?? throw new ArgumentException("no slot named " + slot + " in rig " + Rig.Name, nameof(slot));
        foreach (var t in timelines)
            if (t is T typed && slotOf(typed) == data) return typed;
        var made = make(this, data);
        timelines.Add(made);
        return made;
    }
}
