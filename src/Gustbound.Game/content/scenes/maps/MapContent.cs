using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art.Maps;
using Gustbound.Game.Content.Chunks;
using Gustbound.Game.Content.Templates;

namespace Gustbound.Game.Content.Scenes;

/// <summary>
/// What a map scene is built from, made once per program and shared like assets: each map's chunks and
/// their ground pictures, and the map's cloud. A map scene is built anew at every run start, so reading the
/// files and drawing the ground again each time would only slow the loading screen down.
/// </summary>
public static class MapContent
{
    private static readonly Dictionary<int, IReadOnlyList<ChunkData>> chunks = new();
    private static readonly Dictionary<string, Picture> grounds = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, Picture> clouds = new();
    private static readonly object gate = new();

    /// <summary>Map <paramref name="map"/>'s chunks in template order; a broken file is logged the first time and left out.</summary>
    public static IReadOnlyList<ChunkData> Chunks(int map)
    {
        lock (gate)
        {
            if (!chunks.TryGetValue(map, out var list))
            {
                list = ChunkLibrary.Load(map).Chunks;
                chunks[map] = list;
            }
            return list;
        }
    }

    /// <summary>The ground picture of a chunk, in its map's look.</summary>
    public static Picture Ground(ChunkData chunk)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        lock (gate)
        {
            if (!grounds.TryGetValue(chunk.File, out var picture))
            {
                picture = GroundArt.ForChunk(chunk);
                grounds[chunk.File] = picture;
            }
            return picture;
        }
    }

    /// <summary>The clouds over map <paramref name="map"/>'s course, in the map's cloud colour.</summary>
    public static Picture Cloud(int map)
    {
        lock (gate)
        {
            if (!clouds.TryGetValue(map, out var picture))
            {
                var theme = MapTheme.For(map);
                picture = CloudArt.Build(theme.Cloud, theme.IsNight ? theme.Ink : Gustbound.Engine.Color.FromHex("#5E7EA0"));
                clouds[map] = picture;
            }
            return picture;
        }
    }
}
