/*
 * Builds a GameHost that loads the ad stack as scene 0 and gives the ad tests helpers to step and
 * click it. The constructor makes the host current, resets the bridge's statics, writes the
 * settings and only then loads the scene, after which Bridge leads to Wrapper and Wrapper to
 * Service. The clock is fixed, so time moves by a set step for each frame a test runs.
 */
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Gustbound.Game.Content.Scenes;
using Xunit;

namespace Gustbound.Game.Tests.Ads;

/// <summary>
/// The ad stack on its own (service with its overlay, wrapper, facade) in a host with a coarse fixed
/// frame, so minutes of game time run in a moment.
/// </summary>
internal sealed class AdRig : IDisposable
{
    public AdRig(Action<SettingsStore>? settings = null, float frame = 0.05f, bool draw = false, Action<AdsApplovinManager>? before = null)
    {
        Input = new ScriptedInput();
        Host = new GameHost(new HostOptions { Seed = 3, Clock = new FixedClock(frame), InputBackend = Input });
        Frame = frame;
        Host.MakeCurrent();
        // Must come before the scene loads: the static instance outlives an earlier rig, and a
        // facade that finds another one removes itself.
        ApplovinBridge.ResetStatics();
        if (draw) Graphics.InstallHeadless(Host);
        InterfaceDrawPass.Install(Host);
        settings?.Invoke(Host.Settings);
        Host.Scenes.Register(0, "Ads", _ => HudBuilder.BuildAds());
        Host.Scenes.Load(0);
        Bridge = ApplovinBridge.instance!;
        // Runs once the wrapper exists but before the first frame, so a test can still replace
        // fields such as sdkKey.
        before?.Invoke(Wrapper);
    }

    public GameHost Host { get; }
    public ScriptedInput Input { get; }
    public float Frame { get; }
    public ApplovinBridge Bridge { get; }
    public AdsApplovinManager Wrapper => Bridge.adsApplovin!;
    public HouseAdService Service => Wrapper.adService!;

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>
    /// The small subtraction absorbs rounding: if 0.3 / 0.05 came out as 6.00001, Ceiling alone
    /// would run 7 frames instead of 6.
    /// </summary>
    public void Seconds(float s) => Host.RunFrames((int)MathF.Ceiling(s / Frame - 1e-4f));

    public bool Until(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)MathF.Ceiling(seconds / Frame));

    public void UntilLoaded() => Assert.True(Until(() => Wrapper.isAvailableInter() && Wrapper.isAvailableVideo(), 10f), "the ads never loaded");

    /// <summary>Clicks the overlay's close button like a player.</summary>
    public void PressClose()
    {
        var close = Service.closeBtn!;
        Assert.True(close.ActiveInHierarchy, "the close button is not shown");
        Assert.True(UISystem.For(Host).TryGetPressPoint(close, out var at));
        Input.Down(at);
        Frames(1);
        Input.Up(at);
        Frames(1);
    }

    /// <summary>
    /// Makes loads succeed after 0.2 s and showings last 1 s; a test that needs failures calls this
    /// first and then overrides single keys.
    /// </summary>
    public static void Everything(SettingsStore s)
    {
        s.SetFloat(AdSettings.FillRateKey, 1f);
        s.SetFloat(AdSettings.LoadSecondsKey, 0.2f);
        s.SetFloat(AdSettings.InterstitialSecondsKey, 1f);
        s.SetFloat(AdSettings.RewardedSecondsKey, 1f);
    }

    public void Dispose()
    {
        Host.Shutdown();
        Host.Dispose();
    }
}
