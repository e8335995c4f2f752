namespace Gustbound.Game.Content.Chunks;

/// <summary>The rules a chunk file must keep; a file that breaks any is not used.</summary>
public enum ChunkRule
{
    /// <summary>The file is not JSON of the chunk shape: unreadable, a field missing, of the wrong type or unknown.</summary>
    Json,

    /// <summary>The surface has fewer than two points.</summary>
    TooFewPoints,

    /// <summary>The surface does not start exactly at (0, 0).</summary>
    Entry,

    /// <summary>The surface does not end exactly at (18, −10).</summary>
    Exit,

    /// <summary>Surface x does not grow by at least the least spacing from point to point: an overhang, a sheer wall or a sliver.</summary>
    XOrder,

    /// <summary>The ground polygon crosses itself.</summary>
    SelfIntersection,

    /// <summary>A surface point is above +6 or below −16.</summary>
    Height,

    /// <summary>The floor is not far enough under the lowest surface point.</summary>
    FloorDepth,

    /// <summary>A prop names no known kind.</summary>
    PropKind,

    /// <summary>A prop is outside the chunk, off the surface it should sit on, or not clear above it.</summary>
    PropPosition,

    /// <summary>The ground under a prop's foot rises into it or falls away from it.</summary>
    PropFooting,

    /// <summary>A prop's facing, size, angle or speed is out of range.</summary>
    PropParams,

    /// <summary>A decoration names no decoration of the chunk's map.</summary>
    DecorKind,

    /// <summary>A decoration is outside the chunk, off the ground it should stand on, or below it.</summary>
    DecorPosition,

    /// <summary>A decoration's scale, layer or facing is out of range.</summary>
    DecorParams,
}
