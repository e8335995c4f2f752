using System.Numerics;

namespace Gustbound.Engine.Physics;

/// <summary>A pair of colliders touching as of the last step's end, or since during this step (kept pooled; one per pair however many fixtures touch).</summary>
internal sealed class PairRecord
{
    public Collider2D A = null!, B = null!;
    public bool Trigger;

    /// <summary>Velocity of B's body relative to A's at first touch.</summary>
    public Vector2 RelativeVelocity;

    /// <summary>Fixture contacts of a solid pair touching now, as the package reports them.</summary>
    public int Count;

    /// <summary>The last step at whose end a query found the trigger pair overlapping (a pair of bodies at rest is kept without one).</summary>
    public int SelfStamp;

    public bool IsNew;

    /// <summary>When the pair began, among all pairs: the order their events are reported in.</summary>
    public long Sequence;

    public PairKey Key => new(A.id, B.id, Trigger);

    public void Clear()
    {
        A = null!;
        B = null!;
    }
}
