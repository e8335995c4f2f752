/*
 * Covers how a PhysicsMaterial2D acts on the colliders and bodies that use it, and how its Users
 * list follows them. A material can be set on a collider or on a body, and a later write to its
 * friction or bounciness must reach contacts that already exist. The last two tests check Users
 * when a host is disposed and when colliders are switched off and on.
 */
using System.Numerics;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Engine.Tests.Physics;

[Collection("host")]
public class MaterialTests
{
    [Fact]
    public void WritingASharedMaterialChangesEveryUserAtOnceContactsAlreadyTouchingIncluded()
    {
        using var rig = new PhysicsRig();
        rig.Ground();
        var shared = new PhysicsMaterial2D("slip") { Friction = 1f };
        var own = new PhysicsMaterial2D("own") { Friction = 1f };
        var (a, boxA) = rig.Body<BoxCollider2D>("a", new Vector2(-10, 0.5f));
        var (b, _) = rig.Body<BoxCollider2D>("b", new Vector2(0, 0.5f));
        var (c, boxC) = rig.Body<BoxCollider2D>("c", new Vector2(10, 0.5f));
        // One box takes the material through its collider and the next through its body; both ways
        // must follow the later write.
        boxA.SharedMaterial = shared;
        b.SharedMaterial = shared;
        boxC.SharedMaterial = own;
        rig.Steps(30);

        // The boxes rest on the ground: their contacts exist. Now the shared material loses its grip.
        shared.Friction = 0f;
        // In the 50 steps a box without grip slides 5 units, so the boxes, 10 apart, do not run
        // into each other.
        foreach (var rb in new[] { a, b, c }) rb.Velocity = new Vector2(5, 0);
        rig.Steps(50);

        Assert.Equal(5f, a.Velocity.X, 2);
        Assert.Equal(5f, b.Velocity.X, 2);
        Assert.True(c.Velocity.X < 0.1f, "a body with its own material still grips: " + c.Velocity);
    }

    [Fact]
    public void BouncinessFollowsTheMaterialAtRunTime()
    {
        using var rig = new PhysicsRig();
        rig.Ground();
        var bouncy = new PhysicsMaterial2D { Bounciness = 1f, Friction = 0f };
        var (rb, _) = rig.Body<CircleCollider2D>("ball", new Vector2(0, 0.5f));
        rb.SharedMaterial = bouncy;
        rb.Velocity = new Vector2(0, -10);
        rig.Steps(3);
        // The ground has no material set, so the ball's bounciness alone decides. Three steps of
        // gravity take off about 0.59, which keeps a full rebound of 10 above 9.
        Assert.True(rb.Velocity.Y > 9f, "a bounciness of 1 sends it back up: " + rb.Velocity);

        bouncy.Bounciness = 0f;
        // Four seconds are enough for the flight of about two seconds already under way and for
        // the landing that must no longer bounce.
        rig.Steps(200);
        Assert.True(MathF.Abs(rb.Velocity.Y) < 0.01f);
        Assert.True(rb.Position.Y < 0.6f);
    }

    [Fact]
    public void AMaterialSharedWithALaterHostLetsGoOfAnEndedHostsColliders()
    {
        // Content such as a ground material lives on from one game to the next.
        var shared = new PhysicsMaterial2D("ground") { Friction = 1f };
        var first = new PhysicsRig();
        first.Ground().SharedMaterial = shared;
        first.Ground(top: -5f, name: "lower").SharedMaterial = shared;
        first.Steps(1);
        Assert.Equal(2, shared.Users.Count);
        // Users has to empty on disposal, or the write to Friction below would still reach
        // colliders of a host that has ended.
        first.Host.Dispose();
        Assert.Empty(shared.Users);

        using var second = new PhysicsRig();
        second.Ground();
        var (box, collider) = second.Body<BoxCollider2D>("box", new Vector2(0, 0.5f));
        collider.SharedMaterial = shared;
        second.Steps(30);
        shared.Friction = 0f;
        box.Velocity = new Vector2(5, 0);
        second.Steps(50);
        // Only the box's collider counts, as the second ground was never given the material.
        Assert.Single(shared.Users);
        Assert.Equal(5f, box.Velocity.X, 2);
    }

    [Fact]
    public void ColliderSwitchedOffAndOnKeepsOneRegistrationWithItsMaterial()
    {
        using var rig = new PhysicsRig();
        var shared = new PhysicsMaterial2D("ground");
        var grounds = new BoxCollider2D[4];
        for (int i = 0; i < grounds.Length; i++)
        {
            grounds[i] = rig.Ground(top: -3f * i, name: "g" + i);
            grounds[i].SharedMaterial = shared;
        }
        rig.Steps(1);
        // Off in an order that moves the last user into a freed place, then on again.
        grounds[1].GameObject.SetActive(false);
        grounds[0].GameObject.SetActive(false);
        // Both sides are sorted by name because the order within Users is not part of the check; a
        // missing or doubled registration still fails.
        Assert.Equal(new[] { grounds[3], grounds[2] }.OrderBy(g => g.GameObject.Name), shared.Users.OrderBy(g => g.GameObject.Name));
        grounds[1].GameObject.SetActive(true);
        grounds[0].GameObject.SetActive(true);
        grounds[3].GameObject.SetActive(false);
        Assert.Equal(grounds.Take(3), shared.Users.OrderBy(g => g.GameObject.Name));
    }
}
