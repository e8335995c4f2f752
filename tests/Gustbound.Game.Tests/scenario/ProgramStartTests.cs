/*
 * Starts the game on a data folder of the test's own and looks at the profile after two frames.
 * One test begins with no folder and expects the defaults; the other starts the game twice on the
 * same folder, so what the first session leaves at its disposal is what the second must load.
 */
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Scenario;

/// <summary>Program start: the profile is built and loaded first, the guides take its tutorial record, then the menu.</summary>
[Collection("game")]
public sealed class ProgramStartTests : IDisposable
{
    /// <summary>
    /// Only a name is made here, so the first start meets a folder that does not exist. xUnit
    /// builds the class anew for each test, which gives each its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gustbound-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void AFirstStartHasTheDefaultProfileAndTheGuidesWriteIntoItsTutorialRecord()
    {
        using var s = RunSetup.NewGame(dataDir: folder);
        s.Frames(2);
        var p = s.Player.player;
        Assert.Equal(3, p.AmountFart);
        Assert.Equal(3, s.Player.fartInGame);
        Assert.Equal(50f, p.PowerOfFart);
        Assert.Equal(0.5f, p.Bounce);
        Assert.Equal(0.6f, p.Slip);
        Assert.Equal(1.5f, p.StarSuction);
        Assert.Equal(10, p.BirdFrequency);
        Assert.Equal(10, p.BirdCannonFrequency);
        Assert.Equal(8, p.TimeToRide);
        Assert.Equal(7, p.TimeToBouncing);
        Assert.Equal(0, p.TotalStar);
        // The same object, not an equal copy: a guide marked as seen is thereby marked in the
        // profile.
        Assert.Same(p.tutorialInfo, TutorialHand.Instance.tutorialInfo);
        Assert.Equal(GameState.MainMenu, GameManager.gameState);
        Assert.Equal(PlayerState.StartGame, PlayerController.PlayerState);
    }

    [Fact]
    public void ASavedProfileIsInPlaceBeforeTheFirstRunAndItsGuidesStaySeen()
    {
        // The braces matter: the first session must be disposed, and its profile written, before
        // the second one starts on the folder.
        using (var first = RunSetup.NewGame(dataDir: folder))
        {
            first.Frames(2);
            first.Player.player.AmountFart = 6;
            first.Player.player.PowerOfFart = 70f;
            first.Player.player.CollectStar = 9;
            first.Player.player.StarInGame = 4;
            TutorialHand.Instance.StarGuide(); // seen, and kept with the profile at quit
            TutorialHand.Instance.tutorialInfo.swipeGuided = 1;
        }

        using var s = RunSetup.NewGame(dataDir: folder);
        s.Frames(2);
        var p = s.Player.player;
        // Would be the default 3 if the profile were loaded only after the character had taken its
        // count for the run.
        Assert.Equal(6, s.Player.fartInGame);
        Assert.Equal(70f, p.PowerOfFart);
        Assert.Equal(0, p.CollectStar); // counted per program start
        Assert.Equal(0, p.StarInGame); // not part of the save
        Assert.Same(p.tutorialInfo, TutorialHand.Instance.tutorialInfo);
        Assert.Equal(1, p.tutorialInfo.starGuided);
        Assert.Equal(1, p.tutorialInfo.swipeGuided);
        Assert.Equal(0, p.tutorialInfo.fartGuided);
        // Already seen, so asking for it again must not open it.
        TutorialHand.Instance.StarGuide();
        Assert.False(TutorialHand.isTutorial);
    }
}
