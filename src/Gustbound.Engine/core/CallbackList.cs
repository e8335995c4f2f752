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

    /// <summary>Drops removed entries; done between passes, never during one.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        items.RemoveAll(static c => c == null);
        holes = 0;
    }
}
