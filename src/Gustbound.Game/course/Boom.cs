using System.Collections;
using System.Numerics;
using Assets.Scripts.Enums;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game;

/// <summary>
/// The bomb: met, it stops the world to a crawl for half a real second, then blows everything near it
/// away and shakes the camera.
/// </summary>
public class Boom : Component, ITrapEffect
{
    /// <summary>The time scale while the fuse burns.</summary>
    public const float SlowFactor = 0.1f;

    private static readonly WaitForSecondsRealtime Fuse = new(0.5f);
    private static readonly List<Collider2D> Near = new(16);

    public ParticleSystem? boomParticle;
    public float force;
    public float radius;
    private Rigidbody2D? rb;
    private Renderer? spriteRenderer;
    private PolygonCollider2D? polygonCollider;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        spriteRenderer = GetComponent<Renderer>();
        polygonCollider = GetComponent<PolygonCollider2D>();
        // A copy readied at load made this already; one woken unreadied (built in a run) makes it here, not at its first meeting.
        fuses.Reserve(this, makeFuse ??= MakeFuse, FusesAtOnce);
    }

    protected override void OnEnable() => Show(true);

    [NonSerialized] private readonly RoutineSlots<WaitBetween> fuses = new();
    [NonSerialized] private Func<WaitBetween>? makeFuse;

    /// <summary>Lights the fuse; each meeting lights its own.</summary>
    public void Effect()
    {
        var fuse = fuses.Take(makeFuse ??= MakeFuse);
        fuses.Start(this, fuse.Begin());
    }

    public IEnumerator explose()
    {
        var slow = Light();
        yield return Fuse;
        Blast(slow);
    }

    protected override void OnPrepare() => fuses.Reserve(this, makeFuse ??= MakeFuse, FusesAtOnce);

    // A bomb still solid while its fuse burns can be met again and light another fuse, and one touch of
    // the character can reach it through two of its colliders in a step.
    private const int FusesAtOnce = 4;

    /// <summary>One fuse kept for meetings to come: each run holds the clock it slowed, as a fresh fuse does.</summary>
    private WaitBetween MakeFuse()
    {
        Slowmotion? slow = null;
        return new WaitBetween(() =>
        {
            slow = Light();
            return Fuse;
        }, () => Blast(slow!));
    }

    private Slowmotion Light()
    {
        var slow = PlayerController.Instance.slowmotionScript;
        slow.StartSlowMotion(SlowFactor);
        return slow;
    }

    private void Blast(Slowmotion slow)
    {
        Sfx.Play(soundType.Ingame_BombExplosion);
        boomParticle?.Play();
        var p = Transform.Position;
        var at = new Vector2(p.X, p.Y);
        Physics2D.OverlapCircle(at, radius, Near);
        for (int i = 0; i < Near.Count; i++)
        {
            var body = Near[i].GetComponent<Rigidbody2D>();
            if (body == null) continue;
            var q = body.Transform.Position;
            body.AddForce((new Vector2(q.X, q.Y) - at) * force);
            // The bomb's own collider is always inside its blast, so it vanishes and the face changes even
            // when the character stood outside.
            Show(false);
            // A fresh list each time: the face is picked again for every one.
            PlayerController.Instance.ShowOneOf(FaceSets.M3M5);
        }
        // Kept no longer than the blast: the shared list would hold its colliders, and their game, alive.
        Near.Clear();
        CameraController.Instance.BoomShake();
        PlayerController.Instance.player.AmountBoomUsed += 1;
        slow.StopSlowMotion();
    }

    private void Show(bool on)
    {
        if (rb != null) rb.Simulated = on;
        if (spriteRenderer != null) spriteRenderer.Enabled = on;
        if (polygonCollider != null) polygonCollider.Enabled = on;
    }
}
