/*
 * Checks what freezing a body's position or rotation does to its motion, its contacts and its
 * sleep. Each test builds its own PhysicsRig, sets the constraints, runs steps of 0.02 seconds and
 * then reads the body and a ContactLog. The shared host collection keeps xUnit from running these
 * tests in parallel with others in it.
 */
using System.Numerics;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Engine.Tests.Physics;

[Collection("host")]
public class ConstraintTests
{
    [Fact]
    public void AFrozenBodyStaysExactlyInPlaceYetStillMeetsThings()
    {
        using var rig = new PhysicsRig();
        var (frozen, box) = rig.Body<BoxCollider2D>("frozen", new Vector2(0.3f, 5f));
        box.Size = new Vector2(3f, 1f);
        frozen.Constraints = RigidbodyConstraints2D.FreezeAll;
        frozen.Velocity = new Vector2(5, 5);
        frozen.AngularVelocity = 100f;
        frozen.AddForce(new Vector2(0, 50), ForceMode2D.Impulse);
        var log = PhysicsRig.Log(box);
        var (faller, _) = rig.Body<CircleCollider2D>("faller", new Vector2(0, 8));
        faller.Mass = 50f;
        var (sweeper, _) = rig.Body<CircleCollider2D>("sweeper", new Vector2(-5, 5), RigidbodyType2D.Kinematic, trigger: true);
        sweeper.Velocity = new Vector2(10, 0);

        var start = frozen.Transform.Position;
        rig.Steps(150);

        Assert.Equal(start, frozen.Transform.Position);
        Assert.Equal(0f, frozen.Rotation);
        Assert.Equal(Vector2.Zero, frozen.Velocity);
        Assert.Equal(RigidbodyType2D.Dynamic, frozen.BodyType);
        Assert.Equal(1f, frozen.Mass);
        // The box top lies at 5.5 and the ball's radius is 0.5, so it rests near 6.0; 5.9 leaves
        // room for slight sinking.
        Assert.True(faller.Position.Y > 5.9f, "the falling body came to rest on the frozen one: " + faller.Position);
        Assert.Contains("enter faller", log.Entries);
        Assert.Contains("trigger enter sweeper", log.Entries);
        Assert.Contains("trigger exit sweeper", log.Entries);
        // Falling 2 units takes about 0.64 s, or 32 of the 150 steps, which leaves roughly 118
        // stays.
        Assert.True(log.CollisionStays > 100, "the resting contact is reported every step");

        frozen.Constraints = RigidbodyConstraints2D.None;
        rig.Steps(10);
        Assert.True(frozen.Position.Y < start.Y, "released, it falls");
    }

    [Fact]
    public void AFrozenBodyOnTheGroundKeepsItsContactAfterFallingAsleep()
    {
        using var rig = new PhysicsRig();
        var ground = rig.Ground();
        var (rb, capsule) = rig.Body<CapsuleCollider2D>("player", new Vector2(0, 0.5f));
        capsule.Size = new Vector2(0.7f, 1.5f);
        rig.Steps(60);
        rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        // The log joins after the contact began, so empty Entries show that neither freezing nor
        // sleeping ended and restarted it.
        var log = PhysicsRig.Log(ground);
        rig.Steps(200);
        Assert.False(rb.IsAwake);
        Assert.Empty(log.Entries);
        Assert.Equal(200, log.CollisionStays);
        Assert.True(capsule.IsTouching(ground));
    }

    [Fact]
    public void FrozenRotationKeepsTheAngleWhileTheBodyMoves()
    {
        using var rig = new PhysicsRig();
        rig.Ground();
        var (rb, _) = rig.Body<BoxCollider2D>("box", new Vector2(0, 3));
        rb.FreezeRotation = true;
        rb.AngularVelocity = 200f;
        // Landing on one corner would tip it over if it could turn.
        rb.Transform.Rotation = 30f;
        rig.Steps(100);
        Assert.Equal(30f, rb.Rotation, 3);
        // Tilted by 30 degrees, the unit box reaches 0.5 * (cos 30 + sin 30), about 0.68, below
        // its centre, so lying on the ground means a height under 1.
        Assert.True(rb.Position.Y < 1f);
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, rb.Constraints);
    }
}
