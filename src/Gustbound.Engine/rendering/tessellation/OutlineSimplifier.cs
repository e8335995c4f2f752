using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// Thins an outline in window pixels: a point is left out while every point between the last one kept
/// and the one after it lies within the tolerance of the chord joining those two, so the outline moves
/// by no more than a curve's own chords do. The first point always stays, and so does the last of an
/// open line.
/// </summary>
internal static class OutlineSimplifier
{
    // Points left out in a row at most: a long straight run still costs only a few checks a point.
    private const int MaxSkipped = 24;

    /// <summary>Compacts <paramref name="points"/> in place and returns how many are kept, at the front.</summary>
    public static int Simplify(Span<Vector2> points, bool closed, float tolerance)
    {
        int n = points.Length;
        if (n < 3) return n;
        float limit = tolerance * tolerance;
        // Kept points are written at the front; the write position never passes a point still to be checked.
        int kept = 1, anchor = 0;
        for (int i = 1; i < n; i++)
        {
            Vector2 end;
            if (i + 1 < n) end = points[i + 1];
            else if (closed) end = points[0];
            else
            {
                points[kept++] = points[i];
                break;
            }
            if (i - anchor <= MaxSkipped && AllNear(points, points[kept - 1], anchor + 1, i, end, limit)) continue;
            points[kept++] = points[i];
            anchor = i;
        }
        return kept;
    }

    private static bool AllNear(ReadOnlySpan<Vector2> points, Vector2 a, int from, int to, Vector2 b, float limit)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        for (int j = from; j <= to; j++)
        {
            var ap = points[j] - a;
            float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(ap, ab) / lengthSquared, 0f, 1f) : 0f;
            // NaN fails the test, so a point that is not a number is never what decides to drop its neighbours.
            if (!(Vector2.DistanceSquared(points[j], a + ab * t) <= limit)) return false;
        }
        return true;
    }
}
