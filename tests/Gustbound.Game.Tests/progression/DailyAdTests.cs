/*
 * Checks the daily limit of three paid ads in the shop. The count and the day it belongs to live
 * in the settings store; CheckNewDay.Check zeroes the count when the day differs, and the
 * PlayAdsShopItem row shows it and pays by it. The tests preset the count, watch simulated ads
 * through the real buttons, then read stars, row text and stored count.
 */
using Gustbound.Engine;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Game.Tests.Progression;

[Collection("game")]
public class DailyAdTests
{
    [Fact]
    public void TheDaysCountGoesBackToZeroOnlyOnAnotherDate()
    {
        using var s = new ShopScene();
        var store = s.Session.Host.Settings;
        // Both keys must be gone, or the first check would compare against a day that the scene's
        // own start had stored.
        store.DeleteKey(CheckNewDay.OldDayKey);
        store.DeleteKey(CheckNewDay.ClickVideoAdsKey);
        CheckNewDay.Check("day one");
        Assert.Equal("day one", store.GetString(CheckNewDay.OldDayKey));
        Assert.False(store.HasKey(CheckNewDay.ClickVideoAdsKey)); // a first start only notes the day
        store.SetInt(CheckNewDay.ClickVideoAdsKey, 3);
        CheckNewDay.Check("day one");
        Assert.Equal(3, store.GetInt(CheckNewDay.ClickVideoAdsKey));
        CheckNewDay.Check("day two");
        Assert.Equal(0, store.GetInt(CheckNewDay.ClickVideoAdsKey));
        Assert.Equal("day two", store.GetString(CheckNewDay.OldDayKey));
    }

    /// <summary>
    /// Makes ads quick enough for the waits in Watch: loading takes 0.2 s against a limit of 15 s,
    /// and an ad 1 s against 30 s.
    /// </summary>
    private static void QuickAds(SettingsStore s)
    {
        s.SetFloat(AdSettings.FillRateKey, 1f);
        s.SetFloat(AdSettings.LoadSecondsKey, 0.2f);
        s.SetFloat(AdSettings.RewardedSecondsKey, 1f);
    }

    /// <summary>
    /// Plays one ad from start to finish. The shop must already be open. The steps depend on each
    /// other: an ad must be loaded before the row is pressed, and finished before it is closed. The
    /// last two frames let the reward reach the profile and the row.
    /// </summary>
    private static void Watch(ShopScene s)
    {
        var ads = ApplovinBridge.instance!.adsApplovin!;
        Assert.True(s.Until(() => ads.isAvailableVideo(), 15f), "no rewarded ad loaded");
        s.Press("PlayAdsShopItem");
        var service = ads.adService!;
        Assert.True(s.Until(() => service.IsShowing, 1f), "no ad on screen");
        Assert.True(s.Until(() => service.ShowingFinished, 30f));
        s.Frames(1);
        s.Press("AdCloseBtn");
        s.Frames(2);
    }

    [Fact]
    public void TheThirdAdOfTheDayPaysAndClosesTheRowUntilTheNextDay()
    {
        // Restart returns a new scene that replaces this one, which a using variable would not
        // allow, so the finally block disposes whichever scene is current.
        var s = new ShopScene(settings: st =>
        {
            QuickAds(st);
            st.SetInt(CheckNewDay.ClickVideoAdsKey, 2);
        });
        try
        {
            s.OpenShop();
            var row = s.Row("PlayAdsShopItem");
            Assert.Equal("2/3", ShopScene.Text(row, "priceTxt"));
            Assert.Equal("200", ShopScene.Text(row, "starEarnTxt"));
            Watch(s);
            Assert.Equal(200, s.Profile.TotalStar);
            Assert.Equal("Max", ShopScene.Text(row, "priceTxt"));
            Assert.False(row.GameObject.GetComponent<Button>()!.Interactable);
            Assert.Equal(3, s.Session.Host.Settings.GetInt(CheckNewDay.ClickVideoAdsKey));
            Assert.Equal(1, s.Plays(soundType.Item_Shop_Purchased));

            // The next start falls on another day.
            s.Session.Host.Settings.SetString(CheckNewDay.OldDayKey, "a day gone by");
            // The start's own check meets a stored day that is not today and sets the count from 3
            // to 0. The 200 stars survive, so the next ad brings them to 400.
            s = s.Restart();
            QuickAds(s.Session.Host.Settings);
            Assert.Equal(0, s.Session.Host.Settings.GetInt(CheckNewDay.ClickVideoAdsKey));
            s.OpenShop();
            row = s.Row("PlayAdsShopItem");
            Assert.Equal("0/3", ShopScene.Text(row, "priceTxt"));
            Watch(s);
            Assert.Equal(400, s.Profile.TotalStar);
            Assert.Equal("1/3", ShopScene.Text(row, "priceTxt"));
        }
        finally
        {
            s.Dispose();
        }
    }

    [Fact]
    public void OnceTheDaysAdsAreUsedUpAnotherAdPaysNothing()
    {
        using var s = new ShopScene(settings: st =>
        {
            QuickAds(st);
            st.SetInt(CheckNewDay.ClickVideoAdsKey, 3);
        });
        s.OpenShop();
        var row = s.Row("PlayAdsShopItem");
        Assert.Equal("Max", ShopScene.Text(row, "priceTxt"));
        Watch(s);
        Assert.Equal(0, s.Profile.TotalStar);
        // The ad is still counted, from 3 to 4, though it pays no stars and plays the
        // insufficient-funds sound.
        Assert.Equal(4, s.Session.Host.Settings.GetInt(CheckNewDay.ClickVideoAdsKey));
        Assert.Equal(1, s.Plays(soundType.UI_InsufficientFunds));
    }
}
