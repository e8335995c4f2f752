namespace Gustbound.Game;

/// <summary>
/// A routine of two steps with one wait between them: <c>before</c> runs when it starts and names the
/// wait, <c>after</c> runs when the wait is over (not when it is stopped before). Made once and started
/// again with <see cref="Begin"/>, so a reaction that comes back all through a run allocates nothing.
/// The one-wait form of <see cref="WaitSteps"/>, named for the reactions that read best as before/after.
/// </summary>
public sealed class WaitBetween(Func<object?> before, Action after) : WaitSteps(after, before)
{
    /// <summary>Readies the routine to run from its start; pass the result to StartCoroutine.</summary>
    public new WaitBetween Begin()
    {
        base.Begin();
        return this;
    }
}
