using System.Diagnostics;

namespace Gustbound.Bench;

/// <summary>What a set of measured sessions adds up to, and how it is printed.</summary>
public sealed class Totals
{
    /// <summary>Frames of runs: the game playing, no scene load under way.</summary>
    public long RunFrames;

    /// <summary>Ticks of whole frames, of the engine's physics steps (package, syncing and contact bookkeeping) and of the package's world steps alone.</summary>
    public long RunTicks, PhysicsTicks, WorldStepTicks;

    /// <summary>Bytes allocated on the game's thread in run frames, and the physics package's own share of them.</summary>
    public long RunBytes, PackageBytes;

    /// <summary>Bytes allocated on the game's thread by the physics steps of run frames, the package's share and the contact callbacks included.</summary>
    public long StepBytes;

    /// <summary>Bytes allocated by every thread of the process in run frames.</summary>
    public long ProcessBytes;

    /// <summary>Frames between runs: results, menus and scene loads.</summary>
    public long OtherFrames;

    public long OtherTicks, LongestOtherTicks;
    /// <summary>Garbage-collection pause time in frames of runs and between them, in all and in the frame that had the most.</summary>
    public double RunPauseMs, LongestRunPauseMs, OtherPauseMs, LongestOtherPauseMs;

    public int Collections, RunsEnded, Sessions;

    private static double Us(long ticks, long frames) => ticks / (double)Stopwatch.Frequency / Math.Max(1, frames) * 1e6;

    /// <summary>Microseconds of a run frame: whole, engine physics, package world step.</summary>
    public (double Whole, double Physics, double WorldStep) FrameUs =>
        (Us(RunTicks, RunFrames), Us(PhysicsTicks, RunFrames), Us(WorldStepTicks, RunFrames));

    /// <summary>Bytes a run frame: the engine and the game (every thread), the physics package.</summary>
    public (double Ours, double Package) BytesPerFrame
    {
        get
        {
            double frames = Math.Max(1, RunFrames);
            return ((ProcessBytes - PackageBytes) / frames, PackageBytes / frames);
        }
    }

    public void Print()
    {
        long frames = Math.Max(1, RunFrames);
        var (whole, physics, step) = FrameUs;
        var (ours, package) = BytesPerFrame;
        Console.WriteLine($"  sessions: {Sessions}, runs ended: {RunsEnded}, frames of runs: {RunFrames}, frames between runs: {OtherFrames}");
        Console.WriteLine($"  whole frame:             {1e6 / whole,10:0} frames/s ({whole:0.0} us a frame of a run)");
        Console.WriteLine($"  engine physics:          {1e6 / Math.Max(1e-9, physics),10:0} frames/s ({physics:0.0} us: the package's step with the engine's syncing and contact bookkeeping)");
        Console.WriteLine($"  package World.Step:      {1e6 / Math.Max(1e-9, step),10:0} frames/s ({step:0.0} us: the package alone)");
        Console.WriteLine($"  ratio whole / World.Step {whole / Math.Max(1e-9, step),10:0.00} x   (whole / engine physics {whole / Math.Max(1e-9, physics):0.00} x)");
        Console.WriteLine($"  bytes allocated / frame: {ours,10:0.0} by the engine and the game (every thread), {package:0.0} by the physics package's own steps; " +
                          $"{RunBytes / (double)frames:0.0} on the game's thread");
        // Where the engine and the game's bytes go: the physics steps' syncing, bookkeeping and contact callbacks, or the rest of the frame.
        double inSteps = (StepBytes - PackageBytes) / (double)frames;
        Console.WriteLine($"  engine + game bytes:     {inSteps,10:0.0} in the physics steps (syncing, bookkeeping, contact callbacks), {ours - inSteps:0.0} in the rest of the frame");
        Console.WriteLine($"  GC pauses in runs:       {LongestRunPauseMs,10:0.00} ms in the worst frame, {RunPauseMs:0.00} ms in all; " +
                          $"between runs {LongestOtherPauseMs:0.00} ms, {OtherPauseMs:0.00} ms in all; {Collections} collections");
        Console.WriteLine($"  between runs:            {Us(OtherTicks, OtherFrames),10:0.0} us a frame on average, the longest {LongestOtherTicks / (double)Stopwatch.Frequency * 1e3:0.0} ms (results, menus, loading)");
    }
}
