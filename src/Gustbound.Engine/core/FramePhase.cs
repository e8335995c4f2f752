namespace Gustbound.Engine;

/// <summary>The parts of a frame that <see cref="FrameProfile"/> times, in the order the loop runs them.</summary>
public enum FramePhase
{
    /// <summary>Clocks and the audio device's update.</summary>
    ClockAndAudio,

    /// <summary>Input latched and recorded, scene loads advanced, destroyed objects flushed.</summary>
    InputAndScenes,

    /// <summary>Start of components that became live.</summary>
    Starts,

    /// <summary>Every FixedUpdate of every physics step.</summary>
    FixedUpdates,

    /// <summary>Moved transforms pushed into bodies and per-body step settings applied.</summary>
    PhysicsSyncIn,

    /// <summary>The physics package's own world step.</summary>
    WorldStep,

    /// <summary>Body poses written back to transforms.</summary>
    PhysicsSyncOut,

    /// <summary>Trigger overlaps found and the step's contact events built.</summary>
    ContactBookkeeping,

    /// <summary>The trigger and collision callbacks of every step (game code).</summary>
    ContactCallbacks,

    /// <summary>Routines waiting on a physics step, and clean-up after each step.</summary>
    FixedRoutines,

    /// <summary>Every Update.</summary>
    Updates,

    /// <summary>Routines and delayed calls after the updates.</summary>
    Routines,

    /// <summary>Every LateUpdate.</summary>
    LateUpdates,

    /// <summary>The drawing passes.</summary>
    Draw,

    /// <summary>End-of-frame waits, clean-up and the settings' flush.</summary>
    EndOfFrame,
}
