using System.Diagnostics;

namespace Gustbound.Engine;

/// <summary>
/// Where the frames' time goes: stopwatch ticks per <see cref="FramePhase"/>, and when
/// <see cref="ByComponentType"/> is set, per component class and callback too. The loop only
/// measures while a profile is set on <see cref="GameHost.Profile"/> (the benchmark sets one);
/// without one it takes no timestamps. Timing each callback costs a timestamp per call, so the
/// per-class figures are best read as shares of a frame measured apart from the headline ones.
/// </summary>
public sealed class FrameProfile
{
    /// <summary>The callbacks timed per class.</summary>
    public enum Callback { FixedUpdate, Update, LateUpdate, Contact, Draw }

    private static readonly int CallbackCount = Enum.GetValues<Callback>().Length;

    private readonly long[] phases = new long[Enum.GetValues<FramePhase>().Length];
    // Per class: ticks of each callback kind, then the calls of each.
    private readonly Dictionary<Type, long[]> byType = new();

    /// <summary>Whether each callback is timed by its component's class (costs a timestamp per call).</summary>
    public bool ByComponentType { get; set; }

    /// <summary>When false, nothing is added (frames that are not to be counted, such as those between runs).</summary>
    public bool Counting { get; set; } = true;

    /// <summary>Ticks spent so far in <paramref name="phase"/>.</summary>
    public long Ticks(FramePhase phase) => phases[(int)phase];

    /// <summary>Ticks spent so far in every callback of one kind by components of each class, and how many calls they were.</summary>
    public IEnumerable<(Type Type, Callback Callback, long Ticks, long Calls)> ByType()
    {
        foreach (var (type, ticks) in byType)
        {
            for (int i = 0; i < CallbackCount; i++)
                if (ticks[CallbackCount + i] > 0) yield return (type, (Callback)i, ticks[i], ticks[CallbackCount + i]);
        }
    }

    /// <summary>Ticks that timing one callback adds by itself (its two timestamps and the book-keeping), measured here.</summary>
    public static double TimingTicksPerCall()
    {
        var probe = new FrameProfile();
        const int Calls = 200_000;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Calls; i++) probe.LapCallback(typeof(FrameProfile), Callback.Update, Stopwatch.GetTimestamp());
        return (Stopwatch.GetTimestamp() - start) / (double)Calls;
    }

    /// <summary>Forgets everything measured so far.</summary>
    public void Clear()
    {
        Array.Clear(phases);
        byType.Clear();
    }

    /// <summary>Adds the ticks since <paramref name="since"/> to a phase and returns now, for the next phase to start from.</summary>
    internal long Lap(FramePhase phase, long since)
    {
        long now = Stopwatch.GetTimestamp();
        if (Counting) phases[(int)phase] += now - since;
        return now;
    }

    /// <summary>Adds ticks measured elsewhere to a phase.</summary>
    internal void Add(FramePhase phase, long ticks)
    {
        if (Counting) phases[(int)phase] += ticks;
    }

    /// <summary>Adds the ticks since <paramref name="since"/> to one class's callback and returns now.</summary>
    internal long LapCallback(Type type, Callback callback, long since)
    {
        long now = Stopwatch.GetTimestamp();
        if (!Counting) return now;
        if (!byType.TryGetValue(type, out var ticks)) byType[type] = ticks = new long[2 * CallbackCount];
        ticks[(int)callback] += now - since;
        ticks[CallbackCount + (int)callback]++;
        return now;
    }
}
