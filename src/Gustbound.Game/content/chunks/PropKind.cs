namespace Gustbound.Game.Content.Chunks;

/// <summary>A kind of prop that a chunk can name: the tag its scene object carries and how it stands.</summary>
/// <param name="Name">The name the chunk files use.</param>
/// <param name="Tag">The tag of the prop's scene object, by which the character tells it apart.</param>
/// <param name="Placement">Where it may stand.</param>
/// <param name="HalfWidth">Half the width of its foot at size 1; the ground must stay under all of it.</param>
public sealed record PropKind(string Name, string Tag, Placement Placement, float HalfWidth);
