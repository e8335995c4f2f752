using System.Globalization;
using Assets.Scripts.Save;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// The start-up read of the save: leftovers of an interrupted save are cleared, the file is read
/// carefully and mended value by value, and an unreadable file is kept aside and the newest good
/// backup put back in its place, so a broken save costs at most the progress since that backup.
/// </summary>
public static class SaveLoader
{
    /// <summary>Most problem lines logged for one file; the rest are counted.</summary>
    private const int MaxProblemLines = 12;

    /// <summary>The saved profile over <paramref name="fallback"/>, or null when the defaults should stay (no save, nothing readable).</summary>
    public static PlayerData? Load(PlayerData fallback)
    {
        var path = SaveSystem.FilePath;
        AtomicFile.RemoveLeftovers(path);
        using (var read = DataReader.ReadJson(path))
        {
            if (read.Status == DataReadStatus.Missing)
            {
                Log.Error("Save file not found in " + path);
                return null;
            }
            if (read.IsRead) return Mend(read, fallback, path);
            Log.Error("Save file unreadable: " + read.Refusal);
        }
        SaveSystem.KeepAside();
        for (int g = 1; g <= SaveSystem.BackupGenerations; g++)
        {
            var backup = AtomicFile.BackupPath(path, g);
            using var read = DataReader.ReadJson(backup);
            if (!read.IsRead)
            {
                if (read.Status == DataReadStatus.Refused) Log.Error("Save backup " + backup + " unreadable too: " + read.Refusal);
                continue;
            }
            var d = Mend(read, fallback, backup);
            Restore(backup, path);
            var when = File.GetLastWriteTime(backup).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            SaveSystem.Notice = "Your save could not be read and is kept aside; the progress saved at " + when + " was restored.";
            Log.Error("Save restored from " + backup);
            return d;
        }
        SaveSystem.Notice = "Your save could not be read and is kept aside; with no readable backup, a fresh profile starts.";
        return null;
    }

    private static PlayerData Mend(DataRead read, PlayerData fallback, string file)
    {
        var problems = new List<string>();
        var d = SaveReader.Read(read.Root, fallback, problems);
        if (problems.Count == 0) return d;
        var aside = AtomicFile.KeepCopyAside(file);
        Log.Error("Save file " + file + " holds values play cannot make; kept as " + (aside ?? "(could not copy it)") + ", each replaced by its default:");
        for (int i = 0; i < problems.Count && i < MaxProblemLines; i++) Log.Error("  " + problems[i]);
        if (problems.Count > MaxProblemLines) Log.Error("  and " + (problems.Count - MaxProblemLines).ToString(CultureInfo.InvariantCulture) + " more");
        return d;
    }

    // The backup becomes the save again at once, so a start that ends before the next save point keeps it.
    private static void Restore(string backup, string path)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, File.ReadAllBytes(backup));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Save backup could not be put back: " + e.Message);
        }
    }
}
