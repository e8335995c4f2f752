using System.Diagnostics;
using Gustbound.Engine;

namespace Gustbound.Bench;

/// <summary>
/// Where a run frame's time goes: the undrawn sessions played again with every phase of the frame
/// timed, then once more with every callback timed by its component's class. Played apart from the
/// headline sessions, so that the timestamps taken here never weigh on the figures printed beside them.
/// </summary>
public static class Breakdown
{
    private const int ClassesShown = 30;

    private static readonly Dictionary<FramePhase, string> Labels = new()
    {
        [FramePhase.ClockAndAudio] = "clock and audio",
        [FramePhase.InputAndScenes] = "input, scenes, clean-up",
        [FramePhase.Starts] = "starts",
        [FramePhase.FixedUpdates] = "FixedUpdate (game)",
        [FramePhase.PhysicsSyncIn] = "physics sync in",
        [FramePhase.WorldStep] = "package World.Step",
        [FramePhase.PhysicsSyncOut] = "physics sync out",
        [FramePhase.ContactBookkeeping] = "triggers, contact events",
        [FramePhase.ContactCallbacks] = "contact callbacks (game)",
        [FramePhase.FixedRoutines] = "routines after a step",
        [FramePhase.Updates] = "Update (game)",
        [FramePhase.Routines] = "routines, delayed calls",
        [FramePhase.LateUpdates] = "LateUpdate (game)",
        [FramePhase.Draw] = "draw passes",
        [FramePhase.EndOfFrame] = "end of frame",
    };

    /// <summary>Plays the sessions <paramref name="headline"/> was measured on again, timed phase by phase and class by class, and prints both.</summary>
    public static void Print(Func<string, DataPaths> paths, int sessions, int frames, Totals headline)
    {
        var phases = new FrameProfile();
        var timed = new Totals();
        for (int i = 0; i < sessions; i++) Session.Play(paths("b" + i), seed: 100 + i, frames, draw: false, timed, profile: phases);
        double runFrames = Math.Max(1, timed.RunFrames);
        double Us(long ticks) => ticks / (double)Stopwatch.Frequency / runFrames * 1e6;
        double whole = timed.FrameUs.Whole;
        Console.WriteLine($"run frame by phase (the undrawn sessions again, each phase timed: {whole:0.0} us a frame here, {headline.FrameUs.Whole:0.0} us untimed):");
        long sum = 0;
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            long ticks = phases.Ticks(phase);
            sum += ticks;
            Console.WriteLine($"  {Labels[phase],-26} {Us(ticks),7:0.00} us {Us(ticks) / Math.Max(1e-9, whole),6:P0}");
        }
        Console.WriteLine($"  {"(between the phases)",-26} {whole - Us(sum),7:0.00} us {(whole - Us(sum)) / Math.Max(1e-9, whole),6:P0}");

        // One session is enough for the shares; a timestamp around every callback makes it slower than the rest.
        var classes = new FrameProfile { ByComponentType = true };
        var byClass = new Totals();
        Session.Play(paths("c0"), seed: 100, frames, draw: false, byClass, profile: classes);
        double classFrames = Math.Max(1, byClass.RunFrames);
        var rows = classes.ByType()
            .Select(r => (Name: r.Type.Name + "." + r.Callback, Calls: r.Calls / classFrames, Us: r.Ticks / (double)Stopwatch.Frequency / classFrames * 1e6))
            .OrderByDescending(r => r.Us)
            .ToList();
        double classWhole = byClass.FrameUs.Whole;
        // Each timed call carries its own two timestamps, so classes with many components read high.
        double perCall = FrameProfile.TimingTicksPerCall() / Stopwatch.Frequency * 1e9;
        Console.WriteLine($"run frame by class and callback (one session, every callback timed: {classWhole:0.0} us a frame, " +
                          $"up to {perCall:0} ns of it the timing of each call; the {Math.Min(ClassesShown, rows.Count)} costliest of {rows.Count}):");
        foreach (var (name, calls, us) in rows.Take(ClassesShown))
            Console.WriteLine($"  {name,-44} {us,7:0.00} us {calls,7:0.0} calls a frame");
        Console.WriteLine($"  calls a frame in all: {rows.Sum(r => r.Calls):0}");
    }
}
