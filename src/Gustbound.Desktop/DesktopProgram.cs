namespace Gustbound.Desktop;

/// <summary>Runs what the command line asked for: one of the content exports, or the game headless or in a window.</summary>
public static class DesktopProgram
{
    /// <summary>Returns the process exit code: 0 on success, 1 when something failed.</summary>
    public static int Run(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.ExportSoundsDir != null) return GameStartup.ExportSounds(options.ExportSoundsDir);
        if (options.GalleryDir != null) return GameStartup.ExportGallery(options.GalleryDir);
        if (options.Replay != null && options.LoadedReplay == null) return ReplayRun.Run(options);
        return options.Headless ? HeadlessSession.Run(options) : WindowSession.Run(options);
    }
}
