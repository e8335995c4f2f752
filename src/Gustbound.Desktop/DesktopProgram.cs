using Gustbound.Engine;
using Gustbound.Game;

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
        // Everything below writes into the data folder: it must be usable, and this copy its only user.
        var paths = HostSetup.PathsFor(options);
        if (DataFolder.Problem(paths) is { } folder)
        {
            Console.Error.WriteLine("gustbound: cannot use the data folder: " + folder);
            return CommandLine.UsageExitCode;
        }
        using var instance = InstanceLock.TryTake(paths.DataDir, out var taken);
        if (instance == null)
        {
            Console.Error.WriteLine("gustbound: " + taken);
            return CommandLine.UsageExitCode;
        }
        if (options.ExportSave != null) return SaveTransfer.Export(paths, options.ExportSave, Console.Out, Console.Error);
        if (options.ImportSave != null) return SaveTransfer.Import(paths, options.ImportSave, Console.Out, Console.Error);
        if (!options.Headless && DisplayProbe.Problem() is { } display)
        {
            Console.Error.WriteLine("gustbound: " + display);
            return 1;
        }
        int code = options.Headless ? HeadlessSession.Run(options) : WindowSession.Run(options);
        // The quit save ran at the end of the session; a game that could not save must not look like a clean exit.
        if (Assets.Scripts.Save.SaveSystem.LastError is { } unsaved)
        {
            Console.Error.WriteLine("gustbound: progress could not be saved: " + unsaved);
            if (code == 0) code = 1;
        }
        return code;
    }
}
