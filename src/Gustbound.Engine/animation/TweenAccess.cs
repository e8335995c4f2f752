/*
 * Maps a target object and a TweenProperty onto four floats, so the tween code can interpolate
 * every kind of value the same way. TweenManager.Create asks Supports before it accepts a target;
 * TweenState then calls Read when a tween begins without a From value, and Write for each value it
 * produces. Read and Write must pack a property alike, and both lean on the check in Supports,
 * since their fallback arms don't reject a wrong property. Nothing is stored here between calls.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;

namespace Gustbound.Engine.Animation;

/// <summary>Reads and writes the animated properties of each kind of target, as four floats.</summary>
internal static class TweenAccess
{
    /// <summary>
    /// Guards the fallback arms of Read and Write: a property newly allowed here for a Transform
    /// needs an arm of its own in both, or it would be handled as rotation. Value is refused for
    /// the built-in types, since it travels through a getter and setter instead; an ITweenTarget
    /// answers for itself.
    /// </summary>
    public static bool Supports(object target, TweenProperty property) => target switch
    {
        Transform => property is TweenProperty.Scale or TweenProperty.Position or TweenProperty.LocalPosition or TweenProperty.Rotation,
        RectTransform => property is TweenProperty.AnchoredPosition or TweenProperty.Scale or TweenProperty.Rotation,
        SkeletonAnimation or ShapeRenderer or LineRenderer or TextRenderer or Graphic => property is TweenProperty.Color or TweenProperty.Alpha,
        CanvasGroup => property == TweenProperty.Alpha,
        ITweenTarget t => t.HasTweenProperty(property),
        _ => false,
    };

    public static Vector4 Read(object target, TweenProperty property)
    {
        switch (target)
        {
            case Transform t:
                return property switch
                {
                    TweenProperty.Scale => new Vector4(t.LocalScale, 0f),
                    TweenProperty.Position => new Vector4(t.Position, 0f),
                    TweenProperty.LocalPosition => new Vector4(t.LocalPosition, 0f),
                    _ => new Vector4(t.LocalRotation, 0f, 0f, 0f),
                };
            case RectTransform r:
                return property switch
                {
                    TweenProperty.AnchoredPosition => new Vector4(r.AnchoredPosition, 0f, 0f),
                    TweenProperty.Scale => new Vector4(r.LocalScale, 0f),
                    _ => new Vector4(r.Rotation, 0f, 0f, 0f),
                };
            case Graphic g:
                return ColorOrAlpha(g.Color, property);
            case CanvasGroup group:
                return new Vector4(group.Alpha, 0f, 0f, 0f);
            case SkeletonAnimation s:
                return ColorOrAlpha(s.Color, property);
            case ShapeRenderer r:
                // A picture has a fade of its own on top of its tint; the alpha tween drives that fade.
                return property == TweenProperty.Alpha ? new Vector4(r.Alpha, 0f, 0f, 0f) : FromColor(r.Color);
            case LineRenderer r:
                return ColorOrAlpha(r.Color, property);
            case TextRenderer r:
                return ColorOrAlpha(r.Color, property);
            // Reached only when no case above matched, so a Graphic that also implements
            // ITweenTarget is read through its Color and its own methods are not called.
            case ITweenTarget custom:
                return custom.GetTweenValue(property);
            default:
                return Vector4.Zero;
        }
    }

    public static void Write(object target, TweenProperty property, Vector4 v)
    {
        switch (target)
        {
            case Transform t:
                switch (property)
                {
                    case TweenProperty.Scale: t.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                    case TweenProperty.Position: t.Position = new Vector3(v.X, v.Y, v.Z); break;
                    case TweenProperty.LocalPosition: t.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                    default: t.LocalRotation = v.X; break;
                }
                break;
            case RectTransform r:
                switch (property)
                {
                    case TweenProperty.AnchoredPosition: r.AnchoredPosition = new Vector2(v.X, v.Y); break;
                    case TweenProperty.Scale: r.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                    default: r.Rotation = v.X; break;
                }
                break;
            case Graphic g:
                // Alpha keeps the red, green and blue the target has now, while a Color tween
                // writes all four floats; with both running on one Graphic, the later write
                // decides the alpha.
                g.Color = property == TweenProperty.Alpha ? g.Color.WithAlpha(v.X) : ToColor(v);
                break;
            case CanvasGroup group:
                group.Alpha = v.X;
                break;
            case SkeletonAnimation s:
                s.Color = property == TweenProperty.Alpha ? s.Color.WithAlpha(v.X) : ToColor(v);
                break;
            case ShapeRenderer r:
                // The fade is held apart from the tint, so an alpha tween and a colour tween can
                // run together without overwriting each other.
                if (property == TweenProperty.Alpha) r.Alpha = v.X;
                else r.Color = ToColor(v);
                break;
            case LineRenderer r:
                r.Color = property == TweenProperty.Alpha ? r.Color.WithAlpha(v.X) : ToColor(v);
                break;
            case TextRenderer r:
                r.Color = property == TweenProperty.Alpha ? r.Color.WithAlpha(v.X) : ToColor(v);
                break;
            case ITweenTarget custom:
                custom.SetTweenValue(property, v);
                break;
        }
    }

    /// <summary>
    /// Alpha travels in X, not W, to match the goals Tweens.Fade builds: a colour of (1, 0.5, 0,
    /// 0.25) gives (0.25, 0, 0, 0) for Alpha and keeps all four floats for Color.
    /// </summary>
    private static Vector4 ColorOrAlpha(Color c, TweenProperty property) =>
        property == TweenProperty.Alpha ? new Vector4(c.A, 0f, 0f, 0f) : FromColor(c);

    public static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);

    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
