using System.Numerics;
using System.Runtime.CompilerServices;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.Tests.Animation;
using Gustbound.Engine.Tests.Physics;
using Xunit;

namespace Gustbound.Engine.Tests.Core;

/// <summary>
/// A switched-off copy readied at load (a course chunk, a pooled object) meets nothing and is found by
/// no query until it is switched on, then behaves as any copy does, and its first activation allocates nothing.
/// </summary>
[Collection("host")]
public class PreparedCopyTests
{
    // The floor's top is at 0.5 above the copy's place; the ball's centre starts 3 above it.
    private const float FloorTop = 0.5f;
    private const float BallStart = 3f;

    /// <summary>A switched-off copy as a chunk holds one: a static floor piece and, above it, a ball with a body and a figure.</summary>
    private static GameObject Copy(Vector2 at)
    {
        var root = new GameObject("copy");
        root.SetActive(false);
        root.Transform.Position = new Vector3(at, 0f);
        var floor = new GameObject("floor", root.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 1f);
        var ball = new GameObject("ball", root.Transform);
        ball.Transform.LocalPosition = new Vector3(0f, BallStart, 0f);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>();
        var figure = new GameObject("figure", root.Transform);
        // As the game's templates make figures: the drawer put on beside the animation.
        figure.AddComponent<SkeletonAnimation>().Rig = ProbeRig.Create();
        figure.AddComponent<SkeletonRenderer>();
        figure.AddComponent<ParticleSystem>();
        return root;
    }

    private static Transform Ball(GameObject copy) => copy.Transform.Find("ball")!;

    /// <summary>What a run does with a copy it lays: starts the figure's animation and an effect.</summary>
    private static void Use(GameObject copy)
    {
        var figure = copy.Transform.Find("figure")!.GameObject;
        figure.GetComponent<SkeletonAnimation>()!.SetAnimation("linear", true);
        figure.GetComponent<ParticleSystem>()!.Emit(3);
    }

    [Fact]
    public void APreparedCopyIsNeitherHitNorSteppedUntilSwitchedOnThenItsBallLandsOnItsFloor()
    {
        using var rig = new PhysicsRig();
        int bodies = rig.World.BodyCount;
        var copy = Copy(Vector2.Zero);
        copy.Prepare();
        // Their bodies are made, but kept out of the world until the copy is switched on.
        Assert.Equal(bodies, rig.World.BodyCount);
        var faller = rig.Body<CircleCollider2D>("faller", new Vector2(2f, 2f)).Body;
        rig.Steps(60);

        Assert.Null(Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 20f, ~0).Collider);
        Assert.True(faller.Position.Y < -5f, $"the live ball stopped at {faller.Position.Y} on a switched-off floor");
        Assert.Equal(BallStart, Ball(copy).Position.Y);

        copy.SetActive(true);
        Assert.Equal(bodies + 3, rig.World.BodyCount);
        Assert.Equal("ball", Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 20f, ~0).Collider?.Name);
        rig.Steps(120);
        // At rest on the floor: its centre one radius (0.5) above the floor's top.
        Assert.Equal(FloorTop + 0.5f, Ball(copy).Position.Y, 1);
        Assert.Equal("floor", Physics2D.Raycast(new Vector2(3f, 10f), -Vector2.UnitY, 20f, ~0).Collider?.Name);
    }

    [Fact]
    public void SwitchingOnAPreparedCopyTheFirstTimeAllocatesNothing()
    {
        using var rig = new PhysicsRig();
        rig.Ground(top: -20f, width: 200f);
        // A first copy through its whole cycle, so that the code has run and the shared lists have grown.
        var first = Copy(new Vector2(-30f, 0f));
        first.Prepare();
        first.SetActive(true);
        Use(first);
        rig.Steps(10);
        first.SetActive(false);
        rig.Steps(1);

        var copy = Copy(new Vector2(30f, 0f));
        copy.Prepare();
        rig.Steps(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        copy.SetActive(true);
        Use(copy);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, used);
        Assert.True(first.Transform.Find("ball")!.Position.Y < BallStart, "the first copy's ball never fell");
    }

    /// <summary>A component that takes every per-frame callback, as a prop's own script does.</summary>
    private sealed class Ticker : Component
    {
        public int Updates;
        protected override void Start() { }
        protected override void FixedUpdate() { }
        protected override void Update() => Updates++;
        protected override void LateUpdate() { }
    }

    private static GameObject Tickers(string name, int count)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        for (int i = 0; i < count; i++) new GameObject(name + " " + i, root.Transform).AddComponent<Ticker>();
        return root;
    }

    [Fact]
    public void CopiesReadiedInDifferentFramesStartTogetherWithoutAllocating()
    {
        using var host = TestHosts.WithScene(_ => { });
        host.RunFrames(1);
        // Readied a while apart, as the interface is at start-up and a map's chunks at its load; many more
        // than the lists hold yet, so that any room left out for one of them would have to be made here.
        var early = Tickers("early", 600);
        early.Prepare();
        host.RunFrames(1);
        var late = Tickers("late", 600);
        late.Prepare();
        // The second readying's frame would also have room for its own copies only.
        host.RunFrames(1);
        var third = Tickers("third", 1);
        third.Prepare();
        host.RunFrames(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        early.SetActive(true);
        late.SetActive(true);
        third.SetActive(true);
        host.RunFrames(1);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, used);
        var tickers = new List<Ticker>();
        foreach (var root in new[] { early, late, third })
        {
            root.GetComponentsInChildren(tickers);
            Assert.All(tickers, t => Assert.Equal(1, t.Updates));
        }
    }

    [Fact]
    public void APreparedFigurePlaysAsOneBuiltOnFirstUse()
    {
        using var host = TestHosts.WithScene(_ => { });
        var plain = Copy(Vector2.Zero);
        var prepared = Copy(Vector2.Zero);
        prepared.Prepare();
        foreach (var copy in new[] { plain, prepared })
        {
            var f = copy.GetComponentInChildren<SkeletonAnimation>(includeInactive: true)!;
            f.Loop = true;
            f.AnimationName = "linear";
            f.Loop = false;
            copy.SetActive(true);
        }
        host.RunFrames(90);
        var a = plain.GetComponentInChildren<SkeletonAnimation>()!;
        var b = prepared.GetComponentInChildren<SkeletonAnimation>()!;
        Assert.Equal(a.AnimationName, b.AnimationName);
        Assert.Equal(a.AnimationState!.GetCurrent(0)!.Loop, b.AnimationState!.GetCurrent(0)!.Loop);
        Assert.Equal(a.TrackTime, b.TrackTime);
        Assert.Equal(a.Skeleton!.FindBone("arm")!.Rotation, b.Skeleton!.FindBone("arm")!.Rotation);
    }

    [Fact]
    public void APreparedCopyThrownAwayUnusedLeavesNothingInTheWorld()
    {
        using var rig = new PhysicsRig();
        int bodies = rig.World.BodyCount;
        var gone = PrepareAndDestroy();
        rig.Steps(1);
        Assert.Equal(bodies, rig.World.BodyCount);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "the world still holds the unused copy");
    }

    // Separate, so that no local of the test's own frame keeps the copy alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PrepareAndDestroy()
    {
        var copy = Copy(Vector2.Zero);
        copy.Prepare();
        Component.Destroy(copy);
        return new WeakReference(copy);
    }
}
