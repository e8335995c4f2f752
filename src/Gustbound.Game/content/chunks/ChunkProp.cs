using System.Numerics;

namespace Gustbound.Game.Content.Chunks;

/// <summary>A place in a chunk where a prop stands, in chunk-local units.</summary>
/// <param name="Kind">What stands there.</param>
/// <param name="Position">Its foot for ground props, its middle for props in the air.</param>
/// <param name="Facing">1 facing right (the way the course runs), −1 facing left.</param>
/// <param name="Size">Scale of the prop, 1 as made.</param>
/// <param name="Angle">Turn in degrees, anticlockwise, for a prop that leans with the slope.</param>
/// <param name="Speed">The kind's own rate where it has one (the saw's spin in degrees per second); null for its default.</param>
public sealed record ChunkProp(PropKind Kind, Vector2 Position, int Facing = 1, float Size = 1f, float Angle = 0f, float? Speed = null)
{
    /// <summary>The tag its scene object carries.</summary>
    public string Tag => Kind.Tag;
}
