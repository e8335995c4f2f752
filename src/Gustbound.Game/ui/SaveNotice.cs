using Assets.Scripts.Save;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// The strip at the top of the screen that tells the player about their save: while saves fail, that
/// progress cannot be saved and why (it stays until a save succeeds); after a restore at start, what
/// was restored (for a while).
/// </summary>
public class SaveNotice : Component
{
    /// <summary>Seconds of real time a one-time notice stays up.</summary>
    public float noticeSeconds = 10f;

    public GameObject? panel;
    public Label? text;

    private string? shownNotice;
    private float noticeUntil;

    protected override void Update()
    {
        if (panel == null || text == null) return;
        float now = GameTime.RealtimeSinceStartup;
        if (SaveSystem.Notice is { } notice && notice != shownNotice)
        {
            shownNotice = notice;
            noticeUntil = now + noticeSeconds;
        }
        string? line = SaveSystem.LastError is { } error
            ? "Progress cannot be saved (" + error.TrimEnd('.', ' ') + "); the game tries again at the next save."
            : shownNotice != null && now < noticeUntil ? shownNotice : null;
        if (line != null && text.Text != line) text.Text = line;
        if (panel.ActiveSelf != (line != null)) panel.SetActive(line != null);
    }
}
