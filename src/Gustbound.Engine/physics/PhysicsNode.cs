using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Gustbound.Engine.Physics;

/// <summary>
/// The physics side of one object that has a body or colliders: its body (when it carries one), the
/// node whose body its colliders sit on, and the per-step state of a rigid body. It listens to the
/// object's transform and only flags itself there; the world does the syncing before each step.
/// </summary>
internal sealed class PhysicsNode : ITransformListener
{
    public readonly PhysicsWorld2D World;
    public readonly GameObject GameObject;

    /// <summary>The body component on this object (live or not), if any.</summary>
    public Rigidbody2D? Rigidbody;

    /// <summary>The physics body this object carries: its rigid body's, or the implicit static one of its colliders.</summary>
    public Body? Body;

    /// <summary>The node whose body this object's colliders sit on (this node when it carries the body).</summary>
    public PhysicsNode? Host;

    /// <summary>Live colliders of this object.</summary>
    public readonly List<Collider2D> Colliders = new(2);

    /// <summary>Nodes with colliders on this node's body, itself included when it has colliders.</summary>
    public readonly List<PhysicsNode> Riders = new(1);

    /// <summary>This object's local space in the host body's frame, as the collider shapes were last built.</summary>
    public Matrix3x2 ToHost = Matrix3x2.Identity;

    /// <summary>The transform moved since the last sync.</summary>
    public bool Dirty;

    /// <summary>Index in the world's list of live rigid bodies, or -1.</summary>
    public int RigidIndex = -1;

    /// <summary>Stamp of the last time this body was queued for waking its neighbours.</summary>
    public int TouchStamp = -1;

    /// <summary>Stamp of the last step in which this body was awake, moved or changed (its trigger overlaps are then tested again).</summary>
    public int MoveStamp = -1;

    public bool Released;

    /// <summary>Colliders readied on this object, and riders readied on this body, before their first attach: the lists are sized for them.</summary>
    public int PlannedColliders, PlannedRiders;

    /// <summary>Shapes readied to sit on this body.</summary>
    public int PlannedFixtures;

    /// <summary>A package body made ahead, outside the world, for this node's first body (see <see cref="PhysicsWorld2D.PrepareBody(Collider2D)"/>).</summary>
    public Body? SpareBody;

    /// <summary>The body pose last written to (or read from) the transform.</summary>
    public nkast.Aether.Physics2D.Common.Vector2 WrittenPosition;
    public float WrittenAngle;

    /// <summary>The object's scale when its colliders' shapes were last built.</summary>
    public Vector2 BuiltScale = Vector2.One;

    // Rigid body step state: the pose held by a frozen position, and the drag the package was last given.
    public nkast.Aether.Physics2D.Common.Vector2 HeldPosition;
    public float HeldAngle;
    public float DragSource = -1f, AngularDragSource = -1f, DragStep = -1f;

    /// <summary>Something the step's before-pass keeps for the package changed without waking the body (its drag, or a turn in place): the next pass must see it even asleep.</summary>
    public bool PassPending;

    /// <summary>The last step at whose start the body was awake.</summary>
    public int AwakeStep = -1;

    public PhysicsNode(PhysicsWorld2D world, GameObject obj)
    {
        World = world;
        GameObject = obj;
    }

    /// <summary>True when this node carries the body its own colliders (if any) sit on.</summary>
    public bool CarriesBody => Host == this;

    public void OnTransformChanged(Transform transform)
    {
        if (Dirty || Released || Host == null) return;
        // A body writing its pose moves the children with it; colliders riding on that body keep
        // their place in its frame, so only nodes with bodies of their own need to follow.
        if (World.WritingBack && !CarriesBody) return;
        Dirty = true;
        World.QueueSync(this);
    }

    public override string ToString() => GameObject.Name;
}
