using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Gustbound.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest <see cref="Rigidbody2D"/> on its
/// object or a parent; without one it is static and follows its object's transform. Triggers
/// report overlaps and never push. Contact and trigger callbacks reach the components of the
/// collider's object and of its body's object.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Smallest extent a collider keeps, so a zero size never makes a degenerate shape.</summary>
    internal const float MinExtent = 0.0005f;

    private bool isTrigger;
    private Vector2 offset;
    private PhysicsMaterial2D? sharedMaterial;

    // The node of this collider's own object while the collider is attached to a body.
    [NonSerialized] internal PhysicsNode? node;
    [NonSerialized] internal readonly List<Fixture> fixtures = new(1);
    // Fixtures of an earlier form of the shape, kept to be reused when it comes back.
    [NonSerialized] internal readonly List<Fixture> spareFixtures = new(0);
    [NonSerialized] internal bool shapeDirty;
    [NonSerialized] internal int id;
    [NonSerialized] internal int liveIndex = -1;
    // Pairs of this collider put aside at rest by the contact tracker.
    [NonSerialized] internal int restingPairs;
    [NonSerialized] internal PhysicsMaterial2D? registeredMaterial;
    [NonSerialized] internal int materialIndex = -1;
    // The material a readied copy will join as a user at its first attach, counted by its world until then.
    [NonSerialized] internal PhysicsMaterial2D? readiedMaterial;

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            node?.World.OnTriggerChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset == value) return;
            offset = value;
            Reshape();
        }
    }

    /// <summary>This collider's material; when null the body's material (if any) applies.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            if (sharedMaterial == value) return;
            sharedMaterial = value;
            node?.World.OnMaterialChanged(this);
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => node != null ? node.Host?.Rigidbody : GetComponentInParent<Rigidbody2D>(includeInactive: true);

    /// <summary>True when this collider and <paramref name="other"/> touched (or overlapped) at the end of the last physics step.</summary>
    public bool IsTouching(Collider2D other) => node != null && other != null && node.World.Tracker.IsTouching(this, other);

    /// <summary>The world-space box around the collider's shapes.</summary>
    public Bounds2D Bounds => node != null ? node.World.BoundsOf(this) : new Bounds2D(Pos2(), Pos2());

    /// <summary>True when the world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point) => node != null && node.World.OverlapPoint(this, point);

    private Vector2 Pos2()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Subclasses call this after any change of their shape.</summary>
    protected void Reshape() => node?.World.OnShapeChanged(this);

    // ---- shape, in the object's local space (offset included) ----

    /// <summary>How many primitive shapes (one fixture each) make up this collider.</summary>
    internal abstract int ShapeCount { get; }

    internal abstract bool IsCircle(int index);

    internal abstract void GetCircle(int index, out Vector2 center, out float radius);

    /// <summary>Writes the convex polygon's corners, counter-clockwise; returns how many.</summary>
    internal abstract int GetPolygon(int index, Span<Vector2> points);

    /// <summary>Most corners one polygon shape may have.</summary>
    internal const int MaxPolygonVertices = 8;

    // ---- lifecycle ----

    protected override void OnEnable() => PhysicsWorld2D.Of(GameObject.Host!).AttachCollider(this);

    // A copy laid later (a chunk of the course) gets its shapes made now, with the copy, rather than
    // in the middle of play when it is switched on.
    internal override void OnMadeAsleep()
    {
        if (node != null || fixtures.Count > 0 || GameObject.Host is not { } host) return;
        try
        {
            PhysicsWorld2D.Of(host).Prepare(this);
        }
        catch (Exception)
        {
            // A shape the package refuses is made again, and reported, when the copy is switched on.
            fixtures.Clear();
        }
    }

    protected override void OnDisable() => node?.World.DetachCollider(this);

    // A copy readied at load and thrown away unused (its scene unloaded) has a node and perhaps a body.
    internal override void OnDestroyedAsleep()
    {
        if (GameObject.Host?.Physics is not PhysicsWorld2D world) return;
        world.ForgetReadied(this);
        world.ReleaseIfUnused(GameObject);
    }

    protected internal override void OnPrepare()
    {
        if (node == null && GameObject.Host is { } host) PhysicsWorld2D.Of(host).PrepareBody(this);
    }

    protected override void OnDestroy()
    {
        if (GameObject.Host?.Physics is PhysicsWorld2D world) world.ReleaseIfUnused(GameObject);
    }

    internal void ApplyMaterial() => node?.World.ApplyMaterial(this);
}
