namespace Gustbound.Engine.Rendering;

/// <summary>
/// The named sorting layers of one host, back to front. Renderers name their layer; a renderer on a
/// later layer is drawn over every renderer on an earlier one, whatever their orders in layer. A name
/// that is not registered counts as <see cref="DefaultName"/>.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private readonly List<string> names = ["Background", DefaultName, "Foreground", "UI"];
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);

    /// <summary>Starts with "Background", "Default", "Foreground" and "UI", back to front.</summary>
    public SortingLayers() => Reindex();

    /// <summary>The layers, back to front.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Goes up whenever the layers change, so cached positions can be refreshed.</summary>
    public int Version { get; private set; }

    /// <summary>Position of a layer back to front; unknown names get the position of "Default".</summary>
    public int IndexOf(string? name) =>
        name != null && index.TryGetValue(name, out int i) ? i : index[DefaultName];

    public bool Contains(string name) => index.ContainsKey(name);

    /// <summary>Adds a layer in front of all others (nothing happens if it exists).</summary>
    public void Add(string name)
    {
        Validate(name);
        if (index.ContainsKey(name)) return;
        names.Add(name);
        Reindex();
    }

    /// <summary>Adds a layer just behind <paramref name="before"/> (nothing happens if it exists).</summary>
    public void InsertBefore(string name, string before)
    {
        Validate(name);
        if (index.ContainsKey(name)) return;
        if (!index.TryGetValue(before, out int at)) throw new ArgumentException("no sorting layer named " + before, nameof(before));
        names.Insert(at, name);
        Reindex();
    }

    /// <summary>Replaces every layer with <paramref name="backToFront"/>, which must name "Default" once.</summary>
    public void Define(params string[] backToFront)
    {
        ArgumentNullException.ThrowIfNull(backToFront);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in backToFront)
        {
            Validate(n);
            if (!seen.Add(n)) throw new ArgumentException("sorting layer named twice: " + n, nameof(backToFront));
        }
        if (!seen.Contains(DefaultName)) throw new ArgumentException("the sorting layers must include \"Default\"", nameof(backToFront));
        names.Clear();
        names.AddRange(backToFront);
        Reindex();
    }

    private static void Validate(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a sorting layer needs a name", nameof(name));
    }

    private void Reindex()
    {
        index.Clear();
        for (int i = 0; i < names.Count; i++) index[names[i]] = i;
        Version++;
    }
}
