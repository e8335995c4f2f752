/*
 * Checks the static Physics2D queries, rays and circle overlaps, and the layer rules that also
 * govern contacts. OnLayer puts a unit box on a layer, and a query then selects layers by a bit
 * mask, so layer 8 is 1 << 8. Many queries here run without a step before them, since they must
 * see colliders as they stand now and not as the last step left them.
 */
using System.Numerics;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Engine.Tests.Physics;

[Collection("host")]
public class QueryTests
{
    private static BoxCollider2D OnLayer(PhysicsRig rig, string name, Vector2 at, int layer, bool trigger = false)
    {
        var box = rig.Fixed<BoxCollider2D>(name, at, trigger);
        box.GameObject.Layer = layer;
        return box;
    }

    /// <summary>
    /// Each distance runs to the top face of a unit box: a centre at -5 gives 5 - 0.5 = 4.5. The
    /// mask alone picks the target, so the nearer trigger on layer 10 does not block rays for
    /// layers 8 or 9.
    /// </summary>
    [Theory]
    [InlineData(1 << 8, "near", 4.5f)]
    [InlineData(1 << 9, "far", 9.5f)]
    [InlineData((1 << 8) | (1 << 9), "near", 4.5f)]
    [InlineData(1 << 10, "trigger", 2.5f)]
    [InlineData(1 << 11, null, 0f)]
    public void ARayHitsTheFirstColliderOnItsMask(int mask, string? expected, float distance)
    {
        using var rig = new PhysicsRig();
        OnLayer(rig, "near", new Vector2(0, -5), 8);
        OnLayer(rig, "far", new Vector2(0, -10), 9);
        OnLayer(rig, "trigger", new Vector2(0, -3), 10, trigger: true);
        // The direction has length 2, yet the expected distances are in world units, so the ray
        // must normalise it.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(0, -2), 1000f, mask);
        Assert.Equal(expected, hit.Collider?.Name);
        // A miss is a hit whose Collider is null, which leaves no distance or normal to compare.
        if (expected == null) return;
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(-distance, hit.Point.Y, 3);
        Assert.Equal(Vector2.UnitY, hit.Normal);
    }

    [Fact]
    public void RaysSeeTriggersUnlessToldNotToAndReportAColliderTheyStartIn()
    {
        using var rig = new PhysicsRig();
        var inside = OnLayer(rig, "inside", Vector2.Zero, 8);
        OnLayer(rig, "trigger", new Vector2(0, -3), 8, trigger: true);
        OnLayer(rig, "floor", new Vector2(0, -6), 8);

        var first = Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 100f, 1 << 8);
        Assert.Same(inside, first.Collider);
        // A ray that starts inside a collider reports it at distance 0, with a normal pointing
        // back against the ray.
        Assert.Equal(0f, first.Distance);
        Assert.Equal(Vector2.UnitY, first.Normal);

        Physics2D.QueriesStartInColliders = false;
        Assert.Equal("trigger", Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 100f, 1 << 8).Collider?.Name);
        // The two settings add up: starting colliders are still skipped here, so with triggers
        // left out as well only the floor at -6 remains.
        Physics2D.QueriesHitTriggers = false;
        Assert.Equal("floor", Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 100f, 1 << 8).Collider?.Name);
    }

    [Fact]
    public void ARaySeesAColliderMovedSinceTheLastStep()
    {
        using var rig = new PhysicsRig();
        var box = OnLayer(rig, "chunk", new Vector2(100, 0), 8);
        rig.Steps(1);
        // No step follows the move, so the query itself has to take up the new position; the old
        // one at x = 100 would give no hit.
        box.Transform.Position = new Vector3(0, -10, 0);
        Assert.Equal(9.5f, Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 1000f, 1 << 8).Distance, 3);
    }

    /// <summary>
    /// Runs with the collider on the moved object and on a child, because a child's own transform
    /// is not written when its parent moves.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AColliderSwitchedOffMovedAndSwitchedOnAgainStandsWhereItWasMoved(bool onAChild)
    {
        // A pooled piece of ground: its static colliders leave play, the piece is laid elsewhere, and they come back.
        using var rig = new PhysicsRig();
        var root = new GameObject("chunk");
        root.Transform.Position = new Vector3(100, 0, 0);
        var holder = root;
        if (onAChild)
        {
            holder = new GameObject("Ground");
            holder.Transform.SetParent(root.Transform, false);
        }
        var box = holder.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(40f, 1f);
        holder.Layer = 8;
        rig.Steps(2);
        root.SetActive(false);
        root.Transform.Position = new Vector3(0, -10, 0);
        // A step passes while the collider is out of play, so its new place can only be picked up
        // when it is switched on again.
        rig.Steps(1);
        root.SetActive(true);

        Assert.Equal(9.5f, Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 1000f, 1 << 8).Distance, 3);
        // Looks down at the old place, where a box left behind would be hit at a height of 0.5.
        Assert.Null(Physics2D.Raycast(new Vector2(100, 5), -Vector2.UnitY, 20f, 1 << 8).Collider);
        var (body, _) = rig.Body<CircleCollider2D>("ball", new Vector2(0, -8));
        rig.Steps(100);
        // The box top is now at -9.5, so a ball of radius 0.5 rests near -9.0; this shows that
        // contacts, and not just rays, use the new place.
        Assert.InRange(body.Transform.Position.Y, -9.6f, -8.9f);
    }

    [Fact]
    public void ACircleOverlapListsEveryColliderOnTheMaskOnce()
    {
        using var rig = new PhysicsRig(Vector2.Zero);
        OnLayer(rig, "a", new Vector2(1.2f, 0), 8);
        OnLayer(rig, "b", new Vector2(-1.2f, 0.5f), 8, trigger: true);
        OnLayer(rig, "far", new Vector2(4f, 0), 8);
        OnLayer(rig, "other layer", new Vector2(0, 1), 9);
        var (_, capsule) = rig.Body<CapsuleCollider2D>("capsule", new Vector2(0, -1.2f));
        capsule.GameObject.Layer = 8;
        capsule.Direction = CapsuleDirection2D.Horizontal;
        capsule.Size = new Vector2(2f, 0.6f);

        // The list starts with an entry in it to show that the query clears it first; otherwise
        // the capsule would be listed twice.
        var results = new List<Collider2D> { capsule };
        int n = Physics2D.OverlapCircle(Vector2.Zero, 1f, results, 1 << 8);
        var names = results.Select(c => c.Name).OrderBy(s => s).ToArray();
        // Box a reaches in to x = 0.7, b to 0.7 from the centre and the capsule up to y = -0.9,
        // all within radius 1, while far begins at 3.5.
        Assert.Equal(3, n);
        Assert.Equal(new[] { "a", "b", "capsule" }, names);
        Assert.Equal(4, Physics2D.OverlapCircle(Vector2.Zero, 1f, results, Physics2D.AllLayers));
    }

    [Fact]
    public void IgnoredLayerPairsMeetNeitherAsContactsNorAsTriggers()
    {
        using var rig = new PhysicsRig();
        var ground = rig.Ground();
        ground.GameObject.Layer = 9;
        var (rb, ball) = rig.Body<CircleCollider2D>("ball", new Vector2(0, 5));
        ball.GameObject.Layer = 8;
        var sensor = rig.Fixed<BoxCollider2D>("sensor", new Vector2(0, 3.5f), trigger: true);
        sensor.GameObject.Layer = 9;
        var log = PhysicsRig.Log(ball);
        Physics2D.IgnoreLayerCollision(8, 9);
        // Asked with the layers swapped, since an ignored pair holds in both directions.
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 8));
        rig.Steps(80);
        // 80 steps are 1.6 s of free fall, about 12.5 units, so nothing may have held the ball on
        // the way.
        Assert.True(rb.Position.Y < -2f, "fell through the ground");
        Assert.Empty(log.Entries);

        // Moved to a layer that still meets layer 9, it lands.
        ball.GameObject.Layer = 0;
        rb.Position = new Vector2(0, 5);
        // The ball was falling at nearly 16 units a second; clearing that makes the second drop
        // start from rest.
        rb.Velocity = Vector2.Zero;
        rig.Steps(80);
        Assert.Equal(0.5f, rb.Position.Y, 1);
        Assert.Equal(new[] { "trigger enter sensor", "trigger exit sensor", "enter ground" }, log.Entries);
    }
}
