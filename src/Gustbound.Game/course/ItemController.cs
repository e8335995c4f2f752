using System.Collections;
using System.Numerics;
using Assets.Scripts.Enums;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content;

namespace Gustbound.Game;

/// <summary>
/// The common prop: what it does is chosen by its object's tag. It arms itself whenever it is switched on
/// (its chunk laid again, its pooled copy handed out) and is used up by switching off its collider and
/// usually its picture, never its object.
/// </summary>
public class ItemController : Component
{
    public const string CarHead = "head";
    public const string CarMid = "mid";
    public const string CarBack = "back";

    public const string CarSkin = "xe hoi";
    public const string CarAnimation = "Xe hoi";
    public const string CarDentAnimation = "xe hoi bi dam";
    public const string HeadDentSkin = "xe hoi_bi dam nat 1";
    public const string MidDentSkin = "xe hoi_bi dam nat 2";
    public const string BackDentSkin = "xe hoi_bi dam nat 3";

    /// <summary>A contact slower than this leaves the car as it is.</summary>
    public const float DentSpeed = 10f;

    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds BirdFade = new(1.8f);
    private static readonly WaitForSeconds GasHold = new(2f);
    private static readonly WaitForSeconds ThornRest = new(5f);
    private static readonly List<Collider2D> Near = new(16);

    [NonSerialized] public string tagItem = "";
    // A car counts as broken once a pass: a second dent in the same wreck is no second car.
    [NonSerialized] private bool broken;
    private SkeletonAnimation? skeletonAnimation;
    // Each meeting rests the item in its own run of the reset, as a fresh routine would; springs and thorn
    // bushes rest in two waits, birds and gas pits in one. An item keeps its tag, so it uses one kind only.
    [NonSerialized] private RoutineSlots<WaitSteps>? twoWaitResets;
    [NonSerialized] private Func<WaitSteps>? makeTwoWaitReset;
    [NonSerialized] private RoutineSlots<WaitBetween>? oneWaitResets;
    [NonSerialized] private Func<WaitBetween>? makeOneWaitReset;
    /// <summary>The burst of mud, animal traps and jackfruit seeds.</summary>
    public ParticleSystem? particle;

    protected override void Awake()
    {
        tagItem = GameObject.Tag;
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        // A copy readied at load made this already; one woken unreadied (built in a run) makes it here, not at its first meeting.
        ReadyResets();
    }

    protected override void OnPrepare() => ReadyResets();

    // More meetings can come before the first one's rest is over (a spring bounced on again and again while
    // it still stands, a gas pit met again), and each keeps its own run.
    private const int ResetsAtOnce = 3;

    private void ReadyResets()
    {
        switch (GameObject.Tag)
        {
            case "springs":
            case "thorny":
                (twoWaitResets ??= new()).Reserve(this, makeTwoWaitReset ??= TwoWaitMaker(GameObject.Tag), ResetsAtOnce);
                break;
            case "bird":
            case "gasPit":
                (oneWaitResets ??= new()).Reserve(this, makeOneWaitReset ??= OneWaitMaker(GameObject.Tag), ResetsAtOnce);
                break;
        }
    }

    protected override void OnEnable()
    {
        switch (tagItem)
        {
            case "car":
                // Back to the lean it was placed with: the car is never knocked about, only dented.
                var place = GetComponent<PropPlace>();
                Transform.LocalRotation = place?.Angle ?? 0f;
                skeletonAnimation?.SetSkin(CarSkin);
                broken = false;
                SetAnimation(CarAnimation);
                break;
            case "springs":
                SetEnabled<BoxCollider2D>(true);
                GameObject.Tag = "springs";
                tagItem = "springs";
                SetAnimation("Idle");
                break;
            case "bird":
                SetEnabled<CircleCollider2D>(true);
                SetEnabled<Renderer>(true);
                // Looping before the flap is set, or a bird re-armed after its burst would flap once and hang still.
                if (skeletonAnimation != null) skeletonAnimation.Loop = true;
                SetAnimation("Flapping");
                break;
            case "gasPit":
                skeletonAnimation?.ClearState();
                SetEnabled<Renderer>(true);
                SetEnabled<PolygonCollider2D>(true);
                break;
            case "animalTrap":
                SetEnabled<PolygonCollider2D>(true);
                SetAnimation("IDLE");
                break;
            case "jackFruitSeed":
                SetEnabled<Renderer>(true);
                SetEnabled<CapsuleCollider2D>(true);
                break;
            case "bounceMc":
                SetEnabled<BoxCollider2D>(true);
                SetEnabled<Renderer>(true);
                break;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag("Player")) return;
        switch (tagItem)
        {
            case "car":
                Car(collision);
                break;
            case "springs":
                StartTwoWaitReset();
                break;
            case "bird":
            case "gasPit":
                StartOneWaitReset();
                break;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        switch (tagItem)
        {
            case "animalTrap":
                resetObjectAnimalTrap();
                break;
            case "thorny":
                StartTwoWaitReset();
                break;
            case "mud":
                particle?.Play();
                break;
            case "jackFruitSeed":
                resetObjectJackFruitSeed();
                break;
            case "bounceMc":
                resetObjectBouncingMachineTrap();
                break;
        }
    }

    /// <summary>The dent: the car part the character struck shows it, and the car counts as broken.</summary>
    public void Car(Collision2D collision)
    {
        if (collision.RelativeVelocity.Length() < DentSpeed) return;
        SetAnimation(CarDentAnimation);
        // The car missions count the cars dented: nothing else in a run breaks a car.
        if (!broken) PlayerController.Instance.player.AmountCarBroke += 1;
        broken = true;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            var circle = child.GetComponent<CircleCollider2D>();
            if (circle == null || !circle.IsTouching(collision.Collider)) continue;
            string? skin = child.Name switch
            {
                CarHead => HeadDentSkin,
                CarMid => MidDentSkin,
                CarBack => BackDentSkin,
                _ => null,
            };
            if (skin == null) continue;
            Sfx.Play(soundType.InGame_CarHit);
            skeletonAnimation?.SetSkin(skin);
        }
    }

    private void StartTwoWaitReset()
    {
        var slots = twoWaitResets ??= new();
        var reset = slots.Take(makeTwoWaitReset ??= TwoWaitMaker(tagItem));
        slots.Start(this, reset.Begin());
    }

    private void StartOneWaitReset()
    {
        var slots = oneWaitResets ??= new();
        var reset = slots.Take(makeOneWaitReset ??= OneWaitMaker(tagItem));
        slots.Start(this, reset.Begin());
    }

    private Func<WaitSteps> TwoWaitMaker(string tag) => tag == "thorny"
        ? () => new WaitSteps(ThornsUp, ThornsWait, ThornsDown)
        : () => new WaitSteps(SpringsSpent, SpringsPressed, SpringsRisen);

    private Func<WaitBetween> OneWaitMaker(string tag) => tag == "gasPit"
        ? () => new WaitBetween(GasBlast, GasSpent)
        : () => new WaitBetween(BirdBurst, BirdGone);

    public IEnumerator resetObjectSprings()
    {
        yield return SpringsPressed();
        yield return SpringsRisen();
        SpringsSpent();
    }

    private WaitForSeconds SpringsPressed()
    {
        SetAnimation("Nen");
        return HalfSecond;
    }

    private WaitForSeconds SpringsRisen()
    {
        SetAnimation("Gian");
        return OneSecond;
    }

    private void SpringsSpent() => SetEnabled<BoxCollider2D>(false);

    public IEnumerator resetObjectBird()
    {
        yield return BirdBurst();
        BirdGone();
    }

    private WaitForSeconds BirdBurst()
    {
        Sfx.Play(soundType.Ingame_Birdhit);
        SetAnimation("Explode");
        if (skeletonAnimation != null) skeletonAnimation.Loop = false;
        SetEnabled<CircleCollider2D>(false);
        return BirdFade;
    }

    private void BirdGone() => SetEnabled<Renderer>(false);

    public IEnumerator resetObjectGas()
    {
        yield return GasBlast();
        GasSpent();
    }

    private WaitForSeconds GasBlast()
    {
        SetAnimation("animation");
        var p = Transform.Position;
        var at = new Vector2(p.X, p.Y);
        Blast.Push(at, PropTuning.GasRadius, PropTuning.GasForce, Near);
        return GasHold;
    }

    private void GasSpent()
    {
        SetEnabled<Renderer>(false);
        SetEnabled<PolygonCollider2D>(false);
    }

    public IEnumerator resetObjectThorny()
    {
        yield return ThornsWait();
        yield return ThornsDown();
        ThornsUp();
    }

    private static WaitForSeconds ThornsWait() => OneSecond;

    private WaitForSeconds ThornsDown()
    {
        SetEnabled<CircleCollider2D>(false);
        return ThornRest;
    }

    private void ThornsUp() => SetEnabled<CircleCollider2D>(true);

    public void resetObjectAnimalTrap()
    {
        particle?.Play();
        SetAnimation("Bay sap");
        if (skeletonAnimation != null) skeletonAnimation.Loop = false;
        SetEnabled<PolygonCollider2D>(false);
    }

    public void resetObjectJackFruitSeed()
    {
        SetEnabled<Renderer>(false);
        SetEnabled<CapsuleCollider2D>(false);
        particle?.Play();
    }

    public void resetObjectBouncingMachineTrap()
    {
        SetEnabled<BoxCollider2D>(false);
        SetEnabled<Renderer>(false);
    }

    private void SetAnimation(string name)
    {
        if (skeletonAnimation != null) skeletonAnimation.SetAnimation(name, skeletonAnimation.Loop);
    }

    private void SetEnabled<T>(bool on) where T : Component
    {
        var c = GetComponent<T>();
        if (c != null) c.Enabled = on;
    }
}
