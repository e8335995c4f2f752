using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

/// <summary>
/// A fill with an opaque outline over its edge: feathered, the fill leaves its own fringe out (the
/// outline's fringes smooth both of its sides), which must not change a pixel that shows, and it thins
/// its outline points to what shows at its size on screen, the same for the fill and the outline.
/// </summary>
public class CoveredEdgeTests
{
    private const int W = 160, H = 120;

    private static readonly Vector2[] Blob =
        [new(20, 20), new(70, 16), new(120, 30), new(110, 70), new(80, 60), new(60, 95), new(25, 80)];

    public static TheoryData<string, PictureShape> Outlined() => new()
    {
        { "circle", new CircleShape(new Vector2(80, 60), 40, Color.FromHex("F2C14E"), Color.FromHex("2B1B17"), 3f) },
        { "circle with the thinnest covering outline", new CircleShape(new Vector2(80, 60), 33.3f, Color.FromHex("F2C14E"), Color.FromHex("2B1B17"), Painter.CoveringOutlinePixels) },
        { "ellipse", new EllipseShape(new Vector2(80, 60), new Vector2(60, 35), Color.FromHex("7CC36A"), Color.FromHex("2B1B17"), 2f) },
        { "rounded box", new RoundedBoxShape(new Rect(20, 20, 120, 80), 14, Color.FromHex("5AA9E6"), Color.FromHex("2B1B17"), 4f) },
        { "concave polygon", new PolygonShape(Blob, Color.FromHex("E76F51"), Color.FromHex("2B1B17"), 3f) },
    };

    // The shape as drawn, and the same fill and outline drawn with no word between them.
    private static (FrameRecord Frame, byte[] Image) Draw(Action<Painter> draw)
    {
        var backend = new RecordingBackend(W, H) { FeatherEdges = true };
        var painter = new Painter(backend);
        painter.BeginFrame(Color.White);
        draw(painter);
        painter.EndFrame();
        var raster = new SoftwareRasterizer(W, H);
        raster.Clear(Color.White);
        raster.DrawTriangles(backend.LastFrame.TriangleVertices);
        return (backend.LastFrame, raster.Resolve());
    }

    private static void Unannounced(Painter p, PictureShape shape)
    {
        switch (shape)
        {
            case CircleShape c:
                p.FillCircle(c.Center, c.Radius, c.Fill);
                p.StrokeCircle(c.Center, c.Radius, c.OutlineWidth, c.Outline);
                break;
            case EllipseShape e:
                p.FillEllipse(e.Center, e.Radii, e.Fill);
                p.StrokeEllipse(e.Center, e.Radii, e.OutlineWidth, e.Outline);
                break;
            case RoundedBoxShape b:
                p.FillRoundedRect(b.Box, b.Radius, b.Fill);
                p.StrokeRoundedRect(b.Box, b.Radius, b.OutlineWidth, b.Outline);
                break;
            case PolygonShape g:
                p.FillPolygon(g.Points, g.Fill);
                p.StrokePolyline(g.Points, g.OutlineWidth, g.Outline, true);
                break;

        }
    }

    [Theory]
    [MemberData(nameof(Outlined))]
    public void AnOpaqueOutlineHidesTheFillsHardEdgeWithoutChangingAPixel(string name, PictureShape shape)
    {
        var covered = Draw(p => shape.Draw(p, Color.White));
        var fringed = Draw(p => Unannounced(p, shape));
        Assert.True(covered.Frame.TriangleCount < fringed.Frame.TriangleCount, name + ": the fill still has its fringe");
        int worst = 0;
        for (int i = 0; i < covered.Image.Length; i++) worst = Math.Max(worst, Math.Abs(covered.Image[i] - fringed.Image[i]));
        // A level or two of rounding where the outline's inner ramp lies over the fill's old ramp.
        Assert.True(worst <= 6, $"{name}: a pixel differs by {worst} levels");
    }

    [Theory]
    [InlineData(0.5f, 3f)]  // a see-through outline shows the edge under it
    [InlineData(1f, 1f)]    // a hairline has no solid middle to hide it
    public void AnOutlineThatCannotHideTheEdgeLeavesTheFillFeathered(float outlineAlpha, float outlineWidth)
    {
        var shape = new CircleShape(new Vector2(80, 60), 40, Color.FromHex("F2C14E"), Color.FromHex("2B1B17").WithAlpha(outlineAlpha), outlineWidth);
        var announced = Draw(p => shape.Draw(p, Color.White));
        var plain = Draw(p => Unannounced(p, shape));
        Assert.Equal(plain.Frame.TriangleCount, announced.Frame.TriangleCount);
    }

    [Fact]
    public void TheWordHoldsForTheNextFillOnly()
    {
        var rect = new Rect(20, 20, 60, 40);
        var alone = Draw(p => p.FillRoundedRect(rect, 10, Color.Black)).Frame.TriangleCount;
        // An outline announced for a fill that draws nothing (no size) is not carried to the next one.
        var after = Draw(p =>
        {
            p.OutlineFollows(4f, Color.Black);
            p.FillRoundedRect(new Rect(0, 0, 0, 10), 3, Color.Black);
            p.FillRoundedRect(rect, 10, Color.Black);
        }).Frame.TriangleCount;
        Assert.Equal(alone, after);
    }

    [Fact]
    public void AFineOutlineIsThinnedToWhatShowsOnlyWhenFeathered()
    {
        // A circle of 400 points only 30 pixels across: far more than shows.
        var ring = new Vector2[400];
        for (int i = 0; i < ring.Length; i++)
        {
            float a = i * MathF.Tau / ring.Length;
            ring[i] = new Vector2(80 + 15 * MathF.Cos(a), 60 + 15 * MathF.Sin(a));
        }
        var frame = Draw(p => p.FillPolygon(ring, Color.Black)).Frame;
        // Feathered, a fan triangle and two fringe triangles a kept point; the tolerance keeps about 20 of 400.
        Assert.InRange(frame.TriangleCount, 3 * 12, 3 * 40);
        var bare = new RecordingBackend(W, H);
        var painter = new Painter(bare);
        painter.BeginFrame(Color.White);
        painter.FillPolygon(ring, Color.Black);
        painter.EndFrame();
        Assert.Equal(398, bare.LastFrame.TriangleCount);
    }
}
