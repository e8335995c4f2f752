/*
 * Checks how a body's type, mass, forces, drag and transform shape its motion, by running a small
 * scene for a set number of steps and comparing the result with values worked out by hand. Each
 * test owns a PhysicsRig, which makes the bodies and advances the world through Steps; several
 * turn gravity off so that one effect stands alone. Some changes show at once and others only
 * after a step, so whether a value is read before or after Steps is part of what is checked.
 */
using System.Numerics;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Engine.Tests.Physics;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which matters
/// because Physics2D.Raycast is static and is told nothing of which rig it should search.
/// </summary>
[Collection("host")]
public class RigidbodyTests
{
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, true, true)]
    [InlineData(RigidbodyType2D.Kinematic, false, true)]
    [InlineData(RigidbodyType2D.Static, false, false)]
    public void EachBodyTypeMovesAsItShould(RigidbodyType2D type, bool falls, bool drifts)
    {
        using var rig = new PhysicsRig();
        var (rb, _) = rig.Body<BoxCollider2D>("b", new Vector2(0, 10), type);
        rb.Velocity = new Vector2(2, 0);
        rig.Steps(50);
        var p = rb.Position;
        // A step is 0.02 s, so fifty steps are one second and a drift of 2 units per second ends
        // near x = 2. The static body is given the same velocity and must ignore it.
        Assert.Equal(drifts, p.X > 1.9f);
        Assert.Equal(falls, p.Y < 9f);
        if (!falls) Assert.Equal(10f, p.Y);
    }

    [Fact]
    public void ANotSimulatedBodyIsNotMovedAndMeetsNothing()
    {
        using var rig = new PhysicsRig();
        var (ghost, ghostBox) = rig.Body<BoxCollider2D>("ghost", new Vector2(0, 5));
        ghost.Simulated = false;
        var (faller, _) = rig.Body<CircleCollider2D>("faller", new Vector2(0, 8));
        var log = PhysicsRig.Log(ghostBox);
        rig.Steps(100);
        Assert.Equal(new Vector2(0, 5), ghost.Position);
        Assert.True(faller.Position.Y < 4f, "the falling body passed through it");
        Assert.Empty(log.Entries);
        // The faller is below y = 4 by now, so this ray, running from y = 7 down to y = 4, has
        // only the ghost in its way.
        Assert.False(Physics2D.Raycast(new Vector2(0, 7), -Vector2.UnitY, 3f));

        ghost.Simulated = true;
        rig.Steps(1);
        Assert.True(ghost.Position.Y < 5f, "simulated again, it falls");
    }

    [Fact]
    public void AnImpulseChangesTheVelocityByImpulseOverMassAndAForceActsForOneStep()
    {
        using var rig = new PhysicsRig(Vector2.Zero);
        var (a, _) = rig.Body<CircleCollider2D>("a", new Vector2(0, 0));
        var (b, _) = rig.Body<CircleCollider2D>("b", new Vector2(10, 0));
        a.Mass = 2f;
        b.Mass = 2f;
        a.AddForce(new Vector2(4, -6), ForceMode2D.Impulse);
        // Read before any step: the impulse acts at once, (4, -6) / 2 = (2, -3).
        Assert.Equal(new Vector2(2, -3), a.Velocity);

        b.AddForce(new Vector2(100, 0));
        rig.Steps(1);
        Assert.Equal(100f / 2f * PhysicsRig.Step, b.Velocity.X, 4);
        // The force was used up by the first step, where 100 / 2 * 0.02 gave 1 unit per second.
        // Were it kept, five more steps would raise the speed to 6.
        rig.Steps(5);
        Assert.Equal(1f, b.Velocity.X, 4);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(10f)]
    public void DragDividesTheVelocityByOnePlusStepTimesDrag(float drag)
    {
        using var rig = new PhysicsRig(Vector2.Zero);
        var (rb, _) = rig.Body<CircleCollider2D>("b", Vector2.Zero);
        rb.Drag = drag;
        rb.Velocity = new Vector2(10, 0);
        rig.Steps(1);
        // A drag of 3 gives 10 / 1.06, about 9.43, and a drag of 10 gives 10 / 1.2, about 8.33.
        Assert.Equal(10f / (1f + PhysicsRig.Step * drag), rb.Velocity.X, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void GravityScaleMultipliesTheWorldsGravity(float scale)
    {
        using var rig = new PhysicsRig(new Vector2(0, -10));
        var (rb, _) = rig.Body<CircleCollider2D>("b", Vector2.Zero);
        rb.GravityScale = scale;
        rig.Steps(10);
        // Ten steps of 0.02 s under a gravity of -10 give -2 times the scale, so a scale of 0.5
        // ends at -1 and a scale of 0 leaves the body at rest.
        Assert.Equal(-10f * scale * 10 * PhysicsRig.Step, rb.Velocity.Y, 3);
    }

    [Fact]
    public void AngularVelocityIsInDegreesPerSecondAndTurnsTheTransform()
    {
        using var rig = new PhysicsRig(Vector2.Zero);
        var (rb, _) = rig.Body<BoxCollider2D>("b", Vector2.Zero);
        // Without this the spin could decay, and the turn after one second would fall short of 90
        // degrees.
        rb.AngularDrag = 0f;
        rb.AngularVelocity = 90f;
        rig.Steps(50);
        Assert.Equal(90f, rb.AngularVelocity, 3);
        Assert.Equal(90f, rb.Transform.Rotation, 2);
    }

    /// <summary>
    /// A round saw blade spins by having its kinematic body turned every step; a turn about its middle moves
    /// none of its shape, so what rests on it settles and sleeps as on any still ground (woken every step, it
    /// rocked for ever and never came to rest). A wheel turned about a point off its middle still wakes what it
    /// touches, and the turns themselves always land.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.3f, false)]
    public void WhatRestsOnAWheelTurningInPlaceFallsAsleep(float offCentre, bool sleeps)
    {
        using var rig = new PhysicsRig();
        var (wheel, circle) = rig.Body<CircleCollider2D>("wheel", Vector2.Zero, RigidbodyType2D.Kinematic);
        circle.Radius = 1f;
        circle.Offset = new Vector2(offCentre, 0f);
        // A character's capsule come to rest a little off the top, held there by friction.
        var (box, capsule) = rig.Body<CapsuleCollider2D>("box", new Vector2(offCentre + 0.34f, 1.68f));
        // The capsule's lower cap has radius 0.3 and its centre 0.4 below the body, at 1.28 up and
        // 0.34 across from the wheel's centre. That is about 1.324 away against radii summing to
        // 1.3, so it starts just clear of the wheel and drops onto it.
        capsule.Size = new Vector2(0.6f, 1.4f);
        box.SharedMaterial = new PhysicsMaterial2D { Friction = 0.6f, Bounciness = 0f };
        box.FreezeRotation = true;
        int steps = 150;
        for (int i = 1; i <= steps; i++)
        {
            // Whole turns, so the off-centre wheel is back under the box at the end.
            wheel.MoveRotation(wheel.Rotation - 360f / 50f);
            rig.Steps(1);
            // The body's rotation is not wrapped: 7.2 degrees a step for 150 steps ends at -1080,
            // three whole turns. Checking it each step shows that the turn lands even when it
            // wakes nothing.
            Assert.Equal(-360f / 50f * i, wheel.Rotation, 2);
        }
        Assert.Equal(sleeps, !box.IsAwake);
        if (sleeps) Assert.Equal(Vector2.Zero, box.Velocity);
    }

    [Fact]
    public void TransformWritesTeleportTheBodyAndItsOwnWritesDoNotComeBack()
    {
        using var rig = new PhysicsRig();
        var (rb, _) = rig.Body<BoxCollider2D>("b", new Vector2(0, 10));
        rb.Velocity = new Vector2(3, 0);
        rig.Steps(10);
        // The steps have moved the transform ten times; none of those writes may be queued as if
        // someone outside had moved the object.
        Assert.Equal(0, rig.World.PendingSyncCount);

        rb.Transform.Position = new Vector3(-20, 30, 5);
        rb.Transform.Rotation = 45f;
        rig.Steps(1);
        // The teleport keeps the velocity, so the step that applies it also moves the body on by 3
        // * 0.02 = 0.06, to -19.94. Z plays no part in the physics and must survive the write
        // back.
        Assert.Equal(-20f + 3f * PhysicsRig.Step, rb.Position.X, 3);
        Assert.True(rb.Position.Y is < 30f and > 29.9f);
        Assert.Equal(5f, rb.Transform.Position.Z);
        Assert.Equal(45f, rb.Rotation, 3);
        Assert.Equal(3f, rb.Velocity.X, 3);

        rb.MoveRotation(-30f);
        rig.Steps(1);
        // The transform reports its angle from 0 upward, so -30 reads as 330.
        Assert.Equal(330f, rb.Transform.Rotation, 2);
    }

    [Fact]
    public void ChildCollidersRideTheirParentsBodyAndStaticCollidersFollowTheirRoot()
    {
        using var rig = new PhysicsRig();
        var chunk = new GameObject("chunk");
        var piece = new GameObject("piece", chunk.Transform);
        // The box is 1 high and centred half a unit down, so its top lies level with the chunk's
        // origin. Once the root moves to x = 51 it spans 49 to 53, under the ball at x = 50.
        piece.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        piece.AddComponent<BoxCollider2D>().Size = new Vector2(4, 1);

        var (rb, circle) = rig.Body<CircleCollider2D>("ball", new Vector2(50, 3));
        var arm = new GameObject("arm", rb.Transform);
        arm.Transform.LocalPosition = new Vector3(2, 0, 0);
        var armBox = arm.AddComponent<BoxCollider2D>();
        Assert.Same(rb, armBox.AttachedRigidbody);
        Assert.Null(piece.GetComponent<BoxCollider2D>()!.AttachedRigidbody);

        // The ground chunk is placed under the falling body by moving its root.
        chunk.Transform.Position = new Vector3(51, 0, 0);
        rig.Steps(150);
        Assert.True(rb.Position.Y > 0.3f && rb.Position.Y < 1f, "the body rests on the moved chunk: " + rb.Position);
        Assert.True(armBox.Bounds.Center.X > rb.Position.X + 1.5f);
    }

    [Fact]
    public void ABodyAddedToAnObjectWithCollidersTakesThemOverAndRemovingItLeavesThemStatic()
    {
        using var rig = new PhysicsRig();
        var star = rig.Fixed<CircleCollider2D>("star", new Vector2(0, 5));
        rig.Steps(5);
        Assert.Equal(5f, star.Transform.Position.Y);

        var rb = star.GameObject.AddComponent<Rigidbody2D>();
        rb.AddForce(new Vector2(0, 10), ForceMode2D.Impulse);
        // The collider belongs to the new body at once, before any step has run.
        Assert.Same(rb, star.AttachedRigidbody);
        rig.Steps(5);
        Assert.True(star.Transform.Position.Y > 5.5f, "a new body is dynamic and carries the collider");

        Component.Destroy(rb);
        rig.Steps(1);
        // Taken after the step that follows the removal, so the height is that of the collider
        // left behind; twenty more steps must not change it.
        float y = star.Transform.Position.Y;
        rig.Steps(20);
        Assert.Null(star.AttachedRigidbody);
        Assert.Equal(y, star.Transform.Position.Y);
        Assert.True(Physics2D.Raycast(new Vector2(-5, y), Vector2.UnitX, 10f), "the collider is still in the world");
    }
}
