using System.Collections;
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game;

/// <summary>The character's particle effects.</summary>
public class CharacterParticle : Component
{
    public ParticleSystem? headImpactParticle;
    public ParticleSystem? spraySmokeParticle;
    public ParticleSystem? smokePushUpParticle;
    public ParticleSystem? impactSkateParticle;
    public ParticleSystem? reaperImpactPartical;
    public ParticleSystem? tapAngleImpactPartical;

    private static readonly WaitForSeconds TwoSeconds = new(2f);
    [NonSerialized] private Coroutine? pushUp;
    [NonSerialized] private readonly RoutineSlots<WaitBetween> pushUps;

    public CharacterParticle() => pushUps = new(MakePushUp);

    // Made as the character wakes, two for boosts close together, so that a run's first boosts allocate nothing.
    protected override void Awake()
    {
        if (smokePushUpParticle != null) pushUps.Reserve(this, 2);
    }

    public void HeadImpactParticlePlay() => headImpactParticle?.Play();
    public void TapAngleImpactPartical() => tapAngleImpactPartical?.Play();
    public void ReaperImpactPartical() => reaperImpactPartical?.Play();
    public void ImpactSkateParticlePlay() => impactSkateParticle?.Play();
    public void SpraySmokeParticlePlay() => spraySmokeParticle?.Play();

    /// <summary>Shows the push-up smoke for two seconds of game time.</summary>
    public void SmokePushUpParticle()
    {
        if (smokePushUpParticle == null) return;
        if (pushUp != null) StopCoroutine(pushUp);
        // A boost cuts the last one's smoke short; its stopped handle is let go of a frame later, so
        // boosts take turns between a few routine objects.
        var show = pushUps.Take();
        pushUp = pushUps.Start(this, show.Begin());
    }

    private WaitBetween MakePushUp()
    {
        var smoke = smokePushUpParticle!.GameObject;
        return new WaitBetween(() =>
        {
            smoke.SetActive(true);
            smoke.GetComponent<ParticleSystem>()?.Play();
            return TwoSeconds;
        }, () => smoke.SetActive(false));
    }

    /// <summary>A pooled smoke puff one unit below the character.</summary>
    public void FailParticalPlay()
    {
        var puff = ObjectPool.Instance.SpawnObjectFromPool("smokeParticle", Transform.Position - new Vector3(0f, 1f, 0f), 0f);
        puff?.GetComponentInChildren<ParticleSystem>()?.Play();
    }
}
