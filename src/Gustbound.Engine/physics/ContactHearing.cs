using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Physics;

/// <summary>
/// Who hears a collider's contacts: the components of its own object and, when another, of its body's
/// object. The dispatcher asks it whom to call, and the tracker whether a trigger pair at rest may be put
/// aside; asking the same thing keeps a pair from being put aside while someone would still hear it.
/// </summary>
internal static class ContactHearing
{
    /// <summary>Whether a component on the object overrides one of the callbacks in <paramref name="bits"/> (see <see cref="ComponentTypeInfo.ContactBit"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Hears(GameObject obj, int bits) => (obj.contactCallbacks & bits) != 0;

    /// <summary>The object of the collider's body when that is not <paramref name="own"/>, the body is alive and the object hears <paramref name="bits"/>; else null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static GameObject? BodyObject(Collider2D c, GameObject own, int bits)
    {
        var rb = c.AttachedRigidbody;
        if (rb == null || rb.IsDestroyed) return null;
        var obj = rb.owner;
        return obj != null && obj != own && Hears(obj, bits) ? obj : null;
    }
}
