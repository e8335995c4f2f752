/*
 * Uses reflection to work out which Component callbacks a class overrides and which execution
 * order it carries, then keeps the answer for the life of the process. For is the way in: it
 * returns the cached entry or runs the private constructor, which asks Overrides about each
 * callback by name and folds the six contact answers into ContactMask. The fields are read-only
 * after that, so components of one class can share an entry.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Gustbound.Engine;

/// <summary>
/// What a component class overrides, found once per class so the loop only visits components
/// that actually use a callback.
/// </summary>
internal sealed class ComponentTypeInfo
{
    /// <summary>
    /// Threads racing on a new class may each build an entry, but GetOrAdd hands them all the one
    /// that was stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public readonly int Order;
    public readonly bool Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy, OnApplicationQuit;
    public readonly bool TriggerEnter, TriggerExit, TriggerStay, CollisionEnter, CollisionStay, CollisionExit;
    public readonly bool ApplicationFocus;

    /// <summary>The contact callbacks overridden, one bit each (see <see cref="ContactBit"/>).</summary>
    public readonly int ContactMask;

    public bool HasContactCallbacks => ContactMask != 0;

    private ComponentTypeInfo(Type type)
    {
        // A class without the attribute, on itself or inherited, gets order 0.
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        Awake = Overrides(type, "Awake");
        OnEnable = Overrides(type, "OnEnable");
        Start = Overrides(type, "Start");
        FixedUpdate = Overrides(type, "FixedUpdate");
        Update = Overrides(type, "Update");
        LateUpdate = Overrides(type, "LateUpdate");
        OnDisable = Overrides(type, "OnDisable");
        OnDestroy = Overrides(type, "OnDestroy");
        OnApplicationQuit = Overrides(type, "OnApplicationQuit");
        ApplicationFocus = Overrides(type, "OnApplicationFocus");
        TriggerEnter = Overrides(type, "OnTriggerEnter2D");
        TriggerExit = Overrides(type, "OnTriggerExit2D");
        TriggerStay = Overrides(type, "OnTriggerStay2D");
        CollisionEnter = Overrides(type, "OnCollisionEnter2D");
        CollisionStay = Overrides(type, "OnCollisionStay2D");
        CollisionExit = Overrides(type, "OnCollisionExit2D");
        // Overriding only trigger exit (1 << 2 = 4) and collision enter (1 << 3 = 8) gives 12.
        ContactMask = (TriggerEnter ? ContactBit(true, 0) : 0) | (TriggerStay ? ContactBit(true, 1) : 0) | (TriggerExit ? ContactBit(true, 2) : 0)
                    | (CollisionEnter ? ContactBit(false, 0) : 0) | (CollisionStay ? ContactBit(false, 1) : 0) | (CollisionExit ? ContactBit(false, 2) : 0);
    }

    /// <summary>The bit of one contact callback: a trigger's or a collision's enter (0), stay (1) or exit (2).</summary>
    public static int ContactBit(bool trigger, int phase) => 1 << ((trigger ? 0 : 3) + phase);

    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        // Stops before Component, whose own empty bodies would otherwise count; overrides
        // inherited from classes in between do count.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // The name alone is not enough: an overload or a hiding method has its own class
                // as base definition, so only true overrides pass. The names are plain strings, so
                // renaming a callback in Component without changing its string here leaves its
                // flag false with no error.
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
            }
        }
        return false;
    }
}
