using System.Numerics;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Engine.Tests.Physics;

/// <summary>
/// Props lying still on the ground, whose stays nobody hears, are put aside between steps; whatever
/// brings them back must give the same callbacks, in the same order, as if they had been judged all along.
/// </summary>
[Collection("host")]
public class RestingPairTests
{
    /// <summary>Hears the ground's props arrive and leave, but not their stays.</summary>
    private sealed class EdgeLog : Component
    {
        public readonly List<string> Entries = new();
        protected override void OnTriggerEnter2D(Collider2D other) => Entries.Add("enter " + other.Name);
        protected override void OnTriggerExit2D(Collider2D other) => Entries.Add("exit " + other.Name);
    }

    private static (BoxCollider2D Ground, EdgeLog Log, Collider2D[] Props) LaidOut(PhysicsRig rig)
    {
        var ground = rig.Ground(top: 0f, width: 20f);
        var log = ground.GameObject.AddComponent<EdgeLog>();
        var props = new Collider2D[]
        {
            rig.Fixed<BoxCollider2D>("mud", new Vector2(-4f, 0.3f), trigger: true),
            rig.Fixed<BoxCollider2D>("thorn", new Vector2(0f, 0.3f), trigger: true),
            rig.Fixed<BoxCollider2D>("trap", new Vector2(4f, 0.3f), trigger: true),
        };
        rig.Steps(3);
        return (ground, log, props);
    }

    [Fact]
    public void PropsAtRestWaitAsideAndLeaveInTheOrderTheyCame()
    {
        using var rig = new PhysicsRig(Vector2.Zero);
        var (ground, log, props) = LaidOut(rig);
        // The pairs began in the order the ground's first look found them.
        var arrived = log.Entries.ToArray();
        Assert.Equal(new[] { "enter mud", "enter thorn", "enter trap" }, arrived.Order());
        Assert.Equal(3, rig.World.Tracker.RestingCount);
        Assert.Equal(3, rig.World.TouchingPairCount);
        Assert.True(props[2].IsTouching(ground));

        // The prop that came second is nudged but stays on the ground: judged again, then put aside again.
        var second = props.Single(p => arrived[1] == "enter " + p.Name);
        second.Transform.Position += new Vector3(0.1f, 0f, 0f);
        rig.Steps(2);
        Assert.Equal(3, log.Entries.Count);
        Assert.Equal(3, rig.World.Tracker.RestingCount);

        // The ground goes: every prop leaves in the order it arrived, the nudged one in its place.
        ground.Transform.Position = new Vector3(0f, 50f, 0f);
        rig.Steps(1);
        Assert.Equal(arrived.Concat(arrived.Select(e => e.Replace("enter", "exit"))), log.Entries);
        Assert.Equal(0, rig.World.TouchingPairCount);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("switched off")]
    [InlineData("destroyed")]
    [InlineData("made solid")]
    [InlineData("moved away")]
    [InlineData("layer ignored")]
    public void APropAtRestThatGoesLeavesAtTheNextStep(string how)
    {
        using var rig = new PhysicsRig(Vector2.Zero);
        var (_, log, props) = LaidOut(rig);
        var thorn = props[1];
        switch (how)
        {
            case "disabled": thorn.Enabled = false; break;
            case "switched off": thorn.GameObject.SetActive(false); break;
            case "destroyed": Component.Destroy(thorn.GameObject); break;
            case "made solid": thorn.IsTrigger = false; break;
            case "moved away": thorn.Transform.Position = new Vector3(0f, 30f, 0f); break;
            case "layer ignored":
                thorn.GameObject.Layer = 5;
                rig.World.IgnoreLayerCollision(5, 0);
                break;
        }
        rig.Steps(1);
        Assert.Equal(4, log.Entries.Count);
        Assert.Equal("exit thorn", log.Entries[3]);
        Assert.Equal(2, rig.World.TouchingPairCount);
    }

    /// <summary>A cart held still above the ground, its wheel a trigger resting on it: the wheel's pair is one the cart's object could hear.</summary>
    private static (Rigidbody2D Cart, GameObject Wheel) CartOnTheGround(PhysicsRig rig)
    {
        rig.Ground(top: 0f, width: 20f);
        var (rb, _) = rig.Body<CircleCollider2D>("cart", new Vector2(0f, 3f), RigidbodyType2D.Static);
        var wheel = new GameObject("wheel", rb.Transform);
        wheel.Transform.LocalPosition = new Vector3(0f, -2.8f, 0f);
        wheel.AddComponent<CircleCollider2D>().IsTrigger = true;
        return (rb, wheel);
    }

    [Fact]
    public void AStayListenerOnTheBodyAboveAPropHearsItFromTheNextStep()
    {
        using var rig = new PhysicsRig(Vector2.Zero);
        var (rb, _) = CartOnTheGround(rig);
        rig.Steps(3);
        Assert.Equal(1, rig.World.Tracker.RestingCount);

        var log = rb.GameObject.AddComponent<ContactLog>();
        rig.Steps(4);
        Assert.Equal(4, log.TriggerStays);
        Assert.Equal(0, rig.World.Tracker.RestingCount);
    }

    [Theory]
    [InlineData("wheel", 0)]
    [InlineData("cart", 0)]
    [InlineData("nobody", 1)]
    public void APairAtRestIsPutAsideOnlyWhenNeitherObjectWouldHearItsStay(string listener, int resting)
    {
        using var rig = new PhysicsRig(Vector2.Zero);
        var (rb, wheel) = CartOnTheGround(rig);
        var log = listener switch
        {
            "wheel" => wheel.AddComponent<ContactLog>(),
            "cart" => rb.GameObject.AddComponent<ContactLog>(),
            _ => null,
        };
        rig.Steps(4);
        Assert.Equal(resting, rig.World.Tracker.RestingCount);
        // Met in the first step, then three stays, each heard where the listener sits.
        if (log != null) Assert.Equal(3, log.TriggerStays);
    }
}
