namespace Gustbound.Game;

/// <summary>
/// A recorded session up to the end of one run: what the game started from (the seed, the screen, the
/// save, the settings and the remote values), every frame's time step and input as a tape, the map
/// and frame the run began on, and the result it came to.
/// </summary>
public sealed class Replay
{
    public const int Version = 1;

    public int Seed { get; init; }
    public int Map { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }

    /// <summary>The tape frame in which the recorded run was started.</summary>
    public int RunStartFrame { get; init; }

    /// <summary>When the run ended, local time, as "yyyy-MM-dd HH:mm:ss".</summary>
    public string RecordedAt { get; init; } = "";

    /// <summary>The save file's text when the session started; null when there was none.</summary>
    public string? Save { get; init; }

    /// <summary>The settings store as the first frame saw it.</summary>
    public string? Settings { get; init; }

    /// <summary>The remote configuration file's text when the session started; null when there was none.</summary>
    public string? RemoteConfig { get; init; }

    public ReplayResult Result { get; init; }

    public int TapeFrames { get; init; }

    public byte[] Tape { get; init; } = [];
}
