using System.Collections;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// A routine of three steps with a wait after each of the first two: <c>first</c> runs when it starts and
/// names the first wait, <c>second</c> runs when that is over and names the next, <c>last</c> runs when
/// that one is over (a stop before leaves the later steps unrun). Made once and started again with
/// <see cref="Begin"/>, as <see cref="WaitBetween"/> is for a single wait.
/// </summary>
public sealed class WaitTwice(Func<object?> first, Func<object?> second, Action last) : IEnumerator
{
    private int step;

    public object? Current { get; private set; }

    /// <summary>Readies the routine to run from its start; pass the result to StartCoroutine.</summary>
    public WaitTwice Begin()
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
                Current = first();
                return true;
            case 1:
                Current = second();
                return true;
            case 2:
                Current = null;
                last();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Begin();
}
