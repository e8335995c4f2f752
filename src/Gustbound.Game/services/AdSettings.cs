using System.Globalization;
using System.Text.Json;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// Where the ad service's settings come from. The product's SDK key and ad unit identifiers ship in
/// the game's own "ads.json" (never in code, never in the log); the knobs of the house-ad service
/// (fill rate, load time, how long an ad runs) are key-value settings, read each time they are used
/// and falling back to a safe default when a value is missing, of the wrong kind or out of range.
/// </summary>
public sealed class AdSettings
{
    public const string ProductResource = "settings/ads.json";

    public const string FillRateKey = "Ads_FillRate";
    public const string LoadSecondsKey = "Ads_LoadSeconds";
    public const string InterstitialSecondsKey = "Ads_InterstitialSeconds";
    public const string RewardedSecondsKey = "Ads_RewardedSeconds";

    /// <summary>Most loads find an ad, a few come back empty, so the retry path runs in everyday play.</summary>
    public const float DefaultFillRate = 0.85f;
    public const float DefaultLoadSeconds = 1.5f;
    public const float DefaultInterstitialSeconds = 5f;
    public const float DefaultRewardedSeconds = 10f;

    private const float MaxLoadSeconds = 60f;
    private const float MinAdSeconds = 0.5f;
    private const float MaxAdSeconds = 120f;

    private AdSettings(string sdkKey, string interstitialUnit, string rewardedUnit, string bannerUnit)
    {
        SdkKey = sdkKey;
        InterstitialUnit = interstitialUnit;
        RewardedUnit = rewardedUnit;
        BannerUnit = bannerUnit;
    }

    public string SdkKey { get; }
    public string InterstitialUnit { get; }
    public string RewardedUnit { get; }
    public string BannerUnit { get; }

    /// <summary>The product's identifiers as the game ships them; empty ones when the file is missing or unreadable (logged).</summary>
    public static AdSettings Product()
    {
        var assembly = typeof(AdSettings).Assembly;
        using var stream = assembly.GetManifestResourceStream(ProductResource);
        if (stream == null)
        {
            Log.Error("ad settings: " + ProductResource + " is missing from the game; ads are off");
            return Parse(null);
        }
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>Reads the product file's text; anything unreadable gives empty identifiers (logged without the values).</summary>
    public static AdSettings Parse(string? json)
    {
        if (json == null) return new AdSettings("", "", "", "");
        using var read = DataReader.ParseJson(json);
        if (!read.IsRead)
        {
            // The reason names a line and a position, never the text around it.
            Log.Error("ad settings: " + ProductResource + " is not readable (" + read.Refusal + "); ads are off");
            return new AdSettings("", "", "", "");
        }
        var root = read.Root;
        return new AdSettings(Text(root, "sdkKey"), Text(root, "interstitialUnit"), Text(root, "rewardedUnit"), Text(root, "bannerUnit"));
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>The share of loads that find an ad, 0 to 1.</summary>
    public static float FillRate(SettingsStore store)
    {
        float v = Number(store, FillRateKey, DefaultFillRate);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : DefaultFillRate;
    }

    /// <summary>Seconds a load takes on average (real time).</summary>
    public static float LoadSeconds(SettingsStore store) => InRange(Number(store, LoadSecondsKey, DefaultLoadSeconds), 0f, MaxLoadSeconds, DefaultLoadSeconds);

    /// <summary>Seconds an interstitial runs before it can be closed.</summary>
    public static float InterstitialSeconds(SettingsStore store) =>
        InRange(Number(store, InterstitialSecondsKey, DefaultInterstitialSeconds), MinAdSeconds, MaxAdSeconds, DefaultInterstitialSeconds);

    /// <summary>Seconds a rewarded ad must run to grant its reward.</summary>
    public static float RewardedSeconds(SettingsStore store) =>
        InRange(Number(store, RewardedSecondsKey, DefaultRewardedSeconds), MinAdSeconds, MaxAdSeconds, DefaultRewardedSeconds);

    private static float InRange(float v, float min, float max, float fallback) => float.IsFinite(v) && v >= min && v <= max ? v : fallback;

    // Someone editing the settings by hand may write 1 for 1.0 or "0.5" for 0.5: take any of them.
    private static float Number(SettingsStore store, string key, float fallback)
    {
        if (!store.HasKey(key)) return fallback;
        float f = store.GetFloat(key, float.NaN);
        if (!float.IsNaN(f)) return f;
        const int none = int.MinValue;
        int i = store.GetInt(key, none);
        if (i != none) return i;
        return float.TryParse(store.GetString(key, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : fallback;
    }
}
