using System.Diagnostics;
using Gustbound.Engine;

namespace Gustbound.Bench;

/// <summary>Measures the frame loop headless: frames per second and bytes allocated per frame after warm-up.</summary>
public static class Program
{
    private sealed class Spinner : Component
    {
        private float angle;
        protected override void FixedUpdate() => angle += 0.5f;
        protected override void Update() => Transform.LocalRotation = angle;
        protected override void LateUpdate() => _ = Transform.Position;
    }

    public static int Main(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 10_000;
        using var host = new GameHost(new HostOptions { Seed = 1, Clock = new FixedClock(1f / 60f) });
        host.Scenes.Register(0, "Bench", _ =>
        {
            for (int i = 0; i < 150; i++)
            {
                var root = new GameObject("o" + i);
                root.AddComponent<Spinner>();
                new GameObject("c", root.Transform).AddComponent<Spinner>();
            }
        });
        host.Scenes.Load(0);
        host.RunFrames(100);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(frames);
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"engine loop: {host.ComponentCount} components, {frames} frames");
        Console.WriteLine($"  simulated frames per second: {frames / watch.Elapsed.TotalSeconds:0}");
        Console.WriteLine($"  bytes allocated per frame:   {bytes / (double)frames:0.##}");
        Console.WriteLine($"  peak working set:            {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MiB");
        return 0;
    }
}
