namespace Gustbound.Game.Tests.Scenario;

/// <summary>A single-instance class that no scene holds, to see the lookup make one.</summary>
internal sealed class LoneManager : MonoSingleton<LoneManager>
{
}
