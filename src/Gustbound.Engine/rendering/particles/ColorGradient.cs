namespace Gustbound.Engine.Rendering;

/// <summary>Colours along a particle's life (0 at birth, 1 at death), blended linearly between stops.</summary>
public sealed class ColorGradient
{
    private readonly float[] times;
    private readonly Color[] colors;

    /// <summary>A gradient through stops given in any order; at least one.</summary>
    public ColorGradient(params (float Time, Color Color)[] stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Length == 0) throw new ArgumentException("a gradient needs at least one stop", nameof(stops));
        var sorted = stops.OrderBy(s => s.Time).ToArray();
        times = sorted.Select(s => Math.Clamp(s.Time, 0f, 1f)).ToArray();
        colors = sorted.Select(s => s.Color).ToArray();
    }

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>A colour that fades out: opaque until <paramref name="fadeFrom"/>, then to transparent.</summary>
    public static ColorGradient FadeOut(Color color, float fadeFrom = 0f) =>
        new((0f, color), (Math.Clamp(fadeFrom, 0f, 1f), color), (1f, color.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        if (t <= times[0]) return colors[0];
        for (int i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                return span <= 0f ? colors[i] : Color.Lerp(colors[i - 1], colors[i], (t - times[i - 1]) / span);
            }
        }
        return colors[^1];
    }
}
