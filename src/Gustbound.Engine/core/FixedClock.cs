namespace Gustbound.Engine;

/// <summary>A clock that advances every frame by the same amount, so runs repeat exactly.</summary>
public sealed class FixedClock(float frameTime) : IClock
{
    public float FrameTime { get; set; } = frameTime;

    public float NextFrameTime() => FrameTime;
}
