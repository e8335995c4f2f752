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
        // Told before the pick-up: a collected poop is gone before the character's own reactions would see it.
        GetComponent<PlayerController>()?.runTally.Met(other.GameObject);
        collectible.Collect();
        Log.Info("alo");
    }
}
