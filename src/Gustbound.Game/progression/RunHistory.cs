using System.Globalization;
using System.Text;
using System.Text.Json;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// "history.jsonl" in the data folder: one JSON line per finished run, the newest last, at most the last
/// <see cref="MaxRuns"/>. A line torn by a crash mid-write is dropped when the file is read (and cut
/// off before the next line goes on), never the rest of the file.
/// </summary>
public static class RunHistory
{
    public const string FileName = "history.jsonl";
    public const int MaxRuns = 5000;

    /// <summary>A line longer than this is not one of ours.</summary>
    private const int MaxLineBytes = 64 * 1024;

    /// <summary>The history may hold at most this many bytes a run, with room to spare; past it the file is not ours.</summary>
    private const long MaxFileBytes = MaxRuns * 8L * 1024;

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>Adds a run, trimming the oldest beyond <see cref="MaxRuns"/>.</summary>
    public static void Append(HistoryEntry entry) => Append(FilePath, entry);

    public static void Append(string path, HistoryEntry entry)
    {
        var line = ToLine(entry);
        try
        {
            var runs = ReadLines(path, out bool clean);
            if (runs.Count + 1 > MaxRuns || !clean)
            {
                // Rewritten whole: the oldest runs go, and so does a torn or foreign line.
                int skip = Math.Max(0, runs.Count + 1 - MaxRuns);
                var sb = new StringBuilder();
                for (int i = skip; i < runs.Count; i++) sb.Append(runs[i]).Append('\n');
                sb.Append(line).Append('\n');
                AtomicFile.WriteAllText(path, sb.ToString());
                return;
            }
            File.AppendAllText(path, line + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the run was not added to the history: " + e.Message);
        }
    }

    /// <summary>Every run the history holds, oldest first; lines that do not read are dropped (and said so in the log).</summary>
    public static List<HistoryEntry> Read() => Read(FilePath);

    public static List<HistoryEntry> Read(string path)
    {
        var result = new List<HistoryEntry>();
        List<string> lines;
        try
        {
            lines = ReadLines(path, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the run history cannot be read: " + e.Message);
            return result;
        }
        foreach (var l in lines)
        {
            if (TryParse(l, out var entry)) result.Add(entry!);
        }
        return result;
    }

    /// <summary>
    /// The file's good lines. <paramref name="clean"/> is false when something had to be dropped (a
    /// torn last line, a line that is not a run), so the next write puts the file right.
    /// </summary>
    private static List<string> ReadLines(string path, out bool clean)
    {
        clean = true;
        var lines = new List<string>();
        if (!File.Exists(path)) return lines;
        var info = new FileInfo(path);
        if (info.Length > MaxFileBytes)
        {
            Log.Error("the run history " + path + " is too large to be ours; it starts over");
            AtomicFile.KeepAside(path);
            clean = false;
            return lines;
        }
        var bytes = File.ReadAllBytes(path);
        var text = new UTF8Encoding(false, false).GetString(bytes);
        var parts = text.Split('\n');
        int dropped = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            var l = parts[i].TrimEnd('\r');
            if (l.Length == 0) continue;
            bool last = i == parts.Length - 1; // no newline after it: cut off mid-write
            if (last || l.Length > MaxLineBytes || !TryParse(l, out _))
            {
                dropped++;
                clean = false;
                continue;
            }
            lines.Add(l);
        }
        if (dropped > 0) Log.Error("the run history had " + dropped + " line(s) that do not read; they are left out");
        return lines;
    }

    public static string ToLine(HistoryEntry e)
    {
        using var ms = new MemoryStream(256);
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("time", e.Time);
            w.WriteNumber("map", e.Map);
            w.WriteNumber("seed", e.Seed);
            w.WriteNumber("distance", e.Distance);
            w.WriteNumber("stars", e.Stars);
            w.WriteNumber("boostsUsed", e.BoostsUsed);
            Counts(w, "upgrades", e.Upgrades);
            Counts(w, "met", e.Met);
            Counts(w, "states", e.States);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.GetBuffer(), 0, (int)ms.Length);
    }

    public static bool TryParse(string line, out HistoryEntry? entry)
    {
        entry = null;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var o = doc.RootElement;
            if (o.ValueKind != JsonValueKind.Object) return false;
            if (!Int(o, "map", out int map) || map < 1 || map > GameScenes.MapCount) return false;
            if (!Int(o, "distance", out int distance) || !Int(o, "stars", out int stars)) return false;
            Int(o, "seed", out int seed);
            Int(o, "boostsUsed", out int boosts);
            entry = new HistoryEntry
            {
                Time = o.TryGetProperty("time", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() ?? "" : "",
                Map = map,
                Seed = seed,
                Distance = distance,
                Stars = stars,
                BoostsUsed = Math.Max(0, boosts),
                Upgrades = ReadCounts(o, "upgrades"),
                Met = ReadCounts(o, "met"),
                States = ReadCounts(o, "states"),
            };
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A count table from a JSON object of names to whole numbers (what the run summary writes for "met" and "states").</summary>
    public static Dictionary<string, int> ReadCounts(JsonElement o, string name)
    {
        var d = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!o.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Object) return d;
        foreach (var p in v.EnumerateObject())
            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int n)) d[p.Name] = n;
        return d;
    }

    private static void Counts(Utf8JsonWriter w, string name, IReadOnlyDictionary<string, int> counts)
    {
        w.WriteStartObject(name);
        foreach (var kv in counts.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
    }

    private static bool Int(JsonElement o, string name, out int value)
    {
        value = 0;
        return o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    internal static string Now() => DateTime.Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);
}
