/*
 * Copies a GameObject tree in two passes. Clone first has CloneTree build the objects and bare
 * components, noting each original and its copy in a map keyed by reference. Only then does
 * CopyFields fill in the settings, with Map swapping references through that map, so a field may
 * point at a component created later in the walk. The host is told of the new components last,
 * once their fields are set.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

// The serialisation flags are read only as markers of which fields are settings; nothing is serialised with them.
#pragma warning disable SYSLIB0050

namespace Gustbound.Engine;

/// <summary>
/// Copies an object with its subtree and its components' settings. References to objects and
/// components inside the copied subtree point at their copies; references outside it are kept.
/// Lists and arrays are copied (so copies never share a list), as are our own [Serializable] data
/// classes; everything else (materials, rigs, clips) is shared, as an asset is.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, Vector3? position, float? rotation)
    {
        if (original.IsDestroyed) throw new InvalidOperationException("cannot copy a destroyed object");
        var host = original.Host ?? GameHost.Current;
        // Compares by reference, so two distinct originals that count as equal still get separate
        // copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var created = new List<Component>();
        var root = CloneTree(original, parent, host, map, created, isRoot: true);
        if (position.HasValue) root.Transform.Position = position.Value;
        if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        // A snapshot, because CopyFields adds copied lists, arrays and data objects to the map,
        // which must not change while it is being enumerated.
        var pairs = new List<KeyValuePair<object, object>>(map);
        foreach (var pair in pairs)
        {
            if (pair.Key is Component src && src is not Transform) CopyFields(src, pair.Value, map);
        }
        // List.Sort is not stable, so creationId settles ties between components of equal Order.
        created.Sort(static (a, b) =>
        {
            int c = a.TypeInfo.Order.CompareTo(b.TypeInfo.Order);
            return c != 0 ? c : a.creationId.CompareTo(b.creationId);
        });
        foreach (var c in created) host.OnComponentAdded(c);
        return root;
    }

    private static GameObject CloneTree(GameObject src, Transform? parent, GameHost host, Dictionary<object, object> map,
        List<Component> created, bool isRoot)
    {
        var copy = new GameObject(isRoot ? src.Name + "(Clone)" : src.Name, host, parent);
        copy.SetActiveSelfRaw(src.ActiveSelf);
        // Parents are built before their children, so the parent's flag is already final here: an
        // object with ActiveSelf true under an inactive parent gets false.
        copy.activeInHierarchy = src.ActiveSelf && (parent == null || parent.GameObject.activeInHierarchy);
        copy.Tag = src.Tag;
        copy.Layer = src.Layer;
        copy.Transform.CopyPoseFrom(src.Transform);
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        var list = src.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // The new object already has its own Transform, which received its pose above.
            if (c is Transform || c.destroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Set by hand because FieldsOf stops short of the fields Component itself declares.
            nc.Enabled = c.Enabled;
            copy.AttachComponent(nc, wake: false);
            map[c] = nc;
            created.Add(nc);
        }
        var children = src.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            CloneTree(children[i].GameObject, copy.Transform, host, map, created, isRoot: false);
        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is asked for its own, up to but excluding Component.
        for (var k = t; k != null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A field marked [NonSerialized] is not copied: in a component it keeps what the
                // constructor gave it, in a data class its default.
                if ((f.Attributes & FieldAttributes.NotSerialized) != 0 || f.IsLiteral) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    });

    private static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, Map(f.GetValue(src), map));
    }

    private static object? Map(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null:
                return null;
            case string:
                return v;
            case GameObject or Component:
                // A reference to a copied child becomes the child's copy; one to an object outside
                // the subtree is not in the map and stays as it is.
                return map.TryGetValue(v, out var m) ? m : v;
            case Delegate:
                return v;
        }
        var type = v.GetType();
        if (type.IsValueType || type.IsPrimitive || type.IsEnum) return v;
        // Two fields sharing one list share one copy too. Lists and data classes enter the map
        // before their contents are copied, so a cycle through them ends here.
        if (map.TryGetValue(v, out var done)) return done;
        if (v is Array arr)
        {
            if (arr.Rank != 1) return arr.Clone();
            var copy = (Array)arr.Clone();
            var et = type.GetElementType()!;
            // Array.Clone has already copied value and string elements; other references still
            // need mapping one by one.
            if (!et.IsValueType && et != typeof(string))
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Map(arr.GetValue(i), map), i);
            map[v] = copy;
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            map[v] = copy;
            foreach (var item in src) copy.Add(Map(item, map));
            return copy;
        }
        if (v is IDictionary or IEnumerable && IsCollectionWithCopyConstructor(type))
        {
            // The copy constructor gives a new container holding the same keys and items, which do
            // not pass through Map as list items do.
            var copy = Activator.CreateInstance(type, v)!;
            map[v] = copy;
            return copy;
        }
        if (IsOwnDataClass(type))
        {
            // No constructor runs, so a class without a parameterless one can be copied;
            // CopyFields supplies the values.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            map[v] = copy;
            CopyFields(v, copy, map);
            return copy;
        }
        return v;
    }

    private static bool IsCollectionWithCopyConstructor(Type type)
    {
        if (!type.IsGenericType || type.Namespace != "System.Collections.Generic") return false;
        var def = type.GetGenericTypeDefinition();
        return def == typeof(Dictionary<,>) || def == typeof(HashSet<>) || def == typeof(Queue<>) || def == typeof(SortedDictionary<,>);
    }

    /// <summary>
    /// A type with no namespace does not match, so its instances are shared rather than copied.
    /// </summary>
    private static bool IsOwnDataClass(Type type) =>
        (type.Attributes & TypeAttributes.Serializable) != 0 && !typeof(Delegate).IsAssignableFrom(type) && type.Namespace is { } ns &&
        !ns.StartsWith("System", StringComparison.Ordinal) && !ns.StartsWith("Microsoft", StringComparison.Ordinal);
}
