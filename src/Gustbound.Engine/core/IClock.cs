namespace Gustbound.Engine;

/// <summary>Real time for the frame loop: how long the last frame took.</summary>
public interface IClock
{
    /// <summary>Seconds of real time since the previous call.</summary>
    float NextFrameTime();
}
