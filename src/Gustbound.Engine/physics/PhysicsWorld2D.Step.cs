using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Gustbound.Engine.Physics;

// One step of the world: per-body settings in, the package's solve, poses back out, then the step's contacts delivered.
public sealed partial class PhysicsWorld2D
{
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
}
