using Gustbound.Engine;

namespace Gustbound.Desktop;

/// <summary>The host settings both the window and the headless loop start from.</summary>
internal static class HostSetup
{
    public static HostOptions For(LaunchOptions options, bool headless) => new()
    {
        Paths = PathsFor(options),
        Seed = options.Seed ?? Environment.TickCount,
        Headless = headless,
        Clock = options.FixedDeltaTime is { } dt ? new FixedClock(dt) : headless ? new FixedClock(1f / 60f) : new WallClock(),
        // The game's own lines go to the log file in the data folder; the console is left to what the program tells its user.
        LogToConsole = false,
        ScreenWidth = options.Width,
        ScreenHeight = options.Height,
    };

    /// <summary>The folders a run uses: all under --data-dir, or the platform's usual places.</summary>
    public static DataPaths PathsFor(LaunchOptions options) =>
        options.DataDir != null ? DataPaths.Under(options.DataDir) : DataPaths.PlatformDefault();
}
