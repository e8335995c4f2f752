using Gustbound.Engine;

namespace Gustbound.Game.Content;

/// <summary>
/// The kinds and ranges of the game's settings keys. A stored value that breaks its rule (a volume of
/// NaN or 7, a negative ad interval, a number where text belongs) is logged and replaced by the
/// default here; keys that only count as present or as "1 or not" take any whole number.
/// </summary>
public static class SettingLimits
{
    /// <summary>Longest interval between interstitials anyone could mean: a day.</summary>
    public const float MaxAdIntervalSeconds = 86400f;

    public static readonly SettingRule[] Rules =
    [
        SettingRule.Int("isFirstGame", int.MinValue, int.MaxValue, 1),
        SettingRule.Float("soundBgSource", 0f, 1f, 1f),
        SettingRule.Float("sfxSource", 0f, 1f, 1f),
        SettingRule.Int("clickVideoAds", 0, int.MaxValue, 0),
        SettingRule.Text("oldDay"),
        SettingRule.Int("Applovin_CanShowAd", int.MinValue, int.MaxValue, 1),
        SettingRule.Float("Applovin_TimeShowAds", 0f, MaxAdIntervalSeconds, 45f),
        SettingRule.Int("CanShowAd", int.MinValue, int.MaxValue, 1),
        SettingRule.Float("TimeShowAds", 0f, MaxAdIntervalSeconds, 45f),
        SettingRule.Int("OpenAdsOnAwake", int.MinValue, int.MaxValue, 0),
        SettingRule.Int("RewardedLevelPlayToday", 0, int.MaxValue, 0),
        SettingRule.Int("RateType", int.MinValue, int.MaxValue, 0),
        SettingRule.Int("buy_map", int.MinValue, int.MaxValue, 0),
    ];
}
