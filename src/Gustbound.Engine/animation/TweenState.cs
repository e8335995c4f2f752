/*
 * Holds one tween's settings and progress, and turns a lap and a fraction into a value on the
 * target. TweenManager calls Reset before filling it in, takes the start value through ReadTarget,
 * then calls WriteAt as time advances. Property chooses the route: Value uses Getter and Setter,
 * the rest go through TweenAccess.
 */
using System.Numerics;

namespace Gustbound.Engine.Animation;

/// <summary>One running tween. Pooled by the manager and reused; callers hold a <see cref="Tween"/> handle instead.</summary>
internal sealed class TweenState
{
    public int Version;
    public bool Active;
    public object? Target;
    public TweenProperty Property;
    public Func<float>? Getter;
    public Action<float>? Setter;
    public Vector4 Start, End;
    public bool HasFrom;
    public bool Started;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public int Loops;
    public int LapsDone;
    public LoopMode LoopMode;
    public Ease Ease;
    public float EaseParameter, EasePeriod;
    public bool RealTime;
    public int CreatedFrame;
    public Action? Completed;

    public void Reset()
    {
        // Silences the Tween handles made earlier, as each compares its stored copy with this
        // number.
        Version++;
        Active = false;
        Target = null;
        Getter = null;
        Setter = null;
        Start = End = Vector4.Zero;
        HasFrom = Started = false;
        Duration = Delay = Elapsed = 0f;
        Loops = 1;
        LapsDone = 0;
        LoopMode = LoopMode.Restart;
        Ease = Ease.Linear;
        EaseParameter = EasePeriod = float.NaN;
        RealTime = false;
        Completed = null;
    }

    /// <summary>
    /// Only a destroyed Component counts, so a tween whose owner is null or a plain object is not
    /// stopped this way.
    /// </summary>
    public bool TargetGone => Target is Component c && c.IsDestroyed;

    public Vector4 ReadTarget()
    {
        if (Property == TweenProperty.Value) return new Vector4(Getter!(), 0f, 0f, 0f);
        return TweenAccess.Read(Target!, Property);
    }

    public void WriteTarget(Vector4 value)
    {
        if (Property == TweenProperty.Value) Setter!(value.X);
        else TweenAccess.Write(Target!, Property, value);
    }

    /// <summary>Writes the value of lap <paramref name="lap"/> at fraction <paramref name="t"/> of it.</summary>
    public void WriteAt(int lap, float t)
    {
        // Odd yoyo laps run from End back to Start: lap 1 at t 0.25 is eased at 0.75, and at t 1
        // it is eased at 0.
        bool backwards = LoopMode == LoopMode.Yoyo && (lap & 1) == 1;
        float e = Easing.Evaluate(Ease, backwards ? 1f - t : t, EaseParameter, EasePeriod);
        WriteTarget(Start + (End - Start) * e);
    }
}
