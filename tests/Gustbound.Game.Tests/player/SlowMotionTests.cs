/*
 * Checks what slow-motion requests do to the game clock, seen through GameTime.TimeScale and
 * GameTime.FixedDeltaTime. Most tests start a run, enter free flight, make requests on the
 * player's slowmotionScript, then let real time pass with Seconds or Frames and read the clock
 * again. The clock and GameManager.isPause are static, so the shared "game" collection matters:
 * xUnit does not run its tests in parallel. Timed pulses are checked shortly before and shortly
 * after their expected end.
 */
using System.Numerics;
using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Character;

/// <summary>The game clock's speed: requests overwrite each other, pulses end on real time, and pause is just another request.</summary>
[Collection("game")]
public class SlowMotionTests
{
    /// <summary>
    /// The fixed step at time scale 1. The step shrinks with the scale, so a 0.25 pulse gives 0.02
    /// * 0.25 = 0.005.
    /// </summary>
    private const float NormalStep = 0.02f;

    [Fact]
    public void AStandstillStopsPhysicsUntilALaterRequestRestoresIt()
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        var slow = s.Player.slowmotionScript;
        slow.StartSlowMotion(0f);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(0f, GameTime.FixedDeltaTime);
        var at = s.Player.Transform.Position;
        float time = GameTime.Time;
        s.Seconds(1f);
        Assert.Equal(at, s.Player.Transform.Position);
        Assert.Equal(time, GameTime.Time);
        // Frames go on during the standstill but contain no physics steps, which is why position
        // and game time are compared for exact equality.
        Assert.Equal(0, s.Host.LastFrameSteps);
        slow.StopSlowMotion();
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(NormalStep, GameTime.FixedDeltaTime);
        s.Seconds(0.2f);
        // Without this fall, the test could not tell a restored clock from one that only reports
        // the right numbers.
        Assert.True(s.Player.Transform.Position.Y < at.Y);
    }

    /// <summary>
    /// The hit's wait is not cancelled by the pause request. When it runs out it writes normal
    /// speed over the standstill, while the pause flag stays set.
    /// </summary>
    [Fact]
    public void APauseDuringAHardHitsPulseEndsWhenThePulsesRealTimeWaitRunsOut()
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        s.Place(new Vector2(-20f, 3f), new Vector2(0f, -40f)); // straight into the road
        Assert.True(s.Until(() => GameTime.TimeScale == 0.25f, 1f), "the hard landing gave no pulse");
        Assert.Equal(NormalStep * 0.25f, GameTime.FixedDeltaTime, 1e-6f);
        // The pause button: the pause flag and a standstill.
        GameManager.isPause = true;
        s.Player.slowmotionScript.StartSlowMotion(0f);
        // At 60 frames a second, 24 frames are 0.4 s and the 8 after them bring the total to about
        // 0.53 s, so the pulse's end falls between the two checks.
        s.Frames(24); // 0.4 s of real time since the hit
        Assert.Equal(0f, GameTime.TimeScale);
        s.Frames(8);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(NormalStep, GameTime.FixedDeltaTime);
        Assert.True(GameManager.isPause);
        // Time runs again, but the character's own steps still keep to the pause.
        s.Player.rb.AngularDrag = 0f;
        // With drag at zero, only the character's own step code could slow this spin. If it stays
        // at 1000 over three steps, that code was held back by the pause flag.
        s.Player.rb.AngularVelocity = 1000f;
        s.Steps(3);
        Assert.Equal(1000f, s.Player.rb.AngularVelocity, 0.01f);
    }

    [Theory]
    [InlineData(1f)] // the bomb's end, or any restore
    [InlineData(0.1f)] // the bomb's blast
    public void WhileTheAimIsHeldAnyOtherRequestLastsOnlyUntilTheNextFrame(float request)
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        s.Press(Touch.Middle(s));
        // Holding the aim writes 0.01 in every frame. Another request therefore takes effect at
        // once, as the check straight after it shows, but is overwritten one frame later.
        Assert.Equal(0.01f, GameTime.TimeScale);
        s.Player.slowmotionScript.StartSlowMotion(request);
        Assert.Equal(request, GameTime.TimeScale);
        s.Frames(1);
        Assert.Equal(0.01f, GameTime.TimeScale);
        // The expected step is only 0.0002, so the tolerance has to be far tighter than the one
        // used for the hard hit.
        Assert.Equal(NormalStep * 0.01f, GameTime.FixedDeltaTime, 1e-7f);
    }

    [Fact]
    public void LeavingAPausedRunForTheMenuKeepsTheStandstillUntilTheNextRunStarts()
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        GameManager.isPause = true;
        s.Player.slowmotionScript.StartSlowMotion(0f);
        // Going to the menu makes no clock request of its own. The second that follows is real
        // time, and the scale is still 0 until PlayBtn starts a run, which also clears the pause
        // flag.
        UIManager.Instance.MenuBtn();
        s.Seconds(1f);
        Assert.Equal(0f, GameTime.TimeScale);
        s.Press("PlayBtn");
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(NormalStep, GameTime.FixedDeltaTime);
        Assert.False(GameManager.isPause);
    }
    [Fact]
    public void AHardHitsPulseStartedAgainAfterTheLastOneEndedAllocatesNothing()
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        var slow = s.Player.slowmotionScript;
        // A first pulse that runs to its end, 0.5 s within a 0.6 s wait, so the measured one is a
        // restart and not a first use.
        slow.StartSlowMotionInTime(0.25f, 0.5f);
        s.Seconds(0.6f);
        Assert.Equal(1f, GameTime.TimeScale);

        long before = GC.GetAllocatedBytesForCurrentThread();
        slow.StartSlowMotionInTime(0.25f, 0.5f);
        // The difference is taken before any assertion, so that nothing the assertions allocate is
        // counted.
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, spent);
        Assert.Equal(0.25f, GameTime.TimeScale);
        s.Seconds(0.4f);
        Assert.Equal(0.25f, GameTime.TimeScale);
        s.Seconds(0.2f);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(NormalStep, GameTime.FixedDeltaTime);
    }

    [Fact]
    public void TheFirstHardHitsOfASessionPulseWithoutAllocating()
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        var slow = s.Player.slowmotionScript;
        // No pulse is started before the measurement, so first-use costs count too. The window
        // also spans the 0.1 s of frames between the hits, and those must not allocate either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        slow.StartSlowMotionInTime(0.25f, 0.5f);
        s.Seconds(0.1f);
        // A second hit while the first still slows the clock.
        slow.StartSlowMotionInTime(0.25f, 0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0.25f, GameTime.TimeScale);
        // The second pulse began at 0.1 s and ends at 0.6 s; this wait reaches 0.7 s, past both
        // ends.
        s.Seconds(0.6f);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(NormalStep, GameTime.FixedDeltaTime);
    }

    [Fact]
    public void OverlappingPulsesEachPutTheClockBackAtTheirOwnEnd()
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        var slow = s.Player.slowmotionScript;
        // Timeline from here: the first pulse ends at 0.5 s and the second, begun at 0.2 s, at 0.7
        // s. The checks fall at 0.45 s (slow), 0.55 s (normal) and 0.75 s (normal again).
        slow.StartSlowMotionInTime(0.25f, 0.5f);
        s.Seconds(0.2f);
        slow.StartSlowMotionInTime(0.25f, 0.5f);
        // The first ends 0.5 s after it began, whatever the second asked; the clock is normal from then.
        s.Seconds(0.25f);
        Assert.Equal(0.25f, GameTime.TimeScale);
        s.Seconds(0.1f);
        Assert.Equal(1f, GameTime.TimeScale);
        // A pulse while the second's wait still runs slows again, and the second's end puts it back.
        slow.StartSlowMotion(0.25f);
        // The plain request just made has no end of its own; only the second pulse's wait, due at
        // 0.7 s, can bring the clock back here.
        s.Seconds(0.2f);
        Assert.Equal(1f, GameTime.TimeScale);
        // Both over: the next pulse runs in full.
        slow.StartSlowMotionInTime(0.25f, 0.5f);
        s.Seconds(0.4f);
        Assert.Equal(0.25f, GameTime.TimeScale);
        s.Seconds(0.2f);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(true, false, 0.5f)]
    [InlineData(false, false, 0.5f)]
    [InlineData(true, true, 0.25f)] // reduced motion cuts a pulse to a quarter second
    [InlineData(false, true, 0.25f)]
    public void APulseLastsItsRealTimeWhetherACallerStartsItOrAHitDoes(bool callerStarts, bool reduced, float lasts)
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        GameSettings.ReducedMotion = reduced;
        var slow = s.Player.slowmotionScript;
        // IESlowMotionInTime only yields the routine, so the caller must start it as a coroutine;
        // StartSlowMotionInTime does its own starting. Both must slow the clock before the next
        // frame, as the check below has no wait.
        if (callerStarts) slow.StartCoroutine(slow.IESlowMotionInTime(0.25f, 0.5f));
        else slow.StartSlowMotionInTime(0.25f, 0.5f);
        Assert.Equal(0.25f, GameTime.TimeScale);
        // Brackets the end by 0.05 s on each side: for a reduced pulse, still slow at 0.2 s and
        // normal at 0.3 s.
        s.Seconds(lasts - 0.05f);
        Assert.Equal(0.25f, GameTime.TimeScale);
        s.Seconds(0.1f);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(NormalStep, GameTime.FixedDeltaTime);
    }
}
