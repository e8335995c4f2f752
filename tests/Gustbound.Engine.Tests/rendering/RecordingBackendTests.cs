/*
 * Checks what RecordingBackend keeps of a frame and what can be made from that record. Some tests
 * drive a bare backend through a Painter, others run a whole host through RenderHarness. The
 * counts and texts are read from LastFrame once the frame has ended. The pixel tests use
 * Geometry.Render to rasterise a drawing callback into RGBA bytes, and the capture tests go on to
 * a PNG file. Two tests also hold the recorder to allocating nothing while it records text.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

/// <summary>
/// Shares the collection of the other host tests because Application.CaptureScreenshot is static
/// and does not say which host it means.
/// </summary>
[Collection("host")]
public class RecordingBackendTests
{
    [Fact]
    public void EachFrameIsCountedOnItsOwn()
    {
        var backend = new RecordingBackend(200, 100);
        var p = new Painter(backend);
        p.BeginFrame(Color.Red);
        p.FillRect(new Rect(0, 0, 10, 10), Color.Black);
        p.DrawText("Hello", new Vector2(10, 50), 20, Color.White, TextAlign.Left, default, 0, true);
        p.EndFrame();
        var first = backend.LastFrame;
        Assert.Equal(1, first.Number);
        Assert.Equal(Color.Red, first.ClearColor);
        // The rectangle alone makes these two triangles; text is counted in glyphs and adds none
        // here.
        Assert.Equal(2, first.TriangleCount);
        Assert.Equal(5, first.GlyphCount);
        Assert.Equal("Hello", first.GetText(0).Text);

        // The second frame has a circle and no text, so leftovers of the first would show in its
        // counts. Only the frame number carries on.
        p.BeginFrame(Color.Blue);
        p.FillCircle(new Vector2(50, 50), 20, Color.Black);
        p.EndFrame();
        var second = backend.LastFrame;
        Assert.Equal(2, second.Number);
        Assert.Equal(Tessellation.CircleSegments(20), second.TriangleCount);
        Assert.Equal(0, second.GlyphCount);
        Assert.Equal(0, second.TextCount);
        Assert.Equal(2, backend.FramesDrawn);
    }

    [Fact]
    public void TheHostsFramesAreRecordedWithTheWorldsText()
    {
        using var r = new RenderHarness();
        var label = r.Add<TextRenderer>("label", 2f, 1f);
        label.Text = "Ready?";
        label.Size = 0.5f;
        r.Frames(3);
        Assert.Equal(3, r.LastFrame.Number);
        // Three frames were drawn with one label, so a single text shows that records do not pile
        // up from frame to frame.
        var t = Assert.Single(r.LastFrame.Texts);
        Assert.Equal("Ready?", t.Text);
        var expected = r.Camera!.WorldToScreenPoint(new Vector2(2f, 1f));
        Assert.Equal(expected.X, t.Position.X, 2);
        Assert.Equal(expected.Y, t.Position.Y, 2);
        // The default camera shows 72 pixels a unit, so a size of 0.5 comes out at 36 pixels.
        Assert.Equal(0.5f * r.Camera.PixelsPerUnit, t.PixelSize, 2);
        Assert.Equal(6, r.LastFrame.GlyphCount);
    }

    [Fact]
    public void TheRecorderFollowsTheWindowSize()
    {
        using var r = new RenderHarness(640, 480);
        r.Frames(1);
        Assert.Equal((640, 480), (r.LastFrame.Width, r.LastFrame.Height));
        r.Host.ScreenWidth = 800;
        r.Host.ScreenHeight = 600;
        // The new size is taken up by the next frame drawn, with no call to the backend itself.
        r.Frames(1);
        Assert.Equal((800, 600), (r.LastFrame.Width, r.LastFrame.Height));
    }

    [Fact]
    public void RecordingTextAllocatesNothingOnceWarm()
    {
        var backend = new RecordingBackend(300, 100);
        var p = new Painter(backend);
        // Draws one fixed string and one number. The number is formatted into stack memory and
        // passed as a span, so the test adds no allocation of its own to the measurement.
        void Frame(int i)
        {
            p.BeginFrame(Color.Black);
            p.DrawText("Distance", new Vector2(10, 40), 20, Color.White, TextAlign.Left, Color.Black, 0.1f, true);
            Span<char> digits = stackalloc char[8];
            i.TryFormat(digits, out int n);
            p.DrawText(digits[..n], new Vector2(10, 80), 20, Color.White, TextAlign.Left, default, 0, true);
            p.EndFrame();
        }
        // Warm-up frames let buffers and caches fill before measuring starts.
        for (int i = 0; i < 5; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The numbers 1000 to 1199 did not occur in the warm-up, so text that changes each frame
        // must also be recorded without allocating.
        for (int i = 0; i < 200; i++) Frame(1000 + i);
        // The counter is per thread, so work on other threads does not disturb it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(backend.LastFrame.ContainsText("1199"));
    }

    [Fact]
    public void SoftwareRasterisingPaintsWhatWasDrawn()
    {
        var rgba = Geometry.Render(p =>
        {
            p.FillRect(new Rect(10, 10, 30, 30), Color.Red);
            // The clip keeps x from 50 to 75 while the circle spans 40 to 80, so (60, 50) is
            // painted and (45, 50), though inside the circle, is not. It is popped before the
            // gradient, which is meant to cover the full width.
            p.PushClip(new Rect(50, 0, 25, 100));
            p.FillCircle(new Vector2(60, 50), 20, Color.Blue);
            p.PopClip();
            p.FillRectGradient(new Rect(0, 80, 100, 20), Color.Black, Color.White);
        }, 100, 100, Color.White);
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), Geometry.Pixel(rgba, 100, 25, 25));
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), Geometry.Pixel(rgba, 100, 60, 50));
        // The clip cut the circle's left side off.
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)255), Geometry.Pixel(rgba, 100, 45, 50));
        // The gradient runs down rows 80 to 99. An even blend gives about 19 at row 81 and 236 at
        // row 98, inside the limits of 40 and 215.
        var top = Geometry.Pixel(rgba, 100, 50, 81);
        var bottom = Geometry.Pixel(rgba, 100, 50, 98);
        Assert.True(top.R < 40 && bottom.R > 215, $"gradient {top} to {bottom}");
    }

    [Fact]
    public void EdgesAreSmoothedByTheSamples()
    {
        var rgba = Geometry.Render(p => p.FillRect(new Rect(10.5f, 10, 20, 20), Color.Black), 40, 40, Color.White);
        // A pixel half covered is half grey.
        var edge = Geometry.Pixel(rgba, 40, 10, 20);
        // The left edge at 10.5 covers half of pixel column 10, so black over white comes to about
        // 128. The range leaves room for the sampling.
        Assert.InRange(edge.R, (byte)120, (byte)136);
    }

    [Fact]
    public void TextRasterisesWithItsOutline()
    {
        var rgba = Geometry.Render(p => p.DrawText("O", new Vector2(10, 90), 100, Color.White, TextAlign.Left, Color.Black, 0.1f, true),
            120, 120, new Color(1f, 0f, 0f));
        int white = 0, black = 0;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            // Red and green are enough to tell the three colours apart: the red background is high
            // in one and low in the other, so it counts as neither white nor black.
            if (rgba[i] > 240 && rgba[i + 1] > 240) white++;
            if (rgba[i] < 15 && rgba[i + 1] < 15) black++;
        }
        Assert.True(white > 500, $"{white} white pixels");
        Assert.True(black > 300, $"{black} black pixels");
    }

    [Fact]
    public void TheCaptureWritesAPngOfTheWindowsSize()
    {
        using var r = new RenderHarness(320, 200);
        r.Box("box", 0f, 0f);
        // A fresh name keeps runs apart. The folder is not created here, so the capture itself has
        // to make it.
        var dir = Path.Combine(Path.GetTempPath(), "gustbound-capture-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(dir, "shot.png");
            Assert.False(Application.CaptureScreenshot(path)); // nothing drawn yet
            r.Frames(2);
            Assert.True(Application.CaptureScreenshot(path));
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            // The width follows the 8-byte signature and the header chunk's 4-byte length and
            // 4-byte type, hence offset 16; the height comes four bytes later.
            Assert.Equal(320, BigEndian(bytes, 16));
            Assert.Equal(200, BigEndian(bytes, 20));
        }
        finally
        {
            // The folder may not exist if an assertion failed before the capture, and deleting a
            // missing folder throws.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void WithoutGeometryFramesAreStillCountedButCannotBeCaptured()
    {
        var backend = new RecordingBackend(50, 50) { RecordGeometry = false };
        var p = new Painter(backend);
        p.BeginFrame(Color.Black);
        p.FillRect(new Rect(0, 0, 10, 10), Color.White);
        p.EndFrame();
        Assert.Equal(2, backend.LastFrame.TriangleCount);
        Assert.True(backend.LastFrame.TriangleVertices.IsEmpty);
        // The capture rasterises recorded triangles, so with none kept it reports false although
        // the frame was counted.
        Assert.False(new SoftwareCapture(backend).CaptureToPng(Path.Combine(Path.GetTempPath(), "never.png")));
    }

    private static int BigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];

    [Fact]
    public void ABusyScreensStringsFitTheFirstFramesRecordsWithoutGrowingThem()
    {
        // A results card's worth of labels: a hundred strings of twenty letters, on both of the recorder's frames.
        var backend = new RecordingBackend(1280, 720);
        // Read after the backend is built, so its initial buffers are not counted, only growth
        // during the two frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 2; frame++)
        {
            backend.BeginFrame(Color.Black);
            // Calls the recorder directly, leaving the Painter out of the measurement. Each frame
            // takes 100 strings of 20 letters, 2000 characters.
            for (int i = 0; i < 100; i++) backend.RecordText("twenty letters long.", new Vector2(10, i * 7), 20, Color.White, TextAlign.Left);
            backend.EndFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, backend.LastFrame.TextCount);
        Assert.Equal("twenty letters long.", backend.LastFrame.TextSpan(99).ToString());
    }
}
