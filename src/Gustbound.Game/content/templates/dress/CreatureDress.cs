namespace Gustbound.Game.Content.Templates;

/// <summary>
/// How a map's theme dresses its creatures: what they wear on the head and round the neck, what the
/// tricycle carries, and the colours they are painted in. A map scene builds its creatures from the
/// rigs of its own dressing.
/// </summary>
public sealed class CreatureDress
{
    private CreatureDress(int map, string name)
    {
        Map = map;
        Name = name;
    }

    /// <summary>The map (1 to 5) whose theme this is.</summary>
    public int Map { get; }

    /// <summary>A short word for the look, added to the dressed rigs' names ("crazyBear cowboy").</summary>
    public string Name { get; }

    public static readonly CreatureDress Cowboy = new(1, "cowboy");
    public static readonly CreatureDress Easter = new(2, "easter");
    public static readonly CreatureDress Halloween = new(3, "halloween");
    public static readonly CreatureDress Volcano = new(4, "volcano");
    public static readonly CreatureDress Autumn = new(5, "autumn");

    /// <summary>The five dressings, map 1 first.</summary>
    public static readonly IReadOnlyList<CreatureDress> All = [Cowboy, Easter, Halloween, Volcano, Autumn];

    /// <summary>The dressing of a map; a map out of range gets map 1's, as the course does.</summary>
    public static CreatureDress For(int map) => map >= 1 && map <= All.Count ? All[map - 1] : Cowboy;

    /// <summary>The name a creature's rig has in this dressing.</summary>
    public string RigName(string baseName) => baseName + " " + Name;

    public override string ToString() => $"{Map} {Name}";
}
