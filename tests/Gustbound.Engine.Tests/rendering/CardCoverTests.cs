/*
 * Compares a frame whose hidden triangles are removed with the same frame kept whole. Draw sends
 * the same scene, cover and top text through two painters, one into GatheringBackend and one into
 * RecordingBackend. When the painter finds a fitting cover it calls HideUnder, which trims what
 * has been gathered so far; the rest of the frame is then added on top. Raster replays the trimmed
 * draws in order, and its bytes must equal the whole frame's. The last test drives
 * CoveredTriangles.RemoveInside directly on four triangles.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

/// <summary>
/// An opaque card or panel (an upright rectangle or rounded rectangle, large enough) hides whatever
/// was drawn wholly under it: a device that gathers the frame leaves that out, and the window shows
/// exactly the same pixels. What reaches out from under the card, and anything under a card that is
/// see-through, turned or small, is kept.
/// </summary>
public class CardCoverTests
{
    private const int W = 400, H = 300;

    private static readonly Color Ink = Color.FromHex("2B1B17");

    // Gathers a frame as the window's device does, each hand-over a draw of its own in order, and leaves
    // out what a cover hides, as it does.
    private sealed class GatheringBackend : IRenderBackend
    {
        /// <summary>
        /// Order matters, as later draws paint over earlier ones, and the clip is stored with the
        /// draw because it may have changed by the time Raster runs.
        /// </summary>
        public readonly List<(Vertex2D[] Shapes, GlyphVertex[] Glyphs, Rect? Clip)> Draws = new();
        private Rect? clip;
        /// <summary>
        /// Counts calls to HideUnder, whether or not a triangle went. BeginFrame does not reset it,
        /// so it is a per-frame count only because Draw makes a new backend for one frame.
        /// </summary>
        public int Hides;

        public int Width => W;

        public int Height => H;

        /// <summary>
        /// Must match the FeatherEdges set on the recording backend in Draw, or the two vertex
        /// counts could not be compared.
        /// </summary>
        public bool FeatherEdges => true;

        public int Count => Draws.Sum(d => d.Shapes.Length);

        public int GlyphCount => Draws.Sum(d => d.Glyphs.Length);

        public void SetFontAtlas(FontAtlas atlas) { }

        public void BeginFrame(Color clear) => Draws.Clear();

        /// <summary>
        /// The span is valid only during the call, so the vertices are copied; the copy also lets
        /// HideUnder rearrange them freely.
        /// </summary>
        public void DrawTriangles(ReadOnlySpan<Vertex2D> vertices) => Draws.Add((vertices.ToArray(), [], clip));

        public void DrawGlyphs(ReadOnlySpan<GlyphVertex> vertices) => Draws.Add(([], vertices.ToArray(), clip));

        public void SetClip(Rect? pixels) => clip = pixels;

        public void EndFrame() { }

        /// <summary>
        /// Touches only what was handed over before the call, so the cover itself and anything
        /// drawn after it stay. This relies on the painter calling it before it sends the cover's
        /// own triangles.
        /// </summary>
        public bool HideUnder(Rect pixels)
        {
            Hides++;
            for (int i = 0; i < Draws.Count; i++)
            {
                var (shapes, glyphs, at) = Draws[i];
                // RemoveInside moves the surviving vertices to the front of the array and returns
                // how many there are, so the slice drops the leftovers behind them.
                int s = CoveredTriangles.RemoveInside(shapes, pixels, out _);
                int g = CoveredTriangles.RemoveInside(glyphs, pixels, out _);
                Draws[i] = (shapes[..s], glyphs[..g], at);
            }
            return true;
        }

        public byte[] Raster(FontAtlas font)
        {
            var raster = new SoftwareRasterizer(W, H);
            // Starts from black because both painters begin their frame with black; another colour
            // here would break the byte comparison.
            raster.Clear(Color.Black);
            foreach (var (shapes, glyphs, at) in Draws)
            {
                raster.SetClip(at);
                raster.DrawTriangles(shapes);
                raster.DrawGlyphs(glyphs, font);
            }
            var rgba = new byte[W * H * 4];
            raster.Resolve(rgba);
            return rgba;
        }
    }

    // A game-over card's worth under the cover: discs, outlined boxes, a star and a line of text, some
    // wholly inside the card, some straddling its edge, some outside it.
    private static void Scene(Painter p)
    {
        // Fills the whole window, yet must not count as a cover itself: the tests below expect one
        // call with a card and none without a fitting one.
        p.FillRectGradient(new Rect(0, 0, W, H), Color.FromHex("7FD0FF"), Color.FromHex("FFE7A8"));
        for (int i = 0; i < 12; i++)
        {
            var c = new Vector2(20 + i * 33.3f, 40 + 19.7f * (i % 5));
            p.FillCircle(c, 9 + i % 4, Color.FromHex("7CC36A"));
            p.StrokeCircle(c, 9 + i % 4, 2.2f, Ink);
        }
        p.FillRoundedRect(new Rect(120.3f, 150.6f, 140, 60), 12, Color.FromHex("5AA9E6"));
        p.StrokeRoundedRect(new Rect(120.3f, 150.6f, 140, 60), 12, 3, Ink);
        p.StrokePolyline([new(10, 250), new(150, 180), new(390, 260)], 5f, Ink, closed: false);
        p.DrawText("BEST 1234", new Vector2(200, 140), 28f, Color.White, TextAlign.Center, Ink, 0.12f, yDown: true);
    }

    /// <summary>
    /// Spans x 60.4 to 340.4 and y 70.2 to 260.2. The fractions put its edges inside pixels, where
    /// a cover taken too large would show as a changed pixel.
    /// </summary>
    private static readonly Rect CardBox = new(60.4f, 70.2f, 280, 190);

    private static void Card(Painter p) => p.FillRoundedRect(CardBox, 30, Color.FromHex("3A2A4E"));

    /// <summary>
    /// Lies within the card but is drawn after it, so it would vanish if hiding reached later
    /// draws.
    /// </summary>
    private static void OnTop(Painter p) =>
        p.DrawText("AD", new Vector2(200, 200), 40f, Color.FromHex("FFC83D"), TextAlign.Center, Ink, 0.1f, yDown: true);

    /// <summary>
    /// The calls must stay the same and in the same order for both painters, or the pixels would
    /// differ for reasons that have nothing to do with hiding.
    /// </summary>
    private static (GatheringBackend Kept, RecordingBackend Whole) Draw(Action<Painter> cover)
    {
        var gathering = new GatheringBackend();
        var painter = new Painter(gathering);
        painter.BeginFrame(Color.Black);
        Scene(painter);
        cover(painter);
        OnTop(painter);
        painter.EndFrame();

        var recording = new RecordingBackend(W, H) { FeatherEdges = true };
        var whole = new Painter(recording);
        whole.BeginFrame(Color.Black);
        Scene(whole);
        cover(whole);
        OnTop(whole);
        whole.EndFrame();
        return (gathering, recording);
    }

    public static TheoryData<string, Action<Painter>> Covers() => new()
    {
        { "a rounded card", Card },
        { "a square panel", p => p.FillRect(CardBox, Color.FromHex("3A2A4E")) },
        { "a card scaled into place", p =>
            {
                // The scale applies first, then the move: 140 by 95 becomes 280 by 190 and the
                // radius 15 becomes 30, the same card as CardBox.
                p.PushTransform(Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(60.4f, 70.2f));
                p.FillRoundedRect(new Rect(0, 0, 140, 95), 15, Color.FromHex("3A2A4E"));
                p.PopTransform();
            }
        },
        { "a card under a clip", p => { p.PushClip(new Rect(0, 0, 250, H)); Card(p); p.PopClip(); } },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void AnOpaqueCardDropsWhatItHidesAndTheWindowShowsTheSamePixels(string what, Action<Painter> cover)
    {
        var (kept, whole) = Draw(cover);
        Assert.True(kept.Hides == 1, what);
        var all = whole.LastFrame.TriangleVertices;
        // At least a tenth of the vertices must go, so a cover that is noticed but removes next to
        // nothing still fails.
        Assert.True(kept.Count < all.Length * 9 / 10, $"{what}: {kept.Count} of {all.Length} vertices kept");
        Assert.True(kept.GlyphCount < whole.LastFrame.GlyphVertexList.Length, what);

        var font = FontAtlas.Default;
        var shown = kept.Raster(font);
        var expected = whole.RenderLastFrame();
        Assert.True(expected.AsSpan().SequenceEqual(shown), what);
    }

    public static TheoryData<string, Action<Painter>> NotHiding() => new()
    {
        { "see-through", p => p.FillRoundedRect(CardBox, 30, Color.FromHex("3A2A4E").WithAlpha(0.93f)) },
        { "faded in", p => { p.PushAlpha(0.99f); Card(p); p.PopAlpha(); } },
        { "turned", p =>
            {
                // The angle is in radians, about 2.9 degrees around the window's middle, enough
                // that the card's sides are no longer upright.
                p.PushTransform(Matrix3x2.CreateRotation(0.05f, new Vector2(W / 2f, H / 2f)));
                Card(p);
                p.PopTransform();
            }
        },
        { "a button, too small to be worth it", p => p.FillRoundedRect(new Rect(100, 100, 150, 150), 20, Color.FromHex("3A2A4E")) },
        { "clipped down to a strip", p => { p.PushClip(new Rect(0, 0, 120, H)); Card(p); p.PopClip(); } },
    };

    /// <summary>
    /// Size is judged after clipping: the strip leaves 120 - 60.4 = 59.6 pixels of the card's width
    /// and hides nothing, while the clip at 250 in Covers leaves 189.6 and still hides.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotHiding))]
    public void ACardThatIsNotAnOpaqueUprightCoverOfSomeSizeHidesNothing(string what, Action<Painter> cover)
    {
        var (kept, whole) = Draw(cover);
        Assert.True(kept.Hides == 0, what);
        // Equal counts show that nothing was dropped by another route than HideUnder.
        Assert.Equal(whole.LastFrame.TriangleVertices.Length, kept.Count);
    }

    [Fact]
    public void OnlyTrianglesWhollyInsideAreLeftOutAndTheRestKeepTheirOrder()
    {
        // The colours 1 to 4 serve as labels, so the asserts can tell which triangles survived and
        // in what order.
        Span<Vertex2D> v =
        [
            new(new Vector2(1, 1), 1u), new(new Vector2(2, 1), 1u), new(new Vector2(1, 2), 1u), // outside
            new(new Vector2(12, 12), 2u), new(new Vector2(18, 12), 2u), new(new Vector2(12, 18), 2u), // inside: 18 px
            new(new Vector2(15, 15), 3u), new(new Vector2(25, 15), 3u), new(new Vector2(15, 19), 3u), // straddles
            new(new Vector2(10, 10), 4u), new(new Vector2(20, 10), 4u), new(new Vector2(20, 20), 4u), // on the edge: 50 px
        ];
        // A triangle touching the rectangle's edge counts as inside. Hidden area is 6 * 6 / 2 = 18
        // plus 10 * 10 / 2 = 50, so 68, and two of four triangles leave 6 vertices.
        int left = CoveredTriangles.RemoveInside(v, new Rect(10, 10, 10, 10), out double hidden);
        Assert.Equal(6, left);
        Assert.Equal(1u, v[0].Color);
        Assert.Equal(3u, v[3].Color);
        Assert.Equal(68.0, hidden, 6);
    }
}
