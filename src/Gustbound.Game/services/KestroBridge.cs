/*
 * Forwards requests to the helpers in analytics and promo, either of which may be null, and to
 * Application. Awake claims the static instance, so it has to run before code reads that field;
 * ResetStatics clears it. The advertising settings keep no copy here: each get and set goes
 * straight to PlayerSettings. Sharing runs as a coroutine, so ShareGame returns before the picture
 * is captured.
 */
using System.Collections;
using Gustbound.Engine;
using Gustbound.Game.Content;

namespace Gustbound.Game;

/// <summary>
/// The one way to the publisher's services: analytics events, remote values, the store page, a
/// screenshot to share and the cross-promotion widget; and four advertising settings. It sets the
/// frame rate at start-up.
/// </summary>
public class KestroBridge : Component
{
    public const string CanShowAdKey = "CanShowAd";
    public const string TimeShowAdsKey = "TimeShowAds";
    public const string OpenAdsOnPlayKey = "OpenAdsOnAwake";
    public const string RewardedLevelPlayTodayKey = "RewardedLevelPlayToday";
    public const string RateTypeKey = "RateType";
    public const string BuyMapKey = "buy_map";
    public const string ShareFileName = "shared img.png";

    public static KestroBridge? instance;

    /// <summary>The game's store page.</summary>
    public string url = PublisherTuning.StorePageAddress;

    public KestroAnalytics? analytics;
    public CrossPromotion? promo;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    public CrossPromotion? Crosspromotion => promo;

    public int CanShowAd { get => PlayerSettings.GetInt(CanShowAdKey, 1); set => PlayerSettings.SetInt(CanShowAdKey, value); }

    public float TimeShowAds { get => PlayerSettings.GetFloat(TimeShowAdsKey, 45f); set => PlayerSettings.SetFloat(TimeShowAdsKey, value); }

    public int OpenAdsOnPlay { get => PlayerSettings.GetInt(OpenAdsOnPlayKey, 0); set => PlayerSettings.SetInt(OpenAdsOnPlayKey, value); }

    public int RewardedLevelPlayToday { get => PlayerSettings.GetInt(RewardedLevelPlayTodayKey, 0); set => PlayerSettings.SetInt(RewardedLevelPlayTodayKey, value); }

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        // An earlier bridge wins only while it is alive and belongs to the current GameHost; this
        // newcomer then removes its whole object. A destroyed bridge, or one from another host, is
        // replaced instead.
        if (instance != null && instance != this && !instance.IsDestroyed && instance.BelongsTo(GameHost.Current))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        if (Transform.Parent == null) DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => Application.TargetFrameRate = 60;

    /// <summary>
    /// Without an analytics component the event goes straight to PublisherAnalytics, so it is not
    /// dropped.
    /// </summary>
    public void LogEvent(string eventName)
    {
        if (analytics != null) analytics.LogEvent(eventName);
        else PublisherAnalytics.LogEvent(eventName);
    }

    /// <summary>
    /// An empty string also stands for a missing analytics component, so callers cannot tell that
    /// case from an empty value.
    /// </summary>
    public string GetConfig(string cfgName) => analytics?.GetValue(cfgName) ?? "";

    public void RateGame() => Application.OpenUrl(url);

    public void Rate() => RateGame();

    public void ShareGame() => StartCoroutine(TakeScreenshot());

    public void Share() => ShareGame();

    /// <summary>The share picture's path: in the cache folder, replaced by each share.</summary>
    public static string SharePath => Path.Combine(Application.TemporaryCachePath, ShareFileName);

    private IEnumerator TakeScreenshot()
    {
        // Capturing waits until the frame is finished, so the picture does not show a half-drawn
        // one.
        yield return EndOfFrame;
        Application.CaptureScreenshot(SharePath);
    }

    /// <summary>
    /// A C# enum cast accepts any int, so the caller must pass a number that CrossPromotionPosition
    /// defines. Without a promo the call does nothing.
    /// </summary>
    public void SetCrosspromotionPosition(int positionID)
    {
        if (promo != null) promo.position = (CrossPromotionPosition)positionID;
    }

    public void ShowPromotion()
    {
        if (promo != null) promo.isShow = true;
    }

    public void HidePromotion()
    {
        if (promo != null) promo.isShow = false;
    }
}
