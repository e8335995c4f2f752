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

    public FrameLog(string path)
    {
        writer = new StreamWriter(path, append: false) { AutoFlush = false };
        writer.WriteLine("frame,interval_ms,work_ms,game_ms,submit_ms,swap_ms,shape_tris,glyph_tris,draws,state,player");
    }

    public void Write(double intervalMs, double workMs, double gameMs, double submitMs, double swapMs, int shapeTriangles, int glyphTriangles, int draws)
    {
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frame++},{intervalMs:0.000},{workMs:0.000},{gameMs:0.000},{submitMs:0.000},{swapMs:0.000},{shapeTriangles},{glyphTriangles},{draws},{GameManager.gameState},{PlayerController.PlayerState}"));
    }

    public void Dispose() => writer.Dispose();
}
