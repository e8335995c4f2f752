/*
 * Runs the bridge inside a full game session whose data folder each test fills beforehand. Start
 * writes the remote values and the settings, opens the session and waits for the fetch to end; the
 * tests then read the outcome from the settings, the log, the event file, the recorded links and
 * the cache folder. The last class needs no session, as it checks only the arithmetic of the
 * widget's corners.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Game.Tests.Services;

/// <summary>The publisher bridge on the real main scene: remote values from the data folder, the store page, the share picture and the cross-promotion widget.</summary>
[Collection("game")]
public class KestroBridgeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gustbound-bridge-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Null writes no remote file, which is itself one of the failing cases. The files must be in
    /// place before the session is built, and the wait ends on a failed fetch too, since fetchDone
    /// is set either way.
    /// </summary>
    private GameSession Start(string? remoteConfig)
    {
        if (remoteConfig != null) File.WriteAllText(Path.Combine(dir, RemoteConfig.FileName), remoteConfig);
        // Not the first launch: no start guide over the menu.
        Directory.CreateDirectory(Path.Combine(dir, "config"));
        File.WriteAllText(Path.Combine(dir, "config", "settings.json"), "{\"isFirstGame\":{\"type\":\"int\",\"value\":1}}");
        var s = new GameSession(dataDir: dir);
        Assert.True(s.Until(() => KestroBridge.instance?.analytics?.fetchDone == true, 5f), "the remote values were never fetched");
        return s;
    }

    private static List<string> Lines(GameSession s) => s.Host.Log.Entries.Select(e => e.Text).ToList();

    /// <summary>
    /// No file counts as no events, so a check that an event is absent also holds when nothing was
    /// written.
    /// </summary>
    private static string Events() => File.Exists(PublisherAnalytics.FilePath) ? File.ReadAllText(PublisherAnalytics.FilePath) : "";

    [Fact]
    public void ASuccessfulFetchSetsEveryRemoteValueInOrder()
    {
        using var s = Start("""{"game_rate_type":"2","game_time_show_ad":"30","crosspromotion_url_game":"","image_url_game":"","buy_map":"3"}""");
        var settings = s.Host.Settings;
        Assert.Equal(30f, settings.GetFloat(KestroBridge.TimeShowAdsKey));
        // One remote value lands in three places: the setting of each bridge and the live field of
        // the ad bridge.
        Assert.Equal(30f, settings.GetFloat(ApplovinBridge.TimeShowAdsKey));
        Assert.Equal(30f, ApplovinBridge.instance!.TimeShowAds);
        Assert.Equal(2, settings.GetInt(KestroBridge.RateTypeKey));
        Assert.Equal(3, settings.GetInt(KestroBridge.BuyMapKey));
        Assert.Equal("30", KestroBridge.instance!.GetConfig("game_time_show_ad"));
        var log = Lines(s);
        int fetching = log.IndexOf("Fetching data..."), done = log.IndexOf("Fetch completed successfully!"), success = log.IndexOf("Fetch Success");
        // IndexOf gives -1 for a missing line, so this chain fails on an absent message as well as
        // on a wrong order.
        Assert.True(fetching >= 0 && fetching < done && done < success, string.Join(" | ", log));
        Assert.Contains("\"app_open\"", Events());
        Assert.Contains("\"custom_game_hero_fly\"", Events());
        Assert.Equal(60, s.Host.TargetFrameRate);
    }

    /// <summary>
    /// The values are applied in the order rate type, ad time, map price. In the first row "x"
    /// stops at once, so nothing is set; in the second the rate is set and "30.5" stops the rest;
    /// in the third 20 is set and the empty text stops before the map.
    /// </summary>
    [Theory]
    // A value that is no whole number ends the applying where it stands: what comes after keeps its old value.
    [InlineData("""{"game_rate_type":"x","game_time_show_ad":"30","buy_map":"3"}""", false, 45f, false)]
    [InlineData("""{"game_rate_type":"1","game_time_show_ad":"30.5","buy_map":"3"}""", true, 45f, false)]
    [InlineData("""{"game_rate_type":"1","game_time_show_ad":"20","buy_map":""}""", true, 20f, false)]
    // Names the file leaves out keep the game's defaults, which apply.
    [InlineData("""{"game_time_show_ad":60}""", true, 60f, true)]
    public void AValueThatIsNoWholeNumberEndsTheApplyingThere(string file, bool rateSet, float timeShowAds, bool buyMapSet)
    {
        using var s = Start(file);
        var settings = s.Host.Settings;
        // Asks whether the key exists, not what it holds, because that shows how far the applying
        // got.
        Assert.Equal(rateSet, settings.HasKey(KestroBridge.RateTypeKey));
        // In the first two rows the key was never written, so the 45 passed here comes back, and
        // the bridge's own field must still hold the same 45.
        Assert.Equal(timeShowAds, settings.GetFloat(ApplovinBridge.TimeShowAdsKey, 45f));
        Assert.Equal(timeShowAds, KestroBridge.instance!.TimeShowAds);
        Assert.Equal(buyMapSet, settings.HasKey(KestroBridge.BuyMapKey));
        Assert.Contains("Fetch Success", Lines(s));
    }

    /// <summary>
    /// Four ways to fail: no file, broken JSON, an array instead of an object, and a value that is
    /// itself an object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[\"game_time_show_ad\", \"30\"]")]
    [InlineData("""{"game_time_show_ad":{"seconds":30}}""")]
    public void AFailedFetchKeepsTheStoredSettings(string? file)
    {
        using var s = Start(file);
        var log = Lines(s);
        Assert.Contains("Fetch encountered an error.", log);
        Assert.Contains("Fetch failed for unknown reason", log);
        Assert.DoesNotContain("Fetch Success", log);
        // No key at all may appear: a failed fetch must not write even the defaults.
        Assert.False(s.Host.Settings.HasKey(ApplovinBridge.TimeShowAdsKey));
        Assert.False(s.Host.Settings.HasKey(KestroBridge.RateTypeKey));
        Assert.DoesNotContain("custom_game_hero_fly", Events());
    }

    [Fact]
    public void RatingOpensTheStorePageAndOnlyWebAddressesAreHandedOn()
    {
        using var s = Start(null);
        var links = (RecordingLinkHandler)s.Host.LinkHandler;
        s.Press("RateBtn");
        Assert.Equal(new Uri(Content.PublisherTuning.StorePageAddress), Assert.Single(links.Opened));
        // A file address must not reach the link handler, so the list still holds just the store
        // page afterwards.
        KestroBridge.instance!.url = "file:///etc/passwd";
        KestroBridge.instance.Rate();
        Assert.Single(links.Opened);
    }

    [Fact]
    public void SharingTwiceOverwritesTheOnePictureInTheCacheFolder()
    {
        using var s = Start(null);
        KestroBridge.instance!.ShareGame();
        s.Frames(1);
        var path = KestroBridge.SharePath;
        Assert.Equal("shared img.png", Path.GetFileName(path));
        Assert.StartsWith(s.Host.Paths.CacheDir, path);
        var first = File.GetLastWriteTimeUtc(path);
        // The first picture is dated an hour back, so a rewrite shows clearly even where file
        // times are coarse; an untouched file would stay 30 minutes short of the bound below.
        File.SetLastWriteTimeUtc(path, first.AddHours(-1));
        KestroBridge.instance.Share();
        s.Frames(1);
        Assert.True(File.GetLastWriteTimeUtc(path) > first.AddMinutes(-30), "the second share did not replace the picture");
        // A second share under a new name would leave two files here.
        Assert.Single(Directory.GetFiles(s.Host.Paths.CacheDir, "shared*"));
    }

    [Fact]
    public void TheWidgetDrawsOnlyOnceItsPictureHasArrivedAndAClickOpensTheOtherGame()
    {
        // Sixteen pixels of one colour at four bytes each, enough for a 4 by 4 picture.
        var rgba = Enumerable.Repeat(new byte[] { 60, 200, 120, 255 }, 16).SelectMany(b => b).ToArray();
        File.WriteAllBytes(Path.Combine(dir, "promo.png"), PngEncoder.Encode(rgba, 4, 4));
        using var s = Start("""{"crosspromotion_url_game":"https://example.com/other-game","image_url_game":"promo.png"}""");
        var promo = KestroBridge.instance!.Crosspromotion!;
        Assert.Equal(CrossPromotionPosition.BottomLeft, promo.position);
        Assert.Equal(new Vector2(0.15f * s.Host.ScreenWidth), promo.size);
        Assert.True(promo.isShow, "the menu shows the widget");
        // The corner's top-left point, and the button's middle.
        var at = new Vector2(10f, s.Host.ScreenHeight - promo.size.Y + 40f);
        // With a 192-pixel widget this lies 72 pixels in from the corner point on both axes; on a
        // 1280 by 720 screen that is (82, 640).
        var middle = at + promo.size * 0.375f;

        // Switched on, but the picture has not come: nothing there to press.
        Assert.True(s.Until(() => !promo.IsLoading, 5f), "the picture never came");
        // The picture is kept aside and taken away to bring back the moment before it arrived,
        // while isShow stays on. The null check also catches a download that ended without a
        // picture.
        var picture = promo.picture;
        Assert.NotNull(picture);
        promo.picture = null;
        s.Input.Move(middle);
        s.Frames(2);
        // Nothing else of the menu lies in the corner the widget takes.
        Assert.False(s.Host.Input.PointerOverInterface);

        promo.picture = picture;
        // Drawn at the end of one frame, it takes the pointer from the next.
        s.Frames(2);
        Assert.True(s.Host.Input.PointerOverInterface);
        var links = (RecordingLinkHandler)s.Host.LinkHandler;
        // Press and release fall in separate frames, so the widget sees each of them.
        s.Input.Down(middle);
        s.Frames(1);
        s.Input.Up(middle);
        s.Frames(1);
        Assert.Equal(new Uri("https://example.com/other-game"), Assert.Single(links.Opened));
        Assert.Contains("\"click_cross_promotion\"", Events());
    }
}

/// <summary>The widget's corner on a 1280×720 screen with a 192-pixel widget (0.15 of the width).</summary>
public class CrossPromotionCornerTests
{
    /// <summary>
    /// Corners go in as numbers so that 9, which names none of the four, can be tried; it gives the
    /// origin. Row 1 is the corner the widget test above works out for itself.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 10f)]
    [InlineData(1, 10f, 568f)] // 720 - 192 + 40
    [InlineData(2, 1078f, 10f)] // 1280 - 192 - 10
    [InlineData(3, 1078f, 518f)] // 720 - 192 - 10
    [InlineData(9, 0f, 0f)]
    public void EachCornerPutsTheWidgetWhereItBelongs(int corner, float x, float y) =>
        Assert.Equal(new Vector2(x, y), CrossPromotion.TopLeftFor((CrossPromotionPosition)corner, new Vector2(192f), 1280f, 720f));
}
