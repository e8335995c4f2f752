using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Gustbound.Engine.Physics;

// Transforms moved through the transform API pushed into their bodies, once, before a step or a query.
public sealed partial class PhysicsWorld2D
{
    /// <summary>Pushes every transform moved since the last step into its body; queries do it too, so they see the latest poses.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < dirty.Count; i++)
        {
            var n = dirty[i];
            n.Dirty = false;
            if (n.Released || n.Host == null) continue;
            SyncNode(n);
        }
        dirty.Clear();
        for (int i = 0; i < reshaped.Count; i++)
        {
            var c = reshaped[i];
            c.shapeDirty = false;
            var node = c.node;
            if (node?.Host == null) continue;
            node.ToHost = ToHostOf(node, node.Host);
            Rewrite(c);
        }
        reshaped.Clear();
        if (needsPairing)
        {
            // Pairs for moved or new fixtures are otherwise found only after the next solve; the
            // package's public way to find them now is a transform write, here on an empty body.
            var zero = AVec.Zero;
            anchor.SetTransform(ref zero, 0f);
            needsPairing = false;
        }
        if (touched.Count > 0) WakeTouched();
    }

    internal void QueueSync(PhysicsNode node) => dirty.Add(node);

    /// <summary>
    /// Moves the body to its object's pose if that differs; true when it moved in a way that can change
    /// what it touches. A body only turned about its own origin whose shapes are all circles round that
    /// origin (a saw blade spinning in place) moves none of them, so it wakes nothing: waking it every step
    /// kept whatever rested on it awake and rocking for ever, and a run never ended there.
    /// </summary>
    private bool PoseFromTransform(PhysicsNode n, Body body)
    {
        var t = n.GameObject.Transform;
        var p3 = t.Position;
        var p = new AVec(p3.X, p3.Y);
        float a = t.WorldRotationRaw * AetherMath.DegToRad;
        if (p == body.Position && a == body.Rotation) return false;
        bool turnedInPlace = p == body.Position && RoundAboutOrigin(body);
        body.SetTransformIgnoreContacts(ref p, a);
        n.WrittenPosition = p;
        n.WrittenAngle = a;
        if (turnedInPlace)
        {
            // Not woken, yet a frozen turn must hold this new angle if something wakes it.
            n.PassPending = true;
            return false;
        }
        needsPairing = true;
        return true;
    }

    /// <summary>Whether every shape on the body is a circle centred on the body's origin, so turning it moves nothing.</summary>
    private static bool RoundAboutOrigin(Body body)
    {
        var fixtures = body.FixtureList;
        if (fixtures.Count == 0) return false;
        for (int i = 0; i < fixtures.Count; i++)
        {
            if (fixtures[i].Shape is not nkast.Aether.Physics2D.Collision.Shapes.CircleShape circle || circle.Position != AVec.Zero) return false;
        }
        return true;
    }

    private void SyncNode(PhysicsNode n)
    {
        if (n.Colliders.Count > 0 && n.Rigidbody == null)
        {
            // Re-parenting may have put the object under a body, or taken it out from under one.
            var expected = ResolveHost(n.GameObject);
            if (expected != n.Host) Reassign(n, expected);
        }
        if (n.CarriesBody)
        {
            var body = n.Body;
            if (body == null) return;
            if (PoseFromTransform(n, body)) Touch(n);
            var t = n.GameObject.Transform;
            var scale = t.LossyScale;
            if (scale.X != n.BuiltScale.X || scale.Y != n.BuiltScale.Y)
            {
                n.BuiltScale = new Vector2(scale.X, scale.Y);
                n.ToHost = ToHostOf(n, n);
                for (int i = 0; i < n.Colliders.Count; i++) Rewrite(n.Colliders[i]);
            }
        }
        else if (n.Host != null)
        {
            var m = ToHostOf(n, n.Host);
            if (!NearlyEqual(m, n.ToHost))
            {
                n.ToHost = m;
                for (int i = 0; i < n.Colliders.Count; i++) Rewrite(n.Colliders[i]);
            }
        }
    }
}
