using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// Our local ad mediation service. It serves our own house ads: loads take a while and come back
/// empty at the rate the settings give, a shown ad covers the whole screen with a countdown and a close
/// button, and a rewarded ad grants its reward only once it has run to its end. Like a platform
/// service it keeps its own clock (real time) and reports back only through its events, which it
/// posts and delivers at its next frame step, never from inside the caller's own call.
/// </summary>
[ExecutionOrder(-30)]
public class HouseAdService : Component
{
    /// <summary>How long the service takes to start.</summary>
    public const float StartSeconds = 0.25f;

    public GameObject? fullScreenAd;
    public GameObject[] creatives = Array.Empty<GameObject>();
    public Label? countdownTxt;
    public GameObject? countdownBadge;
    public GameObject? closeBtn;
    public Label? statusTxt;
    public Image? progressFill;
    public Image? banner;

    [NonSerialized] private readonly List<AdUnitState> units = new();
    // Room for a frame's worth of events from the start: the first empty load may come in the middle of a run.
    [NonSerialized] private readonly Queue<PendingAdEvent> events = new(16);
    [NonSerialized] private Random? random;
    [NonSerialized] private string sdkKey = "";
    [NonSerialized] private bool starting;
    [NonSerialized] private double clock;
    [NonSerialized] private double startDoneAt;
    [NonSerialized] private AdUnitState? showing;
    [NonSerialized] private double shownAt;
    [NonSerialized] private float shownSeconds;
    [NonSerialized] private bool rewardGranted;
    [NonSerialized] private int creativeIndex = -1;
    [NonSerialized] private string? bannerUnit;

    public readonly AdCallbacks Interstitial = new();
    public readonly AdCallbacks Rewarded = new();

    public event Action? OnSdkInitializedEvent;

    /// <summary>True once the service has started with a valid SDK key.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True while a full-screen ad covers the screen.</summary>
    public bool IsShowing => showing != null;

    /// <summary>The kind of the ad on screen (meaningful while <see cref="IsShowing"/>).</summary>
    public AdKind ShowingKind => showing?.Kind ?? AdKind.Interstitial;

    /// <summary>True once the ad on screen has run long enough to be closed with its reward (or, for an interstitial, at all).</summary>
    public bool ShowingFinished => showing != null && clock - shownAt >= shownSeconds;

    protected override void Awake()
    {
        // A generator of its own: ad timing must never shift the course's draws from the shared one.
        random = new Random(GameHost.Current.Options.Seed ^ 0x4AD5);
    }

    public void SetSdkKey(string key) => sdkKey = key ?? "";

    /// <summary>Starts the service; it reports <see cref="OnSdkInitializedEvent"/> a moment later, or never with a malformed key (logged, without the key).</summary>
    public void InitializeSdk()
    {
        if (IsInitialized || starting) return;
        if (!IsValidSdkKey(sdkKey))
        {
            Log.Error("ad service: the SDK key is missing or malformed; no ads will load");
            return;
        }
        starting = true;
        startDoneAt = clock + StartSeconds;
    }

    /// <summary>An SDK key is 86 letters, digits, hyphens and underscores.</summary>
    public static bool IsValidSdkKey(string key)
    {
        if (key.Length != 86) return false;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }

    /// <summary>An ad unit identifier is 16 lowercase hexadecimal digits.</summary>
    public static bool IsValidAdUnit(string id)
    {
        if (id.Length != 16) return false;
        foreach (char c in id)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    // ---- full-screen ads ----

    public void LoadInterstitial(string adUnitId) => Load(AdKind.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(AdKind.Rewarded, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => Find(AdKind.Interstitial, adUnitId)?.Phase == AdUnitPhase.Ready;

    public bool IsRewardedAdReady(string adUnitId) => Find(AdKind.Rewarded, adUnitId)?.Phase == AdUnitPhase.Ready;

    public void ShowInterstitial(string adUnitId) => Show(AdKind.Interstitial, adUnitId);

    public void ShowRewardedAd(string adUnitId) => Show(AdKind.Rewarded, adUnitId);

    /// <summary>How many loads were asked for a unit (whether or not they started one).</summary>
    public int LoadRequestCount(AdKind kind, string adUnitId) => Find(kind, adUnitId)?.LoadRequests ?? 0;

    /// <summary>How many loads of a unit came back empty or were refused.</summary>
    public int LoadFailureCount(AdKind kind, string adUnitId) => Find(kind, adUnitId)?.LoadsFailed ?? 0;

    public bool IsLoading(AdKind kind, string adUnitId) => Find(kind, adUnitId)?.Phase == AdUnitPhase.Loading;

    private void Load(AdKind kind, string adUnitId)
    {
        adUnitId ??= "";
        var unit = Unit(kind, adUnitId);
        unit.LoadRequests++;
        if (!IsInitialized) Fail(unit, AdErrorCode.NotInitialized);
        else if (!IsValidAdUnit(adUnitId)) Fail(unit, AdErrorCode.InvalidAdUnit);
        else if (unit.Phase == AdUnitPhase.Empty)
        {
            // A load already running or an ad already waiting makes a second request a no-op.
            unit.Phase = AdUnitPhase.Loading;
            float mean = AdSettings.LoadSeconds(GameHost.Current.Settings);
            unit.LoadDoneAt = clock + mean * (0.75 + 0.5 * random!.NextDouble());
        }
    }

    private void Fail(AdUnitState unit, AdErrorCode error)
    {
        unit.LoadsFailed++;
        Post(unit.Kind, AdEventType.LoadFailed, unit.Id, error);
    }

    private void Show(AdKind kind, string adUnitId)
    {
        adUnitId ??= "";
        var unit = Find(kind, adUnitId);
        if (showing != null)
        {
            Post(kind, AdEventType.DisplayFailed, adUnitId, AdErrorCode.AlreadyShowing);
            return;
        }
        if (unit == null || unit.Phase != AdUnitPhase.Ready)
        {
            Post(kind, AdEventType.DisplayFailed, adUnitId, AdErrorCode.NotReady);
            return;
        }
        unit.Phase = AdUnitPhase.Empty;
        unit.Shown++;
        showing = unit;
        shownAt = clock;
        rewardGranted = false;
        var settings = GameHost.Current.Settings;
        shownSeconds = kind == AdKind.Rewarded ? AdSettings.RewardedSeconds(settings) : AdSettings.InterstitialSeconds(settings);
        OpenOverlay(kind);
        Post(kind, AdEventType.Displayed, adUnitId, AdErrorCode.None);
    }

    /// <summary>The overlay's close button: the ad goes away and the service reports it hidden.</summary>
    public void CloseAd()
    {
        var unit = showing;
        if (unit == null) return;
        // A reward that fell due this very frame is granted before the ad goes.
        TickOverlay();
        // An interstitial's close button only appears once it has run; a rewarded ad may be left early.
        if (unit.Kind == AdKind.Interstitial && !ShowingFinished) return;
        showing = null;
        fullScreenAd?.SetActive(false);
        Post(unit.Kind, AdEventType.Hidden, unit.Id, AdErrorCode.None);
    }

    /// <summary>The player clicked the ad's card.</summary>
    public void ClickAd()
    {
        if (showing != null) Post(showing.Kind, AdEventType.Clicked, showing.Id, AdErrorCode.None);
    }

    private void OpenOverlay(AdKind kind)
    {
        if (creatives.Length > 0)
        {
            creativeIndex = (creativeIndex + 1) % creatives.Length;
            for (int i = 0; i < creatives.Length; i++) creatives[i].SetActive(i == creativeIndex);
        }
        countdownBadge?.SetActive(true);
        closeBtn?.SetActive(kind == AdKind.Rewarded);
        statusTxt?.SetText(kind == AdKind.Rewarded ? "Watch to the end for your reward" : "A word from Gustbound");
        if (progressFill != null) progressFill.FillAmount = 0f;
        fullScreenAd?.SetActive(true);
        TickOverlay();
    }

    private void TickOverlay()
    {
        var unit = showing!;
        double elapsed = clock - shownAt;
        float left = (float)(shownSeconds - elapsed);
        if (progressFill != null) progressFill.FillAmount = shownSeconds > 0f ? (float)(elapsed / shownSeconds) : 1f;
        if (left > 0f)
        {
            countdownTxt?.SetText((int)MathF.Ceiling(left));
            return;
        }
        if (countdownBadge != null && countdownBadge.ActiveSelf) countdownBadge.SetActive(false);
        if (unit.Kind == AdKind.Interstitial)
        {
            if (closeBtn != null && !closeBtn.ActiveSelf) closeBtn.SetActive(true);
            return;
        }
        if (rewardGranted) return;
        rewardGranted = true;
        statusTxt?.SetText("Reward earned! Close the ad to collect it");
        Post(AdKind.Rewarded, AdEventType.RewardReceived, unit.Id, AdErrorCode.None);
        Post(AdKind.Rewarded, AdEventType.RevenuePaid, unit.Id, AdErrorCode.None);
    }

    // ---- banners (offered; the game itself shows none) ----

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        bannerUnit = adUnitId ?? "";
        var box = banner?.RectTransform;
        if (box == null) return;
        var anchor = position == BannerPosition.TopCenter ? new System.Numerics.Vector2(0.5f, 1f) : new System.Numerics.Vector2(0.5f, 0f);
        box.Place(anchor, System.Numerics.Vector2.Zero, box.SizeDelta);
    }

    /// <summary>Accepted for the real services' sake; the house banner has no extra options.</summary>
    public void SetBannerExtraParameter(string adUnitId, string key, string value) => _ = (adUnitId, key, value);

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (banner != null && adUnitId == bannerUnit) banner.Color = color;
    }

    public void ShowBanner(string adUnitId)
    {
        if (banner != null && bannerUnit != null && adUnitId == bannerUnit && IsInitialized) banner.GameObject.SetActive(true);
    }

    public void HideBanner(string adUnitId)
    {
        if (banner != null && adUnitId == bannerUnit) banner.GameObject.SetActive(false);
    }

    // ---- the service's frame ----

    protected override void Update()
    {
        clock += GameTime.UnscaledDeltaTime;
        if (starting && clock >= startDoneAt)
        {
            starting = false;
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke();
        }
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.Phase != AdUnitPhase.Loading || clock < unit.LoadDoneAt) continue;
            if (random!.NextDouble() < AdSettings.FillRate(GameHost.Current.Settings))
            {
                unit.Phase = AdUnitPhase.Ready;
                Post(unit.Kind, AdEventType.Loaded, unit.Id, AdErrorCode.None);
            }
            else
            {
                unit.Phase = AdUnitPhase.Empty;
                Fail(unit, AdErrorCode.NoFill);
            }
        }
        if (showing != null) TickOverlay();
        // Only what was posted up to now: what the handlers post in turn waits for the next frame.
        for (int n = events.Count; n > 0; n--)
        {
            var e = events.Dequeue();
            (e.Kind == AdKind.Rewarded ? Rewarded : Interstitial).Raise(e.Type, e.AdUnitId, e.Error);
        }
    }

    private void Post(AdKind kind, AdEventType type, string adUnitId, AdErrorCode error) =>
        events.Enqueue(new PendingAdEvent(kind, type, adUnitId, error));

    private AdUnitState? Find(AdKind kind, string adUnitId)
    {
        for (int i = 0; i < units.Count; i++)
            if (units[i].Kind == kind && units[i].Id == adUnitId) return units[i];
        return null;
    }

    private AdUnitState Unit(AdKind kind, string adUnitId)
    {
        var unit = Find(kind, adUnitId);
        if (unit != null) return unit;
        unit = new AdUnitState(kind, adUnitId);
        units.Add(unit);
        return unit;
    }
}
