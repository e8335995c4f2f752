using Gustbound.Engine;

namespace Gustbound.Game.Tests.Course;

/// <summary>Counts how often its object's own set-up on activation ran.</summary>
public sealed class EnableCounter : Component
{
    [NonSerialized] public int Enables;

    protected override void OnEnable() => Enables++;
}
