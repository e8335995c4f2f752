using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Game.Tests.Hud;

/// <summary>
/// A game session with the verbs the end of a run needs: standing the character still somewhere,
/// nudging it, pressing panel buttons once they have come to rest, sitting through an ad.
/// </summary>
internal sealed class HudScene : IDisposable
{
    /// <param name="draw">Draw every frame (for screenshots); otherwise the world and interface are not drawn, which the rules do not need.</param>
    public HudScene(int seed = 1, Action<SettingsStore>? settings = null, bool draw = false)
    {
        Session = new GameSession(seed);
        if (!draw) Graphics.Of(Session.Host).Uninstall();
        settings?.Invoke(Session.Host.Settings);
        Session.Frames(2);
    }

    public GameSession Session { get; }
    public PlayerController Player => Session.Player;
    public UIGamePlay Ui => UIGamePlay.Instance;
    public AdsApplovinManager Ads => ApplovinBridge.instance!.adsApplovin!;
    public HouseAdService AdService => Ads.adService!;

    public void Frames(int n) => Session.Frames(n);
    public void Seconds(float s) => Session.Seconds(s);
    public bool Until(Func<bool> condition, float seconds) => Session.Until(condition, seconds);

    /// <summary>Presses a shown button once it has come to a standstill on screen (panels grow or slide in).</summary>
    public void Press(string name)
    {
        var ui = UISystem.For(Session.Host);
        Vector2 last = new(float.NaN);
        bool Still()
        {
            var o = Find(name);
            if (o == null || !o.ActiveInHierarchy || !ui.TryGetPressPoint(o, out var at)) return false;
            bool still = at == last;
            last = at;
            return still;
        }
        Until(Still, 2f);
        Session.Press(name);
    }

    /// <summary>Starts a run from the menu (or the game-over panel) and waits out the loading screen.</summary>
    public void Play(string button = "PlayBtn")
    {
        Press(button);
        Seconds(1.2f);
    }

    /// <summary>
    /// Puts the character in free flight at <paramref name="x"/>, held still: frozen in place, as the
    /// character freezes itself once it has come to rest, so the countdown can run.
    /// </summary>
    public void StandStill(float x, float y = 30f)
    {
        PlayerController.PlayerState = PlayerState.Normal;
        Player.launchBegun = true;
        var rb = Player.rb;
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        Player.Transform.Position = new Vector3(x, y, 0f);
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        Player.isGround = true;
    }

    /// <summary>
    /// Sets the character down on the start road at <paramref name="x"/> as the launch leaves it (solid,
    /// free to turn), in free flight and at a standstill: the physics keeps it at rest from there.
    /// </summary>
    public void RestOnRoad(float x)
    {
        PlayerController.PlayerState = PlayerState.Normal;
        Player.launchBegun = true;
        var rb = Player.rb;
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.Constraints = RigidbodyConstraints2D.None;
        rb.FreezeRotation = false;
        Player.GetComponent<CharacterCollider>()!.SetColliderTrigger(false);
        Player.Transform.Position = new Vector3(x, 0.76f, 0f);
        Player.Transform.Rotation = 0f;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        Player.isGround = true;
    }

    /// <summary>Sets the character moving again.</summary>
    public void Nudge()
    {
        var rb = Player.rb;
        rb.Constraints = RigidbodyConstraints2D.None;
        rb.Velocity = new Vector2(3f, 3f);
    }

    public bool Shown(string name) => Find(name)?.ActiveInHierarchy ?? false;

    public GameObject? Find(string name)
    {
        foreach (var o in Session.Host.Objects)
            if (o.Name == name) return o;
        return null;
    }

    public string Text(Label? label) => label?.Text ?? "(none)";

    /// <summary>Waits for both ads to be loaded (the settings should give a full fill rate).</summary>
    public void WaitForAds() =>
        Assert.True(Until(() => Ads.isAvailableVideo() && Ads.isAvailableInter(), 15f), "the ads never loaded");

    /// <summary>Sits through the rewarded ad on screen and closes it once its reward is granted.</summary>
    public void WatchRewardedAd()
    {
        Assert.True(AdService.IsShowing, "no ad on screen");
        Assert.True(Until(() => AdService.ShowingFinished, 60f));
        Frames(1);
        Press("AdCloseBtn");
        Frames(1);
    }

    public void Screenshot(string name)
    {
        var dir = Environment.GetEnvironmentVariable("GUSTBOUND_SHOTS");
        if (dir == null) return;
        Directory.CreateDirectory(dir);
        Session.Screenshot(Path.Combine(dir, name));
    }

    /// <summary>No callback of the game threw (the host only logs those).</summary>
    public void AssertNoFailures()
    {
        foreach (var e in Session.Host.Log.Entries)
            Assert.False(e.Level == LogLevel.Error && e.Text.Contains(" failed: ", StringComparison.Ordinal), e.Text);
    }

    public void Dispose() => Session.Dispose();
}
