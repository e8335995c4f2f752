using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// Turns a polyline in window pixels into triangles: a quad per segment, a round wedge on the outer
/// side of every join, a mitred inner corner where the segments are long enough for it (so a
/// translucent line is not doubled there), and round or square ends. Neighbouring pieces share their
/// corner points exactly, so the stroke has no cracks. Feathered, the solid part is a pixel
/// narrower and the painter's alpha fringe runs along both sides, round every outer join and cap and
/// across butt ends, so the line keeps its weight.
/// </summary>
internal sealed class PolylineStroker
{
    // Points closer than this (pixels) are one point.
    private const float MergeDistance = 0.01f;

    // The narrowest solid part a feathered line keeps, so its sides still have a direction.
    private const float MinCore = 0.05f;

    private readonly Painter painter;
    private Vector2[] points = new Vector2[64];
    private Vector2[] dirs = new Vector2[64];
    private float[] lengths = new float[64];
    // Corners at each vertex: "in" for the segment ending there, "out" for the one starting there; L is the +normal side.
    private Vector2[] inL = new Vector2[64], inR = new Vector2[64], outL = new Vector2[64], outR = new Vector2[64];

    // Chords of a full circle at this stroke's half width: every join and end of one stroke needs it.
    private int circleSegments;
    private bool feather;

    // Faded by distance: the line is drawn out to where its alpha ends, and every corner carries its
    // distance across it (reach at the sides, 0 in the middle), so the device smooths the sides itself.
    private bool distance;
    private float reach;

    public PolylineStroker(Painter painter) => this.painter = painter;

    // As Tessellation.ArcSegments for the stroke's half width, from the count found once per stroke.
    private int ArcSegments(float radians)
    {
        float turns = MathF.Abs(radians) / (2f * MathF.PI);
        return Math.Max(1, (int)MathF.Ceiling(circleSegments * turns));
    }

    public void Stroke(ReadOnlySpan<Vector2> pixelPoints, float halfWidth, uint color, bool closed, LineCap cap)
    {
        if (!(halfWidth > 0f) || pixelPoints.IsEmpty) return;
        EnsureCapacity(pixelPoints.Length);
        int n = 0;
        for (int i = 0; i < pixelPoints.Length; i++)
        {
            var p = pixelPoints[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            if (n > 0 && Vector2.DistanceSquared(p, points[n - 1]) <= MergeDistance * MergeDistance) continue;
            points[n++] = p;
        }
        if (closed && n > 1 && Vector2.DistanceSquared(points[0], points[n - 1]) <= MergeDistance * MergeDistance) n--;
        if (n == 0) return;
        if (n == 1)
        {
            if (cap == LineCap.Round || closed) painter.AddDisc(points[0], halfWidth, color);
            return;
        }
        if (n == 2) closed = false;
        circleSegments = Tessellation.CircleSegments(halfWidth);
        feather = painter.Feather;
        distance = false;
        if (feather)
        {
            // The fringe adds half a pixel of weight to each side; a line thinner than a pixel
            // keeps its weight by fading instead.
            float core = halfWidth - 0.5f * EdgeFringe.Width;
            if (core < MinCore)
            {
                // Solid core and both ramps together cover 2·core + one fringe width.
                uint a = (uint)Math.Clamp((int)MathF.Round((color >> 24) * (2f * halfWidth / (2f * MinCore + EdgeFringe.Width))), 0, 255);
                if (a == 0) return;
                color = (color & 0x00FFFFFFu) | (a << 24);
                core = MinCore;
            }
            halfWidth = core;
            // A cut end would need a fade along the line as well: those keep the fringe.
            if (painter.DistanceEdges && (closed || cap == LineCap.Round))
            {
                distance = true;
                feather = false;
                reach = halfWidth = core + EdgeFringe.Width;
            }
        }

        int segments = closed ? n : n - 1;
        for (int s = 0; s < segments; s++)
        {
            var a = points[s];
            var b = points[s + 1 == n ? 0 : s + 1];
            var d = b - a;
            float len = d.Length();
            dirs[s] = d / len;
            lengths[s] = len;
            var offset = Normal(dirs[s]) * halfWidth;
            int e = s + 1 == n ? 0 : s + 1;
            outL[s] = a + offset;
            outR[s] = a - offset;
            inL[e] = b + offset;
            inR[e] = b - offset;
        }

        int firstJoin = closed ? 0 : 1, lastJoin = closed ? n - 1 : n - 2;
        for (int j = firstJoin; j <= lastJoin; j++)
        {
            int s0 = j == 0 ? n - 1 : j - 1;
            Join(j, s0, j, halfWidth, color);
        }

        if (feather && !closed && cap == LineCap.Butt)
        {
            // A cut end straddles its true place as the sides do: the solid part stops half a pixel short.
            var start = dirs[0] * MathF.Min(0.5f * EdgeFringe.Width, 0.25f * lengths[0]);
            var end = dirs[n - 2] * MathF.Min(0.5f * EdgeFringe.Width, 0.25f * lengths[n - 2]);
            outL[0] += start;
            outR[0] += start;
            inL[n - 1] -= end;
            inR[n - 1] -= end;
        }

        for (int s = 0; s < segments; s++)
        {
            int e = s + 1 == n ? 0 : s + 1;
            // The L corners lie on the +normal side, the R corners on the other.
            Triangle(outL[s], outR[s], inR[e], color, 1f, -1f, -1f);
            Triangle(outL[s], inR[e], inL[e], color, 1f, -1f, 1f);
            if (feather)
            {
                var side = Normal(dirs[s]);
                painter.FringeEdge(outL[s], inL[e], side, color);
                painter.FringeEdge(outR[s], inR[e], -side, color);
            }
        }

        if (!closed && cap == LineCap.Round)
        {
            var d0 = dirs[0];
            HalfDisc(points[0], Normal(d0) * halfWidth, -d0 * halfWidth, outL[0], outR[0], color);
            var d1 = dirs[n - 2];
            HalfDisc(points[n - 1], -Normal(d1) * halfWidth, d1 * halfWidth, inR[n - 1], inL[n - 1], color);
        }
        else if (!closed && feather)
        {
            painter.FringeEdge(outR[0], outL[0], -dirs[0], color);
            painter.FringeEdge(inL[n - 1], inR[n - 1], dirs[n - 2], color);
        }
    }

    private void Join(int j, int s0, int s1, float hw, uint color)
    {
        var p = points[j];
        var d0 = dirs[s0];
        var d1 = dirs[s1];
        float cross = Tessellation.Cross(d0, d1);
        float dot = Vector2.Dot(d0, d1);
        if (MathF.Abs(cross) < 1e-4f && dot > 0f)
        {
            // Straight on: let both segments meet at the same corner points.
            var l = (inL[j] + outL[j]) * 0.5f;
            var r = (inR[j] + outR[j]) * 0.5f;
            inL[j] = outL[j] = l;
            inR[j] = outR[j] = r;
            return;
        }
        float inner = cross >= 0f ? 1f : -1f;
        var n0 = Normal(d0);
        var n1 = Normal(d1);
        var outerIn = p - inner * n0 * hw;
        var outerOut = p - inner * n1 * hw;
        // The mitre's foot along each segment is hw·tan(θ/2); it may use at most half of either segment.
        float onePlusDot = 1f + dot;
        bool mitre = onePlusDot > 1e-4f && hw * MathF.Abs(cross) / onePlusDot <= 0.5f * MathF.Min(lengths[s0], lengths[s1]);
        // A gentle bend: a mitred outer corner strays from the round one by hw·(1/cos(θ/2) − 1); within the
        // curve tolerance both sides simply meet at their mitre points and the join costs no triangles
        // (long curved outlines are nearly all such bends).
        if (mitre && dot > 0f && hw * (1f / MathF.Sqrt(0.5f * onePlusDot) - 1f) <= Tessellation.Tolerance)
        {
            var offset = (n0 + n1) * (hw / onePlusDot);
            var m = p + inner * offset;
            var mo = p - inner * offset;
            if (inner > 0f)
            {
                inL[j] = outL[j] = m;
                inR[j] = outR[j] = mo;
            }
            else
            {
                inR[j] = outR[j] = m;
                inL[j] = outL[j] = mo;
            }
            // The two sides' fringes part at the outer corner by the bend's angle; one triangle closes it.
            if (feather)
                painter.AddPixelTriangle(mo, mo - inner * n0 * EdgeFringe.Width, mo - inner * n1 * EdgeFringe.Width, color, color & 0x00FFFFFFu, color & 0x00FFFFFFu);
            return;
        }
        if (inner > 0f)
        {
            inR[j] = outerIn;
            outR[j] = outerOut;
        }
        else
        {
            inL[j] = outerIn;
            outL[j] = outerOut;
        }
        if (mitre)
        {
            var m = p + inner * (n0 + n1) * (hw / onePlusDot);
            if (inner > 0f) inL[j] = outL[j] = m;
            else inR[j] = outR[j] = m;
            // The mitre lies on the inner side (L when turning left), the outer corners on the other.
            Triangle(m, outerIn, p, color, inner, -inner, 0f);
            Triangle(p, outerOut, m, color, 0f, -inner, inner);
        }
        var u = outerIn - p;
        var w = outerOut - p;
        float angle = MathF.Atan2(Tessellation.Cross(u, w), Vector2.Dot(u, w));
        Arc(p, outerIn, outerOut, angle, color);
    }

    // A fan around the centre from one rim point to the other, turning by the given angle.
    private void Arc(Vector2 center, Vector2 from, Vector2 to, float angle, uint color)
    {
        int segments = ArcSegments(angle);
        var start = from - center;
        var last = from;
        for (int k = 1; k <= segments; k++)
        {
            Vector2 next;
            if (k == segments) next = to;
            else
            {
                var (sin, cos) = MathF.SinCos(angle * k / segments);
                next = center + new Vector2(start.X * cos - start.Y * sin, start.X * sin + start.Y * cos);
            }
            Triangle(center, last, next, color, 0f, 1f, 1f);
            if (feather) painter.FringeChord(center, last, next, color);
            last = next;
        }
    }

    // Half a disc past a line end: from the rim point along `side`, around through `forward`, to the opposite rim point.
    private void HalfDisc(Vector2 center, Vector2 side, Vector2 forward, Vector2 firstRim, Vector2 lastRim, uint color)
    {
        int segments = ArcSegments(MathF.PI);
        var turn = UnitArcs.Half(segments);
        var last = firstRim;
        for (int k = 1; k <= segments; k++)
        {
            Vector2 next;
            if (k == segments) next = lastRim;
            else
            {
                var (sin, cos) = turn[k];
                next = center + side * cos + forward * sin;
            }
            Triangle(center, last, next, color, 0f, 1f, 1f);
            if (feather) painter.FringeChord(center, last, next, color);
            last = next;
        }
    }

    // A triangle of the line; faded by distance, each corner's side of the middle (1, -1, or 0 on it).
    private void Triangle(Vector2 a, Vector2 b, Vector2 c, uint color, float sideA, float sideB, float sideC)
    {
        if (distance) painter.AddEdgeTriangle(a, b, c, color, sideA * reach, sideB * reach, sideC * reach, reach);
        else painter.AddPixelTriangle(a, b, c, color);
    }

    private static Vector2 Normal(Vector2 d) => new(-d.Y, d.X);

    private void EnsureCapacity(int n)
    {
        if (points.Length >= n) return;
        int size = Math.Max(n, points.Length * 2);
        points = new Vector2[size];
        dirs = new Vector2[size];
        lengths = new float[size];
        inL = new Vector2[size];
        inR = new Vector2[size];
        outL = new Vector2[size];
        outR = new Vector2[size];
    }
}
