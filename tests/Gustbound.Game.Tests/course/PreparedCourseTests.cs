using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Game.Tests.Course;

/// <summary>The course's chunk copies and pooled copies are readied behind the loading screen, so laying them in a run makes nothing.</summary>
[Collection("game")]
public class PreparedCourseTests
{
    [Fact]
    public void EveryChunkAndPooledCopyHasItsBodyWaitingOutsideTheWorldUntilItIsFirstSwitchedOn()
    {
        using var course = new CourseHarness(playing: false);
        course.Frames(2);
        var world = PhysicsWorld2D.Of(course.Host);
        var colliders = new List<Collider2D>();
        foreach (var copy in course.Generator.groundObjectList) copy.GetComponentsInChildren(colliders, includeInactive: true);
        int chunkColliders = colliders.Count;
        var pooled = new List<Collider2D>();
        course.Pool.PoolsPrefabs!.GetComponentsInChildren(pooled, includeInactive: true);
        colliders.AddRange(pooled);
        Assert.True(chunkColliders > 50 && pooled.Count > 50, $"{chunkColliders} chunk and {pooled.Count} pooled colliders");

        int waiting = 0;
        foreach (var c in colliders)
        {
            if (c.GameObject.ActiveInHierarchy) continue;
            var node = c.GameObject.Transform.Listener as PhysicsNode;
            Assert.True(node != null, $"{c.GameObject.Name} was not readied");
            var rb = c.AttachedRigidbody;
            var host = rb != null ? (PhysicsNode)rb.GameObject.Transform.Listener! : node!;
            Assert.True(host.Body != null || host.SpareBody != null, $"{c.GameObject.Name} has no body made");
            if (host.SpareBody != null) waiting++;
        }
        Assert.True(waiting > 0);

        // Laying the course puts them in one by one, as new bodies would have joined.
        int bodies = world.BodyCount;
        course.Frames(1);
        GameManager.gameState = GameState.Playing;
        course.LayChunks(8);
        Assert.True(world.BodyCount > bodies);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void LayingTheCourseChunkAfterChunkInARunAllocatesNothing(int map)
    {
        using var course = new CourseHarness(map: map);
        var world = PhysicsWorld2D.Of(course.Host);
        world.MeasureAllocations = true;
        course.Frames(1);
        int chunks = course.Generator.groundObjectList.Count;
        // Past every copy's first lay, where the package still makes contacts for the bodies it takes in;
        // then three more times round the set, the recent list holding every chunk.
        course.LayChunks(3 * chunks);
        var generator = course.Generator;
        int target = generator.spawnTime + 3 * chunks;
        long package = world.AllocatedInWorldStep;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100_000 && generator.spawnTime < target; frame++)
        {
            course.Host.RunFrame();
            course.CharacterPosition = new System.Numerics.Vector3(generator.xPos * generator.spawnTime, 0f, 0f);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before - (world.AllocatedInWorldStep - package);
        Assert.Equal(target, generator.spawnTime);
        Assert.Equal(0, bytes);
    }
}
