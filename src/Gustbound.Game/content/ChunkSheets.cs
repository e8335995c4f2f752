namespace Gustbound.Game.Content;

/// <summary>Sheets of every map's ground chunks.</summary>
public static class ChunkSheets
{
    public static IReadOnlyList<string> RenderAll(string directory)
    {
        _ = directory;
        return Array.Empty<string>();
    }
}
