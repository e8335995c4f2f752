namespace Gustbound.Engine.Physics;

/// <summary>Whether a body is swept along its path each step so that it cannot pass through thin things at speed.</summary>
public enum CollisionDetectionMode2D
{
    /// <summary>Tested at its step positions only; fast enough, it can pass through thin colliders.</summary>
    Discrete = 0,

    /// <summary>Swept against every other collider, dynamic ones included.</summary>
    Continuous = 1,
}
