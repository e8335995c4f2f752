/*
 * Objects are built, stepped and destroyed inside helper methods that hand back only weak
 * references; the tests then force garbage collection and expect those references to be dead. One
 * test keeps the physics world undisposed through the collection, so anything it still held of the
 * destroyed objects would show. The other disposes the whole rig and looks at a material that
 * outlives it, which the rig's collider had used.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Engine.Tests.Physics;

/// <summary>Destroyed objects leave nothing of themselves held by the physics world.</summary>
public class ReleaseTests
{
    [Fact]
    public void DestroyedCollidersAndBodiesAreNotKeptAliveByTheWorld()
    {
        using var rig = new PhysicsRig();
        rig.Ground(width: 200f);
        var gone = MakeAndDestroy(rig);
        rig.Steps(5);
        // The second collection reclaims what the first only queued for finalization. All twelve
        // objects, three kinds with four of each, must be gone.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(0, gone.Count(w => w.IsAlive));
    }

    [Fact]
    public void AMaterialSharedAcrossHostsLetsGoOfAGoneHostsColliders()
    {
        var shared = new PhysicsMaterial2D("shared");
        var gone = UseAndDispose(shared);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "the material still holds the old host's collider");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference UseAndDispose(PhysicsMaterial2D shared)
    {
        var rig = new PhysicsRig();
        var box = rig.Fixed<BoxCollider2D>("box", Vector2.Zero);
        box.SharedMaterial = shared;
        rig.Steps(1);
        rig.Dispose();
        return new WeakReference(box);
    }

    // Separate, so that no local of the test's own frame keeps an object alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> MakeAndDestroy(PhysicsRig rig)
    {
        var made = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            // Static pieces of ground, and bodies resting on them, touching so that contacts exist.
            made.Add(rig.Fixed<PolygonCollider2D>("piece", new Vector2(i * 5f, 0.5f)).GameObject);
            made.Add(rig.Body<CircleCollider2D>("ball", new Vector2(i * 5f, 2f)).Body.GameObject);
            made.Add(rig.Fixed<BoxCollider2D>("trigger", new Vector2(i * 5f, 2f), trigger: true).GameObject);
        }
        rig.Steps(30);
        foreach (var o in made) Component.Destroy(o);
        // Gives the world a step to deal with the destruction before the strong list goes out of
        // scope.
        rig.Steps(1);
        return made.Select(o => new WeakReference(o)).ToList();
    }
}
