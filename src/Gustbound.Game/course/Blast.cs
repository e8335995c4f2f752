using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;

namespace Gustbound.Game;

/// <summary>The push of a gas pit or a bomb: every body around a point is shoved away from it, once.</summary>
public static class Blast
{
    /// <summary>
    /// Finds the colliders within <paramref name="radius"/> of <paramref name="at"/> into <paramref name="found"/> and gives each
    /// one whose object has a body the one-step force (its position − <paramref name="at"/>) × <paramref name="force"/>. The
    /// offset is left unnormalised on purpose: the farther a body stands inside the blast, the harder it is thrown.
    /// </summary>
    public static int Push(Vector2 at, float radius, float force, List<Collider2D> found)
    {
        Physics2D.OverlapCircle(at, radius, found);
        int pushed = 0;
        for (int i = 0; i < found.Count; i++)
        {
            var body = found[i].GetComponent<Rigidbody2D>();
            if (body == null) continue;
            var p = body.Transform.Position;
            body.AddForce((new Vector2(p.X, p.Y) - at) * force);
            pushed++;
        }
        // The shared list would otherwise hold the last blast's colliders, and with them a game that has ended.
        found.Clear();
        return pushed;
    }
}
