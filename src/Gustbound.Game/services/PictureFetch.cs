/*
 * Start runs the whole job on a pool thread and hands back a task, so the caller decides when to
 * take the Result. Load picks the web or the file branch by the address's scheme, and both end in
 * ReadCapped, which enforces the byte cap on what actually arrives. Expected failures travel as an
 * error text beside an empty array and become Result.Error, so Picture and Error are not both set.
 */
using System.Net;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game;

/// <summary>
/// Fetches the cross-promotion picture off the main thread: from an http(s) address with the
/// platform's HTTP client, or from a file inside the data folder; time-limited and size-capped, and
/// only a PNG that decodes becomes a picture. The result is a picture or the reason there is none.
/// </summary>
public static class PictureFetch
{
    /// <summary>
    /// One client serves all fetches, so connections are reused; a redirect is followed at most
    /// three times.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
    {
        // Each fetch brings its own time limit.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public readonly record struct Result(Picture? Picture, string? Error);

    public static Task<Result> Start(string address, string dataDir, TimeSpan timeout, long maxBytes, int cells) =>
        Task.Run(async () =>
        {
            // The limit covers connecting, headers and body together, because Load passes this
            // token to each wait. Decoding comes after and is not cut short by it.
            using var limit = new CancellationTokenSource(timeout);
            try
            {
                var bytes = await Load(address, dataDir, maxBytes, limit.Token).ConfigureAwait(false);
                if (bytes.Error != null) return new Result(null, bytes.Error);
                if (!PngDecoder.TryDecode(bytes.Data, out var rgba, out int w, out int h, out var why)) return new Result(null, address + " is not a picture the game reads: " + why);
                return new Result(RasterPicture.FromRgba(rgba, w, h, cells, "cross-promotion"), null);
            }
            catch (OperationCanceledException)
            {
                return new Result(null, address + " took longer than " + timeout.TotalSeconds + " s");
            }
            catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
            {
                // Only these exception types turn into a reason; another type leaves the returned
                // task faulted.
                return new Result(null, address + " could not be fetched: " + e.Message);
            }
        });

    private static async Task<(byte[] Data, string? Error)> Load(string address, string dataDir, long maxBytes, CancellationToken cancel)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            // Returning once the headers are in lets the status and size checks run before the
            // body is downloaded.
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK) return ([], address + " answered " + (int)response.StatusCode + " " + response.ReasonPhrase);
            // ContentLength is null when the server sends none, and the comparison is then false,
            // so ReadCapped has to catch an oversized body.
            if (response.Content.Headers.ContentLength > maxBytes) return ([], address + " is larger than " + maxBytes + " bytes");
            await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            return await ReadCapped(body, address, maxBytes, cancel).ConfigureAwait(false);
        }
        // A local picture must lie inside the data folder: the address comes from outside the game.
        string path = uri is { IsFile: true } ? uri.LocalPath : Path.IsPathRooted(address) ? address : Path.Combine(dataDir, address);
        // GetFullPath resolves ".." parts first, so "../a.png" is compared as the place it really
        // points to.
        var full = Path.GetFullPath(path);
        // The closing separator keeps sibling folders out: with the data folder /data, the root is
        // "/data/" and "/data2/a.png" does not match.
        var root = Path.GetFullPath(dataDir).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (uri != null && !uri.IsFile) return ([], address + " is neither an http(s) address nor a file");
        if (!full.StartsWith(root, StringComparison.Ordinal)) return ([], address + " lies outside the data folder");
        var info = new FileInfo(full);
        if (!info.Exists) return ([], "there is no file " + full);
        if (info.Length > maxBytes) return ([], full + " is larger than " + maxBytes + " bytes");
        await using var file = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        return await ReadCapped(file, address, maxBytes, cancel).ConfigureAwait(false);
    }

    private static async Task<(byte[] Data, string? Error)> ReadCapped(Stream body, string address, long maxBytes, CancellationToken cancel)
    {
        using var ms = new MemoryStream();
        var buffer = new byte[16384];
        while (true)
        {
            int n = await body.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (n <= 0) break;
            // Checked before the write, so the buffer does not grow past the cap. With a cap of
            // 20000, reads of 16384 and 4000 make 20384 and are refused; exactly 20000 passes.
            if (ms.Length + n > maxBytes) return ([], address + " is larger than " + maxBytes + " bytes");
            ms.Write(buffer, 0, n);
        }
        return (ms.ToArray(), null);
    }
}
