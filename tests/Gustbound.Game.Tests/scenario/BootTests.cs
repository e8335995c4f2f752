/*
 * Starts the whole game once and checks what stands after one and two frames: the lettering, the
 * menu state, the waiting start guide and the full boost count.
 */
using Xunit;

namespace Gustbound.Game.Tests.Scenario;

[Collection("game")]
public class BootTests
{
    [Fact]
    public void TheProgramStartsInTheMenuWithTheFirstLaunchGuideWaitingForTheRideAndTheCharacterOnTheScooter()
    {
        using var s = new GameSession();
        // ContainsText looks at the last frame, so it is asked after a single frame; a second
        // would hide lettering that came late.
        s.Frames(1);
        Assert.True(s.Backend.LastFrame.ContainsText("PLAY"), "the first frame has no lettering");
        s.Frames(1);
        Assert.Equal(GameState.MainMenu, GameManager.gameState);
        Assert.Equal(PlayerState.StartGame, PlayerController.PlayerState);
        Assert.False(TutorialHand.isTutorial);
        Assert.True(TutorialHand.Instance.startGuideWaiting);
        Assert.Equal(3, s.Player.fartInGame);
        // The very first frame already has its lettering: the font atlas went up before it was drawn.
        Assert.Equal(1, s.Backend.FontAtlasUploads);
        var shot = Environment.GetEnvironmentVariable("GUSTBOUND_SHOTS");
        if (shot != null) s.Screenshot(Path.Combine(shot, "boot.png"));
    }
}
