using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Tests.Character;
using Xunit;
using Xunit.Abstractions;

namespace Gustbound.Game.Tests.Scenario;

/// <summary>A whole run as a player makes it: ten taps, the launch, two boosts, and the character comes to rest on the course.</summary>
[Collection("game")]
public class FullRunScenarioTests(ITestOutputHelper output)
{
    private static readonly string? Shots = Environment.GetEnvironmentVariable("GUSTBOUND_SHOTS");

    /// <summary>
    /// Runs one frame, drawn and written to a picture when pictures are asked for (painting the art
    /// headless is slow, so the rest of the run is not drawn).
    /// </summary>
    private static void Look(GameSession s, string name)
    {
        if (Shots == null)
        {
            s.Frames(1);
            return;
        }
        var graphics = Graphics.Of(s.Host);
        graphics.Install(s.Backend);
        s.Frames(1);
        Directory.CreateDirectory(Shots);
        s.Screenshot(Path.Combine(Shots, name + ".png"));
        graphics.Uninstall();
    }

    [Fact]
    public void TenTapsALaunchAndTwoBoostsCarryTheCharacterAlongTheCourseToRest()
    {
        using var s = RunSetup.NewGame();
        s.Frames(2);
        s.Press("PlayBtn");
        s.Seconds(1.2f);
        for (int i = 0; i < 10; i++)
        {
            s.Press("TapBtn");
            s.Frames(4);
        }
        Look(s, "run-ride");
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 20f), "the scooter never reached the launcher");
        float launchedAt = s.Player.Transform.Position.X;
        s.Seconds(0.4f);
        Look(s, "run-launch");

        // The swipe guide stops the world a second after the launch; the first press both dismisses it and aims.
        Assert.True(s.Until(() => TutorialHand.isTutorial, 2f), "no swipe guide after the launch");
        Look(s, "run-swipe-guide");
        s.Press(Touch.Middle(s));
        s.MoveBy(new Vector2(4f, 3f));
        Assert.False(TutorialHand.isTutorial);
        Assert.Equal(0.01f, GameTime.TimeScale);
        Assert.Equal(2, s.Player.GetComponent<LineRenderer>()!.PositionCount);
        Look(s, "run-aim");
        s.Release();
        Assert.Equal(2, s.Player.fartInGame);
        s.Seconds(0.3f);
        Look(s, "run-boost");

        s.Seconds(1.2f);
        s.Boost(new Vector2(4f, 1.5f));
        Assert.Equal(1, s.Player.fartInGame);
        Assert.Equal(2, s.Player.player.AmountFartUsed);

        // Held still for a second: a spring also holds the character frozen, for half a second, before it flings it on.
        // Rest is the freeze on the ground or a thorn bush's stop (the bush holds the body static for good); either
        // way the countdown then ends the run where the character stands.
        // A guide that comes up on the way (the first star's) is answered with a touch, as a player does.
        int still = 0;
        for (int frame = 0; frame < 180 * 60 && still < 60; frame++)
        {
            if (TutorialHand.isTutorial)
            {
                s.Tap(new Vector2(0.5f, 0.5f));
                continue;
            }
            s.Frames(1);
            var body = s.Player.rb;
            bool held = body.Constraints == RigidbodyConstraints2D.FreezeAll || body.BodyType == RigidbodyType2D.Static;
            bool frozen = PlayerController.PlayerState == PlayerState.Normal && held && body.Velocity == Vector2.Zero;
            still = frozen ? still + 1 : 0;
        }
        Assert.True(still >= 60, "the character never came to rest");
        var restAt = s.Player.Transform.Position;
        output.WriteLine($"launched at x {launchedAt}, came to rest at {restAt}, {s.Player.player.AmountDistance} ft");
        Assert.True(restAt.X > launchedAt + 30f, "the character hardly flew");
        Look(s, "run-rest");
        Assert.True(s.Until(() => GameManager.gameState == GameState.PauseGame, 10f), "the run did not end");
        Assert.Equal(restAt, s.Player.Transform.Position);
    }
}
