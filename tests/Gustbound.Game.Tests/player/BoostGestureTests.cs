/*
 * Plays the boost gesture with a simulated finger and checks what it does to time, the aim line,
 * the velocity, the boost count, the animation and the collider. InFlight gives a run already in
 * free flight; a test then presses, drags and releases, or lets Boost do all three. The push is
 * measured as the change of velocity across the release, times the mass. Expected pushes have to
 * be computed before the release, which clears the aim line they are read from. GameTime and
 * PlayerController.PlayerState are static, so the "game" collection keeps these tests from running
 * beside others that use them.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Audio;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Game.Tests.Character;

/// <summary>The boost: press anywhere in the world, drag and release; the world runs at 1 % while the finger is down.</summary>
[Collection("game")]
public class BoostGestureTests
{
    /// <summary>
    /// The physics step in seconds at full speed. It shrinks together with the time scale during an
    /// aim, so the number of steps per real second stays the same: 0.01 / 0.0002 = 50.
    /// </summary>
    private const float NormalStep = 0.02f;

    private static LineRenderer AimLine(GameSession s) => s.Player.GetComponent<LineRenderer>()!;

    /// <summary>
    /// A trigger collider overlaps others without being stopped by them, so this flag is the whole
    /// of passing through.
    /// </summary>
    private static bool PassesThrough(GameSession s) => s.Player.GetComponent<CapsuleCollider2D>()!.IsTrigger;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>The push the release will give: from the press point the aim line starts at to the finger, at the given power.</summary>
    private static Vector2 ExpectedPush(GameSession s, float power)
    {
        // Point 0 exists only while the aim is on; after the release the line has no points, so
        // call this before it.
        var from = AimLine(s).GetPosition(0);
        var to = Touch.WorldOf(s.Input.Position);
        return Vector2.Normalize(to - new Vector2(from.X, from.Y)) * power;
    }

    /// <summary>
    /// The action is handed on to StartRun and so takes effect before free flight begins. The
    /// caller owns the returned session and must dispose it.
    /// </summary>
    private static GameSession InFlight(Action<PlayerController>? inTheMenu = null)
    {
        var s = RunSetup.StartRun(inTheMenu);
        s.EnterFreeFlight();
        return s;
    }

    /// <summary>
    /// Two powers show that the push scales with the player's own value and is not a constant.
    /// </summary>
    [Theory]
    [InlineData(50f)]
    [InlineData(80f)]
    public void AHeldTouchAimsAtOnePercentSpeedAndTheReleasePushesAlongTheDrag(float powerOfFart)
    {
        using var s = InFlight(pc => pc.player.PowerOfFart = powerOfFart);
        var pressedAt = Touch.WorldOf(Touch.Middle(s));
        s.Press(Touch.Middle(s));
        Assert.Equal(0.01f, GameTime.TimeScale);
        Assert.Equal(NormalStep * 0.01f, GameTime.FixedDeltaTime, 1e-7f);
        // A drag of (3, 4) is 5 units long, which gives the plain direction (0.6, 0.8): at power
        // 50 the push is (30, 40), at 80 it is (48, 64).
        s.MoveBy(new Vector2(3f, 4f));
        var line = AimLine(s);
        Assert.Equal(2, line.PositionCount);
        AssertNear(new Vector3(pressedAt, 0f), line.GetPosition(0));
        AssertNear(new Vector3(Touch.WorldOf(s.Input.Position), 0f), line.GetPosition(1));
        // Aiming alone costs nothing; the boost is paid for at the release, where the count goes
        // from 3 to 2.
        Assert.Equal(3, s.Player.fartInGame);

        var expected = ExpectedPush(s, powerOfFart);
        Assert.Equal(powerOfFart * 0.6f, expected.X, powerOfFart * 0.01f); // the drag as the finger made it
        Assert.Equal(powerOfFart * 0.8f, expected.Y, powerOfFart * 0.01f);
        var before = s.Player.rb.Velocity;
        s.Release();

        // The push is an impulse: the velocity it gives is the push over the character's mass.
        var push = (s.Player.rb.Velocity - before) * s.Player.rb.Mass;
        Assert.Equal(expected.X, push.X, 0.01f);
        Assert.Equal(expected.Y, push.Y, 0.01f);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(NormalStep, GameTime.FixedDeltaTime);
        Assert.Equal(0, line.PositionCount);
        Assert.Equal(2, s.Player.fartInGame);
        Assert.Equal(1, s.Player.player.AmountFartUsed);
        Assert.Equal("Tang toc/Push (acceleration)", s.Player.playerAnim.AnimationName);
        // The drag's angle is atan2(4, 3), about 53.13 degrees, less the character's own offset;
        // 57.29578 turns radians into degrees.
        Assert.Equal(MathF.Atan2(4f, 3f) * 57.29578f - s.Player.offSetAngle, s.Player.Transform.Rotation, 0.2f);
        // Any of these four skins is accepted, so the test does not depend on which one is shown.
        Assert.Contains(s.Player.playerAnim.SkinName, new[] { "M4", "M1", "M5", "M6" });
        Assert.Equal(1, ((HeadlessAudioDevice)s.Host.Audio).PlayCount(nameof(soundType.Character_Expression_Cry)));
        Assert.True(s.Player.Transform.Find("SmokePushUp")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithNoBoostsLeftATouchDoesNothing()
    {
        using var s = InFlight();
        // Emptied during flight, after the run has handed out its boosts. With no aim the world
        // keeps full speed, so gravity acts during the release and the velocity needs a wider
        // tolerance than in the short drag test.
        s.Player.fartInGame = 0;
        s.Press(Touch.Middle(s));
        s.MoveBy(new Vector2(0f, 5f));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0, AimLine(s).PositionCount);
        var before = s.Player.rb.Velocity;
        s.Release();
        Assert.InRange((s.Player.rb.Velocity - before).Length(), 0f, 0.5f); // a step of gravity at most
        Assert.Equal(0, s.Player.fartInGame);
        Assert.Equal(0, s.Player.player.AmountFartUsed);
    }

    [Fact]
    public void ADragShorterThanThreeUnitsEndsTheAimWithoutABoost()
    {
        using var s = InFlight();
        s.Press(Touch.Middle(s));
        // The length is the root of 2.25 + 5.76, just under the 3 units a boost needs. At 1 %
        // speed gravity adds almost nothing, hence the tolerance of 0.01.
        s.MoveBy(new Vector2(1.5f, 2.4f)); // 2.83 units
        var before = s.Player.rb.Velocity;
        s.Release();
        Assert.InRange((s.Player.rb.Velocity - before).Length(), 0f, 0.01f);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0, AimLine(s).PositionCount);
        Assert.Equal(3, s.Player.fartInGame);
        Assert.NotEqual("Tang toc/Push (acceleration)", s.Player.playerAnim.AnimationName);
    }

    /// <summary>
    /// In the first case a drag of 2 units leaves all three boosts, and the later release takes
    /// one. In the second a drag of 4 units has already taken one, and the later release takes
    /// none.
    /// </summary>
    [Theory]
    [InlineData(true, 1)] // a short drag left its press unpaid, so this release pays for it
    [InlineData(false, 0)] // the last boost paid for its press, so this one is free
    public void AReleaseWhosePressWasNotSeenBoostsFromTheLastRecordedPressPoint(bool shortDragBefore, int boostsUsed)
    {
        using var s = InFlight();
        // World position of the first press, kept because the push at the end must start from here
        // and not from the second press, which lands elsewhere on the screen.
        var recordedPress = Touch.WorldOf(Touch.Middle(s));
        s.Boost(shortDragBefore ? new Vector2(0f, 2f) : new Vector2(0f, 4f));
        int left = s.Player.fartInGame, used = s.Player.player.AmountFartUsed;

        // The next press is made while the character is held by something else, so free flight never sees it.
        s.Place(RunSetup.HighAboveRoad, Vector2.Zero);
        s.Settle();
        PlayerController.PlayerState = PlayerState.Riding;
        s.Press(Touch.Middle(s) + new Vector2(-200f, 150f));
        s.Frames(2);
        // Free flight resumes with the finger already down, so it sees a held touch and later a
        // release, but no press.
        PlayerController.PlayerState = PlayerState.Normal;
        // Placed again with zero velocity, so that whatever happened in the riding frames does not
        // enter the measurement.
        s.Place(RunSetup.HighAboveRoad, Vector2.Zero);
        s.Frames(1);
        var releasedAt = Touch.WorldOf(s.Input.Position);
        var before = s.Player.rb.Velocity;
        s.Release();

        var push = (s.Player.rb.Velocity - before) * s.Player.rb.Mass;
        // 50 is the power in effect when a test sets none.
        var expected = Vector2.Normalize(releasedAt - recordedPress) * 50f;
        Assert.Equal(expected.X, push.X, 0.3f);
        Assert.Equal(expected.Y, push.Y, 0.3f);
        Assert.Equal(left - boostsUsed, s.Player.fartInGame);
        Assert.Equal(used + boostsUsed, s.Player.player.AmountFartUsed);
    }

    [Fact]
    public void AnAimReleasedOutsideFreeFlightKeepsTheWorldAtOnePercentUntilAReleaseInFlight()
    {
        using var s = InFlight();
        s.Press(Touch.Middle(s));
        s.MoveBy(new Vector2(0f, 4f));
        // Leaving free flight in the middle of an aim means the release goes unhandled, and the
        // slow motion it would have ended goes on.
        PlayerController.PlayerState = PlayerState.Riding;
        s.Release();
        s.Frames(10);
        Assert.Equal(0.01f, GameTime.TimeScale);
        PlayerController.PlayerState = PlayerState.Normal;
        // Returning to free flight does not restore the speed by itself; it takes a release seen
        // there, which the Boost below provides.
        s.Frames(10);
        Assert.Equal(0.01f, GameTime.TimeScale);
        s.Boost(new Vector2(0f, 4f));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(NormalStep, GameTime.FixedDeltaTime);
    }

    /// <summary>
    /// The limit is strict: 20.5 is cut to 10 while exactly 20 stays. Speed to the left is left
    /// alone however high, as -30 shows.
    /// </summary>
    [Theory]
    [InlineData(30f, 10f)]
    [InlineData(20.5f, 10f)]
    [InlineData(20f, 20f)]
    [InlineData(12f, 12f)]
    [InlineData(-30f, -30f)]
    public void ABoostWhileMovingRightFasterThan20FirstCutsTheXVelocityTo10(float vx, float vxAfter)
    {
        using var s = InFlight();
        s.Place(RunSetup.HighAboveRoad, new Vector2(vx, 0f));
        s.Settle();
        s.Press(Touch.Middle(s));
        s.MoveBy(new Vector2(0f, 4f)); // nearly straight up: the push adds next to nothing to x
        var push = ExpectedPush(s, 50f);
        var before = s.Player.rb.Velocity;
        s.Release();
        float mass = s.Player.rb.Mass;
        // The cut comes first and the push is added to what is left, so a start at 30 ends at 10
        // plus the push's x over the mass. The y velocity is never cut.
        Assert.Equal(vxAfter + push.X / mass, s.Player.rb.Velocity.X, 0.05f);
        Assert.Equal(before.Y + push.Y / mass, s.Player.rb.Velocity.Y, 0.05f);
    }

    /// <summary>
    /// Both parts of the drag must be above zero: (4, 0.5) passes, while straight up, with x at 0,
    /// does not. All six drags are longer than 3 units, so they all boost.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, true)]
    [InlineData(4f, 0.5f, true)]
    [InlineData(-3f, 3f, false)]
    [InlineData(3f, -3f, false)]
    [InlineData(-3f, -3f, false)]
    [InlineData(0f, 4f, false)]
    public void OnlyADragTowardsTheUpperRightLetsTheCharacterPassThroughThings(float dx, float dy, bool passes)
    {
        using var s = InFlight();
        s.Boost(new Vector2(dx, dy));
        Assert.Equal(passes, PassesThrough(s));
        // Half a second is longer than the pass-through lasts, so the collider must be solid again
        // in the passing cases too.
        s.Seconds(0.5f);
        Assert.False(PassesThrough(s));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void ABoostToTheUpperRightGoesThroughABoardAboveTheCharacter(float side, bool throughIt)
    {
        using var s = InFlight();
        // The board lies 2.5 units overhead and is 40 wide, so the sideways part of the boost does
        // not carry the character round its end. Only passing through gets it above.
        var board = new GameObject("Board");
        board.Transform.Position = new Vector3(RunSetup.HighAboveRoad.X, RunSetup.HighAboveRoad.Y + 2.5f, 0f);
        board.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 0.3f);
        s.Boost(new Vector2(side * 3f, 3f));
        s.Seconds(1f);
        Assert.Equal(throughIt, s.Player.Transform.Position.Y > board.Transform.Position.Y);
    }

    [Fact]
    public void ThePassThroughLastsFourTenthsOfASecondOfRealTimeAlsoWhileTheNextBoostIsAimed()
    {
        using var s = InFlight();
        // The second round shows that the timer starts afresh with a new boost. The two rounds use
        // two of the three boosts.
        for (int round = 0; round < 2; round++)
        {
            s.Boost(new Vector2(3f, 3f));
            s.Press(Touch.Middle(s)); // the next aim puts the world at 1 %
            // Counted in game time at 1 %, four tenths would last 40 real seconds, so the check at
            // 0.45 s would fail.
            s.Frames(20); // 0.35 s of real time since the release
            Assert.Equal(0.01f, GameTime.TimeScale);
            Assert.True(PassesThrough(s));
            s.Frames(6); // 0.45 s
            Assert.False(PassesThrough(s));
            s.Release(); // too short to boost
            s.Seconds(1f);
        }
    }

    [Theory]
    [InlineData("PausetBtn")]
    [InlineData("TutorialBtn")]
    public void APressOnAButtonIsNeverABoost(string button)
    {
        using var s = InFlight();
        var target = s.Host.Objects.First(o => o.Name == button && o.ActiveInHierarchy);
        // Gives a screen point where a press really lands on the button, which the raw pixel press
        // below needs.
        Assert.True(UISystem.For(s.Host).TryGetPressPoint(target, out var pixel));
        s.Press(pixel);
        // MoveBy takes world units, so the difference of the two world points brings the finger to
        // the middle of the screen. What the press began on decides, not where the finger is now.
        s.MoveBy(Touch.WorldOf(Touch.Middle(s)) - Touch.WorldOf(pixel)); // off the button, into the open world
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0, AimLine(s).PositionCount);
        var before = s.Player.rb.Velocity;
        s.Release();
        Assert.InRange((s.Player.rb.Velocity - before).Length(), 0f, 0.5f);
        Assert.Equal(3, s.Player.fartInGame);
        // The finger is the world's again at its next press.
        s.Boost(new Vector2(0f, 4f));
        Assert.Equal(2, s.Player.fartInGame);
    }

    [Fact]
    public void TheLastTapOfTheRideHeldIntoFreeFlightIsNoBoost()
    {
        using var s = RunSetup.StartRun();
        for (int i = 0; i < 9; i++) s.Press("TapBtn");
        var tap = s.Host.Objects.First(o => o.Name == "TapBtn" && o.ActiveInHierarchy);
        Assert.True(UISystem.For(s.Host).TryGetPressPoint(tap, out var pixel));
        // This press is held, unlike the nine taps before it, so the finger is still on the button
        // when the ride gives way to free flight.
        s.Press(pixel);
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 10f), "the scooter never reached the launcher");
        s.Frames(3);
        // About 5.66 units, long enough for a boost if the touch counted as one.
        s.MoveBy(new Vector2(-4f, 4f));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0, AimLine(s).PositionCount);
        s.Release();
        Assert.Equal(3, s.Player.fartInGame);
        Assert.NotEqual("Tang toc/Push (acceleration)", s.Player.playerAnim.AnimationName);
    }

    [Fact]
    public void AfterABoostTheRotationIsHeldForHalfASecondThenTheCharacterPanicsForHalfASecond()
    {
        using var s = InFlight();
        s.Boost(new Vector2(3f, 3f));
        // A strong spin set by hand: without the hold, 0.3 s of it would turn the character by
        // about 90 degrees.
        s.Player.rb.AngularVelocity = 300f;
        s.Seconds(0.3f);
        // Held at the boost's angle by every step; the step's own turn (300 × 0.02) comes after the hold.
        Assert.InRange(s.Player.Transform.Rotation, 44.9f, 51.2f);
        Assert.Equal("Tang toc/Push (acceleration)", s.Player.playerAnim.AnimationName);
        // Now 0.75 s after the boost, in the middle of the panic that runs from 0.5 s to 1 s; the
        // next wait ends at 1.25 s, past it.
        s.Seconds(0.45f);
        Assert.Equal("hoang_loan", s.Player.playerAnim.AnimationName);
        s.Seconds(0.5f);
        Assert.NotEqual("hoang_loan", s.Player.playerAnim.AnimationName);
    }
}
