using System.Numerics;

namespace Gustbound.Engine.Physics;

/// <summary>A solid contact that began during the step, with the bodies' relative velocity before the solver pushed them apart.</summary>
internal readonly struct FirstTouch
{
    public readonly Collider2D A, B;

    /// <summary>Velocity of B's body relative to A's.</summary>
    public readonly Vector2 RelativeVelocity;

    public FirstTouch(Collider2D a, Collider2D b, Vector2 relativeVelocity)
    {
        A = a;
        B = b;
        RelativeVelocity = relativeVelocity;
    }
}
