using System.Diagnostics;
using Gustbound.Engine.Audio;
using Gustbound.Engine.Input;

namespace Gustbound.Engine;

/// <summary>
/// One running game: its objects and scenes, clocks, input, random generator, log, settings and
/// backends, and the frame loop (the order is written down on <see cref="Component"/>). The host
/// created last is <see cref="Current"/>, which the static facades (<see cref="GameTime"/>,
/// <see cref="Log"/>, <see cref="Input.Input"/>...) read.
/// </summary>
public sealed class GameHost : IDisposable
{
    private static GameHost? current;

    private readonly List<GameObject> objects = new();
    private readonly List<Component> components = new();
    // The renderers and cameras among them, for the drawing to visit without looking at every component.
    private readonly List<Rendering.Renderer> renderers = new();
    private readonly List<Rendering.Camera> cameras = new();
    private readonly CallbackList fixedUpdates = new(), updates = new(), lateUpdates = new();
    private readonly List<Component> pendingStarts = new(), startBatch = new();
    // Components readied for a later first activation and not started yet, however long ago they were
    // readied (see Prepare): a chunk readied at load may start together with objects readied before it.
    private int readiedStarts, readiedFixed, readiedUpdates, readiedLate;
    private readonly List<Component> deferredWake = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> destroyComponentQueue = new();
    private readonly List<IDrawPass> drawPasses = new();
    private readonly List<Component> wakeBatch = new();
    private bool objectsDirty, componentsDirty;
    private long nextId;
    private bool disposed, shutDown;
    private string? tempRoot;

    // More than a long run logs.
    private const int LogLinesPerScene = 1024;

    private static readonly Comparison<Component> ByOrder = static (a, b) =>
    {
        int c = a.TypeInfo.Order.CompareTo(b.TypeInfo.Order);
        return c != 0 ? c : a.creationId.CompareTo(b.creationId);
    };

    public GameHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        if (Options.Paths == null && Options.Headless)
        {
            tempRoot = Path.Combine(Path.GetTempPath(), "gustbound-" + Guid.NewGuid().ToString("N"));
            Paths = DataPaths.Under(tempRoot);
        }
        else Paths = Options.Paths ?? DataPaths.PlatformDefault();
        Directory.CreateDirectory(Paths.DataDir);
        Directory.CreateDirectory(Paths.CacheDir);
        Directory.CreateDirectory(Paths.ConfigDir);
        Log = new LogBook { ToConsole = Options.LogToConsole };
        Log.OpenFile(System.IO.Path.Combine(Paths.DataDir, "log.txt"));
        Clock = new FrameClock();
        FrameSource = Options.Clock ?? (Options.Headless ? new FixedClock(1f / 60f) : new WallClock());
        Input = new InputState();
        InputBackend = Options.InputBackend ?? new ScriptedInput();
        LinkHandler = Options.LinkHandler ?? new RecordingLinkHandler();
        Capture = Options.Capture;
        Audio = Options.AudioDevice ?? new HeadlessAudioDevice();
        if (Options.AudioDevice == null && !Options.Headless) Log.Info("no audio device: the game runs silent");
        Random = new RandomSource(Options.Seed);
        Settings = new SettingsStore(System.IO.Path.Combine(Paths.ConfigDir, "settings.json"), Log);
        Scenes = new SceneSet(this);
        Routines = new RoutineScheduler(this);
        ScreenWidth = Options.ScreenWidth;
        ScreenHeight = Options.ScreenHeight;
        current = this;
    }

    /// <summary>The host the static facades use: the one made last (or made current).</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("no game host has been created");

    /// <summary>True when a host exists.</summary>
    public static bool HasCurrent => current != null && !current.disposed;

    public HostOptions Options { get; }
    public DataPaths Paths { get; }
    public LogBook Log { get; }
    public FrameClock Clock { get; }
    public IClock FrameSource { get; set; }
    public InputState Input { get; }
    public IInputBackend InputBackend { get; set; }
    public ILinkHandler LinkHandler { get; set; }
    public IScreenCapture? Capture { get; set; }

    /// <summary>Hears every frame's time step and latched input (a replay being recorded); none by default.</summary>
    public IFrameRecorder? Recorder { get; set; }

    /// <summary>Where audio players send their clips; the silent headless device unless a real one was given.</summary>
    public IAudioDevice Audio { get; set; }

    public RandomSource Random { get; }
    public SettingsStore Settings { get; }
    public SceneSet Scenes { get; }
    internal RoutineScheduler Routines { get; }

    /// <summary>The physics world the loop steps; set by the physics layer.</summary>
    public IPhysicsSystem? Physics { get; set; }

    /// <summary>Window size in pixels (the desktop program updates it when the window is resized).</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Set by a quit request; the program's loop ends the run and calls <see cref="Shutdown"/>.</summary>
    public bool QuitRequested { get; internal set; }

    private readonly List<IDisposable> owned = new();

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>When set, every frame's phases are timed into it (the benchmark's breakdown); none by default.</summary>
    public FrameProfile? Profile { get; set; }

    /// <summary>Whether the game wants the window fullscreen; the program's window follows it (headless, it is only kept).</summary>
    public bool FullScreen { get; set; }

    /// <summary>Whether the window has focus; changes are told to components.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Physics steps run in the last frame.</summary>
    public int LastFrameSteps { get; private set; }

    /// <summary>Objects alive now, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Components alive now (transforms included), in creation order.</summary>
    public int ComponentCount => components.Count;

    /// <summary>Running timed routines.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Every object whose object is live (for the physics and rendering layers to visit).</summary>
    internal List<Component> AllComponents => components;

    /// <summary>The renderers among <see cref="AllComponents"/>, in creation order (destroyed ones go with them at the next clean-up).</summary>
    internal List<Rendering.Renderer> AllRenderers => renderers;

    /// <summary>Every camera, kept as <see cref="AllRenderers"/> is.</summary>
    internal List<Rendering.Camera> AllCameras => cameras;

    /// <summary>This host's drawing side once it has been asked for (see <see cref="Rendering.Graphics.Of"/>).</summary>
    internal Rendering.Graphics? graphicsSide;

    public void MakeCurrent() => current = this;

    internal long NextId() => ++nextId;

    /// <summary>Adds a drawing pass; passes run in their order after the late updates.</summary>
    public void AddDrawPass(IDrawPass pass)
    {
        drawPasses.Add(pass);
        drawPasses.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemoveDrawPass(IDrawPass pass) => drawPasses.Remove(pass);

    // ---- the frame ----

    /// <summary>Runs one frame with the frame source's time.</summary>
    public void RunFrame() => RunFrame(FrameSource.NextFrameTime());

    /// <summary>Runs one frame that took <paramref name="realDeltaTime"/> seconds of real time.</summary>
    public void RunFrame(float realDeltaTime)
    {
        current = this;
        var profile = Profile;
        long lap = profile == null ? 0 : Stopwatch.GetTimestamp();
        // 1. clocks
        Clock.BeginFrame(realDeltaTime);
        // Sound runs on real time, so a paused game (time scale 0) still lets clips finish.
        Audio.Update(Clock.UnscaledDeltaTime);
        if (profile != null) lap = profile.Lap(FramePhase.ClockAndAudio, lap);
        // 2. input, and background scene work
        Input.Latch(InputBackend);
        // Recorded before the interface sees the frame: it takes the presses it acts on out of it.
        Recorder?.RecordFrame(realDeltaTime, Input.Frame, ScreenWidth, ScreenHeight, HasFocus);
        Input.NotifyLatched();
        bool scenesSettled = Scenes.Advance();
        FlushDestroyed();
        // The last scene's objects are garbage now and the new one's are all young: both would
        // otherwise be collected in the middle of play, in pauses a player sees. Behind the
        // loading screen the wait goes unnoticed.
        // A run logs as it goes ("alo" for every pick-up): its lines get their room here too, not in play.
        if (scenesSettled) Log.MakeRoom(LogLinesPerScene);
        if (scenesSettled && Options.CollectAfterSceneOperations) GC.Collect();
        if (profile != null) lap = profile.Lap(FramePhase.InputAndScenes, lap);
        // 3. starts
        RunPendingStarts();
        if (profile != null) lap = profile.Lap(FramePhase.Starts, lap);
        // 4. physics steps
        RunPhysicsSteps(profile);
        // 5. updates, then routines
        if (profile != null) lap = Stopwatch.GetTimestamp();
        RunPendingStarts();
        if (profile != null) lap = profile.Lap(FramePhase.Starts, lap);
        bool byType = profile is { ByComponentType: true };
        updates.Run<FrameCallbacks.Update>(this, profile);
        updates.Compact();
        if (profile != null) lap = profile.Lap(FramePhase.Updates, lap);
        Routines.ResumeFrame();
        FlushDestroyed();
        if (profile != null) lap = profile.Lap(FramePhase.Routines, lap);
        // 6. late updates
        lateUpdates.Run<FrameCallbacks.Late>(this, profile);
        lateUpdates.Compact();
        FlushDestroyed();
        if (profile != null) lap = profile.Lap(FramePhase.LateUpdates, lap);
        // 7. draw, then end-of-frame waits
        foreach (var pass in drawPasses)
        {
            long called = byType ? Stopwatch.GetTimestamp() : 0;
            try { pass.Draw(); } catch (Exception e) { Fail(null, "Draw", e); }
            if (byType) profile!.LapCallback(pass.GetType(), FrameProfile.Callback.Draw, called);
        }
        if (profile != null) lap = profile.Lap(FramePhase.Draw, lap);
        Routines.ResumeEndOfFrame();
        FlushDestroyed();
        Settings.FlushIfDirty();
        profile?.Lap(FramePhase.EndOfFrame, lap);
    }

    /// <summary>Runs frames while <paramref name="condition"/> is false, at most <paramref name="maxFrames"/>; returns whether it came true.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) RunFrame();
    }

    private void RunPhysicsSteps(FrameProfile? profile)
    {
        int steps = 0;
        var clock = Clock;
        float fdt = clock.FixedDeltaTime;
        if (clock.TimeScale > 0 && fdt > 0)
        {
            while (clock.FixedTimeExact + fdt <= clock.TimeExact + 1e-7)
            {
                if (steps >= Options.MaxPhysicsStepsPerFrame)
                {
                    // Falling behind: drop the backlog rather than spiral.
                    clock.FixedTimeExact = clock.TimeExact;
                    break;
                }
                long lap = profile == null ? 0 : Stopwatch.GetTimestamp();
                RunPendingStarts();
                if (profile != null) lap = profile.Lap(FramePhase.Starts, lap);
                clock.InFixedStep = true;
                clock.FixedTimeExact += fdt;
                try
                {
                    fixedUpdates.Run<FrameCallbacks.Fixed>(this, profile);
                    fixedUpdates.Compact();
                    if (profile != null) profile.Lap(FramePhase.FixedUpdates, lap);
                    // The physics system times its own parts into the profile.
                    try { Physics?.Step(fdt); } catch (Exception e) { Fail(null, "physics step", e); }
                    if (profile != null) lap = Stopwatch.GetTimestamp();
                    Routines.ResumeFixed();
                }
                finally
                {
                    clock.InFixedStep = false;
                }
                FlushDestroyed();
                if (profile != null) profile.Lap(FramePhase.FixedRoutines, lap);
                steps++;
                fdt = clock.FixedDeltaTime;
                if (clock.TimeScale <= 0 || fdt <= 0) break;
            }
        }
        else
        {
            // Keep the fixed clock level with game time so a resume does not burst steps.
            clock.FixedTimeExact = clock.TimeExact;
        }
        LastFrameSteps = steps;
    }

    private void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            startBatch.Sort(ByOrder);
            foreach (var c in startBatch)
            {
                c.pendingStart = false;
                if (c.started || c.destroyed) continue;
                if (!c.live) continue; // started when it next becomes live
                c.started = true;
                Unready(c);
                RegisterForUpdates(c);
                if (c.TypeInfo.Start)
                {
                    try { c.InvokeStart(); } catch (Exception e) { Fail(c, "Start", e); }
                }
            }
        }
        startBatch.Clear();
    }

    private void RegisterForUpdates(Component c)
    {
        if (c.registeredForUpdates) return;
        c.registeredForUpdates = true;
        var t = c.TypeInfo;
        if (t.FixedUpdate) fixedUpdates.Add(c);
        if (t.Update) updates.Add(c);
        if (t.LateUpdate) lateUpdates.Add(c);
    }

    internal void Fail(Component? c, string where, Exception e)
    {
        Log.Error($"{where} of {(c?.ToString() ?? "the engine")} failed: {e}");
        ReportException(e);
    }

    internal void ReportException(Exception e)
    {
        if (Options.ThrowOnCallbackException) throw new CallbackException(e);
    }

    // ---- registration and activation ----

    internal void RegisterComponent(Component c)
    {
        components.Add(c);
        if (c is Rendering.Renderer r) renderers.Add(r);
        else if (c is Rendering.Camera cam) cameras.Add(cam);
    }

    internal void RegisterObject(GameObject o) => objects.Add(o);

    /// <summary>A component was added to an object: wake it now, or once its scene is built.</summary>
    internal void OnComponentAdded(Component c)
    {
        if (c is Transform) return;
        if (Scenes.IsBuilding)
        {
            deferredWake.Add(c);
            return;
        }
        if (c.GameObject.activeInHierarchy) Wake(c);
        else c.OnMadeAsleep();
    }

    private void Wake(Component c)
    {
        if (c.awoken || c.destroyed) return;
        c.awoken = true;
        if (c.TypeInfo.Awake)
        {
            try { c.InvokeAwake(); } catch (Exception e) { Fail(c, "Awake", e); }
        }
        RefreshLive(c);
    }

    /// <summary>Lets the components under a switched-off object make now what their first activation would.</summary>
    internal void Prepare(GameObject obj)
    {
        if (obj.activeInHierarchy || obj.destroyed) return;
        PrepareSubtree(obj);
        // Room in the frame's lists for every component readied and not yet started, as if all were switched on at once.
        fixedUpdates.Reserve(readiedFixed);
        updates.Reserve(readiedUpdates);
        lateUpdates.Reserve(readiedLate);
        pendingStarts.EnsureCapacity(readiedStarts);
        startBatch.EnsureCapacity(readiedStarts);
    }

    /// <summary>Counts a component readied for its first start once, until it starts or is destroyed.</summary>
    private void CountReadied(Component c, int sign)
    {
        var t = c.TypeInfo;
        readiedStarts += sign;
        if (t.FixedUpdate) readiedFixed += sign;
        if (t.Update) readiedUpdates += sign;
        if (t.LateUpdate) readiedLate += sign;
    }

    private void Unready(Component c)
    {
        if (!c.readied) return;
        c.readied = false;
        CountReadied(c, -1);
    }

    private void PrepareSubtree(GameObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is Transform || c.destroyed) continue;
            if (!c.started && !c.readied)
            {
                c.readied = true;
                CountReadied(c, 1);
            }
            // Nothing is woken: Awake still runs at the first activation, when the object and its children are live.
            try { c.InvokeOnPrepare(); } catch (Exception e) { Fail(c, "OnPrepare", e); }
        }
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) PrepareSubtree(children[i].GameObject);
    }

    /// <summary>Once a scene is built: Awake and OnEnable for everything built with it, in execution order.</summary>
    internal void WakeScene(Scene scene)
    {
        if (Scenes.IsBuilding) return;
        wakeBatch.Clear();
        wakeBatch.AddRange(deferredWake);
        deferredWake.Clear();
        wakeBatch.Sort(ByOrder);
        foreach (var c in wakeBatch)
        {
            if (c.destroyed || c.owner == null || !c.owner.activeInHierarchy) continue;
            Wake(c);
        }
        wakeBatch.Clear();
    }

    /// <summary>Brings a component's live state (OnEnable / OnDisable, pending Start) in line with its flags.</summary>
    internal void RefreshLive(Component c)
    {
        if (!c.CanBeLive) return;
        bool should = !c.destroyed && c.awoken && c.Enabled && c.owner != null && c.owner.activeInHierarchy;
        if (should == c.live) return;
        c.live = should;
        if (should)
        {
            if (c.TypeInfo.OnEnable)
            {
                try { c.InvokeOnEnable(); } catch (Exception e) { Fail(c, "OnEnable", e); }
            }
            if (!c.started && !c.pendingStart && c.live)
            {
                c.pendingStart = true;
                pendingStarts.Add(c);
            }
        }
        else if (c.TypeInfo.OnDisable)
        {
            try { c.InvokeOnDisable(); } catch (Exception e) { Fail(c, "OnDisable", e); }
        }
    }

    /// <summary>Recomputes active-in-hierarchy below an object and runs the callbacks that follow.</summary>
    internal void RefreshHierarchyActive(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        Propagate(obj, parent == null || parent.GameObject.activeInHierarchy);
    }

    private void Propagate(GameObject o, bool parentActive)
    {
        bool now = o.ActiveSelf && parentActive && !o.destroyed;
        bool was = o.activeInHierarchy;
        o.activeInHierarchy = now;
        if (was != now)
        {
            var list = o.ComponentList;
            if (now)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c is Transform) continue;
                    if (!c.awoken)
                    {
                        if (Scenes.IsBuilding) { if (!deferredWake.Contains(c)) deferredWake.Add(c); }
                        else Wake(c);
                    }
                    else RefreshLive(c);
                }
            }
            else
            {
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    RefreshLive(c);
                    if (c.coroutines is { Count: > 0 }) c.StopAllCoroutines();
                }
            }
        }
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            Propagate(child, now);
        }
    }

    internal void NotifyLayerChanged(GameObject obj) => Physics?.OnLayerChanged(obj);

    internal void SetFocus(bool focus)
    {
        if (HasFocus == focus) return;
        HasFocus = focus;
        foreach (var c in components.ToArray())
        {
            if (!c.live || !c.TypeInfo.ApplicationFocus) continue;
            try { c.InvokeOnApplicationFocus(focus); } catch (Exception e) { Fail(c, "OnApplicationFocus", e); }
        }
    }

    /// <summary>The window gained or lost focus.</summary>
    public void NotifyFocus(bool focus) => SetFocus(focus);

    // ---- destruction ----

    internal void Destroy(GameObject obj)
    {
        if (obj.destroyed || obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    internal void DestroyComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("a transform cannot be removed; destroy the object instead");
        if (c.destroyed || destroyComponentQueue.Contains(c)) return;
        destroyComponentQueue.Add(c);
    }

    private void FlushDestroyed()
    {
        if (destroyQueue.Count > 0)
        {
            for (int i = 0; i < destroyQueue.Count; i++) DestroyImmediate(destroyQueue[i]);
            destroyQueue.Clear();
        }
        if (destroyComponentQueue.Count > 0)
        {
            for (int i = 0; i < destroyComponentQueue.Count; i++) DestroyComponentNow(destroyComponentQueue[i]);
            destroyComponentQueue.Clear();
        }
        if (objectsDirty)
        {
            objects.RemoveAll(static o => o.destroyed);
            objectsDirty = false;
        }
        if (componentsDirty)
        {
            components.RemoveAll(static c => c.destroyed);
            renderers.RemoveAll(static r => r.destroyed);
            cameras.RemoveAll(static c => c.destroyed);
            componentsDirty = false;
            fixedUpdates.Compact();
            updates.Compact();
            lateUpdates.Compact();
        }
    }

    /// <summary>Destroys an object and its subtree now: OnDisable, then OnDestroy, for every component.</summary>
    internal void DestroyImmediate(GameObject obj)
    {
        if (obj.destroyed) return;
        // Deactivate first so every live component hears OnDisable and routines stop.
        if (obj.activeInHierarchy)
        {
            obj.SetActiveSelfRaw(false);
            Propagate(obj, obj.Transform.Parent?.GameObject.activeInHierarchy ?? true);
        }
        DestroySubtree(obj);
        var t = obj.Transform;
        if (t.Parent != null)
        {
            t.Parent.ChildList.Remove(t);
            t.SetParentRaw(null);
        }
        else obj.scene?.roots.Remove(obj);
    }

    private void DestroySubtree(GameObject o)
    {
        var children = o.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) DestroySubtree(children[i].GameObject);
        foreach (var c in o.ComponentList)
        {
            if (c.destroyed) continue;
            if (c.awoken && c.TypeInfo.OnDestroy)
            {
                try { c.InvokeOnDestroy(); } catch (Exception e) { Fail(c, "OnDestroy", e); }
            }
            MarkComponentDestroyed(c);
        }
        o.destroyed = true;
        objectsDirty = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        bool wasLive = c.live;
        c.live = false;
        if (wasLive && c.TypeInfo.OnDisable)
        {
            try { c.InvokeOnDisable(); } catch (Exception e) { Fail(c, "OnDisable", e); }
        }
        if (c.awoken && c.TypeInfo.OnDestroy)
        {
            try { c.InvokeOnDestroy(); } catch (Exception e) { Fail(c, "OnDestroy", e); }
        }
        MarkComponentDestroyed(c);
        c.owner?.DetachComponent(c);
    }

    private void MarkComponentDestroyed(Component c)
    {
        c.destroyed = true;
        c.live = false;
        Unready(c);
        c.StopAllCoroutines();
        Routines.CancelInvoke(c, null);
        Routines.ForgetReadied(c);
        fixedUpdates.Remove(c);
        updates.Remove(c);
        lateUpdates.Remove(c);
        componentsDirty = true;
        if (!c.awoken)
        {
            try { c.OnDestroyedAsleep(); } catch (Exception e) { Fail(c, "destroy", e); }
        }
    }

    // ---- lookups ----

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var c in components)
        {
            if (c.destroyed || c is not T t) continue;
            var o = c.owner!;
            if (!includeInactive && !o.activeInHierarchy) continue;
            if (!Scenes.IsInLoadedScene(o)) continue;
            return t;
        }
        return null;
    }

    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        foreach (var c in components)
        {
            if (c.destroyed || c is not T t) continue;
            var o = c.owner!;
            if (!includeInactive && !o.activeInHierarchy) continue;
            if (!Scenes.IsInLoadedScene(o)) continue;
            results.Add(t);
        }
    }

    // ---- application ----

    internal void RequestQuit() => QuitRequested = true;

    /// <summary>The quit notification: OnApplicationQuit on every awake component of an active object, then the settings are written.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        current = this;
        var all = components.ToArray();
        Array.Sort(all, ByOrder);
        foreach (var c in all)
        {
            if (c.destroyed || !c.awoken || !c.TypeInfo.OnApplicationQuit || !c.GameObject.activeInHierarchy) continue;
            try { c.InvokeOnApplicationQuit(); } catch (Exception e) { Fail(c, "OnApplicationQuit", e); }
        }
        Settings.Save();
    }

    /// <summary>Hands the host something to dispose when it is disposed itself (background work that must end with the game).</summary>
    public void DisposeWith(IDisposable resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        lock (owned) owned.Add(resource);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        IDisposable[] resources;
        lock (owned) resources = owned.ToArray();
        foreach (var resource in resources)
        {
            try { resource.Dispose(); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("could not close " + resource.GetType().Name + ": " + e.Message); }
        }
        (Physics as IDisposable)?.Dispose();
        (Recorder as IDisposable)?.Dispose();
        Log.Dispose();
        if (current == this) current = null;
        if (tempRoot != null)
        {
            try { Directory.Delete(tempRoot, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
