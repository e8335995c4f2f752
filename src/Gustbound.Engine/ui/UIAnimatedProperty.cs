namespace Gustbound.Engine.UI;

/// <summary>What a curve of an interface animation clip drives on its target element.</summary>
public enum UIAnimatedProperty
{
    /// <summary>The box's anchored x (or the transform's local x without a box).</summary>
    PositionX,

    /// <summary>The box's anchored y.</summary>
    PositionY,

    /// <summary>Local scale, x and y together.</summary>
    Scale,

    ScaleX,
    ScaleY,

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    Rotation,

    /// <summary>The graphic's alpha, or the canvas group's when the element has no graphic.</summary>
    Alpha,
}
