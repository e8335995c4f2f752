/*
 * Plays a recording through the ordinary session code: the replay is read first, its folder is
 * prepared, and a second set of launch options is built for the headless or window session. The
 * session's exit code is passed on, while an unreadable replay or a file access error gives 1.
 */
using Gustbound.Engine;
using Gustbound.Game;

namespace Gustbound.Desktop;

/// <summary>
/// --replay: the recorded session plays in a fresh folder of its own, so the player's save and
/// settings are never touched; only the run summary comes back to the data folder.
/// </summary>
internal static class ReplayRun
{
    public static int Run(LaunchOptions options)
    {
        if (!ReplayFile.TryRead(options.Replay!, out var replay, out var why))
        {
            Console.Error.WriteLine("cannot play the replay " + options.Replay + ": " + why);
            return 1;
        }
        // The GUID keeps replays running at the same time out of each other's folders.
        var temp = Path.Combine(Path.GetTempPath(), "gustbound-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            ReplayPlayback.PrepareFolder(replay!, temp);
            // Seed and size come from the recording; command-line options not copied here, such as
            // Script and FrameLog, do not reach the session.
            var played = new LaunchOptions
            {
                DataDir = temp,
                Seed = replay!.Seed,
                Width = replay.Width,
                Height = replay.Height,
                Mute = options.Mute,
                Frames = options.Frames,
                Screenshot = options.Screenshot,
                Headless = options.Headless,
                Replay = options.Replay,
                LoadedReplay = replay,
            };
            int code = options.Headless ? HeadlessSession.Run(played) : WindowSession.Run(played);
            // Must come before the finally block deletes the folder; an IOException here turns a
            // finished run's code into 1.
            KeepSummary(temp, options.DataDir);
            return code;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("cannot play the replay " + options.Replay + ": " + e.Message);
            return 1;
        }
        finally
        {
            try { Directory.Delete(temp, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static void KeepSummary(string playedDir, string? dataDir)
    {
        var from = Path.Combine(DataPaths.Under(playedDir).DataDir, RunSummary.FileName);
        // Without a new summary, one already in the data folder stays as it was.
        if (!File.Exists(from)) return;
        var target = (dataDir != null ? DataPaths.Under(dataDir) : DataPaths.PlatformDefault()).DataDir;
        Directory.CreateDirectory(target);
        AtomicFile.WriteAllBytes(Path.Combine(target, RunSummary.FileName), File.ReadAllBytes(from));
    }
}
