using System.Numerics;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Engine.Tests.Physics;

/// <summary>Sleeping bodies are passed over before and after a step; whatever the step does to them must come out as if they were not.</summary>
[Collection("host")]
public class SleepingBodyTests
{
    /// <summary>
    /// A ball is thrown into a crate that hangs asleep in the air; the crate's drag is
    /// set before it first sleeps, while it sleeps, or left at nought. Gravity pulls on it from the
    /// step the hit wakes it, so the drag it has then shows in where it ends up.
    /// </summary>
    private static (Vector2 Crate, Vector2 Ball) Knock(string dragSet, RigidbodyConstraints2D constraints = RigidbodyConstraints2D.None)
    {
        // Weightless for the first step, so the crate is at rest whatever its drag when it goes to sleep.
        using var rig = new PhysicsRig(Vector2.Zero);
        var (crate, _) = rig.Body<CircleCollider2D>("crate", Vector2.Zero);
        crate.Constraints = constraints;
        var (ball, _) = rig.Body<CircleCollider2D>("ball", new Vector2(-3f, 0.3f));
        if (dragSet == "before") crate.Drag = 6f;
        rig.Steps(1);
        crate.Sleep();
        ball.Sleep();
        rig.World.Gravity = new Vector2(0f, -9.81f);
        rig.Steps(3);
        if (dragSet == "while asleep") crate.Drag = 6f;
        rig.Steps(3);
        Assert.False(crate.IsAwake);
        Assert.Equal(Vector2.Zero, crate.Position);
        ball.Velocity = new Vector2(12f, 0f);
        rig.Steps(40);
        return (crate.Position, ball.Position);
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.None)]
    [InlineData(RigidbodyConstraints2D.FreezeRotation)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY)]
    public void ADragSetWhileABodySleepsHoldsFromTheStepAHitWakesIt(RigidbodyConstraints2D constraints)
    {
        var before = Knock("before", constraints);
        var asleep = Knock("while asleep", constraints);
        var none = Knock("none", constraints);
        // The crate was hit and moved, less with drag than without.
        Assert.True(before.Crate.X > 0.2f, $"crate at {before.Crate}");
        Assert.True(none.Crate.X > before.Crate.X + 0.1f, $"{none.Crate} against {before.Crate}");
        Assert.Equal(before, asleep);
        if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0) Assert.Equal(0f, before.Crate.Y);
    }

    [Fact]
    public void AFrozenWheelTurnedInPlaceWhileAsleepKeepsItsNewTurnWhenAHitWakesIt()
    {
        // A wheel turned about its centre wakes nothing, so it sleeps on through the turn.
        using var rig = new PhysicsRig(Vector2.Zero);
        var (wheel, _) = rig.Body<CircleCollider2D>("wheel", Vector2.Zero);
        wheel.Constraints = RigidbodyConstraints2D.FreezeAll;
        var (ball, _) = rig.Body<CircleCollider2D>("ball", new Vector2(-3f, 0.3f));
        rig.Steps(2);
        wheel.Sleep();
        ball.Sleep();
        rig.Steps(2);
        wheel.Transform.Rotation = 40f;
        rig.Steps(2);
        Assert.False(wheel.IsAwake);
        ball.Velocity = new Vector2(12f, 0f);
        rig.Steps(30);
        Assert.True(ball.Position.X < 0f, $"ball at {ball.Position}: it bounced off the wheel");
        Assert.Equal(40f, wheel.Rotation, 3);
        Assert.Equal(Vector2.Zero, wheel.Position);
    }

    [Fact]
    public void ABodyThatFallsAsleepInAStepStillShowsWhereItStopped()
    {
        using var rig = new PhysicsRig();
        rig.Ground();
        var (box, _) = rig.Body<BoxCollider2D>("box", new Vector2(0f, 3f));
        for (int i = 0; i < 600 && box.IsAwake; i++) rig.Steps(1);
        Assert.False(box.IsAwake);
        // The object stands where the sleeping body lies, and stays there.
        var body = box.Body!;
        Assert.Equal(new Vector2(body.Position.X, body.Position.Y), box.Position);
        var at = box.Transform.Position;
        rig.Steps(10);
        Assert.Equal(at, box.Transform.Position);
    }
}
