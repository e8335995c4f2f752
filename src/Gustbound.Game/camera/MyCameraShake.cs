/*
 * Fires camera shake bursts on the object's shaker, choosing between the full description and a
 * softened copy. The reduced-motion setting is read at every call, so a change applies from the
 * next burst.
 */
using Gustbound.Engine;
using Gustbound.Engine.Animation;

namespace Gustbound.Game;

/// <summary>Two one-shot camera shakes: each call gives a burst that dies away over its own fade-out.</summary>
public class MyCameraShake : Component
{
    public ShakeDescription playerShake = new();
    public ShakeDescription boomShake = new();

    /// <summary>
    /// Filled by the first reduced-motion burst of each kind and reused after that, so later
    /// changes to the full descriptions don't reach these copies.
    /// </summary>
    [NonSerialized] private ShakeDescription? softPlayerShake, softBoomShake;

    public void PlayerShake() => Shaker()?.Burst(GameSettings.ReducedMotion ? softPlayerShake ??= Soften(playerShake) : playerShake);

    public void BoomShake() => Shaker()?.Burst(GameSettings.ReducedMotion ? softBoomShake ??= Soften(boomShake) : boomShake);

    /// <summary>The same shake at the reduced-motion strength.</summary>
    public static ShakeDescription Soften(ShakeDescription d) => new()
    {
        Strength = d.Strength * GameSettings.ReducedMotionStrength,
        RotationStrength = d.RotationStrength * GameSettings.ReducedMotionStrength,
        Frequency = d.Frequency,
        Duration = d.Duration,
        FadeIn = d.FadeIn,
        FadeOut = d.FadeOut,
        Roughness = d.Roughness,
        RealTime = d.RealTime,
        Seed = d.Seed,
    };

    /// <summary>
    /// Adds the shaker on first use if the object has none.
    /// </summary>
    private CameraShaker? Shaker() => GetComponent<CameraShaker>() ?? GameObject.AddComponent<CameraShaker>();
}
