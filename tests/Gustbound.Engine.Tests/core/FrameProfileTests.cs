/*
 * Tests of FrameProfile, which adds up time while it is attached to the host as Profile.
 * Components that burn a known time in one callback are run for a few frames, and the recorded
 * ticks are compared with that time. Lower bounds are exact multiples of the spin, while phases
 * that should stay cheap are compared with the busy ones, since absolute upper bounds would depend
 * on the machine's load.
 */
using System.Diagnostics;
using System.Numerics;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Engine.Tests.Core;

/// <summary>The frame's time is put down to the phase, and with classes asked for, to the class and callback that spent it.</summary>
[Collection("host")]
public class FrameProfileTests
{
    private const double SpinMs = 2;

    /// <summary>
    /// Waits by polling the clock, so it never returns before SpinMs has passed. That is what lets
    /// the tests demand at least that much time per call.
    /// </summary>
    private static void Spin()
    {
        long until = Stopwatch.GetTimestamp() + (long)(SpinMs / 1000 * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until) { }
    }

    private sealed class SlowUpdate : Component
    {
        protected override void Update() => Spin();
    }

    private sealed class SlowLate : Component
    {
        protected override void LateUpdate() => Spin();
    }

    private sealed class SlowTrigger : Component
    {
        protected override void OnTriggerStay2D(Collider2D other) => Spin();
    }

    /// <summary>
    /// Profile ticks are in Stopwatch units, whose length depends on the platform's frequency.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    [Fact]
    public void EachPhaseAndClassIsChargedWithTheTimeItSpent()
    {
        using var host = TestHosts.WithScene(_ => { });
        host.RunFrame();
        var holder = new GameObject("slow");
        holder.AddComponent<SlowUpdate>();
        holder.AddComponent<SlowLate>();
        var pad = new GameObject("pad");
        pad.AddComponent<BoxCollider2D>().IsTrigger = true;
        pad.AddComponent<SlowTrigger>();
        var ball = new GameObject("ball");
        // Without gravity the ball stays at the origin, inside the pad's trigger, so every physics
        // step reports the contact as staying.
        ball.AddComponent<Rigidbody2D>().GravityScale = 0f;
        ball.AddComponent<CircleCollider2D>();
        // Lets the Start calls and the first contact pass before the profile is attached.
        host.RunFrames(3);

        var profile = new FrameProfile { ByComponentType = true };
        host.Profile = profile;
        const int Frames = 5;
        host.RunFrames(Frames);
        host.Profile = null;
        // Run with the profile detached. The call counts below must still be 5, so these two
        // frames may not be added.
        host.RunFrames(2);

        // One spin of each a frame; the physics step of 1/50 s comes about once a frame at 60 frames a second.
        Assert.True(Ms(profile.Ticks(FramePhase.Updates)) >= Frames * SpinMs);
        Assert.True(Ms(profile.Ticks(FramePhase.LateUpdates)) >= Frames * SpinMs);
        // Five frames at 60 a second hold about four steps of 1/50 s, so three leaves room for
        // where the steps fall.
        Assert.True(Ms(profile.Ticks(FramePhase.ContactCallbacks)) >= 3 * SpinMs);
        // The spins are charged where they ran, not to the phases around them.
        Assert.True(profile.Ticks(FramePhase.ContactBookkeeping) < profile.Ticks(FramePhase.ContactCallbacks) / 2);
        Assert.True(profile.Ticks(FramePhase.Starts) < profile.Ticks(FramePhase.Updates) / 2);
        Assert.True(profile.Ticks(FramePhase.WorldStep) > 0);

        var byClass = profile.ByType().ToDictionary(r => (r.Type, r.Callback));
        Assert.Equal(Frames, byClass[(typeof(SlowUpdate), FrameProfile.Callback.Update)].Calls);
        Assert.Equal(Frames, byClass[(typeof(SlowLate), FrameProfile.Callback.LateUpdate)].Calls);
        Assert.True(Ms(byClass[(typeof(SlowLate), FrameProfile.Callback.LateUpdate)].Ticks) >= Frames * SpinMs);
        Assert.True(byClass[(typeof(SlowTrigger), FrameProfile.Callback.Contact)].Calls >= 3);
        // A class gets no entry for a callback it does not override.
        Assert.False(byClass.ContainsKey((typeof(SlowUpdate), FrameProfile.Callback.LateUpdate)));
    }

    [Fact]
    public void FramesThatAreNotCountedAddNothing()
    {
        using var host = TestHosts.WithScene(_ => { });
        new GameObject("slow").AddComponent<SlowUpdate>();
        host.RunFrame();
        var profile = new FrameProfile { Counting = false, ByComponentType = true };
        host.Profile = profile;
        host.RunFrames(3);
        Assert.Equal(0, profile.Ticks(FramePhase.Updates));
        Assert.Empty(profile.ByType());
        // The same profile, still attached, starts to count from the next frame.
        profile.Counting = true;
        host.RunFrame();
        Assert.True(Ms(profile.Ticks(FramePhase.Updates)) >= SpinMs);
    }
}
