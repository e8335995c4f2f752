using System.Diagnostics;
using System.Globalization;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game;

namespace Gustbound.Bench;

/// <summary>
/// Start-up as a player meets it: a fresh process (nothing compiled yet) makes a host, boots the
/// game and shows its first menu frame; the time counts from the process's start.
/// </summary>
public static class StartupProbe
{
    public const string Flag = "--start-up";

    /// <summary>In the fresh process: boots on the given folders and prints the milliseconds.</summary>
    public static int Run(string dataDir, string cacheDir)
    {
        var own = DataPaths.Under(dataDir);
        using var host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(Session.FrameTime),
            Paths = new DataPaths(own.DataDir, cacheDir, own.ConfigDir),
        });
        Graphics.InstallHeadless(host).RecordGeometry = false;
        GameBoot.Start(host);
        host.RunFrame();
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(since.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture));
        host.Shutdown();
        return 0;
    }

    /// <summary>Starts <paramref name="times"/> fresh processes one after another; their start-up times in milliseconds.</summary>
    public static List<double> Measure(string root, string cacheDir, int times)
    {
        var results = new List<double>();
        for (int i = 0; i < times; i++)
        {
            var start = SelfStart();
            start.ArgumentList.Add(Flag);
            start.ArgumentList.Add(Path.Combine(root, "start-up-" + i.ToString(CultureInfo.InvariantCulture)));
            start.ArgumentList.Add(cacheDir);
            start.RedirectStandardOutput = true;
            using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
            string output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var last = output.Trim().Split('\n')[^1];
            if (child.ExitCode == 0 && double.TryParse(last, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms)) results.Add(ms);
        }
        return results;
    }

    // Run through the apphost, or through the muxer when started as "dotnet Gustbound.Bench.dll".
    private static ProcessStartInfo SelfStart()
    {
        var exe = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(exe) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(StartupProbe).Assembly.Location);
        return start;
    }
}
