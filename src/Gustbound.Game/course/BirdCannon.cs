using System.Collections;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game;

/// <summary>
/// A bird cannon of the course: it swallows the character, turns after the player's finger and fires when
/// the finger lifts, then empties and goes back to its pool.
/// </summary>
// Before the character: the release that shoots the character out also sets it free in the same step,
// and the cannon has to see it still inside to fire.
[ExecutionOrder(-5)]
public class BirdCannon : Component, ITrapEffect
{
    public const string FxChildName = "FX phao chim";
    public const string SwallowAction = "Da Nuot";
    public const string FireAction = "Phong";
    public const string EmptyAction = "Chua nuot";
    public const string FxAction = "animation";

    private static readonly WaitForSeconds FireTime = new(0.5f);
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds TwoSeconds = new(2f);

    [NonSerialized] private SkeletonAnimation? skeletonAnimation;
    [NonSerialized] public bool isCollision;
    public SkeletonAnimation? skeletonFxAnimation;
    // Each shot empties the cannon in its own run, as a fresh routine would, in a routine object kept for it.
    [NonSerialized] private readonly RoutineSlots<WaitSteps> empties;

    public BirdCannon() => empties = new(MakeEmpty);

    // A pooled cannon readied at load makes its emptying then; one woken unreadied makes it as it wakes.
    protected override void OnPrepare() => empties.Reserve(this);

    protected override void Awake() => empties.Reserve(this);

    private WaitSteps MakeEmpty() => new(PutAway, Fired, FxOff, Emptied);

    protected override void Start()
    {
        isCollision = false;
        skeletonAnimation = GetComponent<SkeletonAnimation>();
    }

    protected override void OnEnable()
    {
        var poly = GetComponent<PolygonCollider2D>();
        if (poly != null) poly.Enabled = true;
        var picture = GetComponent<SkeletonRenderer>();
        if (picture != null) picture.Enabled = true;
        isCollision = false;
    }

    public void Effect()
    {
        TutorialHand.Instance.BirdCannonGuide();
        isCollision = true;
        Sfx.Play(soundType.Ingame_CanonIn);
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        if (skeletonAnimation != null)
        {
            skeletonAnimation.AnimationName = SwallowAction;
            skeletonAnimation.Loop = false;
        }
        var poly = GetComponent<PolygonCollider2D>();
        if (poly != null) poly.Enabled = false;
    }

    protected override void FixedUpdate()
    {
        if (GameManager.gameState == GameState.MainMenu || GameManager.isPause) return;
        if (!isCollision || PlayerController.PlayerState != PlayerState.CannonBird) return;
        var input = GameHost.Current.Input;
        var cam = Camera.Main;
        if (cam != null)
        {
            var touch = cam.ScreenToWorldPoint(input.PointerPosition);
            var p = Transform.Position;
            Transform.Rotation = MathF.Atan2(touch.Y - p.Y, touch.X - p.X) * Mathf.Rad2Deg;
        }
        if (!PlayerController.Instance.CannonShotDue) return;
        Sfx.Play(soundType.Ingame_CanonShot);
        if (skeletonFxAnimation != null)
        {
            skeletonFxAnimation.GameObject.SetActive(true);
            skeletonFxAnimation.AnimationName = FxAction;
            skeletonFxAnimation.Loop = true;
        }
        // Fired: the cannon is empty now and no longer follows the finger.
        isCollision = false;
        var empty = empties.Take();
        empties.Start(this, empty.Begin());
    }

    /// <summary>The cannon's emptying after a shot, as a fresh routine for a caller that starts it itself; shots run the kept ones.</summary>
    public IEnumerator resetObjectBirdCannon() => MakeEmpty().Begin();

    private WaitForSeconds Fired()
    {
        if (skeletonAnimation != null) skeletonAnimation.AnimationName = FireAction;
        return FireTime;
    }

    private WaitForSeconds FxOff()
    {
        Transform.Find(FxChildName)?.GameObject.SetActive(false);
        return OneSecond;
    }

    private WaitForSeconds Emptied()
    {
        Transform.Rotation = 0f;
        if (skeletonAnimation != null)
        {
            skeletonAnimation.AnimationName = EmptyAction;
            skeletonAnimation.Loop = true;
        }
        return TwoSeconds;
    }

    private void PutAway() => GameObject.SetActive(false);
}
