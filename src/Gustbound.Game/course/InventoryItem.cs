namespace Gustbound.Game;

/// <summary>One stack of an inventory: the item and how many of it.</summary>
public sealed class InventoryItem
{
    public ItemData itemData;
    public int stackSize;

    public InventoryItem(ItemData itemData)
    {
        this.itemData = itemData;
        stackSize = 1;
    }

    public void AddToStack() => stackSize += 1;

    public void RemoveFromStack() => stackSize -= 1;
}
