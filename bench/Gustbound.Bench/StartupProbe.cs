using System.Diagnostics;
using System.Globalization;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game;

namespace Gustbound.Bench;

/// <summary>
/// Start-up and memory as a player meets them, each in a fresh process (nothing compiled yet): the
/// time from the process's start to the first menu frame, with the sound cache filled or empty; on an
/// empty one, the process then goes on drawing frames at 60 a second until every clip is made (a
/// filled one over the same span, for comparison), and reports the CPU the whole start took, the
/// loader's threads' share of it, how slow its frames got meanwhile and its peak memory. A
/// third kind plays one game session and reports that process's peak memory.
/// </summary>
public static class StartupProbe
{
    public const string Flag = "--start-up";
    public const string SessionFlag = "--one-session";

    /// <summary>
    /// What one fresh start reported: the whole process's CPU and, apart, the loader's threads' (null
    /// where the system does not tell a thread's own time); the menu frames' p99 is over
    /// <see cref="MenuSpanSeconds"/> or until every clip is ready, whichever is longer.
    /// </summary>
    public sealed record Start(double FirstFrameMs, double CpuSeconds, double? SynthesisCpuSeconds, double PeakMiB, double FrameP99Ms, bool SoundsDone);

    /// <summary>
    /// The menu is timed over at least this long, so that the figure does not shrink to the menu's own
    /// first frames when clips come quickly, and a start with the cache filled is timed over the same span.
    /// </summary>
    public const double MenuSpanSeconds = 5;

    /// <summary>In the fresh process: boots on the given folders and prints what it measured.</summary>
    public static int Run(string dataDir, string cacheDir, bool untilSounds)
    {
        var own = DataPaths.Under(dataDir);
        using var host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(Session.FrameTime),
            Paths = new DataPaths(own.DataDir, cacheDir, own.ConfigDir),
        });
        var backend = Graphics.InstallHeadless(host);
        backend.RecordGeometry = false;
        backend.FeatherEdges = true;
        backend.DistanceEdges = true;
        GameBoot.Start(host);
        host.RunFrame();
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        double p99 = 0;
        bool done = true;
        double synthesis = -1;
        if (GameBoot.SoundLoader is { } loader)
        {
            // The menu goes on at 60 frames a second while the clips are made (or loaded), as it does for a player.
            var works = new List<double>(4096);
            var watch = Stopwatch.StartNew();
            double next = 0;
            while ((watch.Elapsed.TotalSeconds < MenuSpanSeconds || (untilSounds && !loader.IsFinished)) && watch.Elapsed.TotalSeconds < 120)
            {
                double start = watch.Elapsed.TotalMilliseconds;
                host.RunFrame();
                works.Add(watch.Elapsed.TotalMilliseconds - start);
                next += 1000.0 / 60.0;
                double wait = next - watch.Elapsed.TotalMilliseconds;
                if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
            }
            done = loader.IsFinished && loader.ReadyCount == loader.Clips.Count;
            if (loader.IsFinished && loader.WorkerCpuTime is { } worked) synthesis = worked.TotalSeconds;
            works.Sort();
            p99 = works.Count == 0 ? 0 : works[Math.Clamp((int)Math.Ceiling(0.99 * works.Count) - 1, 0, works.Count - 1)];
        }
        double cpu = Environment.CpuUsage.TotalTime.TotalSeconds;
        double peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        host.Shutdown();
        Console.WriteLine(string.Join(' ', new[] { since.TotalMilliseconds, cpu, synthesis, peak, p99, done ? 1 : 0 }.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture))));
        return 0;
    }

    /// <summary>In the fresh process: one seeded session drawn headless for <paramref name="frames"/> frames; prints the peak memory in MiB.</summary>
    public static int RunSession(string dataDir, string cacheDir, int frames)
    {
        var own = DataPaths.Under(dataDir);
        Session.Play(new DataPaths(own.DataDir, cacheDir, own.ConfigDir), seed: 7, frames, draw: true, totals: null);
        Console.WriteLine((Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>Starts <paramref name="times"/> fresh processes one after another; what each reported (failed starts left out).</summary>
    public static List<Start> Measure(string root, Func<int, string> cacheDir, int times, bool untilSounds, string tag)
    {
        var results = new List<Start>();
        for (int i = 0; i < times; i++)
        {
            var output = RunChild(Flag, Path.Combine(root, $"start-up-{tag}-{i}"), cacheDir(i), untilSounds ? "sounds" : "menu");
            var fields = output?.Split(' ');
            if (fields is { Length: 6 } && fields.All(f => double.TryParse(f, NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
            {
                var v = fields.Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
                results.Add(new Start(v[0], v[1], v[2] >= 0 ? v[2] : null, v[3], v[4], v[5] > 0));
            }
        }
        return results;
    }

    /// <summary>One session in a fresh process; its peak memory in MiB, or null if it failed.</summary>
    public static double? MeasureSession(string root, string cacheDir, int frames)
    {
        var output = RunChild(SessionFlag, Path.Combine(root, "one-session"), cacheDir, frames.ToString(CultureInfo.InvariantCulture));
        return double.TryParse(output, NumberStyles.Float, CultureInfo.InvariantCulture, out var mib) ? mib : null;
    }

    private static string? RunChild(params string[] args)
    {
        var start = SelfStart();
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode == 0 ? output.Trim().Split('\n')[^1].Trim() : null;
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
