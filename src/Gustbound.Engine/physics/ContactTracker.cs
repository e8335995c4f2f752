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
/// A trigger pair of two bodies at rest whose stay nobody hears (a prop lying on the ground) is put
/// aside: it is neither judged nor reported each step, and comes back, in its place among the pairs,
/// when a body under either collider moves or changes, a collider leaves, or a listener arrives.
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
    // Resting pairs nobody hears, and those woken since the last step (merged back in creation order).
    private readonly List<PairRecord> resting = new(PairRoom);
    private readonly List<PairRecord> woken = new(PairRoom);
    private long nextSequence;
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

    public int PairCount => records.Count + resting.Count + woken.Count;

    /// <summary>Pairs put aside at rest (for tests).</summary>
    internal int RestingCount => resting.Count;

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
        for (int i = 0; i < moved.Count; i++) WakeRiders(moved[i]);
        if (woken.Count > 0) MergeWoken();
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
        rec.Sequence = ++nextSequence;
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
            if (r.Trigger && !r.IsNew && r.SelfStamp != stamp && !HearsStay(r.A) && !HearsStay(r.B))
            {
                // Kept by rest alone and its stay goes to nobody: it waits aside until a side moves.
                r.A.restingPairs++;
                r.B.restingPairs++;
                resting.Add(r);
                continue;
            }
            events.Add(new ContactEvent(r.IsNew ? ContactPhase.Enter : ContactPhase.Stay, r));
            r.IsNew = false;
            records[w++] = r;
        }
        if (w < records.Count) records.RemoveRange(w, records.Count - w);
    }

    /// <summary>Whether a trigger stay of this collider would reach any component (see <see cref="ContactHearing"/>).</summary>
    private static bool HearsStay(Collider2D c)
    {
        int bit = ComponentTypeInfo.ContactBit(true, (int)ContactPhase.Stay);
        var obj = c.owner;
        // A collider already off its object is not put aside: its pair stays among those judged each step.
        if (obj == null) return true;
        return ContactHearing.Hears(obj, bit) || ContactHearing.BodyObject(c, obj, bit) != null;
    }

    /// <summary>The body under these colliders moved or changed: their resting pairs are judged again from this step.</summary>
    private void WakeRiders(PhysicsNode n)
    {
        var riders = n.Riders;
        for (int r = 0; r < riders.Count; r++)
        {
            var colliders = riders[r].Colliders;
            for (int k = 0; k < colliders.Count; k++)
                if (colliders[k].restingPairs > 0) Wake(colliders[k]);
        }
    }

    /// <summary>Brings back the collider's resting pairs (it moved, changed or leaves the world).</summary>
    public void Wake(Collider2D c)
    {
        for (int i = resting.Count - 1; i >= 0 && c.restingPairs > 0; i--)
        {
            var r = resting[i];
            if (r.A != c && r.B != c) continue;
            resting[i] = resting[^1];
            resting.RemoveAt(resting.Count - 1);
            r.A.restingPairs--;
            r.B.restingPairs--;
            woken.Add(r);
        }
    }

    /// <summary>Brings back every resting pair: a component that hears stays has arrived somewhere.</summary>
    public void WakeAll()
    {
        for (int i = 0; i < resting.Count; i++)
        {
            var r = resting[i];
            r.A.restingPairs--;
            r.B.restingPairs--;
            woken.Add(r);
        }
        resting.Clear();
    }

    /// <summary>Puts the woken pairs back among the others in creation order, so events keep the order they always had.</summary>
    private void MergeWoken()
    {
        woken.Sort(BySequence);
        int i = records.Count - 1, j = woken.Count - 1;
        for (int k = 0; k < woken.Count; k++) records.Add(null!);
        for (int k = records.Count - 1; j >= 0; k--)
        {
            if (i >= 0 && records[i].Sequence > woken[j].Sequence) records[k] = records[i--];
            else records[k] = woken[j--];
        }
        woken.Clear();
    }

    private static readonly Comparison<PairRecord> BySequence = static (a, b) => a.Sequence.CompareTo(b.Sequence);
}
