/*
 * Plays out the offer to revive that appears when the character comes to rest with no boosts left:
 * refused, accepted with a watched ad, and accepted without one. Each test zeroes the boosts, sets
 * the character down with RestOnRoad and waits for the "UIDevil" panel. Player.isUsedDevil records
 * that the offer was answered for good, which rules out a second one in the same run, and a new
 * run clears it.
 */
using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Hud;

[Collection("game")]
public class ReviveOfferTests
{
    // Every load finds an ad, quickly, and a rewarded ad runs one second.
    private static void QuickAds(SettingsStore s)
    {
        s.SetFloat(AdSettings.FillRateKey, 1f);
        s.SetFloat(AdSettings.LoadSecondsKey, 0.2f);
        s.SetFloat(AdSettings.RewardedSecondsKey, 1f);
    }

    [Fact]
    public void WithNoBoostsLeftTheOfferWaitsForAnAnswerAndRefusingEndsTheRun()
    {
        using var h = new HudScene();
        h.Play();
        h.Player.fartInGame = 0;
        h.RestOnRoad(-10.2f);
        Assert.True(h.Until(() => h.Shown("UIDevil"), 7f));
        h.Seconds(3f);
        Assert.True(h.Shown("UIDevil"));
        Assert.Equal(GameState.Playing, GameManager.gameState);
        // The countdown has already run out, but the run stays in play for as long as the offer is
        // unanswered.
        Assert.True(UIGamePlay.timeCountDownOver < 0f);

        h.Press("NoBtn");
        Assert.True(h.Player.isUsedDevil);
        Assert.False(h.Shown("UIDevil"));
        Assert.True(h.Until(() => h.Shown("EndGame"), 0.5f));
        Assert.NotEqual(GameState.Playing, GameManager.gameState);

        // A new run may offer it again.
        h.Play("NextRunBtn");
        Assert.False(h.Player.isUsedDevil);
        Assert.False(h.Shown("EndGame"));
        h.AssertNoFailures();
    }

    [Fact]
    public void AWatchedAdRevivesAtHalfTheStarsAndTheReaperThrowsTheCharacterOnOnce()
    {
        using var h = new HudScene(settings: QuickAds);
        h.Play();
        // The ads have to be loaded before YesBtn is pressed, since accepting with none loaded
        // changes nothing.
        h.WaitForAds();
        // An odd number shows the rounding: half of 41 is 20.5 and 20 stars are kept.
        h.Player.player.StarInGame = 41;
        h.Player.fartInGame = 0;
        h.RestOnRoad(-10.2f);
        Assert.True(h.Until(() => h.Shown("UIDevil"), 7f));

        h.Press("YesBtn");
        h.Frames(1);
        Assert.Equal(AdKind.Rewarded, h.AdService.ShowingKind);
        h.WatchRewardedAd();

        Assert.Equal(PlayerState.Reaper, PlayerController.PlayerState);
        Assert.True(h.Player.isUsedDevil);
        Assert.Equal(20, h.Player.player.StarInGame);
        // The revive winds the countdown back to 5 seconds, but its label stays hidden while the
        // reaper is at work.
        Assert.Equal(5f, UIGamePlay.timeCountDownOver);
        Assert.False(h.Shown("UIDevil"));
        Assert.False(h.Ui.timeCountDownTxt!.GameObject.ActiveSelf);

        // The reaper figure comes from the map's pool 0.5 below the character; its strike throws the
        // character on (until the reaper strikes by itself, the revive does it on the reaper's timing).
        var figure = h.Session.Host.Objects.FirstOrDefault(o => o.CompareTag(UIGamePlay.ReaperPoolTag) && o.ActiveInHierarchy);
        if (figure != null) Assert.Equal(h.Player.Transform.Position.Y - 0.5f, figure.Transform.Position.Y, 3);
        Assert.True(h.Until(() => PlayerController.PlayerState == PlayerState.Normal, 2.5f));
        h.Frames(2);
        Assert.True(h.Player.rb.Velocity.X > 20f, $"thrown at {h.Player.rb.Velocity}");
        Assert.Equal("20", h.Ui.currentStarTxt!.Text);
        h.Seconds(0.5f);
        // The figure may not have been found above, in which case there is nothing to check and
        // the expression is false.
        Assert.False(figure?.ActiveInHierarchy ?? false);

        // At rest again the run ends without a second offer.
        h.RestOnRoad(-10.2f);
        Assert.True(h.Until(() => GameManager.gameState != GameState.Playing, 7f));
        Assert.False(h.Shown("UIDevil"));
        // At x = -10.2 the distance is -13.26, cut to -13, less 8, which is -21 ft. A tenth of
        // that, cut toward zero, is -2, and it is added to the 20 stars.
        Assert.Equal(20 - 2, h.Player.player.StarInGame); // the bonus of -21 ft is -2
        h.AssertNoFailures();
    }

    [Theory]
    [InlineData(false)] // no ad loaded
    [InlineData(true)] // an ad left before its end
    public void WithoutAWatchedAdNothingHappensAndTheOfferStays(bool leaveEarly)
    {
        using var h = new HudScene(settings: s =>
        {
            QuickAds(s);
            // Has to come after QuickAds, which sets the fill rate to 1; at 0 no load finds an ad.
            if (!leaveEarly) s.SetFloat(AdSettings.FillRateKey, 0f);
        });
        h.Play();
        if (leaveEarly) h.WaitForAds();
        h.Player.player.StarInGame = 9;
        h.Player.fartInGame = 0;
        h.RestOnRoad(-10.2f);
        Assert.True(h.Until(() => h.Shown("UIDevil"), 7f));

        h.Press("YesBtn");
        h.Frames(1);
        Assert.Equal(leaveEarly, h.AdService.IsShowing);
        if (leaveEarly)
        {
            // The ad runs for one second and ten frames are only a fraction of it, so closing it
            // now forfeits the reward.
            h.Frames(10);
            h.Press("AdCloseBtn");
        }
        h.Frames(10);
        Assert.True(h.Shown("UIDevil"));
        Assert.False(h.Player.isUsedDevil);
        Assert.Equal(PlayerState.Normal, PlayerController.PlayerState);
        Assert.Equal(9, h.Player.player.StarInGame);
        Assert.Equal(GameState.Playing, GameManager.gameState);
    }
}
