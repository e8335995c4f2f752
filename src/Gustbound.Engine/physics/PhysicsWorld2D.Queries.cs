using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Gustbound.Engine.Physics;

// Ray casts, overlaps and a collider's box and point tests, each after a sync so they see the latest poses.
public sealed partial class PhysicsWorld2D
{
    /// <summary>The first collider on the masked layers along the ray, or nothing.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        SyncTransforms();
        return queries.Raycast(origin, direction, distance, layerMask);
    }

    /// <summary>The same hit as <see cref="Raycast(Vector2, Vector2, float, int)"/>, for less when it most likely lies within <paramref name="lookFirstWithin"/> of the origin.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, float lookFirstWithin)
    {
        SyncTransforms();
        return queries.Raycast(origin, direction, distance, layerMask, lookFirstWithin);
    }

    /// <summary>Every collider on the masked layers that overlaps the circle, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncTransforms();
        return queries.OverlapCircle(point, radius, results, layerMask);
    }

    internal Bounds2D BoundsOf(Collider2D c)
    {
        SyncTransforms();
        bool any = false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            if (f.Body == null) continue;
            f.Body.GetTransform(out AetherTransform xf);
            f.Shape.ComputeAABB(out AABB aabb, ref xf, 0);
            min = Vector2.Min(min, aabb.LowerBound.ToNumerics());
            max = Vector2.Max(max, aabb.UpperBound.ToNumerics());
            any = true;
        }
        if (any) return new Bounds2D(min, max);
        var p = c.Transform.Position;
        return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
    }

    internal bool OverlapPoint(Collider2D c, Vector2 point)
    {
        SyncTransforms();
        var p = point.ToAether();
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            if (f.Body != null && f.TestPoint(ref p)) return true;
        }
        return false;
    }
}
