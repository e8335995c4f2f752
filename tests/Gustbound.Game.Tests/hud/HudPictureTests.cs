/*
 * Checks that the in-run display, its panels and the guide cards fit windows of several shapes,
 * and can save pictures of them for a person to look at. The layout tests set the window size on
 * the session's host, switch objects on directly and compare their screen rectangles. Pictures
 * instead plays through one session, from flight to the doubled stars, so each step depends on the
 * state the one before it left.
 */
using Gustbound.Engine;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Game.Tests.Hud;

[Collection("game")]
public class HudPictureTests
{
    /// <summary>
    /// Null when the variable isn't set; Pictures then returns at once and passes without drawing.
    /// </summary>
    private static readonly string? Shots = Environment.GetEnvironmentVariable("GUSTBOUND_SHOTS");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1720, 720)]
    public void EveryPanelFitsTheWindow(int width, int height)
    {
        using var h = new HudScene();
        h.Session.Host.ScreenWidth = width;
        h.Session.Host.ScreenHeight = height;
        foreach (var name in new[] { "PausePanel", "UIDevil", "EndGame", "FullScreenAd" })
        {
            var panel = h.Find(name)!;
            panel.SetActive(true);
            // The panels grow in, so the card is set to full size to be measured as it ends up,
            // without running frames.
            panel.Transform.Find("Card")!.LocalScale = System.Numerics.Vector3.One;
            var boxes = new List<RectTransform>();
            panel.GetComponentsInChildren(boxes);
            foreach (var box in boxes)
            {
                // Boxes without a Graphic draw nothing themselves, so they may reach outside the
                // window.
                if (!box.GameObject.ActiveInHierarchy || box.GetComponent<Graphic>() == null) continue;
                var r = box.ScreenRect;
                // One pixel of slack on each side allows for rounding.
                Assert.True(r.X >= -1f && r.Y >= -1f && r.XMax <= width + 1f && r.YMax <= height + 1f,
                    $"{name}/{box.Name} at {r} leaves a {width}x{height} window");
            }
            panel.SetActive(false);
        }
    }

    /// <summary>
    /// The guides draw under the in-run display, so a card reaching under the star count, the boosts or
    /// the buttons loses the words there: every guide card keeps clear of them and inside the window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1720, 720)]
    public void EveryGuideCardKeepsClearOfTheInRunDisplay(int width, int height)
    {
        using var h = new HudScene();
        h.Session.Host.ScreenWidth = width;
        h.Session.Host.ScreenHeight = height;
        // The run is started so that the display is up and laid out before its rectangles are
        // taken.
        h.Play();
        var display = new[] { "StarPanel", "DistancePanel", "UIFartShow", "FartTxt", "PausetBtn", "TutorialBtn" }
            .Select(n => (n, h.Find(n)!.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        var guides = h.Find("guideTxt")!.Transform;
        guides.GameObject.SetActive(true);
        // A guide card added or lost fails here, so the number has to be changed knowingly.
        Assert.Equal(7, guides.ChildCount);
        for (int i = 0; i < guides.ChildCount; i++)
        {
            var card = guides.GetChild(i);
            card.GameObject.SetActive(true);
            var r = card.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            // No slack here, unlike for the panels: a card must lie wholly inside.
            Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= width && r.YMax <= height, $"{card.Name} at {r} leaves a {width}x{height} window");
            foreach (var (name, d) in display)
                Assert.False(r.Overlaps(d), $"{card.Name} at {r} reaches under {name} at {d} in a {width}x{height} window");
            // Every guide's words fit its card at their own size, not shrunk.
            var label = card.Find("Label")!.GameObject.GetComponent<Label>()!;
            // Laid out by hand because no frame runs after the card is switched on. A label that
            // doesn't fit would show a smaller size than its own.
            label.Layout(label.GameObject.GetComponent<RectTransform>()!.Rect.Size);
            Assert.Equal(label.FontSize, label.ShownFontSize);
            // Cards are shown one at a time, each hidden again before the next.
            card.GameObject.SetActive(false);
        }
    }

    /// <summary>Pictures of the in-run display, its panels and the ads, when GUSTBOUND_SHOTS names a folder.</summary>
    [Fact]
    public void Pictures()
    {
        if (Shots == null) return;
        using var h = new HudScene(settings: s =>
        {
            s.SetFloat(AdSettings.FillRateKey, 1f);
            s.SetFloat(AdSettings.LoadSecondsKey, 0.2f);
            s.SetFloat(ApplovinBridge.TimeShowAdsKey, 1f);
            s.SetInt("isFirstGame", 1); // no first-launch guide over the pictures
        }, draw: true);
        h.Play();
        h.Player.player.StarInGame = 37;
        h.StandStill(420.3f, 8f);
        // Moving puts the countdown back to 5, so the run goes on while the picture is prepared.
        h.Nudge();
        h.Frames(20);
        h.Screenshot("hud-run.png");

        h.StandStill(420.3f, 8f);
        // The extra 0.3 s afterwards stays within the second in which "2" shows.
        h.Until(() => h.Ui.timeCountDownTxt!.GameObject.ActiveInHierarchy && h.Ui.timeCountDownTxt.Text == "2", 4f);
        h.Seconds(0.3f);
        h.Screenshot("hud-countdown.png");

        // Without this the countdown would go on toward the end of the run.
        h.Nudge();
        h.Frames(2);
        h.Press("PausetBtn");
        h.Seconds(0.4f);
        h.Screenshot("hud-pause.png");
        h.Press("ContinueBtn");

        // With no boosts left, coming to rest brings the revive offer instead of the game over
        // card.
        h.Player.fartInGame = 0;
        h.StandStill(420.3f, 8f);
        h.Until(() => h.Shown("UIDevil"), 7f);
        h.Seconds(0.4f);
        h.Screenshot("hud-revive.png");
        h.Press("YesBtn");
        h.Seconds(2f);
        h.Screenshot("ad-rewarded.png");
        // The finished ad is a picture of its own, so it is closed only after that.
        h.Until(() => h.AdService.ShowingFinished, 12f);
        h.Frames(2);
        h.Screenshot("ad-rewarded-done.png");
        h.Press("AdCloseBtn");

        // The revived character must be back in flight before it is stopped again for the end of
        // the run.
        h.Until(() => PlayerController.PlayerState == PlayerState.Normal, 3f);
        h.StandStill(1800.7f, 8f);
        h.Until(() => h.Shown("EndGame"), 7f);
        h.Frames(1);
        h.Screenshot("ad-interstitial.png");
        // The ad lies over the game over card, so it must be closed before the card can be
        // pictured.
        h.Until(() => h.Shown("AdCloseBtn"), 7f);
        h.Press("AdCloseBtn");
        // Long enough for the star counter to reach its final number.
        h.Seconds(1.2f);
        h.Screenshot("hud-gameover.png");
        h.Press("DoubleBtn");
        h.Seconds(1f);
        h.Screenshot("ad-boost.png");
    }
}
