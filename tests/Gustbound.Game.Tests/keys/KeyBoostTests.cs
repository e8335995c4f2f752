/*
 * Steers the boost with simulated keys and a controller, and judges it by the push the character
 * gets, the aim line, the time scale and the boosts left. InFlight gives a run in free flight, and
 * Push measures what letting go does. While the action is held the game runs at a hundredth of its
 * speed, and letting go brings it back to 1. The last test leaves the boost aside for the scooter
 * and the guides.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Keys;

/// <summary>The boost by keys or a controller: the action held is the finger down, the aim its drag, letting go the release.</summary>
[Collection("game")]
public class KeyBoostTests
{
    private static GameSession InFlight()
    {
        var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        return s;
    }

    private static LineRenderer AimLine(GameSession s) => s.Player.GetComponent<LineRenderer>()!;

    /// <summary>
    /// Mass times the change in velocity is the impulse given while the release runs, whatever the
    /// speed was before. Anything else that alters the velocity in those frames is included, hence
    /// the tolerances in the tests.
    /// </summary>
    private static Vector2 Push(GameSession s, Action release)
    {
        var before = s.Player.rb.Velocity;
        release();
        return (s.Player.rb.Velocity - before) * s.Player.rb.Mass;
    }

    [Fact]
    public void HoldingSpaceAimsAtOnePercentFromTheCharacterAndLettingGoPushesTheWayTheArrowsSteered()
    {
        using var s = InFlight();
        var at = s.Player.Transform.Position;
        s.Input.HoldKey(Key.Space);
        s.Frames(1);
        Assert.Equal(0.01f, GameTime.TimeScale);
        Assert.Equal(2, AimLine(s).PositionCount);
        Assert.Equal(at.X, AimLine(s).GetPosition(0).X, 0.05f);
        Assert.Equal(at.Y, AimLine(s).GetPosition(0).Y, 0.05f);

        // Half a second of real time on up and right: the aim grows along the diagonal, the world all but stands still.
        s.Input.HoldKey(Key.Right);
        s.Input.HoldKey(Key.Up);
        // At a time scale of 0.01 this half second is only 0.005 seconds of game time, so the
        // starting position is still good for comparing the line's end.
        s.Seconds(0.5f);
        var end = AimLine(s).GetPosition(1);
        Assert.Equal(end.X - at.X, end.Y - at.Y, 0.1f);
        Assert.InRange(end.X - at.X, 2.5f, 3.5f);
        // The arrows are let go a frame before Space, so the aim has to keep its direction without
        // them.
        s.Input.ReleaseKey(Key.Right);
        s.Input.ReleaseKey(Key.Up);
        s.Frames(1);

        float power = s.Player.player.PowerOfFart;
        var push = Push(s, () =>
        {
            s.Input.ReleaseKey(Key.Space);
            s.Frames(1);
        });
        // The push has the full power along the diagonal, so each axis gets power / √2. How far
        // the aim had grown does not enter into it.
        Assert.Equal(power / MathF.Sqrt(2f), push.X, 0.05f);
        Assert.Equal(power / MathF.Sqrt(2f), push.Y, 0.05f);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0, AimLine(s).PositionCount);
        // A run starts with 3 boosts, and this one was spent.
        Assert.Equal(2, s.Player.fartInGame);
        Assert.Equal(1, s.Player.player.AmountFartUsed);
    }

    [Fact]
    public void AQuickTapOfSpaceIsTooShortToBoostLikeATapOfTheFinger()
    {
        using var s = InFlight();
        var push = Push(s, () =>
        {
            s.Input.PressKey(Key.Space);
            s.Frames(3);
        });
        // The velocity may still drift a little over the three frames, so the limit is small but
        // not zero.
        Assert.True(push.Length() < 0.5f, $"no boost expected, got {push}");
        Assert.Equal(3, s.Player.fartInGame);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void TheStickPointsTheAimOutrightAndAFiresIt()
    {
        using var s = InFlight();
        s.Input.HoldPad(PadButton.A);
        // Down and to the right on the stick (its y points down): the push goes that way.
        s.Input.SetStick(new Vector2(0.6f, 0.8f));
        s.Frames(2);
        float power = s.Player.player.PowerOfFart;
        var push = Push(s, () =>
        {
            s.Input.ReleasePad(PadButton.A);
            s.Frames(1);
        });
        // The stick's (0.6, 0.8) has length 1, so the parts of the push are 0.6 and 0.8 of the
        // power, with the vertical sign turned round.
        Assert.Equal(power * 0.6f, push.X, 0.05f);
        Assert.Equal(-power * 0.8f, push.Y, 0.05f);
        Assert.Equal(2, s.Player.fartInGame);
    }

    [Fact]
    public void WithNoBoostsLeftHoldingTheActionDoesNothing()
    {
        using var s = InFlight();
        s.Player.fartInGame = 0;
        s.Input.HoldKey(Key.Space);
        s.Input.HoldKey(Key.Right);
        s.Seconds(0.5f);
        // Neither slowed time nor an aim line: with no boosts the hold does not even begin an aim.
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0, AimLine(s).PositionCount);
    }

    [Fact]
    public void SpaceTapsTheScooterAndAnyKeyTakesAGuideAway()
    {
        using var s = RunSetup.StartRun();
        Assert.Equal(PlayerState.StartGame, PlayerController.PlayerState);
        var scooter = Component.FindObjectOfType<RidingController>()!;
        float before = scooter.thrust;
        s.Input.PressKey(Key.Space);
        s.Frames(2);
        s.Input.PressKey(Key.Enter);
        s.Frames(2);
        Assert.True(scooter.thrust > before, "Space and Enter push the scooter as the tap button does");

        // A guide stops the clock while it is up, so the key that dismisses it has to be noticed
        // at a time scale of 0.
        TutorialHand.Instance.StarGuide();
        s.Frames(2);
        Assert.True(TutorialHand.isTutorial);
        Assert.Equal(0f, GameTime.TimeScale);
        s.Input.PressKey(Key.X);
        s.Frames(1);
        Assert.False(TutorialHand.isTutorial);
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
