/*
 * Follows the character's body and the static game state from the menu into a run, back out and
 * into the next one. The tests go through the real buttons, then read the body type, trigger flag,
 * skin and position that the start of a run sets. The last two look at the physics step itself:
 * how it moves GameOver on, and what it leaves alone while GameManager.isPause is set.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Game.Tests.Character;

/// <summary>The start of a run and the physics step's handling of the game states around it.</summary>
[Collection("game")]
public class RunLifecycleTests
{
    /// <summary>
    /// Reads the scooter's position anew at each use, so a value stored earlier can be compared
    /// with the current one.
    /// </summary>
    private static Vector3 ScooterPosition => GameObject.FindWithTag("bicycle")!.Transform.Position;

    [Fact]
    public void InTheMenuTheCharacterIsHeldStaticOnTheScooter()
    {
        using var s = RunSetup.NewGame();
        s.Frames(5);
        Assert.Equal(GameState.MainMenu, GameManager.gameState);
        Assert.Equal(PlayerState.StartGame, PlayerController.PlayerState);
        Assert.Equal(RigidbodyType2D.Static, s.Player.rb.BodyType);
        // The character's place is the scooter's position plus offSet, in the menu as well as
        // during the ride.
        var onDeck = ScooterPosition + s.Player.offSet;
        Assert.Equal(onDeck.X, s.Player.Transform.Position.X, 0.001f);
        Assert.Equal(onDeck.Y, s.Player.Transform.Position.Y, 0.05f); // the scooter settles onto the road under it
    }

    [Fact]
    public void ARunStartsWithTheCharacterOnTheScooterAsATriggerCarriedKinematically()
    {
        using var s = RunSetup.NewGame();
        s.Frames(2);
        s.Press("PlayBtn");
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.Equal(PlayerState.StartGame, PlayerController.PlayerState);
        Assert.False(GameManager.isPause);
        Assert.True(s.Player.GetComponent<CapsuleCollider2D>()!.IsTrigger);
        Assert.Equal("M1", s.Player.playerAnim.SkinName);
        Assert.Equal(s.Player.ridingIdleAction, s.Player.playerAnim.AnimationName);
        // The body type and constraints are read after a physics step has run, not straight after
        // the button.
        s.Step();
        Assert.Equal(RigidbodyType2D.Kinematic, s.Player.rb.BodyType);
        Assert.Equal(RigidbodyConstraints2D.None, s.Player.rb.Constraints);
        // Gives the loading screen time to go before the tap.
        s.Seconds(1.2f);
        float before = ScooterPosition.X;
        s.Press("TapBtn");
        s.Seconds(0.5f);
        Assert.True(ScooterPosition.X > before + 0.2f, "the scooter did not move");
        Assert.Equal(ScooterPosition + s.Player.offSet, s.Player.Transform.Position);
    }

    [Fact]
    public void ARunLeftInMidFlightFromThePausePanelLeavesNoSpeedToTheNextThrow()
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        // The speed points left and down, against the throw, so any of it left over would show in
        // the next launch.
        s.Place(RunSetup.HighAboveRoad, new Vector2(-45f, -12f));
        s.Press("PausetBtn");
        s.Seconds(0.5f); // the panel grows in
        s.Press("PauseMenuBtn");
        s.Frames(2);
        s.Press("PlayBtn");
        s.Seconds(1.2f);
        for (int i = 0; i < 10; i++) s.Press("TapBtn");
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 10f), "the scooter never reached the launcher");
        s.Frames(2);
        var v = s.Player.rb.Velocity;
        // Ten taps throw the character up and to the right; a remainder of -45 or -12 would pull a
        // component under 10.
        Assert.True(v.X > 10f && v.Y > 10f, $"thrown at {v}");
    }

    [Fact]
    public void TheNextRunTakesItsValuesFromTheProfileAndPutsTheCharacterBackOnTheScooter()
    {
        using var s = RunSetup.NewGame();
        s.Frames(2);
        // Noted before the first run, to check that the second one starts from the same place.
        var startOfRide = ScooterPosition;
        s.Press("PlayBtn");
        s.Seconds(1.2f);
        s.EnterFreeFlight();
        var p = s.Player.player;
        // The profile gets values of its own and the run's state is spoiled on purpose: fartInGame
        // is 1 while AmountFart is 5, so reading 5 later shows a fresh copy from the profile.
        p.AmountFart = 5;
        p.Slip = 0.9f;
        p.Bounce = 0.2f;
        p.StarSuction = 2.5f;
        p.StarInGame = 7;
        s.Player.fartInGame = 1;
        s.Player.playerAnim.SetSkin("M5");
        s.Player.Transform.Rotation = 33f;

        UIManager.Instance.MenuBtn();
        s.Frames(2);
        s.Press("PlayBtn");

        Assert.Equal(PlayerState.StartGame, PlayerController.PlayerState);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.Equal(5, s.Player.fartInGame);
        // Unlike the profile's other values here, the stars of the run are cleared, from 7 to 0.
        Assert.Equal(0, p.StarInGame);
        Assert.Equal(0.9f, s.Player.rb.SharedMaterial!.Friction);
        Assert.Equal(0.2f, s.Player.rb.SharedMaterial!.Bounciness);
        // Kept as bought: the run reads the profile's star attraction as it is.
        Assert.Equal(2.5f, p.StarSuction);
        Assert.Equal("M1", s.Player.playerAnim.SkinName);
        Assert.Equal(0f, s.Player.Transform.Rotation);
        Assert.Equal(startOfRide.X, ScooterPosition.X, 0.05f);
        Assert.Equal(ScooterPosition + s.Player.offSet, s.Player.Transform.Position);
        Assert.True(s.Player.GetComponent<CapsuleCollider2D>()!.IsTrigger);
    }

    [Fact]
    public void GameOverTurnsIntoPauseGameAtTheNextPhysicsStepThatIsNotPaused()
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        GameManager.isPause = true;
        GameManager.gameState = GameState.GameOver;
        // Physics steps pass during this second, but while paused they leave GameOver as it is.
        s.Seconds(1f);
        Assert.Equal(GameState.GameOver, GameManager.gameState);
        GameManager.isPause = false;
        s.Step();
        Assert.Equal(GameState.PauseGame, GameManager.gameState);
        // A further second shows that PauseGame is kept and not moved on again.
        s.Seconds(1f);
        Assert.Equal(GameState.PauseGame, GameManager.gameState);
    }

    [Fact]
    public void WhilePausedTheFlightStepDoesNothing()
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        // Without angular drag the body itself does not slow the spin, so a change could come only
        // from the flight step.
        s.Player.rb.AngularDrag = 0f;
        s.Place(RunSetup.HighAboveRoad, new Vector2(80f, 0f));
        // Set after Place, which clears the spin.
        s.Player.rb.AngularVelocity = 1000f;
        GameManager.isPause = true;
        s.Steps(3);
        // Only X is compared, since gravity acts along Y.
        Assert.Equal(80f, s.Player.rb.Velocity.X, 0.01f);
        Assert.Equal(1000f, s.Player.rb.AngularVelocity, 0.01f);
        Assert.Equal(0f, s.Player.rb.Drag);
    }
}
