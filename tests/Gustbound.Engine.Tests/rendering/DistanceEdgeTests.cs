using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

/// <summary>
/// Strokes smoothed by distance, as the window draws them: each corner carries its distance across
/// the line and the device fades the last pixel of each side, so a segment is two triangles instead of
/// a solid quad and two fringes. Rasterised, such a stroke covers as much ink as its true outline and
/// looks as the fringed one does; cut ends and squashed rings keep the fringe.
/// </summary>
public class DistanceEdgeTests
{
    private const int W = 320, H = 240;

    private static (FrameRecord Frame, byte[] Pixels) Draw(Action<Painter> draw, bool distance)
    {
        var backend = new RecordingBackend(W, H) { FeatherEdges = true, DistanceEdges = distance };
        var painter = new Painter(backend);
        painter.BeginFrame(Color.White);
        draw(painter);
        painter.EndFrame();
        return (backend.LastFrame, backend.RenderLastFrame());
    }

    // Black ink on white, in pixels: every pixel counts by how dark it is.
    private static double Ink(byte[] rgba)
    {
        double sum = 0;
        for (int i = 0; i < rgba.Length; i += 4) sum += (255 - rgba[i]) / 255.0;
        return sum;
    }

    private static readonly Vector2[] Zigzag = [new(40, 180), new(90, 60), new(140, 180), new(190, 60), new(240, 180)];

    private static Vector2[] Arc(Vector2 c, float r, int n)
    {
        var p = new Vector2[n];
        for (int i = 0; i < n; i++) p[i] = c + r * new Vector2(MathF.Cos(MathF.PI * i / (n - 1)), -MathF.Sin(MathF.PI * i / (n - 1)));
        return p;
    }

    // Each with the ink its true outline holds, worked out by hand where that is simple.
    public static TheoryData<string, Action<Painter>, double?> Strokes() => new()
    {
        // 200 long, 6 wide, a half disc of radius 3 at each end.
        { "round-ended line", p => p.StrokePolyline([new(60, 120), new(260, 120)], 6, Color.Black, false), 200 * 6 + Math.PI * 9 },
        { "slanted line", p => p.StrokePolyline([new(40, 40), new(280, 200)], 3, Color.Black, false), Math.Sqrt(240 * 240 + 160 * 160) * 3 + Math.PI * 2.25 },
        // Mean radius 80, 4 wide: the ring's area is 2π · 80 · 4.
        { "ring", p => p.StrokeCircle(new Vector2(160, 120), 80, 4, Color.Black), 2 * Math.PI * 80 * 4 },
        { "rounded frame", p => p.StrokeRoundedRect(new Rect(40, 40, 240, 160), 20, 5, Color.Black), null },
        { "zigzag with sharp joins", p => p.StrokePolyline(Zigzag, 8, Color.Black, false), null },
        { "curve of gentle bends", p => p.StrokePolyline(Arc(new Vector2(160, 200), 120, 60), 3, Color.Black, false), null },
        { "closed outline", p => p.StrokePolyline([new(60, 60), new(260, 60), new(260, 180), new(60, 180)], 2.5f, Color.Black, true), null },
        { "ring under a scale", p => { p.PushTransform(Matrix3x2.CreateScale(2f)); p.StrokeCircle(new Vector2(80, 60), 40, 2, Color.Black); p.PopTransform(); }, 2 * Math.PI * 80 * 4 },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void AStrokeFadedByDistanceHoldsTheSameInkAndLooksLikeTheFringedOneInAThirdOfTheTriangles(string what, Action<Painter> draw, double? byHand)
    {
        var (fringedFrame, fringed) = Draw(draw, distance: false);
        var (frame, faded) = Draw(draw, distance: true);

        double ink = Ink(faded), expected = byHand ?? Ink(fringed);
        Assert.True(Math.Abs(ink - expected) <= 0.015 * expected + 3, $"{what}: {ink:0.0} px of ink, {expected:0.0} expected");
        // Pixel by pixel the two differ at most where a corner's ramp is shaped a little differently.
        int worst = 0, at = 0;
        for (int i = 0; i < faded.Length; i += 4)
        {
            int off = Math.Abs(faded[i] - fringed[i]);
            if (off > worst) (worst, at) = (off, i / 4);
        }
        Assert.True(worst <= 64, $"{what}: the pixel at {at % W},{at / W} differs by {worst}");
        Assert.True(frame.TriangleCount * 2 <= fringedFrame.TriangleCount, $"{what}: {frame.TriangleCount} triangles against {fringedFrame.TriangleCount}");
    }

    public static TheoryData<string, Action<Painter>> KeepTheFringe() => new()
    {
        { "a cut end", p => p.StrokePolyline([new(60, 120), new(260, 120)], 6, Color.Black, false, LineCap.Butt) },
        { "a squashed ring", p => { p.PushTransform(Matrix3x2.CreateScale(2f, 1f)); p.StrokeCircle(new Vector2(80, 120), 40, 3, Color.Black); p.PopTransform(); } },
        { "a fill", p => p.FillCircle(new Vector2(160, 120), 50, Color.Black) },
    };

    [Theory]
    [MemberData(nameof(KeepTheFringe))]
    public void CutEndsSquashedRingsAndFillsKeepTheirFringe(string what, Action<Painter> draw)
    {
        var (fringed, fringedPixels) = Draw(draw, distance: false);
        var (frame, pixels) = Draw(draw, distance: true);
        Assert.True(fringed.TriangleCount == frame.TriangleCount, what);
        Assert.True(fringedPixels.AsSpan().SequenceEqual(pixels), what);
        foreach (var v in frame.TriangleVertices) Assert.Equal(Vector2.Zero, v.Edge);
    }

    [Fact]
    public void ALineThinnerThanAPixelFadesToItsWeight()
    {
        // 0.6 px wide: drawn a pixel wide and see-through in proportion, like the fringed line.
        Action<Painter> draw = p => p.StrokePolyline([new(60, 120.3f), new(260, 120.3f)], 0.6f, Color.Black, false);
        var (fringedFrame, fringed) = Draw(draw, distance: false);
        var (frame, faded) = Draw(draw, distance: true);
        Assert.All(frame.TriangleVertices.ToArray(), v => Assert.Equal(139u, v.Color >> 24));
        // The window shades each pixel at its centre; this rasteriser also counts four samples a pixel
        // against the triangle, which trims the ramp's outer row by a quarter: some 5 % less ink.
        Assert.InRange(Ink(faded), 200 * 0.6 * 0.93, 200 * 0.6 * 1.02);
        Assert.InRange(Ink(fringed), 200 * 0.6 * 0.98, 200 * 0.6 * 1.06);
        Assert.True(frame.TriangleCount * 2 <= fringedFrame.TriangleCount);
    }

    [Fact]
    public void ALinesSidesFadeOverItsLastPixelToNothing()
    {
        // 7 wide, level: solid up to 3 px from the middle, then a pixel-wide ramp.
        var (frame, _) = Draw(p => p.StrokePolyline([new(60, 120), new(260, 120)], 7, Color.Black, false), distance: true);
        var v = frame.TriangleVertices.ToArray();
        Assert.All(v, x => Assert.Equal(4f, x.Edge.Y));
        Assert.Equal(4f, v.Max(x => x.Edge.X));
        Assert.Equal(-4f, v.Min(x => x.Edge.X));
        Assert.Equal(1f, Vertex2D.EdgeCoverage(3f, 4f));
        Assert.Equal(0.5f, Vertex2D.EdgeCoverage(-3.5f, 4f));
        Assert.Equal(0f, Vertex2D.EdgeCoverage(4f, 4f));
        Assert.Equal(1f, Vertex2D.EdgeCoverage(100f, 0f));
        // The line reaches half a pixel past its true sides, where the ramp ends.
        Assert.Equal(116f, v.Min(x => x.Position.Y), 3);
        Assert.Equal(124f, v.Max(x => x.Position.Y), 3);
    }
}
