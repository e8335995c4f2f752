/*
 * Loads the chunk set of each map in Maps through ChunkLibrary.Load and checks the content itself
 * rather than the loader. Every theory loads its set afresh, so the tests share no state and can
 * run in any order. The checks cover faultless loading, distinct shapes, exact joins between
 * chunks, the ground polygon with its strips, resting places and the spread and footing of props.
 * The private helpers at the end do the geometry: HasRestingPlace works on sampled heights, while
 * the polygon helpers calculate in double from the float vertices.
 */
using System.Numerics;
using Gustbound.Game.Content.Chunks;
using Xunit;

namespace Gustbound.Game.Tests.Course;

/// <summary>The chunk files built into the game: every map's set loads, joins and gives the course what it needs.</summary>
public class ChunkContentTests
{
    /// <summary>
    /// The theories run only for the map numbers listed here, so a new map has none of these checks
    /// until its number is added.
    /// </summary>
    public static TheoryData<int> Maps => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Maps))]
    public void EveryChunkOfTheMapLoadsWithoutAFault(int map)
    {
        var logged = new List<string>();
        var library = ChunkLibrary.Load(map, logged.Add);

        Assert.True(library.Errors.Count == 0, string.Join("\n", library.Errors));
        // Errors holds only faults of single files; a set too small for its course is reported
        // through the log alone, so both have to be empty.
        Assert.Empty(logged);
        Assert.True(library.Chunks.Count >= 24, $"map {map} has {library.Chunks.Count} chunks");
        Assert.All(library.Chunks, c => Assert.Equal(map, c.Map));
        // The order must be ordinal, so that it does not change with the culture of the machine.
        Assert.Equal(library.Chunks.Select(c => c.Name).Order(StringComparer.Ordinal), library.Chunks.Select(c => c.Name));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void NoTwoChunksOfAMapHaveTheSameShape(int map)
    {
        var chunks = ChunkLibrary.Load(map, null).Chunks;
        for (int i = 0; i < chunks.Count; i++)
        {
            for (int j = i + 1; j < chunks.Count; j++)
            {
                // The samples run from x = 0 to 18 in steps of 0.1, the full width of a chunk. The
                // largest gap counts, so two chunks may share most of their line as long as they
                // part by more than 0.5 somewhere.
                float difference = Enumerable.Range(0, 181).Max(k => MathF.Abs(chunks[i].HeightAt(k * 0.1f) - chunks[j].HeightAt(k * 0.1f)));
                Assert.True(difference > 0.5f, $"{chunks[i]} and {chunks[j]} differ by only {difference} anywhere");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void ChunksJoinWithoutAGapOrAStepInAnyOrder(int map)
    {
        var chunks = ChunkLibrary.Load(map, null).Chunks;
        // Every ordered pair, at the start of a run and far down the course where floats are coarse.
        foreach (int n in new[] { 1, 57, 4000 })
        {
            foreach (var a in chunks)
            {
                foreach (var b in chunks)
                {
                    // Surface points are relative to their chunk's origin, so both sides of the
                    // joint are brought into world coordinates before they are compared.
                    Vector2 exit = ChunkGeometry.WorldOrigin(n) + a.Surface[^1];
                    Vector2 entry = ChunkGeometry.WorldOrigin(n + 1) + b.Surface[0];
                    // The comparison has no tolerance: both sums must give the very same floats,
                    // even at place 4000, where a rounding difference would show as a step.
                    Assert.Equal(exit, entry);
                    // The solid under the joint reaches far down on both sides, so the seam has no hole.
                    Assert.True(ChunkGeometry.WorldOrigin(n).Y + a.FloorDepth <= exit.Y - ChunkGeometry.FloorClearance);
                    Assert.True(ChunkGeometry.WorldOrigin(n + 1).Y + b.FloorDepth <= entry.Y - ChunkGeometry.FloorClearance);
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void ARandomCourseIsOneUnbrokenGroundLineInsideTheCameraBand(int map)
    {
        var chunks = ChunkLibrary.Load(map, null).Chunks;
        // The map number is the seed, so a failing course comes out the same when the test is
        // repeated.
        var random = new Random(map);
        // Null only before the very first point, which has nothing to be compared with; it then
        // carries over from chunk to chunk, so the joints are checked too.
        Vector2? previous = null;
        for (int n = 1; n <= 300; n++)
        {
            var chunk = chunks[random.Next(chunks.Count)];
            Vector2 origin = ChunkGeometry.WorldOrigin(n);
            for (int i = 0; i < chunk.Surface.Count; i++)
            {
                Vector2 world = origin + chunk.Surface[i];
                if (previous is Vector2 p)
                {
                    // The first point of a chunk repeats the last point of the one before, so x
                    // may stand still here and nowhere else.
                    if (i == 0) Assert.Equal(p, world);
                    else Assert.True(world.X > p.X, $"{chunk} runs backwards at {world}");
                }
                // The band is measured from the chunk's own origin, because the course drops with
                // every chunk and world heights would soon leave any fixed range.
                Assert.InRange(world.Y - origin.Y, ChunkGeometry.Lowest, ChunkGeometry.Highest);
                previous = world;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void TheGroundPolygonIsClosedSimpleAndFillsExactlyUnderTheSurface(int map)
    {
        foreach (var chunk in ChunkLibrary.Load(map, null).Chunks)
        {
            var polygon = chunk.GroundPolygon;
            // The polygon closes implicitly, from the last vertex back to the first, so a repeated
            // first vertex would add an edge of no length.
            Assert.NotEqual(polygon[0], polygon[^1]);
            // The list starts at the floor's left corner and ends at the entry point, which makes
            // the closing edge the left side of the solid.
            Assert.Equal(new Vector2(0, chunk.FloorDepth), polygon[0]);
            Assert.Equal(Vector2.Zero, polygon[^1]);
            AssertSimple(chunk, polygon);

            // Sums one trapezoid per surface segment: its width times its mean height over the
            // floor. A single segment from (0, 0) to (18, -10) over a floor at -30 gives 18 * (-5
            // + 30) = 450.
            double underSurface = 0;
            for (int i = 0; i + 1 < chunk.Surface.Count; i++)
            {
                Vector2 a = chunk.Surface[i], b = chunk.Surface[i + 1];
                underSurface += (b.X - a.X) * ((a.Y + b.Y) / 2.0 - chunk.FloorDepth);
            }
            Assert.Equal(underSurface, SignedArea(polygon), 3); // positive: anticlockwise
            var strips = chunk.GroundStrips();
            Assert.All(strips, s => Assert.True(IsConvexAnticlockwise(s), $"{chunk}: a ground strip is not convex"));
            // The strips must add up to the same area, which catches a strip that is missing or
            // counted twice.
            Assert.Equal(underSurface, strips.Sum(SignedArea), 3);
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void EveryMapHasPlacesWhereARunCanComeToRest(int map)
    {
        var chunks = ChunkLibrary.Load(map, null).Chunks;
        var resting = chunks.Where(HasRestingPlace).ToList();
        // The division is in whole numbers: a set of 24 or 25 chunks needs 8 resting places.
        Assert.True(resting.Count >= chunks.Count / 3, $"map {map}: only {string.Join(", ", resting)} can stop a run");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void PropsAreSpreadOverTheSetAndSomeChunksAreLeftBare(int map)
    {
        var chunks = ChunkLibrary.Load(map, null).Chunks;
        var kinds = chunks.SelectMany(c => c.Props).Select(p => p.Kind.Name).Distinct().ToList();
        // Map 1 has to use each kind in the catalog, so a kind added there fails this test until
        // some chunk of map 1 contains it.
        if (map == 1) Assert.Equal(PropCatalog.All.Select(k => k.Name).Order(), kinds.Order());
        else Assert.True(kinds.Count >= 12, $"map {map} uses only {string.Join(", ", kinds)}");
        Assert.Contains(chunks, c => c.Props.Count == 0);
        Assert.Contains(chunks, c => c.Props.Count >= 2);
        Assert.All(chunks, c => Assert.True(c.Decor.Count > 0, $"{c} has no decoration"));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void LaunchingPropsStandWhereARollingCharacterReachesThem(int map)
    {
        // A spring or bouncing machine on a slope's face would only ever be met from the air, and a
        // jumping machine or tricycle needs level ground to set off; all of them want a gentle footing.
        string[] launchers = ["springs", "bounceMc", "jumpingMachine", "tricycle", "crazyBear"];
        foreach (var chunk in ChunkLibrary.Load(map, null).Chunks)
        {
            foreach (var prop in chunk.Props.Where(p => launchers.Contains(p.Kind.Name)))
            {
                float x = prop.Position.X;
                // The slope is the rise over one unit centred on the prop, so a bend right under
                // it is averaged. The limit of 0.36 is close to 20 degrees, uphill or downhill.
                float slope = (chunk.HeightAt(x + 0.5f) - chunk.HeightAt(x - 0.5f)) / 1f;
                Assert.True(MathF.Abs(slope) <= 0.36f, $"{chunk}: {prop.Kind.Name} at x {x} stands on a slope of {slope:0.00}");
            }
        }
    }

    // A flat stretch of three units or a hollow that the ground rises out of on both sides.
    private static bool HasRestingPlace(ChunkData chunk)
    {
        var heights = Enumerable.Range(0, 181).Select(i => chunk.HeightAt(i * 0.1f)).ToArray();
        int flat = 0;
        for (int i = 1; i < heights.Length; i++)
        {
            // Counts flat steps in a row; thirty steps of 0.1 make the three units. A step may
            // change by 0.01, so an even slope of up to about 0.1 counts as flat too, and one
            // steeper step starts the count again.
            flat = MathF.Abs(heights[i] - heights[i - 1]) <= 0.01f ? flat + 1 : 0;
            if (flat >= 30) return true;
        }
        // Both end samples are left out, so the slices on either side of i are never empty and Max
        // has something to work on.
        for (int i = 1; i + 1 < heights.Length; i++)
        {
            // A hollow's lowest sample may equal its left neighbour but must lie below its right
            // one, so a level bottom is examined once, at its right end.
            if (heights[i] > heights[i - 1] || heights[i] >= heights[i + 1]) continue;
            // The rise is taken to the highest sample anywhere on each side, not to the nearest
            // rim.
            if (heights[..i].Max() - heights[i] >= 0.4f && heights[(i + 1)..].Max() - heights[i] >= 0.4f) return true;
        }
        return false;
    }

    /// <summary>
    /// Fails if two edges that are not neighbours touch or cross. Edge i runs from vertex i to the
    /// next one, and the last edge returns to vertex 0.
    /// </summary>
    private static void AssertSimple(ChunkData chunk, IReadOnlyList<Vector2> polygon)
    {
        int n = polygon.Count;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % n];
            Assert.True(a != b, $"{chunk}: vertex {i} is repeated");
            // Starts two further on, because edge i + 1 shares a vertex with edge i and would
            // always count as meeting it.
            for (int j = i + 2; j < n; j++)
            {
                // The first and last edges are neighbours as well, across the wrap. With four
                // vertices only the pairs 0-2 and 1-3 are left to compare.
                if (i == 0 && j == n - 1) continue;
                Vector2 c = polygon[j], d = polygon[(j + 1) % n];
                Assert.False(Cross(a, b, c, d), $"{chunk}: ground edges {i} and {j} meet");
            }
        }
    }

    /// <summary>
    /// True when the two segments share at least one point; a mere touch counts.
    /// </summary>
    private static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // Positive when q lies to the left of the line from o to p, negative to the right and zero
        // on it.
        static double Side(Vector2 o, Vector2 p, Vector2 q) => ((double)p.X - o.X) * ((double)q.Y - o.Y) - ((double)p.Y - o.Y) * ((double)q.X - o.X);
        // Segments on one line give zero for all four sides, so only the boxes tell them apart:
        // (0,0)-(1,0) and (2,0)-(3,0) do not meet because 1 is less than 2.
        bool boxes = Math.Max(a.X, b.X) >= Math.Min(c.X, d.X) && Math.Max(c.X, d.X) >= Math.Min(a.X, b.X)
            && Math.Max(a.Y, b.Y) >= Math.Min(c.Y, d.Y) && Math.Max(c.Y, d.Y) >= Math.Min(a.Y, b.Y);
        // Each segment must have its ends on opposite sides of the other's line, or an end on that
        // line.
        return boxes && Side(a, b, c) * Side(a, b, d) <= 0 && Side(c, d, a) * Side(c, d, b) <= 0;
    }

    /// <summary>
    /// Shoelace formula, positive for anticlockwise order. The square (0,0), (1,0), (1,1), (0,1)
    /// sums to 2 and so has area 1; listed the other way round it gives -1.
    /// </summary>
    private static double SignedArea(IReadOnlyList<Vector2> polygon)
    {
        double sum = 0;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Count];
            sum += (double)a.X * b.Y - (double)b.X * a.Y;
        }
        return sum / 2;
    }

    private static bool IsConvexAnticlockwise(Vector2[] polygon)
    {
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Length], c = polygon[(i + 2) % polygon.Length];
            // A negative cross product is a turn to the right, which an anticlockwise convex
            // outline cannot have. Zero passes, so points along a straight edge are allowed.
            if (((double)b.X - a.X) * ((double)c.Y - b.Y) - ((double)b.Y - a.Y) * ((double)c.X - b.X) < 0) return false;
        }
        return true;
    }
}
