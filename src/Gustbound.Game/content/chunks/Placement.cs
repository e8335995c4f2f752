namespace Gustbound.Game.Content.Chunks;

/// <summary>Where a kind of prop or decoration may stand relative to the chunk's surface.</summary>
public enum Placement
{
    /// <summary>Its position is its foot, on the surface.</summary>
    Ground,

    /// <summary>Its position is its middle, clear above the surface.</summary>
    Air,

    /// <summary>On the surface or anywhere above it.</summary>
    Either,

    /// <summary>A decoration far behind the course, only in the behind layer; it may rise from under the surface.</summary>
    Backdrop,
}
