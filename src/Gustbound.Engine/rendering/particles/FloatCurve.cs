namespace Gustbound.Engine.Rendering;

/// <summary>A value along a particle's life (0 at birth, 1 at death), blended linearly between keys.</summary>
public sealed class FloatCurve
{
    private readonly float[] times;
    private readonly float[] values;

    /// <summary>A curve through keys given in any order; at least one.</summary>
    public FloatCurve(params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = sorted.Select(k => Math.Clamp(k.Time, 0f, 1f)).ToArray();
        values = sorted.Select(k => k.Value).ToArray();
        MaxValue = values.Max();
    }

    /// <summary>The largest value the curve reaches.</summary>
    public float MaxValue { get; }

    public static FloatCurve Constant(float value) => new((0f, value));

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static FloatCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        if (t <= times[0]) return values[0];
        for (int i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                return span <= 0f ? values[i] : values[i - 1] + (values[i] - values[i - 1]) * (t - times[i - 1]) / span;
            }
        }
        return values[^1];
    }
}
