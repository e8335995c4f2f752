namespace Gustbound.Engine.UI;

/// <summary>What a scroll view does when its content is pulled past an end.</summary>
public enum ScrollMovement
{
    /// <summary>The content can be pulled past the ends and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the ends.</summary>
    Clamped,

    /// <summary>The content moves freely.</summary>
    Unrestricted,
}
