/*
 * Presses the menu's buttons in a simulated game session, lets frames or seconds pass, then reads
 * the screens, the selected map, the loaded scenes and the saved file. Apart from the number
 * padding check, the tests build their own GameSession and dispose it at the end. The managers
 * they read, such as UIManager.Instance, GameManager.levelMap and SceneManager, are static, so a
 * session has to exist before they are used. For the same reason the class sits in the "game"
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using Gustbound.Engine;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Game.Tests.Menu;

[Collection("game")]
public class MenuFlowTests
{
    /// <summary>
    /// The pairs 9 and 10 stand on both sides of the step from two leading zeros to one; 123
    /// already fills the width and gets none.
    /// </summary>
    [Theory]
    [InlineData(5, "005")]
    [InlineData(42, "042")]
    [InlineData(123, "123")]
    [InlineData(9, "009")]
    [InlineData(10, "010")]
    public void MapNumbersArePaddedToThreeDigits(int input, string text) => Assert.Equal(text, LevelLoader.MordifyNumber(input));

    [Fact]
    public void TheQuitButtonAsksTheProgramToQuitWhichSavesAsClosingTheWindowDoes()
    {
        var dir = Path.Combine(Path.GetTempPath(), "gb-quit-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The session has its own inner block because disposing it is what writes the save:
            // the file must be absent inside the block and is read only after it.
            using (var s = new GameSession(dataDir: dir))
            {
                s.Frames(2);
                // A recognisable count set on the live player data, to be found again as totalStar
                // in the file.
                s.Player.player.TotalStar = 42;
                Assert.False(s.Host.QuitRequested);
                s.Press("QuitBtn");
                Assert.True(s.Host.QuitRequested);
                Assert.False(File.Exists(Path.Combine(dir, "save", "player"))); // the program quits after the frame, and saves then
            }
            var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "save", "player"))).RootElement;
            Assert.Equal(42, saved.GetProperty("totalStar").GetInt32());
        }
        finally
        {
            // Directory.Delete throws on a missing folder, which would hide the real failure if
            // the session broke before creating it.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void HowToPlayOpensTheIllustratedPageWithTheKeysAndGotItClosesIt()
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Press("ResetTutorialBtn");
        s.Frames(2);
        var page = GameManager.Instance.guideNewPlayer!;
        Assert.True(page.ActiveInHierarchy);
        // The pictures are looked up by child name, so renaming a step or its Art child breaks
        // this test with a null reference.
        foreach (var step in new[] { "StepTap", "StepThrow", "StepBoost", "StepStars" })
            Assert.True(page.Transform.Find(step)!.Find("Art")!.ChildCount > 0, step + " has no picture");
        Assert.True(s.Backend.LastFrame.AnyTextContains("Esc = pause"));
        s.Press("OkBtn");
        Assert.False(page.ActiveInHierarchy);
    }

    [Fact]
    public void TheLoadingScreenShowsTheMapThatIsComing()
    {
        using var s = new GameSession();
        s.Frames(2);
        // Two steps forward from map 1 select map 3, the one whose picture and name the card must
        // show.
        UIManager.Instance.MapNextBtn(true);
        UIManager.Instance.MapNextBtn(true);
        s.Press("PlayBtn");
        var screen = LevelLoader.Instance.loadingScreen!;
        Assert.True(screen.ActiveInHierarchy);
        var card = screen.GetComponent<LoadingCard>()!;
        var pictures = card.pictures!.Transform;
        // Compares both ways: the Map3 picture must be on and its siblings off, so a picture left
        // over from an earlier choice fails too.
        for (int i = 0; i < pictures.ChildCount; i++)
            Assert.Equal(pictures.GetChild(i).GameObject.Name == "Map3", pictures.GetChild(i).GameObject.ActiveSelf);
        Assert.Equal("Spooky Hollow", card.mapName!.Text);
    }

    [Fact]
    public void TheMapArrowsHideThemselvesAtBothEnds()
    {
        using var s = new GameSession();
        s.Frames(2);
        var ui = UIManager.Instance;
        var next = ui.mapNextBtn!;
        var back = ui.mapBackBtn!;
        ui.MapNextBtn(false); // at map 1 the back arrow changes nothing but hides itself
        Assert.Equal(1, GameManager.levelMap);
        Assert.False(back.ActiveSelf);
        // Four steps lead from map 1 to map 5, the last one. Only there does the next arrow go,
        // while the back arrow hidden above has returned.
        for (int i = 0; i < 4; i++) ui.MapNextBtn(true);
        Assert.Equal(5, GameManager.levelMap);
        Assert.False(next.ActiveSelf);
        Assert.True(back.ActiveSelf);
        var pictures = ui.UIMap!.Transform.Find("background")!;
        for (int i = 0; i < pictures.ChildCount; i++)
            Assert.Equal(pictures.GetChild(i).GameObject.Name == "Map5", pictures.GetChild(i).GameObject.ActiveSelf);
        // One step back from the end must also bring the next arrow back.
        ui.MapNextBtn(false);
        Assert.Equal(4, GameManager.levelMap);
        Assert.True(next.ActiveSelf);
    }

    [Fact]
    public void TheGoalsBadgeHidesOnlyOnceEveryGoalIsComplete()
    {
        using var s = new GameSession();
        s.Frames(2);
        var ui = UIManager.Instance;
        var badge = ui.notificationInMissionBtn!;
        // The mission list is static, so it is emptied and filled by hand to make the outcome
        // depend on these two entries alone.
        MissionManager.missions.Clear();
        ui.CheckMissionComplete();
        Assert.True(badge.ActiveSelf); // an empty table keeps the badge as it is
        MissionManager.missions.Add(new Mission { Id = 1, IsCompleted = true });
        MissionManager.missions.Add(new Mission { Id = 2, IsCompleted = false });
        ui.CheckMissionComplete();
        Assert.True(badge.ActiveSelf);
        // Index 1 is the mission with Id 2, the last one still open.
        MissionManager.missions[1].IsCompleted = true;
        ui.CheckMissionComplete();
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void TheShopsCloseButtonLeavesAMenuWhosePlayButtonCanBePressed()
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Press("ShopBtn");
        Assert.True(UIManager.Instance.UIShop!.ActiveSelf);
        s.Press("CloseBtn");
        Assert.False(UIManager.Instance.UIShop.ActiveSelf);
        // Closing the shop must leave the state at MainMenu, and the press on play then proves
        // that nothing still covers the button.
        Assert.Equal(GameState.MainMenu, GameManager.gameState);
        s.Press("PlayBtn");
        Assert.Equal(GameState.Playing, GameManager.gameState);
    }

    [Fact]
    public void ARunStartRaisesItsEventsInOrderAndUnloadsTheOldMapBeforeLoadingTheNew()
    {
        using var s = new GameSession();
        s.Frames(2);
        var order = new List<string>();
        var ui = UIManager.Instance;
        // The handlers are attached after the session's first frames, so the list holds only what
        // happens from here on.
        ui.OnRidingEvent += v => order.Add("riding " + v);
        ui.OnResetUIGamePlayEvent += v => order.Add("reset " + v);
        ui.OnActivePlayerEvent += () => order.Add("player");
        s.Press("PlayBtn");
        // Take(3) fixes just the opening order; the same events may be raised again later in the
        // start.
        Assert.Equal(new[] { "riding 1", "reset 0", "player" }, order.Where(o => o.StartsWith("riding") || o.StartsWith("reset") || o == "player").Take(3));
        // Loading takes several frames, so the scene is polled for up to three seconds. The count
        // of 2 is the map plus one scene that stays loaded.
        Assert.True(s.Until(() => SceneManager.GetSceneByBuildIndex(1) != null, 3f));
        Assert.Equal(2, SceneManager.SceneCount);

        // A second run on map 2: map 1 goes, map 2 comes, never both left behind.
        s.Seconds(1.5f);
        UIManager.Instance.MenuBtn();
        UIManager.Instance.MapNextBtn(true);
        UIManager.Instance.PlayBtn();
        // Both conditions have to hold at once, since map 2 appearing while map 1 remains would be
        // a leak.
        Assert.True(s.Until(() => SceneManager.GetSceneByBuildIndex(2) != null && SceneManager.GetSceneByBuildIndex(1) == null, 3f));
        Assert.Equal(2, SceneManager.SceneCount);
    }

    [Fact]
    public void TheLoadingScreenShowsTheFullPercentThenStaysASecondAndWaitsForTimeToRun()
    {
        using var s = new GameSession();
        s.Frames(2);
        var loader = LevelLoader.Instance;
        loader.LoadLevel(1);
        Assert.True(loader.loadingScreen!.ActiveSelf);
        Assert.True(s.Until(() => SceneManager.GetSceneByBuildIndex(1) != null, 2f));
        Assert.Equal("100%", loader.loadingPercent!.Text);
        Assert.Equal(1f, loader.image!.FillAmount);
        GameTime.TimeScale = 0f;
        s.Seconds(2f);
        Assert.True(loader.loadingScreen.ActiveSelf); // the last second is game time
        GameTime.TimeScale = 1f;
        // 0.9 s and then 0.2 s bracket the one second: still shown at 0.9, gone by 1.1. The two
        // seconds at time scale 0 count for nothing.
        s.Seconds(0.9f);
        Assert.True(loader.loadingScreen.ActiveSelf);
        s.Seconds(0.2f);
        Assert.False(loader.loadingScreen.ActiveSelf);
    }
}
