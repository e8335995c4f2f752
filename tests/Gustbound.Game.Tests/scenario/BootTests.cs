using Xunit;

namespace Gustbound.Game.Tests.Scenario;

[Collection("game")]
public class BootTests
{
    [Fact]
    public void TheProgramStartsInTheMenuWithTheFirstLaunchGuideWaitingForTheRideAndTheCharacterOnTheScooter()
    {
        using var s = new GameSession();
        s.Frames(2);
        Assert.Equal(GameState.MainMenu, GameManager.gameState);
        Assert.Equal(PlayerState.StartGame, PlayerController.PlayerState);
        Assert.False(TutorialHand.isTutorial);
        Assert.True(TutorialHand.Instance.startGuideWaiting);
        Assert.Equal(3, s.Player.fartInGame);
        var shot = Environment.GetEnvironmentVariable("GUSTBOUND_SHOTS");
        if (shot != null) s.Screenshot(Path.Combine(shot, "boot.png"));
    }
}
