using System.Globalization;

namespace Gustbound.Desktop;

/// <summary>
/// CPU time spent so far by the software GL driver's drawing threads (Mesa names them "llvmpipe-N"),
/// read from the kernel's per-thread accounting; null where there are none (a GPU, another system).
/// </summary>
internal static class RasteriserClock
{
    private const string TaskFolder = "/proc/self/task";

    public static TimeSpan? Read()
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists(TaskFolder)) return null;
        double ticks = 0;
        bool any = false;
        try
        {
            foreach (string task in Directory.EnumerateDirectories(TaskFolder))
            {
                string name;
                string stat;
                try
                {
                    name = File.ReadAllText(Path.Combine(task, "comm")).Trim();
                    if (!name.StartsWith("llvmpipe", StringComparison.Ordinal) && !name.StartsWith("softpipe", StringComparison.Ordinal)) continue;
                    stat = File.ReadAllText(Path.Combine(task, "stat"));
                }
                catch (IOException) { continue; } // the thread ended while being read
                // The name in brackets may hold spaces; the fields after it are fixed: utime and stime are the 12th and 13th.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (fields.Length < 13) continue;
                ticks += long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
                any = true;
            }
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        // The kernel counts in USER_HZ, which is 100 on every Linux the game runs on.
        return any ? TimeSpan.FromSeconds(ticks / 100.0) : null;
    }
}
