/*
 * Checks the guides that freeze a running game: what each puts on screen, the profile flag it
 * sets, what removes it and what brings it back. InARun gets past the start guide into free
 * flight, Show and Flag turn a short name into the guide's call and its profile field, and
 * HoldATouch supplies the touch that dismisses it. The tests read and set static state
 * (TutorialHand.isTutorial, GameTime, GameManager), so the order of steps matters, and a touch
 * counts only once a frame has run on it.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Guides;

/// <summary>The one-time guides: each shows once per profile, freezes the game, and goes at the next held touch of a run.</summary>
[Collection("game")]
public class OneTimeGuideTests
{
    /// <summary>
    /// The physics step expected back when a guide lets go. A guide sets both this and the time
    /// scale to 0, so both are checked on the way out.
    /// </summary>
    private const float NormalStep = 0.02f;

    /// <summary>
    /// An unknown name throws, so a new InlineData row needs a case both here and in Flag.
    /// </summary>
    private static void Show(string guide)
    {
        var t = TutorialHand.Instance;
        switch (guide)
        {
            case "star": t.StarGuide(); break;
            case "fart": t.FartGuide(); break;
            case "swipe": t.SwipeGuide(); break;
            case "angle": t.AngleGuide(); break;
            case "birdCannon": t.BirdCannonGuide(); break;
            case "crazyBear": t.CrazyBearGuide1(); break;
            default: throw new ArgumentException(guide);
        }
    }

    /// <summary>
    /// Reads the profile's own field, 1 once the guide has shown, so the test sees what is kept and
    /// not just what is on screen.
    /// </summary>
    private static int Flag(TutorialInfo info, string guide) => guide switch
    {
        "star" => info.starGuided,
        "fart" => info.fartGuided,
        "swipe" => info.swipeGuided,
        "angle" => info.angleGuided,
        "birdCannon" => info.birdCannonGuided,
        "crazyBear" => info.crazyBearGuided,
        _ => throw new ArgumentException(guide),
    };

    /// <summary>A run in flight with the first launch's start guide already tapped away.</summary>
    private static GameSession InARun()
    {
        var s = RunSetup.StartRun();
        s.Press("TapBtn"); // the start guide goes with the first tap
        // Fails here if the start guide is still up; isTutorial would otherwise already be true
        // before a test shows its own guide.
        Assert.False(TutorialHand.isTutorial);
        s.EnterFreeFlight();
        return s;
    }

    /// <summary>
    /// The frame between down and up lets the game see the finger held; the second frame lets it
    /// handle the release before anything is asserted.
    /// </summary>
    private static void HoldATouch(GameSession s)
    {
        s.Input.Down(Touch.Middle(s));
        s.Frames(1);
        s.Input.Up(Touch.Middle(s));
        s.Frames(1);
    }

    /// <summary>
    /// The columns are the guide, the text object it shows, whether the hand shows, whether the
    /// hand has its tap effect, and the hand's animation. A null animation goes with the rows
    /// without a hand and skips the animation checks.
    /// </summary>
    [Theory]
    [InlineData("star", "starGuideTxt", false, false, null)]
    [InlineData("fart", "fartGuideTxt", false, false, null)]
    [InlineData("swipe", "fartBoostGuideTxt", true, false, "isSwipe")]
    [InlineData("angle", "angleGuideTxt", true, true, "isClick")]
    [InlineData("birdCannon", "cannonBirdGuideTxt", false, false, null)]
    [InlineData("crazyBear", "crazyBearGuideOneTxt", true, true, "isClick")]
    public void EachGuideShowsOncePerProfileFreezingTheGameUntilATouch(string guide, string text, bool hand, bool tapEffect, string? animation)
    {
        using var s = InARun();
        var profile = s.Player.player.tutorialInfo;
        Show(guide);
        Assert.True(TutorialHand.isTutorial);
        Assert.Equal(1, Flag(profile, guide)); // straight into the profile
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(0f, GameTime.FixedDeltaTime);
        Assert.Equal(new[] { text }, GuideScreen.ShownTexts());
        Assert.True(GuideScreen.Background);
        Assert.Equal(hand, GuideScreen.Hand);
        if (hand) Assert.Equal(tapEffect, GuideScreen.TapEffect);
        if (animation != null)
        {
            Assert.True(GuideScreen.Animates(animation));
            // The hand knows two animations here, so the one not asked for must be off.
            Assert.False(GuideScreen.Animates(animation == "isClick" ? "isSwipe" : "isClick"));
        }
        var at = s.Player.Transform.Position;
        s.Seconds(1f);
        Assert.Equal(at, s.Player.Transform.Position); // the game stands still

        HoldATouch(s);
        Assert.False(TutorialHand.isTutorial);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(NormalStep, GameTime.FixedDeltaTime);
        Assert.Empty(GuideScreen.ShownTexts());
        Assert.False(GuideScreen.Background);
        Assert.False(GuideScreen.Hand);

        // Once per profile: the second time neither freezes nor shows anything.
        Show(guide);
        Assert.False(TutorialHand.isTutorial);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Empty(GuideScreen.ShownTexts());
        Assert.False(GuideScreen.Background);

        // Until the tutorial is reset.
        TutorialHand.Instance.resetTutorial();
        Show(guide);
        Assert.True(TutorialHand.isTutorial);
        Assert.Equal(new[] { text }, GuideScreen.ShownTexts());
    }

    [Fact]
    public void WhilePausedATouchDoesNotRemoveAGuideButAFingerStillDownDoesOnceTheGameRunsAgain()
    {
        using var s = InARun();
        // The finger goes down before the guide comes up and is never lifted, so the removal below
        // cannot come from a new press.
        GameManager.isPause = true;
        s.Input.Down(Touch.Middle(s));
        s.Frames(1);
        TutorialHand.Instance.StarGuide();
        // Thirty frames with the finger held show that the pause blocks the removal, not just a
        // late reaction.
        s.Frames(30);
        Assert.True(TutorialHand.isTutorial);
        Assert.Equal(0f, GameTime.TimeScale);
        GameManager.isPause = false;
        s.Frames(1);
        Assert.False(TutorialHand.isTutorial);
        Assert.Empty(GuideScreen.ShownTexts());
        Assert.Equal(0.01f, GameTime.TimeScale); // the guide has let go, and the same finger now aims a boost
    }

    [Fact]
    public void OutsideARunATouchDoesNotRemoveAGuide()
    {
        using var s = InARun();
        TutorialHand.Instance.FartGuide();
        // The first touch begins and ends while the state is not Playing; the second is the same
        // touch with only the state changed.
        GameManager.gameState = GameState.PauseGame;
        HoldATouch(s);
        Assert.True(TutorialHand.isTutorial);
        GameManager.gameState = GameState.Playing;
        HoldATouch(s);
        Assert.False(TutorialHand.isTutorial);
    }

    [Fact]
    public void TheSwipeGuideComesUpOnceAfterTheFirstLaunchOnly()
    {
        using var s = RunSetup.StartRun();
        // The first press takes the start guide away, as in InARun; the rest push the scooter to a
        // real launch, which EnterFreeFlight is not used for here.
        for (int i = 0; i < 10; i++) s.Press("TapBtn");
        Assert.True(s.Until(() => TutorialHand.isTutorial, 10f), "no swipe guide after the launch");
        Assert.Equal(new[] { "fartBoostGuideTxt" }, GuideScreen.ShownTexts());
        HoldATouch(s);

        UIManager.Instance.MenuBtn();
        s.Frames(2);
        s.Press("PlayBtn");
        s.Seconds(1.2f);
        for (int i = 0; i < 10; i++) s.Press("TapBtn");
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 10f));
        // Leaves time in flight for a second swipe guide to appear, since the first one came up
        // only some time after the launch.
        s.Seconds(1.5f);
        Assert.False(TutorialHand.isTutorial);
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
