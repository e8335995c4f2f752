using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// Hands the keys and the controller to the run while it is on, and to the focus ring otherwise:
/// in a run the action taps the scooter and aims the boosts, so the arrows must not wander over
/// the in-run buttons; a panel over the run (pause, the revive offer, the result) takes them back.
/// </summary>
public class KeyboardPlay : Component
{
    public Button? tapBtn;
    public GameObject? reviveOffer;
    public GameObject? endGame;

    protected override void Update()
    {
        bool run = InFreePlay();
        UISystem.Current.Focus.Enabled = !run;
        if (!run || PlayerController.PlayerState != PlayerState.StartGame) return;
        // The ride's tap button, as a player would press it.
        if (PlayInput.ActionPressed && tapBtn != null && tapBtn.GameObject.ActiveInHierarchy && tapBtn.IsInteractable)
            tapBtn.OnClick.Invoke();
    }

    private bool InFreePlay() =>
        GameManager.gameState == GameState.Playing && !GameManager.isPause &&
        !(reviveOffer != null && reviveOffer.ActiveInHierarchy) && !(endGame != null && endGame.ActiveInHierarchy) &&
        !UISettings.OpenNow;
}
