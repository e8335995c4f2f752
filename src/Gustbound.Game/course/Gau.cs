using System.Collections;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content;

namespace Gustbound.Game;

/// <summary>
/// The crazy bear: it grabs the character at its hand, lets the player fix a throwing angle with a first
/// tap and a strength with a second, and throws.
/// </summary>
public class Gau : Component, ITrapEffect
{
    public const string IdleAction = "Idle";
    public const string TakeUpAction = "Take up";
    public const string IdleAfterTakeUpAction = "Idle after Take up";
    public const string LaunchAction = "Launch";

    /// <summary>The arrow's sweep before the first tap, in degrees.</summary>
    public const float AngleFrom = -100f, AngleSpan = 80f;

    private static readonly WaitForSecondsRealtime LaunchWindUp = new(0.5f);

    [NonSerialized] private SkeletonAnimation? gauSkeleton;
    [NonSerialized] private BoxCollider2D? boxCollider;
    public Transform? handPos;
    [NonSerialized] public bool isCollision;
    // Made with the bear, not as it first wakes on the course, so that a chunk's first lay allocates nothing here.
    [NonSerialized] private readonly CalculatorTime calculatorAngle = new();
    [NonSerialized] private readonly CalculatorTime calculatorPower = new() { maxValue = 100f, minValue = 20f, speed = 150f };
    public Transform? arrow;
    public FillBar? arrowImg;
    /// <summary>The gauge's frame, shown and hidden with the arrow.</summary>
    public GameObject? gauge;
    [NonSerialized] private float power;
    [NonSerialized] private bool IsThrow;
    [NonSerialized] private bool IsScaleForce;
    [NonSerialized] private float heldSince;
    [NonSerialized] private readonly RoutineSlots<WaitBetween> grabs = new();
    [NonSerialized] private Func<WaitBetween>? makeGrab;
    // Its length is the grab's play position, read anew at every grab.
    [NonSerialized] private readonly AdjustableWait grabWait = new();
    [NonSerialized] private readonly RoutineSlots<WaitBetween> throws = new();
    [NonSerialized] private Func<WaitBetween>? makeThrow;

    /// <summary>The power of the last throw.</summary>
    public float Power => power;

    public bool AngleFixed => IsThrow;

    public bool Thrown => IsScaleForce;

    protected override void Awake()
    {
        gauSkeleton = GetComponentInChildren<SkeletonAnimation>();
        boxCollider = GetComponent<BoxCollider2D>();
        // A copy readied at load made this already; one woken unreadied (built in a run) makes it here, not at its first meeting.
        OnPrepare();
    }

    protected override void OnEnable()
    {
        IsThrow = false;
        IsScaleForce = false;
        isCollision = false;
        SetArrowActive(false);
        SetAnim(IdleAction);
        Loop(true);
        if (boxCollider != null) boxCollider.Enabled = true;
    }

    public void Effect()
    {
        heldSince = GameTime.Time;
        isCollision = true;
        SetArrowActive(true);
        var grab = grabs.Take(makeGrab ??= MakeGrab);
        grabs.Start(this, grab.Begin());
    }

    public void SetArrowActive(bool isActive)
    {
        arrow?.GameObject.SetActive(isActive);
        gauge?.SetActive(isActive);
    }

    /// <summary>The grab: the bear takes the character up, and roars once the first play position of the grab is over.</summary>
    public IEnumerator CrazyBearAnim()
    {
        yield return TakeUp();
        Roar();
    }

    private WaitBetween MakeGrab() => new(TakeUp, Roar);

    private WaitBetween MakeThrow() => new(WindUp, Throw);

    protected override void OnPrepare()
    {
        grabs.Reserve(this, makeGrab ??= MakeGrab);
        throws.Reserve(this, makeThrow ??= MakeThrow);
        // The hand holds the character while it aims: room for it now, not at the grab.
        handPos?.ReserveChildren(1);
    }

    private AdjustableWait TakeUp()
    {
        if (boxCollider != null) boxCollider.Enabled = false;
        SetAnim(TakeUpAction);
        Sfx.Play(soundType.SFX_BEAR_THROW);
        var character = PlayerController.Instance.Transform;
        character.SetParent(handPos);
        character.LocalPosition = default;
        // The play position just after the grab started: the roar follows on the next frame.
        float seconds = gauSkeleton?.TrackTime ?? 0f;
        grabWait.Seconds = seconds;
        return grabWait;
    }

    private void Roar()
    {
        TutorialHand.Instance.CrazyBearGuide1();
        SetAnim(IdleAfterTakeUpAction);
        Sfx.Play(soundType.SFX_BEAR_ROAR);
        Loop(true);
    }

    protected override void FixedUpdate()
    {
        if (!isCollision || PlayerController.PlayerState != PlayerState.CrazyBear) return;
        // A tap is the touch going down this frame: every physics step of that frame sees it.
        bool tap = GameHost.Current.Input.WorldPointerWentDown || PlayInput.ActionPressed;
        if (!tap && !IsScaleForce && GameTime.Time - heldSince >= CreatureTuning.BearPatience)
        {
            // Nobody taps: the bear does it itself, the angle first and the throw a moment later.
            tap = true;
            heldSince = GameTime.Time - CreatureTuning.BearPatience + CreatureTuning.BearSecondTap;
        }
        if (tap && !IsThrow)
        {
            IsThrow = true;
        }
        else if (tap)
        {
            IsScaleForce = true;
            PlayerController.Instance.rb.BodyType = RigidbodyType2D.Dynamic;
            var launch = throws.Take(makeThrow ??= MakeThrow);
            throws.Start(this, launch.Begin());
            CameraController.Instance.UpdateCamera(CameraState.Normal, 5f, 0f);
        }
        if (!IsThrow)
        {
            if (arrow != null) arrow.Rotation = AngleFrom + AngleSpan * calculatorAngle.CaculatorScaleForce();
            return;
        }
        if (!IsScaleForce && arrowImg != null) arrowImg.FillAmount = calculatorPower.CaculatorScaleForce() / 100f;
    }

    public IEnumerator CrazyBearLaunch()
    {
        yield return WindUp();
        Throw();
    }

    private WaitForSecondsRealtime WindUp()
    {
        SetAnim(LaunchAction);
        Loop(false);
        return LaunchWindUp;
    }

    private void Throw()
    {
        float angle = arrow == null ? 0f : Transform.Normalize(arrow.Rotation);
        power = calculatorPower.CaculatorScaleForce();
        var pc = PlayerController.Instance;
        pc.CrazyBearState(angle + 75f, power);
        if (!Sfx.IsPlaying(soundType.Character_Expression_Wow)) Sfx.Play(soundType.Character_Expression_Wow);
        SetArrowActive(false);
        SetAnim(IdleAction);
        Loop(true);
        pc.characterSetParent.SetParent();
        // Let go for good: a bear that has thrown must not answer the taps of the next bear's grab.
        isCollision = false;
    }

    private void SetAnim(string name)
    {
        if (gauSkeleton != null) gauSkeleton.AnimationName = name;
    }

    private void Loop(bool on)
    {
        if (gauSkeleton != null) gauSkeleton.Loop = on;
    }
}
