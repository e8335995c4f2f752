/*
 * Guards against garbage made per frame, by comparing the thread's allocated bytes before and
 * after a stretch of frames. Each test first runs the same work unmeasured, so one-time
 * allocations don't count.
 */
using Gustbound.Engine;
using Gustbound.Game.Tests.Ads;
using Xunit;

namespace Gustbound.Game.Tests.Hud;

[Collection("game")]
public class AllocationTests
{
    [Fact]
    public void ARunsFramesWithTheDisplayAndItsCountdownAllocateNothing()
    {
        using var h = new HudScene();
        h.Play();
        // Warm up: a countdown with all its ticks, then the display in flight.
        h.StandStill(420.3f);
        // timeSound is also 0 before the first tick, so the time left must be low too.
        Assert.True(h.Until(() => h.Ui.timeSound == 0f && UIGamePlay.timeCountDownOver < 0.5f, 6f));
        h.Nudge();
        h.Frames(30);

        h.StandStill(420.3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 5 − 4.2 leaves about 0.8 s: past the last tick, but before the run ends.
        h.Seconds(4.2f);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(UIGamePlay.timeCountDownOver < 1f); // every tick ran in the measured frames
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.Equal(0, spent);
    }

    [Fact]
    public void AnAdOnScreenAndItsChecksAllocateNothingPerFrame()
    {
        using var rig = new AdRig(s =>
        {
            AdRig.Everything(s);
            s.SetFloat(AdSettings.RewardedSecondsKey, 30f);
        }, frame: 1f / 60f);
        rig.UntilLoaded();
        Assert.True(rig.Bridge.ShowRewarAdsApplovin(null, null));
        rig.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 330 frames at 1/60 s are 5.5 s, well inside the 30 s ad.
        rig.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(rig.Service.IsShowing);
    }
}
