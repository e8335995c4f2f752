using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Gustbound.Engine;

/// <summary>
/// The key-value settings store: integers, floats and strings by key, kept in one JSON file that is
/// rewritten atomically after every frame that changed it and at quit.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly LogBook log;
    private bool dirty;

    public SettingsStore(string? filePath, LogBook log)
    {
        FilePath = filePath;
        this.log = log;
        Load();
    }

    /// <summary>The file, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            order.Remove(key);
            dirty = true;
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        order.Clear();
        dirty = true;
    }

    /// <summary>True when there are changes not yet written.</summary>
    public bool IsDirty => dirty;

    private void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(e)) return;
        if (!values.ContainsKey(key)) order.Add(key);
        values[key] = e;
        dirty = true;
    }

    /// <summary>Writes the file if anything changed since the last write.</summary>
    public void FlushIfDirty()
    {
        if (dirty) Save();
    }

    /// <summary>Writes the whole store now.</summary>
    public void Save()
    {
        dirty = false;
        if (FilePath == null) return;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            log.Error("settings not saved: " + e.Message);
        }
    }

    /// <summary>The store in the form its file holds (a replay keeps it to start from the same values).</summary>
    public byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in order)
            {
                var e = values[key];
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int:
                        w.WriteString("type", "int");
                        w.WriteNumber("value", e.Int);
                        break;
                    case Kind.Float:
                        w.WriteString("type", "float");
                        // "R" keeps the exact 32-bit value through the round trip.
                        w.WriteString("value", e.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("type", "string");
                        w.WriteString("value", e.Text);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!TryRead(p.Value, out var e))
                {
                    log.Error($"settings: ignored malformed entry \"{p.Name}\"");
                    continue;
                }
                if (!values.ContainsKey(p.Name)) order.Add(p.Name);
                values[p.Name] = e;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            values.Clear();
            order.Clear();
            var aside = AtomicFile.KeepAside(FilePath);
            log.Error($"settings file {FilePath} unreadable ({e.Message}); kept as {aside ?? "(could not move it)"}; starting from defaults");
        }
    }

    private static bool TryRead(JsonElement el, out Entry e)
    {
        e = default;
        if (el.ValueKind != JsonValueKind.Object ||
            !el.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String ||
            !el.TryGetProperty("value", out var v)) return false;
        switch (t.GetString())
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                e = new Entry(Kind.Int, i, 0, null);
                return true;
            case "float" when v.ValueKind == JsonValueKind.String &&
                              float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                e = new Entry(Kind.Float, 0, f, null);
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                e = new Entry(Kind.String, 0, 0, v.GetString() ?? "");
                return true;
            default:
                return false;
        }
    }

    private enum Kind : byte { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
