using System.Globalization;
using Gustbound.Game;

namespace Gustbound.Desktop;

/// <summary>
/// One line a frame of where the window's time went, for finding the slow frames: the game's own
/// update and tessellation, handing the frame to the driver, the swap (where a software driver
/// rasterises), the wait, and what was drawn, with the game's state at the time.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    private readonly StreamWriter writer;
    private int frame;

    private FrameLog(StreamWriter writer)
    {
        this.writer = writer;
        writer.WriteLine("frame,interval_ms,work_ms,game_ms,submit_ms,swap_ms,shape_tris,glyph_tris,draws,blended_mpx,opaque_mpx,state,player");
    }

    /// <summary>Opens the log at <paramref name="path"/>; null, with the reason on the console, when it cannot be written.</summary>
    public static FrameLog? Open(string path)
    {
        try
        {
            return new FrameLog(new StreamWriter(path, append: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("could not write the frame log " + path + ": " + e.Message + " (the game runs without it)");
            return null;
        }
    }

    public void Write(double intervalMs, double workMs, double gameMs, double submitMs, double swapMs, int shapeTriangles, int glyphTriangles, int draws, double blendedPixels, double opaquePixels)
    {
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frame++},{intervalMs:0.000},{workMs:0.000},{gameMs:0.000},{submitMs:0.000},{swapMs:0.000},{shapeTriangles},{glyphTriangles},{draws},{blendedPixels / 1e6:0.000},{opaquePixels / 1e6:0.000},{GameManager.gameState},{PlayerController.PlayerState}"));
    }

    public void Dispose() => writer.Dispose();
}
