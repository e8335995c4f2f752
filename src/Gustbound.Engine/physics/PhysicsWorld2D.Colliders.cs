using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Gustbound.Engine.Physics;

// Colliders put on and taken off their bodies, reshaped, and moved when the body above them changes.
public sealed partial class PhysicsWorld2D
{
    internal void AttachCollider(Collider2D c)
    {
        if (c.node != null) return;
        ForgetReadied(c);
        if (c.id == 0) c.id = ++nextColliderId;
        var node = NodeFor(c.GameObject);
        c.node = node;
        node.Colliders.Add(c);
        node.Host ??= ResolveHost(c.GameObject);
        var host = node.Host;
        if (!host.Riders.Contains(node)) host.Riders.Add(node);
        var body = EnsureBody(host);
        // A switched-off object hears nothing of its moves, so a static body coming back (a pooled
        // chunk laid somewhere new) takes its pose from the transform now.
        if (host.Rigidbody == null && host.CarriesBody) PoseFromTransform(host, body);
        node.ToHost = ToHostOf(node, host);
        var s = node.GameObject.Transform.LossyScale;
        node.BuiltScale = new Vector2(s.X, s.Y);
        PutOn(c, body);
        c.liveIndex = live.Count;
        live.Add(c);
        RegisterMaterial(c);
        FixturesChanged(host);
    }

    internal void DetachCollider(Collider2D c)
    {
        var node = c.node;
        if (node == null) return;
        var host = node.Host;
        if (c.restingPairs > 0) Tracker.Wake(c);
        TakeOff(c);
        UnregisterMaterial(c);
        node.Colliders.Remove(c);
        c.node = null;
        int i = c.liveIndex;
        if (i >= 0 && i < live.Count && live[i] == c)
        {
            var last = live[^1];
            live[i] = last;
            last.liveIndex = i;
            live.RemoveAt(live.Count - 1);
        }
        c.liveIndex = -1;
        if (host != null)
        {
            if (node.Colliders.Count == 0)
            {
                host.Riders.Remove(node);
                if (node.Rigidbody == null) node.Host = null;
            }
            FixturesChanged(host);
        }
    }

    /// <summary>Writes the collider's shapes for its node's host frame and adds its fixtures to the body.</summary>
    private void PutOn(Collider2D c, Body body)
    {
        var span = scratch.AsSpan();
        if (ShapeWriter.FitsInPlace(c, span)) ShapeWriter.UpdateInPlace(c, c.node!.ToHost, span);
        else ShapeWriter.Refit(c, c.node!.ToHost, span);
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            f.IsSensor = c.IsTrigger;
            f.Tag = c;
            body.Add(f);
        }
        SetFilters(c);
    }

    private static void TakeOff(Collider2D c)
    {
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            f.Body?.Remove(f);
            // The package's broad phase and contact pool keep freed entries pointing at their old
            // fixtures; without this link back, each would hold a collider's whole scene alive.
            f.Tag = null;
        }
    }

    /// <summary>Rewrites an attached collider's shapes: in place when they keep their kinds, else as new fixtures.</summary>
    private void Rewrite(Collider2D c)
    {
        var host = c.node?.Host;
        var body = host?.Body;
        if (host == null || body == null) return;
        var span = scratch.AsSpan();
        if (ShapeWriter.FitsInPlace(c, span))
        {
            ShapeWriter.UpdateInPlace(c, c.node!.ToHost, span);
            // Moves the fixtures' boxes in the broad phase to the new shapes.
            var p = body.Position;
            body.SetTransformIgnoreContacts(ref p, body.Rotation);
        }
        else
        {
            TakeOff(c);
            PutOn(c, body);
            ApplyMaterial(c);
        }
        FixturesChanged(host);
    }

    /// <summary>
    /// Queues a collider's new shape for the next sync, so that a shape set in several writes
    /// (direction, then offset, then size) is built once, from its final values.
    /// </summary>
    internal void OnShapeChanged(Collider2D c)
    {
        if (c.node?.Host == null || c.shapeDirty) return;
        c.shapeDirty = true;
        reshaped.Add(c);
    }

    internal void OnTriggerChanged(Collider2D c)
    {
        var host = c.node?.Host;
        if (host?.Body == null) return;
        // Off and on again: the package keeps a contact when a fixture turns trigger, and it must
        // not have one; a trigger's overlaps are tracked apart.
        TakeOff(c);
        PutOn(c, host.Body!);
        ApplyMaterial(c);
        FixturesChanged(host);
    }

    private void FixturesChanged(PhysicsNode host)
    {
        if (host.Body == null) return;
        ApplyMass(host);
        needsPairing = true;
        Touch(host);
    }

    /// <summary>Moves an object's colliders onto another node's body.</summary>
    private void Reassign(PhysicsNode n, PhysicsNode newHost)
    {
        var old = n.Host;
        for (int i = 0; i < n.Colliders.Count; i++)
        {
            TakeOff(n.Colliders[i]);
            UnregisterMaterial(n.Colliders[i]);
        }
        if (old != null)
        {
            old.Riders.Remove(n);
            FixturesChanged(old);
        }
        n.Host = newHost;
        if (!newHost.Riders.Contains(n)) newHost.Riders.Add(n);
        var body = EnsureBody(newHost);
        n.ToHost = ToHostOf(n, newHost);
        for (int i = 0; i < n.Colliders.Count; i++)
        {
            PutOn(n.Colliders[i], body);
            RegisterMaterial(n.Colliders[i]);
        }
        FixturesChanged(newHost);
    }

    private void ReResolveSubtree(Transform t)
    {
        if (t.Listener is PhysicsNode n && !n.Released && n.Colliders.Count > 0)
        {
            var expected = ResolveHost(n.GameObject);
            if (expected != n.Host) Reassign(n, expected);
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) ReResolveSubtree(children[i]);
    }
}
