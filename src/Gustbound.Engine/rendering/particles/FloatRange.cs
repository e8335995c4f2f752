namespace Gustbound.Engine.Rendering;

/// <summary>A range of values a particle setting is drawn from (both ends included); Min = Max for a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range that always gives <paramref name="value"/>.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value from the range, drawn from <paramref name="random"/> (no draw for a constant).</summary>
    public float Sample(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
