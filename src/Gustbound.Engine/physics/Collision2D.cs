using System.Numerics;

namespace Gustbound.Engine.Physics;

/// <summary>
/// A solid contact as the contact callbacks see it. The physics world fills one instance per call,
/// so read it during the callback rather than keeping it.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>Our own collider in this contact.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The body the other collider is attached to, if any.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The body our own collider is attached to, if any.</summary>
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>
    /// The other body's velocity relative to ours at the moment the two first touched (before the
    /// contact pushed them apart); the same value for every callback of that contact.
    /// </summary>
    public Vector2 RelativeVelocity { get; internal set; }
}
