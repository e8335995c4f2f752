using System.Globalization;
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
    private readonly Dictionary<string, SettingRule> rules = new(StringComparer.Ordinal);
    private readonly LogBook log;
    private bool dirty, keptAside;
    private long retryAfter;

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
        values.TryGetValue(key, out var e) && e.Kind == SettingKind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var e) && e.Kind == SettingKind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var e) && e.Kind == SettingKind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(SettingKind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(SettingKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(SettingKind.String, 0, 0, value ?? ""));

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
        if (rules.TryGetValue(key, out var rule) && Check(rule, e = Widen(rule, e)) is { } why)
        {
            log.Error($"settings: \"{key}\" {why}; using {DefaultText(rule)}");
            e = DefaultEntry(rule);
        }
        if (values.TryGetValue(key, out var old) && old.Equals(e)) return;
        if (!values.ContainsKey(key)) order.Add(key);
        values[key] = e;
        dirty = true;
    }

    /// <summary>Writes the file if anything changed since the last write.</summary>
    public void FlushIfDirty()
    {
        // After a failed write the next tries are spaced out, so a full disk is not hammered every frame.
        if (dirty && Environment.TickCount64 >= retryAfter) Save();
    }

    /// <summary>Why the last write failed, or null once a write has succeeded.</summary>
    public string? LastWriteError { get; private set; }

    /// <summary>Writes the whole store now.</summary>
    public void Save()
    {
        dirty = false;
        if (FilePath == null) return;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize());
            if (LastWriteError != null) log.Info("settings saved again");
            LastWriteError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            retryAfter = Environment.TickCount64 + RetryMilliseconds;
            if (LastWriteError == null) log.Error("settings not saved: " + e.Message);
            LastWriteError = e.Message;
        }
    }

    private byte[] Serialize()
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
                    case SettingKind.Int:
                        w.WriteString("type", "int");
                        w.WriteNumber("value", e.Int);
                        break;
                    case SettingKind.Float:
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
        if (FilePath == null) return;
        AtomicFile.RemoveLeftovers(FilePath);
        using var read = DataReader.ReadJson(FilePath);
        if (read.Status == DataReadStatus.Missing) return;
        if (!read.IsRead)
        {
            var aside = AtomicFile.KeepAside(FilePath);
            keptAside = true;
            log.Error($"settings file {FilePath} unreadable ({read.Refusal}); kept as {aside ?? "(could not move it)"}; starting from defaults");
            return;
        }
        foreach (var p in read.Root.EnumerateObject())
        {
            if (!TryRead(p.Value, out var e))
            {
                log.Error($"settings: ignored malformed entry \"{p.Name}\"");
                KeepCopyAside();
                continue;
            }
            if (!values.ContainsKey(p.Name)) order.Add(p.Name);
            values[p.Name] = e;
        }
    }

    /// <summary>
    /// Gives keys their kinds and ranges: a value already held that breaks its rule is logged and replaced
    /// by the rule's default (the file as it was is kept aside first), and later writes are held to it.
    /// </summary>
    public void ApplyRules(IEnumerable<SettingRule> newRules)
    {
        ArgumentNullException.ThrowIfNull(newRules);
        foreach (var rule in newRules)
        {
            rules[rule.Key] = rule;
            if (!values.TryGetValue(rule.Key, out var e)) continue;
            e = Widen(rule, e);
            values[rule.Key] = e;
            var why = Check(rule, e);
            if (why == null) continue;
            log.Error($"settings: \"{rule.Key}\" {why}; using {DefaultText(rule)}");
            KeepCopyAside();
            values[rule.Key] = DefaultEntry(rule);
            dirty = true;
        }
    }

    // A whole number where a number belongs is that number (a hand edit writes 1 for 1.0).
    private static Entry Widen(SettingRule rule, Entry e) =>
        rule.Kind == SettingKind.Float && e.Kind == SettingKind.Int ? new Entry(SettingKind.Float, 0, e.Int, null) : e;

    private static string? Check(SettingRule rule, Entry e) => (rule.Kind, e.Kind) switch
    {
        (SettingKind.String, SettingKind.String) => null,
        (SettingKind.Int, SettingKind.Int) => rule.Check(e.Int),
        (SettingKind.Float, SettingKind.Float) => rule.Check(e.Float),
        _ => $"holds {KindName(e.Kind)}, not {KindName(rule.Kind)}",
    };

    private static string KindName(SettingKind k) => k switch { SettingKind.Int => "a whole number", SettingKind.Float => "a number", _ => "text" };

    private static Entry DefaultEntry(SettingRule rule) => rule.Kind switch
    {
        SettingKind.Int => new Entry(SettingKind.Int, (int)rule.Default, 0, null),
        SettingKind.Float => new Entry(SettingKind.Float, 0, (float)rule.Default, null),
        _ => new Entry(SettingKind.String, 0, 0, rule.DefaultText),
    };

    private static string DefaultText(SettingRule rule) => rule.Kind == SettingKind.String
        ? "\"" + rule.DefaultText + "\""
        : rule.Default.ToString("R", CultureInfo.InvariantCulture);

    // One copy per start is enough to keep what the player had; later mends are of values already copied.
    private void KeepCopyAside()
    {
        if (keptAside || FilePath == null || !File.Exists(FilePath)) return;
        keptAside = true;
        var aside = AtomicFile.KeepCopyAside(FilePath);
        log.Error($"settings file {FilePath} kept as {aside ?? "(could not copy it)"} before its bad entries were mended");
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
                e = new Entry(SettingKind.Int, i, 0, null);
                return true;
            case "float" when v.ValueKind == JsonValueKind.String &&
                              float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                e = new Entry(SettingKind.Float, 0, f, null);
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                e = new Entry(SettingKind.String, 0, 0, v.GetString() ?? "");
                return true;
            default:
                return false;
        }
    }

    private const int RetryMilliseconds = 2000;

    private readonly record struct Entry(SettingKind Kind, int Int, float Float, string? Text);
}
