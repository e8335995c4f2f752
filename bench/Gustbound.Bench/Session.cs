using System.Diagnostics;
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Game;

namespace Gustbound.Bench;

/// <summary>One seeded game on a fresh host, played by the bot; the first (guided) run is played untimed.</summary>
public static class Session
{
    public const float FrameTime = 1f / 60f;

    // A first run that never ends means the bot is stuck; the session then measures what it has.
    private const int MaxFirstRunFrames = 60 * 60 * 5;

    /// <summary>Plays <paramref name="frames"/> frames after the first run and adds them to <paramref name="totals"/> (none: untimed).</summary>
    /// <param name="stage">Made for the session and called before each of its frames, to set something up on top of the bot's play.</param>
    /// <param name="profile">Set on the host for the measured frames, counting those of runs only (the breakdown's sessions).</param>
    public static void Play(DataPaths paths, int seed, int frames, bool draw, Totals? totals, Func<Action>? stage = null, FrameProfile? profile = null)
    {
        // A player's process holds one game; the sessions before this one are not its garbage.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var input = new ScriptedInput();
        using var host = new GameHost(new HostOptions
        {
            Seed = seed,
            Clock = new FixedClock(FrameTime),
            InputBackend = input,
            Paths = paths,
        });
        if (draw)
        {
            // The frame's triangles are still made, feathered and faded by distance as for the window, and sorted; only their copy for tests is skipped.
            var backend = Graphics.InstallHeadless(host);
            backend.RecordGeometry = false;
            backend.FeatherEdges = true;
            backend.DistanceEdges = true;
        }
        GameBoot.Start(host);
        var bot = new RunBot(host, input);
        var staged = stage?.Invoke();
        for (int i = 0; i < MaxFirstRunFrames && bot.RunsEnded == 0; i++)
        {
            staged?.Invoke();
            bot.Act();
            host.RunFrame();
        }

        var world = PhysicsWorld2D.Of(host);
        world.MeasureAllocations = true;
        host.Profile = profile;
        // Every collection counts as one of generation 0, whatever it reached.
        int collections = GC.CollectionCount(0);
        int runsBefore = bot.RunsEnded;
        for (int i = 0; i < frames; i++)
        {
            staged?.Invoke();
            bot.Act();
            bool inRun = GameManager.gameState == GameState.Playing && !host.Scenes.IsBusy;
            if (profile != null) profile.Counting = inRun;
            long physics = world.SimulationTicks;
            long step = world.WorldStepTicks;
            long package = world.AllocatedInWorldStep;
            long stepBytes = world.AllocatedInStep;
            // Every thread's allocations, not only this one's; read outside the timed part, as it costs a little.
            long everything = GC.GetTotalAllocatedBytes(precise: true);
            double pause = GC.GetTotalPauseDuration().TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            long ticks = Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            everything = GC.GetTotalAllocatedBytes(precise: true) - everything;
            pause = GC.GetTotalPauseDuration().TotalMilliseconds - pause;
            if (totals == null) continue;
            // The frame that ends a run (its results and their save) is the first between runs, not one of its own.
            inRun &= GameManager.gameState == GameState.Playing;
            if (inRun)
            {
                totals.RunFrames++;
                totals.RunTicks += ticks;
                totals.PhysicsTicks += world.SimulationTicks - physics;
                totals.WorldStepTicks += world.WorldStepTicks - step;
                totals.RunBytes += bytes;
                totals.ProcessBytes += everything;
                totals.PackageBytes += world.AllocatedInWorldStep - package;
                totals.StepBytes += world.AllocatedInStep - stepBytes;
            }
            else
            {
                totals.OtherFrames++;
                totals.OtherTicks += ticks;
                totals.LongestOtherTicks = Math.Max(totals.LongestOtherTicks, ticks);
            }
            if (inRun)
            {
                totals.RunPauseMs += pause;
                totals.LongestRunPauseMs = Math.Max(totals.LongestRunPauseMs, pause);
            }
            else
            {
                totals.OtherPauseMs += pause;
                totals.LongestOtherPauseMs = Math.Max(totals.LongestOtherPauseMs, pause);
            }
        }
        if (totals != null)
        {
            totals.Collections += GC.CollectionCount(0) - collections;
            totals.RunsEnded += bot.RunsEnded - runsBefore;
            totals.Sessions++;
        }
        host.Profile = null;
        host.Shutdown();
    }
}
