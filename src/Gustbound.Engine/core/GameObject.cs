using System.Numerics;

namespace Gustbound.Engine;

/// <summary>A scene object: name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> components = new(4);
    private string tag = DefaultTag;
    private int layer;
    private bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool destroyed, destroyQueued;

    // The contact callbacks some component here overrides, so a step's contacts skip objects that hear none.
    internal int contactCallbacks;
    internal Scene? scene;
    internal readonly long creationId;

    /// <summary>Creates an empty object in the current host's active scene (or the scene being built).</summary>
    public GameObject(string name = "GameObject") : this(name, GameHost.Current) { }

    /// <summary>Creates an empty object under a parent, in the parent's scene.</summary>
    public GameObject(string name, Transform parent) : this(name, parent.GameObject.Host ?? GameHost.Current, parent) { }

    internal GameObject(string name, GameHost host, Transform? parent = null, bool register = true)
    {
        Name = name ?? "";
        Host = host;
        creationId = host.NextId();
        Transform = new Transform();
        Transform.owner = this;
        Transform.typeInfo = ComponentTypeInfo.For(typeof(Transform));
        components.Add(Transform);
        if (register)
        {
            host.RegisterObject(this);
            host.Scenes.Adopt(this, parent);
            if (parent != null) Transform.SetParentInternal(parent, false);
            activeInHierarchy = activeSelf && (parent == null || parent.GameObject.activeInHierarchy);
        }
    }

    public string Name { get; set; }

    /// <summary>Exact, case-sensitive tag.</summary>
    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? DefaultTag : value;
    }

    /// <summary>Layer 0 to 31; physics maps it to a collision category.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0 to 31");
            if (layer == value) return;
            layer = value;
            Host?.NotifyLayerChanged(this);
        }
    }

    public Transform Transform { get; }

    internal GameHost? Host { get; private set; }

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene? Scene => Transform.Root.GameObject.scene;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Number of components, the transform included (it is always first).</summary>
    public int ComponentCount => components.Count;

    internal Component ComponentAt(int index) => components[index];
    internal int IndexOfComponent(Component c) => components.IndexOf(c);
    internal List<Component> ComponentList => components;

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    /// <summary>
    /// Readies a switched-off object and everything under it for a first activation that allocates
    /// nothing: its components make ahead what they would make then (physics bodies kept out of the
    /// world, figures, pools) and the frame's lists get room for them; no Awake runs before that
    /// activation. Called at load for copies switched on later (course chunks, pooled objects); a live
    /// object is left as it is.
    /// </summary>
    public void Prepare() => Host?.Prepare(this);

    /// <summary>Activates or deactivates the object; callbacks of its subtree follow at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        Host?.RefreshHierarchyActive(this);
    }

    /// <summary>Adds a component of class T; it wakes at once if the object is active (and no scene is being built).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component of the given class (which needs a parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException("not an addable component class: " + type, nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c, bool wake = true)
    {
        if (destroyed) throw new InvalidOperationException("cannot add a component to a destroyed object");
        c.owner = this;
        c.typeInfo = ComponentTypeInfo.For(c.GetType());
        c.creationId = Host!.NextId();
        components.Add(c);
        int heard = contactCallbacks;
        contactCallbacks |= c.typeInfo.ContactMask;
        // Trigger pairs at rest that nobody heard are no longer reported; a new listener must hear them.
        if ((contactCallbacks & ~heard & ComponentTypeInfo.ContactBit(true, (int)Physics.ContactPhase.Stay)) != 0 && Host.Physics is Physics.PhysicsWorld2D world)
            world.Tracker.WakeAll();
        Host.RegisterComponent(c);
        if (wake) Host.OnComponentAdded(c);
    }

    internal void DetachComponent(Component c)
    {
        components.Remove(c);
        contactCallbacks = 0;
        for (int i = 0; i < components.Count; i++) contactCallbacks |= components[i].TypeInfo.ContactMask;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    /// <summary>First T on this object or its descendants (depth first, in sibling order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++) tr.GetChild(i).GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>First T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.activeInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- lookups across the loaded scenes ----

    /// <summary>The first active object with the given name, or with the given path ("A/B") from a root.</summary>
    public static GameObject? Find(string nameOrPath) => GameHost.Current.Scenes.FindActive(nameOrPath);

    /// <summary>The first active object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameHost.Current.Scenes.FindWithTag(tag);

    /// <summary>Every active object with the tag, in creation order.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => GameHost.Current.Scenes.FindAllWithTag(tag, results);

    internal void SetActiveSelfRaw(bool value) => activeSelf = value;

    /// <summary>Sets the position and z rotation of the transform in world space.</summary>
    public void SetPose(Vector3 position, float rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    public override string ToString() => Name;
}
