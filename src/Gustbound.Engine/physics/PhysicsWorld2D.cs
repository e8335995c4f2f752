using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Gustbound.Engine.Physics;

/// <summary>
/// The physics world of one host, over Aether.Physics2D; made on first use and set as the host's
/// <see cref="GameHost.Physics"/>. Each step, in this order: transforms moved through the transform
/// API are pushed into their bodies (the one sync place); per-body step settings are applied
/// (frozen poses, gravity scale, drag); the package steps; frozen bodies are put back and every
/// moved body writes its pose to its transform (without echoing back); then the step's trigger and
/// contact callbacks are delivered. No game code runs inside the package's step, so bodies and
/// colliders may be changed freely from any callback.
/// </summary>
public sealed class PhysicsWorld2D : IPhysicsSystem, IDisposable
{
    /// <summary>Mass a body with frozen position takes in the solver, so whatever hits it meets a wall.</summary>
    private const float FrozenMass = 1_000_000f;

    private readonly GameHost host;
    private readonly World world;
    private readonly Body anchor;
    private readonly PhysicsQueries queries;
    private readonly ContactDispatcher dispatcher;
    private readonly List<PhysicsNode> dirty = new();
    private readonly List<Collider2D> reshaped = new();
    private readonly List<PhysicsNode> touched = new();
    private readonly List<PhysicsNode> moved = new();
    private readonly List<PhysicsNode> rigid = new();
    private readonly List<Collider2D> live = new();
    // Spare bodies waiting for their first attach, and the fixtures planned on them: each will be one more
    // body in the package's list and one box in its broad phase.
    private int spareBodies;
    private int spareProxies;
    // Readied colliders not yet attached, by the material they will join: its user list has room for them.
    private readonly Dictionary<PhysicsMaterial2D, int> readiedUsers = new();
    private readonly int[] collidesWith = new int[32];
    private readonly Vector2[] scratch = new Vector2[Collider2D.MaxPolygonVertices];
    private readonly QueryReportFixtureDelegate wakeQuery;
    private Rigidbody2D? removing;
    private int nextColliderId;
    private int touchGeneration;
    private bool needsPairing;
    private int moveGeneration;
    private int stepCount;
    // Bodies readied since the last step: the live lists are sized for all of them being switched on at once.
    private int preparedSinceStep;

    private PhysicsWorld2D(GameHost host)
    {
        this.host = host;
        world = new World(new AVec(0f, -9.81f));
        anchor = world.CreateBody();
        Tracker = new ContactTracker();
        world.ContactManager.BeginContact = Tracker.OnBeginContact;
        world.ContactManager.EndContact = Tracker.OnEndContact;
        world.ContactManager.ContactFilter = ContactTracker.SolidPairsOnly;
        queries = new PhysicsQueries(world);
        dispatcher = new ContactDispatcher(host);
        wakeQuery = WakeCandidate;
        Array.Fill(collidesWith, ~0);
    }

    /// <summary>The world of <paramref name="host"/>, made and set as its physics system on first use.</summary>
    public static PhysicsWorld2D Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Physics is PhysicsWorld2D w) return w;
        if (host.Physics != null) throw new InvalidOperationException("the host already runs another physics system");
        w = new PhysicsWorld2D(host);
        host.Physics = w;
        return w;
    }

    internal ContactTracker Tracker { get; }

    /// <summary>
    /// Called when the host goes: materials outlive worlds (a game keeps its shared ones in class-wide
    /// fields), so they let go of this world's colliders, or every world that used them would stay alive.
    /// </summary>
    public void Dispose()
    {
        for (int i = 0; i < live.Count; i++) UnregisterMaterial(live[i]);
    }

    internal World AetherWorld => world;

    /// <summary>True while bodies write their poses to transforms (their own listeners stay quiet then).</summary>
    internal bool WritingBack { get; private set; }

    /// <summary>Objects whose transforms moved since the last sync.</summary>
    internal int PendingSyncCount => dirty.Count;

    /// <summary>Gravity in world units per second squared.</summary>
    public Vector2 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToAether();
    }

    /// <summary>Whether ray casts and overlaps report trigger colliders.</summary>
    public bool QueriesHitTriggers
    {
        get => queries.HitTriggers;
        set => queries.HitTriggers = value;
    }

    /// <summary>Whether a ray that starts inside a collider reports it (at the origin, at distance 0).</summary>
    public bool QueriesStartInColliders
    {
        get => queries.StartInColliders;
        set => queries.StartInColliders = value;
    }

    /// <summary>Bodies in the package's world (the implicit static bodies of colliders included).</summary>
    public int BodyCount => world.BodyList.Count - 1;

    /// <summary>The package's contacts (pairs of fixtures whose boxes overlap).</summary>
    public int ContactCount => world.ContactCount;

    /// <summary>Collider pairs touching after the last step.</summary>
    public int TouchingPairCount => Tracker.PairCount;

    /// <summary>Time the package itself took for the last step.</summary>
    // The package stores raw stopwatch ticks in its time span; they are turned into real time here.
    public TimeSpan LastWorldStepTime => TimeSpan.FromSeconds(world.UpdateTime.Ticks / (double)System.Diagnostics.Stopwatch.Frequency);

    /// <summary>When set, <see cref="AllocatedInWorldStep"/> and <see cref="AllocatedInStep"/> count this thread's allocations (for the benchmark and tests).</summary>
    public bool MeasureAllocations { get; set; }

    /// <summary>Bytes allocated inside the package's own step calls while measuring.</summary>
    public long AllocatedInWorldStep { get; private set; }

    /// <summary>Bytes allocated by whole steps (the package's share and the callbacks included) while measuring.</summary>
    public long AllocatedInStep { get; private set; }

    // ---- layers ----

    /// <summary>Stops (or restarts) contacts between colliders on the two layers.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            collidesWith[layer1] &= ~(1 << layer2);
            collidesWith[layer2] &= ~(1 << layer1);
        }
        else
        {
            collidesWith[layer1] |= 1 << layer2;
            collidesWith[layer2] |= 1 << layer1;
        }
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            int layer = c.GameObject.Layer;
            if (layer != layer1 && layer != layer2) continue;
            SetFilters(c);
            Touch(c.node!.Host!);
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (collidesWith[layer1] & (1 << layer2)) == 0;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layer must be 0 to 31");
    }

    public void OnLayerChanged(GameObject obj)
    {
        if (obj.Transform.Listener is not PhysicsNode node || node.Released) return;
        for (int i = 0; i < node.Colliders.Count; i++) SetFilters(node.Colliders[i]);
        if (node.Host != null) Touch(node.Host);
    }

    private void SetFilters(Collider2D c)
    {
        int layer = c.GameObject.Layer;
        var category = (Category)(1 << layer);
        var with = (Category)collidesWith[layer];
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            if (f.Body == null) continue;
            f.CollisionCategories = category;
            f.CollidesWith = with;
        }
    }

    // ---- queries ----

    /// <summary>The first collider on the masked layers along the ray, or nothing.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        SyncTransforms();
        return queries.Raycast(origin, direction, distance, layerMask);
    }

    /// <summary>The same hit as <see cref="Raycast(Vector2, Vector2, float, int)"/>, for less when it most likely lies within <paramref name="lookFirstWithin"/> of the origin.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, float lookFirstWithin)
    {
        SyncTransforms();
        return queries.Raycast(origin, direction, distance, layerMask, lookFirstWithin);
    }

    /// <summary>Every collider on the masked layers that overlaps the circle, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncTransforms();
        return queries.OverlapCircle(point, radius, results, layerMask);
    }

    internal Bounds2D BoundsOf(Collider2D c)
    {
        SyncTransforms();
        bool any = false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            if (f.Body == null) continue;
            f.Body.GetTransform(out AetherTransform xf);
            f.Shape.ComputeAABB(out AABB aabb, ref xf, 0);
            min = Vector2.Min(min, aabb.LowerBound.ToNumerics());
            max = Vector2.Max(max, aabb.UpperBound.ToNumerics());
            any = true;
        }
        if (any) return new Bounds2D(min, max);
        var p = c.Transform.Position;
        return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
    }

    internal bool OverlapPoint(Collider2D c, Vector2 point)
    {
        SyncTransforms();
        var p = point.ToAether();
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            if (f.Body != null && f.TestPoint(ref p)) return true;
        }
        return false;
    }

    // ---- the step ----

    public void Step(float dt)
    {
        // The package still runs its collision callbacks on a zero step; a paused game runs none.
        if (!(dt > 0f)) return;
        preparedSinceStep = 0;
        long clock = System.Diagnostics.Stopwatch.GetTimestamp();
        long start = MeasureAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
        var profile = host.Profile;
        SyncTransforms();
        stepCount++;
        BeforeStep(dt);
        long before = MeasureAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
        long packageClock = System.Diagnostics.Stopwatch.GetTimestamp();
        world.Step(dt);
        long stepped = System.Diagnostics.Stopwatch.GetTimestamp();
        WorldStepTicks += stepped - packageClock;
        if (MeasureAllocations) AllocatedInWorldStep += GC.GetAllocatedBytesForCurrentThread() - before;
        AfterStep();
        long lap = profile == null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
        Tracker.EndStep(world, moved, moveGeneration);
        moved.Clear();
        moveGeneration++;
        // Timed before the callbacks: they are game code, not the world's work.
        long simulated = System.Diagnostics.Stopwatch.GetTimestamp();
        SimulationTicks += simulated - clock;
        if (profile != null)
        {
            profile.Add(FramePhase.PhysicsSyncIn, packageClock - clock);
            profile.Add(FramePhase.WorldStep, stepped - packageClock);
            profile.Add(FramePhase.PhysicsSyncOut, lap - stepped);
            profile.Add(FramePhase.ContactBookkeeping, simulated - lap);
        }
        dispatcher.Deliver(Tracker.Events);
        profile?.Lap(FramePhase.ContactCallbacks, simulated);
        if (MeasureAllocations) AllocatedInStep += GC.GetAllocatedBytesForCurrentThread() - start;
    }

    /// <summary>Stopwatch ticks spent in the world's own work of every step so far (syncing, solving, contact bookkeeping), for the benchmark.</summary>
    public long SimulationTicks { get; private set; }

    /// <summary>Stopwatch ticks spent inside the package's own world step alone, without the engine's syncing and contact bookkeeping.</summary>
    public long WorldStepTicks { get; private set; }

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

    private void BeforeStep(float dt)
    {
        var gravity = world.Gravity;
        for (int i = 0; i < rigid.Count; i++)
        {
            var n = rigid[i];
            var body = n.Body!;
            if (!body.Enabled || body.BodyType == BodyType.Static) continue;
            if (body.Awake)
            {
                MarkMoved(n);
                n.AwakeStep = stepCount;
            }
            // Asleep, a body's velocity is nought and its held pose is its own; only what changed without
            // waking it (a drag, a turn in place) or a new step must reach the package before the solver may
            // wake it in this step.
            else if (!n.PassPending && (body.BodyType != BodyType.Dynamic || dt == n.DragStep)) continue;
            n.PassPending = false;
            var rb = n.Rigidbody!;
            var cons = rb.Constraints;
            if ((cons & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var v = body.LinearVelocity;
                if ((cons & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
                if ((cons & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
                body.LinearVelocity = v;
                n.HeldPosition = body.Position;
                n.HeldAngle = body.Rotation;
            }
            if ((cons & RigidbodyConstraints2D.FreezeRotation) != 0) body.AngularVelocity = 0f;
            if (body.BodyType != BodyType.Dynamic) continue;
            float scale = rb.GravityScale;
            if (!rb.PositionFrozen && scale != 1f && scale != 0f && body.Awake)
            {
                // The package only knows gravity on or off; other scales are a force for this step.
                var f = gravity * (scale * body.Mass);
                var c = body.WorldCenter;
                body.ApplyForce(ref f, ref c);
            }
            float drag = rb.Drag, angularDrag = rb.AngularDrag;
            if (drag != n.DragSource || angularDrag != n.AngularDragSource || dt != n.DragStep)
            {
                // The package damps by v·(1 − h·c); the game's drag divides by (1 + h·c). The same
                // factor comes out of the package with c / (1 + h·c).
                body.LinearDamping = drag / (1f + dt * drag);
                body.AngularDamping = angularDrag / (1f + dt * angularDrag);
                n.DragSource = drag;
                n.AngularDragSource = angularDrag;
                n.DragStep = dt;
            }
        }
    }

    private void AfterStep()
    {
        WritingBack = true;
        try
        {
            for (int i = 0; i < rigid.Count; i++)
            {
                var n = rigid[i];
                var body = n.Body!;
                if (!body.Enabled || body.BodyType == BodyType.Static) continue;
                // Woken during the step by something that hit it.
                if (body.Awake) MarkMoved(n);
                // Asleep before the step and after it: the solver never moved it.
                else if (n.AwakeStep != stepCount) continue;
                var rb = n.Rigidbody!;
                var cons = rb.Constraints;
                if ((cons & RigidbodyConstraints2D.FreezePosition) != 0)
                {
                    var p = body.Position;
                    var v = body.LinearVelocity;
                    if ((cons & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = n.HeldPosition.X; v.X = 0f; }
                    if ((cons & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = n.HeldPosition.Y; v.Y = 0f; }
                    float a = (cons & RigidbodyConstraints2D.FreezeRotation) != 0 ? n.HeldAngle : body.Rotation;
                    if (p != body.Position || a != body.Rotation) body.SetTransformIgnoreContacts(ref p, a);
                    body.LinearVelocity = v;
                }
                var pos = body.Position;
                float angle = body.Rotation;
                if (pos == n.WrittenPosition && angle == n.WrittenAngle) continue;
                n.WrittenPosition = pos;
                n.WrittenAngle = angle;
                n.GameObject.Transform.SetWorldPoseFromPhysics(new Vector2(pos.X, pos.Y), angle * AetherMath.RadToDeg);
            }
        }
        finally
        {
            WritingBack = false;
        }
    }

    // ---- waking ----

    /// <summary>A body was moved or changed between steps: its neighbours wake, its trigger overlaps are tested again.</summary>
    private void Touch(PhysicsNode n)
    {
        MarkMoved(n);
        if (n.TouchStamp == touchGeneration) return;
        n.TouchStamp = touchGeneration;
        touched.Add(n);
    }

    private void MarkMoved(PhysicsNode n)
    {
        if (n.MoveStamp == moveGeneration) return;
        n.MoveStamp = moveGeneration;
        moved.Add(n);
    }

    /// <summary>
    /// Wakes what a changed body may now touch. The package updates a contact only while one of its
    /// bodies is awake and not static, and a trigger never wakes anything, so a body at rest would
    /// otherwise never meet a trigger that moved, appeared or changed onto it.
    /// </summary>
    private void WakeTouched()
    {
        for (int i = 0; i < touched.Count; i++)
        {
            var n = touched[i];
            var body = n.Body;
            if (n.Released || body == null || !body.Enabled) continue;
            if (body.BodyType != BodyType.Static)
            {
                body.Awake = true;
                continue;
            }
            // Its contacts from before (it may have moved away) and whatever it overlaps now.
            for (var edge = body.ContactList; edge != null; edge = edge.Next)
            {
                var other = edge.Other;
                if (other.BodyType != BodyType.Static && !other.Awake) other.Awake = true;
            }
            body.GetTransform(out AetherTransform xf);
            for (int r = 0; r < n.Riders.Count; r++)
            {
                var colliders = n.Riders[r].Colliders;
                for (int k = 0; k < colliders.Count; k++)
                {
                    var fixtures = colliders[k].fixtures;
                    for (int f = 0; f < fixtures.Count; f++)
                    {
                        fixtures[f].Shape.ComputeAABB(out AABB aabb, ref xf, 0);
                        world.QueryAABB(wakeQuery, ref aabb);
                    }
                }
            }
        }
        touched.Clear();
        touchGeneration++;
    }

    private static bool WakeCandidate(Fixture f)
    {
        var b = f.Body;
        if (b.BodyType != BodyType.Static && !b.Awake) b.Awake = true;
        return true;
    }

    // ---- nodes and bodies ----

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

    // ---- colliders ----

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

    // ---- materials ----

    private static PhysicsMaterial2D? EffectiveMaterial(Collider2D c) => c.SharedMaterial ?? c.node?.Host?.Rigidbody?.SharedMaterial;

    private void RegisterMaterial(Collider2D c)
    {
        var m = EffectiveMaterial(c);
        c.registeredMaterial = m;
        m?.AddUser(c);
        ApplyMaterial(c);
    }

    private static void UnregisterMaterial(Collider2D c)
    {
        c.registeredMaterial?.RemoveUser(c);
        c.registeredMaterial = null;
    }

    internal void OnMaterialChanged(Collider2D c)
    {
        if (c.node == null) return;
        UnregisterMaterial(c);
        RegisterMaterial(c);
    }

    internal void OnBodyMaterialChanged(Rigidbody2D rb)
    {
        var n = rb.node;
        if (n == null || n.Rigidbody != rb) return;
        for (int r = 0; r < n.Riders.Count; r++)
        {
            var colliders = n.Riders[r].Colliders;
            for (int i = 0; i < colliders.Count; i++) OnMaterialChanged(colliders[i]);
        }
    }

    /// <summary>Gives the collider's fixtures its material and re-mixes the contacts they already have (the package mixes only when a contact is made).</summary>
    internal void ApplyMaterial(Collider2D c)
    {
        var m = c.registeredMaterial;
        float friction = m?.Friction ?? PhysicsMaterial2D.DefaultFriction;
        float bounce = m?.Bounciness ?? PhysicsMaterial2D.DefaultBounciness;
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            f.Friction = friction;
            f.Restitution = bounce;
            if (f.Body == null) continue;
            for (var edge = f.Body.ContactList; edge != null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (contact.FixtureA != f && contact.FixtureB != f) continue;
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }

    // ---- rigid bodies ----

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
        if (existed) ApplyBodySettings(n, typeChanged: true);
        body.Enabled = rb.Simulated;
        rb.TakePendingMotion(body);
        if (n.Host == null) n.Host = n;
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
