using System.Text.Json;
using Gustbound.Engine;
using Gustbound.Game.Content;

namespace Gustbound.Game;

/// <summary>
/// The publisher's remote values on the desktop: "remote-config.json" in the data folder, one JSON
/// object of names to text values, as a fetch would return them. Until a fetch has been activated
/// the in-game defaults answer. A missing, oversized or malformed file is a failed fetch.
/// </summary>
public sealed class RemoteConfig
{
    public const string FileName = "remote-config.json";

    /// <summary>What each remote value is before any fetch: the settings the game ships with.</summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["game_rate_type"] = "0",
        ["game_time_show_ad"] = "45",
        ["crosspromotion_url_game"] = "",
        ["image_url_game"] = "",
        ["buy_map"] = "0",
    };

    private Dictionary<string, string> active = new(Defaults, StringComparer.Ordinal);
    private Dictionary<string, string>? fetched;

    /// <summary>How the last fetch went.</summary>
    public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.NoFetchYet;

    /// <summary>Why the last fetch failed, for the log.</summary>
    public string? LastFetchError { get; private set; }

    public enum FetchStatus { NoFetchYet, Pending, Success, Failure }

    /// <summary>The value of that name as text: fetched and activated, else the default, else empty.</summary>
    public string GetValue(string name) => active.TryGetValue(name, out var v) ? v : "";

    /// <summary>Reads the file in the background; the result waits in the returned task until <see cref="Complete"/> takes it.</summary>
    public Task<(Dictionary<string, string>? Values, string? Error)> FetchAsync(string path)
    {
        LastFetchStatus = FetchStatus.Pending;
        return Task.Run(() => Read(path));
    }

    /// <summary>Takes a finished fetch's result (on the main thread).</summary>
    public void Complete((Dictionary<string, string>? Values, string? Error) result)
    {
        fetched = result.Values;
        LastFetchError = result.Error;
        LastFetchStatus = result.Values != null ? FetchStatus.Success : FetchStatus.Failure;
    }

    /// <summary>The fetched values take over (on top of the defaults for names they lack).</summary>
    public void Activate()
    {
        if (fetched == null) return;
        var next = new Dictionary<string, string>(Defaults, StringComparer.Ordinal);
        foreach (var kv in fetched) next[kv.Key] = kv.Value;
        active = next;
    }

    /// <summary>Turns the file's bytes into names and text values, or says why they are not.</summary>
    public static (Dictionary<string, string>? Values, string? Error) Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return (null, "there is no " + FileName + " in the data folder");
            if (info.Length > PublisherTuning.MaxRemoteConfigBytes) return (null, path + " is larger than " + PublisherTuning.MaxRemoteConfigBytes + " bytes");
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, "cannot read " + path + ": " + e.Message);
        }
    }

    public static (Dictionary<string, string>? Values, string? Error) Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return (null, "the remote configuration is not a JSON object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // A fetch hands every value over as text; a bare number is read as its text too.
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString() ?? "";
                else if (p.Value.ValueKind == JsonValueKind.Number) values[p.Name] = p.Value.GetRawText();
                else return (null, "the remote value \"" + p.Name + "\" is neither text nor a number");
            }
            return (values, null);
        }
        catch (JsonException e)
        {
            return (null, "the remote configuration is not JSON: " + e.Message);
        }
    }

    /// <summary>The file's path in the current data folder.</summary>
    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);
}
