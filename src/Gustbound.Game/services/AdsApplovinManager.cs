using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// Wraps the ad service: starts it, keeps one interstitial and one rewarded ad loaded, retries failed
/// loads with growing delays, and remembers the caller's actions for the ad on screen. The service's
/// events only set flags; the actions run from the checks (every frame, and at once when an ad is hidden).
/// </summary>
public class AdsApplovinManager : Component
{
    public string sdkKey = "";
    public string adUnitIdInter = "";
    public string adUnitIdReward = "";
    public string bannerAdUnitID = "";
    [NonSerialized] public int retryAttemptInter;
    [NonSerialized] public int retryAttemptReward;
    [NonSerialized] public bool interClosedFlag;
    [NonSerialized] private Action? onInterClose;
    [NonSerialized] public bool rewardClosedFlag;
    [NonSerialized] public bool rewardCompletedFlag;
    [NonSerialized] private Action? rvCompletetd;
    [NonSerialized] private Action? rvFailed;

    /// <summary>The ad service this wrapper drives (set in the scene).</summary>
    public HouseAdService? adService;

    protected override void Awake()
    {
        // Product settings: the identifiers ship with the game, never in code.
        if (sdkKey.Length == 0 || adUnitIdInter.Length == 0 || adUnitIdReward.Length == 0)
        {
            var product = AdSettings.Product();
            if (sdkKey.Length == 0) sdkKey = product.SdkKey;
            if (adUnitIdInter.Length == 0) adUnitIdInter = product.InterstitialUnit;
            if (adUnitIdReward.Length == 0) adUnitIdReward = product.RewardedUnit;
        }
        // Still called by name after a failed load, but looked up now: a load can come back empty in the middle of a run.
        ReadyInvoke(nameof(LoadInterstitial));
        ReadyInvoke(nameof(LoadRewardedAd));
    }

    protected override void Start()
    {
        if (adService == null)
        {
            Log.Error("ads: no ad service in the scene");
            return;
        }
        adService.OnSdkInitializedEvent += OnSdkInitialized;
        adService.SetSdkKey(sdkKey);
        adService.InitializeSdk();
    }

    private void OnSdkInitialized()
    {
        var inter = adService!.Interstitial;
        inter.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        inter.OnAdLoadFailedEvent += OnInterstitialLoadFailedEvent;
        inter.OnAdDisplayedEvent += OnInterstitialDisplayedEvent;
        inter.OnAdDisplayFailedEvent += OnInterstitialDisplayFailedEvent;
        inter.OnAdClickedEvent += OnInterstitialClickedEvent;
        inter.OnAdHiddenEvent += OnInterstitialHiddenEvent;
        LoadInterstitial();

        var reward = adService.Rewarded;
        reward.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        reward.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        reward.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        reward.OnAdDisplayFailedEvent += OnRewardedAdDisplayFailedEvent;
        reward.OnAdClickedEvent += OnRewardedAdClickedEvent;
        reward.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        reward.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        reward.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    // ---- asking ----

    /// <summary>Shows the loaded interstitial; false ("Ad not ready") when there is none, and then <paramref name="onClose"/> never runs.</summary>
    public bool ShowInterstitial(Action? onClose)
    {
        interClosedFlag = false;
        onInterClose = onClose;
        if (!isAvailableInter())
        {
            Log.Info("Ad not ready");
            return false;
        }
        Log.Info("Showing");
        adService!.ShowInterstitial(adUnitIdInter);
        return true;
    }

    /// <summary>Shows the loaded rewarded ad; on close runs <paramref name="onCompleted"/> if the reward was granted, else <paramref name="onFailed"/>.</summary>
    public bool ShowReward(Action? onCompleted, Action? onFailed)
    {
        rewardClosedFlag = false;
        rewardCompletedFlag = false;
        rvCompletetd = onCompleted;
        rvFailed = onFailed;
        if (!isAvailableVideo())
        {
            Log.Info("Ad not ready");
            return false;
        }
        Log.Info("Showing");
        adService!.ShowRewardedAd(adUnitIdReward);
        return true;
    }

    public bool isAvailableInter() => adService != null && adService.IsInterstitialReady(adUnitIdInter);

    public bool isAvailableVideo() => adService != null && adService.IsRewardedAdReady(adUnitIdReward);

    /// <summary>Asks for one interstitial; also called by name after a failed load.</summary>
    public void LoadInterstitial() => adService?.LoadInterstitial(adUnitIdInter);

    /// <summary>Asks for one rewarded ad; also called by name after a failed load.</summary>
    public void LoadRewardedAd() => adService?.LoadRewardedAd(adUnitIdReward);

    // ---- banner (offered; nothing in the game creates or shows it) ----

    public void InitializeBannerAds()
    {
        if (adService == null) return;
        adService.CreateBanner(bannerAdUnitID, BannerPosition.TopCenter);
        adService.SetBannerExtraParameter(bannerAdUnitID, "adaptive_banner", "true");
        adService.SetBannerBackgroundColor(bannerAdUnitID, Color.Black);
    }

    public void ShowBanner() => adService?.ShowBanner(bannerAdUnitID);

    public void HidenBanner() => adService?.HideBanner(bannerAdUnitID);

    // ---- the checks ----

    protected override void Update()
    {
        RewardedCheck();
        InterstitialCheck();
    }

    private void RewardedCheck()
    {
        if (!rewardClosedFlag) return;
        rewardClosedFlag = false;
        if (rewardCompletedFlag) rvCompletetd?.Invoke();
        else rvFailed?.Invoke();
        rewardCompletedFlag = false;
        LoadRewardedAd();
    }

    private void InterstitialCheck()
    {
        if (!interClosedFlag) return;
        interClosedFlag = false;
        onInterClose?.Invoke();
        LoadInterstitial();
    }

    // ---- the service's interstitial events ----

    private void OnInterstitialLoadedEvent(string adUnitId) => retryAttemptInter = 0;

    private void OnInterstitialLoadFailedEvent(string adUnitId, AdErrorCode error)
    {
        retryAttemptInter++;
        Invoke(nameof(LoadInterstitial), RetryDelay(retryAttemptInter));
    }

    private void OnInterstitialDisplayedEvent(string adUnitId) { }

    private void OnInterstitialDisplayFailedEvent(string adUnitId, AdErrorCode error) => LoadInterstitial();

    private void OnInterstitialClickedEvent(string adUnitId) { }

    private void OnInterstitialHiddenEvent(string adUnitId)
    {
        interClosedFlag = true;
        InterstitialCheck();
        LoadInterstitial();
    }

    // ---- the service's rewarded events ----

    private void OnRewardedAdLoadedEvent(string adUnitId) => retryAttemptReward = 0;

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdErrorCode error)
    {
        retryAttemptReward++;
        Invoke(nameof(LoadRewardedAd), RetryDelay(retryAttemptReward));
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId) { }

    private void OnRewardedAdDisplayFailedEvent(string adUnitId, AdErrorCode error) => LoadRewardedAd();

    private void OnRewardedAdClickedEvent(string adUnitId) { }

    private void OnRewardedAdHiddenEvent(string adUnitId)
    {
        rewardClosedFlag = true;
        RewardedCheck();
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId) => rewardCompletedFlag = true;

    private void OnRewardedAdRevenuePaidEvent(string adUnitId) { }

    /// <summary>Seconds before the next load after <paramref name="attempt"/> failures in a row: 2, 4, 8, 16, 32, 64, 64, ...</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));
}
