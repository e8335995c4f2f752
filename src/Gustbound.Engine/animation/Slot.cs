namespace Gustbound.Engine.Animation;

/// <summary>
/// A slot of a playing figure. It keeps two states: its own (the rest pose, the skin, what the game
/// set) and what is shown this frame, which an animation may override for as long as it keys the slot.
/// </summary>
public sealed class Slot
{
    private readonly Skeleton skeleton;
    private string? ownAttachmentName;
    private Attachment? ownAttachment;
    private Color ownColor;

    internal Slot(Skeleton skeleton, SlotData data, Bone bone)
    {
        this.skeleton = skeleton;
        Data = data;
        Bone = bone;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public string Name => Data.Name;

    private string? shownName;
    private Attachment? shown;
    private Color shownColor;

    // What is shown depends on the pose, so reading it first works out a pose the figure still owes.

    /// <summary>The name of the attachment shown this frame (null: nothing).</summary>
    public string? AttachmentName
    {
        get
        {
            skeleton.EnsurePosed();
            return shownName;
        }
    }

    /// <summary>The attachment drawn this frame, resolved through the skin.</summary>
    public Attachment? Attachment
    {
        get
        {
            skeleton.EnsurePosed();
            return shown;
        }
    }

    /// <summary>The colour drawn this frame.</summary>
    public Color ShownColor
    {
        get
        {
            skeleton.EnsurePosed();
            return shownColor;
        }
    }

    /// <summary>The slot's own colour, shown whenever no animation keys it.</summary>
    public Color Color
    {
        get => ownColor;
        set
        {
            skeleton.EnsurePosed();
            ownColor = value;
            shownColor = value;
        }
    }

    /// <summary>The slot's own attachment name, shown whenever no animation keys the slot.</summary>
    public string? OwnAttachmentName => ownAttachmentName;

    internal void SetOwn(string? name, Attachment? attachment)
    {
        ownAttachmentName = name;
        ownAttachment = attachment;
        shownName = name;
        shown = attachment;
    }

    internal void SetToSetupPose()
    {
        var name = Data.AttachmentName;
        SetOwn(name, name == null ? null : skeleton.GetAttachment(Data.Index, name));
        ownColor = shownColor = Data.Color;
    }

    /// <summary>Back to the slot's own state before this frame's animations are applied.</summary>
    internal void ResetShown()
    {
        shownName = ownAttachmentName;
        shown = ownAttachment;
        shownColor = ownColor;
    }

    internal void Show(string? name, Attachment? attachment)
    {
        shownName = name;
        shown = attachment;
    }

    internal void ShowColor(Color color) => shownColor = color;

    /// <summary>The name shown now, as the pose being worked out has left it.</summary>
    internal string? ShownNameRaw => shownName;

    /// <summary>After a skin change, the same names may mean other attachments.</summary>
    internal void Reresolve()
    {
        ownAttachment = ownAttachmentName == null ? null : skeleton.GetAttachment(Data.Index, ownAttachmentName);
        shown = shownName == null ? null : skeleton.GetAttachment(Data.Index, shownName);
    }
}
