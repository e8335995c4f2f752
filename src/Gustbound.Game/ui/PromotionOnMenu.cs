using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>The main menu's switch for the cross-promotion widget: on while the menu shows, off once it goes (a run never has it over the course).</summary>
public class PromotionOnMenu : Component
{
    protected override void Update()
    {
        if (KestroBridge.instance is { promo: { isShow: false } } bridge) bridge.ShowPromotion();
    }

    protected override void OnDisable() => KestroBridge.instance?.HidePromotion();
}
