using System.Collections;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// One slow-motion pulse: slows the clock when it starts and puts it back when its real-time wait is
/// over (not when it is stopped before). Made once and started again with <see cref="Begin"/>, so the
/// pulse of every hard hit in a run allocates nothing; the wait is kept while the length stays the same.
/// </summary>
public sealed class SlowMotionPulse(Slowmotion clock) : IEnumerator
{
    private int step;
    private float slowMotionValue;
    private WaitForSecondsRealtime? wait;

    public object? Current { get; private set; }

    /// <summary>Makes the wait of a pulse <paramref name="seconds"/> long ahead (a pulse made before a run).</summary>
    public SlowMotionPulse Lasting(float seconds)
    {
        if (wait == null || wait.Seconds != seconds) wait = new WaitForSecondsRealtime(seconds);
        return this;
    }

    /// <summary>Readies the pulse to run from its start; pass the result to StartCoroutine.</summary>
    public SlowMotionPulse Begin(float value, float seconds)
    {
        step = 0;
        Current = null;
        slowMotionValue = value;
        return Lasting(seconds);
    }

    public bool MoveNext()
    {
        switch (step++)
        {
            case 0:
                clock.StartSlowMotion(slowMotionValue);
                Current = wait;
                return true;
            case 1:
                clock.StopSlowMotion();
                Current = null;
                return false;
            default:
                return false;
        }
    }

    public void Reset()
    {
        step = 0;
        Current = null;
    }
}
