/*
 * Tests the colliders by stepping a small physics world and looking at where bodies rest, what
 * touches and which contact events are logged. PhysicsRig holds the world and supplies ground,
 * bodies and logs; a test sets up its objects, calls Steps and then checks, because contacts and
 * moved colliders are brought up to date by a step. Shape builds the collider for each name listed
 * in RestingHeights. The later tests change colliders that already exist: disabling, resizing,
 * moving a parent, or copying an inactive object.
 */
using System.Numerics;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Engine.Tests.Physics;

[Collection("host")]
public class ColliderTests
{
    /// <summary>
    /// The height is the distance from the object's origin down to the shape's lowest point. The
    /// offset capsule gives 1.5 / 2 - 0.2 = 0.55. The capsule of 0.7 by 0.5 is shorter than it is
    /// wide, so it acts as a circle of radius 0.35 and does not rest at 0.25. The scaled box is 0.5
    /// * 2 = 1 tall, which gives 0.5.
    /// </summary>
    public static TheoryData<string, float> RestingHeights => new()
    {
        { "box 2x0.5", 0.25f },
        { "circle r0.4", 0.4f },
        { "capsule vertical 0.7x1.5", 0.75f },
        { "capsule horizontal 1.5x0.7", 0.35f },
        { "capsule offset", 0.75f - 0.2f },
        { "capsule shorter than wide", 0.35f },
        { "triangle", 0f },
        { "L outline", 0f },
        { "mirrored box", 0.25f },
        { "scaled box", 0.5f },
    };

    /// <summary>
    /// A name without a case adds no collider and raises no error, so a new row in RestingHeights
    /// needs its case here.
    /// </summary>
    private static void Shape(GameObject go, string kind)
    {
        switch (kind)
        {
            case "box 2x0.5": go.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.5f); break;
            case "circle r0.4": go.AddComponent<CircleCollider2D>().Radius = 0.4f; break;
            case "capsule vertical 0.7x1.5": go.AddComponent<CapsuleCollider2D>().Size = new Vector2(0.7f, 1.5f); break;
            case "capsule horizontal 1.5x0.7":
                var h = go.AddComponent<CapsuleCollider2D>();
                h.Direction = CapsuleDirection2D.Horizontal;
                h.Size = new Vector2(1.5f, 0.7f);
                break;
            case "capsule offset":
                var o = go.AddComponent<CapsuleCollider2D>();
                o.Size = new Vector2(0.7f, 1.5f);
                o.Offset = new Vector2(0f, 0.2f);
                break;
            case "capsule shorter than wide": go.AddComponent<CapsuleCollider2D>().Size = new Vector2(0.7f, 0.5f); break;
            // Corners above the origin; the object's origin ends up on the ground.
            case "triangle": go.AddComponent<PolygonCollider2D>().Points = new[] { new Vector2(-1, 0), new Vector2(1, 0), new Vector2(0, 1) }; break;
            case "L outline":
                // The corner at (0.5, 0.5) points inward, so this outline is not convex, unlike
                // the triangle.
                go.AddComponent<PolygonCollider2D>().Points = new[]
                {
                    new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 2), new Vector2(0, 2),
                };
                break;
            case "mirrored box":
                // A scale of -1 on x reverses the order in which the corners run around the box;
                // the height must not change.
                go.Transform.LocalScale = new Vector3(-1, 1, 1);
                go.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.5f);
                break;
            case "scaled box":
                go.Transform.LocalScale = new Vector3(2, 2, 1);
                go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.5f);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(RestingHeights))]
    public void EachShapeRestsOnTheGroundAtItsOwnHeight(string kind, float height)
    {
        using var rig = new PhysicsRig();
        rig.Ground();
        var go = new GameObject(kind);
        // Starts 0.3 above the expected height, so the body has to fall and settle rather than
        // merely stay where it was put.
        go.Transform.Position = new Vector3(0, height + 0.3f, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        // Without this the triangle or the L could tip over and rest at another height.
        rb.FreezeRotation = true;
        Shape(go, kind);
        rig.Steps(150);
        // The package keeps a skin of about a hundredth of a unit around polygons.
        Assert.True(MathF.Abs(rb.Position.Y - height) < 0.03f, kind + " rests at " + rb.Position.Y);
    }

    [Fact]
    public void IsTouchingFollowsTheLastStep()
    {
        // Without gravity, only the position set below parts the two shapes.
        using var rig = new PhysicsRig(Vector2.Zero);
        var (a, ca) = rig.Body<CircleCollider2D>("a", new Vector2(0, 0));
        var cb = rig.Fixed<BoxCollider2D>("b", new Vector2(0.9f, 0));
        var cc = rig.Fixed<BoxCollider2D>("c", new Vector2(5f, 0));
        rig.Steps(1);
        Assert.True(ca.IsTouching(cb));
        Assert.True(cb.IsTouching(ca));
        Assert.False(ca.IsTouching(cc));
        a.Position = new Vector2(-5, 0);
        // The step is needed before asking again, since the touching state dates from the last
        // one.
        rig.Steps(1);
        Assert.False(ca.IsTouching(cb));
    }

    [Fact]
    public void ADisabledColliderMeetsNothingUntilEnabledAgain()
    {
        using var rig = new PhysicsRig();
        var ground = rig.Ground();
        var (rb, box) = rig.Body<BoxCollider2D>("box", new Vector2(0, 0.5f));
        var log = PhysicsRig.Log(box);
        rig.Steps(10);
        Assert.Equal(new[] { "enter ground" }, log.Entries);
        // Taking the ground away must end the contact with an exit event, and not just let the box
        // drop.
        ground.Enabled = false;
        rig.Steps(30);
        Assert.Equal(new[] { "enter ground", "exit ground" }, log.Entries);
        Assert.True(rb.Position.Y < 0f, "it fell through");
        ground.Enabled = true;
        // The box is below the ground by now, so it is lifted above it to land again.
        rb.Position = new Vector2(0, 3);
        rig.Steps(100);
        // Compared to one decimal, which leaves room for the small gap kept around polygons.
        Assert.Equal(0.5f, rb.Position.Y, 1);
        // Enter, exit and the enter of the second landing.
        Assert.Equal(3, log.Entries.Count);
    }

    [Fact]
    public void ResizingACapsuleInContactNeverEndsTheContact()
    {
        using var rig = new PhysicsRig();
        var ground = rig.Ground();
        var (rb, capsule) = rig.Body<CapsuleCollider2D>("player", new Vector2(0, 0.75f));
        rb.FreezeRotation = true;
        capsule.Size = new Vector2(0.7f, 1.5f);
        var log = PhysicsRig.Log(capsule);
        rig.Steps(60);
        // The body must be asleep here, so that the first pose change is tried on a sleeping body.
        Assert.False(rb.IsAwake);

        // Poses like the character's, horizontal ones and one short enough to be a single circle
        // among them, each reaching down to the same ground line.
        var poses = new (CapsuleDirection2D Dir, Vector2 Offset, Vector2 Size)[]
        {
            (CapsuleDirection2D.Vertical, new Vector2(0.01f, -0.07f), new Vector2(0.62f, 1.36f)),
            (CapsuleDirection2D.Horizontal, new Vector2(0.5f, -0.34f), new Vector2(1.21f, 0.82f)),
            (CapsuleDirection2D.Vertical, new Vector2(0f, -0.4f), new Vector2(0.7f, 0.6f)),
            (CapsuleDirection2D.Horizontal, new Vector2(0.26f, -0.45f), new Vector2(1.46f, 0.6f)),
            (CapsuleDirection2D.Vertical, new Vector2(0f, -0.015f), new Vector2(0.7f, 1.47f)),
        };
        // The bottom stays at -0.75 from the origin: -0.07 - 1.36 / 2 for the first pose, -0.34 -
        // 0.82 / 2 for the second. The third is 0.7 wide and 0.6 tall, so its radius is 0.35 and
        // -0.4 - 0.35 gives the same line.
        foreach (var pose in poses)
        {
            // No step runs between the three assignments, so the world is not stepped with a
            // half-changed capsule.
            capsule.Direction = pose.Dir;
            capsule.Offset = pose.Offset;
            capsule.Size = pose.Size;
            rig.Steps(40);
            Assert.True(capsule.IsTouching(ground), "touching after " + pose);
        }
        Assert.Equal(new[] { "enter ground" }, log.Entries);
        // One stay per step except the first, which reported the enter: 60 + 40 * 5 - 1 = 259.
        // Steps in which the body sleeps count as well.
        Assert.Equal(60 + 40 * poses.Length - 1, log.CollisionStays);
    }

    [Fact]
    public void ACapsuleLyingFlatTouchesWithSeveralFixturesButCountsOnce()
    {
        using var rig = new PhysicsRig();
        var ground = rig.Ground();
        var (rb, capsule) = rig.Body<CapsuleCollider2D>("player", new Vector2(0, 0.6f));
        capsule.Direction = CapsuleDirection2D.Horizontal;
        capsule.Size = new Vector2(2f, 0.7f);
        var log = PhysicsRig.Log(ground);
        rig.Steps(60);
        // The world counts contacts between fixtures, while the log and TouchingPairCount count
        // pairs of colliders, so several contacts here still make one enter and one pair.
        Assert.True(rig.World.ContactCount >= 2);
        Assert.Equal(new[] { "enter player" }, log.Entries);
        Assert.Equal(1, rig.World.TouchingPairCount);
    }

    /// <summary>
    /// A collider riding on a moving body, under a child that the game moves: the body's own move
    /// leaves the child's transforms to be worked out later, and the game's move must still reach
    /// the collider (built there, or put there after its body was made).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AColliderUnderAMovedChildOfAMovingBodyFollowsTheChild(bool adopted)
    {
        using var rig = new PhysicsRig(gravity: Vector2.Zero);
        var (body, _) = rig.Body<CircleCollider2D>("body", Vector2.Zero);
        body.Velocity = new Vector2(1f, 0f);
        var arm = new GameObject("arm", body.Transform);
        var hand = new GameObject("hand", arm.Transform);
        // In the adopted case the tip starts as a root object, so its collider is first built
        // without the moving body above it.
        var tip = adopted ? new GameObject("tip") : new GameObject("tip", hand.Transform);
        var box = tip.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(1f, 1f);
        rig.Steps(1);
        if (adopted)
        {
            // Keeping the local position puts the tip right on the hand, so both cases expect the
            // box in the same place.
            tip.Transform.SetParent(hand.Transform, worldPositionStays: false);
            rig.Steps(1);
        }

        // Only the arm moves; the collider sits two levels further down and must follow through
        // the hand.
        arm.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        rig.Steps(1);

        // Worked out after the step, because the body has moved on at its own velocity in the
        // meantime.
        var at = body.Position + new Vector2(5f, 0f);
        Assert.True(box.OverlapPoint(at), $"the collider was left behind (body at {body.Position})");
        Assert.False(box.OverlapPoint(body.Position));
    }

    /// <summary>
    /// A copy made while its template sleeps (a chunk of the course) gets its shapes with the copy,
    /// and laying it later, moved, turned and scaled, uses those shapes where it now stands.
    /// </summary>
    [Fact]
    public void ACopyMadeAsleepHasItsShapesReadyAndLaysThemWhereItIsSwitchedOn()
    {
        using var rig = new PhysicsRig();
        var template = new GameObject("chunk");
        var outline = template.AddComponent<PolygonCollider2D>();
        outline.Points = new[] { new Vector2(-1f, -0.5f), new Vector2(1f, -0.5f), new Vector2(1f, 0.5f), new Vector2(-1f, 0.5f) };
        // Switched off before the copy is made, so the copy starts inactive as well.
        template.SetActive(false);

        var copy = Component.Instantiate(template);
        var laid = copy.GetComponent<PolygonCollider2D>()!;
        Assert.Single(laid.fixtures);
        // Kept to prove below that switching the copy on reuses this fixture and does not build a
        // new one.
        var made = laid.fixtures[0];
        copy.Transform.Position = new Vector3(10f, 2f, 0f);
        copy.Transform.Rotation = 90f;
        copy.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        copy.SetActive(true);
        rig.Steps(1);

        Assert.Same(made, laid.fixtures[0]);
        // Turned a quarter: 4 tall and 1 wide about (10, 2).
        Assert.True(laid.OverlapPoint(new Vector2(10f, 3.9f)));
        // The laid shape covers x from 9.5 to 10.5 and y from 0 to 4. This point is near a lower
        // corner, and the two below lie just outside the side and the top.
        Assert.True(laid.OverlapPoint(new Vector2(10.4f, 0.2f)));
        Assert.False(laid.OverlapPoint(new Vector2(11f, 2f)));
        Assert.False(laid.OverlapPoint(new Vector2(10f, 4.2f)));
    }
}
