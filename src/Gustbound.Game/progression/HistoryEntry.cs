namespace Gustbound.Game;

/// <summary>One finished run in the history: when, where, how far, and what the character met.</summary>
public sealed class HistoryEntry
{
    /// <summary>When the run ended, local time, "yyyy-MM-ddTHH:mm:ss".</summary>
    public string Time { get; init; } = "";
    public int Map { get; init; }
    public int Seed { get; init; }
    public int Distance { get; init; }
    public int Stars { get; init; }
    public int BoostsUsed { get; init; }

    /// <summary>Each upgrade's level when the run started, by its kind's name.</summary>
    public IReadOnlyDictionary<string, int> Upgrades { get; init; } = Empty;

    /// <summary>The props met in the run, by tag, with their counts (when the run summary gave them).</summary>
    public IReadOnlyDictionary<string, int> Met { get; init; } = Empty;

    /// <summary>The character states entered in the run, with their counts (when the run summary gave them).</summary>
    public IReadOnlyDictionary<string, int> States { get; init; } = Empty;

    /// <summary>All upgrade levels added up: a rise from one run to the next is a purchase.</summary>
    public int UpgradeTotal
    {
        get
        {
            int sum = 0;
            foreach (var v in Upgrades.Values) sum += v;
            return sum;
        }
    }

    private static readonly IReadOnlyDictionary<string, int> Empty = new Dictionary<string, int>();
}
