namespace Gustbound.Game;

/// <summary>What the Records screen shows of a history: each run's best so far, where upgrades were bought, each map's best, the totals.</summary>
public sealed class RecordsSummary
{
    public RecordsSummary(IReadOnlyList<HistoryEntry> runs)
    {
        Runs = runs;
        BestSoFar = new int[runs.Count];
        UpgradeBought = new bool[runs.Count];
        int best = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            best = Math.Max(best, r.Distance);
            BestSoFar[i] = best;
            // Levels that rose since the run before were bought in between.
            UpgradeBought[i] = i > 0 && r.UpgradeTotal > runs[i - 1].UpgradeTotal;
            int m = r.Map - 1;
            if (m < 0 || m >= MapBest.Length) continue;
            MapRuns[m]++;
            MapBest[m] = Math.Max(MapBest[m], r.Distance);
            TotalDistance += Math.Max(0, r.Distance);
            TotalStars += Math.Max(0, r.Stars);
            TotalBoosts += r.BoostsUsed;
        }
        Best = best;
    }

    public IReadOnlyList<HistoryEntry> Runs { get; }

    /// <summary>The longest run up to and including each run.</summary>
    public int[] BestSoFar { get; }

    /// <summary>Whether an upgrade was bought between the run before and this one.</summary>
    public bool[] UpgradeBought { get; }

    public int[] MapBest { get; } = new int[GameScenes.MapCount];
    public int[] MapRuns { get; } = new int[GameScenes.MapCount];
    public int Best { get; }
    public long TotalDistance { get; }
    public long TotalStars { get; }
    public long TotalBoosts { get; }
}
