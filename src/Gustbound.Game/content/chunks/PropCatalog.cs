namespace Gustbound.Game.Content.Chunks;

/// <summary>Every kind of prop that chunks may place.</summary>
public static class PropCatalog
{
    // Tags the character's reactions look for are kept letter for letter ("angle" is the angel, "bicycle"
    // the tricycle, "rangCua" the saw); lamp, jumping machine, bomb, wall and poop act through their own
    // components, so their tags are ours.
    private static readonly PropKind[] all =
    [
        new("car", "car", Placement.Ground, 1.7f),
        new("lamppost", "lamp", Placement.Ground, 0.25f),
        new("springs", "springs", Placement.Ground, 0.5f),
        new("gasPit", "gasPit", Placement.Ground, 0.9f),
        new("animalTrap", "animalTrap", Placement.Ground, 0.6f),
        new("thorny", "thorny", Placement.Ground, 0.7f),
        new("mud", "mud", Placement.Ground, 1.5f),
        new("jackFruitSeed", "jackFruitSeed", Placement.Either, 0f),
        new("bounceMc", "bounceMc", Placement.Ground, 1.0f),
        new("jumpingMachine", "jumpingMachine", Placement.Ground, 0.7f),
        new("bomb", "boom", Placement.Ground, 0.4f),
        new("wall", "wall", Placement.Ground, 0.3f),
        new("saw", "rangCua", Placement.Either, 0f),
        new("rock", "rock", Placement.Ground, 0.7f),
        new("tricycle", "bicycle", Placement.Ground, 0.9f),
        new("crazyBear", "crazyBear", Placement.Ground, 0.8f),
        new("angel", "angle", Placement.Air, 0f),
        new("star", "star", Placement.Air, 0f),
        new("poop", "poop", Placement.Either, 0f),
        // Loose things are met as plain objects: their names, not their tags, tell their sounds apart.
        new("ball", "Untagged", Placement.Ground, 0.35f),
        new("stone", "Untagged", Placement.Ground, 0.42f),
        new("tyre", "Untagged", Placement.Ground, 0.5f),
    ];

    private static readonly Dictionary<string, PropKind> byName = all.ToDictionary(k => k.Name, StringComparer.Ordinal);

    public static IReadOnlyList<PropKind> All => all;

    /// <summary>The kind of that exact name, or null.</summary>
    public static PropKind? Find(string name) => byName.GetValueOrDefault(name);
}
