namespace Gustbound.Engine.UI;

/// <summary>Keys for one property of one element of an interface animation; the element is a path of child names below the animator ("" for its own object).</summary>
public sealed class UICurve
{
    private readonly UIKeyframe[] keys;

    public UICurve(string path, UIAnimatedProperty property, ReadOnlySpan<UIKeyframe> keys)
    {
        if (keys.IsEmpty) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        Path = path ?? "";
        Property = property;
        this.keys = keys.ToArray();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Path { get; }

    public UIAnimatedProperty Property { get; }

    public ReadOnlySpan<UIKeyframe> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float Length => keys[^1].Time;

    /// <summary>The value at <paramref name="time"/> seconds; before the first key and after the last the end values hold.</summary>
    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 0; i < keys.Length - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (time >= b.Time) continue;
            float span = b.Time - a.Time;
            float t = span <= 0f ? 1f : (time - a.Time) / span;
            return a.Interpolation switch
            {
                UIKeyInterpolation.Step => a.Value,
                UIKeyInterpolation.Linear => float.Lerp(a.Value, b.Value, t),
                _ => float.Lerp(a.Value, b.Value, t * t * (3f - 2f * t)),
            };
        }
        return keys[^1].Value;
    }
}
