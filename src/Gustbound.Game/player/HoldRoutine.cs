using System.Collections;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// A routine that holds something for one wait: told "held" when it starts and "let go" when the wait
/// is over (not when it is stopped before). Made once and started again with <see cref="Begin"/>, so a
/// hold that comes back all through a run allocates nothing.
/// </summary>
public sealed class HoldRoutine(YieldInstruction wait, Action<bool> held) : IEnumerator
{
    private int step;

    public object? Current { get; private set; }

    /// <summary>Readies the routine to run from its start; pass the result to StartCoroutine.</summary>
    public HoldRoutine Begin()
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
                held(true);
                Current = wait;
                return true;
            case 1:
                held(false);
                Current = null;
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Begin();
}
