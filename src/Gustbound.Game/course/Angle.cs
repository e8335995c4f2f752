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
    // Each meeting casts its own spell, as a fresh routine would; the one kept is started again.
    [NonSerialized] private readonly RoutineSlots<WaitSteps> spells;
    [NonSerialized] private CircleCollider2D? spellCircle;

    public Angle() => spells = new(MakeSpell);

    protected override void Awake()
    {
        skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();
        // A copy readied at load made this already; one woken unreadied (built in a run) makes it here, not at its first meeting.
        spells.Reserve(this);
    }

    protected override void OnPrepare() => spells.Reserve(this);

    protected override void Start()
    {
        if (skeletonAnimation == null) return;
        skeletonAnimation.AnimationName = IdleAction;
        skeletonAnimation.Loop = true;
    }

    public void Effect()
    {
        if (!Sfx.IsPlaying(soundType.Character_Expression_Laugh)) Sfx.Play(soundType.Character_Expression_Laugh);
        var spell = spells.Take();
        spells.Start(this, spell.Begin());
    }

    private WaitSteps MakeSpell() => new(Ready, CastSpell, Rest);

    /// <summary>The spell and the rest after it, as a fresh routine for a caller that starts it itself; meetings run the kept ones.</summary>
    public IEnumerator delay() => MakeSpell().Begin();

    private WaitForSeconds CastSpell()
    {
        spellCircle = GetComponent<CircleCollider2D>();
        if (skeletonAnimation != null) skeletonAnimation.AnimationName = SpellAction;
        if (spellCircle != null) spellCircle.Enabled = false;
        return OneSecond;
    }

    private WaitForSeconds Rest()
    {
        if (skeletonAnimation != null)
        {
            skeletonAnimation.AnimationName = IdleAction;
            skeletonAnimation.Loop = true;
        }
        return TwoSeconds;
    }

    private void Ready()
    {
        if (spellCircle != null) spellCircle.Enabled = true;
    }
}
