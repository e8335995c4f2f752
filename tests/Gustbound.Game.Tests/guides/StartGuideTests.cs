using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Guides;

/// <summary>The start guide (tap to push the scooter): shown on the first launch while on the scooter, without freezing the game.</summary>
[Collection("game")]
public class StartGuideTests
{
    [Fact]
    public void TheFirstLaunchShowsTheTapGuideWhichStaysThroughTheMenuAndGoesWithTheFirstTapOfTheRun()
    {
        using var s = RunSetup.NewGame();
        s.Frames(2);
        Assert.Equal(0, GameManager.isFirstGame);
        Assert.True(TutorialHand.isTutorial);
        Assert.Equal(new[] { "tapGuideTxt" }, GuideScreen.ShownTexts());
        Assert.True(GuideScreen.Background);
        Assert.True(GuideScreen.Hand);
        Assert.True(GuideScreen.TapEffect);
        Assert.True(GuideScreen.Animates("isClick"));
        Assert.False(GuideScreen.Animates("isSwipe"));
        Assert.Equal(1f, GameTime.TimeScale); // it does not freeze the game

        // A touch in the menu leaves it (the game is not playing yet).
        s.Input.Down(new System.Numerics.Vector2(200f, 200f));
        s.Frames(3);
        s.Input.Up(new System.Numerics.Vector2(200f, 200f));
        s.Frames(1);
        Assert.True(TutorialHand.isTutorial);

        s.Press("PlayBtn");
        s.Seconds(1.2f);
        Assert.True(TutorialHand.isTutorial);
        s.Press("TapBtn");
        Assert.False(TutorialHand.isTutorial);
        Assert.Empty(GuideScreen.ShownTexts());
        Assert.False(GuideScreen.Hand);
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
        Assert.False(TutorialHand.isTutorial);
        Assert.Empty(GuideScreen.ShownTexts());
        Assert.False(GuideScreen.Hand);

        PlayerController.PlayerState = PlayerState.StartGame;
        TutorialHand.Instance.StartGuide();
        Assert.True(TutorialHand.isTutorial);
        Assert.Equal(new[] { "tapGuideTxt" }, GuideScreen.ShownTexts());
    }
}
