using System.Diagnostics;

namespace Gustbound.Bench;

/// <summary>What a set of measured sessions adds up to, and how it is printed.</summary>
public sealed class Totals
{
    /// <summary>Frames of runs: the game playing, no scene load under way.</summary>
    public long RunFrames;

    public long RunTicks, PhysicsTicks;

    /// <summary>Bytes allocated on the game's thread in run frames, and the physics package's own share of them.</summary>
    public long RunBytes, PackageBytes;

    /// <summary>Frames between runs: results, menus and scene loads.</summary>
    public long OtherFrames;

    public long OtherTicks, LongestOtherTicks;
    /// <summary>Garbage-collection pause time in frames of runs and between them, in all and in the frame that had the most.</summary>
    public double RunPauseMs, LongestRunPauseMs, OtherPauseMs, LongestOtherPauseMs;

    public int Collections, RunsEnded, Sessions;

    public void Print()
    {
        double f = Stopwatch.Frequency;
        double gameFps = RunFrames / (RunTicks / f);
        double physicsFps = RunFrames / Math.Max(1e-9, PhysicsTicks / f);
        long frames = Math.Max(1, RunFrames);
        Console.WriteLine($"  sessions: {Sessions}, runs ended: {RunsEnded}, frames of runs: {RunFrames}, frames between runs: {OtherFrames}");
        Console.WriteLine($"  whole game:              {gameFps,10:0} simulated frames/s ({RunTicks / f / frames * 1e6:0.0} us a frame of a run)");
        Console.WriteLine($"  physics world alone:     {physicsFps,10:0} simulated frames/s ({PhysicsTicks / f / frames * 1e6:0.0} us)");
        Console.WriteLine($"  ratio game / physics:    {physicsFps / gameFps,10:0.00} x the physics cost (target at most 1.5)");
        Console.WriteLine($"  bytes allocated / frame: {(RunBytes - PackageBytes) / (double)frames,10:0.0} by the engine and the game, " +
                          $"{PackageBytes / (double)frames:0.0} by the physics package's own steps (frames of runs)");
        Console.WriteLine($"  GC pauses in runs:       {LongestRunPauseMs,10:0.00} ms in the worst frame (target under 2), {RunPauseMs:0.00} ms in all; " +
                          $"between runs {LongestOtherPauseMs:0.00} ms, {OtherPauseMs:0.00} ms in all; {Collections} collections");
        Console.WriteLine($"  between runs:            {OtherTicks / f / Math.Max(1, OtherFrames) * 1e6,10:0.0} us a frame on average, the longest {LongestOtherTicks / f * 1e3:0.0} ms (results, menus, loading)");
        Console.WriteLine($"  peak working set:        {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024),10} MiB");
    }
}
