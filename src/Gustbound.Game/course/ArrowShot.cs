using System.Collections;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// One of the cupid bird's shots, step for step: the wind-up, the arrow let loose, the turn away two
/// seconds later and the arrow put back five seconds after that. Made once and started again with
/// <see cref="Begin"/>, so a pooled bird that comes back shoots without allocating.
/// </summary>
public sealed class ArrowShot(ArrowBird bird) : IEnumerator
{
    private int step;
    private GameObject? arrow;

    public object? Current { get; private set; }

    /// <summary>Readies the shot to run from its start; pass the result to StartCoroutine.</summary>
    public ArrowShot Begin()
    {
        step = 0;
        arrow = null;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (step++)
        {
            case 0:
                Current = bird.WindUpShot();
                return true;
            case 1:
                Current = bird.Loose(out arrow);
                return true;
            case 2:
                Current = bird.TurnAway();
                return true;
            case 3:
                Current = null;
                arrow?.SetActive(false);
                arrow = null;
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Begin();
}
