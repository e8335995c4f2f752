/*
 * Checks how AdsApplovinManager loads, retries and shows ads on top of HouseAdService, up to the
 * action that runs when an ad is closed. Tests set the fill rate to 0 to make loads fail or to 1
 * to make them succeed, sometimes switching in mid-run, then step AdRig and compare request
 * counts, retry counters and callback counts. The service answers in later frames, so frames have
 * to run between a request and the check of its outcome.
 */
using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Ads;

[Collection("game")]
public class AdWrapperTests
{
    [Fact]
    public void FailedLoadsAreRetriedAfterDoublingDelaysOfGameTimeCappedAt64Seconds()
    {
        using var rig = new AdRig(s =>
        {
            s.SetFloat(AdSettings.FillRateKey, 0f);
            s.SetFloat(AdSettings.LoadSecondsKey, 0.5f);
        });
        var failed = new List<double>();
        var asked = new List<double>();
        string unit = rig.Wrapper.adUnitIdInter;
        rig.Service.Interstitial.OnAdLoadFailedEvent += (_, error) =>
        {
            Assert.Equal(AdErrorCode.NoFill, error);
            failed.Add(GameTime.Time);
        };
        int seen = 0;
        // The condition doubles as a probe: when the request count has changed since the last
        // look, it notes the game time. The delays add up to 2 + 4 + 8 + 16 + 32 + 64 + 64 = 190 s
        // and eight loads take 4 s more, so 260 s leaves room.
        rig.Until(() =>
        {
            int n = rig.Service.LoadRequestCount(AdKind.Interstitial, unit);
            if (n != seen) asked.Add(GameTime.Time);
            seen = n;
            return failed.Count == 8;
        }, 260f);

        Assert.Equal(8, failed.Count);
        // The counter goes on rising after the delay has reached its cap: the sixth failure gives
        // 2^6 = 64 s, and the seventh gives 64 s again.
        Assert.Equal(8, rig.Wrapper.retryAttemptInter);
        Assert.True(rig.Wrapper.retryAttemptReward >= 7); // the rewarded unit fails alongside
        // asked[0] is the first load, so the retry that answers failed[i] is asked[i + 1], and
        // eight failures leave seven gaps. A retry can only start on a frame, so it may come up to
        // one frame late.
        float[] expected = { 2, 4, 8, 16, 32, 64, 64 };
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(asked[i + 1] - failed[i], expected[i] - 1e-3, expected[i] + rig.Frame + 1e-3);

        // Once an ad is there again the count starts over.
        rig.Host.Settings.SetFloat(AdSettings.FillRateKey, 1f);
        // The eighth failure has just begun another 64 s wait and the load takes 0.5 s, which 70 s
        // covers.
        Assert.True(rig.Until(() => rig.Wrapper.isAvailableInter(), 70f));
        Assert.Equal(0, rig.Wrapper.retryAttemptInter);
    }

    [Fact]
    public void AnEmptyLoadAndItsRetryByNameAllocateNothingFromTheFirstOne()
    {
        // The service comes back empty in the middle of a run now and then: the wrapper's retry must cost nothing there.
        using var rig = new AdRig(s =>
        {
            s.SetFloat(AdSettings.FillRateKey, 0f);
            s.SetFloat(AdSettings.LoadSecondsKey, 0.5f);
        });
        var wrapper = rig.Wrapper;
        string inter = wrapper.adUnitIdInter;
        // The first empty load stays outside the measurement, so whatever is set up once on that
        // path is not counted.
        Assert.True(rig.Until(() => wrapper.retryAttemptInter == 1, 5f), "the first load never came back empty");
        int asked = rig.Service.LoadRequestCount(AdKind.Interstitial, inter);

        // Creating the delegate allocates, so it is made before the counter is read.
        Func<bool> twiceMore = () => wrapper.retryAttemptInter == 3;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Going from one failure to three takes waits of 2 s and 4 s plus two loads of 0.5 s,
        // about 7 s in all.
        bool again = rig.Until(twiceMore, 10f);
        // The counter is read before any assertion runs, so the assertions' own allocations stay
        // out of the result.
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(again, "the retries stopped");
        Assert.Equal(0, spent);
        // Both retries were asked for by name, and the rewarded unit failed and retried alongside.
        Assert.Equal(asked + 2, rig.Service.LoadRequestCount(AdKind.Interstitial, inter));
        Assert.True(wrapper.retryAttemptReward >= 2);
    }

    [Fact]
    public void RetriesWaitWhileGameTimeStands()
    {
        using var rig = new AdRig(s => s.SetFloat(AdSettings.FillRateKey, 0f));
        string unit = rig.Wrapper.adUnitIdReward;
        Assert.True(rig.Until(() => rig.Wrapper.retryAttemptReward == 1, 5f));
        int asked = rig.Service.LoadRequestCount(AdKind.Rewarded, unit);
        GameTime.TimeScale = 0f;
        // The first retry is due after 2 s, but these 30 s of frames add no game time, so the
        // request count must not move.
        rig.Seconds(30f);
        Assert.Equal(asked, rig.Service.LoadRequestCount(AdKind.Rewarded, unit));
        GameTime.TimeScale = 1f;
        // 2.1 s lets just the pending retry through; another would need a second failure and then
        // a wait of 4 s.
        rig.Seconds(2.1f);
        Assert.Equal(asked + 1, rig.Service.LoadRequestCount(AdKind.Rewarded, unit));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardedAdPaysOnlyWhenRunToItsEndAndEachCloseRunsOneActionOnce(bool toTheEnd)
    {
        using var rig = new AdRig(AdRig.Everything);
        rig.UntilLoaded();
        int completed = 0, failed = 0, displayed = 0;
        rig.Service.Rewarded.OnAdDisplayedEvent += _ => displayed++;
        string unit = rig.Wrapper.adUnitIdReward;

        Assert.True(rig.Bridge.ShowRewarAdsApplovin(() => completed++, () => failed++));
        Assert.True(rig.Host.Log.Contains("Showing", LogLevel.Info));
        Assert.Equal(0, displayed); // the service answers at its own frame, not inside the call
        rig.Frames(1);
        Assert.Equal(1, displayed);
        Assert.True(rig.Service.IsShowing);

        // A showing lasts 1 s here, so the else branch closes it halfway. PressClose needs an
        // active button, so a rewarded ad must offer its close button before the end, unlike an
        // interstitial.
        if (toTheEnd)
        {
            Assert.True(rig.Until(() => rig.Service.ShowingFinished, 2f));
            rig.Frames(1);
            // The reward is only a flag until the ad is closed.
            Assert.True(rig.Wrapper.rewardCompletedFlag);
            Assert.Equal(0, completed);
        }
        else rig.Seconds(0.5f);

        int loads = rig.Service.LoadRequestCount(AdKind.Rewarded, unit);
        rig.PressClose();
        Assert.False(rig.Service.IsShowing);
        Assert.Equal(toTheEnd ? 1 : 0, completed);
        Assert.Equal(toTheEnd ? 0 : 1, failed);
        // Both flags must be cleared by the close, or the next rewarded ad would start with this
        // one's result.
        Assert.False(rig.Wrapper.rewardClosedFlag || rig.Wrapper.rewardCompletedFlag);
        // One load from the check the hidden event runs, one from the event itself.
        Assert.Equal(loads + 2, rig.Service.LoadRequestCount(AdKind.Rewarded, unit));

        // Three more seconds show that neither action runs again, and leave time for the 0.2 s
        // reload.
        rig.Seconds(3f);
        Assert.Equal(toTheEnd ? 1 : 0, completed);
        Assert.Equal(toTheEnd ? 0 : 1, failed);
        Assert.True(rig.Wrapper.isAvailableVideo()); // loaded again for the next offer
    }

    [Fact]
    public void AnInterstitialClosesOnlyAfterItsCountdownAndRunsItsCloseActionOnce()
    {
        using var rig = new AdRig(AdRig.Everything);
        rig.UntilLoaded();
        int closed = 0;
        // Goes straight to the wrapper, because the bridge would refuse an interstitial this early
        // in the program.
        Assert.True(rig.Wrapper.ShowInterstitial(() => closed++));
        rig.Frames(2);
        Assert.False(rig.Service.closeBtn!.ActiveInHierarchy);
        // The button is still hidden, so CloseAd is called directly: the service itself has to
        // ignore a close during the countdown.
        rig.Service.CloseAd();
        rig.Frames(2);
        Assert.True(rig.Service.IsShowing);
        Assert.Equal(0, closed);

        Assert.True(rig.Until(() => rig.Service.closeBtn.ActiveInHierarchy, 2f));
        rig.PressClose();
        Assert.Equal(1, closed);
        rig.Seconds(2f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void WithNoAdReadyNothingRunsAndTheNextRequestReplacesTheActions()
    {
        using var rig = new AdRig(s =>
        {
            AdRig.Everything(s);
            s.SetFloat(AdSettings.FillRateKey, 0f);
        });
        rig.Seconds(1f);
        var ran = new List<string>();
        // Refused for want of an ad: neither action may run now, nor later when an ad becomes
        // ready.
        Assert.False(rig.Bridge.ShowRewarAdsApplovin(() => ran.Add("first done"), () => ran.Add("first failed")));
        Assert.True(rig.Host.Log.Contains("Ad not ready", LogLevel.Info));
        Assert.False(rig.Service.IsShowing);

        rig.Host.Settings.SetFloat(AdSettings.FillRateKey, 1f);
        // The first load failed after 0.2 s and is retried 2 s later, so the raised fill rate
        // shows well within 10 s.
        Assert.True(rig.Until(() => rig.Wrapper.isAvailableVideo(), 10f));
        Assert.Empty(ran);
        Assert.True(rig.Bridge.ShowRewarAdsApplovin(() => ran.Add("second done"), () => ran.Add("second failed")));
        rig.Frames(1);
        Assert.True(rig.Until(() => rig.Service.ShowingFinished, 2f));
        rig.Frames(1);
        rig.PressClose();
        // Comparing the whole list proves both that the refused request's actions were dropped and
        // that the second request ran just one of its two.
        Assert.Equal(new[] { "second done" }, ran);
    }
}
