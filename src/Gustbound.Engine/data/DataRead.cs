using System.Text.Json;

namespace Gustbound.Engine;

/// <summary>
/// The outcome of one careful read: a parsed JSON document, or no file, or a refusal with a one-line
/// reason. Dispose it when done with the document.
/// </summary>
public sealed class DataRead : IDisposable
{
    private DataRead(DataReadStatus status, JsonDocument? document, string? refusal)
    {
        Status = status;
        Document = document;
        Refusal = refusal;
    }

    public DataReadStatus Status { get; }

    /// <summary>The parsed document when <see cref="Status"/> is <see cref="DataReadStatus.Read"/>.</summary>
    public JsonDocument? Document { get; }

    /// <summary>Why the bytes were turned down (one line, no file content beyond a position).</summary>
    public string? Refusal { get; }

    public bool IsRead => Status == DataReadStatus.Read;

    /// <summary>The document's root; only when <see cref="IsRead"/>.</summary>
    public JsonElement Root => Document?.RootElement ?? throw new InvalidOperationException("nothing was read: " + (Refusal ?? "no file"));

    internal static DataRead Read(JsonDocument document) => new(DataReadStatus.Read, document, null);

    internal static DataRead Missing() => new(DataReadStatus.Missing, null, null);

    internal static DataRead Refused(string reason) => new(DataReadStatus.Refused, null, reason);

    public void Dispose() => Document?.Dispose();
}
