namespace Gustbound.Game.Content.Templates;

/// <summary>What a prop's template is told about the place it is built for.</summary>
/// <param name="Name">The object's name (the kind's name as the chunk files write it).</param>
/// <param name="Map">The map (1 to 5), for props its theme dresses.</param>
/// <param name="Facing">1 facing the way the course runs, −1 facing back.</param>
/// <param name="Speed">The kind's own rate where the chunk gives one.</param>
public readonly record struct PropSite(string Name, int Map, int Facing = 1, float? Speed = null);
