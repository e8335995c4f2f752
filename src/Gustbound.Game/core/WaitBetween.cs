using System.Collections;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// A routine of two steps with one wait between them: <c>before</c> runs when it starts and names the
/// wait, <c>after</c> runs when the wait is over (not when it is stopped before). Made once and started
/// again with <see cref="Begin"/>, so a reaction that comes back all through a run allocates nothing.
/// </summary>
public sealed class WaitBetween(Func<object?> before, Action after) : IEnumerator
{
    private int step;

    public object? Current { get; private set; }

    /// <summary>Readies the routine to run from its start; pass the result to StartCoroutine.</summary>
    public WaitBetween Begin()
    {
        step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (step++)
        {
            case 0:
                Current = before();
                return true;
            case 1:
                Current = null;
                after();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Begin();
}
