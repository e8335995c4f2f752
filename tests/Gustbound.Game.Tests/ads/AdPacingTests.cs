/*
 * Checks how ApplovinBridge spaces its interstitials, what its on/off switch covers and that a
 * second facade gives way to the first. Each test builds its own AdRig, asks the bridge to show
 * something and steps frames until the overlay can be closed. Waits are measured on GameTime.Time,
 * which stands still at a time scale of 0 while the rig's frames go on, so rig seconds and game
 * seconds can differ.
 */
using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Ads;

[Collection("game")]
public class AdPacingTests
{
    [Fact]
    public void InterstitialsComeAtMostEvery45SecondsOfGameTimeAndOnlyAShownOneRestartsTheWait()
    {
        using var rig = new AdRig(AdRig.Everything);
        rig.UntilLoaded();
        int closed = 0;
        // Waits for the 1 s showing set by Everything to finish, then runs one more frame, since
        // PressClose asserts that the close button is already active.
        void Close()
        {
            Assert.True(rig.Until(() => rig.Service.ShowingFinished, 3f));
            rig.Frames(1);
            rig.PressClose();
        }

        // The first one of the program waits a whole interval: the wrapper is not even asked.
        Assert.False(rig.Bridge.ShowInterAdsApplovin(() => closed++));
        Assert.False(rig.Host.Log.Contains("Ad not ready"));
        // Probes both sides of the 45 s limit: refused at about 44.8 s, granted 0.3 s later at
        // about 45.1 s.
        Assert.True(rig.Until(() => GameTime.Time >= 44.8f, 50f));
        Assert.False(rig.Bridge.ShowInterAdsApplovin(() => closed++));
        rig.Seconds(0.3f);
        Assert.True(rig.Bridge.ShowInterAdsApplovin(() => closed++));
        float shown = rig.Bridge.lastTimeShowAd;
        Assert.InRange(shown, 45f, 45.2f);
        // Empty loads from here: the next request finds nothing ready.
        rig.Host.Settings.SetFloat(AdSettings.FillRateKey, 0f);
        // The fill rate is dropped before the close, so a load that follows it comes back empty.
        Close();
        Assert.Equal(1, closed);

        Assert.True(rig.Until(() => GameTime.Time >= shown + 20f, 30f));
        Assert.False(rig.Bridge.ShowInterAdsApplovin(null)); // too soon
        // Stopped game time holds the wait however long it lasts.
        GameTime.TimeScale = 0f;
        // These 1200 frames outlast the interval, yet game time stays near shown + 20.
        rig.Seconds(60f);
        Assert.False(rig.Bridge.ShowInterAdsApplovin(null));
        GameTime.TimeScale = 1f;

        Assert.True(rig.Until(() => GameTime.Time >= shown + 45.2f, 30f));
        Assert.False(rig.Bridge.ShowInterAdsApplovin(null)); // not ready: refused, and the wait is not restarted
        Assert.True(rig.Host.Log.Contains("Ad not ready"));
        Assert.Equal(shown, rig.Bridge.lastTimeShowAd);
        rig.Host.Settings.SetFloat(AdSettings.FillRateKey, 1f);
        // Retry delays double up to 64 s while loads fail, so the wait allows 70 s.
        Assert.True(rig.Until(() => rig.Wrapper.isAvailableInter(), 70f));
        Assert.True(rig.Bridge.ShowInterAdsApplovin(() => closed++));
        Close();
        Assert.Equal(2, closed);
    }

    [Fact]
    public void TheSwitchTurnsInterstitialsAndBannersOffButNeverRewardedAds()
    {
        using var rig = new AdRig(s =>
        {
            AdRig.Everything(s);
            s.SetInt(ApplovinBridge.CanShowAdKey, 0);
            s.SetFloat(ApplovinBridge.TimeShowAdsKey, 1f);
        });
        // With an ad loaded and 2 s gone of a 1 s interval, it is the switch that refuses the
        // request below.
        rig.UntilLoaded();
        rig.Seconds(2f);
        Assert.Equal(0, rig.Bridge.CanShowAd);
        Assert.False(rig.Bridge.ShowInterAdsApplovin(null));
        // The banner is created first so that there is an object to inspect; the show request must
        // then leave it inactive.
        rig.Wrapper.InitializeBannerAds();
        rig.Bridge.ShowBannerAdsApplovin();
        rig.Frames(1);
        Assert.False(rig.Service.banner!.GameObject.ActiveSelf);
        Assert.True(rig.Bridge.ShowRewarAdsApplovin(null, null));

        rig.Bridge.CanShowAd = 1;
        rig.Bridge.ShowBannerAdsApplovin();
        Assert.True(rig.Service.banner.GameObject.ActiveSelf);
        Assert.Equal(Color.Black, rig.Service.banner.Color);
        rig.Bridge.HidenBannerAdsApplovin();
        Assert.False(rig.Service.banner.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASecondFacadeRemovesItself()
    {
        using var rig = new AdRig();
        var first = ApplovinBridge.instance;
        var second = Gustbound.Game.Content.Scenes.HudBuilder.BuildAds();
        // One frame is allowed for the second facade's removal to take effect.
        rig.Frames(1);
        Assert.Same(first, ApplovinBridge.instance);
        Assert.True(second.IsDestroyed);
    }
}
