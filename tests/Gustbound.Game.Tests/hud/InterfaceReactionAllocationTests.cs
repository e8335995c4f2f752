/*
 * Checks that a reaction costs no managed memory by reading the thread's allocation counter around
 * the trigger alone, then steps frames outside the measurement to see what the player would see.
 * InARun supplies a scene that is already playing and Spent does the measuring. The guide, the
 * flash and the widget are run through once before they are measured, while the notice and the
 * sounds are measured on their first use. The DescriptionContains theory needs no scene. The tests
 * share the "game" collection, so xUnit does not run them in parallel over the game's static
 * state.
 */
using Gustbound.Engine;
using Gustbound.Engine.UI;
using Gustbound.Game.Tests.Progression;
using Xunit;

namespace Gustbound.Game.Tests.Hud;

/// <summary>
/// The interface's reactions in the middle of a run (a goal's notice, a guide, the results flash, a
/// widget shrinking away) allocate nothing once the interface is loaded, and still do what a player sees.
/// </summary>
[Collection("game")]
public class InterfaceReactionAllocationTests
{
    /// <summary>
    /// The caller owns the returned scene and has to dispose it. The state is asserted here so that
    /// a press that failed to start a run shows up before anything is measured.
    /// </summary>
    private static ShopScene InARun()
    {
        var s = new ShopScene();
        s.Session.Press("PlayBtn");
        s.Frames(2);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        return s;
    }

    /// <summary>
    /// Takes the difference of the calling thread's allocation counter, so work done on another
    /// thread is not seen. The delegate is an argument, created before the first reading, and its
    /// own allocation is therefore not counted.
    /// </summary>
    private static long Spent(Action reaction)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        reaction();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void AGoalsNoticeInARunAllocatesNothingFromItsFirstShowingAndStillSlidesInAndHidesItself()
    {
        using var s = InARun();
        var notice = s.Find("UI_NoticeGamePlay");
        var text = notice.Transform.Find("noticeTxt")!.GameObject.GetComponent<Label>()!;
        Assert.False(notice.ActiveSelf);

        // Written as the goal screen writes its longest goals, the first showing of the session included.
        Assert.Equal(0, Spent(() => MissionManager.Instance.ShowNoticeMission("Fart update for the first time.", 2500)));
        Assert.True(notice.ActiveSelf);
        Assert.Equal("Fart update for the first time.\n Get 2500 poops.", text.Text);
        // 2.9 seconds and then 0.3 more put the two checks on either side of the three seconds the
        // notice stays.
        s.Session.Seconds(2.9f);
        Assert.True(notice.ActiveSelf);
        s.Session.Seconds(0.3f);
        Assert.False(notice.ActiveSelf); // gone three seconds after it came

        // A second showing with a different text has to replace the label's text and start a fresh
        // three seconds, still for no bytes.
        Assert.Equal(0, Spent(() => MissionManager.Instance.ShowNoticeMission("Achive 7000 Ft", 5)));
        Assert.True(notice.ActiveSelf);
        Assert.Equal("Achive 7000 Ft\n Get 5 poops.", text.Text);
        s.Session.Seconds(3.2f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void AGuideComingUpAndGoingInARunAllocatesNothingAndShowsOnlyItsText()
    {
        using var s = InARun();
        var guide = TutorialHand.Instance;
        var texts = guide.guideTxt!.Transform;
        // Shows one guide and clears it before measuring. The key "1" occurs in no guide text's
        // description, so passing it switches them all off, as the last loop checks.
        guide.SetActiveTxt("starGuideTxt");
        guide.SetActiveTxt("1");
        s.Frames(2);

        Assert.Equal(0, Spent(() => guide.SetActiveTxt("angleGuideTxt")));
        for (int i = 0; i < texts.ChildCount; i++)
        {
            var child = texts.GetChild(i).GameObject;
            Assert.Equal(child.Name == "angleGuideTxt", child.ActiveSelf);
        }
        Assert.Equal(0, Spent(() => guide.SetActiveTxt("1")));
        for (int i = 0; i < texts.ChildCount; i++) Assert.False(texts.GetChild(i).GameObject.ActiveSelf);
    }

    /// <summary>
    /// The key is looked for in the name followed by " (Label)". For "starGuideTxt" that makes 12 +
    /// 8 = 20 characters, so the key with a trailing space, 21 long, cannot match, while an empty
    /// key matches whatever the name.
    /// </summary>
    [Theory]
    [InlineData("starGuideTxt", "starGuideTxt", true)]
    [InlineData("starGuideTxt", "GuideTxt", true)]
    [InlineData("starGuideTxt", "Txt (L", true)]        // across the name and its kind
    [InlineData("starGuideTxt", " (Label)", true)]      // the kind alone: every guide text
    [InlineData("starGuideTxt", "t (Label)", true)]
    [InlineData("starGuideTxt", "angleGuideTxt", false)]
    [InlineData("starGuideTxt", "1", false)]
    [InlineData("starGuideTxt", "starGuideTxt (Label) ", false)] // longer than the whole description
    [InlineData("", "(Label)", true)]
    [InlineData("tap", "", true)]
    public void AGuideTextIsPickedByItsNameFollowedByItsKind(string name, string key, bool picked) =>
        Assert.Equal(picked, TutorialHand.DescriptionContains(name, key));

    [Fact]
    public void TheResultsFlashShownAgainAllocatesNothingAndStillFadesOutFromFull()
    {
        using var s = InARun();
        var flash = Component.FindObjectOfType<FlashBg>(true)!;
        var image = flash.GetComponent<Image>()!;
        var endGame = flash.Transform.Parent!.GameObject;
        // The flash only becomes active in the hierarchy once both objects above it are on. The
        // 0.2 seconds that follow outlast its fade, so the factor is 0 before the measured
        // showing.
        endGame.Transform.Parent!.GameObject.SetActive(true);
        endGame.SetActive(true);
        s.Session.Seconds(0.2f);
        Assert.Equal(0f, image.AlphaFactor, 1e-3f);

        Assert.Equal(0, Spent(() =>
        {
            flash.GameObject.SetActive(false);
            flash.GameObject.SetActive(true);
        }));
        // Switched off it went back to its full factor at once (255, drawn as 1), and fades from there:
        // half way down after half of its tenth of a second.
        Assert.Equal(255f, image.AlphaFactor, 1e-3f);
        s.Frames(3);
        Assert.Equal(127.5f, image.AlphaFactor, 0.01f);
        s.Session.Seconds(0.15f);
        Assert.Equal(0f, image.AlphaFactor, 1e-3f);
    }

    [Fact]
    public void AWidgetShrunkAwayAgainAllocatesNothingAndIsHiddenAQuarterSecondLater()
    {
        using var s = InARun();
        var widgets = new List<UIAnimDotween>();
        Component.FindObjectsOfType(widgets, includeInactive: true);
        // A widget under an inactive parent would not become active when switched on, so the
        // parent must be active in the hierarchy. First throws if there is no such widget.
        var widget = widgets.First(w => w.isScale && w.Transform.Parent!.GameObject.ActiveInHierarchy);
        widget.GameObject.SetActive(true);
        s.Session.Seconds(0.6f);
        // An unmeasured round of shrinking away and coming back, so that the measured call below
        // is a repeat.
        widget.ScaleOut();
        s.Session.Seconds(0.3f);
        Assert.False(widget.GameObject.ActiveSelf);
        widget.GameObject.SetActive(true);
        s.Session.Seconds(0.6f);

        Assert.Equal(0, Spent(widget.ScaleOut));
        // Still there at 0.2 seconds and gone at 0.3, which brackets the quarter second.
        s.Session.Seconds(0.2f);
        Assert.True(widget.GameObject.ActiveSelf);
        s.Session.Seconds(0.1f);
        Assert.False(widget.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(soundType.UI_AchievementUnlocked)]
    [InlineData(soundType.Ingame_StarCoin)]
    [InlineData(soundType.Ingame_Countdown)]
    public void ASoundFirstHeardInARunAllocatesNothingAndIsPlayed(soundType id)
    {
        using var s = InARun();
        // The zero count proves that the measured call is the first time this sound is heard in
        // the session.
        Assert.Equal(0, s.Plays(id));
        Assert.Equal(0, Spent(() => Sfx.Play(id)));
        Assert.Equal(1, s.Plays(id));
        Assert.True(Sfx.IsPlaying(id));
    }
}
