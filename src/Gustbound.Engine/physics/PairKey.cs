namespace Gustbound.Engine.Physics;

/// <summary>A pair of colliders (lower id first) and whether they meet as a trigger overlap or a solid contact.</summary>
internal readonly struct PairKey : IEquatable<PairKey>
{
    public readonly int Low, High;
    public readonly bool Trigger;

    public PairKey(int a, int b, bool trigger)
    {
        Low = Math.Min(a, b);
        High = Math.Max(a, b);
        Trigger = trigger;
    }

    public bool Equals(PairKey other) => Low == other.Low && High == other.High && Trigger == other.Trigger;

    public override bool Equals(object? obj) => obj is PairKey k && Equals(k);

    // Built from the colliders' own ids, so it is the same from run to run.
    public override int GetHashCode() => unchecked((Low * 73856093) ^ (High * 19349663) ^ (Trigger ? 83492791 : 0));
}
