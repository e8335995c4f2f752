using Gustbound.Engine;
using Gustbound.Engine.Animation;

namespace Gustbound.Game;

/// <summary>Two one-shot camera shakes: each call gives a burst that dies away over its own fade-out.</summary>
public class MyCameraShake : Component
{
    public ShakeDescription playerShake = new();
    public ShakeDescription boomShake = new();

    public void PlayerShake() => Shaker()?.Burst(playerShake);

    public void BoomShake() => Shaker()?.Burst(boomShake);

    private CameraShaker? Shaker() => GetComponent<CameraShaker>() ?? GameObject.AddComponent<CameraShaker>();
}
