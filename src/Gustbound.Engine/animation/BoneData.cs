namespace Gustbound.Engine.Animation;

/// <summary>One bone of a rig in its rest pose, relative to its parent (y up, degrees counter-clockwise).</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    /// <summary>Position in the rig's bone list; parents always come before their children.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>The bone this one hangs from; null for the root.</summary>
    public BoneData? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Rest rotation in degrees.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>How far the bone reaches along its x axis; drawn in the gallery's bone overlay.</summary>
    public float Length { get; set; }
}
