namespace Gustbound.Engine.Animation;

/// <summary>
/// A rig, shared by every figure that shows it: bones in parent-first order, slots in draw order,
/// the default skin and the named skins, and the named animations. Built once in code (or read from
/// JSON) and never changed while figures play it.
/// </summary>
public sealed class RigDefinition
{
    private readonly List<BoneData> bones = new();
    private readonly List<SlotData> slots = new();
    private readonly List<Skin> skins = new();
    private readonly List<AnimationClip> animations = new();
    private readonly Dictionary<string, BoneData> bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> slotsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Skin> skinsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> animationsByName = new(StringComparer.Ordinal);

    public RigDefinition(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        DefaultSkin = new Skin(this, "default");
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones => bones;

    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<SlotData> Slots => slots;

    /// <summary>The attachments every skin falls back on.</summary>
    public Skin DefaultSkin { get; }

    /// <summary>The named skins (the default skin is not among them).</summary>
    public IReadOnlyList<Skin> Skins => skins;

    public IReadOnlyList<AnimationClip> Animations => animations;

    /// <summary>Adds a bone under <paramref name="parent"/> (null for the root; a rig has one root, added first).</summary>
    public BoneData AddBone(string name, string? parent, float x = 0f, float y = 0f, float rotation = 0f, float length = 0f,
        float scaleX = 1f, float scaleY = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (bonesByName.ContainsKey(name)) throw new ArgumentException("bone " + name + " already exists", nameof(name));
        BoneData? parentData = null;
        if (parent != null)
        {
            if (!bonesByName.TryGetValue(parent, out parentData))
                throw new ArgumentException("bone " + name + " names a parent that is not there yet: " + parent, nameof(parent));
        }
        else if (bones.Count > 0) throw new ArgumentException("a rig has a single root bone; give " + name + " a parent", nameof(parent));
        var bone = new BoneData(bones.Count, name, parentData)
        {
            X = x, Y = y, Rotation = rotation, Length = length, ScaleX = scaleX, ScaleY = scaleY,
        };
        bones.Add(bone);
        bonesByName.Add(name, bone);
        return bone;
    }

    /// <summary>Adds a slot on top of the draw order, carried by <paramref name="bone"/>.</summary>
    public SlotData AddSlot(string name, string bone, string? attachment = null, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (slotsByName.ContainsKey(name)) throw new ArgumentException("slot " + name + " already exists", nameof(name));
        var boneData = FindBone(bone) ?? throw new ArgumentException("slot " + name + " names no bone of the rig: " + bone, nameof(bone));
        var slot = new SlotData(slots.Count, name, boneData) { AttachmentName = attachment, Color = color ?? Color.White };
        slots.Add(slot);
        slotsByName.Add(name, slot);
        return slot;
    }

    /// <summary>Adds a named skin ("M1", a dented car).</summary>
    public Skin AddSkin(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (skinsByName.ContainsKey(name) || name == DefaultSkin.Name) throw new ArgumentException("skin " + name + " already exists", nameof(name));
        var skin = new Skin(this, name);
        skins.Add(skin);
        skinsByName.Add(name, skin);
        return skin;
    }

    /// <summary>Adds a named animation, to be keyed through the returned clip.</summary>
    public AnimationClip AddAnimation(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (animationsByName.ContainsKey(name)) throw new ArgumentException("animation " + name + " already exists", nameof(name));
        var clip = new AnimationClip(this, name);
        animations.Add(clip);
        animationsByName.Add(name, clip);
        return clip;
    }

    public BoneData? FindBone(string name) => name != null && bonesByName.TryGetValue(name, out var b) ? b : null;

    public SlotData? FindSlot(string name) => name != null && slotsByName.TryGetValue(name, out var s) ? s : null;

    /// <summary>A named skin, or the default skin for "default"; null when there is none by that name.</summary>
    public Skin? FindSkin(string name)
    {
        if (name == null) return null;
        if (skinsByName.TryGetValue(name, out var s)) return s;
        return name == DefaultSkin.Name ? DefaultSkin : null;
    }

    public AnimationClip? FindAnimation(string name) => name != null && animationsByName.TryGetValue(name, out var a) ? a : null;

    /// <summary>True when some skin (the default included) has an attachment of that name for the slot.</summary>
    public bool HasAttachment(int slotIndex, string attachmentName)
    {
        if (DefaultSkin.Contains(slotIndex, attachmentName)) return true;
        foreach (var s in skins)
            if (s.Contains(slotIndex, attachmentName)) return true;
        return false;
    }

    /// <summary>
    /// Problems a figure would only meet while playing: slots whose rest attachment no skin has, and
    /// attachment keys that name no attachment of their slot. Empty for a sound rig.
    /// </summary>
    public List<string> Check()
    {
        var problems = new List<string>();
        foreach (var slot in slots)
        {
            if (slot.AttachmentName != null && !HasAttachment(slot.Index, slot.AttachmentName))
                problems.Add($"slot {slot.Name} rests on attachment {slot.AttachmentName}, which no skin has");
        }
        foreach (var clip in animations)
        {
            foreach (var t in clip.Timelines)
            {
                if (t is not SlotAttachmentTimeline at) continue;
                foreach (var key in at.Keys)
                {
                    if (key.Name != null && !HasAttachment(at.Slot.Index, key.Name))
                        problems.Add($"animation {clip.Name} shows {key.Name} in slot {at.Slot.Name}, which no skin has");
                }
            }
            if (clip.Duration <= 0f) problems.Add($"animation {clip.Name} has no length");
        }
        return problems;
    }
}
