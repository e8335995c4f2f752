using System.Numerics;

namespace Gustbound.Engine.Animation;

/// <summary>Reads and writes the animated properties of each kind of target, as four floats.</summary>
internal static class TweenAccess
{
    public static bool Supports(object target, TweenProperty property) => target switch
    {
        Transform => property is TweenProperty.Scale or TweenProperty.Position or TweenProperty.LocalPosition or TweenProperty.Rotation,
        SkeletonAnimation => property is TweenProperty.Color or TweenProperty.Alpha,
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
            case SkeletonAnimation s:
                return property == TweenProperty.Alpha ? new Vector4(s.Color.A, 0f, 0f, 0f) : FromColor(s.Color);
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
            case SkeletonAnimation s:
                s.Color = property == TweenProperty.Alpha ? s.Color.WithAlpha(v.X) : ToColor(v);
                break;
            case ITweenTarget custom:
                custom.SetTweenValue(property, v);
                break;
        }
    }

    public static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);

    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
