namespace Gustbound.Engine.Animation;

/// <summary>
/// A named set of attachments, each for one slot under one attachment name. A skin only lists the
/// attachments it replaces; anything it lacks comes from the rig's default skin.
/// </summary>
public sealed class Skin
{
    private readonly RigDefinition rig;
    private readonly Dictionary<(int Slot, string Name), Attachment> attachments = new();
    private readonly List<SkinEntry> entries = new();

    internal Skin(RigDefinition rig, string name)
    {
        this.rig = rig;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Every attachment of the skin in the order it was added.</summary>
    public IReadOnlyList<SkinEntry> Entries => entries;

    /// <summary>Adds (or replaces) the attachment shown when slot <paramref name="slot"/> asks for <paramref name="attachmentName"/>.</summary>
    public Skin Add(string slot, string attachmentName, Attachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachmentName);
        ArgumentNullException.ThrowIfNull(attachment);
        var slotData = rig.FindSlot(slot) ?? throw new ArgumentException("no slot named " + slot + " in rig " + rig.Name, nameof(slot));
        var key = (slotData.Index, attachmentName);
        if (attachments.ContainsKey(key)) entries.RemoveAll(e => e.Slot == slotData && e.Name == attachmentName);
        attachments[key] = attachment;
        entries.Add(new SkinEntry(slotData, attachmentName, attachment));
        return this;
    }

    /// <summary>The attachment this skin holds for a slot under a name, or null.</summary>
    public Attachment? Find(int slotIndex, string attachmentName) =>
        attachments.TryGetValue((slotIndex, attachmentName), out var a) ? a : null;

    public bool Contains(int slotIndex, string attachmentName) => attachments.ContainsKey((slotIndex, attachmentName));
}
