namespace Gustbound.Desktop;

/// <summary>What the command line asked for; every value is already checked.</summary>
public sealed class LaunchOptions
{
    /// <summary>Persistent data, settings and cache go under this folder (the platform's places when null).</summary>
    public string? DataDir { get; init; }

    /// <summary>The shared random generator's seed; a fresh one each start when null.</summary>
    public int? Seed { get; init; }

    /// <summary>Window size (or the headless screen size); 1280×720 unless given.</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>The size came from --windowed (then the stored window size is not used).</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame here as PNG when the run ends by <see cref="Frames"/> or a script's quit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Advance every frame by this many seconds whatever the wall clock says.</summary>
    public float? FixedDeltaTime { get; init; }

    public bool Headless { get; init; }

    public string? Script { get; init; }

    /// <summary>In the window, each frame's timings and what it drew go to this file.</summary>
    public string? FrameLog { get; init; }

    /// <summary>A replay file to play back instead of a fresh session.</summary>
    public string? Replay { get; init; }

    /// <summary>The replay read from <see cref="Replay"/>, once the program has checked it.</summary>
    public Gustbound.Game.Replay? LoadedReplay { get; init; }

    public string? GalleryDir { get; init; }

    public string? ExportSoundsDir { get; init; }

    /// <summary>Write the profile in the save form to this file, then quit.</summary>
    public string? ExportSave { get; init; }

    /// <summary>Check this file fully and make it the save, then quit.</summary>
    public string? ImportSave { get; init; }

    public const int DefaultWidth = 1280;

    public const int DefaultHeight = 720;
}
