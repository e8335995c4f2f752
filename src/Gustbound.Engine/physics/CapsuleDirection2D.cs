namespace Gustbound.Engine.Physics;

/// <summary>The long axis of a capsule collider.</summary>
public enum CapsuleDirection2D
{
    Vertical = 0,
    Horizontal = 1,
}
