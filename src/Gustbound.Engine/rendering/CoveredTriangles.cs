using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// Leaves out of a triangle list the triangles that lie wholly inside a rectangle an opaque shape is
/// about to cover: every pixel they would set is painted over. A triangle reaching out of the
/// rectangle stays whole, so what shows round the cover is unchanged.
/// </summary>
public static class CoveredTriangles
{
    /// <summary>Packs the triangles of <paramref name="vertices"/> not wholly inside <paramref name="area"/> to its front, in order; returns how many vertices are left and the pixels of those left out.</summary>
    public static int RemoveInside(Span<Vertex2D> vertices, in Rect area, out double hiddenPixels) => Pack(vertices, area, out hiddenPixels);

    /// <summary>The same for glyph quads' triangles.</summary>
    public static int RemoveInside(Span<GlyphVertex> vertices, in Rect area, out double hiddenPixels) => Pack(vertices, area, out hiddenPixels);

    // Made once for each vertex struct, so reading a position costs what reading the field did.
    private static int Pack<T>(Span<T> vertices, in Rect area, out double hiddenPixels) where T : struct, IPositionedVertex
    {
        hiddenPixels = 0;
        int write = 0, count = vertices.Length - vertices.Length % 3;
        for (int t = 0; t < count; t += 3)
        {
            if (Inside(area, vertices[t].Position, vertices[t + 1].Position, vertices[t + 2].Position, ref hiddenPixels)) continue;
            if (write != t) vertices.Slice(t, 3).CopyTo(vertices[write..]);
            write += 3;
        }
        return write;
    }

    private static bool Inside(in Rect r, Vector2 a, Vector2 b, Vector2 c, ref double pixels)
    {
        if (!(In(r, a) && In(r, b) && In(r, c))) return false;
        pixels += 0.5 * MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
        return true;
    }

    private static bool In(in Rect r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;
}
