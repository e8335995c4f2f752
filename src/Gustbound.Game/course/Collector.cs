using Gustbound.Engine;
using Gustbound.Engine.Physics;

namespace Gustbound.Game;

/// <summary>Picks up whatever collectible its object touches.</summary>
public class Collector : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var collectible = other.GetComponent<ICollectible>();
        if (collectible == null) return;
        collectible.Collect();
        Log.Info("alo");
    }
}
