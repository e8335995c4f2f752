namespace Gustbound.Engine.Animation;

/// <summary>How a repeating tween comes round again.</summary>
public enum LoopMode
{
    /// <summary>Every lap runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Laps alternate: start to end, then back from end to start (back and forth).</summary>
    Yoyo,
}
