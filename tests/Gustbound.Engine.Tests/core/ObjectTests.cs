/*
 * Tests of game objects, their transforms and components, and of the scenes that hold them. Each
 * test starts a host with a nearly empty scene, builds a small tree of objects, and checks it
 * through the lookups and transforms that game code uses. Copying is tested with Holder, whose
 * fields each stand for a different kind of value to carry over. Scene loading and unloading runs
 * over several frames, so those tests must keep running the host until the operation reports that
 * it is done.
 */
using System.Numerics;
using Xunit;

namespace Gustbound.Engine.Tests.Core;

[Collection("host")]
public class ObjectTests
{
    /// <summary>
    /// One field for each case a copy must handle: a plain value, references inside and outside the
    /// copied tree, a reference to a component, a list, an array, a nested settings object, and a
    /// field left out by NonSerialized.
    /// </summary>
    private sealed class Holder : Component
    {
        public float Speed = 3f;
        public GameObject? Inside;
        public GameObject? Outside;
        public Holder? Peer;
        public List<GameObject> Points = new();
        public int[] Numbers = { 1, 2 };
        public Settings Tuning = new();
        [NonSerialized] public int RunState = 7;
    }

    [Serializable]
    private sealed class Settings
    {
        public float Gain = 1f;
    }

    [Fact]
    public void TransformsComposeThroughParentsAndReadRotationBackAsZeroTo360()
    {
        using var host = TestHosts.WithScene(_ => { });
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalRotation = -100;
        // Scale, then rotation, then offset: (1, 0) doubles to (2, 0), turns by 90 degrees to (0,
        // 2) and moves to (10, 2). The angles add to 90 - 100 = -10, which reads back as 350.
        AssertNear(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(350f, child.Transform.Rotation, 3);
        child.Transform.Position = new Vector3(10, 4, 0);
        // The same steps undone: (10, 4) less the parent's place is (0, 4), turned back it is (4,
        // 0), and halved it is (2, 0).
        AssertNear(new Vector3(2, 0, 0), child.Transform.LocalPosition);
        child.Transform.SetParent(null);
        AssertNear(new Vector3(10, 4, 0), child.Transform.Position);
        Assert.Equal(350f, child.Transform.Rotation, 3);
        // Detaching keeps the world pose, so the parent's scale of 2 moves into the child's own.
        Assert.Equal(2f, child.Transform.LocalScale.X);
    }

    [Fact]
    public void ChildrenKeepSiblingOrderAndAreFoundByNameOrPath()
    {
        using var host = TestHosts.WithScene(_ => { });
        var root = new GameObject("root");
        var a = new GameObject("A", root.Transform);
        var b = new GameObject("B", root.Transform);
        var deep = new GameObject("Deep", b.Transform);
        deep.SetActive(false);
        b.Transform.SetAsFirstSibling();
        Assert.Same(b.Transform, root.Transform.GetChild(0));
        // Moving B to the front pushes A from index 0 to 1.
        Assert.Equal(1, a.Transform.GetSiblingIndex());
        Assert.Same(deep.Transform, root.Transform.Find("B/Deep")); // inactive children are found
        Assert.Null(root.Transform.Find("B/Nope"));
        Assert.Same(a, GameObject.Find("A"));
        Assert.Same(b, GameObject.Find("root/B"));
        Assert.Null(GameObject.Find("Deep")); // global finds see active objects only
    }

    [Fact]
    public void ComponentLookupsOnSelfChildrenParentsAndScenes()
    {
        using var host = TestHosts.WithScene(_ => { });
        var root = new GameObject("root") { Tag = "Player" };
        var mid = new GameObject("mid", root.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var h = leaf.AddComponent<Holder>();
        Assert.Same(h, root.GetComponentInChildren<Holder>());
        Assert.Same(h, leaf.GetComponentInParent<Holder>());
        Assert.Null(mid.GetComponent<Holder>());
        Assert.Same(h, Component.FindObjectOfType<Holder>());
        Assert.Same(root, GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.FindWithTag("player")); // tags are case-sensitive
        // Switching off mid hides the leaf below it as well, though the leaf's own switch stays
        // on. The lookups then need includeInactive to reach it.
        mid.SetActive(false);
        Assert.Null(Component.FindObjectOfType<Holder>());
        Assert.Same(h, Component.FindObjectOfType<Holder>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<Holder>());
        Assert.Same(h, root.GetComponentInChildren<Holder>(includeInactive: true));
    }

    [Fact]
    public void CopiesCloneTheSubtreeWithSettingsAndRemapInnerReferences()
    {
        using var host = TestHosts.WithScene(_ => { });
        var outside = new GameObject("outside");
        var template = new GameObject("template") { Tag = "star", Layer = 5 };
        var inner = new GameObject("inner", template.Transform);
        inner.SetActive(false);
        var h = template.AddComponent<Holder>();
        var peer = inner.AddComponent<Holder>();
        h.Speed = 9f;
        h.Inside = inner;
        h.Outside = outside;
        h.Peer = peer;
        h.Points.Add(inner);
        h.Tuning.Gain = 4f;
        // The copy must show the field's initial 7 and not this 99.
        h.RunState = 99;

        var copy = Component.Instantiate(template, new Vector3(5, 6, 0), 30f);
        var hc = copy.GetComponent<Holder>()!;
        Assert.Equal("template(Clone)", copy.Name);
        Assert.Equal("star", copy.Tag);
        Assert.Equal(5, copy.Layer);
        Assert.Equal(9f, hc.Speed);
        Assert.Equal(7, hc.RunState); // run-time state is not a setting
        var innerCopy = copy.Transform.Find("inner")!.GameObject;
        Assert.NotSame(inner, innerCopy);
        Assert.False(innerCopy.ActiveSelf);
        // A reference to something inside the template points at its counterpart in the copy,
        // while one to an outside object still points at that same object. The same holds for
        // component references and for list entries.
        Assert.Same(innerCopy, hc.Inside);
        Assert.Same(outside, hc.Outside);
        Assert.Same(innerCopy.GetComponent<Holder>(), hc.Peer);
        Assert.NotSame(h.Points, hc.Points);
        Assert.Same(innerCopy, hc.Points[0]);
        Assert.NotSame(h.Numbers, hc.Numbers);
        Assert.NotSame(h.Tuning, hc.Tuning);
        Assert.Equal(4f, hc.Tuning.Gain);
        AssertNear(new Vector3(5, 6, 0), copy.Transform.Position);
        // Emptying the copy's list must leave the template's list alone.
        hc.Points.Clear();
        Assert.Single(h.Points);
    }

    [Fact]
    public void ScenesLoadOverSeveralFramesWithProgressThenUnloadDestroyingTheirObjects()
    {
        using var host = TestHosts.WithScene(_ => new GameObject("main-thing"));
        host.Scenes.Register(1, "Map1", _ =>
        {
            var root = new GameObject("map-root");
            new GameObject("map-child", root.Transform);
        });
        var op = SceneManager.LoadSceneAsync(1);
        var progress = new List<float>();
        while (!op.IsDone)
        {
            host.RunFrame();
            progress.Add(op.Progress);
            // Stops the test after 20 frames if the load never finishes.
            Assert.True(progress.Count < 20);
        }
        Assert.True(progress.Count >= 3);
        Assert.All(progress.Take(progress.Count - 1), p => Assert.InRange(p, 0f, 0.9f));
        // Progress climbs to 0.9 and waits there for the last step, and 1 appears only in the
        // frame that finishes the load.
        Assert.Equal(0.9f, progress[^2], 3);
        Assert.Equal(1f, progress[^1]);
        Assert.NotNull(GameObject.Find("map-child"));
        Assert.Equal(2, SceneManager.SceneCount);

        // Made after the map has loaded and marked to survive, so the unload must pass it over
        // along with the main scene's object.
        var kept = new GameObject("kept");
        kept.Transform.SetParent(null);
        Component.DontDestroyOnLoad(kept);
        var un = SceneManager.UnloadSceneAsync(1);
        host.RunUntil(() => un.IsDone, 20);
        Assert.Null(GameObject.Find("map-root"));
        Assert.Null(GameObject.Find("map-child"));
        Assert.NotNull(GameObject.Find("main-thing"));
        Assert.NotNull(GameObject.Find("kept"));
        Assert.Null(SceneManager.GetSceneByBuildIndex(1));
    }

    [Fact]
    public void AFinishedBackgroundUnloadLeavesNothingOfItsSceneForPlayToCollect()
    {
        using var host = TestHosts.WithScene(_ => new GameObject("main-thing"));
        // Holds the weak reference where the builder can store it, without keeping the object
        // itself alive.
        var scene = new WeakReference[1];
        host.Scenes.Register(1, "Map1", _ => scene[0] = HeldObject());
        var load = SceneManager.LoadSceneAsync(1);
        host.RunUntil(() => load.IsDone, 20);
        Assert.True(scene[0].IsAlive);

        var unload = SceneManager.UnloadSceneAsync(1);
        host.RunUntil(() => unload.IsDone, 20);
        // The test never asks for a garbage collection, so the object must already have been
        // collected when the unload reports that it is done.
        Assert.False(scene[0].IsAlive, "the unloaded scene's objects were still in memory once the unload had finished");
    }

    // Made apart so that no local of the test keeps the object.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference HeldObject() => new(new GameObject("map-root").AddComponent<Probe>());

    /// <summary>
    /// Rotation goes through sines and cosines, so exact equality would fail on rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
