namespace Gustbound.Desktop;

/// <summary>A growing array of vertices reused frame after frame; it only allocates when a frame holds more than any before.</summary>
internal sealed class VertexList<T> where T : unmanaged
{
    private T[] items;

    public VertexList(int capacity) => items = new T[capacity];

    public int Count { get; private set; }

    public T[] Items => items;

    public void Add(ReadOnlySpan<T> vertices)
    {
        if (Count + vertices.Length > items.Length) Array.Resize(ref items, Math.Max(items.Length * 2, Count + vertices.Length));
        vertices.CopyTo(items.AsSpan(Count));
        Count += vertices.Length;
    }

    public void Clear() => Count = 0;

    /// <summary>Keeps only the first <paramref name="count"/> vertices.</summary>
    public void Truncate(int count) => Count = Math.Clamp(count, 0, Count);
}
