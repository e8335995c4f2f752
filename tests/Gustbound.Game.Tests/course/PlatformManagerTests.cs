/*
 * Runs the course generator frame by frame through a CourseHarness and checks its counters and
 * lists. Several tests share one loop: note spawnTime, run one frame, treat a rise in spawnTime as
 * a newly laid chunk, then move the character forward so that the next chunk is due.
 * positionRandom is then the index, in groundObjectList, of the chunk just laid. The arrow bird
 * tests instead set spawnTime by hand and call SpawnArrowBird directly, or let a long run bring
 * the bird.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Game.Content.Scenes;
using Xunit;

namespace Gustbound.Game.Tests.Course;

/// <summary>Laying the course: when chunks come, where they go, which chunk comes next and what is scattered over them.</summary>
[Collection("game")]
public class PlatformManagerTests
{
    [Fact]
    public void AtTheStartChunksComeOnePerFrameUntilTheCourseIsAHundredUnitsAhead()
    {
        using var course = new CourseHarness();
        var laid = new List<int>();
        for (int frame = 0; frame < 8; frame++)
        {
            course.Frames(1);
            laid.Add(course.Generator.spawnTime);
        }

        // Chunk n waits for the character (at x = 0) to pass 18n − 100: chunks 1 to 5 are due, chunk 6 is not.
        Assert.Equal([1, 2, 3, 4, 5, 5, 5, 5], laid);
        // n is the number of the chunk to come, so it runs one ahead of spawnTime: 6 after five
        // chunks, and 1 before any is laid.
        Assert.Equal(6, course.Generator.n);
    }

    [Theory]
    [InlineData(8f, false)]
    [InlineData(8.0001f, true)]
    [InlineData(-1000f, false)]
    public void ACharacterExactlyAtTheThresholdDoesNotBringTheNextChunk(float x, bool laid)
    {
        using var course = new CourseHarness();
        // Ten frames are more than the five needed to lay chunks 1 to 5, so only the character's
        // place can hold back chunk 6.
        course.Frames(10);
        Assert.Equal(5, course.Generator.spawnTime);

        // Chunk 6's threshold is 18 × 6 − 100 = 8; the character must be strictly beyond it.
        course.CharacterPosition = new Vector3(x, 0f, 0f);
        // Three frames give no more than one frame would: beyond 8 only chunk 6 is due, since
        // chunk 7 waits for 18 × 7 − 100 = 26.
        course.Frames(3);

        Assert.Equal(laid ? 6 : 5, course.Generator.spawnTime);
    }

    [Fact]
    public void ChunkNIsLaidAt18NAcrossAnd10NDown()
    {
        using var course = new CourseHarness();
        var places = new List<Vector3>();
        var generator = course.Generator;
        // The frame limit ends the loop if the generator stalls; the count of ten places then
        // fails instead of the test hanging.
        for (int frame = 0; frame < 500 && generator.spawnTime < 10; frame++)
        {
            // Must be read before the frame runs, as the rise across the frame is the only sign
            // that a chunk was laid.
            int before = generator.spawnTime;
            course.Frames(1);
            if (generator.spawnTime > before) places.Add(generator.groundObjectList[generator.positionRandom].Transform.Position);
            // After k chunks the character stands at 18k, well past the next threshold of 18(k +
            // 1) − 100 = 18k − 82, so the next frame can lay a chunk.
            course.CharacterPosition = new Vector3(18f * generator.spawnTime, 0f, 0f);
        }

        Assert.Equal(10, places.Count);
        for (int k = 1; k <= 10; k++) Assert.Equal(new Vector3(18f * k, -10f * k, 0f), places[k - 1]);
        Assert.Equal(new Vector3(18f, -10f, 0f), places[0]);
        Assert.Equal(new Vector3(180f, -100f, 0f), places[9]);
    }

    [Theory]
    [InlineData(GameState.MainMenu)]
    [InlineData(GameState.GameOver)]
    [InlineData(GameState.PauseGame)]
    public void TheCourseStandsStillWhenNoRunIsPlayed(GameState state)
    {
        using var course = new CourseHarness();
        // The state is static and shared by the tests, so it is set after the harness is built and
        // before the first frame, when a chunk could first be laid. Classes in the "game"
        // collection do not run in parallel with each other, which keeps them from changing it
        // under one another.
        GameManager.gameState = state;
        course.Frames(20);

        Assert.Equal(0, course.Generator.spawnTime);
        Assert.Equal(1, course.Generator.n);
        // The working copies are made all the same, one for each template, and all wait switched off.
        Assert.Equal(24, course.Generator.groundObjectList.Count);
        Assert.All(course.Generator.groundObjectList, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void TheTemplatesAreSwitchedOnFarAboveTheCourseAndTheCopiesLiveUnderGroundObs()
    {
        using var course = new CourseHarness();
        course.Frames(1);
        var maps = course.Generator.Maps!.Transform;

        Assert.Equal(24, maps.ChildCount);
        // The copies stand in the same order as the templates, so copy i is the clone of child i.
        for (int i = 0; i < maps.ChildCount; i++)
        {
            var template = maps.GetChild(i).GameObject;
            Assert.True(template.ActiveInHierarchy);
            Assert.True(template.Transform.Position.Y >= 5000f);
            Assert.Equal(template.Name + "(Clone)", course.Generator.groundObjectList[i].Name);
            Assert.Same(course.Generator.groundObs, course.Generator.groundObjectList[i].Transform.Parent);
        }
    }

    [Fact]
    public void WithExactly21ChunksTheCourseRepeatsInAFixedCycleOf21()
    {
        // 21 is one more than the 20 recent chunks that may not be laid again, the smallest set
        // that always leaves one chunk free.
        var chunks = MapContent.Chunks(1).Take(21).ToList();
        using var course = new CourseHarness(seed: 7, chunks: chunks);
        var order = course.LayChunks(90);

        Assert.Equal(90, order.Count);
        Assert.Equal(21, order.Take(21).Distinct().Count());
        // Once all 21 are recent, every draw collides and the chunk let go is always the oldest, which comes next.
        for (int k = 21; k < order.Count; k++) Assert.Equal(order[k - 21], order[k]);
        Assert.Equal(21, course.Generator.spawnedGroundObjectList.Count);
        Assert.Equal(21, course.Generator.groundObjectList.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void AChunkComesBackOnlyOnceItIsNoLongerAmongThe20MostRecentAndOnlyRecentChunksAreOn()
    {
        using var course = new CourseHarness(seed: 3);
        var generator = course.Generator;
        var order = new List<int>();
        int longest = 0;
        for (int frame = 0; frame < 5000 && generator.spawnTime < 300; frame++)
        {
            int before = generator.spawnTime;
            course.Frames(1);
            if (generator.spawnTime > before)
            {
                order.Add(generator.positionRandom);
                // The chunks that are on are exactly those of the recent list.
                var on = Enumerable.Range(0, generator.groundObjectList.Count).Where(i => generator.groundObjectList[i].ActiveSelf);
                // The indices that are on come out in ascending order, so the recent list, which
                // is in laying order, is sorted before the two are compared.
                Assert.Equal(generator.spawnedGroundObjectList.Order(), on);
                longest = Math.Max(longest, generator.spawnedGroundObjectList.Count);
            }
            course.CharacterPosition = new Vector3(generator.xPos * generator.spawnTime, 0f, 0f);
        }

        Assert.Equal(300, order.Count);
        // The window is the 20 placements before k, or fewer near the start: k = 30 looks at
        // placements 10 to 29, and k = 5 at 0 to 4.
        for (int k = 0; k < order.Count; k++)
            Assert.DoesNotContain(order[k], order.Skip(Math.Max(0, k - 20)).Take(Math.Min(k, 20)));
        // ...and one may come back as soon as that: 21 placements after it was last laid.
        Assert.Contains(Enumerable.Range(21, order.Count - 21), k => order[k] == order[k - 21]);
        // With 24 chunks the list is only trimmed when a draw collides, so it runs past 21 at times.
        Assert.InRange(longest, 22, 24);
    }

    [Fact]
    public void TheArrowBirdComesOnlyFromThe22ndChunkOnAndOnlyOnce()
    {
        using var course = new CourseHarness(seed: 5);
        var generator = course.Generator;
        course.Frames(1);
        var at = Vector3.Zero;

        // 20 and 21 are the two sides of the limit: at 20 no call may bring the bird, at 21 a call
        // can.
        generator.spawnTime = 20;
        // Whether a call brings the bird is left to chance, so one call without it would show
        // nothing; 300 in a row make a wrong limit show.
        for (int i = 0; i < 300; i++) generator.SpawnArrowBird(at);
        Assert.Equal(0, generator.arrowBirdShow);
        Assert.All(course.Copies("arrowBird"), b => Assert.False(b.ActiveSelf));

        generator.spawnTime = 21;
        int calls = 0;
        while (generator.arrowBirdShow == 0 && calls < 1000)
        {
            generator.SpawnArrowBird(at);
            calls++;
        }
        Assert.Equal(1, generator.arrowBirdShow);
        // The bird handed out is looked for under the generator, where it is moved when it spawns.
        var bird = Assert.Single(ChildrenTagged(generator.Transform, "arrowBird"));
        Assert.True(bird.ActiveSelf);
        Assert.InRange(bird.Transform.Position.X, 10f, 100f);
        Assert.InRange(bird.Transform.Position.Y, 10f, 50f);

        for (int i = 0; i < 300; i++) generator.SpawnArrowBird(at);
        Assert.Equal(1, generator.arrowBirdShow);
        // The bird in flight is on but no longer counted among the pool's copies, so any active
        // copy here would be a second bird.
        Assert.All(course.Copies("arrowBird"), b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void InALaidRunTheArrowBirdFirstComesWithChunk22OrLaterAndBelongsToTheGenerator()
    {
        using var course = new CourseHarness(seed: 11);
        var generator = course.Generator;
        int cameWith = 0;
        for (int frame = 0; frame < 5000 && generator.spawnTime < 150; frame++)
        {
            course.Frames(1);
            // Zero means no bird yet, so only the first chunk with a bird is kept. If none came in
            // the whole run, the zero falls outside the range checked below.
            if (cameWith == 0 && generator.arrowBirdShow == 1) cameWith = generator.spawnTime;
            course.CharacterPosition = new Vector3(generator.xPos * generator.spawnTime, 0f, 0f);
        }

        Assert.InRange(cameWith, 22, 150);
        Assert.Single(ChildrenTagged(generator.Transform, "arrowBird"));
        Assert.Single(course.Copies("arrowBird"));
    }

    [Fact]
    public void WithoutAnArrowBirdPoolTheSpawnIsLoggedAndNothingElseHappens()
    {
        using var course = new CourseHarness(seed: 2);
        course.Frames(1);
        // Taken out only after the first frame, so the generator is already running when its
        // lookup of the tag fails.
        course.Pool.poolDictionary.Remove("arrowBird");
        course.Generator.spawnTime = 30;
        // The loop stops at the first attempt that gets past the draw, because arrowBirdShow rises
        // even when no pool can supply a bird.
        for (int i = 0; i < 500 && course.Generator.arrowBirdShow == 0; i++) course.Generator.SpawnArrowBird(Vector3.Zero);

        Assert.True(course.Host.Log.Contains("Pool with tag arrowBird doesn't exits!"));
        Assert.Equal(1, course.Generator.arrowBirdShow);
        Assert.Empty(ChildrenTagged(course.Generator.Transform, "arrowBird"));
    }

    /// <summary>
    /// Looks only at the parent's direct children, not deeper.
    /// </summary>
    private static List<GameObject> ChildrenTagged(Transform parent, string tag)
    {
        var found = new List<GameObject>();
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.CompareTag(tag)) found.Add(parent.GetChild(i).GameObject);
        return found;
    }
}
