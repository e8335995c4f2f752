using Assets.Scripts.Enums;

namespace Assets.Scripts.Constructor;

/// <summary>One goal of the goal table.</summary>
public partial class Mission
{
    public int Id { get; set; }

    public bool IsCompleted { get; set; }

    public ItemType Type { get; set; }
}
