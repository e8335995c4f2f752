using Assets.Scripts.Enums;

namespace Gustbound.Game;

/// <summary>Who the shop sells to: takes the effect of a level bought and pays for it.</summary>
public interface IShopCustomer
{
    void BoughtItem(ItemType itemType);

    bool TrySpendStarAmount(int spendStarAmount);
}
