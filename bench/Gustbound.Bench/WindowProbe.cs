using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Gustbound.Bench;

/// <summary>
/// The whole frame drawn in a real window: the desktop program plays the map-1 three-boost script at
/// 1280×720, paced to 60 frames a second on the real clock, under a virtual screen when there is no
/// display, and prints its frame figures, which are read back here.
/// </summary>
public static partial class WindowProbe
{
    public const string Script = "map1-three-boosts.txt";

    /// <summary>What the window reported; null figures were not printed (no software rasteriser, for one).</summary>
    public sealed record Figures(int Frames, double AverageFrameMs, double FrameP50Ms, double FrameP99Ms, double WorkP50Ms, double WorkP99Ms,
        double ProcessCpuMs, double? RasteriserCpuMs)
    {
        public double Fps => AverageFrameMs > 0 ? 1000.0 / AverageFrameMs : 0;
    }

    /// <summary>Runs the window on <paramref name="dataDir"/> (whose cache should be filled); null with the reason when it cannot.</summary>
    public static Figures? Run(string dataDir, out string why)
    {
        why = "";
        string program = Path.Combine(AppContext.BaseDirectory, "Gustbound.dll");
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", Script);
        if (!File.Exists(program) || !File.Exists(script))
        {
            why = "the desktop program or its script is not beside the benchmark";
            return null;
        }
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        string[] args = [program, "--data-dir", dataDir, "--seed", "1", "--windowed", "1280x720", "--script", script];
        ProcessStartInfo start;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            start = new ProcessStartInfo(dotnet);
        else if (FindOnPath("xvfb-run") is { } xvfb)
        {
            start = new ProcessStartInfo(xvfb);
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet }) start.ArgumentList.Add(a);
        }
        else
        {
            why = "no display and no xvfb-run";
            return null;
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var child = Process.Start(start);
        if (child == null)
        {
            why = "could not start " + start.FileName;
            return null;
        }
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var m = SummaryLine().Match(output);
        if (child.ExitCode != 0 || !m.Success)
        {
            why = $"the window run failed (exit {child.ExitCode}): {errors.Result.Trim().Split('\n')[^1]}";
            return null;
        }
        double D(string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        return new Figures((int)D("frames"), D("avg"), D("fp50"), D("fp99"), D("wp50"), D("wp99"), D("cpu"),
            m.Groups["rast"].Success ? D("rast") : null);
    }

    private static string? FindOnPath(string command)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, command);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [GeneratedRegex(@"frames: (?<frames>\d+), average frame (?<avg>[\d.]+) ms .*?frame p50 (?<fp50>[\d.]+) ms p99 (?<fp99>[\d.]+) ms, work p50 (?<wp50>[\d.]+) ms p99 (?<wp99>[\d.]+) ms, process CPU (?<cpu>[\d.]+) ms/frame(, rasteriser CPU (?<rast>[\d.]+) ms/frame)?")]
    private static partial Regex SummaryLine();
}
