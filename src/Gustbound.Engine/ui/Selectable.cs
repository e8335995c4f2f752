using System.Numerics;

namespace Gustbound.Engine.UI;

/// <summary>
/// Base of the elements the player works with (buttons, sliders): an interactable flag, press and
/// release actions, and the looks that answer the pointer, a tint on the target graphic and a
/// scale of the whole element drawn about its pivot (the box itself and its hit area keep their
/// size). A selectable that is not interactable, or sits in a group that is not, still takes the
/// pointer but does nothing and shows its disabled tint.
/// </summary>
public abstract class Selectable : Component
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private Color normalTint = Color.White;
    private Color highlightedTint = new(1.08f, 1.08f, 1.08f);
    private Color pressedTint = new(0.8f, 0.8f, 0.8f);
    private Color disabledTint = new(0.62f, 0.62f, 0.62f, 0.8f);
    private float highlightedScale = 1.03f;
    private float pressedScale = 0.92f;
    private float transitionTime = 0.06f;
    private UIEvent onPress = new();
    private UIEvent onRelease = new();

    [NonSerialized] internal bool groupAllows = true;
    [NonSerialized] internal float visualScale = 1f;
    [NonSerialized] private Color visualTint = Color.White;
    [NonSerialized] private Color fromTint = Color.White;
    [NonSerialized] private float fromScale = 1f;
    [NonSerialized] private float progress = 1f;
    [NonSerialized] private SelectionState state;
    [NonSerialized] private bool lookSettled;

    /// <summary>False until the look has been set once since the element was shown.</summary>
    internal bool LookSettled => lookSettled;

    /// <summary>The element the keyboard and controller focus goes to first when its screen comes up.</summary>
    public bool DefaultFocus { get; set; }

    /// <summary>When off, presses, releases and clicks do nothing and the disabled look shows.</summary>
    public bool Interactable { get => interactable; set => interactable = value; }

    /// <summary>Interactable itself, in an interactable group, enabled and active.</summary>
    public bool IsInteractable => interactable && groupAllows && IsActiveAndEnabled;

    /// <summary>The graphic the look's tint goes on (the element's own graphic unless set).</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? (owner != null ? GetComponent<Graphic>() : null);
        set => targetGraphic = value;
    }

    /// <summary>The look the pointer has put the element in.</summary>
    public SelectionState State => state;

    /// <summary>Raised when a press begins on the element.</summary>
    public UIEvent OnPress => onPress;

    /// <summary>Raised when a press that began on the element ends, wherever the pointer is.</summary>
    public UIEvent OnRelease => onRelease;

    public Color NormalTint { get => normalTint; set => normalTint = value; }

    /// <summary>Tint while the mouse hovers (channels above 1 lighten).</summary>
    public Color HighlightedTint { get => highlightedTint; set => highlightedTint = value; }

    public Color PressedTint { get => pressedTint; set => pressedTint = value; }

    public Color DisabledTint { get => disabledTint; set => disabledTint = value; }

    public float HighlightedScale { get => highlightedScale; set => highlightedScale = value; }

    /// <summary>Scale of the element's drawing while it is held down.</summary>
    public float PressedScale { get => pressedScale; set => pressedScale = value; }

    /// <summary>Seconds (real time) the look takes to change.</summary>
    public float TransitionTime { get => transitionTime; set => transitionTime = MathF.Max(0f, value); }

    /// <summary>A press began on the element (its look and press action are already handled).</summary>
    internal virtual void PointerDown(Vector2 pixel) { }

    /// <summary>The press moved while this element drags with it.</summary>
    internal virtual void PointerDrag(Vector2 pixel) { }

    /// <summary>True for elements that follow the pointer from the moment they are pressed.</summary>
    internal virtual bool DragsOnPress => false;

    /// <summary>Moves the look towards <paramref name="target"/> over <see cref="TransitionTime"/>.</summary>
    internal void TickLook(SelectionState target, float unscaledDeltaTime)
    {
        if (target != state || !lookSettled)
        {
            state = target;
            fromTint = visualTint;
            fromScale = visualScale;
            progress = lookSettled && transitionTime > 0f ? 0f : 1f;
            lookSettled = true;
        }
        var (tint, scale) = target switch
        {
            SelectionState.Highlighted => (highlightedTint, highlightedScale),
            SelectionState.Pressed => (pressedTint, pressedScale),
            SelectionState.Disabled => (disabledTint, 1f),
            _ => (normalTint, 1f),
        };
        if (progress < 1f) progress = MathF.Min(1f, progress + unscaledDeltaTime / transitionTime);
        float k = progress * progress * (3f - 2f * progress);
        // Lightening tints above 1 survive the blend: only the time is clamped.
        visualTint = Color.Lerp(fromTint, tint, k);
        visualScale = float.Lerp(fromScale, scale, k);
        var g = TargetGraphic;
        if (g != null) g.stateTint = visualTint;
    }

    protected override void OnDisable()
    {
        visualScale = fromScale = 1f;
        visualTint = fromTint = normalTint;
        state = SelectionState.Normal;
        progress = 1f;
        lookSettled = false;
        var g = TargetGraphic;
        if (g != null) g.stateTint = Color.White;
    }
}
