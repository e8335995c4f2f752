using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// A scroll view: a content box moved inside a viewport box (clip the viewport with a
/// <see cref="RectMask"/>) by dragging, by the mouse wheel and by a velocity that carries on after a
/// drag and slows down. Vertical unless set otherwise. Velocity is the content's movement in
/// reference units per second, y up: a positive y moves the content up, towards the end of a list.
/// <see cref="VerticalNormalizedPosition"/> is 1 with the content's top at the viewport's top and 0
/// with its bottom at the viewport's bottom. Movement runs on real time, so lists scroll while the
/// game is paused.
/// </summary>
public sealed class ScrollRect : Component
{
    private RectTransform? content;
    private RectTransform? viewport;
    private bool vertical = true;
    private bool horizontal;
    private ScrollMovement movement = ScrollMovement.Elastic;
    private float elasticity = 0.1f;
    private bool inertia = true;
    private float decelerationRate = 0.135f;
    private float wheelStep = 90f;
    private ValueChangedEvent<Vector2> onValueChanged = new();

    [NonSerialized] private Vector2 velocity;
    [NonSerialized] private bool dragging;
    [NonSerialized] private Vector2 pointerStart;
    [NonSerialized] private Vector2 contentStart;
    [NonSerialized] private Vector2 previousPosition;
    [NonSerialized] private Rect previousContentBounds;
    [NonSerialized] private bool hasPrevious;

    /// <summary>The box that moves; usually a child of the viewport with its pivot at its top.</summary>
    public RectTransform? Content { get => content; set => content = value; }

    /// <summary>The box the content shows through (this element's own box unless set).</summary>
    public RectTransform? Viewport { get => viewport; set => viewport = value; }

    public bool Vertical { get => vertical; set => vertical = value; }

    public bool Horizontal { get => horizontal; set => horizontal = value; }

    public ScrollMovement Movement { get => movement; set => movement = value; }

    /// <summary>Seconds the content takes to spring back after being pulled past an end.</summary>
    public float Elasticity { get => elasticity; set => elasticity = MathF.Max(0f, value); }

    /// <summary>Whether the content keeps moving after a drag or a set velocity.</summary>
    public bool Inertia { get => inertia; set => inertia = value; }

    /// <summary>The fraction of the velocity left after one second.</summary>
    public float DecelerationRate { get => decelerationRate; set => decelerationRate = Math.Clamp(value, 0f, 1f); }

    /// <summary>Reference units the content moves per notch of the mouse wheel.</summary>
    public float WheelStep { get => wheelStep; set => wheelStep = value; }

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public ValueChangedEvent<Vector2> OnValueChanged => onValueChanged;

    /// <summary>The content's velocity in reference units per second (y up); set it to fling the list.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging => dragging;

    /// <summary>
    /// 1 at the top, 0 at the bottom. Content no taller than the viewport reads 1 only when its
    /// bottom is below the viewport's bottom, else 0. Setting it stops the vertical movement.
    /// </summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 at the left, 1 at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>Both normalised positions.</summary>
    public Vector2 NormalizedPosition => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);

    /// <summary>Stops any movement where the content stands.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    // ---- bounds (in the content's parent space, where the anchored position moves) ----

    private bool TryBounds(out Rect view, out Rect contentBounds)
    {
        view = contentBounds = default;
        if (content == null) return false;
        var parent = content.Transform.Parent;
        if (parent == null) return false;
        var viewObject = (viewport ?? (RectTransform?)GetComponent<RectTransform>())?.GameObject ?? GameObject;
        if (!UILayout.TryCompute(parent.GameObject, false, out var parentRect, out var parentToCanvas)) return false;
        // The view is usually the content's parent, and the content's box follows from its parent's
        // as a walk from the canvas would find it: the lists' arrows ask for this every frame.
        Rect viewRect;
        Matrix3x2 viewToCanvas;
        if (viewObject == parent.GameObject)
        {
            viewRect = parentRect;
            viewToCanvas = parentToCanvas;
        }
        else if (!UILayout.TryCompute(viewObject, false, out viewRect, out viewToCanvas)) return false;
        var contentObject = content.GameObject;
        var contentRect = UILayout.Place(contentObject.Transform, contentObject.GetComponent<RectTransform>(), parentRect, out var contentLocal);
        var contentToCanvas = contentLocal * parentToCanvas;
        if (!Matrix3x2.Invert(parentToCanvas, out var canvasToParent)) return false;
        view = UILayout.Bounds(viewRect, viewToCanvas * canvasToParent);
        contentBounds = UILayout.Bounds(contentRect, contentToCanvas * canvasToParent);
        // Content smaller than the view is treated as view-sized, grown away from its pivot.
        var size = contentBounds.Size;
        var center = contentBounds.Center;
        var excess = view.Size - size;
        var pivot = content.Pivot;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = view.Width;
        }
        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = view.Height;
        }
        contentBounds = Rect.FromCenter(center, size);
        return true;
    }

    private float Normalized(int axis)
    {
        if (!TryBounds(out var view, out var c)) return 0f;
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float cMin = axis == 0 ? c.X : c.Y, cSize = axis == 0 ? c.Width : c.Height;
        if (cSize <= viewSize + 1e-4f) return viewMin > cMin + 1e-4f ? 1f : 0f;
        return (viewMin - cMin) / (cSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null || !TryBounds(out var view, out var c)) return;
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float cMin = axis == 0 ? c.X : c.Y, cSize = axis == 0 ? c.Width : c.Height;
        float hidden = cSize - viewSize;
        float targetMin = viewMin - value * hidden;
        var p = content.AnchoredPosition;
        float current = axis == 0 ? p.X : p.Y;
        float next = current + targetMin - cMin;
        if (MathF.Abs(next - current) > 0.01f)
        {
            if (axis == 0) p.X = next;
            else p.Y = next;
            content.AnchoredPosition = p;
        }
        if (axis == 0) velocity.X = 0f;
        else velocity.Y = 0f;
    }

    /// <summary>How far the content must move to be back inside its limits after moving by <paramref name="delta"/>.</summary>
    private Vector2 Offset(in Rect view, in Rect c, Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movement == ScrollMovement.Unrestricted) return offset;
        if (horizontal)
        {
            float min = c.X + delta.X, max = c.XMax + delta.X;
            float minOffset = view.X - min, maxOffset = view.XMax - max;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float min = c.Y + delta.Y, max = c.YMax + delta.Y;
            float maxOffset = view.YMax - max, minOffset = view.Y - min;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    // ---- pointer ----

    private bool PointerInParent(Vector2 pixel, out Vector2 local)
    {
        local = default;
        var parent = content?.Transform.Parent;
        if (parent == null || !UILayout.TryCompute(parent.GameObject, true, out _, out var m) || !Matrix3x2.Invert(m, out var inv)) return false;
        local = Vector2.Transform(pixel, inv);
        return true;
    }

    internal void BeginDrag(Vector2 pixel)
    {
        if (content == null || !IsActiveAndEnabled || !PointerInParent(pixel, out var local)) return;
        pointerStart = local;
        contentStart = content.AnchoredPosition;
        dragging = true;
    }

    internal void Drag(Vector2 pixel)
    {
        if (!dragging || content == null || !PointerInParent(pixel, out var local)) return;
        if (!TryBounds(out var view, out var c)) return;
        var delta = local - pointerStart;
        var position = content.AnchoredPosition;
        if (horizontal) position.X = contentStart.X + delta.X;
        if (vertical) position.Y = contentStart.Y + delta.Y;
        var offset = Offset(view, c, position - content.AnchoredPosition);
        position += offset;
        if (movement == ScrollMovement.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        content.AnchoredPosition = position;
    }

    internal void EndDrag() => dragging = false;

    /// <summary>One notch of the wheel away from the player (positive) scrolls towards the top.</summary>
    internal void Wheel(float notches)
    {
        if (content == null || notches == 0f || !TryBounds(out var view, out var c)) return;
        var delta = Vector2.Zero;
        if (vertical) delta.Y = -notches * wheelStep;
        else if (horizontal) delta.X = notches * wheelStep;
        var position = content.AnchoredPosition + delta;
        if (movement != ScrollMovement.Unrestricted) position += Offset(view, c, delta);
        velocity = Vector2.Zero;
        content.AnchoredPosition = position;
    }

    /// <summary>Springs back, coasts and slows down; called once a frame with the real frame time.</summary>
    internal void Tick(float dt)
    {
        if (content == null || !TryBounds(out var view, out var c)) return;
        var position = content.AnchoredPosition;
        if (dt > 0f)
        {
            var offset = Offset(view, c, Vector2.Zero);
            if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
            {
                for (int axis = 0; axis < 2; axis++)
                {
                    bool on = axis == 0 ? horizontal : vertical;
                    float v = axis == 0 ? velocity.X : velocity.Y;
                    float p = axis == 0 ? position.X : position.Y;
                    float o = axis == 0 ? offset.X : offset.Y;
                    if (!on) v = 0f;
                    else if (movement == ScrollMovement.Elastic && o != 0f)
                    {
                        p = Mathf.SmoothDamp(p, p + o, ref v, elasticity, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                    }
                    else if (inertia)
                    {
                        v *= MathF.Pow(decelerationRate, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                        p += v * dt;
                    }
                    else v = 0f;
                    if (axis == 0)
                    {
                        velocity.X = v;
                        position.X = p;
                    }
                    else
                    {
                        velocity.Y = v;
                        position.Y = p;
                    }
                }
                if (movement == ScrollMovement.Clamped)
                {
                    var back = Offset(view, c, position - content.AnchoredPosition);
                    position += back;
                    // a clamped list that hits an end stops there
                    if (back.X != 0f) velocity.X = 0f;
                    if (back.Y != 0f) velocity.Y = 0f;
                }
                content.AnchoredPosition = position;
            }
            if (dragging && inertia && hasPrevious)
            {
                var fresh = (content.AnchoredPosition - previousPosition) / dt;
                velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1f, dt * 10f));
            }
        }
        var now = content.AnchoredPosition;
        TryBounds(out _, out var after);
        if (hasPrevious && (now != previousPosition || after != previousContentBounds))
            onValueChanged.Invoke(NormalizedPosition);
        previousPosition = now;
        previousContentBounds = after;
        hasPrevious = true;
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
        hasPrevious = false;
    }
}
