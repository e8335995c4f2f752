namespace Gustbound.Engine;

/// <summary>Checks, before anything starts, that the game's folders can be made and written.</summary>
public static class DataFolder
{
    /// <summary>Null when every folder of <paramref name="paths"/> is usable; otherwise one line naming the folder and why not.</summary>
    public static string? Problem(DataPaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        foreach (var dir in new[] { paths.DataDir, paths.CacheDir, paths.ConfigDir })
        {
            var why = Problem(dir);
            if (why != null) return why;
        }
        return null;
    }

    /// <summary>Null when <paramref name="dir"/> exists (or can be made) and can be written; otherwise why not.</summary>
    public static string? Problem(string dir)
    {
        try
        {
            if (File.Exists(dir)) return $"{dir}: is a file, not a folder";
            if (!Directory.Exists(dir))
            {
                for (var up = Path.GetDirectoryName(Path.GetFullPath(dir)); up != null; up = Path.GetDirectoryName(up))
                {
                    if (File.Exists(up)) return $"{dir}: cannot be made, {up} is a file";
                    if (Directory.Exists(up)) break;
                }
                try
                {
                    Directory.CreateDirectory(dir);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return $"{dir}: cannot be made ({e.Message})";
                }
            }
            var probe = Path.Combine(dir, ".write-test-" + Environment.ProcessId);
            using (var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                fs.WriteByte(0);
                fs.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            return $"{dir}: {Reason(e)}";
        }
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "cannot be written (" + e.Message + ")",
        _ => e.Message,
    };
}
