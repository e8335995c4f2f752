using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// Cuts a simple polygon (convex or concave, either winding) into triangles by ear clipping. The
/// buffers are kept between calls, so triangulating allocates only when a polygon is larger than
/// any before it.
/// </summary>
public sealed class EarClipper
{
    private int[] prev = new int[64], next = new int[64];
    private int[] indices = new int[192];
    private int count;

    /// <summary>The triangles of the last call: every three indices into the points make one.</summary>
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, count);

    /// <summary>Triangulates <paramref name="points"/>; returns how many indices it wrote (three per triangle).</summary>
    public int Triangulate(ReadOnlySpan<Vector2> points)
    {
        count = 0;
        int n = points.Length;
        if (n < 3) return 0;
        EnsureCapacity(n);
        for (int i = 0; i < n; i++)
        {
            prev[i] = i == 0 ? n - 1 : i - 1;
            next[i] = i == n - 1 ? 0 : i + 1;
        }
        float orientation = Tessellation.SignedArea(points) >= 0f ? 1f : -1f;
        int remaining = n;
        int v = 0;
        int sinceLastEar = 0;
        while (remaining > 3)
        {
            int a = prev[v], c = next[v];
            float cross = Tessellation.Cross(points[v] - points[a], points[c] - points[v]) * orientation;
            bool removed = false;
            if (cross == 0f)
            {
                // A point on a straight run, a repeat or a zero-width spike adds no area: drop it without a triangle.
                Unlink(v);
                removed = true;
            }
            else if (cross > 0f && IsEar(points, a, v, c, orientation))
            {
                Emit(a, v, c);
                Unlink(v);
                removed = true;
            }
            if (removed)
            {
                remaining--;
                sinceLastEar = 0;
                v = c;
                continue;
            }
            v = c;
            if (++sinceLastEar > remaining)
            {
                // No ear left: the outline crosses itself. Clip the corner anyway so every input ends.
                Emit(prev[v], v, next[v]);
                int after = next[v];
                Unlink(v);
                remaining--;
                sinceLastEar = 0;
                v = after;
            }
        }
        Emit(prev[v], v, next[v]);
        return count;
    }

    private bool IsEar(ReadOnlySpan<Vector2> p, int a, int v, int c, float orientation)
    {
        var pa = p[a];
        var pv = p[v];
        var pc = p[c];
        for (int i = next[c]; i != a; i = next[i])
        {
            var q = p[i];
            if (q == pa || q == pv || q == pc) continue;
            // Only a reflex point can lie inside an ear.
            float turn = Tessellation.Cross(q - p[prev[i]], p[next[i]] - q) * orientation;
            if (turn > 0f) continue;
            if (InTriangle(q, pa, pv, pc, orientation)) return false;
        }
        return true;
    }

    private static bool InTriangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c, float orientation)
    {
        float d0 = Tessellation.Cross(b - a, q - a) * orientation;
        float d1 = Tessellation.Cross(c - b, q - b) * orientation;
        float d2 = Tessellation.Cross(a - c, q - c) * orientation;
        return d0 >= 0f && d1 >= 0f && d2 >= 0f;
    }

    private void Unlink(int v)
    {
        int a = prev[v], c = next[v];
        next[a] = c;
        prev[c] = a;
    }

    private void Emit(int a, int b, int c)
    {
        indices[count++] = a;
        indices[count++] = b;
        indices[count++] = c;
    }

    private void EnsureCapacity(int n)
    {
        if (prev.Length < n)
        {
            int size = Math.Max(n, prev.Length * 2);
            prev = new int[size];
            next = new int[size];
        }
        if (indices.Length < 3 * n) indices = new int[Math.Max(3 * n, indices.Length * 2)];
    }
}
