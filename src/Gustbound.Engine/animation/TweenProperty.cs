namespace Gustbound.Engine.Animation;

/// <summary>What a tween animates on its target. Values travel as four floats: x, y, z or r, g, b, a.</summary>
public enum TweenProperty
{
    /// <summary>Local scale (x, y, z).</summary>
    Scale,

    /// <summary>World position (x, y, z).</summary>
    Position,

    /// <summary>Position relative to the parent (x, y, z).</summary>
    LocalPosition,

    /// <summary>Local rotation about z in degrees (x).</summary>
    Rotation,

    /// <summary>An interface box's anchored position (x, y).</summary>
    AnchoredPosition,

    /// <summary>Tint colour (r, g, b, a).</summary>
    Color,

    /// <summary>Opacity (x).</summary>
    Alpha,

    /// <summary>A value read and written through the caller's own getter and setter (x).</summary>
    Value,
}
