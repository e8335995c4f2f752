namespace Gustbound.Engine.Animation;

/// <summary>How an animation key moves towards the next one.</summary>
public enum CurveKind
{
    /// <summary>At an even pace.</summary>
    Linear,

    /// <summary>Holds its value until the next key, then jumps.</summary>
    Stepped,

    /// <summary>Along a named <see cref="Ease"/>.</summary>
    Eased,

    /// <summary>Along a cubic Bézier from (0, 0) to (1, 1) through two control points.</summary>
    Bezier,
}
