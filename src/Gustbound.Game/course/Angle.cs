using System.Collections;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;

namespace Gustbound.Game;

/// <summary>The angel: met, it casts its lifting spell on the character and rests for three seconds.</summary>
public class Angle : Component, ITrapEffect
{
    public const string IdleAction = "idle";
    public const string SpellAction = "lam phep";

    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds TwoSeconds = new(2f);

    [NonSerialized] private SkeletonAnimation? skeletonAnimation;

    protected override void Awake() => skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();

    protected override void Start()
    {
        if (skeletonAnimation == null) return;
        skeletonAnimation.AnimationName = IdleAction;
        skeletonAnimation.Loop = true;
    }

    public void Effect()
    {
        if (!Sfx.IsPlaying(soundType.Character_Expression_Laugh)) Sfx.Play(soundType.Character_Expression_Laugh);
        StartCoroutine(delay());
    }

    public IEnumerator delay()
    {
        var circle = GetComponent<CircleCollider2D>();
        if (skeletonAnimation != null) skeletonAnimation.AnimationName = SpellAction;
        if (circle != null) circle.Enabled = false;
        yield return OneSecond;
        if (skeletonAnimation != null)
        {
            skeletonAnimation.AnimationName = IdleAction;
            skeletonAnimation.Loop = true;
        }
        yield return TwoSeconds;
        if (circle != null) circle.Enabled = true;
    }
}
