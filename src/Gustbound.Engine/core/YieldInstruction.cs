namespace Gustbound.Engine;

/// <summary>Something a timed routine can yield to wait on; see the concrete kinds.</summary>
public abstract class YieldInstruction
{
}
