using System.Numerics;

namespace Gustbound.Engine.Animation;

/// <summary>A timeline of values that blend from key to key along each key's curve.</summary>
public abstract class CurveTimeline : Timeline
{
    private static readonly Func<Keyframe, float> TimeOf = static k => k.Time;
    private readonly List<Keyframe> keys = new();

    protected CurveTimeline(AnimationClip clip) : base(clip) { }

    public IReadOnlyList<Keyframe> Keys => keys;

    public override float LastKeyTime => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>The value at <paramref name="time"/>: held before the first key and after the last.</summary>
    public Vector4 Evaluate(float time)
    {
        int n = keys.Count;
        if (n == 0) return Vector4.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        int i = KeyAtOrBefore(keys, time, TimeOf);
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        float f = span > 0f ? a.Curve.Apply((time - a.Time) / span) : 1f;
        return a.Value + (b.Value - a.Value) * f;
    }

    protected void AddKey(float time, Vector4 value, Curve curve)
    {
        if (!(time >= 0f) || float.IsInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time), "key times are seconds from 0");
        InsertSorted(keys, new Keyframe(time, value, curve), time, TimeOf);
        Clip.NoteKeyTime(time);
    }
}
