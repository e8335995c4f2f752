/*
 * Holds the three folder paths the game uses and works them out either from one root (Under) or
 * from the operating system's conventions (PlatformDefault). It only composes strings and creates
 * no folder.
 */
namespace Gustbound.Engine;

/// <summary>The per-user folders: persistent data, a temporary cache and the configuration (settings).</summary>
public sealed class DataPaths
{
    public const string AppName = "Gustbound";

    public DataPaths(string dataDir, string cacheDir, string configDir)
    {
        DataDir = dataDir;
        CacheDir = cacheDir;
        ConfigDir = configDir;
    }

    public string DataDir { get; }
    public string CacheDir { get; }
    public string ConfigDir { get; }

    /// <summary>Everything under one folder (the --data-dir choice, and every test).</summary>
    public static DataPaths Under(string dir)
    {
        // Made absolute here, so a later change of working directory does not move the folders.
        // The root itself is the data folder, with cache and config inside it.
        var full = Path.GetFullPath(dir);
        return new DataPaths(full, Path.Combine(full, "cache"), Path.Combine(full, "config"));
    }

    /// <summary>The platform's usual per-user places.</summary>
    public static DataPaths PlatformDefault()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var roaming = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            // Data and settings go to the roaming profile, the cache to the local one.
            return new DataPaths(Path.Combine(roaming, AppName), Path.Combine(local, AppName, "Cache"), Path.Combine(roaming, AppName, "Config"));
        }
        if (OperatingSystem.IsMacOS())
        {
            var support = Path.Combine(home, "Library", "Application Support", AppName);
            return new DataPaths(support, Path.Combine(home, "Library", "Caches", AppName), Path.Combine(home, "Library", "Preferences", AppName));
        }
        string Xdg(string variable, string fallback)
        {
            var v = Environment.GetEnvironmentVariable(variable);
            // An unset, empty or relative variable falls back to the folder under home.
            return !string.IsNullOrEmpty(v) && Path.IsPathRooted(v) ? v : Path.Combine(home, fallback);
        }
        // With XDG_DATA_HOME=/srv/d the data folder is /srv/d/gustbound; unset, it is
        // .local/share/gustbound under home.
        var lower = AppName.ToLowerInvariant();
        return new DataPaths(Path.Combine(Xdg("XDG_DATA_HOME", ".local/share"), lower),
            Path.Combine(Xdg("XDG_CACHE_HOME", ".cache"), lower),
            Path.Combine(Xdg("XDG_CONFIG_HOME", ".config"), lower));
    }
}
