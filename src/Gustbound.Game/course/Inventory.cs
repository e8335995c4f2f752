using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>Keeps a stack for every item collected, in the order the items were first met; nothing saves it.</summary>
public class Inventory : Component
{
    [NonSerialized] public List<InventoryItem> inventory = new();
    [NonSerialized] private readonly Dictionary<ItemData, InventoryItem> itemDictionary = new(ReferenceEqualityComparer.Instance);

    // Made once: the character is switched off and on in runs (swallowed, carried), and a method group
    // written at each switch would be a new handler every time.
    private HandleShitCollected? collected;

    private HandleShitCollected Collected => collected ??= Add;

    protected override void OnEnable() => Shit.OnShitCollected += Collected;

    protected override void OnDisable() => Shit.OnShitCollected -= Collected;

    // A game shut down with its character still active must not keep it listening in the next one.
    protected override void OnDestroy() => Shit.OnShitCollected -= Collected;

    public void Add(ItemData itemData)
    {
        Log.Info("add");
        if (itemDictionary.TryGetValue(itemData, out var item))
        {
            item.AddToStack();
            Log.Info(string.Format("{0} total stack {1}", itemData.displayName, item.stackSize));
            return;
        }
        var fresh = new InventoryItem(itemData);
        inventory.Add(fresh);
        itemDictionary.Add(itemData, fresh);
        Log.Info(itemData.displayName + " first time.");
    }

    public void Remove(ItemData itemData)
    {
        if (!itemDictionary.TryGetValue(itemData, out var item)) return;
        item.RemoveFromStack();
        if (item.stackSize > 0) return;
        inventory.Remove(item);
        itemDictionary.Remove(itemData);
    }
}
