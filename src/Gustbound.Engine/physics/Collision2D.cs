using System.Numerics;

namespace Gustbound.Engine.Physics;

/// <summary>A solid contact as the contact callbacks see it.</summary>
public sealed class Collision2D
{
    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>Our own collider in this contact.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>Relative velocity of the two bodies at the moment of first touch.</summary>
    public Vector2 RelativeVelocity { get; internal set; }
}
