using Assets.Scripts.Save;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// Copies a profile out of the data folder and into it, in the exact save form. An import is checked
/// as strictly as a save could be: anything that does not parse or holds a value play cannot make is
/// refused whole, and the save is left as it was.
/// </summary>
public static class SaveTransfer
{
    /// <summary>Exit code of a refused import (as for a refused command line).</summary>
    public const int RefusedExitCode = 2;

    /// <summary>Writes the profile the game would start with to <paramref name="file"/>; returns the exit code.</summary>
    public static int Export(DataPaths paths, string file, TextWriter output, TextWriter errors)
    {
        using var host = QuietHost(paths);
        var profile = PlayerController.DefaultProfile();
        var d = SaveLoader.Load(new PlayerData(profile)) ?? new PlayerData(profile);
        try
        {
            AtomicFile.WriteAllText(file, d.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine("gustbound: could not write the profile to " + file + ": " + e.Message);
            return 1;
        }
        output.WriteLine("wrote the profile to " + Path.GetFullPath(file));
        return 0;
    }

    /// <summary>Checks <paramref name="file"/> fully and makes it the save; returns the exit code (2 when refused, nothing changed).</summary>
    public static int Import(DataPaths paths, string file, TextWriter output, TextWriter errors)
    {
        PlayerData d;
        using (var read = DataReader.ReadJson(file))
        {
            if (!read.IsRead)
            {
                errors.WriteLine("gustbound: cannot import " + file + ": " + (read.Refusal ?? "there is no such file"));
                return RefusedExitCode;
            }
            var problems = new List<string>();
            d = SaveReader.Read(read.Root, new PlayerData(PlayerController.DefaultProfile()), problems);
            if (problems.Count > 0)
            {
                var more = problems.Count > 1 ? " (and " + (problems.Count - 1) + " more)" : "";
                errors.WriteLine("gustbound: cannot import " + file + ": " + problems[0] + more);
                return RefusedExitCode;
            }
        }
        using var host = QuietHost(paths);
        bool replaces = File.Exists(SaveSystem.FilePath);
        try
        {
            AtomicFile.WriteAllText(SaveSystem.FilePath, d.ToJson(), SaveSystem.BackupGenerations);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("gustbound: could not write the save " + SaveSystem.FilePath + ": " + e.Message);
            return 1;
        }
        output.WriteLine("imported " + file + " as the save " + SaveSystem.FilePath +
                         (replaces ? " (the one it replaced is kept as " + Path.GetFileName(AtomicFile.BackupPath(SaveSystem.FilePath, 1)) + ")" : ""));
        return 0;
    }

    // The save path and the log belong to a host; one with nothing in it, that says nothing on the console.
    private static GameHost QuietHost(DataPaths paths) => new(new HostOptions { Paths = paths, Headless = true, LogToConsole = false });
}
