using Xunit;

namespace Gustbound.Game.Tests.Ads;

/// <summary>The player's "no ads between runs": never an interstitial, while a rewarded ad the player asks for still plays and pays.</summary>
[Collection("game")]
public class NoAdsBetweenRunsTests
{
    [Fact]
    public void NoInterstitialComesOverASessionOfRunsButARewardedAdStillPays()
    {
        using var rig = new AdRig(s =>
        {
            AdRig.Everything(s);
            s.SetFloat(ApplovinBridge.TimeShowAdsKey, 1f);
            s.SetInt(GameSettings.NoAdsBetweenRunsKey, 1);
        });
        rig.UntilLoaded();
        // Ten runs' ends, each long after the last: every one would get its ad but for the switch.
        for (int run = 0; run < 10; run++)
        {
            rig.Seconds(5f);
            Assert.False(rig.Bridge.ShowInterAdsApplovin(null));
        }
        Assert.False(rig.Host.Log.Contains("Showing"));
        Assert.True(rig.Wrapper.isAvailableInter(), "an interstitial was ready all along");

        int paid = 0;
        Assert.True(rig.Bridge.ShowRewarAdsApplovin(() => paid++, null));
        Assert.True(rig.Until(() => rig.Service.ShowingFinished, 3f));
        rig.Frames(1);
        rig.PressClose();
        Assert.Equal(1, paid);

        // Switched back off, the next run's end has its ad again.
        GameSettings.NoAdsBetweenRuns = false;
        rig.Seconds(2f);
        Assert.True(rig.Bridge.ShowInterAdsApplovin(null));
    }
}
