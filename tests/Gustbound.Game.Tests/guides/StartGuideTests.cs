using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Guides;

/// <summary>
/// The start guide (tap to push the scooter): asked for on the first launch, it waits until the ride
/// is on screen with its tap button, never covers the menu, and goes with the first touch of the run.
/// </summary>
[Collection("game")]
public class StartGuideTests
{
    private static void NothingShown()
    {
        Assert.False(TutorialHand.isTutorial);
        Assert.Empty(GuideScreen.ShownTexts());
        Assert.False(GuideScreen.Background);
        Assert.False(GuideScreen.Hand);
    }

    [Fact]
    public void TheFirstLaunchsGuideStaysOffTheMenuAndComesUpWhenTheRideShowsItsTapButton()
    {
        using var s = RunSetup.NewGame();
        s.Frames(2);
        Assert.Equal(0, GameManager.isFirstGame);
        Assert.True(TutorialHand.Instance.startGuideWaiting);
        NothingShown();

        // Neither the shop nor the goals screen brings it up.
        s.Press("ShopBtn");
        s.Frames(5);
        NothingShown();
        s.Press("CloseBtn");
        s.Press("MissionBtn");
        s.Frames(5);
        NothingShown();
        UIManager.Instance.UIMission!.SetActive(false);

        s.Press("PlayBtn");
        s.Frames(5);
        NothingShown(); // the loading screen still covers the ride
        Assert.True(s.Until(() => TutorialHand.isTutorial, 2f), "no start guide on the ride");
        Assert.False(LevelLoader.Instance.loadingScreen!.ActiveSelf);
        Assert.True(UIGamePlay.Instance.tapBtn!.ActiveInHierarchy);
        Assert.Equal(new[] { "tapGuideTxt" }, GuideScreen.ShownTexts());
        Assert.True(GuideScreen.Background);
        Assert.True(GuideScreen.Hand);
        Assert.True(GuideScreen.TapEffect);
        Assert.True(GuideScreen.Animates("isClick"));
        Assert.False(GuideScreen.Animates("isSwipe"));
        Assert.Equal(1f, GameTime.TimeScale); // it does not freeze the game
        Assert.False(TutorialHand.Instance.startGuideWaiting);

        s.Press("TapBtn");
        NothingShown();
        s.Seconds(1f);
        NothingShown(); // once gone, it stays gone
    }

    [Fact]
    public void LeftUpForTheMenuTheStartGuideHidesAndComesBackOnTheNextRide()
    {
        using var s = RunSetup.NewGame();
        s.Frames(2);
        s.Press("PlayBtn");
        Assert.True(s.Until(() => TutorialHand.isTutorial, 2f));
        UIManager.Instance.MenuBtn();
        s.Frames(1);
        NothingShown();
        Assert.True(TutorialHand.Instance.startGuideWaiting);

        s.Press("PlayBtn");
        Assert.True(s.Until(() => TutorialHand.isTutorial, 2f), "the start guide did not come back");
        Assert.Equal(new[] { "tapGuideTxt" }, GuideScreen.ShownTexts());
    }

    [Fact]
    public void HowToPlayFromTheMenuAsksForTheStartGuideOnTheRideButOnTheRideShowsItAtOnce()
    {
        using var s = RunSetup.StartRun();
        s.Press("TapBtn");
        Assert.False(TutorialHand.isTutorial);
        UIManager.Instance.ResetTutorialBtn(); // the in-run "?" on the scooter
        Assert.True(TutorialHand.isTutorial);
        Assert.Equal(new[] { "tapGuideTxt" }, GuideScreen.ShownTexts());
        s.Press("OkBtn"); // the how-to-play page came up with it
        s.Press("TapBtn");

        UIManager.Instance.MenuBtn();
        s.Frames(2);
        s.Press("ResetTutorialBtn");
        s.Frames(2);
        NothingShown();
        Assert.True(TutorialHand.Instance.startGuideWaiting);
    }

    [Theory]
    [InlineData(PlayerState.Normal)]
    [InlineData(PlayerState.Riding)]
    public void TheStartGuideAskedForOffTheScooterDoesNothing(PlayerState state)
    {
        using var s = RunSetup.StartRun();
        s.Press("TapBtn");
        Assert.False(TutorialHand.isTutorial);
        PlayerController.PlayerState = state;
        TutorialHand.Instance.StartGuide();
        NothingShown();
        Assert.False(TutorialHand.Instance.startGuideWaiting);

        PlayerController.PlayerState = PlayerState.StartGame;
        TutorialHand.Instance.StartGuide();
        Assert.True(TutorialHand.isTutorial);
        Assert.Equal(new[] { "tapGuideTxt" }, GuideScreen.ShownTexts());
    }

    [Theory]
    [InlineData("PausePanel", "Paused")]
    [InlineData("UIDevil", "Second chance?")]
    [InlineData("EndGame", "Run over!")]
    public void AGuideDrawsUnderThePausePanelTheReviveOfferAndTheGameOverPanel(string panel, string title)
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Press("PlayBtn");
        s.Seconds(1.2f);
        s.Press("TapBtn");
        s.EnterFreeFlight();
        TutorialHand.Instance.AngleGuide(); // one with the hand
        var guideText = "An angel carries you! Tap to flap your wings.";
        var over = UIManager.Instance.UIGameplay!.Transform.Find(panel)!;
        over.GameObject.SetActive(true);
        // The hand sits among the in-run buttons: drawn before (under) the panel.
        var hand = TutorialHand.Instance.tutorialHand!.Transform;
        Assert.Same(over.Parent, hand.Parent);
        Assert.True(hand.GetSiblingIndex() < over.GetSiblingIndex(), "the hand draws over " + panel);
        s.Seconds(1f); // the panels grow or slide in
        var drawn = s.Backend.LastFrame;
        int guide = IndexOfFirstLine(drawn, guideText);
        int titleAt = drawn.IndexOfText(title);
        Assert.True(guide >= 0, "the guide is not drawn");
        Assert.True(titleAt >= 0, title + " is not drawn");
        Assert.True(guide < titleAt, title + " is drawn under the guide");
    }

    // A wrapped label is drawn one line at a time: find the line the text starts with.
    private static int IndexOfFirstLine(FrameRecord frame, string text)
    {
        for (int i = 0; i < frame.TextCount; i++)
        {
            var t = frame.GetText(i).Text;
            if (t.Length > 4 && text.StartsWith(t, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
