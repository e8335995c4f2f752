using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// Anti-aliasing by geometry: every outline gets a strip one pixel wide whose alpha falls from the
/// shape's to nothing, straddling the true edge (half a pixel in, half out), so a shape covers as
/// much as before and a pixel the edge crosses is blended by how much of it lies inside. That costs
/// a thin ring of triangles per shape instead of drawing every pixel of the frame several times.
/// </summary>
internal sealed class EdgeFringe
{
    /// <summary>Width of the alpha ramp, in pixels.</summary>
    public const float Width = 1f;

    // Past this the offset of a sharp corner stops growing: spikes get a slightly softer tip, not a long sliver.
    private const float MiterLimit = 3f;

    private readonly Painter painter;
    private Vector2[] edgeNormals = new Vector2[256];
    private Vector2[] nextNormals = new Vector2[256];
    private Vector2[] outer = new Vector2[256];

    public EdgeFringe(Painter painter) => this.painter = painter;

    /// <summary>
    /// Moves a closed rim (no repeated last point) half a pixel inward, in place, and draws the fringe
    /// outside it. <paramref name="side"/> is 1 when the shape lies inside the rim, -1 when outside
    /// (the hole of a ring). The caller then fills the moved rim as it would have filled the true one.
    /// </summary>
    public void Rim(Span<Vector2> rim, uint color, float side)
    {
        if (!Offset(rim, side)) return;
        uint clear = color & 0x00FFFFFFu;
        for (int i = 0, n = rim.Length; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            painter.AddPixelTriangle(rim[i], rim[j], outer[j], color, color, clear);
            painter.AddPixelTriangle(rim[i], outer[j], outer[i], color, clear, clear);
        }
    }

    /// <summary>As <see cref="Rim(Span{Vector2}, uint, float)"/> with a colour per rim point.</summary>
    public void Rim(Span<Vector2> rim, ReadOnlySpan<uint> colors, float side)
    {
        if (!Offset(rim, side)) return;
        for (int i = 0, n = rim.Length; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            uint ci = colors[i], cj = colors[j];
            painter.AddPixelTriangle(rim[i], rim[j], outer[j], ci, cj, cj & 0x00FFFFFFu);
            painter.AddPixelTriangle(rim[i], outer[j], outer[i], ci, cj & 0x00FFFFFFu, ci & 0x00FFFFFFu);
        }
    }

    /// <summary>The fringe beyond a straight edge from a to b, <paramref name="outward"/> a unit vector away from the shape.</summary>
    public void Edge(Vector2 a, Vector2 b, Vector2 outward, uint color)
    {
        var o = outward * Width;
        uint clear = color & 0x00FFFFFFu;
        painter.AddPixelTriangle(a, b, b + o, color, color, clear);
        painter.AddPixelTriangle(a, b + o, a + o, color, clear, clear);
    }

    /// <summary>The fringe beyond the chord a-b of a fan round <paramref name="center"/>, each end pushed straight away from it.</summary>
    public void Chord(Vector2 center, Vector2 a, Vector2 b, uint color)
    {
        Edge2(a, b, Away(center, a), Away(center, b), color);
    }

    private void Edge2(Vector2 a, Vector2 b, Vector2 outA, Vector2 outB, uint color)
    {
        uint clear = color & 0x00FFFFFFu;
        var ao = a + outA * Width;
        var bo = b + outB * Width;
        painter.AddPixelTriangle(a, b, bo, color, color, clear);
        painter.AddPixelTriangle(a, bo, ao, color, clear, clear);
    }

    private static Vector2 Away(Vector2 center, Vector2 p)
    {
        var d = p - center;
        float len = d.Length();
        return len > 1e-6f ? d / len : Vector2.Zero;
    }

    // Finds each rim point's outward offset (one that moves both its edges by one unit), writes the
    // outer rim and moves the rim itself inward by half the fringe. False when the rim has no length.
    private bool Offset(Span<Vector2> rim, float side)
    {
        int n = rim.Length;
        if (n < 2) return false;
        if (edgeNormals.Length < n)
        {
            int size = Math.Max(n, edgeNormals.Length * 2);
            edgeNormals = new Vector2[size];
            nextNormals = new Vector2[size];
            outer = new Vector2[size];
        }
        float area = Tessellation.SignedArea(rim);
        if (area == 0f) return false;
        // Counter-clockwise (positive area) has its outside to the right of every edge.
        float sign = (area > 0f ? 1f : -1f) * side;
        int valid = -1;
        for (int i = 0; i < n; i++)
        {
            var d = rim[i + 1 == n ? 0 : i + 1] - rim[i];
            float len = d.Length();
            if (len > 1e-5f)
            {
                edgeNormals[i] = new Vector2(d.Y, -d.X) * (sign / len);
                valid = i;
            }
            else edgeNormals[i] = new Vector2(float.NaN, 0f);
        }
        if (valid < 0) return false;
        // A point repeated in the rim joins the edges on either side of the repeat, as its twin does,
        // so both land on the same corner and the empty edge between them draws nothing.
        var after = edgeNormals[valid];
        for (int k = 0; k < n; k++)
        {
            int i = n - 1 - k;
            if (float.IsNaN(edgeNormals[i].X)) nextNormals[i] = after;
            else after = nextNormals[i] = edgeNormals[i];
        }
        int first = 0;
        while (float.IsNaN(edgeNormals[first].X)) first++;
        var before = edgeNormals[valid];
        for (int i = 0; i < n; i++)
        {
            if (float.IsNaN(edgeNormals[i].X)) edgeNormals[i] = before;
            else before = edgeNormals[i];
        }
        // Going backwards round the end, the edges after the last valid one lead on to the first valid one.
        for (int i = n - 1; i > valid; i--) nextNormals[i] = nextNormals[first];
        float half = 0.5f * Width;
        for (int i = 0; i < n; i++)
        {
            var n0 = edgeNormals[i == 0 ? n - 1 : i - 1];
            var n1 = nextNormals[i];
            var sum = n0 + n1;
            float onePlusDot = 1f + Vector2.Dot(n0, n1);
            Vector2 m;
            if (onePlusDot < 1e-3f) m = n1;
            else
            {
                m = sum / onePlusDot;
                float lengthSquared = m.LengthSquared();
                if (lengthSquared > MiterLimit * MiterLimit) m *= MiterLimit / MathF.Sqrt(lengthSquared);
            }
            var p = rim[i];
            outer[i] = p + m * half;
            rim[i] = p - m * half;
        }
        return true;
    }
}
