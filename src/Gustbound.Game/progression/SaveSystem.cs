using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Game;

namespace Assets.Scripts.Save;

/// <summary>The save file: the persistent data folder + "/save/player", one compact JSON object.</summary>
public static class SaveSystem
{
    /// <summary>How many earlier good saves are kept beside the file ("player.backup-1" is the newest).</summary>
    public const int BackupGenerations = 3;

    /// <summary>The save file's full path.</summary>
    public static string FilePath => Application.PersistentDataPath + "/save/player";

    /// <summary>Why the last save failed (a full disk, a folder gone read-only), or null once one succeeded.</summary>
    public static string? LastError { get; private set; }

    /// <summary>What the player should be told once about the save at start (a restore from a backup), or null.</summary>
    public static string? Notice { get; set; }

    internal static void ResetStatics()
    {
        LastError = null;
        Notice = null;
    }

    /// <summary>
    /// Writes the profile. The text goes to a temporary file that is flushed and then renamed over the
    /// old save, so a crash mid-save never leaves a torn file behind; the save it replaces is kept as
    /// the newest backup. A failed write keeps the previous save and is retried at the next save point.
    /// </summary>
    public static void SavePlayer(Player player)
    {
        var json = new PlayerData(player).ToJson();
        var dir = Application.PersistentDataPath + "/save";
        try
        {
            if (!Directory.Exists(dir)) Directory.CreateDirectory(dir);
            AtomicFile.WriteAllText(FilePath, json, BackupGenerations);
            if (LastError != null) Log.Info("Saved again to " + FilePath);
            LastError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastError = Reason(e);
            Log.Error("Save failed for " + FilePath + ": " + e.Message);
        }
    }

    // What the player is told: the system's reason without the temporary file's path that follows it.
    private static string Reason(Exception e)
    {
        var m = e.Message;
        int path = m.IndexOf(" : '", StringComparison.Ordinal);
        return (path > 0 ? m[..path] : m).Trim();
    }

    /// <summary>The save file's whole text, or null (logged) when there is none or it is not UTF-8 text.</summary>
    public static string? LoadPlayer()
    {
        var path = FilePath;
        if (File.Exists(path))
        {
            if (DataReader.TryReadText(path, out var text, out var refusal)) return text;
            Log.Error("Save file could not be read: " + path + ": " + refusal);
            return null;
        }
        Log.Error("Save file not found in " + path);
        return null;
    }

    /// <summary>Moves an unreadable save aside (with a timestamp) so the next save cannot overwrite what it held.</summary>
    public static void KeepAside()
    {
        var aside = AtomicFile.KeepAside(FilePath);
        Log.Error(aside != null
            ? "Unreadable save file kept as " + aside
            : "Unreadable save file could not be moved aside: " + FilePath);
    }
}
