namespace Gustbound.Engine.Animation;

/// <summary>A place in the draw order that shows one attachment at a time, carried by a bone.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in the draw order: later slots are drawn over earlier ones.</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    /// <summary>The attachment shown in the rest pose (looked up in the skin); null shows nothing.</summary>
    public string? AttachmentName { get; set; }

    /// <summary>Tint multiplied into every colour of the slot's attachment.</summary>
    public Color Color { get; set; } = Color.White;
}
