/*
 * Tests of the order and number of callbacks the host makes in a frame. Each test builds a scene
 * through TestHosts, steps it by hand with RunFrame, and then reads either a journal of callback
 * names shared by the probes or the counters in Stepper. Between them they cover the phases of a
 * frame, the pacing of physics steps, when objects wake and start, what switching off a parent
 * does, delayed destruction and quitting. Journals are cleared between stages so that each
 * comparison sees just the callbacks of its own stage.
 */
using System.Collections;
using Xunit;

namespace Gustbound.Engine.Tests.Core;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. These tests reach the
/// host through static members such as GameObject.Find and Application.Quit, so two hosts at once
/// could mix.
/// </summary>
[Collection("host")]
public class FrameLoopTests
{
    private sealed class Stepper : Component
    {
        public int Fixed, Updates;
        protected override void FixedUpdate() => Fixed++;
        protected override void Update() => Updates++;
    }

    [ExecutionOrder(-10)]
    private sealed class Early : Probe { }

    /// <summary>
    /// Looks for its target in Awake, so Found stays null if the object wakes before the rest of
    /// the scene exists.
    /// </summary>
    private sealed class FindsLater : Component
    {
        public GameObject? Found;
        protected override void Awake() => Found = GameObject.FindWithTag("later");
    }

    /// <summary>
    /// Writes into the same list as the probes, which places the physics step among their
    /// callbacks.
    /// </summary>
    private sealed class PhysicsJournal(List<string> journal) : IPhysicsSystem
    {
        public void Step(float dt) => journal.Add("physics");
        public void OnLayerChanged(GameObject obj) { }
    }

    [Fact]
    public void OneFrameRunsStartThenFixedThenUpdateThenLate()
    {
        var journal = new List<string>();
        using var host = TestHosts.WithScene(_ =>
        {
            var p = new GameObject("a").AddComponent<Probe>();
            p.Journal = journal;
        });
        host.Physics = new PhysicsJournal(journal);
        // The journal is attached after AddComponent and still holds Awake, because objects made
        // in a scene's builder wake once the builder has returned.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        journal.Clear();
        host.RunFrame(0.02f);
        Assert.Equal(new[] { "p.Start", "p.FixedUpdate", "physics", "p.Update", "p.LateUpdate" }, journal);
        journal.Clear();
        // The second frame differs from the first by having no Start.
        host.RunFrame(0.02f);
        Assert.Equal(new[] { "p.FixedUpdate", "physics", "p.Update", "p.LateUpdate" }, journal);
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.01f, 50)]
    [InlineData(0f, 0)]
    public void WithTheStepScaledAlongPhysicsKeepsItsPacePerRealSecond(float scale, int stepsPerRealSecond)
    {
        Stepper s = null!;
        using var host = TestHosts.WithScene(_ => s = new GameObject("s").AddComponent<Stepper>());
        host.Clock.TimeScale = scale;
        // Scaling the step with the clock keeps the ratio. At scale 0.01 a second of frames gives
        // 0.01 s of game time, and steps of 0.0002 s divide that into 50. At scale 0 both are zero
        // and no step may run.
        host.Clock.FixedDeltaTime = 0.02f * scale;
        for (int i = 0; i < 60; i++) host.RunFrame(1f / 60f);
        // One step either way is allowed for rounding where a step falls on the edge of a frame.
        Assert.InRange(s.Fixed, stepsPerRealSecond - 1, stepsPerRealSecond + 1);
        Assert.Equal(60, s.Updates);
        // Each step covers the scaled step of game time, so the steps still tile game time exactly.
        if (scale > 0) Assert.InRange(s.Fixed * host.Clock.FixedDeltaTime, scale * 0.97f, scale * 1.01f);
    }

    [Fact]
    public void ASlowFrameRunsAtMostTheCappedNumberOfSteps()
    {
        Stepper s = null!;
        using var host = TestHosts.WithScene(_ => s = new GameObject("s").AddComponent<Stepper>());
        host.Clock.FixedDeltaTime = 0.001f; // 1/3 s capped frame would want 333 steps
        host.RunFrame(1f);
        Assert.Equal(host.Options.MaxPhysicsStepsPerFrame, s.Fixed);
        // This frame is worth two steps of 0.001 s, give or take a remainder. Had the time beyond
        // the cap been kept, the count would jump by far more.
        host.RunFrame(0.002f);
        Assert.InRange(s.Fixed - host.Options.MaxPhysicsStepsPerFrame, 1, 3); // the backlog was dropped
    }

    [Fact]
    public void StartRunsOnceAndOnlyWhenLive()
    {
        var journal = new List<string>();
        Probe p = null!;
        using var host = TestHosts.WithScene(_ =>
        {
            p = new GameObject("a").AddComponent<Probe>();
            p.Journal = journal;
            // Set while the scene is still being built, so the component wakes already disabled
            // and gets no OnEnable at load.
            p.Enabled = false;
        });
        host.RunFrame();
        Assert.DoesNotContain("p.Start", journal);
        Assert.Contains("p.Awake", journal); // awake even when disabled
        p.Enabled = true;
        host.RunFrame();
        p.Enabled = false;
        p.Enabled = true;
        host.RunFrames(3);
        Assert.Single(journal, "p.Start");
        // One OnEnable for each time Enabled turned true. The four updates are the one frame after
        // the first enabling and the three at the end.
        Assert.Equal(2, journal.Count(x => x == "p.OnEnable"));
        Assert.Equal(4, journal.Count(x => x == "p.Update"));
    }

    [Fact]
    public void ExecutionOrderThenCreationOrderDecidesWhoGoesFirst()
    {
        var journal = new List<string>();
        using var host = TestHosts.WithScene(_ =>
        {
            var a = new GameObject("a").AddComponent<Probe>();
            a.Label = "a";
            a.Journal = journal;
            var b = new GameObject("b").AddComponent<Early>();
            b.Label = "b";
            b.Journal = journal;
            var c = new GameObject("c").AddComponent<Probe>();
            c.Label = "c";
            c.Journal = journal;
        });
        // Awake and OnEnable run as a pair for each component before the next one wakes. Start and
        // the updates instead pass over all components phase by phase.
        Assert.Equal(new[] { "b.Awake", "b.OnEnable", "a.Awake", "a.OnEnable", "c.Awake", "c.OnEnable" }, journal);
        journal.Clear();
        host.RunFrame(0.001f); // no physics step
        Assert.Equal(new[] { "b.Start", "a.Start", "c.Start", "b.Update", "a.Update", "c.Update", "b.LateUpdate", "a.LateUpdate", "c.LateUpdate" }, journal);
    }

    [Fact]
    public void ASceneWakesOnlyOnceItIsWholeSoLookupsAtCreationFindLaterObjects()
    {
        FindsLater f = null!;
        using var host = TestHosts.WithScene(_ =>
        {
            f = new GameObject("first").AddComponent<FindsLater>();
            new GameObject("second") { Tag = "later" };
        });
        Assert.NotNull(f.Found);
        Assert.Equal("second", f.Found!.Name);
    }

    [Fact]
    public void AnInactiveParentSilencesItsChildrenAndStopsTheirRoutines()
    {
        var journal = new List<string>();
        GameObject parent = null!;
        Probe child = null!;
        using var host = TestHosts.WithScene(_ =>
        {
            parent = new GameObject("parent");
            child = new GameObject("child", parent.Transform).AddComponent<Probe>();
            child.Journal = journal;
        });
        host.RunFrame();
        int ticks = 0;
        child.StartCoroutine(Forever(() => ticks++));
        host.RunFrame();
        // A coroutine runs to its first yield inside StartCoroutine, which is tick one. The next
        // frame gives tick two.
        Assert.Equal(2, ticks);
        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "p.OnDisable" }, journal);
        Assert.False(child.GameObject.ActiveInHierarchy);
        // The child's own switch is untouched; it is inactive just because its parent is.
        Assert.True(child.GameObject.ActiveSelf);
        host.RunFrames(5);
        Assert.Equal(new[] { "p.OnDisable" }, journal);
        Assert.Equal(2, ticks);
        parent.SetActive(true);
        host.RunFrame();
        // FixedUpdate is filtered out because a single short frame may or may not contain a
        // physics step. No second Awake or Start may appear.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate" }, journal.Where(x => x != "p.FixedUpdate"));
        Assert.Equal(2, ticks); // the routine does not come back
    }

    [Fact]
    public void AnObjectCreatedInactiveWakesOnFirstActivation()
    {
        var journal = new List<string>();
        using var host = TestHosts.WithScene(_ => { });
        var go = new GameObject("late");
        // Switched off before the component is added, so that AddComponent cannot wake it and the
        // journal is in place for the first Awake.
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Journal = journal;
        Assert.Empty(journal);
        go.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfThePhaseWithDisableThenDestroy()
    {
        var journal = new List<string>();
        GameObject go = null!;
        using var host = TestHosts.WithScene(_ =>
        {
            go = new GameObject("doomed");
            var p = go.AddComponent<Probe>();
            p.Journal = journal;
            new GameObject("kid", go.Transform);
        });
        host.RunFrame();
        int before = host.Objects.Count;
        Component.Destroy(go);
        // Destroy marks the object and leaves it usable until the host next runs.
        Assert.False(go.IsDestroyed);
        host.RunFrame();
        Assert.True(go.IsDestroyed);
        // Two fewer, as the child goes with its parent.
        Assert.Equal(before - 2, host.Objects.Count);
        // Compared from the first OnDisable to the journal's end, so any callback after OnDestroy
        // would fail this too.
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, journal.Skip(journal.IndexOf("p.OnDisable")));
        Assert.Null(GameObject.Find("doomed"));
    }

    [Fact]
    public void QuitNotificationReachesActiveComponentsAndSavesSettings()
    {
        var dir = Path.Combine(Path.GetTempPath(), "gb-quit-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host must be disposed before the second opens the same folder. The second
            // can know the value only from what was saved there.
            using (var host = TestHosts.Create(dataDir: dir))
            {
                host.Scenes.Register(0, "Main", _ => new GameObject("q").AddComponent<Quitter>());
                host.Scenes.Load(0);
                host.RunFrame();
                Application.Quit();
                Assert.True(host.QuitRequested);
                host.Shutdown();
            }
            using var again = TestHosts.Create(dataDir: dir);
            Assert.Equal(1, again.Settings.GetInt("quit"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private sealed class Quitter : Component
    {
        protected override void OnApplicationQuit() => PlayerSettings.SetInt("quit", 1);
    }

    /// <summary>
    /// Never ends by itself, so when its ticks stop, something else has stopped the routine.
    /// Yielding null resumes it in the next frame.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
