using System.Numerics;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;

namespace Gustbound.Engine.Animation;

/// <summary>
/// Starts tweens: a property of a target eased from its value when the tween begins to a given value
/// over a duration. Chain the returned handle to set the easing, delay, laps, real time and the
/// completion call. Several tweens may run on one target at once; the one started last writes last.
/// </summary>
public static class Tweens
{
    /// <summary>Local scale to <paramref name="to"/>.</summary>
    public static Tween Scale(Transform target, Vector3 to, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.Scale, new Vector4(to, 0f), duration);

    /// <summary>Local scale to the same value on every axis.</summary>
    public static Tween Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to), duration);

    /// <summary>World position to <paramref name="to"/>.</summary>
    public static Tween Move(Transform target, Vector3 to, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.Position, new Vector4(to, 0f), duration);

    /// <summary>Position relative to the parent to <paramref name="to"/>.</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.LocalPosition, new Vector4(to, 0f), duration);

    /// <summary>Local rotation to <paramref name="degrees"/> (not wrapped: 0 to 360 is a full turn).</summary>
    public static Tween Rotate(Transform target, float degrees, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.Rotation, new Vector4(degrees, 0f, 0f, 0f), duration);

    /// <summary>An interface box's anchored position to <paramref name="to"/> (reference units).</summary>
    public static Tween AnchorPos(RectTransform target, Vector2 to, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.AnchoredPosition, new Vector4(to, 0f, 0f), duration);

    /// <summary>An interface box's scale to <paramref name="to"/> (it grows about its pivot).</summary>
    public static Tween Scale(RectTransform target, Vector3 to, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.Scale, new Vector4(to, 0f), duration);

    /// <summary>An interface box's turn about its pivot to <paramref name="degrees"/>.</summary>
    public static Tween Rotate(RectTransform target, float degrees, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.Rotation, new Vector4(degrees, 0f, 0f, 0f), duration);

    /// <summary>An image's or label's colour alpha to <paramref name="alpha"/>.</summary>
    public static Tween Fade(Graphic target, float alpha, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.Alpha, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>An image's or label's colour to <paramref name="color"/>.</summary>
    public static Tween Tint(Graphic target, Color color, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.Color, TweenAccess.FromColor(color), duration);

    /// <summary>A whole panel's fade to <paramref name="alpha"/>.</summary>
    public static Tween Fade(CanvasGroup target, float alpha, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.Alpha, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>A figure's opacity to <paramref name="alpha"/>.</summary>
    public static Tween Fade(SkeletonAnimation target, float alpha, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.Alpha, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>A figure's tint to <paramref name="color"/>.</summary>
    public static Tween Tint(SkeletonAnimation target, Color color, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.Color, TweenAccess.FromColor(color), duration);

    /// <summary>A picture's fade to <paramref name="alpha"/> (its tint is left alone).</summary>
    public static Tween Fade(ShapeRenderer target, float alpha, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.Alpha, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>A picture's tint to <paramref name="color"/>.</summary>
    public static Tween Tint(ShapeRenderer target, Color color, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.Color, TweenAccess.FromColor(color), duration);

    /// <summary>A line's colour to <paramref name="color"/>.</summary>
    public static Tween Tint(LineRenderer target, Color color, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.Color, TweenAccess.FromColor(color), duration);

    /// <summary>A world text's colour to <paramref name="color"/>.</summary>
    public static Tween Tint(TextRenderer target, Color color, float duration) =>
        TweenManager.Instance.Create(target, TweenProperty.Color, TweenAccess.FromColor(color), duration);

    /// <summary>Any supported property of any target (including classes that implement <see cref="ITweenTarget"/>).</summary>
    public static Tween To(object target, TweenProperty property, Vector4 to, float duration) =>
        TweenManager.Instance.Create(target, property, to, duration);

    /// <summary>A value of the caller's own, read once when the tween begins and written every frame; <paramref name="owner"/> is what kills it by target.</summary>
    public static Tween Value(object? owner, Func<float> getter, Action<float> setter, float to, float duration) =>
        TweenManager.Instance.Create(owner, getter, setter, to, duration);

    /// <summary>Stops every tween on a target (or on any component of an object); with <paramref name="complete"/> each jumps to its end first.</summary>
    public static int Kill(object target, bool complete = false) => TweenManager.Instance.Kill(target, complete);

    /// <summary>True while a tween waits or runs on the target.</summary>
    public static bool IsTweening(object target) => TweenManager.Instance.IsTweening(target);
}
