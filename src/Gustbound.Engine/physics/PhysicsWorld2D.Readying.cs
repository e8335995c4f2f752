using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Gustbound.Engine.Physics;

// Sleeping copies readied at load, so that switching one on in a run allocates nothing.
public sealed partial class PhysicsWorld2D
{
    // Spare bodies waiting for their first attach, and the fixtures planned on them: each will be one more
    // body in the package's list and one box in its broad phase.
    private int spareBodies;
    private int spareProxies;
    // Readied colliders not yet attached, by the material they will join: its user list has room for them.
    private readonly Dictionary<PhysicsMaterial2D, int> readiedUsers = new();

    /// <summary>Makes a sleeping collider's fixtures, off any body, in the frame it will most likely have on its own static body; attaching rewrites them in place.</summary>
    internal void Prepare(Collider2D c)
    {
        var t = c.GameObject.Transform;
        ShapeWriter.Refit(c, InFrameOf(t, t), scratch.AsSpan());
    }

    /// <summary>
    /// Makes, for a sleeping collider, what its first attach would allocate: its object's node and a
    /// package body kept aside (outside the package's world) for the node it will sit on, with room
    /// for its fixtures. Nothing joins the world, so it meets nothing and no query finds it; its first
    /// attach then puts that body in exactly as a new one would be, and allocates nothing.
    /// </summary>
    internal void PrepareBody(Collider2D c)
    {
        var node = NodeFor(c.GameObject);
        node.Colliders.EnsureCapacity(++node.PlannedColliders);
        var rb = BodyAbove(c.GameObject);
        var host = rb != null ? NodeFor(rb.GameObject) : node;
        host.Riders.EnsureCapacity(++host.PlannedRiders);
        host.PlannedFixtures += c.ShapeCount;
        if (host.Body == null)
        {
            var spare = host.SpareBody ?? SpareFor(host);
            var list = FixturesOf(spare.FixtureList);
            if (list.Capacity < host.PlannedFixtures) list.Capacity = host.PlannedFixtures;
            spareProxies += c.ShapeCount;
            BroadPhaseRoom.Ensure(world, world.ContactManager.BroadPhase.ProxyCount + spareProxies);
        }
        live.EnsureCapacity(live.Count + ++preparedSinceStep);
        RoomForNodes();
        var material = c.SharedMaterial ?? rb?.SharedMaterial;
        if (material != null && c.readiedMaterial == null)
        {
            // A ground material is shared by most of a course's colliders; its list would grow in a run.
            c.readiedMaterial = material;
            int waiting = readiedUsers.GetValueOrDefault(material) + 1;
            readiedUsers[material] = waiting;
            material.Users.EnsureCapacity(material.Users.Count + waiting);
        }
    }

    /// <summary>A readied collider attached or thrown away unused: no longer waiting to join its material.</summary>
    internal void ForgetReadied(Collider2D c)
    {
        var material = c.readiedMaterial;
        if (material == null) return;
        c.readiedMaterial = null;
        if (readiedUsers.TryGetValue(material, out int waiting)) readiedUsers[material] = Math.Max(0, waiting - 1);
    }

    // Each node is queued, touched and moved at most once a step: room for all of them at once, every
    // node having a collider or a body, so that a run's busiest step grows none of the three lists.
    private void RoomForNodes()
    {
        int most = live.Capacity + rigid.Capacity;
        dirty.EnsureCapacity(most);
        touched.EnsureCapacity(most);
        moved.EnsureCapacity(most);
    }

    /// <summary>Makes a sleeping rigid body's node and a package body kept aside for its first attach.</summary>
    internal void PrepareBody(Rigidbody2D rb)
    {
        var n = NodeFor(rb.GameObject);
        if (n.Body == null && n.SpareBody == null) SpareFor(n);
        rigid.EnsureCapacity(rigid.Count + ++preparedSinceStep);
        RoomForNodes();
    }

    // A spare body joins the package's body list at its first attach: room for it there now.
    private Body SpareFor(PhysicsNode n)
    {
        var spare = n.SpareBody = new Body();
        var bodies = BodiesOf(world.BodyList);
        bodies.EnsureCapacity(bodies.Count + ++spareBodies);
        return spare;
    }

    // A spare body put in or let go of: no longer waiting.
    private void SpareGone(PhysicsNode n)
    {
        n.SpareBody = null;
        spareBodies = Math.Max(0, spareBodies - 1);
        spareProxies = Math.Max(0, spareProxies - n.PlannedFixtures);
    }

    // The package keeps its world's bodies in a list that grows as they are added, like a body's fixtures.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Body> BodiesOf(BodyCollection bodies);

    // The package keeps a body's fixtures in a list with room for 32 that grows as they are added; a body
    // carrying more, first switched on in a run, would grow it then.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Fixture> FixturesOf(FixtureCollection fixtures);

    private static Rigidbody2D? BodyAbove(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb != null && !rb.IsDestroyed) return rb;
        }
        return null;
    }
}
