using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Gustbound.Engine;

/// <summary>
/// The one careful way in for every file the game reads (save, settings, chunks, replays, history,
/// remote values): any bytes at all come out as a parsed value or a one-line refusal, never as an
/// exception. The checks made here (size, UTF-8, nesting, duplicate keys, strings that cannot be
/// decoded) mean a caller can walk a document it was given with the ordinary JSON accessors; what is
/// left to the caller is its own schema: kinds, ranges and lengths.
/// </summary>
public static class DataReader
{
    /// <summary>Larger files are refused unread: nothing the game writes comes near it.</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    /// <summary>Deeper nesting is refused: the game's own files nest three or four levels.</summary>
    public const int DefaultMaxDepth = 16;

    /// <summary>Reads a file that must hold one JSON object (or, with <paramref name="requireObject"/> false, any JSON value).</summary>
    public static DataRead ReadJson(string path, bool requireObject = true, int maxBytes = DefaultMaxBytes, int maxDepth = DefaultMaxDepth,
        bool allowComments = false)
    {
        var bytes = ReadBytes(path, maxBytes, out var status, out var refusal);
        if (bytes == null) return status == DataReadStatus.Missing ? DataRead.Missing() : DataRead.Refused(refusal!);
        return ParseJson(bytes, requireObject, maxDepth, allowComments);
    }

    /// <summary>
    /// Parses bytes already in memory (an embedded resource, a download) with the same checks;
    /// <paramref name="allowComments"/> lets hand-written files (chunks) carry comments and trailing commas.
    /// </summary>
    public static DataRead ParseJson(ReadOnlySpan<byte> bytes, bool requireObject = true, int maxDepth = DefaultMaxDepth, bool allowComments = false)
    {
        if (!TryTextBytes(bytes, out var body, out var why)) return DataRead.Refused(why!);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(body.ToArray(), new JsonDocumentOptions
            {
                MaxDepth = maxDepth,
                CommentHandling = allowComments ? JsonCommentHandling.Skip : JsonCommentHandling.Disallow,
                AllowTrailingCommas = allowComments,
            });
        }
        catch (JsonException e)
        {
            return DataRead.Refused("not valid JSON: " + FirstLine(e.Message));
        }
        catch (ArgumentException e)
        {
            return DataRead.Refused("not valid JSON: " + FirstLine(e.Message));
        }
        if (requireObject && doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            doc.Dispose();
            return DataRead.Refused("not a JSON object");
        }
        var problem = Inspect(doc.RootElement);
        if (problem != null)
        {
            doc.Dispose();
            return DataRead.Refused(problem);
        }
        return DataRead.Read(doc);
    }

    /// <summary>Parses JSON text (a string the program already holds) with the same checks.</summary>
    public static DataRead ParseJson(string text, bool requireObject = true, int maxDepth = DefaultMaxDepth, bool allowComments = false)
    {
        byte[] bytes;
        try
        {
            bytes = new UTF8Encoding(false, throwOnInvalidBytes: true).GetBytes(text ?? "");
        }
        catch (EncoderFallbackException)
        {
            return DataRead.Refused("the text holds a broken character");
        }
        return ParseJson(bytes, requireObject, maxDepth, allowComments);
    }

    /// <summary>
    /// Reads a text file (a script, a line-per-record log) as UTF-8: a byte-order mark is dropped,
    /// UTF-16, broken UTF-8 and NUL bytes are refused. False, with the reason, when it cannot be used.
    /// </summary>
    public static bool TryReadText(string path, out string text, out string? refusal, int maxBytes = DefaultMaxBytes)
    {
        text = "";
        var bytes = ReadBytes(path, maxBytes, out _, out refusal);
        if (bytes == null)
        {
            refusal ??= "there is no such file";
            return false;
        }
        return TryDecodeText(bytes, out text, out refusal);
    }

    /// <summary>Decodes bytes as text with the checks of <see cref="TryReadText"/>.</summary>
    public static bool TryDecodeText(ReadOnlySpan<byte> bytes, out string text, out string? refusal)
    {
        text = "";
        if (!TryTextBytes(bytes, out var body, out refusal)) return false;
        int nul = body.IndexOf((byte)0);
        if (nul >= 0)
        {
            refusal = $"not a text file (a NUL byte at offset {nul})";
            return false;
        }
        text = Encoding.UTF8.GetString(body);
        return true;
    }

    private static byte[]? ReadBytes(string path, int maxBytes, out DataReadStatus status, out string? refusal)
    {
        status = DataReadStatus.Refused;
        refusal = null;
        try
        {
            if (!File.Exists(path))
            {
                status = DataReadStatus.Missing;
                return null;
            }
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            long length = fs.Length;
            if (length > maxBytes)
            {
                refusal = $"too large ({length} bytes, at most {maxBytes})";
                return null;
            }
            var bytes = new byte[length];
            fs.ReadExactly(bytes);
            // A file that grows while it is read is someone else's write in progress: the bytes so far are torn.
            if (fs.ReadByte() >= 0)
            {
                refusal = "the file changed while it was read";
                return null;
            }
            status = DataReadStatus.Read;
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            refusal = "could not be read: " + FirstLine(e.Message);
            return null;
        }
    }

    private static bool TryTextBytes(ReadOnlySpan<byte> bytes, out ReadOnlySpan<byte> body, out string? refusal)
    {
        body = bytes;
        refusal = null;
        if (bytes.Length >= 2 && ((bytes[0] == 0xFF && bytes[1] == 0xFE) || (bytes[0] == 0xFE && bytes[1] == 0xFF)))
        {
            refusal = "UTF-16 text; only UTF-8 is read";
            return false;
        }
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) body = bytes[3..];
        if (!System.Text.Unicode.Utf8.IsValid(body))
        {
            refusal = $"not valid UTF-8 (a broken byte at offset {FirstInvalid(body) + (bytes.Length - body.Length)})";
            return false;
        }
        return true;
    }

    private static int FirstInvalid(ReadOnlySpan<byte> bytes)
    {
        int i = 0;
        while (i < bytes.Length)
        {
            if (System.Text.Rune.DecodeFromUtf8(bytes[i..], out _, out int used) != OperationStatus.Done) return i;
            i += used;
        }
        return i;
    }

    // Walks the whole document once: every key unique within its object, every string decodable (an
    // escaped lone surrogate parses but would throw when read).
    private static string? Inspect(JsonElement e)
    {
        try
        {
            return Walk(e, "");
        }
        catch (InvalidOperationException)
        {
            return "a string that cannot be decoded";
        }
    }

    private static string? Walk(JsonElement e, string where)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                HashSet<string>? seen = null;
                foreach (var p in e.EnumerateObject())
                {
                    seen ??= new HashSet<string>(StringComparer.Ordinal);
                    if (!seen.Add(p.Name)) return $"the key \"{Shorten(where + p.Name)}\" is given twice";
                    var inner = Walk(p.Value, where + p.Name + ".");
                    if (inner != null) return inner;
                }
                return null;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    var inner = Walk(item, where);
                    if (inner != null) return inner;
                }
                return null;
            case JsonValueKind.String:
                _ = e.GetString();
                return null;
            default:
                return null;
        }
    }

    private static string Shorten(string s) => s.Length <= 60 ? s : s[..57] + "...";

    private static string FirstLine(string message)
    {
        int nl = message.IndexOfAny(['\r', '\n']);
        return nl < 0 ? message : message[..nl];
    }
}
