namespace Gustbound.Engine;

/// <summary>Waits seconds of game time: stretched by the time scale, frozen at time scale 0. Reusable.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
