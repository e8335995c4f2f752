namespace Gustbound.Game.Content.Chunks;

/// <summary>The decorations of each map's theme; a chunk may only use its own map's.</summary>
public static class DecorCatalog
{
    private static readonly DecorKind[][] themes =
    [
        // 1: cowboy desert
        [
            new("cactus", Placement.Ground), new("fence", Placement.Ground), new("rockPile", Placement.Ground),
            new("cowSkull", Placement.Ground), new("barrel", Placement.Ground), new("wagonWheel", Placement.Ground),
            new("signpost", Placement.Ground), new("tumbleweed", Placement.Ground), new("mesa", Placement.Backdrop),
        ],
        // 2: spring meadow
        [
            new("paintedEgg", Placement.Ground), new("tulip", Placement.Ground), new("bunnyBush", Placement.Ground),
            new("picketFence", Placement.Ground), new("daisyPatch", Placement.Ground), new("eggBasket", Placement.Ground),
            new("butterfly", Placement.Air), new("blossomHill", Placement.Backdrop),
        ],
        // 3: halloween night
        [
            new("pumpkin", Placement.Ground), new("gravestone", Placement.Ground), new("bareTree", Placement.Ground),
            new("lantern", Placement.Ground), new("ironFence", Placement.Ground), new("bat", Placement.Air),
            new("hauntedHill", Placement.Backdrop),
        ],
        // 4: volcano
        [
            new("lavaRock", Placement.Ground), new("smokingVent", Placement.Ground), new("obsidianSpike", Placement.Ground),
            new("charredStump", Placement.Ground), new("ember", Placement.Air), new("volcanoCone", Placement.Backdrop),
        ],
        // 5: autumn forest
        [
            new("orangeTree", Placement.Ground), new("leafPile", Placement.Ground), new("mushroom", Placement.Ground),
            new("hayBale", Placement.Ground), new("scarecrow", Placement.Ground), new("fallenLog", Placement.Ground),
            new("fallingLeaf", Placement.Air), new("pineRidge", Placement.Backdrop),
        ],
    ];

    /// <summary>Number of maps with a theme, 1 to this.</summary>
    public static int MapCount => themes.Length;

    /// <summary>A map's decorations; none for a map that does not exist.</summary>
    public static IReadOnlyList<DecorKind> ForMap(int map) => map >= 1 && map <= themes.Length ? themes[map - 1] : [];

    /// <summary>The decoration of that exact name in a map's theme, or null.</summary>
    public static DecorKind? Find(int map, string name) => ForMap(map).FirstOrDefault(k => k.Name == name);
}
