using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>The Records screen's switch for the best run's ghost in later runs; its caption says how it stands.</summary>
public class GhostToggle : Component
{
    public Label? caption;

    protected override void OnEnable() => Refresh();

    public void Flip()
    {
        GhostRun.Shown = !GhostRun.Shown;
        Refresh();
    }

    private void Refresh()
    {
        if (caption != null) caption.Text = GhostRun.Shown ? "Best-run ghost: on" : "Best-run ghost: off";
    }
}
