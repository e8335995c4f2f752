using System.Numerics;

namespace Gustbound.Game.Content.Chunks;

/// <summary>The measures every chunk shares and the geometry of its ground, in chunk-local units (y up).</summary>
public static class ChunkGeometry
{
    /// <summary>How far right each chunk is placed from the last: its surface leaves at this x.</summary>
    public const float Width = 18f;

    /// <summary>How far down each chunk is placed from the last: its surface leaves this much lower.</summary>
    public const float Drop = 10f;

    /// <summary>No surface point above this, so the camera framing the character never loses the ground.</summary>
    public const float Highest = 6f;

    /// <summary>No surface point below this, so the camera never shows the void under the course.</summary>
    public const float Lowest = -16f;

    /// <summary>Where the solid ground stops when a chunk does not say.</summary>
    public const float DefaultFloorDepth = -40f;

    /// <summary>The floor must lie at least this far under the lowest surface point, so nothing falls through.</summary>
    public const float FloorClearance = 20f;

    /// <summary>Least x step between written surface points; smoothing divides it by up to 8, and physics dislikes slivers.</summary>
    public const float MinPointSpacing = 0.2f;

    /// <summary>How far a prop that sits on the ground may be from the surface.</summary>
    public const float GroundTolerance = 0.05f;

    /// <summary>Corner-cutting passes for a smooth surface; each halves the corner radius that the next pass rounds.</summary>
    public const int SmoothingPasses = 3;

    /// <summary>Where every chunk's surface starts.</summary>
    public static Vector2 Entry => Vector2.Zero;

    /// <summary>Where every chunk's surface ends: the next chunk's entry.</summary>
    public static Vector2 Exit => new(Width, -Drop);

    /// <summary>World position of the n-th placed chunk (the first is n = 1); the drop is formed in integers, as the course does.</summary>
    public static Vector2 WorldOrigin(int n) => new(Width * n, -(n * (int)Drop));

    /// <summary>
    /// Rounds the corners of a polyline by repeated corner cutting (each segment keeps its middle half), keeping
    /// both ends and the direction of the end segments. Every new point lies on the old polyline's segments, so
    /// the result never leaves the old one's bounds and keeps x increasing where it increased.
    /// </summary>
    public static Vector2[] Smooth(IReadOnlyList<Vector2> points, int passes)
    {
        ArgumentNullException.ThrowIfNull(points);
        var current = points.ToArray();
        for (int pass = 0; pass < passes && current.Length > 2; pass++)
        {
            var next = new List<Vector2>(2 * current.Length) { current[0] };
            int last = current.Length - 2;
            for (int i = 0; i <= last; i++)
            {
                Vector2 a = current[i], b = current[i + 1];
                if (i > 0) next.Add(Vector2.Lerp(a, b, 0.25f));
                if (i < last) next.Add(Vector2.Lerp(a, b, 0.75f));
            }
            next.Add(current[^1]);
            current = next.ToArray();
        }
        return current;
    }

    /// <summary>Height of the surface at x (left to right polyline); beyond the ends it holds the end heights.</summary>
    public static float HeightAt(IReadOnlyList<Vector2> surface, float x)
    {
        ArgumentNullException.ThrowIfNull(surface);
        if (surface.Count == 0) return 0f;
        if (x <= surface[0].X) return surface[0].Y;
        if (x >= surface[^1].X) return surface[^1].Y;
        int lo = 0, hi = surface.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (surface[mid].X <= x) lo = mid;
            else hi = mid;
        }
        Vector2 a = surface[lo], b = surface[hi];
        float span = b.X - a.X;
        return span <= 0f ? MathF.Max(a.Y, b.Y) : a.Y + (b.Y - a.Y) * ((x - a.X) / span);
    }

    /// <summary>
    /// The solid ground as one closed polygon, counter-clockwise with y up, first vertex not repeated: along the
    /// floor from left to right, then back along the surface from its exit to its entry.
    /// </summary>
    public static Vector2[] GroundPolygon(IReadOnlyList<Vector2> surface, float floorDepth)
    {
        ArgumentNullException.ThrowIfNull(surface);
        var polygon = new Vector2[surface.Count + 2];
        polygon[0] = new Vector2(surface[0].X, floorDepth);
        polygon[1] = new Vector2(surface[^1].X, floorDepth);
        for (int i = 0; i < surface.Count; i++) polygon[2 + i] = surface[surface.Count - 1 - i];
        return polygon;
    }

    /// <summary>
    /// The solid ground cut into one convex quad per surface segment (counter-clockwise, y up), for physics
    /// that wants small convex pieces; together they cover exactly the ground polygon.
    /// </summary>
    public static Vector2[][] GroundStrips(IReadOnlyList<Vector2> surface, float floorDepth)
    {
        ArgumentNullException.ThrowIfNull(surface);
        var strips = new Vector2[Math.Max(0, surface.Count - 1)][];
        for (int i = 0; i < strips.Length; i++)
        {
            Vector2 a = surface[i], b = surface[i + 1];
            strips[i] = [new Vector2(a.X, floorDepth), new Vector2(b.X, floorDepth), b, a];
        }
        return strips;
    }

    /// <summary>
    /// Whether a closed polygon is simple: no two edges meet except neighbours at their shared vertex. When it is
    /// not, the first crossing pair of edges (edge i runs from vertex i to vertex i + 1) comes back.
    /// </summary>
    public static bool IsSimple(IReadOnlyList<Vector2> polygon, out int firstEdge, out int secondEdge)
    {
        ArgumentNullException.ThrowIfNull(polygon);
        int n = polygon.Count;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % n];
            if (a == b)
            {
                firstEdge = secondEdge = i;
                return false;
            }
            for (int j = i + 1; j < n; j++)
            {
                Vector2 c = polygon[j], d = polygon[(j + 1) % n];
                bool neighbours = j == i + 1 || (i == 0 && j == n - 1);
                if (neighbours ? Overlap(a, b, c, d) : SegmentsMeet(a, b, c, d))
                {
                    firstEdge = i;
                    secondEdge = j;
                    return false;
                }
            }
        }
        firstEdge = secondEdge = -1;
        return true;
    }

    /// <summary>Whether segments ab and cd share any point, touching counted.</summary>
    public static bool SegmentsMeet(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        double d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b))
            || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    // Neighbouring edges always share a vertex; they are only wrong when they fold back over each other.
    private static bool Overlap(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Vector2 shared = b == c ? b : a;
        Vector2 p = shared == b ? a : b, q = shared == c ? d : c;
        return Cross(a, b, q) == 0 && Vector2.Dot(p - shared, q - shared) > 0;
    }

    private static double Cross(Vector2 o, Vector2 a, Vector2 b) =>
        ((double)a.X - o.X) * ((double)b.Y - o.Y) - ((double)a.Y - o.Y) * ((double)b.X - o.X);

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        Math.Min(a.X, b.X) <= p.X && p.X <= Math.Max(a.X, b.X) && Math.Min(a.Y, b.Y) <= p.Y && p.Y <= Math.Max(a.Y, b.Y);
}
