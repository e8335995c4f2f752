using System.Collections;

namespace Gustbound.Game;

/// <summary>
/// A routine of steps with a wait after each but the last: each of <c>waits</c> runs in turn and names the
/// wait before the next, and <c>last</c> runs when the final wait is over (a stop before leaves the later
/// steps unrun). Made once and started again with <see cref="Begin"/>, like <see cref="WaitBetween"/>, for
/// reactions of more steps.
/// </summary>
public class WaitSteps(Action last, params Func<object?>[] waits) : IEnumerator
{
    private int step;

    public object? Current { get; private set; }

    /// <summary>Readies the routine to run from its start; pass the result to StartCoroutine.</summary>
    public WaitSteps Begin()
    {
        step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        int i = step++;
        if (i < waits.Length)
        {
            Current = waits[i]();
            return true;
        }
        Current = null;
        if (i == waits.Length) last();
        return false;
    }

    public void Reset() => Begin();
}
