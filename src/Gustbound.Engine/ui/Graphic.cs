using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// Something an interface element draws in its box: a shape or picture, a label, or anything a
/// subclass paints (the shop's preview figure). A live graphic whose <see cref="RaycastTarget"/> is
/// set takes the pointer where it covers the screen, so the element it sits on (or the nearest
/// button above it) receives presses.
/// </summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;
    private bool raycastTarget = true;
    private float alphaFactor = 1f;

    [NonSerialized] internal Color stateTint = Color.White;
    // The fade's one handle, running or done: stopped when a new fade replaces it, and started again
    // in, so that a flash shown again and again allocates nothing.
    [NonSerialized] private Coroutine? fadeRun;
    [NonSerialized] private AlphaFade? fade;

    /// <summary>The graphic's colour; its alpha fades the whole graphic, outlines and shadows included.</summary>
    public Color Color { get => color; set => color = value; }

    /// <summary>The colour's alpha alone.</summary>
    public float Alpha { get => color.A; set => color = color.WithAlpha(value); }

    /// <summary>
    /// A second fade on top of <see cref="Color"/>, the one <see cref="CrossFadeAlpha"/> animates.
    /// Values above 1 are kept but draw as 1.
    /// </summary>
    public float AlphaFactor { get => alphaFactor; set => alphaFactor = value; }

    /// <summary>Whether the graphic takes the pointer.</summary>
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>The element's box (null for a graphic on an object without one).</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The size the graphic would like (a picture's own size, a label's text size); zero when it has none.</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;

    /// <summary>
    /// Fades <see cref="AlphaFactor"/> to <paramref name="alpha"/> over <paramref name="duration"/>
    /// seconds (of real time when <paramref name="ignoreTimeScale"/>). On an inactive object, or with
    /// no duration, the fade lands at once. A new fade replaces a running one.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        if (fadeRun is { IsDone: false }) StopCoroutine(fadeRun);
        if (duration <= 0f || owner == null || !GameObject.ActiveInHierarchy)
        {
            alphaFactor = alpha;
            return;
        }
        // One fade object and its handle serve every fade of this graphic.
        fade ??= new AlphaFade(this);
        fadeRun = StartCoroutine(fade.Begin(alphaFactor, alpha, duration, ignoreTimeScale), fadeRun);
    }

    /// <summary>
    /// Draws the graphic in <paramref name="rect"/> (its box in local space, y up). The painter's
    /// fade already holds the colour's alpha; <paramref name="tint"/> is the colour with that alpha
    /// taken out and the button look's tint put in.
    /// </summary>
    protected abstract void OnPaint(IPainter painter, in Rect rect, Color tint);

    internal void Paint(IPainter painter, in Rect rect)
    {
        float opacity = color.A * Math.Clamp(alphaFactor, 0f, 1f) * stateTint.A;
        if (opacity <= 0f) return;
        var tint = new Color(
            Math.Clamp(color.R * stateTint.R, 0f, 1f),
            Math.Clamp(color.G * stateTint.G, 0f, 1f),
            Math.Clamp(color.B * stateTint.B, 0f, 1f));
        bool fade = opacity < 1f;
        if (fade) painter.PushAlpha(opacity);
        OnPaint(painter, rect, tint);
        if (fade) painter.PopAlpha();
    }
}
