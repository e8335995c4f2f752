using System.Numerics;

namespace Gustbound.Engine;

/// <summary>
/// Position (3 floats), rotation about z in degrees and scale of an object, relative to its parent,
/// with the children in sibling order.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new(0);
    private Transform? parent;
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    private bool worldDirty = true;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private float worldZ;
    private float worldRotation;
    private Vector2 lossyScale2 = Vector2.One;
    [NonSerialized] private ITransformListener? listener;
    // Listeners on this transform and below it: a move must reach every one of them.
    [NonSerialized] private int listenersBelow;

    internal override bool CanBeLive => false;

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The topmost ancestor (this transform if it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>A physics body that follows this transform; at most one.</summary>
    internal ITransformListener? Listener
    {
        get => listener;
        set
        {
            int delta = (value != null ? 1 : 0) - (listener != null ? 1 : 0);
            listener = value;
            if (delta != 0) AddListenersUp(this, delta);
        }
    }

    private static void AddListenersUp(Transform? from, int delta)
    {
        for (var t = from; t != null; t = t.parent) t.listenersBelow += delta;
    }

    // ---- local pose ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation about z relative to the parent, in degrees as written.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkDirty(); }
    }

    /// <summary>Local rotation read back normalised to 0 to 360 degrees.</summary>
    public float LocalEulerZ => Normalize(localRotation);

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    // ---- world pose ----

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(worldMatrix.M31, worldMatrix.M32, worldZ);
        }
        set
        {
            if (parent == null) localPosition = value;
            else
            {
                var inv = parent.WorldToLocalMatrix;
                var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
                localPosition = new Vector3(p.X, p.Y, value.Z - parent.Position.Z);
            }
            MarkDirty();
        }
    }

    /// <summary>World rotation about z, read back as 0 to 360 degrees.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return Normalize(worldRotation);
        }
        set
        {
            localRotation = parent == null ? value : value - parent.WorldRotationRaw;
            MarkDirty();
        }
    }

    /// <summary>The product of the scales down the chain (x and y; z is the local z scale times the parents').</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            float z = localScale.Z;
            for (var p = parent; p != null; p = p.parent) z *= p.localScale.Z;
            return new Vector3(lossyScale2.X, lossyScale2.Y, z);
        }
    }

    internal float WorldRotationRaw
    {
        get
        {
            Refresh();
            return worldRotation;
        }
    }

    /// <summary>Local-to-world affine transform of x and y.</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    public Matrix3x2 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            return Matrix3x2.Invert(worldMatrix, out var inv) ? inv : Matrix3x2.Identity;
        }
    }

    /// <summary>The object's local x axis in world space (unit length).</summary>
    public Vector3 Right
    {
        get
        {
            float r = WorldRotationRaw * MathF.PI / 180f;
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
        }
    }

    /// <summary>The object's local y axis in world space (unit length).</summary>
    public Vector3 Up
    {
        get
        {
            float r = WorldRotationRaw * MathF.PI / 180f;
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), worldMatrix);
        return new Vector3(p.X, p.Y, worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), WorldToLocalMatrix);
        return new Vector3(p.X, p.Y, world.Z - worldZ);
    }

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns by degrees about z.</summary>
    public void Rotate(float degrees) => LocalRotation = localRotation + degrees;

    public void SetPositionAndRotation(Vector3 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// World pose written by the physics bridge: the listener of this transform is not told (so the
    /// write does not echo back into the body), but bodies on descendants still follow.
    /// </summary>
    internal void SetWorldPoseFromPhysics(Vector2 position, float rotation)
    {
        if (parent == null)
        {
            localPosition = new Vector3(position, localPosition.Z);
            localRotation = rotation;
        }
        else
        {
            var p = Vector2.Transform(position, parent.WorldToLocalMatrix);
            localPosition = new Vector3(p, localPosition.Z);
            localRotation = rotation - parent.WorldRotationRaw;
        }
        MarkDirty(silentSelf: true);
    }

    // ---- hierarchy ----

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be parented under itself");
        var host = GameObject.Host;
        host?.Scenes.BeforeReparent(GameObject, newParent);
        SetParentInternal(newParent, worldPositionStays);
        host?.Scenes.AfterReparent(GameObject);
        host?.RefreshHierarchyActive(GameObject);
    }

    internal void SetParentInternal(Transform? newParent, bool worldPositionStays)
    {
        Vector3 pos = default, scale = default;
        float rot = 0;
        if (worldPositionStays)
        {
            pos = Position;
            rot = WorldRotationRaw;
            scale = LossyScale;
        }
        parent?.children.Remove(this);
        if (listenersBelow != 0) AddListenersUp(parent, -listenersBelow);
        parent = newParent;
        newParent?.children.Add(this);
        if (listenersBelow != 0) AddListenersUp(parent, listenersBelow);
        if (worldPositionStays)
        {
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            MarkDirty();
            Position = pos;
            Rotation = rot;
        }
        MarkDirty();

        static float Div(float a, float b) => b == 0 ? a : a / b;
    }

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    /// <summary>Moves this transform to the given index among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            GameObject.Scene?.SetRootIndex(GameObject, index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A child by name, or a descendant by path ("A/B"); inactive children are found too.</summary>
    public Transform? Find(string nameOrPath)
    {
        var t = this;
        int start = 0;
        while (t != null && start <= nameOrPath.Length)
        {
            int slash = nameOrPath.IndexOf('/', start);
            var part = slash < 0 ? nameOrPath.AsSpan(start) : nameOrPath.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            }
            t = next;
            if (slash < 0) return t;
            start = slash + 1;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    internal List<Transform> ChildList => children;

    /// <summary>Makes room ahead (at load) for <paramref name="count"/> more children, put under this transform in a run (a hand that takes the character).</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(children.Count + count);

    internal void SetParentRaw(Transform? p)
    {
        if (listenersBelow != 0) AddListenersUp(parent, -listenersBelow);
        parent = p;
        if (listenersBelow != 0) AddListenersUp(parent, listenersBelow);
        MarkDirty();
    }

    // ---- world cache ----

    private void MarkDirty(bool silentSelf = false)
    {
        worldDirty = true;
        if (!silentSelf) listener?.OnTransformChanged(this);
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // A dirty transform's whole subtree is dirty already (reading one refreshes its parents
            // first), so there is nothing more to mark below it unless a listener must hear the move.
            // Backdrops and chunks of decor move every frame with many transforms under them.
            if (c.worldDirty && c.listenersBelow == 0) continue;
            c.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        float rad = localRotation * MathF.PI / 180f;
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y) * Matrix3x2.CreateRotation(rad) *
                    Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (parent == null)
        {
            worldMatrix = local;
            worldZ = localPosition.Z;
            worldRotation = localRotation;
            lossyScale2 = new Vector2(localScale.X, localScale.Y);
        }
        else
        {
            parent.Refresh();
            worldMatrix = local * parent.worldMatrix;
            worldZ = parent.worldZ + localPosition.Z;
            worldRotation = parent.worldRotation + localRotation;
            lossyScale2 = new Vector2(parent.lossyScale2.X * localScale.X, parent.lossyScale2.Y * localScale.Y);
        }
        worldDirty = false;
    }

    /// <summary>Degrees normalised to 0 (inclusive) to 360 (exclusive).</summary>
    public static float Normalize(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0) r += 360f;
        return r >= 360f ? 0f : r;
    }

    internal void CopyPoseFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkDirty();
    }
}
