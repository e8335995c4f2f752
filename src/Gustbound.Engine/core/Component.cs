using System.Collections;
using Gustbound.Engine.Physics;

namespace Gustbound.Engine;

/// <summary>
/// Base of everything placed on a <see cref="GameObject"/>. The host calls a callback only on classes
/// that override it (found once per class). One frame runs, in this order:
/// <list type="number">
/// <item>clock: unscaled frame time (capped at 1/3 s), scaled by the time scale;</item>
/// <item>input latched for the whole frame; scene loads and unloads advance;</item>
/// <item><see cref="Start"/> for components that became live since the last frame;</item>
/// <item>physics steps while the fixed clock is behind the game clock: every <see cref="FixedUpdate"/>,
/// the world step, then that step's trigger and contact callbacks (capped per frame);</item>
/// <item>every <see cref="Update"/>, then routines and delayed calls waiting on frames or time;</item>
/// <item>every <see cref="LateUpdate"/>;</item>
/// <item>draw (world, then interface), then end-of-frame waits.</item>
/// </list>
/// <see cref="Awake"/> runs once when the object is first active (for a scene being built, once the whole
/// scene exists), <see cref="OnEnable"/> / <see cref="OnDisable"/> whenever the component becomes live or
/// stops being live (enabled and active in the hierarchy). Ties in every list are broken by the
/// class's <see cref="ExecutionOrderAttribute"/>, then by creation order.
/// Fields marked <see cref="NonSerializedAttribute"/> hold run-time state and are not copied by
/// <see cref="Instantiate(GameObject)"/>; every other field is a setting and is copied.
/// </summary>
public abstract class Component
{
    [NonSerialized] internal GameObject? owner;
    [NonSerialized] internal ComponentTypeInfo? typeInfo;
    [NonSerialized] internal long creationId;
    [NonSerialized] internal bool awoken, started, live, destroyed, registeredForUpdates, pendingStart;
    // Readied ahead (GameObject.Prepare) and counted in the host's room for first starts until it starts.
    [NonSerialized] internal bool readied;
    [NonSerialized] internal List<Coroutine>? coroutines;
    private bool enabled = true;

    internal ComponentTypeInfo TypeInfo => typeInfo ??= ComponentTypeInfo.For(GetType());

    /// <summary>The object this component sits on.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException("component is not attached to an object");

    /// <summary>The transform of this component's object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>The object's tag.</summary>
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>True when this component lives in the given host (a component of an earlier, finished host does not).</summary>
    public bool BelongsTo(GameHost host) => owner?.Host == host;

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>A disabled component gets no per-frame callbacks; its object and routines are unaffected.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.Host?.RefreshLive(this);
        }
    }

    /// <summary>Enabled, awake, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => live;

    /// <summary>True for components that take the enabled flag into account (every component but the transform).</summary>
    internal virtual bool CanBeLive => true;

    /// <summary>Called when the component is made on an object that is not active (a copy made to be used later), instead of waking it.</summary>
    internal virtual void OnMadeAsleep() { }

    /// <summary>
    /// Called when its switched-off object is readied at load for a later first activation
    /// (<see cref="GameObject.Prepare"/>), before any Awake: makes ahead what that activation would
    /// allocate, without changing what it does.
    /// </summary>
    protected internal virtual void OnPrepare() { }

    internal void InvokeOnPrepare() => OnPrepare();

    /// <summary>Called when a component that never woke is destroyed (it hears no OnDestroy), to let go of what it made while asleep.</summary>
    internal virtual void OnDestroyedAsleep() { }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren(results, includeInactive);

    // ---- callbacks ----
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }
    /// <summary>Called when the window gains (true) or loses (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerStay2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionStay2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnApplicationQuit() => OnApplicationQuit();
    internal void InvokeOnApplicationFocus(bool focus) => OnApplicationFocus(focus);
    internal void InvokeTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);
    internal void InvokeTriggerStay(Collider2D other) => OnTriggerStay2D(other);
    internal void InvokeTriggerExit(Collider2D other) => OnTriggerExit2D(other);
    internal void InvokeCollisionEnter(Collision2D c) => OnCollisionEnter2D(c);
    internal void InvokeCollisionStay(Collision2D c) => OnCollisionStay2D(c);
    internal void InvokeCollisionExit(Collision2D c) => OnCollisionExit2D(c);

    // ---- timed routines ----

    /// <summary>Starts a routine on this component; it runs to its first wait at once. Routines stop when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var host = GameObject.Host ?? throw new InvalidOperationException("object has no host");
        return host.Routines.Start(this, routine);
    }

    /// <summary>
    /// Starts a routine as <see cref="StartCoroutine(IEnumerator)"/> does, in the handle of a finished
    /// routine of this component's that only the caller holds, so that a routine started again and again
    /// (a short hold kept as one routine object) allocates nothing; a handle still running, not yet
    /// let go of by the scheduler or of another component is left alone and a new one is made.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, Coroutine? finished)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var host = GameObject.Host ?? throw new InvalidOperationException("object has no host");
        return host.Routines.Start(this, routine, finished);
    }

    /// <summary>
    /// Makes ahead (a copy readied at load, a scene object waking) a finished routine handle of this
    /// component's, and its list of running routines, so that a first routine started in it with
    /// <see cref="StartCoroutine(IEnumerator, Coroutine?)"/> allocates nothing either.
    /// </summary>
    public Coroutine ReadyCoroutine()
    {
        // Every handle made ahead may run at once (four arrows and a flight off), each listed here.
        (coroutines ??= new List<Coroutine>(2)).EnsureCapacity(++readiedRoutines);
        return Coroutine.Finished(this);
    }

    [NonSerialized] private int readiedRoutines;

    /// <summary>Stops one routine started on this component; a finished or foreign routine is ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Stop();
    }

    /// <summary>Stops every routine on this component where it stands.</summary>
    public void StopAllCoroutines()
    {
        if (coroutines == null) return;
        for (int i = coroutines.Count - 1; i >= 0; i--) coroutines[i].Stop();
    }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => GameObject.Host?.Routines.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds and then every <paramref name="repeatRate"/> seconds of game time.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) => GameObject.Host?.Routines.Invoke(this, methodName, delay, repeatRate);

    /// <summary>
    /// Looks up ahead (at wake, or when a copy is readied) the method that <see cref="Invoke"/> will call by
    /// name, and makes room for one call of it, so that asking for that call in a run allocates nothing.
    /// </summary>
    public void ReadyInvoke(string methodName) => GameObject.Host?.Routines.ReadyInvoke(this, methodName);

    /// <summary>Cancels delayed calls of this component (all of them, or those of one method).</summary>
    public void CancelInvoke(string? methodName = null) => GameObject.Host?.Routines.CancelInvoke(this, methodName);

    /// <summary>True while a delayed call of this component is waiting (of any method, or of the one named).</summary>
    public bool IsInvoking(string? methodName = null) => GameObject.Host?.Routines.IsInvoking(this, methodName) ?? false;

    // ---- object helpers, as the game code is used to them ----

    /// <summary>Copies an object with its subtree and settings into the current scene.</summary>
    public static GameObject Instantiate(GameObject original) => ObjectCloner.Clone(original, null, null, null);

    /// <summary>Copies an object under a parent (keeping the original's local pose).</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent) => ObjectCloner.Clone(original, parent, null, null);

    /// <summary>Copies an object placed at a world position and z rotation, optionally under a parent.</summary>
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, float rotation, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, position, rotation);

    /// <summary>Copies the object of a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = ObjectCloner.Clone(original.GameObject, parent, null, null);
        var index = original.GameObject.IndexOfComponent(original);
        return (T)copy.ComponentAt(index);
    }

    /// <summary>Destroys an object (with its subtree) at the end of the current phase of the frame.</summary>
    public static void Destroy(GameObject? obj) => obj?.Host?.Destroy(obj);

    /// <summary>Removes a component at the end of the current phase of the frame.</summary>
    public static void Destroy(Component? component) => component?.owner?.Host?.DestroyComponent(component);

    /// <summary>Keeps a root object alive across scene loads and unloads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Host?.Scenes.MarkPersistent(obj);

    /// <summary>The first component of class T on an active object in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => GameHost.Current.FindObjectOfType<T>(false);

    /// <summary>The first component of class T in the loaded scenes, active or not.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive) where T : class => GameHost.Current.FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of class T on active objects in the loaded scenes.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class => GameHost.Current.FindObjectsOfType(results, includeInactive);

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
