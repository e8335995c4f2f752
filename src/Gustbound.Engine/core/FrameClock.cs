namespace Gustbound.Engine;

/// <summary>The host's clocks: game time (scaled), real time, the fixed physics clock and the frame count.</summary>
public sealed class FrameClock
{
    /// <summary>Longest real frame time the clock accepts; a longer stall counts as this much.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    /// <summary>Game-time speed; 0 stops game time and physics.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Length of one physics step in game seconds; callers scale it together with the time scale.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>This frame's real time, capped at <see cref="MaxFrameTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>This frame's game time (during a physics step: the fixed step).</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>This frame's game time, whatever phase is running.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Game time since start (during a physics step: the fixed clock).</summary>
    public float Time => (float)(InFixedStep ? FixedTimeExact : TimeExact);

    /// <summary>Real time since start.</summary>
    public float RealtimeSinceStartup => (float)RealtimeExact;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the physics steps of a frame run.</summary>
    public bool InFixedStep { get; internal set; }

    internal double TimeExact { get; private set; }
    internal double RealtimeExact { get; private set; }
    internal double FixedTimeExact { get; set; }

    internal void BeginFrame(float realDeltaTime)
    {
        if (float.IsNaN(realDeltaTime) || realDeltaTime < 0) realDeltaTime = 0;
        UnscaledDeltaTime = Math.Min(realDeltaTime, MaxFrameTime);
        FrameDeltaTime = UnscaledDeltaTime * timeScale;
        TimeExact += FrameDeltaTime;
        RealtimeExact += UnscaledDeltaTime;
        FrameCount++;
    }
}
