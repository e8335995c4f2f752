using System.Numerics;

namespace Gustbound.Engine.Animation;

/// <summary>
/// One playing figure of a rig: its bones and slots, its skin, colour and flip. Animations pose it;
/// <see cref="UpdateWorldTransform"/> turns the pose into bone matrices for drawing.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Slot[] slots;
    private readonly Dictionary<string, Bone> bonesByName;
    private readonly Dictionary<string, Slot> slotsByName;
    private bool flipX, flipY;
    private float x, y;
    // The figure whose pose of the last frame has not been worked out yet: nothing has looked since.
    private SkeletonPlayer? owedBy;

    public Skeleton(RigDefinition rig) : this(rig, new MissingNames()) { }

    internal Skeleton(RigDefinition rig, MissingNames missing)
    {
        Data = rig ?? throw new ArgumentNullException(nameof(rig));
        Missing = missing;
        bones = new Bone[rig.Bones.Count];
        bonesByName = new Dictionary<string, Bone>(bones.Length, StringComparer.Ordinal);
        for (int i = 0; i < bones.Length; i++)
        {
            var data = rig.Bones[i];
            bones[i] = new Bone(this, data, data.Parent == null ? null : bones[data.Parent.Index]);
            bonesByName[data.Name] = bones[i];
        }
        slots = new Slot[rig.Slots.Count];
        slotsByName = new Dictionary<string, Slot>(slots.Length, StringComparer.Ordinal);
        for (int i = 0; i < slots.Length; i++)
        {
            var data = rig.Slots[i];
            slots[i] = new Slot(this, data, bones[data.Bone.Index]);
            slotsByName[data.Name] = slots[i];
        }
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public RigDefinition Data { get; }

    internal MissingNames Missing { get; }

    public IReadOnlyList<Bone> Bones => bones;

    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    /// <summary>The current skin; null shows the default skin only.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Tint of the whole figure, multiplied into every slot's colour; its alpha fades the figure.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The figure's opacity (the alpha of <see cref="Color"/>).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    // The flip and the offset go into the bone matrices, so a change waits for any owed pose first.

    /// <summary>Mirrors the figure left to right about its origin.</summary>
    public bool FlipX
    {
        get => flipX;
        set
        {
            EnsurePosed();
            flipX = value;
        }
    }

    /// <summary>Mirrors the figure top to bottom about its origin.</summary>
    public bool FlipY
    {
        get => flipY;
        set
        {
            EnsurePosed();
            flipY = value;
        }
    }

    /// <summary>Offset of the root from the figure's origin.</summary>
    public float X
    {
        get => x;
        set
        {
            EnsurePosed();
            x = value;
        }
    }

    public float Y
    {
        get => y;
        set
        {
            EnsurePosed();
            y = value;
        }
    }

    /// <summary>Figure space to the space the figure is drawn in, before the bones: flip and offset.</summary>
    public Matrix3x2 RootMatrix =>
        new(flipX ? -1f : 1f, 0f, 0f, flipY ? -1f : 1f, x, y);

    /// <summary>
    /// Leaves the figure's pose of this frame to be worked out when something first looks at it
    /// (draws it, measures it, reads or writes a bone or a slot, or changes the skeleton); a figure
    /// nobody looks at (in a run that is not drawn, say) then costs nothing.
    /// </summary>
    internal void Owe(SkeletonPlayer figure) => owedBy = figure;

    /// <summary>Works out the owed pose, if any, exactly as it would have been worked out when it was asked for.</summary>
    internal void EnsurePosed()
    {
        var figure = owedBy;
        if (figure == null) return;
        owedBy = null;
        figure.PoseNow(this);
    }

    public Bone? FindBone(string name) => name != null && bonesByName.TryGetValue(name, out var b) ? b : null;

    public Slot? FindSlot(string name) => name != null && slotsByName.TryGetValue(name, out var s) ? s : null;

    /// <summary>Switches to the named skin ("default" for none); an unknown name is logged once and changes nothing.</summary>
    public bool SetSkin(string? name)
    {
        if (name == null || name == Data.DefaultSkin.Name)
        {
            SetSkin((Skin?)null);
            return true;
        }
        var skin = Data.FindSkin(name);
        if (skin == null)
        {
            Missing.Report("skin", name, Data);
            return false;
        }
        SetSkin(skin);
        return true;
    }

    /// <summary>Switches skin; every slot keeps asking for the same attachment names, now answered by the new skin.</summary>
    public void SetSkin(Skin? skin)
    {
        EnsurePosed();
        if (skin != null && skin != Data.DefaultSkin && Data.FindSkin(skin.Name) != skin)
            throw new ArgumentException("the skin is of another rig", nameof(skin));
        Skin = skin == Data.DefaultSkin ? null : skin;
        for (int i = 0; i < slots.Length; i++) slots[i].Reresolve();
    }

    /// <summary>
    /// Shows the named attachment in a slot from now on (null shows nothing), until an animation keys
    /// the slot or the next call. An unknown slot or attachment is logged once and changes nothing.
    /// </summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        EnsurePosed();
        var slot = FindSlot(slotName);
        if (slot == null)
        {
            Missing.Report("slot", slotName, Data);
            return false;
        }
        if (attachmentName == null)
        {
            slot.SetOwn(null, null);
            return true;
        }
        var attachment = GetAttachment(slot.Data.Index, attachmentName);
        if (attachment == null)
        {
            Missing.Report("attachment", attachmentName, Data);
            return false;
        }
        slot.SetOwn(attachmentName, attachment);
        return true;
    }

    /// <summary>The attachment a slot gets for a name: from the current skin, else from the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName)
    {
        if (Skin != null)
        {
            var a = Skin.Find(slotIndex, attachmentName);
            if (a != null) return a;
        }
        return Data.DefaultSkin.Find(slotIndex, attachmentName);
    }

    /// <summary>Bones and slots back to the rest pose (the skin stays).</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        EnsurePosed();
        for (int i = 0; i < bones.Length; i++) bones[i].SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        EnsurePosed();
        for (int i = 0; i < slots.Length; i++) slots[i].SetToSetupPose();
    }

    /// <summary>Recomputes every bone's matrix from the current pose; parents come first in the rig, so one pass does.</summary>
    public void UpdateWorldTransform()
    {
        EnsurePosed();
        var root = RootMatrix;
        for (int i = 0; i < bones.Length; i++) bones[i].UpdateWorld(root);
    }

    /// <summary>The box around everything drawn, in figure space, as of the last world update; false when nothing is shown.</summary>
    public bool GetBounds(out Vector2 min, out Vector2 max)
    {
        EnsurePosed();
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            slot.Attachment?.ExtendBounds(slot.Bone.WorldMatrix, ref min, ref max);
        }
        return min.X <= max.X;
    }

    /// <summary>Starts a frame's posing: bones at rest, slots at their own attachment and colour.</summary>
    internal void ResetForAnimation()
    {
        SetBonesToSetupPose();
        for (int i = 0; i < slots.Length; i++) slots[i].ResetShown();
    }

    /// <summary>An animation's switch: shown this frame only. An unknown name is logged once and the slot keeps what it shows.</summary>
    internal void ShowAttachment(int slotIndex, string? attachmentName)
    {
        var slot = slots[slotIndex];
        if (ReferenceEquals(slot.ShownNameRaw, attachmentName)) return;
        if (attachmentName == null)
        {
            slot.Show(null, null);
            return;
        }
        var attachment = GetAttachment(slotIndex, attachmentName);
        if (attachment == null)
        {
            Missing.Report("attachment", attachmentName, Data);
            return;
        }
        slot.Show(attachmentName, attachment);
    }
}
