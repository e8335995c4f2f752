namespace Gustbound.Engine.Physics;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force acting over the next physics step only.</summary>
    Force = 0,

    /// <summary>A velocity change of the vector divided by the body's mass, at once.</summary>
    Impulse = 1,
}
