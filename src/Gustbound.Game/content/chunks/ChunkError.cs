namespace Gustbound.Game.Content.Chunks;

/// <summary>One broken rule of one chunk file.</summary>
/// <param name="File">The file, relative to the chunk folder ("map1/03-kicker.json").</param>
public sealed record ChunkError(string File, ChunkRule Rule, string Message)
{
    public override string ToString() => $"{File}: {Rule}: {Message}";
}
