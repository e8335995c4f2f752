using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Gustbound.Engine.Physics;

/// <summary>
/// Keeps which collider pairs touch and turns that into enter / stay / exit events once per step.
/// A pair is one record however many fixtures of the two colliders touch (a capsule is three).
/// Solid pairs come from the package: the begin and end of each fixture contact raise and lower the
/// record's count. Trigger pairs are found here, for every pairing of body types: the package is
/// kept from pairing triggers at all (it makes no pair between two bodies that are not dynamic,
/// does not update one while its bodies sleep, and allocates on every update of one). Only fixtures
/// of bodies that moved or changed are tested again; a pair of two bodies at rest keeps its state.
/// At the end of every step the records are read (the package has no stay of its own); because a
/// pair is judged only at step ends, contacts that end and begin again between two step ends (a
/// fixture swapped, a body retyped) cause no end-then-begin while the colliders still touch.
/// </summary>
internal sealed class ContactTracker
{
    // Sized for a busy course from the start: grown in a run, they would be garbage there.
    private const int PairRoom = 1024;

    // Records made with the world: a run's busiest step keeps about 250 pairs at once (the benchmark's
    // sessions), and a record first needed in a run would be made there.
    private const int RecordsMadeAhead = PairRoom / 2;

    private readonly Dictionary<PairKey, PairRecord> byKey = new(PairRoom);
    private readonly List<PairRecord> records = new(PairRoom);
    private readonly Stack<PairRecord> pool = new(PairRoom);
    private readonly List<ContactEvent> events = new(PairRoom);
    private readonly QueryReportFixtureDelegate triggerQuery;
    private World world = null!;
    private int stamp;
    private int movedStamp;

    // State of the trigger query in progress.
    private Collider2D? queryCollider;
    private Fixture? queryFixture;
    private AetherTransform queryTransform;

    public ContactTracker()
    {
        triggerQuery = TriggerCandidate;
        for (int i = 0; i < RecordsMadeAhead; i++) pool.Push(new PairRecord());
    }

    public List<ContactEvent> Events => events;

    public int PairCount => records.Count;

    /// <summary>The package found two solid fixtures touching; inside its step, before the solver has pushed them apart.</summary>
    public bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return true;
        var rec = Get(a, b, trigger: false);
        rec.Count++;
        // Only a pair that was not touching at the last step's end takes this touch's velocity.
        if (rec.IsNew && rec.Count == 1)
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
        if (byKey.TryGetValue(new PairKey(a.id, b.id, false), out var rec) && rec.Count > 0) rec.Count--;
    }

    /// <summary>Keeps the package from pairing a trigger with anything; those pairs are tracked here.</summary>
    public static bool SolidPairsOnly(Fixture a, Fixture b) => !a.IsSensor && !b.IsSensor;

    public bool IsTouching(Collider2D a, Collider2D b) =>
        byKey.ContainsKey(new PairKey(a.id, b.id, false)) || byKey.ContainsKey(new PairKey(a.id, b.id, true));

    /// <summary>
    /// After a step: finds the trigger overlaps of the bodies in <paramref name="moved"/> (those that
    /// were awake, moved or changed, all marked with <paramref name="stampOfMoved"/>), keeps those of
    /// bodies at rest, and queues the step's events.
    /// </summary>
    public void EndStep(World aetherWorld, List<PhysicsNode> moved, int stampOfMoved)
    {
        world = aetherWorld;
        movedStamp = stampOfMoved;
        stamp++;
        for (int i = 0; i < moved.Count; i++)
        {
            var n = moved[i];
            var body = n.Body;
            if (n.Released || body == null || !body.Enabled || n.Host != n) continue;
            body.GetTransform(out queryTransform);
            for (int r = 0; r < n.Riders.Count; r++)
            {
                var colliders = n.Riders[r].Colliders;
                for (int k = 0; k < colliders.Count; k++)
                {
                    var c = colliders[k];
                    queryCollider = c;
                    for (int f = 0; f < c.fixtures.Count; f++)
                    {
                        var fixture = c.fixtures[f];
                        queryFixture = fixture;
                        fixture.Shape.ComputeAABB(out AABB aabb, ref queryTransform, 0);
                        world.QueryAABB(triggerQuery, ref aabb);
                    }
                }
            }
        }
        queryCollider = null;
        queryFixture = null;
        BuildEvents();
    }

    private bool AtRest(Collider2D c)
    {
        var host = c.node?.Host;
        return host?.Body != null && host.Body.Enabled && host.MoveStamp != movedStamp;
    }

    private bool TriggerCandidate(Fixture g)
    {
        var f = queryFixture!;
        if (!f.IsSensor && !g.IsSensor) return true;
        var gb = g.Body;
        if (gb == f.Body || !gb.Enabled) return true;
        if (g.Tag is not Collider2D other || other == queryCollider) return true;
        if (((int)f.CollidesWith & (int)g.CollisionCategories) == 0 || ((int)g.CollidesWith & (int)f.CollisionCategories) == 0) return true;
        gb.GetTransform(out AetherTransform gx);
        if (!ShapeOverlap.Test(f.Shape, ref queryTransform, g.Shape, ref gx)) return true;
        Get(queryCollider!, other, trigger: true).SelfStamp = stamp;
        return true;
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

    private void BuildEvents()
    {
        events.Clear();
        int w = 0;
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            // A trigger pair of two bodies at rest keeps its state; the queries only ever add pairs, so
            // this is judged here, in the one pass over the pairs, rather than in a pass before them.
            bool touching = r.Trigger ? r.SelfStamp == stamp || (AtRest(r.A) && AtRest(r.B)) : r.Count > 0;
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
