using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gustbound.Engine.Physics;

/// <summary>
/// Puts a collider's shapes into its fixtures, in the frame of the body they sit on. When the
/// shapes keep their kinds and corner counts the fixtures are rewritten in place, so contacts in
/// progress and their warm-start survive a resize and nothing is allocated.
/// </summary>
internal static class ShapeWriter
{
    /// <summary>Every fixture carries mass by area; the body's mass is set over it afterwards.</summary>
    private const float Density = 1f;

    /// <summary>True when the collider's current shapes can overwrite its fixtures in place.</summary>
    public static bool FitsInPlace(Collider2D c, Span<Vector2> scratch)
    {
        int n = c.ShapeCount;
        if (n == 0 || c.fixtures.Count != n) return false;
        for (int i = 0; i < n; i++)
        {
            var shape = c.fixtures[i].Shape;
            if (c.IsCircle(i))
            {
                if (shape.ShapeType != ShapeType.Circle) return false;
            }
            else if (shape is not PolygonShape poly || poly.Vertices.Count != c.GetPolygon(i, scratch))
            {
                return false;
            }
        }
        return true;
    }

    public static void UpdateInPlace(Collider2D c, in Matrix3x2 toBody, Span<Vector2> scratch)
    {
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var shape = c.fixtures[i].Shape;
            if (c.IsCircle(i))
            {
                var circle = (CircleShape)shape;
                Circle(c, i, toBody, out var center, out float radius);
                circle.Radius = radius;
                circle.Position = center.ToAether();
            }
            else
            {
                var poly = (PolygonShape)shape;
                int count = Polygon(c, i, toBody, scratch);
                var verts = poly.Vertices;
                if (verts.Count != count) continue;
                var normals = poly.Normals;
                for (int k = 0; k < count; k++)
                {
                    verts[k] = scratch[k].ToAether();
                    var e = scratch[k + 1 < count ? k + 1 : 0] - scratch[k];
                    var nrm = Vector2.Normalize(new Vector2(e.Y, -e.X));
                    normals[k] = nrm.ToAether();
                }
                // Writing the density makes the package recompute the polygon's mass data.
                poly.Density = Density;
            }
        }
    }

    /// <summary>
    /// Gives a collider whose fixtures are off their body one fixture per current shape: ones that
    /// fit are reused (also those set aside by an earlier change of form, so a capsule switching
    /// between one circle and box-and-circles settles into allocating nothing), others are made.
    /// </summary>
    public static void Refit(Collider2D c, in Matrix3x2 toBody, Span<Vector2> scratch)
    {
        var spare = c.spareFixtures;
        spare.AddRange(c.fixtures);
        c.fixtures.Clear();
        int n = c.ShapeCount;
        for (int i = 0; i < n; i++)
        {
            bool circle = c.IsCircle(i);
            int corners = circle ? 0 : c.GetPolygon(i, scratch);
            Fixture? f = null;
            for (int k = 0; k < spare.Count; k++)
            {
                var shape = spare[k].Shape;
                bool fits = circle ? shape.ShapeType == ShapeType.Circle : shape is PolygonShape p && p.Vertices.Count == corners;
                if (!fits) continue;
                f = spare[k];
                spare.RemoveAt(k);
                break;
            }
            // A new polygon whose corners the package found collinear keeps fewer; it is rebuilt whole next time.
            c.fixtures.Add(f ?? Create(c, i, toBody, scratch));
        }
        UpdateInPlace(c, toBody, scratch);
    }

    private static Fixture Create(Collider2D c, int index, in Matrix3x2 toBody, Span<Vector2> scratch)
    {
        Shape shape;
        if (c.IsCircle(index))
        {
            Circle(c, index, toBody, out var center, out float radius);
            shape = new CircleShape(radius, Density) { Position = center.ToAether() };
        }
        else
        {
            int count = Polygon(c, index, toBody, scratch);
            var verts = new Vertices(count);
            for (int k = 0; k < count; k++) verts.Add(scratch[k].ToAether());
            shape = new PolygonShape(verts, Density);
        }
        return new Fixture(shape) { Tag = c };
    }

    private static void Circle(Collider2D c, int index, in Matrix3x2 m, out Vector2 center, out float radius)
    {
        c.GetCircle(index, out var local, out float r);
        center = Vector2.Transform(local, m);
        float sx = new Vector2(m.M11, m.M12).Length();
        float sy = new Vector2(m.M21, m.M22).Length();
        radius = Math.Max(r * Math.Max(sx, sy), Collider2D.MinExtent);
    }

    private static int Polygon(Collider2D c, int index, in Matrix3x2 m, Span<Vector2> scratch)
    {
        int count = c.GetPolygon(index, scratch);
        float area = 0;
        for (int k = 0; k < count; k++)
        {
            scratch[k] = Vector2.Transform(scratch[k], m);
        }
        for (int k = 0; k < count; k++)
        {
            var a = scratch[k];
            var b = scratch[k + 1 < count ? k + 1 : 0];
            area += a.X * b.Y - b.X * a.Y;
        }
        // A mirrored object turns the outline clockwise; the package wants it counter-clockwise.
        if (area < 0) scratch[..count].Reverse();
        return count;
    }
}
