using System.Numerics;

namespace Gustbound.Game.Content.Chunks;

/// <summary>A decoration of a chunk, in chunk-local units.</summary>
/// <param name="Kind">One of its map's decorations.</param>
/// <param name="Position">Its foot for decorations on the ground, its middle for those in the air.</param>
/// <param name="Scale">Scale, 1 as made.</param>
/// <param name="Layer">How deep it is drawn.</param>
/// <param name="Facing">1 as made, −1 mirrored.</param>
public sealed record ChunkDecor(DecorKind Kind, Vector2 Position, float Scale, DecorLayer Layer, int Facing = 1);
