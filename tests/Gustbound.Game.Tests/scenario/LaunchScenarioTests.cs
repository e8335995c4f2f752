/*
 * Plays from the menu through ten taps on the scooter to the launcher, then checks the speed the
 * character leaves with. The states are static, so the class shares the "game" collection and does
 * not run beside the others in it.
 */
using System.Numerics;
using Xunit;
using Xunit.Abstractions;

namespace Gustbound.Game.Tests.Scenario;

[Collection("game")]
public class LaunchScenarioTests(ITestOutputHelper output)
{
    [Fact]
    public void TenTapsLaunchTheCharacterIntoFreeFlight()
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Press("PlayBtn");
        s.Seconds(1.2f); // the loading screen covers the run's first second
        Assert.Equal(GameState.Playing, GameManager.gameState);
        // The run is on, but the character still rides; only the launcher turns this to Normal.
        Assert.Equal(PlayerState.StartGame, PlayerController.PlayerState);
        for (int i = 0; i < 10; i++)
        {
            s.Press("TapBtn");
            s.Frames(4);
        }
        var shots = Environment.GetEnvironmentVariable("GUSTBOUND_SHOTS");
        if (shots != null) s.Screenshot(Path.Combine(shots, "ride.png"));
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 20f), "the scooter never reached the launcher");
        // Read before any further frame, so this is the launch speed itself.
        var v = s.Player.rb.Velocity;
        output.WriteLine($"launch velocity {v}");
        Assert.True(v.X > 5f && v.Y > 5f);
        s.Seconds(1.5f);
        if (shots != null) s.Screenshot(Path.Combine(shots, "launch.png"));
        output.WriteLine($"after 1.5 s at {s.Player.Transform.Position}");
    }
}
