namespace Gustbound.Engine;

/// <summary>Waits until after the next physics step and its callbacks.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}
