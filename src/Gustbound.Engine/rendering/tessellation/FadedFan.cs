using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// A shape seen whole from its centre (a star, a puff of smoke) and the band round its rim, smoothed
/// by distance on a device that fades edges that way (<see cref="IRenderBackend.DistanceEdges"/>): each
/// triangle carries every corner's distance from the one rim chord it touches, so the rim fades over
/// its last pixel with no fringe at all. A fan triangle, or a quad of the band, per chord; the rim is
/// moved out half a pixel first, so the shape covers as much as its true outline.
/// </summary>
internal sealed class FadedFan
{
    // Past this the half-pixel offset of a sharp tip stops growing: the tip softens instead of spiking.
    private const float MiterLimit = 3f;

    // A band's corner moves out along its ray until it is far enough from both chords beside it; a ray
    // nearly along a chord would send it far off, so every ray counts as facing its chords at least this much.
    private const float MinRayFacing = 0.3f;

    private readonly Painter painter;
    private Vector2[] normals = new Vector2[64];
    private Vector2[] moved = new Vector2[64];
    private Vector2[] inward = new Vector2[64];

    public FadedFan(Painter painter) => this.painter = painter;

    /// <summary>The filled shape: rim and centre in window pixels.</summary>
    public void Fill(Vector2 center, ReadOnlySpan<Vector2> rim, uint color)
    {
        int n = rim.Length;
        Ensure(n);
        if (!Normals(center, rim)) return;
        float half = 0.5f * EdgeFringe.Width;
        for (int i = 0; i < n; i++)
        {
            var n0 = normals[i == 0 ? n - 1 : i - 1];
            var n1 = normals[i];
            float onePlusDot = 1f + Vector2.Dot(n0, n1);
            var m = onePlusDot < 1e-3f ? n1 : (n0 + n1) / onePlusDot;
            float lengthSquared = m.LengthSquared();
            if (lengthSquared > MiterLimit * MiterLimit) m *= MiterLimit / MathF.Sqrt(lengthSquared);
            moved[i] = rim[i] + m * half;
        }
        for (int i = 0; i < n; i++)
        {
            var a = moved[i];
            var b = moved[i + 1 == n ? 0 : i + 1];
            // The distance from the centre to this chord's line is how far the fan triangle reaches.
            var d = b - a;
            float length = d.Length();
            if (!(length > 1e-5f)) continue;
            float reach = MathF.Abs(Cross(d, center - a)) / length;
            if (!(reach > 1e-4f) || painter.FanTriangleHidden(center, a, b)) continue;
            painter.AddEdgeTriangle(center, a, b, color, 0f, reach, reach, reach);
        }
    }

    /// <summary>
    /// The band round the rim: <paramref name="outer"/> holds its outer side, each point on the ray through
    /// the matching rim point, and the inner side lies as far in, or at the centre (all in window pixels).
    /// Across each chord the band reaches as far as its sides do at either end, narrowing or widening
    /// between them as they do.
    /// </summary>
    public void Ring(Vector2 center, ReadOnlySpan<Vector2> rim, ReadOnlySpan<Vector2> outer, uint color)
    {
        int n = rim.Length;
        Ensure(n);
        if (!Normals(center, rim)) return;
        float half = 0.5f * EdgeFringe.Width;
        // Each corner goes out (and in) along its ray far enough for the faded edge of both its chords.
        for (int i = 0; i < n; i++)
        {
            int before = i == 0 ? n - 1 : i - 1;
            var ray = outer[i] - rim[i];
            float length = ray.Length();
            var unit = length > 1e-6f ? ray / length : normals[i];
            float facing = MathF.Max(MathF.Min(Vector2.Dot(unit, normals[before]), Vector2.Dot(unit, normals[i])), MinRayFacing);
            float reach = length + half / facing;
            moved[i] = rim[i] + unit * reach;
            // Inward the band stops at the centre, as the true one does.
            float toCenter = Vector2.Dot(rim[i] - center, unit);
            inward[i] = rim[i] - unit * Math.Clamp(toCenter, 0f, reach);
        }
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            var normal = normals[i];
            var origin = rim[i];
            // How far the band reaches across this chord at each end, and where the corners lie across it.
            float ri = MathF.Max(0f, Vector2.Dot(outer[i] - rim[i], normal)) + half;
            float rj = MathF.Max(0f, Vector2.Dot(outer[j] - rim[j], normal)) + half;
            Vector2 oi = moved[i], oj = moved[j], ii = inward[i], ij = inward[j];
            var eoi = new Vector2(Vector2.Dot(oi - origin, normal), ri);
            var eoj = new Vector2(Vector2.Dot(oj - origin, normal), rj);
            var eii = new Vector2(Vector2.Dot(ii - origin, normal), ri);
            var eij = new Vector2(Vector2.Dot(ij - origin, normal), rj);
            if (!painter.FanTriangleHidden(oi, oj, ij)) painter.AddEdgeTriangle(oi, oj, ij, color, eoi, eoj, eij);
            if (!painter.FanTriangleHidden(oi, ij, ii)) painter.AddEdgeTriangle(oi, ij, ii, color, eoi, eij, eii);
        }
    }

    // Each chord's unit normal, turned away from the centre; false when the rim has no length.
    private bool Normals(Vector2 center, ReadOnlySpan<Vector2> rim)
    {
        int n = rim.Length;
        bool any = false;
        var last = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            var a = rim[i];
            var d = rim[i + 1 == n ? 0 : i + 1] - a;
            float length = d.Length();
            if (!(length > 1e-5f))
            {
                normals[i] = new Vector2(float.NaN, 0f);
                continue;
            }
            var normal = new Vector2(d.Y, -d.X) / length;
            if (Vector2.Dot(normal, a - center) + Vector2.Dot(normal, a + d - center) < 0f) normal = -normal;
            normals[i] = last = normal;
            any = true;
        }
        if (!any) return false;
        // A point given twice makes an empty chord: it takes the normal of the chord before it.
        for (int i = 0; i < n; i++)
        {
            if (float.IsNaN(normals[i].X)) normals[i] = last;
            else last = normals[i];
        }
        return true;
    }

    private void Ensure(int n)
    {
        if (normals.Length >= n) return;
        int size = Math.Max(n, normals.Length * 2);
        normals = new Vector2[size];
        moved = new Vector2[size];
        inward = new Vector2[size];
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
