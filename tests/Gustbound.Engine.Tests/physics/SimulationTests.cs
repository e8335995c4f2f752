/*
 * Runs whole scenes to check properties of the simulation itself: swept collision, repeatable
 * results, a stopped clock and steps free of allocation. Scenes are built through PhysicsRig, and
 * the outcome is read from body positions, contact logs or the world's own counters. The
 * allocation tests warm their scene up first and measure only afterwards, so buffers that grow
 * once are not counted. Counter and Pacer are components for one of those scenes, the first
 * receiving callbacks and the second keeping the motion periodic.
 */
using System.Numerics;
using Gustbound.Engine.Physics;
using Xunit;
using Xunit.Abstractions;

namespace Gustbound.Engine.Tests.Physics;

[Collection("host")]
public class SimulationTests(ITestOutputHelper output)
{
    [Fact]
    public void AFastContinuousCapsuleStopsOnThinGround()
    {
        using var rig = new PhysicsRig();
        rig.Ground(top: 0f, thickness: 0.5f);
        var (rb, capsule) = rig.Body<CapsuleCollider2D>("player", new Vector2(0, 6));
        capsule.Size = new Vector2(0.7f, 1.5f);
        rb.CollisionDetectionMode = CollisionDetectionMode2D.Continuous;
        rb.Velocity = new Vector2(0, -50);
        var log = PhysicsRig.Log(capsule);
        rig.Steps(100);
        // The capsule is 1.5 high, so its centre rests at 0.75. At 50 units per second it covers a
        // whole unit a step, twice the thickness of the ground.
        Assert.Equal(0.75f, rb.Position.Y, 1);
        Assert.Equal(new[] { "enter ground" }, log.Entries);
        // Gravity adds a little speed on the way down, hence the range above 50; a velocity read
        // after the impact would be far below it.
        Assert.InRange(log.EnterVelocities[0].Length(), 50f, 52f);
    }

    [Theory]
    [InlineData(CollisionDetectionMode2D.Continuous, true)]
    [InlineData(CollisionDetectionMode2D.Discrete, false)]
    public void OnlyAContinuousBodyStopsOnAThinDynamicBody(CollisionDetectionMode2D mode, bool stops)
    {
        using var rig = new PhysicsRig(Vector2.Zero);
        var (plank, box) = rig.Body<BoxCollider2D>("plank", Vector2.Zero);
        box.Size = new Vector2(6f, 0.2f);
        // The plank stays a dynamic body, which is the case under test, but the hit cannot push it
        // away.
        plank.Constraints = RigidbodyConstraints2D.FreezeAll;
        // One unit a step: between two steps the small ball is above the plank, then below it.
        var (rb, ball) = rig.Body<CircleCollider2D>("ball", new Vector2(0, 3.3f));
        // The plank reaches from -0.1 to 0.1, so a ball of radius 0.1 touches it only within 0.2
        // of the origin. From 3.3 the centre goes through 0.3 and then -0.7, missing that band at
        // both steps.
        ball.Radius = 0.1f;
        rb.CollisionDetectionMode = mode;
        rb.Velocity = new Vector2(0, -50);
        rig.Steps(20);
        Assert.Equal(stops, rb.Position.Y > 0f);
    }

    /// <summary>
    /// Builds thirty mixed bodies from the seeded host random and returns their end state. The
    /// draws come from one sequence, so adding or reordering a draw changes the whole scene that
    /// follows it.
    /// </summary>
    private static Vector2[] Run(int seed, int steps)
    {
        using var rig = new PhysicsRig(seed: seed);
        rig.Ground(top: 0f, width: 200f);
        var bodies = new List<Rigidbody2D>();
        var random = rig.Host.Random;
        for (int i = 0; i < 30; i++)
        {
            var at = new Vector2(random.Range(-20f, 20f), random.Range(1f, 30f));
            Rigidbody2D rb;
            if (i % 3 == 0) rb = rig.Body<CircleCollider2D>("c" + i, at).Body;
            else if (i % 3 == 1) rb = rig.Body<BoxCollider2D>("b" + i, at).Body;
            else rb = rig.Body<CapsuleCollider2D>("k" + i, at).Body;
            rb.Velocity = new Vector2(random.Range(-5f, 5f), random.Range(-5f, 5f));
            rb.AngularVelocity = random.Range(-180f, 180f);
            bodies.Add(rb);
        }
        rig.Steps(steps);
        var result = new Vector2[bodies.Count + 1];
        // Rotation is folded into Y so that a difference in angle also shows in the comparison;
        // the extra last element holds the pair and contact counts.
        for (int i = 0; i < bodies.Count; i++) result[i] = bodies[i].Position + new Vector2(0, bodies[i].Rotation);
        result[^1] = new Vector2(rig.World.TouchingPairCount, rig.World.ContactCount);
        return result;
    }

    [Fact]
    public void TheSameSeedGivesTheSamePositionsAfterTenThousandSteps()
    {
        var first = Run(7, 10_000);
        var second = Run(7, 10_000);
        // Compared exactly, with no tolerance: a difference in the last bit of any result fails.
        // The other seed guards against a run that ignores its seed.
        Assert.Equal(first, second);
        Assert.NotEqual(first, Run(8, 50));
    }

    [Fact]
    public void AtTimeScaleZeroNoStepRunsAndAZeroStepDoesNothing()
    {
        using var rig = new PhysicsRig();
        var ground = rig.Ground();
        var (rb, box) = rig.Body<BoxCollider2D>("box", new Vector2(0, 3));
        var log = PhysicsRig.Log(ground);
        rig.Steps(200);
        int stays = log.CollisionStays;
        var pose = rb.Transform.Position;
        rig.Host.Clock.TimeScale = 0f;
        // Gives the box a speed that would move it if any step did run, so the unchanged pose
        // below means something.
        rb.Velocity = new Vector2(5, 5);
        rig.Steps(20);
        rig.World.Step(0f);
        Assert.Equal(stays, log.CollisionStays);
        Assert.Equal(pose, rb.Transform.Position);
        rig.Host.Clock.TimeScale = 1f;
        rig.Steps(1);
        // Exactly one more stay: the time that passed at scale zero is not made up afterwards.
        Assert.Equal(stays + 1, log.CollisionStays);
    }

    private sealed class Counter : Component
    {
        public int Calls;
        protected override void OnTriggerEnter2D(Collider2D other) => Calls++;
        protected override void OnTriggerStay2D(Collider2D other) => Calls++;
        protected override void OnTriggerExit2D(Collider2D other) => Calls++;
        protected override void OnCollisionEnter2D(Collision2D collision) => Calls++;
        protected override void OnCollisionStay2D(Collision2D collision) => Calls++;
        protected override void OnCollisionExit2D(Collision2D collision) => Calls++;
    }

    /// <summary>Every <see cref="Period"/> steps: a hop for a dynamic body, a turn back for a kinematic one.</summary>
    private sealed class Pacer : Component
    {
        public int Period = 100, Count;
        public Vector2 Push;
        private Rigidbody2D rb = null!;

        protected override void Awake() => rb = GetComponent<Rigidbody2D>()!;

        protected override void FixedUpdate()
        {
            // The count is tested before it rises, so this acts on the first call and then every
            // Period calls. A kinematic body at 4 units per second covers 4 * 100 * 0.02 = 8 units
            // between turns, then comes back.
            if (Count++ % Period != 0) return;
            if (rb.BodyType == RigidbodyType2D.Kinematic) rb.Velocity = -rb.Velocity;
            else rb.Velocity = Push;
        }
    }

    [Fact]
    public void StepsAllocateNothingButThePackagesOwnGarbage()
    {
        using var rig = new PhysicsRig();
        rig.Ground(top: 0f, width: 400f);
        // A scene that repeats itself every 100 steps: hoppers land where they took off, sweeping
        // triggers turn back, so after a few rounds nothing new can happen.
        for (int i = 0; i < 100; i++)
        {
            var at = new Vector2(-150f + 3f * i, 1.5f);
            Rigidbody2D rb;
            Collider2D c;
            if (i % 5 == 0) (rb, c) = rig.Body<CircleCollider2D>("c" + i, at);
            else if (i % 5 == 1) (rb, c) = rig.Body<BoxCollider2D>("b" + i, at);
            else if (i % 5 == 2) (rb, c) = rig.Body<CapsuleCollider2D>("k" + i, at);
            else if (i % 5 == 3) (rb, c) = rig.Body<CapsuleCollider2D>("h" + i, at);
            else (rb, c) = rig.Body<CircleCollider2D>("t" + i, at + new Vector2(0, -1f), RigidbodyType2D.Kinematic, trigger: true);
            // Hears each kind of callback without allocating, so that delivering them is part of
            // what is measured.
            c.GameObject.AddComponent<Counter>();
            rb.FreezeRotation = true;
            // The hoppers are swept like the character; the package's sweeps are its only garbage.
            if (i % 5 == 3) rb.CollisionDetectionMode = CollisionDetectionMode2D.Continuous;
            // Remainders 3 and 8 of ten are both hoppers: half fall under double gravity and the
            // other half have drag.
            if (i % 10 == 3) rb.GravityScale = 2f;
            if (i % 10 == 8) rb.Drag = 1f;
            var pacer = c.GameObject.AddComponent<Pacer>();
            if (i % 5 == 3) pacer.Push = new Vector2(0, 6);
            if (i % 5 == 4) rb.Velocity = new Vector2(4, 0);
        }
        // Ten full rounds of the pacers' 100 steps, run before measuring starts.
        rig.Steps(1000);
        rig.World.MeasureAllocations = true;
        const int steps = 3000;
        rig.Steps(steps);
        // What is left after taking away the inner world step is the engine's own share, and only
        // that must be zero.
        long bridge = rig.World.AllocatedInStep - rig.World.AllocatedInWorldStep;
        output.WriteLine($"package's own garbage: {rig.World.AllocatedInWorldStep / (double)steps:F1} bytes per step over {steps} steps, 100 bodies, {rig.World.TouchingPairCount} touching pairs");
        Assert.Equal(0, bridge);
    }

    [Fact]
    public void PooledObjectsComeAndGoAndReshapeWithoutAllocating()
    {
        using var rig = new PhysicsRig();
        rig.Ground();
        var (rb, capsule) = rig.Body<CapsuleCollider2D>("pooled", new Vector2(0, 3));
        new GameObject("part", rb.Transform).AddComponent<CircleCollider2D>().IsTrigger = true;
        var star = rig.Fixed<CircleCollider2D>("star", new Vector2(3, 3), trigger: true);
        long allocated = 0;
        for (int round = 0; round < 2; round++)
        {
            // Starting again from zero discards the first round, which is there to warm up; only
            // the second round's total reaches the assertion.
            allocated = 0;
            for (int i = 0; i < 100; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                rb.GameObject.SetActive(false);
                star.GameObject.SetActive(false);
                rb.GameObject.SetActive(true);
                star.GameObject.SetActive(true);
                // The character's poses: direction, offset and size written one after another
                // (with odd shapes in between), and now and then one short enough to be a circle.
                bool lying = i % 2 == 1;
                capsule.Direction = lying ? CapsuleDirection2D.Horizontal : CapsuleDirection2D.Vertical;
                capsule.Offset = new Vector2(0.1f * (i % 3), -0.2f);
                // An upright pose with i divisible by 3 is 0.7 wide and 0.6 high, leaving no
                // straight side. The poses depend on i modulo 2, 3 and 4, so they repeat every 12
                // passes.
                capsule.Size = lying ? new Vector2(1.46f, 0.6f) : new Vector2(0.7f, i % 3 == 0 ? 0.6f : 1.5f);
                capsule.Enabled = i % 4 != 0;
                // Called inside the measured span so that the cost of applying the changes is
                // counted, while the step below stays outside it.
                rig.World.SyncTransforms();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                rig.Steps(1);
            }
        }
        Assert.Equal(0, allocated);
    }
}
