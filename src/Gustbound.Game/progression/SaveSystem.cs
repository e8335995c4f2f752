using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Game;

namespace Assets.Scripts.Save;

/// <summary>The save file: the persistent data folder + "/save/player", one compact JSON object.</summary>
public static class SaveSystem
{
    /// <summary>The save file's full path.</summary>
    public static string FilePath => Application.PersistentDataPath + "/save/player";

    /// <summary>
    /// Writes the profile. The text goes to a temporary file that is flushed and then renamed over the
    /// old save, so a crash mid-save never leaves a torn file behind.
    /// </summary>
    public static void SavePlayer(Player player)
    {
        var json = new PlayerData(player).ToJson();
        var dir = Application.PersistentDataPath + "/save";
        try
        {
            if (!Directory.Exists(dir)) Directory.CreateDirectory(dir);
            AtomicFile.WriteAllText(FilePath, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Save failed for " + FilePath + ": " + e.Message);
        }
    }

    /// <summary>The save file's whole text, or null (logged) when there is none.</summary>
    public static string? LoadPlayer()
    {
        var path = FilePath;
        if (File.Exists(path))
        {
            try
            {
                return File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Save file could not be read: " + path + ": " + e.Message);
                KeepAside();
                return null;
            }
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
