using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Gustbound.Engine.Physics;

/// <summary>Ray casts and overlap tests against the world, with layer masks; the callbacks are made once so a query allocates nothing.</summary>
internal sealed class PhysicsQueries
{
    // Rays have to end somewhere; this is far beyond any course.
    private const float LongestRay = 100_000f;

    private readonly World world;
    private readonly BroadPhaseRayCastCallback rayCallback;
    private readonly QueryReportFixtureDelegate circleCallback;
    private readonly CircleShape probe = new(0.5f, 0f);

    private int mask;
    private bool hitTriggers, startInColliders;
    private Fixture? best;
    private float bestFraction;
    private AVec bestPoint, bestNormal, rayDirection;

    private List<Collider2D>? results;
    private AetherTransform probeTransform;

    public PhysicsQueries(World world)
    {
        this.world = world;
        rayCallback = RayCandidate;
        circleCallback = CircleCandidate;
    }

    public bool HitTriggers { get; set; } = true;

    public bool StartInColliders { get; set; } = true;

    /// <summary>
    /// The first collider along the ray. With <paramref name="lookFirstWithin"/> shorter than the ray, only
    /// that near part is searched first: the package measures every fraction along the whole ray however
    /// far it searches, and visits the tree in the same order, so a hit found there is the very hit the
    /// whole ray gives; only when none is, the whole ray is cast.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, float lookFirstWithin = float.PositiveInfinity)
    {
        if (direction.LengthSquared() < 1e-12f || !(distance > 0)) return default;
        direction = Vector2.Normalize(direction);
        distance = Math.Min(distance, LongestRay);
        var input = new RayCastInput
        {
            Point1 = origin.ToAether(),
            Point2 = (origin + direction * distance).ToAether(),
            MaxFraction = 1f,
        };
        mask = layerMask;
        hitTriggers = HitTriggers;
        startInColliders = StartInColliders;
        rayDirection = direction.ToAether();
        if (lookFirstWithin > 0f && lookFirstWithin < distance)
        {
            input.MaxFraction = lookFirstWithin / distance;
            Cast(ref input);
            input.MaxFraction = 1f;
        }
        if (best == null) Cast(ref input);
        var hit = best;
        best = null;
        if (hit?.Tag is not Collider2D collider) return default;
        return new RaycastHit2D(collider, bestPoint.ToNumerics(), bestNormal.ToNumerics(), bestFraction * distance, bestFraction);
    }

    private void Cast(ref RayCastInput input)
    {
        best = null;
        bestFraction = float.MaxValue;
        world.ContactManager.BroadPhase.RayCast(rayCallback, ref input);
    }

    private float RayCandidate(ref RayCastInput input, int proxyId)
    {
        var proxy = world.ContactManager.BroadPhase.GetProxy(proxyId);
        var f = proxy.Fixture;
        if (((int)f.CollisionCategories & mask) == 0 || (f.IsSensor && !hitTriggers)) return -1f;
        if (f.RayCast(out var output, ref input, proxy.ChildIndex))
        {
            if (output.Fraction < bestFraction)
            {
                best = f;
                bestFraction = output.Fraction;
                bestPoint = input.Point1 + output.Fraction * (input.Point2 - input.Point1);
                bestNormal = output.Normal;
            }
            return output.Fraction;
        }
        // The package's ray ignores shapes it starts inside; ours reports them at the origin.
        if (startInColliders && f.TestPoint(ref input.Point1))
        {
            best = f;
            bestFraction = 0f;
            bestPoint = input.Point1;
            bestNormal = new AVec(-rayDirection.X, -rayDirection.Y);
            return 0f;
        }
        return -1f;
    }

    public int OverlapCircle(Vector2 point, float radius, List<Collider2D> output, int layerMask)
    {
        output.Clear();
        radius = Math.Max(radius, 0f);
        probe.Radius = radius;
        probeTransform = new AetherTransform(point.ToAether(), 0f);
        mask = layerMask;
        hitTriggers = HitTriggers;
        results = output;
        var aabb = new AABB(new AVec(point.X - radius, point.Y - radius), new AVec(point.X + radius, point.Y + radius));
        world.QueryAABB(circleCallback, ref aabb);
        results = null;
        return output.Count;
    }

    private bool CircleCandidate(Fixture f)
    {
        if (((int)f.CollisionCategories & mask) == 0 || (f.IsSensor && !hitTriggers)) return true;
        if (f.Tag is not Collider2D c || results!.Contains(c)) return true;
        f.Body.GetTransform(out AetherTransform xf);
        if (ShapeOverlap.Test(probe, ref probeTransform, f.Shape, ref xf)) results.Add(c);
        return true;
    }
}
