namespace Gustbound.Engine.Rendering;

/// <summary>Screen capture for headless runs: rasterises the recorder's last finished frame in software and writes it as a PNG.</summary>
public sealed class SoftwareCapture : IScreenCapture
{
    private readonly RecordingBackend backend;
    private readonly LogBook? log;

    /// <summary>Captures what <paramref name="backend"/> recorded; failures are written to <paramref name="log"/> when given.</summary>
    public SoftwareCapture(RecordingBackend backend, LogBook? log = null)
    {
        ArgumentNullException.ThrowIfNull(backend);
        this.backend = backend;
        this.log = log;
    }

    /// <summary>Files written so far.</summary>
    public int Captures { get; private set; }

    /// <summary>The last file written, or null.</summary>
    public string? LastPath { get; private set; }

    public bool CaptureToPng(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            log?.Error("screen capture needs a file path");
            return false;
        }
        var frame = backend.LastFrame;
        if (frame.Number == 0)
        {
            log?.Error("screen capture before any frame was drawn: " + path);
            return false;
        }
        if (!frame.HasGeometry)
        {
            log?.Error("screen capture of a frame recorded without geometry: " + path);
            return false;
        }
        try
        {
            var rgba = backend.RenderLastFrame();
            AtomicFile.WriteAllBytes(path, PngEncoder.Encode(rgba, frame.Width, frame.Height));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log?.Error($"screen capture to {path} failed: {e.Message}");
            return false;
        }
        Captures++;
        LastPath = path;
        log?.Info("screenshot written to " + path);
        return true;
    }
}
