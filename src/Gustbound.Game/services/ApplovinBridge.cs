using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// What the rest of the game calls for ads: the on/off switch and the least game time between two
/// interstitials on top of the wrapper. Rewarded ads go straight through: the player asked for them.
/// </summary>
public class ApplovinBridge : Component
{
    public const string CanShowAdKey = "Applovin_CanShowAd";
    public const string TimeShowAdsKey = "Applovin_TimeShowAds";

    public static ApplovinBridge? instance;

    public AdsApplovinManager? adsApplovin;

    /// <summary>Game time of the last interstitial shown; 0 at start, so the first waits a whole interval.</summary>
    [NonSerialized] public float lastTimeShowAd;

    /// <summary>Interstitials and banners show only while this is 1.</summary>
    public int CanShowAd
    {
        get => PlayerSettings.GetInt(CanShowAdKey, 1);
        set => PlayerSettings.SetInt(CanShowAdKey, value);
    }

    /// <summary>Least seconds of game time between two interstitials.</summary>
    public float TimeShowAds
    {
        get => PlayerSettings.GetFloat(TimeShowAdsKey, 45f);
        set => PlayerSettings.SetFloat(TimeShowAdsKey, value);
    }

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed && instance.BelongsTo(GameHost.Current))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        if (Transform.Parent == null) DontDestroyOnLoad(GameObject);
    }

    /// <summary>An interstitial, if the switch is on, the interval has passed and one is loaded; only a shown one restarts the interval.</summary>
    public bool ShowInterAdsApplovin(Action? onClose)
    {
        if (CanShowAd != 1) return false;
        // The player's own switch: no ad between runs, whatever the pacing would allow.
        if (GameSettings.NoAdsBetweenRuns) return false;
        float now = GameTime.Time;
        if (now - lastTimeShowAd < TimeShowAds) return false;
        if (adsApplovin == null || !adsApplovin.ShowInterstitial(onClose)) return false;
        lastTimeShowAd = now;
        return true;
    }

    /// <summary>A rewarded ad, whatever the switch and the interval say.</summary>
    public bool ShowRewarAdsApplovin(Action? onCompleted, Action? onFailed) =>
        adsApplovin != null && adsApplovin.ShowReward(onCompleted, onFailed);

    public void ShowBannerAdsApplovin()
    {
        if (CanShowAd == 1) adsApplovin?.ShowBanner();
    }

    public void HidenBannerAdsApplovin() => adsApplovin?.HidenBanner();
}
