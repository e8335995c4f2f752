/*
 * Exercises ObjectPool's borrowing cycle, first on small hand-made pools and then on the map
 * scene's own. PoolHost builds a scene with one pool per given tag and size, and each test runs a
 * frame before it borrows, as the copies are looked for only after that. EnableCounter on the
 * templates shows whether a borrow really activated a copy or only moved it.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Game.Tests.Course;

/// <summary>Borrowing pooled copies by tag: oldest first, never taken out of circulation, stars handed back floating.</summary>
[Collection("game")]
public class ObjectPoolTests
{
    [Fact]
    public void CopiesAreMadeBeforeTheFirstFrameAndHandedOutOldestFirstInACycle()
    {
        using var host = PoolHost(out var pool, ("puff", 3));
        host.RunFrames(1);
        var copies = Children(pool.PoolsPrefabs!);
        Assert.Equal(3, copies.Count);
        Assert.All(copies, c => Assert.False(c.ActiveSelf));

        var handed = new List<GameObject?>();
        // Each borrow gets its own position and angle, so the last one to touch a copy can be
        // told: i = 3 gives (3, 6) and 30 degrees, which the first copy must show after the cycle
        // wraps.
        for (int i = 0; i < 5; i++) handed.Add(pool.SpawnObjectFromPool("puff", new Vector3(i, 2f * i, 0f), 10f * i));

        Assert.Equal([copies[0], copies[1], copies[2], copies[0], copies[1]], handed);
        // The fourth borrow moved the first copy, which was still out: it is only moved, not set up again.
        Assert.Equal(new Vector3(3f, 6f, 0f), copies[0].Transform.Position);
        Assert.Equal(30f, copies[0].Transform.Rotation, 3);
        Assert.Equal(1, copies[0].GetComponent<EnableCounter>()!.Enables);
        Assert.Equal(new Vector3(2f, 4f, 0f), copies[2].Transform.Position);
    }

    [Fact]
    public void ACopySwitchedOffWhileOutIsSetUpAgainWhenItComesRound()
    {
        using var host = PoolHost(out var pool, ("puff", 2));
        host.RunFrames(1);
        var first = pool.SpawnObjectFromPool("puff", Vector3.Zero, 0f)!;
        first.SetActive(false);
        // Uses up the other of the two copies, so that the next borrow comes back to the first.
        pool.SpawnObjectFromPool("puff", Vector3.Zero, 0f);
        var again = pool.SpawnObjectFromPool("puff", Vector3.One, 0f);

        Assert.Same(first, again);
        Assert.True(first.ActiveSelf);
        // Once for the first borrow and once for the return, because the copy was off in between;
        // a copy still on would stay at 1.
        Assert.Equal(2, first.GetComponent<EnableCounter>()!.Enables);
    }

    [Fact]
    public void AnUnknownTagIsLoggedAndGivesNothing()
    {
        using var host = PoolHost(out var pool, ("puff", 1));
        host.RunFrames(1);

        Assert.Null(pool.SpawnObjectFromPool("nope", Vector3.Zero, 0f));
        // The text has to match what the pool logs, spelling included.
        Assert.True(host.Log.Contains("Pool with tag nope doesn't exits!"));
    }

    [Fact]
    public void AStarThrownOutAsAFallingBodyComesBackAsAFloatingTriggerAndOtherBodiesAreLeftAlone()
    {
        using var course = new CourseHarness(playing: false);
        course.Frames(1);
        var pool = course.Pool;
        var stars = course.Copies("star");
        var star = pool.SpawnObjectFromPool("star", Vector3.Zero, 0f)!;
        // What a tricycle does to the stars it spills.
        star.GetComponent<CircleCollider2D>()!.IsTrigger = false;
        star.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Dynamic;
        // Starts at 1 because one star is already out. With 25 copies this makes 24 more borrows,
        // and the next one reaches the altered star again.
        for (int i = 1; i < stars.Count; i++) pool.SpawnObjectFromPool("star", Vector3.Zero, 0f);
        var back = pool.SpawnObjectFromPool("star", new Vector3(5f, 5f, 0f), 0f)!;

        Assert.Same(star, back);
        Assert.True(back.GetComponent<CircleCollider2D>()!.IsTrigger);
        Assert.Equal(RigidbodyType2D.Kinematic, back.GetComponent<Rigidbody2D>()!.BodyType);

        // The arrow keeps its dynamic body when borrowed: turning bodies kinematic is for stars,
        // and an arrow treated the same way would fail here.
        var arrow = pool.SpawnObjectFromPool("arrow", Vector3.Zero, 0f)!;
        Assert.Equal(RigidbodyType2D.Dynamic, arrow.GetComponent<Rigidbody2D>()!.BodyType);
    }

    [Fact]
    public void TheMapScenesPoolsHoldEveryPoolTagWithCopiesOfTheirOwnTag()
    {
        using var course = new CourseHarness(playing: false);
        course.Frames(1);
        string[] tags = ["star", "bird", "birdcannon", "may2", "meteorite", "arrowBird", "arrow", "starParticle", "smokeParticle", "reaper"];

        // Compares order as well as content, so a pool added or moved in the scene needs the same
        // change in this list.
        Assert.Equal(tags, course.Pool.Pools.Select(p => p.tag));
        foreach (var tag in tags)
        {
            var queue = course.Pool.poolDictionary[tag];
            Assert.True(queue.Count >= 2, tag);
            // Nothing has been borrowed yet, so each queued copy must still be off.
            Assert.All(queue, copy => Assert.True(copy.CompareTag(tag) && !copy.ActiveSelf, tag));
        }
        Assert.True(course.Pool.poolDictionary["star"].Count >= 25);
    }

    /// <summary>
    /// Returns a loaded host on which no frame has run yet; the caller runs the first one and
    /// disposes the host.
    /// </summary>
    private static GameHost PoolHost(out ObjectPool pool, params (string Tag, int Size)[] pools)
    {
        var host = new GameHost(new HostOptions { Seed = 1, ThrowOnCallbackException = true });
        host.MakeCurrent();
        GameManager.ResetStatics();
        // Filled in by the scene's build callback, which has run by the time Load returns; that is
        // why the pool can be handed out right after it.
        ObjectPool? made = null;
        host.Scenes.Register(0, "Pools", _ =>
        {
            made = new GameObject("ObjectPool").AddComponent<ObjectPool>();
            made.PoolsPrefabs = new GameObject("PoolsPrefabs", made.Transform);
            foreach (var (tag, size) in pools)
            {
                var template = new GameObject(tag, made.Transform) { Tag = tag };
                template.AddComponent<EnableCounter>();
                // Switched off so that the template does not act as a live object in the scene
                // itself.
                template.SetActive(false);
                made.Pools.Add(new ObjectPool.Pool { tag = tag, prefab = template, size = size });
            }
        });
        host.Scenes.Load(0);
        pool = made!;
        return host;
    }

    /// <summary>
    /// Direct children in sibling order, which the first test relies on as the order in which
    /// copies are handed out.
    /// </summary>
    private static List<GameObject> Children(GameObject parent)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < parent.Transform.ChildCount; i++) list.Add(parent.Transform.GetChild(i).GameObject);
        return list;
    }
}
