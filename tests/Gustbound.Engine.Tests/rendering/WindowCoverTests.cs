using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

/// <summary>
/// An opaque rectangle over the whole window (a loading screen) hides everything drawn before it in
/// the frame: a device that gathers the frame before drawing forgets that, and the window shows the
/// same pixels. Anything short of a full, opaque, unclipped, upright cover keeps the frame whole.
/// </summary>
public class WindowCoverTests
{
    private const int W = 160, H = 120;

    private static readonly Color Backdrop = Color.FromHex("FFD9A0");

    // Gathers a frame's triangles as the window's device does, and forgets them when asked.
    private sealed class GatheringBackend : IRenderBackend
    {
        public readonly List<Vertex2D> Triangles = new();
        public int Discards;

        public int Width => W;

        public int Height => H;

        public bool FeatherEdges => true;

        public void SetFontAtlas(FontAtlas atlas) { }

        public void BeginFrame(Color clear) => Triangles.Clear();

        public void DrawTriangles(ReadOnlySpan<Vertex2D> vertices) => Triangles.AddRange(vertices.ToArray());

        public void DrawGlyphs(ReadOnlySpan<GlyphVertex> vertices) { }

        public void SetClip(Rect? pixels) { }

        public void EndFrame() { }

        public bool DiscardFrameSoFar()
        {
            Triangles.Clear();
            Discards++;
            return true;
        }
    }

    // A busy world: a feathered disc and an outlined box, more than one batch's worth of neither.
    private static void World(Painter p)
    {
        p.FillCircle(new Vector2(50, 60), 30, Color.FromHex("7CC36A"));
        p.FillRoundedRect(new Rect(90, 30, 50, 40), 8, Color.FromHex("5AA9E6"));
        p.StrokeRoundedRect(new Rect(90, 30, 50, 40), 8, 3, Color.FromHex("2B1B17"));
    }

    // What goes on top of the backdrop: a card.
    private static void Card(Painter p) => p.FillRoundedRect(new Rect(40, 40, 80, 40), 10, Color.FromHex("FFF6E0"));

    private static byte[] Raster(ReadOnlySpan<Vertex2D> triangles)
    {
        var raster = new SoftwareRasterizer(W, H);
        raster.Clear(Color.Black);
        raster.DrawTriangles(triangles);
        var rgba = new byte[W * H * 4];
        raster.Resolve(rgba);
        return rgba;
    }

    [Fact]
    public void AFullWindowBackdropDropsWhatItHidesAndShowsTheSamePixels()
    {
        var gathering = new GatheringBackend();
        var painter = new Painter(gathering);
        painter.BeginFrame(Color.Black);
        World(painter);
        painter.FillRect(new Rect(0, 0, W, H), Backdrop);
        Card(painter);
        painter.EndFrame();

        var recording = new RecordingBackend(W, H) { FeatherEdges = true };
        var whole = new Painter(recording);
        whole.BeginFrame(Color.Black);
        World(whole);
        whole.FillRect(new Rect(0, 0, W, H), Backdrop);
        Card(whole);
        whole.EndFrame();

        Assert.Equal(1, gathering.Discards);
        // The backdrop's two triangles come first; only the card follows.
        Assert.Equal(Backdrop.ToRgba32(), gathering.Triangles[0].Color);
        Assert.True(gathering.Triangles.Count < recording.LastFrame.TriangleVertices.Length / 2);

        var kept = Raster(gathering.Triangles.ToArray());
        var all = Raster(recording.LastFrame.TriangleVertices);
        // The backdrop's edges lie on the window's: the fringe it no longer needs shows at most 1/255.
        for (int i = 0; i < kept.Length; i++) Assert.InRange(kept[i] - all[i], -1, 1);
    }

    public static TheoryData<string, Action<Painter>> NotCovering() => new()
    {
        { "see-through", p => p.FillRect(new Rect(0, 0, W, H), Backdrop.WithAlpha(0.9f)) },
        { "faded", p => { p.PushAlpha(0.95f); p.FillRect(new Rect(0, 0, W, H), Backdrop); p.PopAlpha(); } },
        { "a pixel short on the right", p => p.FillRect(new Rect(0, 0, W - 1, H), Backdrop) },
        { "a pixel short at the top", p => p.FillRect(new Rect(0, 1, W, H - 1), Backdrop) },
        { "clipped", p => { p.PushClip(new Rect(0, 0, W, H)); p.FillRect(new Rect(0, 0, W, H), Backdrop); p.PopClip(); } },
        {
            "turned, though its box covers the window",
            p =>
            {
                p.PushTransform(Matrix3x2.CreateRotation(0.1f, new Vector2(W / 2f, H / 2f)));
                p.FillRect(new Rect(-100, -100, W + 200, H + 200), Backdrop);
                p.PopTransform();
            }
        },
    };

    [Theory]
    [MemberData(nameof(NotCovering))]
    public void AnythingLessThanAWholeOpaqueCoverKeepsTheFrame(string what, Action<Painter> cover)
    {
        var gathering = new GatheringBackend();
        var painter = new Painter(gathering);
        painter.BeginFrame(Color.Black);
        World(painter);
        int before = painter.TrianglesThisFrame * 3;
        cover(painter);
        painter.EndFrame();
        Assert.True(gathering.Discards == 0, what);
        Assert.True(gathering.Triangles.Count >= before, what);
    }

    [Fact]
    public void ABackdropLargerThanTheWindowCoversItAndADeviceThatDrawsAsItGoesKeepsEverything()
    {
        var gathering = new GatheringBackend();
        var painter = new Painter(gathering);
        painter.BeginFrame(Color.Black);
        World(painter);
        painter.PushTransform(Matrix3x2.CreateScale(2f));
        painter.FillRect(new Rect(-5, -5, W, H), Backdrop);
        painter.PopTransform();
        painter.EndFrame();
        Assert.Equal(1, gathering.Discards);
        Assert.Equal(6, gathering.Triangles.Count);

        var recording = new RecordingBackend(W, H) { FeatherEdges = true };
        var whole = new Painter(recording);
        whole.BeginFrame(Color.Black);
        World(whole);
        int world = whole.TrianglesThisFrame;
        whole.FillRect(new Rect(0, 0, W, H), Backdrop);
        whole.EndFrame();
        // The recorder keeps the world, and the backdrop keeps its fringe (two triangles and a band round them).
        Assert.True(recording.LastFrame.TriangleVertices.Length / 3 > world + 2);
    }
}
