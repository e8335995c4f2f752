using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Gustbound.Engine.Physics;

/// <summary>
/// A 2D rigid body on its object: the colliders of the object and of its children (up to the next
/// body) move with it. Angles are in degrees, angular velocity in degrees per second. Position and
/// rotation are the transform's: writing either teleports the body before the next physics step.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>Least and most mass a body takes.</summary>
    internal const float MinMass = 0.0001f, MaxMass = 1_000_000f;

    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private bool simulated = true;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private float gravityScale = 1f;
    private RigidbodyConstraints2D constraints;
    private CollisionDetectionMode2D collisionDetectionMode;
    private PhysicsMaterial2D? sharedMaterial;

    [NonSerialized] internal PhysicsNode? node;
    // Motion asked for while the body does not exist yet (its object was never active).
    [NonSerialized] private Vector2 pendingVelocity;
    [NonSerialized] private float pendingAngularVelocity;

    internal Body? Body => node?.Body;

    /// <summary>Dynamic, kinematic or static; may change at any time, contact callbacks included.</summary>
    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            node?.World.OnBodySettingsChanged(this, typeChanged: true);
        }
    }

    /// <summary>A body that is not simulated meets nothing and is not moved.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            node?.World.OnSimulatedChanged(this);
        }
    }

    /// <summary>Mass in the game's units; impulses change the velocity by impulse ÷ mass.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            value = Math.Clamp(value, MinMass, MaxMass);
            if (mass == value) return;
            mass = value;
            node?.World.OnBodySettingsChanged(this, typeChanged: false);
        }
    }

    /// <summary>Linear drag: every step the velocity is divided by (1 + step × drag).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = Math.Max(0f, value);
            if (node != null) node.PassPending = true;
        }
    }

    /// <summary>Angular drag, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Math.Max(0f, value);
            if (node != null) node.PassPending = true;
        }
    }

    /// <summary>Multiplier of the world's gravity for this body.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (gravityScale == value) return;
            gravityScale = value;
            node?.World.OnBodySettingsChanged(this, typeChanged: false);
        }
    }

    /// <summary>Frozen position keeps the body exactly in place (it still meets things); frozen rotation keeps its angle.</summary>
    public RigidbodyConstraints2D Constraints
    {
        get => constraints;
        set
        {
            value &= RigidbodyConstraints2D.FreezeAll;
            if (constraints == value) return;
            constraints = value;
            node?.World.OnBodySettingsChanged(this, typeChanged: false);
        }
    }

    /// <summary>The rotation bit of <see cref="Constraints"/>.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Continuous sweeps the body along its path each step so it cannot pass through thin colliders (the character needs it).</summary>
    public CollisionDetectionMode2D CollisionDetectionMode
    {
        get => collisionDetectionMode;
        set
        {
            if (collisionDetectionMode == value) return;
            collisionDetectionMode = value;
            node?.World.OnBodySettingsChanged(this, typeChanged: false);
        }
    }

    /// <summary>Material of the attached colliders that have none of their own.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            if (sharedMaterial == value) return;
            sharedMaterial = value;
            node?.World.OnBodyMaterialChanged(this);
        }
    }

    internal bool PositionFrozen => (constraints & RigidbodyConstraints2D.FreezePosition) == RigidbodyConstraints2D.FreezePosition;

    // ---- motion ----

    /// <summary>Linear velocity in world units per second (zero for a static body).</summary>
    public Vector2 Velocity
    {
        get
        {
            var b = Body;
            if (b == null) return pendingVelocity;
            return bodyType == RigidbodyType2D.Static ? Vector2.Zero : b.LinearVelocity.ToNumerics();
        }
        set
        {
            var b = Body;
            if (b == null) pendingVelocity = value;
            else b.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get
        {
            var b = Body;
            if (b == null) return pendingAngularVelocity;
            return bodyType == RigidbodyType2D.Static ? 0f : b.AngularVelocity * AetherMath.RadToDeg;
        }
        set
        {
            var b = Body;
            if (b == null) pendingAngularVelocity = value;
            else b.AngularVelocity = value * AetherMath.DegToRad;
        }
    }

    /// <summary>World position (x, y) of the object; writing it moves the object and teleports the body.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
        }
    }

    /// <summary>World rotation in degrees (not wrapped); writing it turns the object and the body.</summary>
    public float Rotation
    {
        get => Transform.WorldRotationRaw;
        set => Transform.Rotation = value;
    }

    /// <summary>Moves the body to the position for the next step.</summary>
    public void MovePosition(Vector2 position) => Position = position;

    /// <summary>Turns the body to the angle (degrees) for the next step.</summary>
    public void MoveRotation(float angle) => Rotation = angle;

    /// <summary>
    /// A force for the next physics step (<see cref="ForceMode2D.Force"/>) or a velocity change of
    /// force ÷ mass at once (<see cref="ForceMode2D.Impulse"/>). Only dynamic bodies that are free to move respond.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var b = Body;
        if (b == null || bodyType != RigidbodyType2D.Dynamic || PositionFrozen) return;
        var f = force.ToAether();
        if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(ref f);
        else b.ApplyForce(ref f);
    }

    /// <summary>As <see cref="AddForce"/>, applied at a world point (so it may also turn the body).</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        var b = Body;
        if (b == null || bodyType != RigidbodyType2D.Dynamic || PositionFrozen) return;
        var f = force.ToAether();
        var p = position.ToAether();
        if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(ref f, ref p);
        else b.ApplyForce(ref f, ref p);
    }

    /// <summary>True while the body is awake (a resting body falls asleep and is woken by a change or a touch).</summary>
    public bool IsAwake => Body?.Awake ?? false;

    public void WakeUp()
    {
        var b = Body;
        if (b != null && bodyType != RigidbodyType2D.Static) b.Awake = true;
    }

    public void Sleep()
    {
        var b = Body;
        if (b != null && bodyType != RigidbodyType2D.Static) b.Awake = false;
    }

    /// <summary>Hands over motion that was asked for before the body existed.</summary>
    internal void TakePendingMotion(Body b)
    {
        if (pendingVelocity != Vector2.Zero) b.LinearVelocity = pendingVelocity.ToAether();
        if (pendingAngularVelocity != 0) b.AngularVelocity = pendingAngularVelocity * AetherMath.DegToRad;
        pendingVelocity = Vector2.Zero;
        pendingAngularVelocity = 0;
    }

    // ---- lifecycle ----

    protected override void OnEnable() => PhysicsWorld2D.Of(GameObject.Host!).AttachRigidbody(this);

    protected override void OnDisable() => node?.World.DetachRigidbody(this);

    internal override void OnDestroyedAsleep()
    {
        if (GameObject.Host?.Physics is PhysicsWorld2D world) world.RemoveRigidbody(this);
    }

    protected internal override void OnPrepare()
    {
        if (node == null && GameObject.Host is { } host) PhysicsWorld2D.Of(host).PrepareBody(this);
    }

    protected override void OnDestroy()
    {
        if (GameObject.Host?.Physics is PhysicsWorld2D world) world.RemoveRigidbody(this);
    }
}
