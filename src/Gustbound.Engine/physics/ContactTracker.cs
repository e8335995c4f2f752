using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Gustbound.Engine.Physics;

/// <summary>
/// Keeps which collider pairs touch, one record per pair however many fixtures of it touch, and
/// turns each step's findings into enter / stay / exit events. After every step it reads the
/// package's contact list (which has no stay callback of its own) and adds the trigger overlaps the
/// package never pairs: a trigger on a kinematic or static body against another kinematic or static
/// collider. Because pairs are compared from one step's end to the next, a fixture swapped or a body
/// retyped between steps causes no end-then-begin as long as the colliders still touch.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<PairKey, PairRecord> byKey = new();
    private readonly List<PairRecord> records = new();
    private readonly Stack<PairRecord> pool = new();
    private readonly List<ContactEvent> events = new();
    private readonly List<FirstTouch> firstTouches = new();
    private readonly List<PairRecord> fixedTriggerPairs = new();
    private readonly QueryReportFixtureDelegate fixedTriggerQuery;
    private World world = null!;
    private int stamp;

    // State of the fixed-trigger query in progress.
    private Collider2D? queryCollider;
    private Fixture? queryFixture;
    private AetherTransform queryTransform;

    public ContactTracker() => fixedTriggerQuery = FixedTriggerCandidate;

    public List<ContactEvent> Events => events;

    public int PairCount => records.Count;

    /// <summary>Called by the package inside its step when two solid fixtures start touching, before the solver runs.</summary>
    public bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.IsSensor || fb.IsSensor) return true;
        if (fa.Tag is Collider2D a && fb.Tag is Collider2D b)
        {
            var rel = fb.Body.LinearVelocity.ToNumerics() - fa.Body.LinearVelocity.ToNumerics();
            firstTouches.Add(new FirstTouch(a, b, rel));
        }
        return true;
    }

    public void BeginStep() => firstTouches.Clear();

    public bool IsTouching(Collider2D a, Collider2D b) =>
        byKey.ContainsKey(new PairKey(a.id, b.id, false)) || byKey.ContainsKey(new PairKey(a.id, b.id, true));

    /// <summary>Finds what touches after a step and queues the events.</summary>
    public void Scan(World aetherWorld, List<Collider2D> live, bool fixedBodiesChanged)
    {
        world = aetherWorld;
        stamp++;
        var head = aetherWorld.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) continue;
            Mark(a, b, fa.IsSensor || fb.IsSensor);
        }
        ScanFixedTriggers(live, fixedBodiesChanged);
        BuildEvents();
    }

    private PairRecord Mark(Collider2D a, Collider2D b, bool trigger)
    {
        var key = new PairKey(a.id, b.id, trigger);
        if (byKey.TryGetValue(key, out var rec))
        {
            rec.Stamp = stamp;
            return rec;
        }
        if (a.id > b.id) (a, b) = (b, a);
        rec = pool.Count > 0 ? pool.Pop() : new PairRecord();
        rec.A = a;
        rec.B = b;
        rec.Trigger = trigger;
        rec.Stamp = stamp;
        rec.SelfStamp = 0;
        rec.IsNew = true;
        rec.RelativeVelocity = trigger ? Vector2.Zero : FirstTouchVelocity(a, b);
        byKey.Add(key, rec);
        records.Add(rec);
        return rec;
    }

    private Vector2 FirstTouchVelocity(Collider2D a, Collider2D b)
    {
        for (int i = 0; i < firstTouches.Count; i++)
        {
            var t = firstTouches[i];
            if (t.A == a && t.B == b) return t.RelativeVelocity;
            if (t.A == b && t.B == a) return -t.RelativeVelocity;
        }
        // Touching since before the pair was tracked (a solid pair that was a trigger one): the velocity now.
        return VelocityOf(b) - VelocityOf(a);
    }

    private static Vector2 VelocityOf(Collider2D c)
    {
        var body = c.node?.Host?.Body;
        return body == null || body.BodyType == BodyType.Static ? Vector2.Zero : body.LinearVelocity.ToNumerics();
    }

    // ---- triggers on kinematic and static bodies ----

    private void ScanFixedTriggers(List<Collider2D> live, bool changed)
    {
        if (!changed)
        {
            // Nothing kinematic or static moved or changed: the same pairs still overlap.
            for (int i = 0; i < fixedTriggerPairs.Count; i++) fixedTriggerPairs[i].Stamp = stamp;
            return;
        }
        fixedTriggerPairs.Clear();
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (!c.IsTrigger) continue;
            var body = c.node?.Host?.Body;
            if (body == null || !body.Enabled || body.BodyType == BodyType.Dynamic) continue;
            queryCollider = c;
            body.GetTransform(out queryTransform);
            for (int k = 0; k < c.fixtures.Count; k++)
            {
                var f = c.fixtures[k];
                queryFixture = f;
                f.Shape.ComputeAABB(out AABB aabb, ref queryTransform, 0);
                world.QueryAABB(fixedTriggerQuery, ref aabb);
            }
        }
        queryCollider = null;
        queryFixture = null;
    }

    private bool FixedTriggerCandidate(Fixture g)
    {
        var f = queryFixture!;
        var gb = g.Body;
        // Pairs with a dynamic body are the package's own contacts.
        if (gb == f.Body || gb.BodyType == BodyType.Dynamic || !gb.Enabled) return true;
        if (g.Tag is not Collider2D other || other == queryCollider) return true;
        if (((int)f.CollidesWith & (int)g.CollisionCategories) == 0 || ((int)g.CollidesWith & (int)f.CollisionCategories) == 0) return true;
        gb.GetTransform(out AetherTransform gx);
        if (!ShapeOverlap.Test(f.Shape, ref queryTransform, g.Shape, ref gx)) return true;
        var rec = Mark(queryCollider!, other, trigger: true);
        if (rec.SelfStamp != stamp)
        {
            rec.SelfStamp = stamp;
            fixedTriggerPairs.Add(rec);
        }
        return true;
    }

    // ---- events ----

    private void BuildEvents()
    {
        events.Clear();
        int w = 0;
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            if (r.Stamp != stamp)
            {
                events.Add(new ContactEvent(ContactPhase.Exit, r));
                byKey.Remove(r.Key);
                r.Clear();
                pool.Push(r);
                continue;
            }
            events.Add(new ContactEvent(r.IsNew ? ContactPhase.Enter : ContactPhase.Stay, r));
            r.IsNew = false;
            records[w++] = r;
        }
        if (w < records.Count) records.RemoveRange(w, records.Count - w);
    }
}
