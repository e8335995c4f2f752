namespace Gustbound.Engine;

/// <summary>
/// Waits seconds of game time as <see cref="WaitForSeconds"/> does, for a length set before each yield and
/// read as it is yielded: one object for a wait whose length changes from use to use (a play position, a
/// profile's value), so that no new wait is made in play.
/// </summary>
public sealed class AdjustableWait : YieldInstruction
{
    public float Seconds { get; set; }
}
