using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// The game-over panel's "Save replay": keeps the run just ended under replays/, once a game over;
/// the caption says when it is done.
/// </summary>
public class SaveReplayButton : Component
{
    public const string Caption = "Save replay";
    public const string DoneCaption = "Saved!";

    public Label? caption;

    protected override void OnEnable()
    {
        if (caption != null) caption.Text = Caption;
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = true;
    }

    public void Save()
    {
        if (SessionRecorder.SaveLastRun() == null) return;
        if (caption != null) caption.Text = DoneCaption;
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = false;
    }
}
