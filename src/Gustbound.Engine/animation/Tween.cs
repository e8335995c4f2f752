using System.Numerics;

namespace Gustbound.Engine.Animation;

/// <summary>
/// A handle to a running tween, for setting it up in a chain and for stopping it. Tweens are pooled:
/// once one has finished or been killed its handle goes quiet (every call does nothing), so a kept
/// handle can never touch a later tween that reuses the same slot.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? state;
    private readonly int version;

    internal Tween(TweenState state)
    {
        this.state = state;
        version = state.Version;
    }

    private TweenState? Live => state != null && state.Version == version && state.Active ? state : null;

    /// <summary>True while the tween waits out its delay or runs.</summary>
    public bool IsActive => Live != null;

    /// <summary>Seconds played of the current lap (after the delay).</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    /// <summary>Laps finished so far.</summary>
    public int CompletedLaps => Live?.LapsDone ?? 0;

    /// <summary>The easing of every lap (the manager's default unless set). <paramref name="parameter"/> and <paramref name="period"/> as in <see cref="Easing.Evaluate"/>.</summary>
    public Tween SetEase(Ease ease, float parameter = float.NaN, float period = float.NaN)
    {
        if (Live is { } s)
        {
            s.Ease = ease;
            s.EaseParameter = parameter;
            s.EasePeriod = period;
        }
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start value is read when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } s) s.Delay = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
        return this;
    }

    /// <summary>Plays <paramref name="laps"/> laps in all (-1: endlessly), each coming round as <paramref name="mode"/> says.</summary>
    public Tween SetLoops(int laps, LoopMode mode = LoopMode.Restart)
    {
        if (Live is { } s)
        {
            s.Loops = laps < 0 ? -1 : Math.Max(1, laps);
            s.LoopMode = mode;
        }
        return this;
    }

    /// <summary>Runs on real time (not slowed or stopped by the time scale) instead of game time.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        if (Live is { } s) s.RealTime = realTime;
        return this;
    }

    /// <summary>Starts from this value instead of the target's value when the tween begins.</summary>
    public Tween From(Vector4 value)
    {
        if (Live is { } s)
        {
            s.Start = value;
            s.HasFrom = true;
        }
        return this;
    }

    /// <summary>Called once when the last lap ends (not when the tween is killed).</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } s) s.Completed = callback;
        return this;
    }

    /// <summary>Stops the tween where it stands; with <paramref name="complete"/> it first jumps to its end and tells its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } s) TweenManager.Instance.Kill(s, complete);
    }
}
