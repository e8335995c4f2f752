using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// A panel that covers the main menu while it is up (the goals), as the shop does: the menu hides when
/// the panel shows and comes back, with its badge up to date, however the panel is put away.
/// </summary>
public class MenuCover : Component
{
    // The interface's own manager, above the panel: never a lookup that could make one while the game shuts down.
    [NonSerialized] private UIManager? ui;

    private UIManager? Ui => ui ??= GetComponentInParent<UIManager>(true);

    protected override void OnEnable()
    {
        var menu = Ui?.UIMainMenu;
        if (menu != null && menu.ActiveSelf) menu.SetActive(false);
    }

    protected override void OnDisable()
    {
        // Only while the menu is the screen: a run started meanwhile keeps its own screen.
        var manager = Ui;
        if (manager == null || manager.IsDestroyed || GameManager.gameState != GameState.MainMenu) return;
        manager.UIMainMenu?.SetActive(true);
        manager.CheckMissionComplete();
    }
}
