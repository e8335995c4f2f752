using System.Diagnostics;
using System.Globalization;
using Gustbound.Engine;
using Gustbound.Game.Content.Sounds;

namespace Gustbound.Bench;

/// <summary>
/// Plays seeded sessions headless with the bot, run after run, and prints side by side: simulated
/// frames per second of the whole game and of the physics world's own steps over the frames of runs,
/// their ratio, bytes allocated per frame (the physics package's own share apart), garbage-collection
/// pauses, the frames between runs, peak memory, start-up of a fresh process to the first menu
/// frame, and how long the sound set takes to make.
/// </summary>
public static class Program
{
    private const int StartupProbes = 3;

    /// <summary>Arguments: sessions (default 3), frames measured in each after its first run (default 7200).</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == StartupProbe.Flag) return StartupProbe.Run(args[1], args[2]);
        int sessions = args.Length > 0 && int.TryParse(args[0], out var r) ? Math.Max(1, r) : 3;
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) ? Math.Max(60, f) : 7200;
        var root = Path.Combine(Path.GetTempPath(), "gustbound-bench-" + Environment.ProcessId);
        var cache = Path.Combine(root, "cache");
        try
        {
            var soundWatch = Stopwatch.StartNew();
            using (var loader = new SoundLoader(new SoundCache(cache)))
            {
                loader.Start();
                loader.WaitAll(TimeSpan.FromMinutes(5));
            }
            soundWatch.Stop();
            Console.WriteLine($"sound set: {GameSounds.Names.Count} clips made and cached in {soundWatch.Elapsed.TotalSeconds:F2} s on {Environment.ProcessorCount} cores");

            // The runtime compiles hot code again, optimised, only after it has run a while; an
            // untimed session of each kind first, so that no measured frame runs first-pass code.
            Session.Play(Paths(root, cache, "warm-s"), seed: 99, frames, draw: false, totals: null);
            Session.Play(Paths(root, cache, "warm-d"), seed: 99, frames, draw: true, totals: null);

            var simulation = new Totals();
            for (int i = 0; i < sessions; i++) Session.Play(Paths(root, cache, "s" + i), seed: 100 + i, frames, draw: false, simulation);
            Console.WriteLine($"simulation only (no drawing pass), {sessions} x {frames} frames after each session's first run (seeded, headless, fixed frame time {Session.FrameTime:F4} s):");
            simulation.Print();
            var drawn = new Totals();
            for (int i = 0; i < sessions; i++) Session.Play(Paths(root, cache, "d" + i), seed: 100 + i, frames, draw: true, drawn);
            Console.WriteLine("with the world and interface drawn to the headless backend (tessellation included):");
            drawn.Print();
            var props = new Totals();
            for (int i = 0; i < sessions; i++) Session.Play(Paths(root, cache, "p" + i), seed: 100 + i, frames, draw: false, props, PropField.Stage);
            Console.WriteLine("simulation only, with every prop kind kept on screen and laid again every two seconds of a run:");
            props.Print();

            var starts = StartupProbe.Measure(root, cache, StartupProbes);
            if (starts.Count == 0) Console.WriteLine("start-up to first menu:  could not start a fresh process");
            else
            {
                starts.Sort();
                Console.WriteLine($"start-up to first menu:  {starts[starts.Count / 2],10:0} ms (a fresh process, sound cache filled; median of {starts.Count}, " +
                                  $"{starts[0].ToString("0", CultureInfo.InvariantCulture)} to {starts[^1].ToString("0", CultureInfo.InvariantCulture)} ms)");
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // Every session has its own profile but shares the sound cache, as a player's later starts do.
    private static DataPaths Paths(string root, string cache, string name)
    {
        var own = DataPaths.Under(Path.Combine(root, name));
        return new DataPaths(own.DataDir, cache, own.ConfigDir);
    }
}
