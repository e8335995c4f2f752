using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Gustbound.Engine.Physics;

/// <summary>
/// Exact overlap of two placed shapes, through the package's manifold builders (which, unlike its
/// distance-based overlap test, allocate nothing).
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Shape a, ref AetherTransform xfA, Shape b, ref AetherTransform xfB)
    {
        var m = new Manifold();
        if (a is CircleShape ca)
        {
            if (b is CircleShape cb) Collision.CollideCircles(ref m, ca, ref xfA, cb, ref xfB);
            else if (b is PolygonShape pb) Collision.CollidePolygonAndCircle(ref m, pb, ref xfB, ca, ref xfA);
        }
        else if (a is PolygonShape pa)
        {
            if (b is CircleShape cb) Collision.CollidePolygonAndCircle(ref m, pa, ref xfA, cb, ref xfB);
            else if (b is PolygonShape pb) Collision.CollidePolygons(ref m, pa, ref xfA, pb, ref xfB);
        }
        return m.PointCount > 0;
    }
}
