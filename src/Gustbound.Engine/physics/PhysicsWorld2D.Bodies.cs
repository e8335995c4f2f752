using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Gustbound.Engine.Physics;

// Each object's node and the package body it carries: made, typed and weighed from its rigid body's settings.
public sealed partial class PhysicsWorld2D
{
    /// <summary>Mass a body with frozen position takes in the solver, so whatever hits it meets a wall.</summary>
    private const float FrozenMass = 1_000_000f;

    private PhysicsNode NodeFor(GameObject obj)
    {
        var t = obj.Transform;
        if (t.Listener is PhysicsNode n && !n.Released) return n;
        n = new PhysicsNode(this, obj);
        t.Listener = n;
        return n;
    }

    /// <summary>The node whose body the object's colliders belong on: the nearest body on it or a parent, else its own static one.</summary>
    private PhysicsNode ResolveHost(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            // A body being removed is still listed on its object until its removal ends.
            if (rb == null || rb == removing) continue;
            var n = NodeFor(t.GameObject);
            if (n.Rigidbody != rb)
            {
                n.Rigidbody = rb;
                rb.node = n;
                if (n.Body != null) ApplyBodySettings(n, typeChanged: true);
            }
            n.Host ??= n;
            return n;
        }
        return NodeFor(obj);
    }

    private Body EnsureBody(PhysicsNode n)
    {
        if (n.Body != null) return n.Body;
        var t = n.GameObject.Transform;
        var p3 = t.Position;
        var p = new AVec(p3.X, p3.Y);
        float a = t.WorldRotationRaw * AetherMath.DegToRad;
        var body = NewBody(n, p, a);
        body.Tag = n;
        // Only continuous bodies are swept; the package would otherwise sweep every dynamic body
        // against everything fixed, and each sweep allocates.
        body.IgnoreCCD = true;
        n.Body = body;
        n.WrittenPosition = p;
        n.WrittenAngle = a;
        var s = t.LossyScale;
        n.BuiltScale = new Vector2(s.X, s.Y);
        var rb = n.Rigidbody;
        if (rb != null)
        {
            ApplyBodySettings(n, typeChanged: true);
            body.Enabled = rb.IsActiveAndEnabled && rb.Simulated;
            rb.TakePendingMotion(body);
        }
        return body;
    }

    /// <summary>A new static body in the world at the pose: the one kept aside for the node when it was readied, put in as the package makes one.</summary>
    private Body NewBody(PhysicsNode n, AVec p, float a)
    {
        var spare = n.SpareBody;
        if (spare == null) return world.CreateBody(p, a, BodyType.Static);
        SpareGone(n);
        spare.Position = p;
        spare.Rotation = a;
        spare.BodyType = BodyType.Static;
        world.Add(spare);
        return spare;
    }

    private void ApplyBodySettings(PhysicsNode n, bool typeChanged)
    {
        var body = n.Body!;
        var rb = n.Rigidbody!;
        var type = rb.BodyType switch
        {
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            RigidbodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };
        if (body.BodyType != type)
        {
            body.BodyType = type;
            typeChanged = true;
        }
        bool sweeps = rb.CollisionDetectionMode == CollisionDetectionMode2D.Continuous;
        body.IsBullet = sweeps;
        body.IgnoreCCD = !sweeps;
        body.FixedRotation = rb.FreezeRotation;
        body.IgnoreGravity = rb.PositionFrozen || rb.GravityScale != 1f;
        ApplyMass(n);
        // Any change of how a body moves wakes it, so a body at rest set free falls at once.
        Touch(n);
        if (typeChanged) needsPairing = true;
    }

    /// <summary>Sets the body's mass over the area-based mass of its fixtures, scaling the inertia with it.</summary>
    private static void ApplyMass(PhysicsNode n)
    {
        var body = n.Body;
        var rb = n.Rigidbody;
        if (body == null || rb == null || body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        float areaMass = body.Mass;
        var lc = body.LocalCenter;
        float lc2 = lc.X * lc.X + lc.Y * lc.Y;
        float centroidal = body.Inertia - areaMass * lc2;
        float target = rb.PositionFrozen ? FrozenMass : rb.Mass;
        body.Mass = target;
        if (!body.FixedRotation && centroidal > 0f && areaMass > 0f)
            body.Inertia = centroidal * (target / areaMass) + target * lc2;
    }

    private static Matrix3x2 ToHostOf(PhysicsNode n, PhysicsNode host) => InFrameOf(n.GameObject.Transform, host.GameObject.Transform);

    /// <summary>An object's local space as seen from a body's frame: the host's position and turn, without its scale.</summary>
    private static Matrix3x2 InFrameOf(Transform own, Transform host)
    {
        var hp = host.Position;
        var rigidPose = Matrix3x2.CreateRotation(host.WorldRotationRaw * AetherMath.DegToRad) * Matrix3x2.CreateTranslation(hp.X, hp.Y);
        Matrix3x2.Invert(rigidPose, out var inverse);
        return own.LocalToWorldMatrix * inverse;
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float eps = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M21 - b.M21) < eps &&
               MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps;
    }
}
