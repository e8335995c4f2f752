namespace Gustbound.Game.Content.Chunks;

/// <summary>A kind of decoration of one map's theme; decorations are looked at, never met.</summary>
public sealed record DecorKind(string Name, Placement Placement);
