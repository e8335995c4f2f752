namespace Gustbound.Game;

/// <summary>Something a <see cref="Collector"/> picks up on touch.</summary>
public interface ICollectible
{
    void Collect();
}
