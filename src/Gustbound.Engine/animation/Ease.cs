namespace Gustbound.Engine.Animation;

/// <summary>Named easing curves for tweens and animation keys: how a value moves from its start (0) to its end (1).</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,

    /// <summary>Swings between start and end a number of times (3 unless a parameter says otherwise) at an even pace.</summary>
    Flash,

    /// <summary>Like <see cref="Flash"/>, each swing speeding up.</summary>
    InFlash,

    /// <summary>Like <see cref="Flash"/>, each swing slowing down.</summary>
    OutFlash,

    /// <summary>Like <see cref="Flash"/>, each swing speeding up and then slowing down.</summary>
    InOutFlash,
}
