namespace Gustbound.Game;

/// <summary>
/// Which runs the Records chart shows and how its axes are scaled: a window of at most
/// <see cref="MaxWindow"/> runs (the newest by default), the distance axis up to a round number above
/// the best so far in the window, the stars axis up to a round number above the window's most stars.
/// </summary>
public readonly record struct ChartScale(int First, int Count, int DistanceTop, int StarTop)
{
    /// <summary>More runs than this side by side would leave bars too thin to read: the rest is a scroll away.</summary>
    public const int MaxWindow = 50;

    /// <summary>The axis of a run slot in the window's width.</summary>
    public int Slots => Math.Max(Count, 1);

    /// <summary>The last window start there is for this many runs.</summary>
    public static int LastFirst(int runs) => Math.Max(0, runs - MaxWindow);

    public static ChartScale For(RecordsSummary summary, int first)
    {
        int n = summary.Runs.Count;
        first = Math.Clamp(first, 0, LastFirst(n));
        int count = Math.Min(MaxWindow, n - first);
        int top = 0, stars = 0;
        for (int i = first; i < first + count; i++)
        {
            top = Math.Max(top, summary.BestSoFar[i]);
            stars = Math.Max(stars, summary.Runs[i].Stars);
        }
        return new ChartScale(first, count, RoundUp(Math.Max(top, 100)), RoundUp(Math.Max(stars, 10)));
    }

    /// <summary>The smallest of 1, 2, 2.5, 5 and 7.5 times a power of ten that is at least <paramref name="value"/>: five even grid steps.</summary>
    private static readonly double[] Steps = { 1.0, 2.0, 2.5, 5.0, 7.5, 10.0 };

    public static int RoundUp(int value)
    {
        if (value <= 1) return 1;
        long p = 1;
        while (p * 10 < value) p *= 10;
        foreach (var f in Steps)
        {
            long v = (long)(p * f);
            if (v >= value) return (int)Math.Min(v, int.MaxValue);
        }
        return (int)Math.Min(p * 10, int.MaxValue);
    }
}
