using System.Numerics;

namespace Gustbound.Engine.Physics;

/// <summary>One callback pair queued by a step, delivered to both colliders' sides once the step is over.</summary>
internal readonly struct ContactEvent
{
    public readonly ContactPhase Phase;
    public readonly bool Trigger;
    public readonly Collider2D A, B;

    /// <summary>Velocity of B's body relative to A's at first touch.</summary>
    public readonly Vector2 RelativeVelocity;

    public ContactEvent(ContactPhase phase, PairRecord r)
    {
        Phase = phase;
        Trigger = r.Trigger;
        A = r.A;
        B = r.B;
        RelativeVelocity = r.RelativeVelocity;
    }
}
