using System.Collections;
using System.Globalization;
using Gustbound.Engine;
using Gustbound.Game.Content;

namespace Gustbound.Game;

/// <summary>
/// The bridge's analytics component: logs the publisher's events, and once a program start fetches
/// the remote values, activates them and applies them to the settings.
/// </summary>
public class KestroAnalytics : Component
{
    public const string AppOpenEvent = "app_open";
    public const string AppliedEvent = "custom_game_hero_fly";

    /// <summary>
    /// A fetch is answered no sooner than this, in real seconds from its start, as a network would be:
    /// the answer then lands on the same frame every time the session is played, so a replay ends as
    /// the session did.
    /// </summary>
    public const float FetchLatency = 0.5f;

    /// <summary>The longest the fetch's answer is waited for once its latency is over.</summary>
    private static readonly TimeSpan FetchPatience = TimeSpan.FromSeconds(2);

    public KestroBridge? bridge;

    [NonSerialized] private readonly RemoteConfig remote = new();

    public RemoteConfig Remote => remote;

    /// <summary>True once the fetch of this start has finished (successfully or not).</summary>
    [NonSerialized] public bool fetchDone;

    protected override void Start() => StartCoroutine(FetchAndApply());

    public void LogEvent(string eventName) => PublisherAnalytics.LogEvent(eventName);

    public string GetValue(string name) => remote.GetValue(name);

    private IEnumerator FetchAndApply()
    {
        var dependency = Directory.Exists(Application.PersistentDataPath) ? "Available" : "UnavailableMissing";
        if (dependency != "Available")
        {
            Log.Error("Could not resolve all analytics dependencies: " + dependency);
            yield break;
        }
        LogEvent(AppOpenEvent);
        Log.Info("Fetching data...");
        float started = GameTime.RealtimeSinceStartup;
        var fetch = remote.FetchAsync(RemoteConfig.FilePath);
        while (GameTime.RealtimeSinceStartup - started < FetchLatency) yield return null;
        // A local file is read long before that; should the machine be that busy, the answer is still
        // waited for here, at the same frame, rather than landing on a frame a replay cannot know.
        if (!fetch.IsCompleted) ((IAsyncResult)fetch).AsyncWaitHandle.WaitOne(FetchPatience);
        if (!fetch.IsCompleted || fetch.IsCanceled)
        {
            Log.Info("Fetch canceled.");
            remote.Complete((null, "canceled"));
        }
        else
        {
            remote.Complete(fetch.IsFaulted ? (null, fetch.Exception?.GetBaseException().Message) : fetch.Result);
            if (remote.LastFetchStatus == RemoteConfig.FetchStatus.Success) Log.Info("Fetch completed successfully!");
            else Log.Info("Fetch encountered an error.");
        }
        switch (remote.LastFetchStatus)
        {
            case RemoteConfig.FetchStatus.Success:
                remote.Activate();
                ApplyRemoteValues();
                Log.Info("Fetch Success");
                break;
            case RemoteConfig.FetchStatus.Failure:
                Log.Info("Fetch failed for unknown reason");
                if (remote.LastFetchError != null) Log.Info("(" + remote.LastFetchError + ")");
                break;
            case RemoteConfig.FetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
            default:
                Log.Info("Default");
                break;
        }
        fetchDone = true;
    }

    /// <summary>The fetched values into the settings, in order; a value that is no whole number ends it there.</summary>
    public void ApplyRemoteValues()
    {
        LogEvent(AppliedEvent);
        if (!TryInt("game_rate_type", out int rateType)) return;
        PlayerSettings.SetInt(KestroBridge.RateTypeKey, rateType);
        if (!TryInt("game_time_show_ad", out int seconds)) return;
        if (bridge != null) bridge.TimeShowAds = seconds;
        if (ApplovinBridge.instance != null) ApplovinBridge.instance.TimeShowAds = seconds;
        else PlayerSettings.SetFloat(ApplovinBridge.TimeShowAdsKey, seconds);
        var promo = bridge?.promo;
        if (promo != null)
        {
            promo.clickUrl = remote.GetValue("crosspromotion_url_game");
            promo.imageUrl = remote.GetValue("image_url_game");
            float side = PublisherTuning.PromotionSizeFactor * GameHost.Current.ScreenWidth;
            promo.size = new System.Numerics.Vector2(side, side);
            if (promo.clickUrl.Length > 0 && promo.imageUrl.Length > 0) promo.Download();
            promo.position = CrossPromotionPosition.BottomLeft;
        }
        if (!TryInt("buy_map", out int buyMap)) return;
        PlayerSettings.SetInt(KestroBridge.BuyMapKey, buyMap);
    }

    private bool TryInt(string name, out int value)
    {
        var text = remote.GetValue(name);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        Log.Error("the remote value " + name + " is not a whole number: \"" + text + "\"; the rest is not applied");
        return false;
    }
}
