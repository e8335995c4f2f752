using System.Collections;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// A label counted from one value to another in 100 steps, each waiting time/100 of real time and writing
/// the label after it (the last steps write at once once the time is over; with no time at all every step
/// writes 0). <see cref="CountCoin.countCoin"/> hands out a fresh one; the star count keeps one and starts
/// it again with <see cref="Begin"/>, so that every star of a run counts up without allocating.
/// </summary>
public sealed class CountRoutine : IEnumerator
{
    private const int Steps = 100;
    private int from, to, i, shown;
    private float time, start;
    private Label? text;
    private WaitForSecondsRealtime? step;
    private bool begun, waiting;

    public object? Current { get; private set; }

    /// <summary>Readies a count from <paramref name="from"/> to <paramref name="to"/>; pass the result to StartCoroutine.</summary>
    public CountRoutine Begin(int from, int to, float time, Label text)
    {
        this.from = from;
        this.to = to;
        this.time = time;
        this.text = text;
        float each = time / Steps;
        if (step == null || step.Seconds != each) step = new WaitForSecondsRealtime(each);
        begun = waiting = false;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (text == null) return false;
        if (!begun)
        {
            begun = true;
            start = GameTime.Time;
            shown = 0;
            i = 0;
        }
        for (; i < Steps; i++)
        {
            if (waiting)
            {
                waiting = false;
                float passed = GameTime.Time - start;
                float t = time > 0f ? Mathf.Clamp01(passed / time) : 0f;
                shown = (int)(from + (to - from) * t);
            }
            else if (GameTime.Time - start < time)
            {
                waiting = true;
                Current = step;
                return true;
            }
            text.SetText(shown);
        }
        Current = null;
        text = null;
        return false;
    }

    public void Reset() => begun = waiting = false;
}
