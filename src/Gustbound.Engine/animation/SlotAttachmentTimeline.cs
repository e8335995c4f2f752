namespace Gustbound.Engine.Animation;

/// <summary>Switches what a slot shows; before its first key the slot keeps its own attachment.</summary>
public sealed class SlotAttachmentTimeline : Timeline
{
    private static readonly Func<AttachmentKey, float> TimeOf = static k => k.Time;
    private readonly List<AttachmentKey> keys = new();

    internal SlotAttachmentTimeline(AnimationClip clip, SlotData slot) : base(clip) => Slot = slot;

    public SlotData Slot { get; }

    public IReadOnlyList<AttachmentKey> Keys => keys;

    public override float LastKeyTime => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a switch to the attachment <paramref name="attachmentName"/> (looked up in the skin) at <paramref name="time"/>.</summary>
    public SlotAttachmentTimeline Key(float time, string? attachmentName)
    {
        if (!(time >= 0f) || float.IsInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time), "key times are seconds from 0");
        InsertSorted(keys, new AttachmentKey(time, attachmentName), time, TimeOf);
        Clip.NoteKeyTime(time);
        return this;
    }

    /// <summary>The attachment name in force at <paramref name="time"/>; false before the first key.</summary>
    public bool TryGetName(float time, out string? name)
    {
        int i = KeyAtOrBefore(keys, time, TimeOf);
        name = i >= 0 ? keys[i].Name : null;
        return i >= 0;
    }

    internal override void Apply(Skeleton skeleton, float time)
    {
        if (TryGetName(time, out var name)) skeleton.ShowAttachment(Slot.Index, name);
    }
}
