using System.Collections;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using System.Numerics;

namespace Gustbound.Game;

/// <summary>A wall that lets the first thing through, then turns solid behind it and kicks the character back up off its face.</summary>
public class Wall : Component
{
    private static readonly WaitForSecondsRealtime Settle = new(0.5f);
    [NonSerialized] private readonly RoutineSlots<WaitBetween> settles = new();
    [NonSerialized] private Func<WaitBetween>? makeSettle;
    private static readonly Vector2 Kick = new Vector2(1f, 1f) * 5f;
    // Anything leaving the wall starts its settle, so two things passing close together each run one.
    private const int SettlesAtOnce = 2;

    /// <summary>How see-through the wall is drawn while it still lets things pass.</summary>
    public const float PassableAlpha = 0.45f;

    private BoxCollider2D? boxCollider;
    private SkeletonAnimation? figure;

    protected override void Awake()
    {
        boxCollider = GetComponent<BoxCollider2D>();
        figure = GetComponent<SkeletonAnimation>();
        // A copy readied at load made this already; one woken unreadied (built in a run) makes it here, not at its first meeting.
        settles.Reserve(this, makeSettle ??= MakeSettle, SettlesAtOnce);
    }

    protected override void OnEnable()
    {
        if (boxCollider != null) boxCollider.IsTrigger = true;
        if (figure != null) figure.Color = Color.White.WithAlpha(PassableAlpha);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var settle = settles.Take(makeSettle ??= MakeSettle);
        settles.Start(this, settle.Begin());
    }

    private WaitBetween MakeSettle() => new(() => Settle, TurnSolid);

    protected override void OnPrepare() => settles.Reserve(this, makeSettle ??= MakeSettle, SettlesAtOnce);

    private void TurnSolid()
    {
        if (boxCollider != null) boxCollider.IsTrigger = false;
        if (figure != null) figure.Color = Color.White;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag("Player")) return;
        collision.Rigidbody?.AddForce(Kick, ForceMode2D.Impulse);
    }
}
