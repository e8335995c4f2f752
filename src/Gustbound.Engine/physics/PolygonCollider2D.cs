using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.ConvexHull;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Gustbound.Engine.Physics;

/// <summary>
/// A closed outline of points (in the object's local space, offset added). A concave outline, or one
/// with more corners than a physics shape takes, is split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    // Convex pieces of the outline, counter-clockwise, worked out when first needed.
    [NonSerialized] private List<Vector2[]>? pieces;

    /// <summary>A copy of the outline's points; setting it replaces the outline.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            points = (Vector2[])value.Clone();
            pieces = null;
            Reshape();
        }
    }

    /// <summary>Number of points of the outline.</summary>
    public int PointCount => points.Length;

    internal override int ShapeCount => Pieces.Count;

    internal override bool IsCircle(int index) => false;

    internal override void GetCircle(int index, out Vector2 center, out float radius) => throw new InvalidOperationException("a polygon has no circle");

    internal override int GetPolygon(int index, Span<Vector2> output)
    {
        var piece = Pieces[index];
        var o = Offset;
        for (int i = 0; i < piece.Length; i++) output[i] = piece[i] + o;
        return piece.Length;
    }

    private List<Vector2[]> Pieces => pieces ??= Split(points);

    private static List<Vector2[]> Split(Vector2[] outline)
    {
        var result = new List<Vector2[]>();
        if (outline.Length < 3) return result;
        var verts = new Vertices(outline.Length);
        foreach (var p in outline) verts.Add(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y));
        if (Area(outline) < MinExtent * MinExtent) return result;
        List<Vertices> convex;
        if (outline.Length <= MaxPolygonVertices && IsConvex(outline)) convex = new List<Vertices> { verts };
        else convex = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit);
        foreach (var piece in convex)
        {
            // The hull drops collinear corners and fixes the winding, the same way the physics
            // package treats a polygon, so later in-place updates keep the corner count.
            var hull = piece.Count <= 3 ? piece : GiftWrap.GetConvexHull(piece);
            if (hull.Count < 3) continue;
            var arr = new Vector2[hull.Count];
            for (int i = 0; i < hull.Count; i++) arr[i] = new Vector2(hull[i].X, hull[i].Y);
            if (SignedArea(arr) < 0) Array.Reverse(arr);
            if (SignedArea(arr) < MinExtent * MinExtent) continue;
            result.Add(arr);
        }
        return result;
    }

    private static float SignedArea(Vector2[] p)
    {
        float a = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a * 0.5f;
    }

    private static float Area(Vector2[] p) => MathF.Abs(SignedArea(p));

    private static bool IsConvex(Vector2[] p)
    {
        int sign = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            var c = p[(i + 2) % p.Length];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (MathF.Abs(cross) < 1e-9f) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }
}
