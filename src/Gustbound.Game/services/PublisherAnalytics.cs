/*
 * LogEvent opens, appends to and closes the file on the calling thread for each event, so nothing
 * is buffered between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>The analytics service: each named event is appended as one JSON line to "analytics.jsonl" in the data folder.</summary>
public static class PublisherAnalytics
{
    public const string FileName = "analytics.jsonl";

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static void LogEvent(string eventName)
    {
        // The serializer adds the quotes and escapes quotes and line breaks in the name, which
        // keeps each event on one line.
        var line = "{\"event\":" + JsonSerializer.Serialize(eventName, Options) +
                   ",\"time\":\"" + DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture) + "\"}\n";
        try
        {
            File.AppendAllText(FilePath, line, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write loses this event, but the caller carries on.
            Log.Error("analytics event not written: " + e.Message);
        }
    }

    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
