/*
 * Pairs a goal's target and prize with its progress: MissionManager copies a profile counter into
 * the progress, tests it with isReached, and sets the completed flag before paying, which keeps
 * later frames from paying again.
 */
using Assets.Scripts.Enums;

namespace Assets.Scripts.Constructor;

/// <summary>One goal of the goal table: the counter it reads, the value to reach and its prize.</summary>
public class Mission
{
    private int id;
    private ItemType itemTypeId;
    private string description;
    private int currentValue;
    private int goal;
    private int starAward;
    private bool isCompleted;

    /// <summary>
    /// The progress is not passed in, so it stays 0 until a counter is copied into it.
    /// </summary>
    public Mission(int id, ItemType itemTypeId, string description, int goal, int starAward, bool isCompleted)
    {
        this.id = id;
        this.itemTypeId = itemTypeId;
        this.description = description;
        this.goal = goal;
        this.starAward = starAward;
        this.isCompleted = isCompleted;
    }

    public int Id { get => id; set => id = value; }
    public ItemType ItemTypeId { get => itemTypeId; set => itemTypeId = value; }
    public string Description { get => description; set => description = value; }
    public int CurrentValue { get => currentValue; set => currentValue = value; }
    public int Goal { get => goal; set => goal = value; }
    public int StarAward { get => starAward; set => starAward = value; }
    public bool IsCompleted { get => isCompleted; set => isCompleted = value; }

    /// <summary>
    /// Meeting the goal exactly is enough: 20 of 20 is true, 19 is not. It ignores the completed
    /// flag, so callers test that too.
    /// </summary>
    public bool isReached() => currentValue >= goal;
}
