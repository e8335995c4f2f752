using System.Diagnostics;
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Gustbound.Game;
using Gustbound.Game.Content.Sounds;

namespace Gustbound.Bench;

/// <summary>
/// Plays seeded runs headless and prints, side by side: simulated frames per second of the whole game
/// and of the physics world's own steps, their ratio, bytes allocated per frame after warm-up, the
/// longest garbage-collection pause, peak memory, start-up time to the first menu frame, and how long
/// the sound set takes to make.
/// </summary>
public static class Program
{
    private const float FrameTime = 1f / 60f;

    public static int Main(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) ? Math.Max(1, r) : 3;
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) ? Math.Max(60, f) : 3600;
        var data = Path.Combine(Path.GetTempPath(), "gustbound-bench-" + Environment.ProcessId);
        try
        {
            var soundWatch = Stopwatch.StartNew();
            var clips = GameSounds.MakeAll();
            soundWatch.Stop();
            Console.WriteLine($"sound set: {clips.Count} clips made in {soundWatch.Elapsed.TotalSeconds:F2} s on {Environment.ProcessorCount} cores");

            var simulation = new Totals();
            for (int i = 0; i < runs; i++) PlayRun(data, seed: 100 + i, frames, simulation, draw: false);
            Console.WriteLine("simulation only (no drawing pass):");
            simulation.Print(runs, frames);
            var drawn = new Totals();
            for (int i = 0; i < runs; i++) PlayRun(data, seed: 100 + i, frames, drawn, draw: true);
            Console.WriteLine("with the world and interface drawn to the headless backend (tessellation included):");
            drawn.Print(runs, frames);
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private sealed class Totals
    {
        public double GameSeconds, PhysicsSeconds, StartupMs, MaxPauseMs;
        public long Bytes, Frames;

        public void Print(int runs, int frames)
        {
            double gameFps = Frames / GameSeconds;
            double physicsFps = Frames / Math.Max(1e-9, PhysicsSeconds);
            Console.WriteLine($"runs: {runs} x {frames} frames (seeded, headless, fixed frame time {FrameTime:F4} s)");
            Console.WriteLine($"  whole game:              {gameFps,10:0} simulated frames/s");
            Console.WriteLine($"  physics world alone:     {physicsFps,10:0} simulated frames/s");
            Console.WriteLine($"  ratio game / physics:    {physicsFps / gameFps,10:0.00} x the physics cost (target at most 1.5)");
            Console.WriteLine($"  bytes allocated / frame: {Bytes / (double)Math.Max(1, Frames),10:0.0} (after warm-up)");
            Console.WriteLine($"  GC pauses, all runs:     {MaxPauseMs,10:0.00} ms");
            Console.WriteLine($"  peak working set:        {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024),10} MiB");
            Console.WriteLine($"  start-up to first menu:  {StartupMs / runs,10:0} ms (average, sounds made in the background)");
        }
    }

    private static void PlayRun(string dataRoot, int seed, int frames, Totals totals, bool draw)
    {
        var input = new ScriptedInput();
        var startWatch = Stopwatch.StartNew();
        using var host = new GameHost(new HostOptions
        {
            Seed = seed,
            Clock = new FixedClock(FrameTime),
            InputBackend = input,
            // Every run has its own profile but shares the sound cache, as a player's later starts do.
            Paths = RunPaths(dataRoot, seed.ToString(System.Globalization.CultureInfo.InvariantCulture) + (draw ? "d" : "s")),
        });
        if (draw)
        {
            // The frame's triangles are still made and sorted; only their copy for tests is skipped.
            Graphics.InstallHeadless(host).RecordGeometry = false;
        }
        GameBoot.Start(host);
        host.RunFrame();
        startWatch.Stop();
        totals.StartupMs += startWatch.Elapsed.TotalMilliseconds;

        host.RunFrames(30);
        Press(host, input, "PlayBtn");
        host.RunFrames(80);
        for (int i = 0; i < 10; i++)
        {
            Press(host, input, "TapBtn");
            host.RunFrames(3);
        }
        host.RunUntil(() => PlayerController.PlayerState == Assets.Scripts.Constructor.PlayerState.Normal, 1200);
        // The first flight shows the boost guide and stands the game still until a touch.
        host.RunFrames(90);
        input.Down(new Vector2(640f, 200f));
        host.RunFrame();
        input.Up(new Vector2(640f, 200f));
        host.RunFrames(120); // warm-up in flight

        var world = Gustbound.Engine.Physics.PhysicsWorld2D.Of(host);
        long simulationBefore = world.SimulationTicks;
        long pauseBefore = (long)GC.GetTotalPauseDuration().TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
        watch.Stop();
        totals.Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        totals.Frames += frames;
        totals.GameSeconds += watch.Elapsed.TotalSeconds;
        totals.PhysicsSeconds += (world.SimulationTicks - simulationBefore) / (double)Stopwatch.Frequency;
        totals.MaxPauseMs += GC.GetTotalPauseDuration().TotalMilliseconds - pauseBefore;
        host.Shutdown();
    }

    private static DataPaths RunPaths(string root, string run)
    {
        var own = DataPaths.Under(Path.Combine(root, run));
        return new DataPaths(own.DataDir, Path.Combine(root, "cache"), own.ConfigDir);
    }

    private static void Press(GameHost host, ScriptedInput input, string name)
    {
        var target = GameBoot.FindShownButton(host, name);
        if (target == null || !UISystem.For(host).TryGetPressPoint(target, out var pixel)) return;
        input.Down(pixel);
        host.RunFrame();
        input.Up(pixel);
        host.RunFrame();
    }
}
