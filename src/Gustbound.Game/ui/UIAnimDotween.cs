using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// Brings an interface widget on screen each time it is shown: grows it from nothing, or slides it in
/// from an offset (and, for passing notices, hides it again after 3 seconds). Real time throughout,
/// so it also plays while the game is paused.
/// </summary>
public class UIAnimDotween : Component
{
    [NonSerialized] private RectTransform? rectTransform;
    [NonSerialized] private readonly RoutineSlots<WaitBetween> slideHides;
    [NonSerialized] private readonly RoutineSlots<WaitBetween> hides;
    public Vector3 newStartPos;
    private Vector3 startPos;
    public int value;
    public float timeDelay;
    public bool isDown;
    public bool isUp;
    public bool isLeft;
    public bool isRight;
    public Ease ease = Ease.OutQuad;
    public bool isScale;
    public bool isReturn;

    private static readonly WaitForSecondsRealtime ThreeSeconds = new(3f);
    private static readonly WaitForSecondsRealtime QuarterSecond = new(0.25f);

    public UIAnimDotween()
    {
        slideHides = new(MakeSlideHide);
        hides = new(MakeHide);
    }

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        var p = rectTransform?.AnchoredPosition ?? Vector2.Zero;
        startPos = new Vector3(p.X, p.Y, 0f);
        if (newStartPos != Vector3.Zero) startPos = newStartPos;
    }

    protected override void OnEnable()
    {
        if (isScale)
        {
            AnimScale();
            return;
        }
        CheckNewPos();
        AnimMove();
    }

    protected override void OnDisable()
    {
        if (isScale) Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Moves the widget <see cref="value"/> units back against its slide direction.</summary>
    public void CheckNewPos()
    {
        Vector3 d;
        if (isDown) d = new Vector3(0f, value, 0f);
        else if (isUp) d = new Vector3(0f, -value, 0f);
        else if (isLeft) d = new Vector3(-value, 0f, 0f);
        else if (isRight) d = new Vector3(value, 0f, 0f);
        else return;
        if (rectTransform != null) rectTransform.AnchoredPosition += new Vector2(d.X, d.Y);
        else Transform.LocalPosition += d;
    }

    // Readied with the interface at load: a passing notice's first slide-and-hide in a run allocates nothing.
    protected override void OnPrepare()
    {
        if (isReturn) slideHides.Reserve(this);
    }

    public void AnimMove()
    {
        if (isReturn)
        {
            var hide = slideHides.Take();
            slideHides.Start(this, hide.Begin());
            return;
        }
        Slide();
    }

    private WaitBetween MakeSlideHide() => new(() =>
    {
        Slide();
        return ThreeSeconds;
    }, () => GameObject.SetActive(false));

    private void Slide()
    {
        if (rectTransform == null) return;
        Tweens.To(rectTransform, TweenProperty.AnchoredPosition, new Vector4(startPos.X, startPos.Y, 0f, 0f), timeDelay)
            .SetEase(ease).SetRealTime();
    }

    public void AnimScale()
    {
        if (timeDelay == 0f) timeDelay = 0.25f;
        Tweens.Scale(Transform, Vector3.One, timeDelay).SetRealTime();
    }

    /// <summary>Shrinks the widget away over half a second and hides it a quarter second after the call.</summary>
    public void ScaleOut()
    {
        Tweens.Scale(Transform, Vector3.Zero, 0.5f).SetRealTime();
        // Each call keeps its own hide, as a fresh routine would: two close together each end at their own time.
        var hide = hides.Take();
        hides.Start(this, hide.Begin());
    }

    private WaitBetween MakeHide() => new(() => QuarterSecond, () => GameObject.SetActive(false));
}
