/*
 * Ties a Rigidbody2D to its object's node and the package body there, and undoes that in two
 * degrees. Detaching stops and disables the body but leaves node and component linked for a later
 * attach; removing breaks the link and turns the body static for colliders still on the object.
 * Attaching and removing both re-resolve the subtree, so colliders move to whichever body should
 * now carry them. ReleaseIfUnused drops the body once no collider, rider or live component holds
 * the node.
 */
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gustbound.Engine.Physics;

// Rigid bodies joining, leaving and changing, and an object's node let go once nothing on it needs a body.
public sealed partial class PhysicsWorld2D
{
    internal void AttachRigidbody(Rigidbody2D rb)
    {
        var n = NodeFor(rb.GameObject);
        if (n.Rigidbody != rb)
        {
            n.Rigidbody = rb;
            rb.node = n;
        }
        bool existed = n.Body != null;
        var body = EnsureBody(n);
        // A body already here may be the static one that served plain colliders, so it must take
        // over this component's settings.
        if (existed) ApplyBodySettings(n, typeChanged: true);
        body.Enabled = rb.Simulated;
        rb.TakePendingMotion(body);
        if (n.Host == null) n.Host = n;
        // Runs once the node has its component, body and host, because colliders below may now be
        // moved onto it.
        ReResolveSubtree(rb.GameObject.Transform);
        if (n.RigidIndex < 0)
        {
            n.RigidIndex = rigid.Count;
            rigid.Add(n);
        }
        var t = rb.GameObject.Transform;
        var p3 = t.Position;
        var p = new AVec(p3.X, p3.Y);
        float a = t.WorldRotationRaw * AetherMath.DegToRad;
        if (p != body.Position || a != body.Rotation) body.SetTransformIgnoreContacts(ref p, a);
        // Remembering the pose as written lets AfterStep leave the transform alone until the
        // solver really moves the body.
        n.WrittenPosition = p;
        n.WrittenAngle = a;
        BodyChanged(n);
    }

    internal void DetachRigidbody(Rigidbody2D rb)
    {
        var n = rb.node;
        if (n == null || n.Rigidbody != rb) return;
        var body = n.Body;
        if (body != null)
        {
            // A body taken out of play comes back at rest, as a pooled copy is expected to.
            body.LinearVelocity = AVec.Zero;
            body.AngularVelocity = 0f;
            body.Enabled = false;
        }
        RemoveFromRigid(n);
        BodyChanged(n);
    }

    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        var n = rb.node;
        rb.node = null;
        if (n == null || n.Rigidbody != rb) return;
        n.Rigidbody = null;
        RemoveFromRigid(n);
        var body = n.Body;
        if (body != null)
        {
            // Colliders left on the object become its implicit static body.
            body.BodyType = BodyType.Static;
            body.IsBullet = false;
            body.IgnoreCCD = true;
            body.FixedRotation = false;
            body.IgnoreGravity = false;
            body.Enabled = true;
        }
        // Without colliders of its own the node stops riding itself; ReleaseIfUnused keeps any
        // node that still has riders, and those below only leave in the re-resolve that follows.
        if (n.Colliders.Count == 0)
        {
            n.Riders.Remove(n);
            n.Host = null;
        }
        removing = rb;
        try
        {
            ReResolveSubtree(n.GameObject.Transform);
        }
        finally
        {
            removing = null;
        }
        BodyChanged(n);
        ReleaseIfUnused(n.GameObject);
    }

    /// <summary>
    /// Removes by swapping: with three nodes, taking out index 0 moves the one at index 2 there, so
    /// list order is not kept. The node's own index is cleared last because it may itself be the
    /// last entry.
    /// </summary>
    private void RemoveFromRigid(PhysicsNode n)
    {
        int i = n.RigidIndex;
        if (i < 0) return;
        var last = rigid[^1];
        rigid[i] = last;
        last.RigidIndex = i;
        rigid.RemoveAt(rigid.Count - 1);
        n.RigidIndex = -1;
    }

    internal void OnBodySettingsChanged(Rigidbody2D rb, bool typeChanged)
    {
        var n = rb.node;
        if (n?.Body == null || n.Rigidbody != rb) return;
        ApplyBodySettings(n, typeChanged);
    }

    internal void OnSimulatedChanged(Rigidbody2D rb)
    {
        var n = rb.node;
        if (n?.Body == null || n.Rigidbody != rb) return;
        // A switched-off component keeps its body disabled even when Simulated turns true.
        n.Body.Enabled = rb.IsActiveAndEnabled && rb.Simulated;
        BodyChanged(n);
    }

    private void BodyChanged(PhysicsNode n)
    {
        needsPairing = true;
        Touch(n);
    }

    /// <summary>Drops an object's body once nothing on it needs one (the object or its last physics component was destroyed).</summary>
    internal void ReleaseIfUnused(GameObject obj)
    {
        if (obj.Transform.Listener is not PhysicsNode n || n.Released) return;
        if (n.Colliders.Count > 0 || n.Riders.Count > 0) return;
        if (n.Rigidbody != null && !n.Rigidbody.IsDestroyed) return;
        if (HasLiveCollider(obj)) return;
        // The node may still be queued for a sync; this flag makes SyncTransforms pass over it.
        n.Released = true;
        n.Host = null;
        if (n.SpareBody != null) SpareGone(n);
        if (n.Body != null)
        {
            world.Remove(n.Body);
            n.Body.Tag = null;
            n.Body = null;
        }
        RemoveFromRigid(n);
        obj.Transform.Listener = null;
    }

    private static bool HasLiveCollider(GameObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider2D c && !c.IsDestroyed && c.node != null) return true;
        return false;
    }
}
