using System.Diagnostics;
using System.Globalization;
using Gustbound.Engine;
using Gustbound.Game.Content.Sounds;

namespace Gustbound.Bench;

/// <summary>
/// Plays seeded sessions headless with the bot, run after run, and prints side by side from one run:
/// the physics package's World.Step alone, the engine's physics with its bookkeeping, the whole frame
/// undrawn and drawn headless, the whole frame drawn in a real window (fps, median and 99th-percentile
/// frame, the software rasteriser's CPU), bytes allocated per frame by every thread (the engine and the
/// game apart from the physics package), garbage-collection pauses, start-up to the first menu frame
/// with the sound cache filled and empty, the first start's CPU and peak memory, and one game
/// session's peak memory. Every goal is printed beside its figure, met or missed.
/// </summary>
public static class Program
{
    private const int StartupProbes = 3;

    // The window's rasteriser CPU a frame before edges were feathered (frames drawn at twice the width
    // and height and averaged down), on the map-1 three-boost script at 1280×720.
    private const double SupersampledRasteriserMs = 105;

    /// <summary>Arguments: sessions (default 3), frames measured in each after its first run (default 7200); "--no-window" skips the window; "--run-frame" measures only the undrawn run frame and its breakdown; "--prop-field" only the undrawn run frame and the field of every prop kind.</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == StartupProbe.Flag) return StartupProbe.Run(args[1], args[2], args[3] == "sounds");
        if (args.Length == 4 && args[0] == StartupProbe.SessionFlag) return StartupProbe.RunSession(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
        bool window = !args.Contains("--no-window");
        // Only the run frame's figures and their breakdown: quick to repeat while making frames cheaper.
        bool runFrameOnly = args.Contains("--run-frame");
        // The undrawn run frame beside the field of every prop kind, both without their breakdowns.
        bool propFieldOnly = args.Contains("--prop-field");
        var numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        int sessions = numbers.Length > 0 && int.TryParse(numbers[0], out var r) ? Math.Max(1, r) : 3;
        int frames = numbers.Length > 1 && int.TryParse(numbers[1], out var f) ? Math.Max(60, f) : 7200;
        var root = Path.Combine(Path.GetTempPath(), "gustbound-bench-" + Environment.ProcessId);
        var cache = Path.Combine(root, "cache");
        var goals = new Goals();
        try
        {
            var soundWatch = Stopwatch.StartNew();
            var soundCpu = Environment.CpuUsage.TotalTime;
            TimeSpan? synthesisCpu;
            using (var loader = new SoundLoader(new SoundCache(cache)))
            {
                loader.Start();
                loader.WaitAll(TimeSpan.FromMinutes(5));
                loader.Dispose(); // joins the workers, so that each one's time is counted
                synthesisCpu = loader.WorkerCpuTime;
            }
            soundWatch.Stop();
            double processCpu = (Environment.CpuUsage.TotalTime - soundCpu).TotalSeconds;
            Console.WriteLine($"sound set: {GameSounds.Names.Count} clips made and cached in {soundWatch.Elapsed.TotalSeconds:F2} s " +
                              $"({(synthesisCpu is { } sc ? sc.TotalSeconds.ToString("F2", CultureInfo.InvariantCulture) : "-")} s of CPU on the loader's threads, " +
                              $"{processCpu:F2} s in the whole process) on {BackgroundThreads.HalfTheCores} of {Environment.ProcessorCount} cores");
            goals.Add("sound set synthesis CPU (loader's threads)", synthesisCpu is { } sa ? Goals.F(sa.TotalSeconds, "0.00") + " s" : "-", "under 4 s",
                synthesisCpu is { } sb ? sb.TotalSeconds < 4 : null);

            // The runtime compiles hot code again, optimised, only after it has run a while; an
            // untimed session of each kind first, so that no measured frame runs first-pass code.
            Session.Play(Paths(root, cache, "warm-s"), seed: 99, frames, draw: false, totals: null);
            Session.Play(Paths(root, cache, "warm-d"), seed: 99, frames, draw: true, totals: null);

            var simulation = new Totals();
            for (int i = 0; i < sessions; i++) Session.Play(Paths(root, cache, "s" + i), seed: 100 + i, frames, draw: false, simulation);
            Console.WriteLine($"whole frame undrawn (no drawing pass), {sessions} x {frames} frames after each session's first run (seeded, headless, fixed frame time {Session.FrameTime:F4} s):");
            simulation.Print();
            if (propFieldOnly)
            {
                var field = PlayPropField(root, cache, sessions, frames);
                var (fw, _, fs) = field.FrameUs;
                var (uw, _, us) = simulation.FrameUs;
                goals.Add("whole frame / World.Step (undrawn runs)", Goals.F(uw / Math.Max(1e-9, us), "0.00") + " x", "at most 1.5 x", uw <= 1.5 * us);
                goals.Add("whole frame / World.Step (every prop kind)", Goals.F(fw / Math.Max(1e-9, fs), "0.00") + " x", "at most 1.5 x", fw <= 1.5 * fs);
                goals.Print();
                return 0;
            }
            Breakdown.Print(name => Paths(root, cache, name), sessions, frames, simulation);
            if (runFrameOnly)
            {
                PlayPropField(root, cache, sessions, frames);
                var (w, _, st) = simulation.FrameUs;
                goals.Add("whole frame / World.Step (undrawn runs)", Goals.F(w / Math.Max(1e-9, st), "0.00") + " x", "at most 1.5 x", w <= 1.5 * st);
                goals.Print();
                return 0;
            }
            var drawn = new Totals();
            for (int i = 0; i < sessions; i++) Session.Play(Paths(root, cache, "d" + i), seed: 100 + i, frames, draw: true, drawn);
            Console.WriteLine("whole frame drawn headless (the world and interface cut into feathered triangles, not rasterised):");
            drawn.Print();
            PlayPropField(root, cache, sessions, frames);

            var (whole, _, step) = simulation.FrameUs;
            goals.Add("whole frame / World.Step (undrawn runs)", Goals.F(whole / Math.Max(1e-9, step), "0.00") + " x", "at most 1.5 x", whole <= 1.5 * step);
            double ours = Math.Max(simulation.BytesPerFrame.Ours, drawn.BytesPerFrame.Ours);
            goals.Add("engine + game bytes a run frame", Goals.F(ours) + " B", "0 B", ours <= 0.5);
            Console.WriteLine($"physics package's own garbage: {Goals.F(simulation.BytesPerFrame.Package)} B a run frame undrawn, {Goals.F(drawn.BytesPerFrame.Package)} B drawn (reported, the package's own)");
            double worstPause = Math.Max(simulation.LongestRunPauseMs, drawn.LongestRunPauseMs);
            goals.Add("worst GC pause in a run frame", Goals.F(worstPause, "0.00") + " ms", "under 2 ms", worstPause < 2);

            if (window) Window(root, cache, goals);

            StartUps(root, cache, goals);

            var session = StartupProbe.MeasureSession(root, cache, frames);
            Console.WriteLine(session is { } mib
                ? $"one game session:        {mib,10:0} MiB peak working set (a fresh process, {frames} frames drawn headless after its first run)"
                : "one game session:        could not start a fresh process");
            goals.Add("peak memory of one game session", session is { } s ? Goals.F(s, "0") + " MiB" : "-", "under 300 MiB", session is { } v ? v < 300 : null);

            goals.Print();
            return 0;
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The undrawn sessions again with every prop kind and creature kept on screen, and their figures.</summary>
    private static Totals PlayPropField(string root, string cache, int sessions, int frames)
    {
        var props = new Totals();
        for (int i = 0; i < sessions; i++) Session.Play(Paths(root, cache, "p" + i), seed: 100 + i, frames, draw: false, props, PropField.Stage);
        Console.WriteLine("simulation only, with every prop kind kept on screen and laid again every two seconds of a run:");
        props.Print();
        return props;
    }

    private static void Window(string root, string cache, Goals goals)
    {
        // The window's data folder shares the filled sound cache, as a player's later starts do.
        string dir = Path.Combine(root, "window");
        CopyFolder(cache, DataPaths.Under(dir).CacheDir);
        var w = WindowProbe.Run(dir, out string why);
        if (w == null)
        {
            Console.WriteLine("whole frame in a window:  not measured: " + why);
            goals.Add("window fps (map-1 three-boost script, 1280x720)", "-", "60", null);
            return;
        }
        Console.WriteLine($"whole frame in a window (1280x720, {WindowProbe.Script}, paced to 60 a second, {w.Frames} frames):");
        Console.WriteLine($"  frames:                  {w.Fps,10:0.0} fps, frame p50 {w.FrameP50Ms:0.00} ms p99 {w.FrameP99Ms:0.00} ms; work before the wait p50 {w.WorkP50Ms:0.00} ms p99 {w.WorkP99Ms:0.00} ms");
        Console.WriteLine($"  CPU a frame:             {w.ProcessCpuMs,10:0.00} ms in all threads" +
                          (w.RasteriserCpuMs is { } rc ? $", {rc:0.00} ms of it in the software rasteriser's threads" : " (no software rasteriser threads seen)"));
        goals.Add("window fps (map-1 three-boost script, 1280x720)", Goals.F(w.Fps), "60", w.Fps >= 59.5);
        goals.Add("window frame work p99", Goals.F(w.WorkP99Ms, "0.00") + " ms", "at most 16.7 ms", w.WorkP99Ms <= 16.7);
        goals.Add("window frame interval p99", Goals.F(w.FrameP99Ms, "0.00") + " ms", "at most 16.7 ms", w.FrameP99Ms <= 16.7);
        goals.Add("rasteriser CPU a frame", w.RasteriserCpuMs is { } r ? Goals.F(r, "0.00") + " ms" : "-",
            $"a third of {Goals.F(SupersampledRasteriserMs, "0")} ms", w.RasteriserCpuMs is { } v ? v <= SupersampledRasteriserMs / 3 : null);
    }

    private static void StartUps(string root, string cache, Goals goals)
    {
        var warm = StartupProbe.Measure(root, _ => cache, StartupProbes, untilSounds: false, "warm");
        var empty = StartupProbe.Measure(root, i => Path.Combine(root, "empty-cache-" + i.ToString(CultureInfo.InvariantCulture)), StartupProbes, untilSounds: true, "empty");
        double? warmMs = Median(warm.Select(s => s.FirstFrameMs));
        double? emptyMs = Median(empty.Select(s => s.FirstFrameMs));
        string span = $"over the first {StartupProbe.MenuSpanSeconds:0} s";
        Console.WriteLine(warmMs is { } wm
            ? $"start-up to first menu:  {wm,10:0} ms with the sound cache filled (a fresh process; median of {warm.Count}); then, drawing the menu at 60 a second {span}:"
            : "start-up to first menu:  could not start a fresh process");
        foreach (var s in warm)
            Console.WriteLine($"  {s.CpuSeconds,8:0.00} s of CPU in all, {Seconds(s.SynthesisCpuSeconds)} s on the loader's threads, peak {s.PeakMiB:0} MiB, menu frames p99 {s.FrameP99Ms:0.00} ms");
        if (emptyMs is { } em)
        {
            Console.WriteLine($"first start, empty data: {em,10:0} ms to the first menu frame (median of {empty.Count}); then, drawing the menu at 60 a second {span} or until every clip is made, whichever is longer:");
            foreach (var s in empty)
                Console.WriteLine($"  {s.CpuSeconds,8:0.00} s of CPU in all, {Seconds(s.SynthesisCpuSeconds)} s on the loader's threads, peak {s.PeakMiB:0} MiB, menu frames p99 {s.FrameP99Ms:0.00} ms, {(s.SoundsDone ? "every clip made" : "clips missing")}");
        }
        goals.Add("start-up to first menu, cache filled", warmMs is { } a ? Goals.F(a, "0") + " ms" : "-", "under 1000 ms", warmMs is { } b ? b < 1000 : null);
        goals.Add("start-up to first menu, empty data folder", emptyMs is { } c ? Goals.F(c, "0") + " ms" : "-", "under 1000 ms", emptyMs is { } d ? d < 1000 : null);
        // The goal is on the making of the clips; the whole process's CPU (the game's own start, the
        // menu frames, the compiler's and the collector's threads) is printed above beside it.
        var synthesised = empty.Where(s => s.SynthesisCpuSeconds is not null).Select(s => s.SynthesisCpuSeconds!.Value).ToArray();
        double? cpu = synthesised.Length < empty.Count ? null : Median(synthesised);
        double? peak = empty.Count == 0 ? null : empty.Max(s => s.PeakMiB);
        goals.Add("first start synthesis CPU (loader's threads)", cpu is { } e ? Goals.F(e, "0.00") + " s" : "-", "under 4 s", cpu is { } g ? g < 4 : null);
        goals.Add("first start peak memory", peak is { } h ? Goals.F(h, "0") + " MiB" : "-", "under 300 MiB", peak is { } k ? k < 300 : null);
        double? menuP99 = empty.Count == 0 ? null : empty.Max(s => s.FrameP99Ms);
        double? warmP99 = warm.Count == 0 ? null : warm.Max(s => s.FrameP99Ms);
        goals.Add($"menu frame p99 while clips are made ({span})", menuP99 is { } m ? Goals.F(m, "0.00") + " ms" : "-", "at most 16.7 ms", menuP99 is { } n ? n <= 16.7 : null);
        // The same frames with nothing to make: what the menu costs on its own, so that the row above
        // says whether making sound costs the main thread anything.
        goals.Add($"menu frame p99, cache filled ({span})", warmP99 is { } o ? Goals.F(o, "0.00") + " ms" : "-", "at most 16.7 ms", warmP99 is { } q ? q <= 16.7 : null);
    }

    private static string Seconds(double? value) => value is { } v ? v.ToString("0.00", CultureInfo.InvariantCulture) : "-";

    private static double? Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length == 0 ? null : sorted[sorted.Length / 2];
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
    }

    // Every session has its own profile but shares the sound cache, as a player's later starts do.
    private static DataPaths Paths(string root, string cache, string name)
    {
        var own = DataPaths.Under(Path.Combine(root, name));
        return new DataPaths(own.DataDir, cache, own.ConfigDir);
    }
}
