/*
 * Checks the extras, such as stars, birds and clouds, that the generator places along with the
 * ground. Each test repeats the generator's draws on a twin source with the same seed and compares
 * the resulting positions with the active pooled copies. A draw missed or moved on the twin shifts
 * the values after it, so the order of the Range calls matters as much as their limits. Where one
 * course serves many seeds, Reset switches the pooled copies off first, so that Placed reports
 * only the current seed's.
 */
using System.Numerics;
using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Course;

/// <summary>
/// What is scattered over a chunk as it is laid. Each case replays the shared generator's draws on a twin
/// generator with the same seed, so the expected extras follow from the very numbers the course drew.
/// </summary>
[Collection("game")]
public class CourseExtrasTests
{
    private static readonly string[] tags = ["bird", "birdcannon", "star", "may2", "meteorite", "arrowBird"];

    /// <summary>
    /// Tries seeds until 18 outcomes have come up: the 17 values of c from 3 to 19, and one shared
    /// by 20 to 99. The seed limit makes a missing outcome fail the last assertion instead of
    /// looping forever.
    /// </summary>
    [Fact]
    public void StarFormationsFollowTheirDrawnNumber()
    {
        using var course = new CourseHarness();
        course.Frames(1);
        var p = new Vector3(54f, -30f, 0f);
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 20_000 && seen.Count < 18; seed++)
        {
            Reset(course);
            course.Host.Random.SetSeed(seed);
            var twin = new RandomSource(seed);
            course.Generator.SpawnStar(p);

            float a = twin.Range(0f, 50f), b = twin.Range(30f, 40f);
            // The integer range leaves out its upper bound, so c runs from 3 to 99.
            int c = twin.Range(3, 100);
            var expected = new List<Vector3>();
            if (c <= 5)
            {
                for (int i = 0; i < c; i++)
                    for (int j = 0; j < c; j++) expected.Add(p + new Vector3(a + i, b + j, 0f));
            }
            else if (c <= 9)
            {
                // A column directly above p: a is drawn but not used. Integer halving gives 3
                // stars for 6 or 7, and 4 for 8 or 9.
                for (int j = 0; j < c / 2; j++) expected.Add(p + new Vector3(0f, b + j, 0f));
            }
            else if (c <= 19)
            {
                // A row at p's own height, with b unused: 10 gives 5 stars and 19 gives 9.
                for (int k = 0; k < c / 2; k++) expected.Add(p + new Vector3(a + k, 0f, 0f));
            }
            int count = expected.Count;
            // States the counts separately from the loops above, so a slip in them cannot pass
            // unnoticed. The c / 2 arm is reached only from 10 up, as the smaller values are
            // matched before it.
            Assert.Equal(c switch { 3 => 9, 4 => 16, 5 => 25, 6 or 7 => 3, 8 or 9 => 4, <= 19 => c / 2, _ => 0 }, count);
            Assert.Equal(Sorted(expected), Placed(course, "star"));
            seen.Add(Math.Min(c, 20));
        }
        // Every formation size came up: grids of 3 to 5, columns from 6 to 9, rows from 10 to 19, and none.
        Assert.Equal(18, seen.Count);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 10)]
    [InlineData(55, 30)]
    [InlineData(100, 100)]
    public void AChunksExtrasComeFromTheDrawsInTheirOrder(int birdFrequency, int cannonFrequency)
    {
        using var course = new CourseHarness();
        course.Frames(1);
        var generator = course.Generator;
        course.Profile.BirdFrequency = birdFrequency;
        course.Profile.BirdCannonFrequency = cannonFrequency;
        int birds = 0, cannons = 0, clouds = 0, meteorites = 0, arrowBirds = 0;
        for (int seed = 0; seed < 400; seed++)
        {
            Reset(course);
            generator.arrowBirdShow = 0;
            // From the 22nd chunk on: during the k-th chunk's placement the counter still says k − 1.
            generator.spawnTime = 21 + seed % 3;
            course.Host.Random.SetSeed(seed);
            var twin = new RandomSource(seed);
            var p = new Vector3(18f * (seed + 1), -10f * (seed + 1), 0f);
            generator.SpawnGroundFromList(seed % generator.groundObjectList.Count, new Vector2(p.X, p.Y), 0f);

            var expected = tags.ToDictionary(t => t, _ => new List<Vector3>());
            // The position is drawn only when the chance passes, x before y. At frequency 55 a
            // draw of 72 uses up one number, while a draw of 40 uses up three.
            if (twin.Range(0, 100) < birdFrequency) expected["bird"].Add(p + new Vector3(twin.Range(10f, 50f), twin.Range(10f, 50f), 0f));
            if (twin.Range(0, 100) < cannonFrequency) expected["birdcannon"].Add(p + new Vector3(twin.Range(10f, 50f), twin.Range(10f, 50f), 0f));
            // The star's three draws are taken only to keep the twin in step; star positions have
            // their own test.
            float sa = twin.Range(0f, 50f), sb = twin.Range(30f, 40f);
            int sc = twin.Range(3, 100);
            _ = (sa, sb, sc);
            // Unlike the birds, the cloud draws its position before its chance, so both numbers
            // are used up even when no cloud comes. A cloud is placed as two copies, which is why
            // the total is halved at the end.
            float ca = twin.Range(0f, 50f), cb = twin.Range(40f, 100f);
            if (twin.Range(0, 30) <= 9)
            {
                expected["may2"].Add(p + new Vector3(ca, cb, 0f));
                expected["may2"].Add(p + new Vector3(ca + 3f, cb + 3f, 0f));
            }
            float ma = twin.Range(10f, 50f), mb = twin.Range(50f, 100f);
            int mc = twin.Range(2, 30);
            // Integer division gives 1 to 4 meteorites: 3 gives 1 and 14 gives 4, each 5 to the
            // right of and 3 above the one before.
            if (mc >= 3 && mc <= 14)
                for (int i = 0; i < mc / 3; i++) expected["meteorite"].Add(p + new Vector3(ma + 5f * i, mb + 3f * i, 0f));
            if (twin.Range(0, 10) == 1) expected["arrowBird"].Add(p + new Vector3(twin.Range(10f, 100f), twin.Range(10f, 50f), 0f));

            foreach (var tag in tags)
            {
                if (tag == "star") continue;
                Assert.Equal(Sorted(expected[tag]), Placed(course, tag));
            }
            Assert.True(generator.groundObjectList[seed % generator.groundObjectList.Count].ActiveSelf);
            birds += expected["bird"].Count;
            cannons += expected["birdcannon"].Count;
            clouds += expected["may2"].Count;
            meteorites += expected["meteorite"].Count;
            arrowBirds += expected["arrowBird"].Count;
        }
        // The frequencies are percentages; the cloud comes one call in three, meteorites 12 in 28, the arrow bird 1 in 10.
        Assert.InRange(birds, birdFrequency * 4 - 45, birdFrequency * 4 + 45);
        // Over 400 seeds a percentage f is expected 4f times: 30 gives 120, accepted from 75 to
        // 165.
        Assert.InRange(cannons, cannonFrequency * 4 - 45, cannonFrequency * 4 + 45);
        Assert.InRange(clouds / 2, 100, 170);
        Assert.InRange(arrowBirds, 20, 65);
        // About 400 × 12 / 28 = 171 seeds bring meteorites, 2.5 on average, so some 430 are
        // expected and 200 is a loose lower limit.
        Assert.True(meteorites > 200);
    }

    /// <summary>
    /// The start area is filled once as a run begins, so each seed needs a new harness. Its origin
    /// is zero, hence no chunk position is added.
    /// </summary>
    [Fact]
    public void TheStartOfARunGivesTheStartAreaItsOwnChanceOfMeteorites()
    {
        for (int seed = 0; seed < 60; seed++)
        {
            var twin = new RandomSource(seed);
            // What the generator draws before anything else: the start area's meteorites.
            float a = twin.Range(10f, 50f), b = twin.Range(50f, 100f);
            int c = twin.Range(2, 30);
            var expected = new List<Vector3>();
            if (c >= 3 && c <= 14)
                for (int i = 0; i < c / 3; i++) expected.Add(new Vector3(a + 5f * i, b + 3f * i, 0f));

            using var course = new CourseHarness(seed: seed, playing: false);
            course.Frames(1);
            Assert.Equal(Sorted(expected), Placed(course, "meteorite"));
        }
    }

    private static void Reset(CourseHarness course)
    {
        foreach (var queue in course.Pool.poolDictionary.Values)
            foreach (var copy in queue) copy.SetActive(false);
    }

    private static List<Vector3> Placed(CourseHarness course, string tag) =>
        Sorted(course.Pool.poolDictionary[tag].Where(o => o.ActiveSelf).Select(o => o.Transform.Position));

    /// <summary>
    /// Gives both sides one order, since pool order need not match the order of the draws. Z is
    /// left out because the expected points all have z = 0.
    /// </summary>
    private static List<Vector3> Sorted(IEnumerable<Vector3> points) => points.OrderBy(v => v.X).ThenBy(v => v.Y).ToList();
}
