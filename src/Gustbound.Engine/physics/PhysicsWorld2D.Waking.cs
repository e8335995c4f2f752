using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Gustbound.Engine.Physics;

// What a body moved or changed between steps wakes, so that nothing at rest misses a new contact.
public sealed partial class PhysicsWorld2D
{
    /// <summary>A body was moved or changed between steps: its neighbours wake, its trigger overlaps are tested again.</summary>
    private void Touch(PhysicsNode n)
    {
        MarkMoved(n);
        if (n.TouchStamp == touchGeneration) return;
        n.TouchStamp = touchGeneration;
        touched.Add(n);
    }

    private void MarkMoved(PhysicsNode n)
    {
        if (n.MoveStamp == moveGeneration) return;
        n.MoveStamp = moveGeneration;
        moved.Add(n);
    }

    /// <summary>
    /// Wakes what a changed body may now touch. The package updates a contact only while one of its
    /// bodies is awake and not static, and a trigger never wakes anything, so a body at rest would
    /// otherwise never meet a trigger that moved, appeared or changed onto it.
    /// </summary>
    private void WakeTouched()
    {
        for (int i = 0; i < touched.Count; i++)
        {
            var n = touched[i];
            var body = n.Body;
            if (n.Released || body == null || !body.Enabled) continue;
            if (body.BodyType != BodyType.Static)
            {
                body.Awake = true;
                continue;
            }
            // Its contacts from before (it may have moved away) and whatever it overlaps now.
            for (var edge = body.ContactList; edge != null; edge = edge.Next)
            {
                var other = edge.Other;
                if (other.BodyType != BodyType.Static && !other.Awake) other.Awake = true;
            }
            body.GetTransform(out AetherTransform xf);
            for (int r = 0; r < n.Riders.Count; r++)
            {
                var colliders = n.Riders[r].Colliders;
                for (int k = 0; k < colliders.Count; k++)
                {
                    var fixtures = colliders[k].fixtures;
                    for (int f = 0; f < fixtures.Count; f++)
                    {
                        fixtures[f].Shape.ComputeAABB(out AABB aabb, ref xf, 0);
                        world.QueryAABB(wakeQuery, ref aabb);
                    }
                }
            }
        }
        touched.Clear();
        touchGeneration++;
    }

    private static bool WakeCandidate(Fixture f)
    {
        var b = f.Body;
        if (b.BodyType != BodyType.Static && !b.Awake) b.Awake = true;
        return true;
    }
}
