/*
 * Checks the rules the character's physics step applies in free flight. A test brings the run into
 * flight, places the body high above the road with a chosen velocity or spin, takes a known number
 * of steps and reads the body, the pose or the camera. EnterFreeFlight comes first in most of them
 * because the full step starts only after a delay; the two tests about that delay set the flight
 * state by hand instead. PlayerController.PlayerState and the camera are reached through statics,
 * so the session must exist first.
 */
using System.Numerics;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Game.Tests.Character;

/// <summary>The character's physics step in free flight: speed clamp, spin limiter, drag creep and the pose from the motion.</summary>
[Collection("game")]
public class FlightStepTests
{
    /// <summary>
    /// (60, 30) is about 67.1 long. Clamped to 50 it becomes roughly (44.7, 22.4), and otherwise it
    /// stays near 67. The kinematic row in Normal shows that the player state decides, not the body
    /// type.
    /// </summary>
    [Theory]
    [InlineData(PlayerState.Normal, RigidbodyType2D.Dynamic, true)]
    [InlineData(PlayerState.Normal, RigidbodyType2D.Kinematic, true)]
    [InlineData(PlayerState.Riding, RigidbodyType2D.Dynamic, false)]
    [InlineData(PlayerState.CrazyBear, RigidbodyType2D.Dynamic, false)]
    [InlineData(PlayerState.Jumping, RigidbodyType2D.Kinematic, false)]
    public void SpeedsAbove50AreClampedOnlyInFreeFlight(PlayerState state, RigidbodyType2D body, bool clamped)
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        // Set after EnterFreeFlight, so the waiting times are over and only the state differs
        // between the rows.
        PlayerController.PlayerState = state;
        s.Player.rb.BodyType = body;
        s.Place(RunSetup.HighAboveRoad, new Vector2(60f, 30f));
        s.Step();
        var v = s.Player.rb.Velocity;
        if (clamped) Assert.InRange(v.Length(), 49.7f, 50.01f);
        else Assert.InRange(v.Length(), 66.5f, 67.2f);
        // The start has y at half of x, so x / 60 × 30 gives the y that belongs to the same
        // direction.
        Assert.InRange(v.X / 60f * 30f - v.Y, -0.5f, 0.5f); // the direction is kept (up to one step of gravity)
    }

    [Fact]
    public void InTheGraceSecondAfterEnteringFlightOnlyTheSpeedIsClamped()
    {
        // EnterFreeFlight is left out on purpose: setting the state by hand starts the grace
        // second, which is what this test looks at.
        using var s = RunSetup.StartRun();
        PlayerController.PlayerState = PlayerState.Normal;
        s.Player.rb.BodyType = RigidbodyType2D.Dynamic;
        s.Player.rb.Constraints = RigidbodyConstraints2D.None;
        // With angular drag at zero, a change in the spin can only come from the limiter.
        s.Player.rb.AngularDrag = 0f;
        s.Place(RunSetup.HighAboveRoad, new Vector2(80f, 0f));
        s.Player.rb.AngularVelocity = 1000f;
        s.Step();
        Assert.InRange(s.Player.rb.Velocity.X, 49.9f, 50.01f);
        Assert.Equal(0f, s.Player.rb.Drag); // no drag creep
        Assert.Equal(1000f, s.Player.rb.AngularVelocity, 0.01f); // no spin limiter
        s.Seconds(0.8f);
        Assert.Equal(0f, s.Player.rb.Drag);
        Assert.Equal(1000f, s.Player.rb.AngularVelocity, 0.01f);
        // The run's first flight also holds the pose timer's one and a half seconds after the grace second.
        s.Seconds(1.8f);
        // About 2.6 s have passed since flight began, beyond the 1 s of grace and the 1.5 s of the
        // pose timer together.
        Assert.True(s.Player.rb.Drag > 0f);
        Assert.True(s.Player.rb.AngularVelocity < 1000f);
    }

    [Fact]
    public void OnALaterRunTheFlightStepRunsInFullRightAfterTheGraceSecond()
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight(); // the first run's pose timer has run out, and no run start winds it up again
        UIManager.Instance.MenuBtn();
        s.Frames(2);
        s.Press("PlayBtn");
        s.Seconds(1.2f);
        PlayerController.PlayerState = PlayerState.Normal;
        s.Player.rb.BodyType = RigidbodyType2D.Dynamic;
        s.Player.rb.Constraints = RigidbodyConstraints2D.None;
        s.Place(RunSetup.HighAboveRoad, new Vector2(15f, 0f));
        // At 0.9 s the grace second still holds and at 1.2 s it is over. A pose timer wound up
        // again would delay the drag to 2.5 s and fail the last check.
        s.Seconds(0.9f);
        Assert.Equal(0f, s.Player.rb.Drag);
        s.Seconds(0.3f);
        Assert.True(s.Player.rb.Drag > 0f);
    }

    /// <summary>
    /// From 1000, eleven steps take off 550 and the twelfth reaches 400, where the limiter stops:
    /// twenty steps give the same. Exactly 400 is already within the limit, and negative spins
    /// mirror this.
    /// </summary>
    [Theory]
    [InlineData(450f, 1, 400f)]
    [InlineData(-450f, 1, -400f)]
    [InlineData(400f, 3, 400f)]
    [InlineData(-400f, 3, -400f)]
    [InlineData(399f, 3, 399f)]
    [InlineData(1000f, 11, 450f)]
    [InlineData(1000f, 12, 400f)]
    [InlineData(1000f, 20, 400f)]
    [InlineData(-1000f, 12, -400f)]
    public void TheSpinLimiterTakes50PerStepOffASpinFasterThan400(float spin, int steps, float expected)
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        s.Player.rb.AngularDrag = 0f; // nothing but the limiter changes the spin
        s.Place(RunSetup.HighAboveRoad, Vector2.Zero);
        s.Player.rb.AngularVelocity = spin;
        s.Steps(steps);
        Assert.Equal(expected, s.Player.rb.AngularVelocity, 0.01f);
    }

    [Theory]
    [InlineData(450f, CameraState.Normal, 5f)]
    [InlineData(-450f, CameraState.ZoomIn, 7f)]
    [InlineData(400f, CameraState.ZoomIn, 7f)]
    public void OnlyAFastCounterClockwiseSpinAsksTheCameraForNormal(float spin, CameraState state, float zoomOutMax)
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        var cam = CameraController.Instance;
        // Left of where the road begins, so the height rule finds no ground and leaves the camera alone.
        s.Place(new Vector2(-150f, 150f), Vector2.Zero);
        s.Player.rb.AngularVelocity = spin;
        // Sets a state and values that differ from those Normal brings, 5 and 1.8, so an untouched
        // camera can be told from a changed one.
        cam.UpdateCamera(CameraState.ZoomIn, 7f, 3f);
        s.Step();
        Assert.Equal(state, cam.cameraState);
        Assert.Equal(zoomOutMax, cam.ValueZoomOutMax);
        Assert.Equal(state == CameraState.Normal ? 1.8f : 3f, cam.NewOffSet.X);
    }

    /// <summary>
    /// Drag grows by 0.001 a step, so five steps turn 0.3 into 0.305. The limit is strict: 10.5 has
    /// to stay above 10 through all five steps, while 10 itself clears the drag.
    /// </summary>
    [Theory]
    [InlineData(15f, 0.305f)]
    [InlineData(10.5f, 0.305f)]
    [InlineData(10f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(-15f, 0f)]
    public void DragCreepsUpWhileMovingRightFasterThan10AndIsClearedOtherwise(float vx, float dragAfterFiveSteps)
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        s.Place(RunSetup.HighAboveRoad, new Vector2(vx, 0f));
        s.Player.rb.Drag = 0.3f;
        s.Steps(5);
        Assert.Equal(dragAfterFiveSteps, s.Player.rb.Drag, 0.00001f);
    }

    /// <summary>
    /// Rows that expect "guc tai cho" are those where the step leaves the pose set below in place.
    /// Speed alone is not enough: (16, 0) lacks the rise and (12, 5) the x speed that (16, 5) has.
    /// </summary>
    [Theory]
    [InlineData(16f, 5f, "Animation tren khong/roi4", true)]
    [InlineData(16f, 0f, "guc tai cho", false)]
    [InlineData(12f, 5f, "guc tai cho", false)]
    [InlineData(5f, 25f, "Animation tren khong/roi2", true)]
    [InlineData(5f, -25f, "Animation tren khong/roi2", true)]
    [InlineData(2f, -8f, "Animation tren khong/roi3", false)]
    [InlineData(1f, 3f, "guc tai cho", false)]
    [InlineData(4f, -4f, "guc tai cho", false)]
    public void ThePoseFollowsTheMotion(float vx, float vy, string animation, bool rotationReset)
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        s.Place(RunSetup.HighAboveRoad, new Vector2(vx, vy));
        // A tilt of 30 makes the reset visible: roi4 and roi2 put it back to 0, while roi3 changes
        // the pose and keeps the tilt.
        s.Player.Transform.Rotation = 30f;
        s.Player.playerAnim.AnimationName = "guc tai cho";
        s.Step();
        Assert.Equal(animation, s.Player.playerAnim.AnimationName);
        Assert.Equal(rotationReset ? 0f : 30f, s.Player.Transform.Rotation, 0.01f);
    }
}
