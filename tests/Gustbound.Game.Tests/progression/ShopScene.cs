using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Audio;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Game.Tests.Progression;

/// <summary>
/// A game in the menu with the verbs of the shop and the goals screen: a balance to spend, rows
/// pressed once they have grown in, row parts read by name, sounds counted, and a restart on the same
/// data folder.
/// </summary>
internal sealed class ShopScene : IDisposable
{
    public ShopScene(string? dataDir = null, Action<SettingsStore>? settings = null, bool draw = false)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "gustbound-shop-" + Guid.NewGuid().ToString("N"));
        Session = new GameSession(1, DataDir);
        if (!draw) Graphics.Of(Session.Host).Uninstall();
        settings?.Invoke(Session.Host.Settings);
        Session.Frames(2);
    }

    public string DataDir { get; }
    public GameSession Session { get; }
    public PlayerController Pc => Session.Player;
    public Player Profile => Session.Player.player;
    public UI_Shop Shop => UIManager.Instance.UIShop!.GetComponent<UI_Shop>()!;

    public void Frames(int n) => Session.Frames(n);
    public bool Until(Func<bool> condition, float seconds) => Session.Until(condition, seconds);

    /// <summary>Opens the shop and waits as a player would for its rows to grow in.</summary>
    public void OpenShop()
    {
        Session.Press("ShopBtn");
        Session.Seconds(1.5f);
    }

    /// <summary>Presses a shown button once it stands still on screen (the rows grow in when the shop opens).</summary>
    public void Press(string name)
    {
        var ui = UISystem.For(Session.Host);
        Vector2 last = new(float.NaN);
        bool Still()
        {
            var o = GameBoot.FindShownButton(Session.Host, name);
            if (o == null || !ui.TryGetPressPoint(o, out var at)) return false;
            bool still = at == last;
            last = at;
            return still;
        }
        Assert.True(Until(Still, 3f), name + " never stood still on screen");
        Session.Press(name);
    }

    /// <summary>An object by name, shown or not.</summary>
    public GameObject Find(string name)
    {
        foreach (var o in Session.Host.Objects)
            if (o.Name == name) return o;
        throw new InvalidOperationException("no object named " + name);
    }

    public Transform Row(string name) => UIManager.Instance.UIShop!.Transform.FindDeep(name) ?? throw new InvalidOperationException("no row " + name);

    public static string Text(Transform row, string child) => row.FindDeep(child)?.GameObject.GetComponent<Label>()?.Text ?? "(none)";

    public static bool Shown(Transform row, string child) => row.FindDeep(child)?.GameObject.ActiveSelf ?? false;

    public int Plays(soundType id) => ((HeadlessAudioDevice)Session.Host.Audio).PlayCount(id.ToString());

    /// <summary>The attachment the character's figure shows in its hat slot.</summary>
    public string? CharacterHat() => Pc.playerAnim.Skeleton?.FindSlot("hat")?.AttachmentName;

    public string? PreviewHat() => Shop.uiPlayerAnim?.Skeleton?.FindSlot("hat")?.AttachmentName;

    public bool Logged(string text) => Session.Host.Log.Contains(text, LogLevel.Info);

    /// <summary>Quits (the quit save) and starts the program again on the same data folder.</summary>
    public ShopScene Restart()
    {
        Session.Dispose();
        return new ShopScene(DataDir);
    }

    public void Dispose() => Session.Dispose();
}
