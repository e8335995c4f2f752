using System.Numerics;

namespace Gustbound.Game.Content.Scenes;

/// <summary>
/// The solid ground under a chunk's surface cut into convex pieces that a physics shape takes as they are
/// (at most eight corners each): neighbouring strips under the surface are merged for as long as the
/// surface over them bulges upwards, so humps and slopes take few pieces and only dips need one a segment.
/// </summary>
public static class GroundPieces
{
    /// <summary>Most corners of one physics polygon.</summary>
    public const int MaxCorners = 8;

    // Below this a corner counts as straight; slightly bent runs still merge without making a dent.
    private const float Straight = 1e-5f;

    /// <summary>The pieces, each counter-clockwise (y up): floor left, floor right, then the surface back from right to left.</summary>
    public static List<Vector2[]> Build(IReadOnlyList<Vector2> surface, float floorDepth)
    {
        ArgumentNullException.ThrowIfNull(surface);
        var pieces = new List<Vector2[]>();
        int start = 0;
        while (start < surface.Count - 1)
        {
            int end = start + 1;
            while (end + 1 < surface.Count && end + 1 - start + 1 <= MaxCorners - 2 && BulgesUp(surface, start, end + 1)) end++;
            pieces.Add(Piece(surface, start, end, floorDepth));
            start = end;
        }
        return pieces;
    }

    /// <summary>Whether a polygon's corners all turn the same (counter-clockwise) way, straight corners allowed.</summary>
    public static bool IsConvex(IReadOnlyList<Vector2> polygon)
    {
        int n = polygon.Count;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % n], c = polygon[(i + 2) % n];
            if (Cross(b - a, c - b) < -Straight) return false;
        }
        return true;
    }

    // Walking the surface left to right, every corner from start to end turns clockwise (or not at all).
    private static bool BulgesUp(IReadOnlyList<Vector2> surface, int start, int end)
    {
        for (int i = start + 1; i < end; i++)
        {
            if (Cross(surface[i] - surface[i - 1], surface[i + 1] - surface[i]) > Straight) return false;
        }
        return true;
    }

    private static Vector2[] Piece(IReadOnlyList<Vector2> surface, int start, int end, float floorDepth)
    {
        var piece = new Vector2[end - start + 3];
        piece[0] = new Vector2(surface[start].X, floorDepth);
        piece[1] = new Vector2(surface[end].X, floorDepth);
        for (int i = end, k = 2; i >= start; i--, k++) piece[k] = surface[i];
        return piece;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
