using System.Reflection;
using Gustbound.Engine;

namespace Gustbound.Game.Content.Chunks;

/// <summary>
/// The hand-made chunks of one map, read from the files built into the game (content/chunks/mapN/*.json),
/// in file-name order, which is the order of the map's chunk templates. A file that breaks a rule is left
/// out and its faults are logged; the game carries on with the rest.
/// </summary>
public sealed class ChunkLibrary
{
    /// <summary>
    /// Fewest chunks a map's course can run on: the next chunk is drawn from those not among the last 20
    /// placed, so a map needs 21 at least.
    /// </summary>
    public const int MinimumChunks = 21;

    private const string resourcePrefix = "chunks/";

    private ChunkLibrary(int map, List<ChunkData> chunks, List<ChunkError> errors)
    {
        Map = map;
        Chunks = chunks;
        Errors = errors;
    }

    public int Map { get; }

    /// <summary>The chunks that keep every rule, ordered by file name; a chunk's index is its place here.</summary>
    public IReadOnlyList<ChunkData> Chunks { get; }

    /// <summary>Every fault found, file by file; each left its file out of <see cref="Chunks"/>.</summary>
    public IReadOnlyList<ChunkError> Errors { get; }

    /// <summary>Reads a map's chunks from the game's built-in files, logging faults to the host's log.</summary>
    public static ChunkLibrary Load(int map) => Load(map, HostLog);

    /// <summary>Reads a map's chunks from the game's built-in files, sending each fault line to <paramref name="logError"/>.</summary>
    public static ChunkLibrary Load(int map, Action<string>? logError)
    {
        var assembly = typeof(ChunkLibrary).Assembly;
        string folder = $"map{map}/";
        var files = new List<KeyValuePair<string, string>>();
        var errors = new List<ChunkError>();
        foreach (string resource in assembly.GetManifestResourceNames())
        {
            // The build names resources after their folders with the platform's separator.
            string file = resource.Replace('\\', '/');
            if (!file.StartsWith(resourcePrefix, StringComparison.Ordinal)) continue;
            file = file[resourcePrefix.Length..];
            if (!file.StartsWith(folder, StringComparison.Ordinal) || file.IndexOf('/', folder.Length) >= 0) continue;
            string? text = ReadResource(assembly, resource, file, errors);
            if (text != null) files.Add(new(file, text));
        }
        return Build(map, files, errors, logError);
    }

    /// <summary>Reads the *.json files of a folder as map <paramref name="map"/>'s chunks (for tools and tests).</summary>
    public static ChunkLibrary FromFolder(int map, string folder, Action<string>? logError = null)
    {
        var files = new List<KeyValuePair<string, string>>();
        var errors = new List<ChunkError>();
        if (Directory.Exists(folder))
        {
            foreach (string path in Directory.EnumerateFiles(folder, "*.json"))
            {
                string file = $"map{map}/{Path.GetFileName(path)}";
                try
                {
                    files.Add(new(file, System.IO.File.ReadAllText(path)));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    errors.Add(new ChunkError(file, ChunkRule.Json, "the file could not be read: " + e.Message));
                }
            }
        }
        return Build(map, files, errors, logError);
    }

    /// <summary>Reads chunk texts given as (file name, JSON) pairs as map <paramref name="map"/>'s chunks.</summary>
    public static ChunkLibrary FromFiles(int map, IEnumerable<KeyValuePair<string, string>> files, Action<string>? logError = null) =>
        Build(map, files.ToList(), new List<ChunkError>(), logError);

    private static ChunkLibrary Build(int map, List<KeyValuePair<string, string>> files, List<ChunkError> errors, Action<string>? logError)
    {
        var chunks = new List<ChunkData>();
        var broken = new List<ChunkError>(errors);
        foreach (var (file, text) in files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            try
            {
                var chunk = ChunkReader.Read(file, text, map, broken);
                if (chunk != null) chunks.Add(chunk);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
            {
                // The reader reports every fault it knows of; anything else still only costs this one chunk.
                broken.Add(new ChunkError(file, ChunkRule.Json, "the file could not be read: " + e.Message));
            }
        }
        if (logError != null)
        {
            foreach (var error in broken) logError("chunk skipped: " + error);
            if (chunks.Count < MinimumChunks)
                logError($"map {map} has {chunks.Count} usable chunks; its course needs at least {MinimumChunks}");
        }
        return new ChunkLibrary(map, chunks, broken);
    }

    private static string? ReadResource(Assembly assembly, string resource, string file, List<ChunkError> errors)
    {
        try
        {
            using var stream = assembly.GetManifestResourceStream(resource);
            if (stream == null) return null;
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            errors.Add(new ChunkError(file, ChunkRule.Json, "the file could not be read: " + e.Message));
            return null;
        }
    }

    private static void HostLog(string line)
    {
        if (GameHost.HasCurrent) Log.Error(line);
    }
}
