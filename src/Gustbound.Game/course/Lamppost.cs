using Assets.Scripts.Enums;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;

namespace Gustbound.Game;

/// <summary>A lamppost by the course: the character knocks it over, and the lamppost missions count it.</summary>
public class Lamppost : Component
{
    public const string StandingAnimation = "Idle";
    public const string BrokenAnimation = "Gay";

    private SkeletonAnimation? figure;
    private Collider2D? pole;

    protected override void Awake()
    {
        figure = GetComponent<SkeletonAnimation>();
        pole = GetComponent<Collider2D>();
    }

    protected override void OnEnable()
    {
        if (pole != null) pole.Enabled = true;
        if (figure != null)
        {
            figure.Loop = true;
            figure.SetAnimation(StandingAnimation, true);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag("Player")) return;
        // Down for good until its chunk comes round again.
        if (pole != null) pole.Enabled = false;
        if (figure != null)
        {
            figure.Loop = false;
            figure.SetAnimation(BrokenAnimation, false);
        }
        Sfx.Play(soundType.InGame_CarHit);
        PlayerController.Instance.player.AmountLampBroke += 1;
    }
}
