using Assets.Scripts.Enums;

namespace Assets.Scripts.Constructor;

/// <summary>One upgrade (levels 1 to 5) or hat (1 for sale, 2 owned, 3 worn).</summary>
public partial class ItemUpgrates
{
    private int level;
    private int price;
    public ItemType itemType;

    public ItemUpgrates(ItemType itemType, int level)
    {
        this.itemType = itemType;
        this.level = level;
    }

    public int Level { get => level; set => level = value; }

    public int Price { get => price; set => price = value; }
}
