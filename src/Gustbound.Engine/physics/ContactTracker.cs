using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Gustbound.Engine.Physics;

/// <summary>
/// Keeps which collider pairs touch and turns that into enter / stay / exit events once per step.
/// A pair is one record however many fixtures of the two colliders touch (a capsule is three):
/// the package's begin and end of each fixture contact raise and lower the record's count, and at
/// the end of every step the records are read (the package has no stay of its own). Because a pair
/// is judged only at step ends, a fixture swapped or a body retyped between steps, whose contacts
/// end and begin again, causes no end-then-begin while the colliders still touch. Trigger overlaps
/// the package never pairs (a trigger on a kinematic or static body against another kinematic or
/// static collider) are found here with a box query and an exact shape test.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<PairKey, PairRecord> byKey = new();
    private readonly List<PairRecord> records = new();
    private readonly Stack<PairRecord> pool = new();
    private readonly List<ContactEvent> events = new();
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

    /// <summary>The package found two fixtures touching; inside its step, before the solver has pushed them apart.</summary>
    public bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return true;
        bool trigger = fa.IsSensor || fb.IsSensor;
        var rec = Get(a, b, trigger);
        rec.Count++;
        // Only a pair that was not touching at the last step's end takes this touch's velocity.
        if (rec.IsNew && rec.Count == 1 && !trigger)
        {
            var rel = fb.Body.LinearVelocity.ToNumerics() - fa.Body.LinearVelocity.ToNumerics();
            rec.RelativeVelocity = rec.A == a ? rel : -rel;
        }
        return true;
    }

    /// <summary>The package found two touching fixtures apart, or destroyed their contact (also between steps).</summary>
    public void OnEndContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return;
        if (byKey.TryGetValue(new PairKey(a.id, b.id, fa.IsSensor || fb.IsSensor), out var rec) && rec.Count > 0) rec.Count--;
    }

    /// <summary>
    /// A collider turned trigger or solid: its touching contacts now count for the other kind of
    /// pair, so the step's end reports the end of the one and the start of the other.
    /// </summary>
    public void OnTriggerChanged(Collider2D c)
    {
        bool was = !c.IsTrigger;
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            if (f.Body == null) continue;
            for (var edge = f.Body.ContactList; edge != null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (!contact.IsTouching) continue;
                var other = contact.FixtureA == f ? contact.FixtureB : contact.FixtureB == f ? contact.FixtureA : null;
                if (other?.Tag is not Collider2D oc || other.IsSensor) continue;
                if (byKey.TryGetValue(new PairKey(c.id, oc.id, was), out var old) && old.Count > 0) old.Count--;
                var now = Get(c, oc, c.IsTrigger);
                // Touching already, so there is no first touch to take the velocity from: the velocity now.
                if (now.IsNew && now.Count == 0 && !now.Trigger) now.RelativeVelocity = VelocityOf(now.B) - VelocityOf(now.A);
                now.Count++;
            }
        }
    }

    public bool IsTouching(Collider2D a, Collider2D b) =>
        byKey.ContainsKey(new PairKey(a.id, b.id, false)) || byKey.ContainsKey(new PairKey(a.id, b.id, true));

    /// <summary>After a step: adds the fixed-trigger overlaps and queues the step's events.</summary>
    public void EndStep(World aetherWorld, List<Collider2D> live, bool fixedBodiesChanged)
    {
        world = aetherWorld;
        stamp++;
        ScanFixedTriggers(live, fixedBodiesChanged);
        BuildEvents();
    }

    private PairRecord Get(Collider2D a, Collider2D b, bool trigger)
    {
        var key = new PairKey(a.id, b.id, trigger);
        if (byKey.TryGetValue(key, out var rec)) return rec;
        if (a.id > b.id) (a, b) = (b, a);
        rec = pool.Count > 0 ? pool.Pop() : new PairRecord();
        rec.A = a;
        rec.B = b;
        rec.Trigger = trigger;
        rec.Count = 0;
        rec.SelfStamp = 0;
        rec.IsNew = true;
        rec.RelativeVelocity = Vector2.Zero;
        byKey.Add(key, rec);
        records.Add(rec);
        return rec;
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
            for (int i = 0; i < fixedTriggerPairs.Count; i++) fixedTriggerPairs[i].SelfStamp = stamp;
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
        var rec = Get(queryCollider!, other, trigger: true);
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
            bool touching = r.Count > 0 || r.SelfStamp == stamp;
            if (!touching)
            {
                if (!r.IsNew) events.Add(new ContactEvent(ContactPhase.Exit, r));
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
