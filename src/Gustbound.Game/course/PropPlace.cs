using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// Marks a place in a ground chunk where a prop stands, with what the chunk's file says about it, so the
/// prop's own behaviour and art can be attached to it. The object carries the kind's tag already.
/// </summary>
public class PropPlace : Component
{
    /// <summary>The kind's name as the chunk files write it ("car", "springs", "saw").</summary>
    public string Kind { get; set; } = "";

    /// <summary>1 facing the way the course runs (right), −1 facing back.</summary>
    public int Facing { get; set; } = 1;

    /// <summary>Scale of the prop, 1 as made; already applied to the object's scale.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Lean in degrees, anticlockwise; already applied to the object's rotation.</summary>
    public float Angle { get; set; }

    /// <summary>The kind's own rate where the file gives one (the saw's spin in degrees per second).</summary>
    public float? Speed { get; set; }
}
