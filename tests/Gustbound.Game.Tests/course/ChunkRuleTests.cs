/*
 * Feeds small JSON chunks to ChunkReader.Read and checks the rule named for each bad one and the
 * acceptance of good ones near the limits. Most inputs come from the Chunk helper, which fills in
 * a valid shelf unless a row replaces it, so that a row needs to state only its fault. Read
 * returns null for a bad chunk and adds its faults to the list it is given. The two tables belong
 * together: many good rows sit just inside a limit that a bad row oversteps.
 */
using Gustbound.Game.Content.Chunks;
using Xunit;

namespace Gustbound.Game.Tests.Course;

/// <summary>Bad chunk files are turned away with the rule they break named; good ones pass at the edges of each rule.</summary>
public class ChunkRuleTests
{
    // A flat shelf at y = −5 from x = 4 to 14 makes heights easy to state.
    private const string Shelf = "[[0, 0], [4, -5], [14, -5], [18, -10]]";

    /// <summary>
    /// Smoothing is off, so the ground runs straight between the given points and its height can be
    /// worked out by hand. The props and decor texts go inside their arrays, where an empty text
    /// leaves an empty array. The extra text stands before another field and must therefore bring
    /// its own trailing comma.
    /// </summary>
    private static string Chunk(string surface = Shelf, string props = "", string decor = "", string extra = "") =>
        $$"""{ "smooth": false, {{extra}} "surface": {{surface}}, "props": [{{props}}], "decor": [{{decor}}] }""";

    /// <summary>
    /// Each row holds a label for the failure message, the JSON, the map and the expected rule. The
    /// map matters for decoration, since kinds belong to maps: the bat is read as map 3 and the
    /// tulip as map 2, so that their position is at fault and not their kind. Prop heights are
    /// chosen against the shelf: the car on a slope stands at x = 2, where the ground is 5 * 2 / 4
    /// = 2.5 down, so y = -2.5 is exactly on it and only the footing is wrong.
    /// </summary>
    public static TheoryData<string, string, int, ChunkRule> BadChunks => new()
    {
        { "not JSON", "{ surface: ", 1, ChunkRule.Json },
        { "not an object", "[[0, 0], [18, -10]]", 1, ChunkRule.Json },
        { "no surface", """{ "props": [] }""", 1, ChunkRule.Json },
        { "misspelt field", Chunk(extra: "\"floordepth\": -40,"), 1, ChunkRule.Json },
        { "point of three numbers", Chunk("[[0, 0, 1], [18, -10]]"), 1, ChunkRule.Json },
        { "number beyond float range", Chunk("[[0, 0], [9, -1e39], [18, -10]]"), 1, ChunkRule.Json },
        { "floor depth as text", Chunk(extra: "\"floorDepth\": \"deep\","), 1, ChunkRule.Json },
        { "prop without x", Chunk(props: """{ "kind": "car", "y": -5 }"""), 1, ChunkRule.Json },
        { "one point", Chunk("[[0, 0]]"), 1, ChunkRule.TooFewPoints },
        { "entry raised a hair", Chunk("[[0, 0.01], [4, -5], [18, -10]]"), 1, ChunkRule.Entry },
        { "exit a hair low", Chunk("[[0, 0], [4, -5], [18, -10.001]]"), 1, ChunkRule.Exit },
        { "exit short of the edge", Chunk("[[0, 0], [4, -5], [17.9, -10]]"), 1, ChunkRule.Exit },
        { "overhang", Chunk("[[0, 0], [8, -2], [7, -4], [18, -10]]"), 1, ChunkRule.XOrder },
        { "sheer wall", Chunk("[[0, 0], [8, -2], [8, -6], [18, -10]]"), 1, ChunkRule.XOrder },
        { "sliver", Chunk("[[0, 0], [8, -2], [8.1, -6], [18, -10]]"), 1, ChunkRule.XOrder },
        { "surface crossing itself", Chunk("[[0, 0], [10, 0], [10.5, -4], [5, 2], [18, -10]]"), 1, ChunkRule.SelfIntersection },
        { "too high for the camera", Chunk("[[0, 0], [6, 6.5], [18, -10]]"), 1, ChunkRule.Height },
        { "too deep for the camera", Chunk("[[0, 0], [9, -16.5], [18, -10]]"), 1, ChunkRule.Height },
        { "floor too shallow", Chunk(extra: "\"floorDepth\": -24,"), 1, ChunkRule.FloorDepth },
        { "unknown prop", Chunk(props: """{ "kind": "ufo", "x": 9, "y": -5 }"""), 1, ChunkRule.PropKind },
        { "car hovering", Chunk(props: """{ "kind": "car", "x": 9, "y": -4.9 }"""), 1, ChunkRule.PropPosition },
        { "spring buried", Chunk(props: """{ "kind": "springs", "x": 9, "y": -5.1 }"""), 1, ChunkRule.PropPosition },
        { "star lying on the ground", Chunk(props: """{ "kind": "star", "x": 9, "y": -5 }"""), 1, ChunkRule.PropPosition },
        { "angel out of reach", Chunk(props: """{ "kind": "angel", "x": 9, "y": 21 }"""), 1, ChunkRule.PropPosition },
        { "seed buried", Chunk(props: """{ "kind": "jackFruitSeed", "x": 9, "y": -5.5 }"""), 1, ChunkRule.PropPosition },
        { "prop past the right edge", Chunk(props: """{ "kind": "star", "x": 18.5, "y": 0 }"""), 1, ChunkRule.PropPosition },
        { "car on a slope", Chunk(props: """{ "kind": "car", "x": 2, "y": -2.5 }"""), 1, ChunkRule.PropFooting },
        { "car over a shelf edge", Chunk(props: """{ "kind": "car", "x": 13, "y": -5 }"""), 1, ChunkRule.PropFooting },
        { "car leaning the wrong way", Chunk(props: """{ "kind": "car", "x": 9, "y": -5, "angle": 20 }"""), 1, ChunkRule.PropFooting },
        { "rock cut by the chunk edge", Chunk("[[0, 0], [0.5, -0.1], [4, -5], [18, -10]]", """{ "kind": "rock", "x": 0.2, "y": -0.04 }"""), 1, ChunkRule.PropFooting },
        { "facing up", Chunk(props: """{ "kind": "car", "x": 9, "y": -5, "facing": "up" }"""), 1, ChunkRule.PropParams },
        { "no size", Chunk(props: """{ "kind": "rock", "x": 9, "y": -5, "size": 0 }"""), 1, ChunkRule.PropParams },
        { "steep angle", Chunk(props: """{ "kind": "lamppost", "x": 9, "y": -5, "angle": 60 }"""), 1, ChunkRule.PropParams },
        { "saw turning backwards", Chunk(props: """{ "kind": "saw", "x": 9, "y": -5, "speed": -90 }"""), 1, ChunkRule.PropParams },
        { "another map's decoration", Chunk(decor: """{ "kind": "pumpkin", "x": 9, "y": -5 }"""), 1, ChunkRule.DecorKind },
        { "cactus hovering", Chunk(decor: """{ "kind": "cactus", "x": 9, "y": -4.8 }"""), 1, ChunkRule.DecorPosition },
        { "cactus sunk out of sight", Chunk(decor: """{ "kind": "cactus", "x": 9, "y": -5.6 }"""), 1, ChunkRule.DecorPosition },
        { "bat underground", Chunk(decor: """{ "kind": "bat", "x": 9, "y": -5.2 }"""), 3, ChunkRule.DecorPosition },
        { "decoration past the left edge", Chunk(decor: """{ "kind": "tulip", "x": -1, "y": 0 }"""), 2, ChunkRule.DecorPosition },
        { "mesa in front of the character", Chunk(decor: """{ "kind": "mesa", "x": 9, "y": -7, "layer": "front" }"""), 1, ChunkRule.DecorParams },
        { "unknown layer", Chunk(decor: """{ "kind": "cactus", "x": 9, "y": -5, "layer": "middle" }"""), 1, ChunkRule.DecorParams },
        { "giant decoration", Chunk(decor: """{ "kind": "cactus", "x": 9, "y": -5, "scale": 10 }"""), 1, ChunkRule.DecorParams },
    };

    [Theory]
    [MemberData(nameof(BadChunks))]
    public void ABadChunkIsRejectedWithItsRuleNamed(string fault, string json, int map, ChunkRule rule)
    {
        var errors = new List<ChunkError>();
        // The path is just the name used in messages; it says map1 even for rows read as map 2 or
        // 3, because the map is passed separately.
        var chunk = ChunkReader.Read("map1/99-bad.json", json, map, errors);

        Assert.Null(chunk);
        // One match is enough, since a shape can break several rules: the surface that crosses
        // itself also runs back from x = 10.5 to 5.
        Assert.True(errors.Any(e => e.Rule == rule), $"{fault}: expected {rule}, got {string.Join("; ", errors)}");
        // The text must lead with the file and the rule, the form in which ChunkLibrary's log
        // lines carry it too.
        Assert.All(errors, e => Assert.StartsWith($"map1/99-bad.json: {e.Rule}: ", e.ToString()));
    }

    /// <summary>
    /// These rows show how near a limit may be. A car 0.049 above the shelf passes, while 0.1 is
    /// rejected as hovering; a car at x = 12 fits on the shelf that ends at 14, while one at 13
    /// does not. The leaning rock is on a line that falls 3 over 9 units: halfway, at x = 4.5, the
    /// ground is at -1.5, and the slope's angle is atan(3 / 9), about 18.43 degrees. The fence at x
    /// = 2 is 0.4 below the ground there, which decoration may be.
    /// </summary>
    public static TheoryData<string, string, int> GoodChunks => new()
    {
        { "bare two-point slope", Chunk("[[0, 0], [18, -10]]"), 1 },
        { "rounded shape touching both camera limits", """{ "surface": [[0, 0], [4, 6], [9, -16], [18, -10]] }""", 1 },
        { "floor exactly deep enough", Chunk(extra: "\"floorDepth\": -30,"), 1 },
        { "car just inside the ground tolerance", Chunk(props: """{ "kind": "car", "x": 9, "y": -4.951, "facing": "left" }"""), 1 },
        { "spring just inside below", Chunk(props: """{ "kind": "springs", "x": 9, "y": -5.049 }"""), 1 },
        { "star half a unit up", Chunk(props: """{ "kind": "star", "x": 9, "y": -4.5 }"""), 1 },
        { "seed lying on the ground", Chunk(props: """{ "kind": "jackFruitSeed", "x": 9, "y": -5 }"""), 1 },
        { "rock leaning with the slope", Chunk("[[0, 0], [9, -3], [18, -10]]", """{ "kind": "rock", "x": 4.5, "y": -1.5, "angle": -18.43 }"""), 1 },
        { "car filling the shelf", Chunk(props: """{ "kind": "car", "x": 12, "y": -5 }"""), 1 },
        { "decoration sunk into a slope", Chunk(decor: """{ "kind": "fence", "x": 2, "y": -2.9, "layer": "front", "facing": "left" }"""), 1 },
        { "mesa rising from behind", Chunk(decor: """{ "kind": "mesa", "x": 9, "y": -12, "layer": "behind", "scale": 4 }"""), 1 },
        { "comments and trailing commas", "// a slope\n{ \"surface\": [[0, 0], [18, -10],], /* plain */ }", 1 },
    };

    [Theory]
    [MemberData(nameof(GoodChunks))]
    public void AGoodChunkPassesAtTheEdgeOfEachRule(string shape, string json, int map)
    {
        var errors = new List<ChunkError>();
        var chunk = ChunkReader.Read("map1/01-good.json", json, map, errors);

        // Checked before the chunk itself, so that a failure lists the broken rules and not just
        // an unexpected null.
        Assert.True(errors.Count == 0, $"{shape}: {string.Join("; ", errors)}");
        Assert.NotNull(chunk);
    }

    [Fact]
    public void EveryFaultOfAFileIsReportedAtOnce()
    {
        var errors = new List<ChunkError>();
        // Six faults in one file: the entry is at 1, the peak of 7 is over the limit of 6, the
        // exit is at -9, the prop kind is unknown, and the cactus has no scale and is buried. The
        // ground at x = 9 is 7 - 16 / 10 = 5.4, far above the cactus at 0.
        ChunkReader.Read("map1/99-bad.json",
            Chunk("[[0, 1], [8, 7], [18, -9]]", """{ "kind": "ufo", "x": 9, "y": 0 }""", """{ "kind": "cactus", "x": 9, "y": 0, "scale": 0 }"""),
            1, errors);

        // The sequence is checked as well: the unknown prop kind comes before the surface faults
        // and decoration comes last. The ufo is also below the ground but gives only its kind
        // fault, with no position checked for it.
        Assert.Equal([ChunkRule.PropKind, ChunkRule.Entry, ChunkRule.Exit, ChunkRule.Height, ChunkRule.DecorParams, ChunkRule.DecorPosition],
            errors.Select(e => e.Rule));
    }

    [Fact]
    public void PropsKeepTheirKindTagAndParameters()
    {
        // The saw is two units above the shelf and is still accepted, unlike a car, which has to
        // touch the ground.
        var chunk = ChunkReader.Read("map1/01-good.json",
            Chunk(props: """{ "kind": "saw", "x": 9, "y": -3, "speed": 180, "facing": "left", "size": 1.5 }, { "kind": "angel", "x": 6, "y": 0 }"""),
            1, new List<ChunkError>());

        Assert.NotNull(chunk);
        var saw = chunk.Props[0];
        // The tag is a separate string and need not match the kind name. Facing is stored as a
        // sign, with left as -1.
        Assert.Equal(("saw", "rangCua", -1, 1.5f, 180f), (saw.Kind.Name, saw.Tag, saw.Facing, saw.Size, saw.Speed));
        // The angel gives only kind and position, so this pins the defaults: facing 1, size 1,
        // angle 0 and a null speed. The cast gives the null a type, which the tuple needs.
        Assert.Equal(("angle", 1, 1f, 0f, (float?)null), (chunk.Props[1].Tag, chunk.Props[1].Facing, chunk.Props[1].Size, chunk.Props[1].Angle, chunk.Props[1].Speed));
    }

    [Fact]
    public void SmoothingRoundsCornersButKeepsTheEndsExact()
    {
        // The same points as Shelf but without the smooth field, so this also shows that smoothing
        // is on by default.
        var chunk = ChunkReader.Read("map1/01-good.json", """{ "surface": [[0, 0], [4, -5], [14, -5], [18, -10]] }""", 1, new List<ChunkError>());

        Assert.NotNull(chunk);
        Assert.True(chunk.Smooth);
        // Rounding adds points along the bends, while ControlPoints keeps those of the file.
        Assert.True(chunk.Surface.Count > chunk.ControlPoints.Count);
        Assert.Equal(ChunkGeometry.Entry, chunk.Surface[0]);
        // Exact equality matters at both ends, since neighbouring chunks are joined there without
        // a tolerance.
        Assert.Equal(ChunkGeometry.Exit, chunk.Surface[^1]);
        // The slope comes down to the corner and then levels out, so cutting the corner leaves the
        // ground above -5. Staying below -4 limits the cut to less than one unit.
        Assert.True(chunk.HeightAt(4) < -4f && chunk.HeightAt(4) > -5f, "the corner at (4, -5) is rounded off inside the bend");
        // The middle of the shelf is five units from either corner, and rounding must not reach
        // that far.
        Assert.Equal(-5f, chunk.HeightAt(9), 3);
    }
}
