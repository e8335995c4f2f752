/*
 * Follows a run from its last stop to the game over card: the distance, the star bonus, the best
 * and total, the doubling offer, the ad, the save file and the run summary. Most tests start a run
 * with Play, put the character at a chosen x with StandStill, and wait for the countdown at rest
 * to open EndGame. They then compare the player's data, the card's texts and the written files.
 * Stars are set after Play, because a new run starts its count afresh.
 */
using System.Text.Json;
using Assets.Scripts.Save;
using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Hud;

/// <summary>
/// The tests share static game state and files on disk; one xUnit collection keeps them from
/// running side by side.
/// </summary>
[Collection("game")]
public class GameOverTests
{
    /// <summary>
    /// Feet are x × 1.3 − 8 with the fraction dropped: 780.5 gives 1006.65, so 1006. The bonus is a
    /// share of the feet that grows with distance: 1994 ft gives 239 (12%), while 2000 ft gives 280
    /// (14%). A best of 0 counts as none yet, so −21 replaces it, though without the new best mark;
    /// equalling the best, as in the last row, doesn't earn the mark either.
    /// </summary>
    [Theory]
    // x where the character stops, the run's stars, best and total before, then ft, the bonus, the best after, the card's breakdown and whether it is a new best.
    [InlineData(-10.2f, 5, 0, 0, -21, -2, -21, "5 collected - 2 for the distance", false)]
    [InlineData(780.5f, 10, 2000, 100, 1006, 120, 2000, "10 collected + 120 distance bonus", false)]
    [InlineData(1540.4f, 0, 900, 7, 1994, 239, 1994, "0 collected + 239 distance bonus", true)]
    [InlineData(1545.2f, 3, 900, 7, 2000, 280, 2000, "3 collected + 280 distance bonus", true)]
    [InlineData(3100.3f, 0, 900, 0, 4022, 804, 4022, "0 collected + 804 distance bonus", true)]
    [InlineData(780.5f, 4, 0, 0, 1006, 120, 1006, "4 collected + 120 distance bonus", true)]
    [InlineData(780.5f, 4, 1006, 0, 1006, 120, 1006, "4 collected + 120 distance bonus", false)]
    public void TheRunIsTotalledShownAndSaved(float x, int stars, int bestBefore, int totalBefore, int ft, int bonus, int bestAfter, string breakdown, bool newBest)
    {
        using var h = new HudScene();
        var p = h.Player.player;
        p.BestDistance = bestBefore;
        p.TotalStar = totalBefore;
        // The distance goals were won long ago: only the run itself adds to the total here.
        foreach (var goal in MissionManager.missions) goal.IsCompleted = true;
        h.Play();
        p.StarInGame = stars;
        h.StandStill(x);
        // The countdown takes about five seconds at rest, so seven leave room. Boosts are left, so
        // the card opens without a revive offer first.
        Assert.True(h.Until(() => h.Shown("EndGame"), 7f));

        // The bonus can be negative: 5 stars at −21 ft make 3.
        int runStars = stars + bonus;
        Assert.Equal(ft, h.Ui.ft);
        Assert.Equal(runStars, p.StarInGame);
        Assert.Equal(bestAfter, p.BestDistance);
        Assert.Equal(totalBefore + runStars, p.TotalStar);
        Assert.Equal(ft + " ft", h.Text(h.Ui.endDistanceTxt));
        Assert.Equal(bestAfter.ToString(), h.Text(h.Ui.bestDistanceTxt));
        Assert.Equal((totalBefore + runStars).ToString(), h.Text(h.Ui.totalStarTxt));
        // The offer shows what doubling would add, twice the run's stars, not the resulting total.
        Assert.Equal("+" + 2 * runStars, h.Text(h.Ui.doubleStarTxt));
        Assert.Equal(breakdown, h.Text(h.Ui.endCard!.breakdownTxt));
        Assert.Equal(newBest, h.Shown("NewBest"));
        Assert.False(h.Shown("DoubledBanner"));
        // The counter takes over the run's stars from "+n" at once, and lands on the plain number.
        Assert.DoesNotContain("+", h.Text(h.Ui.endStarTxt));
        // The star text counts up, so its final number can only be read after the counter has
        // finished.
        h.Seconds(1.1f);
        Assert.Equal(runStars.ToString(), h.Text(h.Ui.endStarTxt));

        // Read back from disk, so the test covers what was saved and not only the values in
        // memory.
        var saved = PlayerData.FromJson(File.ReadAllText(SaveSystem.FilePath));
        Assert.Equal(totalBefore + runStars, saved.totalStar);
        Assert.Equal(bestAfter, saved.bestDistance);
        Assert.Equal(ft, saved.amountDistance);
        h.AssertNoFailures();
    }

    [Fact]
    public void BestDistanceStartsFromZeroEvenForANegativeRunAndDistanceAndStarsResetEachRun()
    {
        using var h = new HudScene();
        int[] best = new int[3];
        // The fraction is dropped toward zero: −5.3 gives −14.89, which becomes −14.
        float[] stops = { -10.2f, -17.3f, -5.3f }; // -21, -30 and -14 ft
        for (int run = 0; run < 3; run++)
        {
            h.Play(run == 0 ? "PlayBtn" : "NextRunBtn");
            Assert.Equal("0 ft", h.Text(h.Ui.currentDistanceTxt));
            Assert.Equal("0", h.Text(h.Ui.currentStarTxt));
            h.StandStill(stops[run]);
            Assert.True(h.Until(() => h.Shown("EndGame"), 7f));
            best[run] = h.Player.player.BestDistance;
        }
        // The first run sets −21 over the starting 0, −30 doesn't beat it, and −14 does.
        Assert.Equal(new[] { -21, -21, -14 }, best);
    }

    [Fact]
    public void DoubleStarsAddTwiceTheRunsStarsOnTopAndAreSavedAtOnce()
    {
        using var h = new HudScene(settings: s =>
        {
            s.SetFloat(AdSettings.FillRateKey, 1f);
            s.SetFloat(AdSettings.LoadSecondsKey, 0.2f);
            s.SetFloat(AdSettings.RewardedSecondsKey, 1f);
        });
        var p = h.Player.player;
        p.TotalStar = 50;
        h.Play();
        h.WaitForAds();
        p.StarInGame = 12;
        h.StandStill(-10.2f);
        Assert.True(h.Until(() => h.Shown("EndGame"), 7f));
        // The run's own stars are already in the total before any ad is watched.
        Assert.Equal(50 + 10, p.TotalStar); // 12 less the bonus of 2
        Assert.Equal("+20", h.Text(h.Ui.doubleStarTxt));

        h.Press("DoubleBtn");
        h.Frames(1);
        h.WatchRewardedAd();
        // Kept as the game has it: the run's stars once at game over, then twice more.
        Assert.Equal(50 + 10 + 20, p.TotalStar);
        Assert.False(h.Shown("DoubleBtn"));
        // The card shows what happened: a banner where the offer was, the run's stars three times over, the new total.
        Assert.True(h.Shown("DoubledBanner"));
        Assert.Equal("Stars doubled! +20", h.Text(h.Ui.endCard!.doubledTxt));
        Assert.Equal("12 collected - 2 for the distance + 20 doubled", h.Text(h.Ui.endCard.breakdownTxt));
        h.Seconds(1.1f);
        // 10 stars from the run and 20 from the doubling; the total goes from 60 to 80.
        Assert.Equal("30", h.Text(h.Ui.endStarTxt));
        Assert.Equal("80", h.Text(h.Ui.totalStarTxt));
        // A reward the player watched an ad for is saved at once, not at the next save point.
        Assert.Equal(80, PlayerData.FromJson(File.ReadAllText(SaveSystem.FilePath)).totalStar);

        // The next game over offers it again.
        h.Play("NextRunBtn");
        h.StandStill(-10.2f);
        Assert.True(h.Until(() => h.Shown("EndGame"), 7f));
        Assert.True(h.Shown("DoubleBtn"));
        Assert.False(h.Shown("DoubledBanner"));
    }

    [Fact]
    public void TheRunsBadgesAndPillsStepAsideWhileTheCardIsUpAndComeBackForTheNextRun()
    {
        using var h = new HudScene();
        string[] pills = { "FartTxt", "UIFartShow", "StarPanel", "DistancePanel" };
        h.Play();
        // Seen first during the run, so that finding them hidden later means something.
        foreach (var pill in pills) Assert.True(h.Shown(pill), pill);
        h.StandStill(-10.2f);
        Assert.True(h.Until(() => h.Shown("EndGame"), 7f));
        foreach (var pill in pills) Assert.False(h.Shown(pill), pill + " pokes out behind the card");
        h.Play("NextRunBtn");
        foreach (var pill in pills) Assert.True(h.Shown(pill), pill + " did not come back");
    }

    [Fact]
    public void TheRunSummaryIsWrittenWhenTheGameOverScreenOpens()
    {
        using var h = new HudScene(seed: 77);
        h.Play();
        var first = RunOnce(h, 200.3f); // 252 ft, no boost
        Assert.Equal(252, first.GetProperty("distance").GetInt32());
        // No stars were collected, so all 25 are the bonus, a tenth of 252 ft.
        Assert.Equal(25, first.GetProperty("stars").GetInt32());
        Assert.Equal(0, first.GetProperty("boostsUsed").GetInt32());
        Assert.Equal(77, first.GetProperty("seed").GetInt32());
        // On the scooter, then in flight: each state the run entered, once.
        var states = first.GetProperty("states");
        Assert.Equal(1, states.GetProperty("StartGame").GetInt32());
        Assert.Equal(1, states.GetProperty("Normal").GetInt32());
        // A state the run never entered is left out of the summary, not written as 0.
        Assert.False(states.TryGetProperty("CannonBird", out _));

        h.Play("NextRunBtn");
        h.StandStill(-10.2f);
        // Frees the body so that the boost can move it.
        h.Player.rb.Constraints = Gustbound.Engine.Physics.RigidbodyConstraints2D.None;
        // One boost: press, drag and release across the world.
        h.Session.Drag(new(0.7f, 0.4f), new(0.3f, 0.7f));
        h.Frames(2);
        Assert.Equal(2, h.Player.fartInGame);
        var second = RunOnce(h, 30.1f); // 31 ft
        Assert.Equal(31, second.GetProperty("distance").GetInt32());
        Assert.Equal(1, second.GetProperty("boostsUsed").GetInt32());
        Assert.Equal(h.Player.player.StarInGame, second.GetProperty("stars").GetInt32());
        Assert.Equal(1, second.GetProperty("states").GetProperty("StartGame").GetInt32()); // counted afresh each run
    }

    /// <summary>
    /// Ends a run at x and returns the summary written for it, checking on the way that it was
    /// written in the very frame the card opened.
    /// </summary>
    private static JsonElement RunOnce(HudScene h, float x)
    {
        h.StandStill(x);
        Assert.True(h.Until(() => h.Shown("EndGame"), 7f));
        // Taken before any further frame runs; a later one would no longer match the summary's
        // count.
        int frame = GameTime.FrameCount;
        using var doc = JsonDocument.Parse(File.ReadAllText(RunSummary.FilePath));
        // The clone outlives the document, which is disposed when this method returns.
        var root = doc.RootElement.Clone();
        Assert.Equal(frame, root.GetProperty("frames").GetInt32());
        return root;
    }

    [Fact]
    public void TheGameOverAsksForAnInterstitialWithinItsPacing()
    {
        using var h = new HudScene(settings: s =>
        {
            s.SetFloat(AdSettings.FillRateKey, 1f);
            s.SetFloat(AdSettings.LoadSecondsKey, 0.2f);
            s.SetFloat(ApplovinBridge.TimeShowAdsKey, 2f);
        });
        h.Play();
        h.WaitForAds();
        h.StandStill(-10.2f);
        Assert.True(h.Until(() => h.Shown("EndGame"), 7f));
        h.Frames(1);
        Assert.True(h.AdService.IsShowing);
        Assert.Equal(AdKind.Interstitial, h.AdService.ShowingKind);
        // The close button isn't there from the start of the ad, so it has to be waited for.
        Assert.True(h.Until(() => h.Shown("AdCloseBtn"), 6f));
        h.Press("AdCloseBtn");
        h.Frames(1);
        Assert.False(h.AdService.IsShowing);
        // Closing the ad leads back to the card, not on to the next run.
        Assert.True(h.Shown("EndGame"));
    }
}
