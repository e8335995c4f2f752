namespace Gustbound.Engine;

/// <summary>Components that take one per-frame callback, kept in execution order, then creation order.</summary>
internal sealed class CallbackList
{
    private readonly List<Component?> items = new();
    private int holes;

    public int Count => items.Count;

    /// <summary>Makes room for <paramref name="more"/> components beyond those listed.</summary>
    public void Reserve(int more) => items.EnsureCapacity(items.Count + more);

    public Component? this[int i] => items[i];

    public void Add(Component c)
    {
        int order = c.TypeInfo.Order;
        int i = items.Count;
        // New components usually come last; walk back only past later-ordered ones.
        while (i > 0)
        {
            var prev = items[i - 1];
            if (prev == null) { i--; continue; }
            if (prev.TypeInfo.Order < order || (prev.TypeInfo.Order == order && prev.creationId < c.creationId)) break;
            i--;
        }
        items.Insert(i, c);
    }

    public void Remove(Component c)
    {
        int i = items.IndexOf(c);
        if (i < 0) return;
        items[i] = null;
        holes++;
    }

    /// <summary>
    /// Calls <typeparamref name="TCall"/> on every live component listed, in order; a failure is reported and
    /// the walk goes on. Components destroyed by a callback leave holes that are skipped, and the walk reads the
    /// list afresh at every step, as an indexed walk over it always did.
    /// </summary>
    public void Run<TCall>(GameHost host, FrameProfile? timing) where TCall : struct, IFrameCallback
    {
        if (timing is { ByComponentType: true })
        {
            RunTimed<TCall>(host, timing);
            return;
        }
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (c == null || !c.live) continue;
            try { TCall.Invoke(c); } catch (Exception e) { host.Fail(c, TCall.Name, e); }
        }
    }

    private void RunTimed<TCall>(GameHost host, FrameProfile timing) where TCall : struct, IFrameCallback
    {
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (c == null || !c.live) continue;
            long called = System.Diagnostics.Stopwatch.GetTimestamp();
            try { TCall.Invoke(c); } catch (Exception e) { host.Fail(c, TCall.Name, e); }
            timing.LapCallback(c.GetType(), TCall.Timing, called);
        }
    }

    /// <summary>Drops removed entries; done between passes, never during one.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        items.RemoveAll(static c => c == null);
        holes = 0;
    }
}
