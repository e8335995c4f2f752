using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Raylib_cs;

namespace Gustbound.Desktop;

/// <summary>
/// Screen capture of the window. A capture asked for during a frame is written once that frame is
/// drawn (the previous frame is gone by then), to exactly the path given.
/// </summary>
public sealed unsafe class RaylibCapture : IScreenCapture
{
    private readonly List<string> pending = new();
    private readonly LogBook log;

    public RaylibCapture(LogBook log) => this.log = log;

    public bool CaptureToPng(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            log.Error("screen capture needs a file path");
            return false;
        }
        pending.Add(path);
        return true;
    }

    /// <summary>Writes the captures asked for this frame; called after the frame is drawn, before it is shown.</summary>
    public void WritePending(int width, int height)
    {
        if (pending.Count == 0) return;
        for (int i = 0; i < pending.Count; i++) WriteNow(pending[i], width, height);
        pending.Clear();
    }

    /// <summary>Reads the drawn frame and writes it as PNG; false (logged) when the file cannot be written.</summary>
    public bool WriteNow(string path, int width, int height)
    {
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        if (pixels == null)
        {
            log.Error("screen capture failed: the frame could not be read");
            return false;
        }
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var span = new ReadOnlySpan<byte>(pixels, width * height * 4);
            using (var file = new FileStream(full + ".tmp", FileMode.Create, FileAccess.Write))
                PngEncoder.Write(file, span, width, height);
            File.Move(full + ".tmp", full, overwrite: true);
            log.Info("screenshot written: " + full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error("screen capture to " + path + " failed: " + e.Message);
            return false;
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
