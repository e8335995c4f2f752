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
public sealed partial class PhysicsWorld2D : IPhysicsSystem, IDisposable
{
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
}
