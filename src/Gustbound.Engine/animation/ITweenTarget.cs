using System.Numerics;

namespace Gustbound.Engine.Animation;

/// <summary>
/// Lets a class of its own be animated by tweens: it says which properties it has and reads and
/// writes them as four floats (see <see cref="TweenProperty"/> for the layout).
/// </summary>
public interface ITweenTarget
{
    bool HasTweenProperty(TweenProperty property);

    Vector4 GetTweenValue(TweenProperty property);

    void SetTweenValue(TweenProperty property, Vector4 value);
}
