/*
 * Checks how AdSettings turns stored values into usable ones and how the ad stack treats a
 * malformed SDK key. The two theories take rows of a label, an action that writes to a new host's
 * settings and the expected result; the action runs before the value is read back. The key test
 * runs the whole stack through AdRig and then searches the log, both in memory and on disk.
 */
using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Ads;

[Collection("game")]
public class AdSettingsTests
{
    [Fact]
    public void TheShippedProductSettingsHoldAWellFormedKeyAndUnits()
    {
        using var host = new GameHost();
        var product = AdSettings.Product();
        Assert.True(HouseAdService.IsValidSdkKey(product.SdkKey));
        Assert.True(HouseAdService.IsValidAdUnit(product.InterstitialUnit));
        Assert.True(HouseAdService.IsValidAdUnit(product.RewardedUnit));
        Assert.NotEqual(product.InterstitialUnit, product.RewardedUnit);
        Assert.Equal("", product.BannerUnit);
    }

    /// <summary>
    /// Numbers outside 0 to 1 are clamped to the nearer end (5 gives 1, -1 gives 0). A missing
    /// value, NaN or text that is no number gives the default, while an int or numeric text is
    /// converted.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>, float> Knobs => new()
    {
        { "fill missing", _ => { }, AdSettings.DefaultFillRate },
        { "fill above 1", s => s.SetFloat(AdSettings.FillRateKey, 5f), 1f },
        { "fill below 0", s => s.SetFloat(AdSettings.FillRateKey, -1f), 0f },
        { "fill not a number", s => s.SetFloat(AdSettings.FillRateKey, float.NaN), AdSettings.DefaultFillRate },
        { "fill as a whole number", s => s.SetInt(AdSettings.FillRateKey, 1), 1f },
        { "fill as text", s => s.SetString(AdSettings.FillRateKey, "0.25"), 0.25f },
        { "fill as words", s => s.SetString(AdSettings.FillRateKey, "lots"), AdSettings.DefaultFillRate },
    };

    /// <summary>
    /// A bad time is not clamped as a fill rate is: -3, infinity and 1e6 all give the default. Zero
    /// is kept and means an instant load.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>, float> Times => new()
    {
        { "load negative", s => s.SetFloat(AdSettings.LoadSecondsKey, -3f), AdSettings.DefaultLoadSeconds },
        { "load endless", s => s.SetFloat(AdSettings.LoadSecondsKey, float.PositiveInfinity), AdSettings.DefaultLoadSeconds },
        { "load instant", s => s.SetFloat(AdSettings.LoadSecondsKey, 0f), 0f },
        { "load far too long", s => s.SetFloat(AdSettings.LoadSecondsKey, 1e6f), AdSettings.DefaultLoadSeconds },
    };

    [Theory]
    [MemberData(nameof(Knobs))]
    public void AFillRateOutOfShapeBecomesASafeOne(string what, Action<SettingsStore> set, float expected)
    {
        using var host = new GameHost();
        set(host.Settings);
        // The comparison is exact, and a NaN result would fail it because NaN equals nothing. The
        // label is passed along so that a failure names its row.
        Assert.True(expected == AdSettings.FillRate(host.Settings), what);
    }

    [Theory]
    [MemberData(nameof(Times))]
    public void ALoadTimeOutOfShapeBecomesTheDefault(string what, Action<SettingsStore> set, float expected)
    {
        using var host = new GameHost();
        set(host.Settings);
        Assert.True(expected == AdSettings.LoadSeconds(host.Settings), what);
        // Zero is a valid load time but not a valid showing time, so here it falls back to the
        // default.
        host.Settings.SetFloat(AdSettings.RewardedSecondsKey, 0f);
        Assert.Equal(AdSettings.DefaultRewardedSeconds, AdSettings.RewardedSeconds(host.Settings));
    }

    [Fact]
    public void AMalformedKeyKeepsAdsOffWithoutEverBeingLogged()
    {
        const string secret = "s3cr3t-token-that-is-far-too-short";
        // The key is swapped before the first frame. The 5 s that follow are far longer than the
        // 0.2 s load time, so ads would be ready by then had the service started.
        using var rig = new AdRig(AdRig.Everything, before: w => w.sdkKey = secret);
        rig.Seconds(5f);
        Assert.False(rig.Service.IsInitialized);
        Assert.False(rig.Bridge.ShowRewarAdsApplovin(null, null));
        Assert.True(rig.Host.Log.Contains("ad service: the SDK key is missing or malformed; no ads will load", LogLevel.Error));

        // The JSON lacks its closing quote and brace and cannot be parsed. The log is searched
        // after this call, so an error message that quoted its input would be caught too.
        var unreadable = AdSettings.Parse("{\"sdkKey\": \"" + secret);
        Assert.Equal("", unreadable.SdkKey);
        foreach (var e in rig.Host.Log.Entries) Assert.DoesNotContain(secret, e.Text);
        Assert.DoesNotContain(secret, File.ReadAllText(Path.Combine(rig.Host.Paths.DataDir, "log.txt")));
    }
}
