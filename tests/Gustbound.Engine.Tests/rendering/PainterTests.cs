/*
 * Checks what a Painter hands its backend: nested transforms, alphas and clips, the splitting into
 * batches, and text quads. Most tests draw inside Geometry.Record, which opens and closes the
 * frame around the callback, and then inspect the counts and vertices of the recorded frame. Tests
 * that need the painter or the backend itself build their own pair. A filled rectangle is two
 * triangles, or six vertices, and a glyph is one quad of six vertices; the slices and expected
 * counts rest on that.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

public class PainterTests
{
    [Fact]
    public void TransformsNestAndPopBack()
    {
        var frame = Geometry.Record(p =>
        {
            p.PushTransform(Matrix3x2.CreateTranslation(100, 50));
            // The inner transform applies first: corner (10, 10) is scaled to (20, 20) and then
            // moved to (120, 70). After each pop the same rectangle shows which transform is left.
            p.PushTransform(Matrix3x2.CreateScale(2f));
            p.FillRect(new Rect(0, 0, 10, 10), Color.Red);
            p.PopTransform();
            p.FillRect(new Rect(0, 0, 10, 10), Color.Red);
            p.PopTransform();
            p.FillRect(new Rect(0, 0, 10, 10), Color.Red);
        });
        var v = frame.TriangleVertices;
        Assert.Equal(Rect.FromMinMax(new(100, 50), new(120, 70)), Geometry.Bounds(v[..6]));
        Assert.Equal(Rect.FromMinMax(new(100, 50), new(110, 60)), Geometry.Bounds(v[6..12]));
        Assert.Equal(Rect.FromMinMax(new(0, 0), new(10, 10)), Geometry.Bounds(v[12..18]));
    }

    [Fact]
    public void UnmatchedPopsThrow()
    {
        // Nothing has been pushed in this frame, so each of the three stacks must refuse a pop.
        var p = new Painter(new RecordingBackend(10, 10));
        p.BeginFrame(Color.Black);
        Assert.Throws<InvalidOperationException>(p.PopTransform);
        Assert.Throws<InvalidOperationException>(p.PopAlpha);
        Assert.Throws<InvalidOperationException>(p.PopClip);
    }

    [Fact]
    public void NestedAlphasMultiplyAndInvisibleShapesAreSkipped()
    {
        var frame = Geometry.Record(p =>
        {
            p.PushAlpha(0.5f);
            p.PushAlpha(0.5f);
            p.FillRect(new Rect(0, 0, 10, 10), Color.White);
            p.PopAlpha();
            // Alpha 0 makes the circle invisible, so it must add no triangles; the two counted
            // below belong to the rectangle, drawn at 0.5 × 0.5 = 0.25.
            p.PushAlpha(0f);
            p.FillCircle(new Vector2(5, 5), 4, Color.White);
            p.PopAlpha();
            p.PopAlpha();
        });
        Assert.Equal(2, frame.TriangleCount);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f).ToRgba32(), frame.TriangleVertices[0].Color);
    }

    [Fact]
    public void ClipsIntersectFlushTheBatchAndLiftAtTheEnd()
    {
        var frame = Geometry.Record(p =>
        {
            p.FillRect(new Rect(0, 0, 10, 10), Color.Red);
            p.PushClip(new Rect(10, 10, 100, 100));
            p.PushClip(new Rect(50, 0, 200, 80));
            // The first clip spans (10, 10) to (110, 110) and the second (50, 0) to (250, 80).
            // They share (50, 10) to (110, 80), which is 60 wide and 70 high.
            Assert.Equal(new Rect(50, 10, 60, 70), p.Clip);
            p.FillRect(new Rect(0, 0, 10, 10), Color.Red);
            p.PopClip();
            p.PopClip();
            Assert.Null(p.Clip);
        });
        // Two pushes and two pops make four changes. Each rectangle needs a batch of its own,
        // because the first must be drawn before the clip applies to it; changes with nothing
        // waiting add no batch.
        Assert.Equal(4, frame.ClipChanges);
        Assert.Equal(2, frame.TriangleBatches);
    }

    [Fact]
    public void AnEmptyClipDrawsNothing()
    {
        var frame = Geometry.Record(p =>
        {
            p.PushClip(new Rect(10, 10, 10, 10));
            // The two clips do not meet, so their intersection is empty and both shapes and text
            // must be dropped.
            p.PushClip(new Rect(50, 50, 10, 10));
            p.FillRect(new Rect(0, 0, 100, 100), Color.Red);
            p.DrawText("hidden", new Vector2(10, 10), 20, Color.Black, TextAlign.Left, default, 0, true);
            p.PopClip();
            p.PopClip();
        });
        Assert.Equal(0, frame.TriangleCount);
        Assert.Equal(0, frame.GlyphCount);
    }

    [Fact]
    public void AFullBatchIsHandedOverAndNothingIsLost()
    {
        // Ten rectangles more than one batch holds, so the painter must hand over a full batch in
        // mid-frame and the rest at the end.
        int rects = Painter.BatchVertices / 6 + 10;
        var frame = Geometry.Record(p =>
        {
            for (int i = 0; i < rects; i++) p.FillRect(new Rect(i % 100, i / 100, 1, 1), Color.Red);
        });
        Assert.Equal(2 * rects, frame.TriangleCount);
        Assert.Equal(2, frame.TriangleBatches);
    }

    [Fact]
    public void ShapesAndTextKeepTheirDrawingOrder()
    {
        var frame = Geometry.Record(p =>
        {
            p.FillRect(new Rect(0, 0, 50, 50), Color.Red);
            // The letter between the rectangles forces the red one out first. If both rectangles
            // shared a batch, the letter would end up under the blue one or over both.
            p.DrawText("A", new Vector2(10, 40), 30, Color.Black, TextAlign.Left, default, 0, true);
            p.FillRect(new Rect(0, 0, 50, 50), Color.Blue);
        });
        Assert.Equal(2, frame.TriangleBatches);
        Assert.Equal(1, frame.GlyphBatches);
    }

    [Theory]
    [InlineData("Hi there", 7)]
    [InlineData("  ", 0)]
    [InlineData("1,234 ft", 7)]
    public void TextMakesOneQuadPerInkedCharacter(string text, int quads)
    {
        // Spaces move the pen but make no quad, so the eight characters of "Hi there" give seven.
        var frame = Geometry.Record(p => p.DrawText(text, new Vector2(20, 100), 32, Color.Black, TextAlign.Left, default, 0, true));
        Assert.Equal(quads, frame.GlyphCount);
    }

    [Fact]
    public void AnOutlineGoesUnderEveryLetterBeforeTheFills()
    {
        var frame = Geometry.Record(p => p.DrawText("Gust", new Vector2(20, 100), 32, Color.White, TextAlign.Left, Color.Black, 0.1f, true));
        // Four letters drawn twice make 8 quads, or 48 vertices: 24 for the outlines, then 24 for
        // the fills. Drawing letter by letter would let one letter's outline cover the fill of the
        // letter before it.
        Assert.Equal(8, frame.GlyphCount);
        var g = frame.GlyphVertexList;
        for (int i = 0; i < 24; i++) Assert.True(g[i].Outline > 0f);
        for (int i = 24; i < 48; i++) Assert.Equal(0f, g[i].Outline);
        Assert.Equal(Color.Black.ToRgba32(), g[0].Color);
        Assert.Equal(Color.White.ToRgba32(), g[24].Color);
    }

    [Fact]
    public void TheTextDrawnIsRecordedWithItsPlaceOnScreen()
    {
        var backend = new RecordingBackend(300, 200);
        var p = new Painter(backend);
        p.BeginFrame(Color.White);
        // With System.Numerics the left matrix applies first, so (5, 30) becomes (10, 60) and then
        // (20, 80), and size 10 becomes 20 pixels.
        p.PushTransform(Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(10, 20));
        p.DrawText("Score 12", new Vector2(5, 30), 10, Color.Red, TextAlign.Center, default, 0, true);
        p.PopTransform();
        p.EndFrame();
        var t = Assert.Single(backend.LastFrame.Texts);
        Assert.Equal("Score 12", t.Text);
        Assert.Equal(new Vector2(20, 80), t.Position);
        Assert.Equal(20f, t.PixelSize);
        Assert.Equal(TextAlign.Center, t.Align);
        // ContainsText matches a whole recorded string, so "Score" alone is not found, while
        // AnyTextContains also accepts a part.
        Assert.True(backend.LastFrame.ContainsText("Score 12"));
        Assert.True(backend.LastFrame.AnyTextContains("12"));
        Assert.False(backend.LastFrame.ContainsText("Score"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TextIsNeverMirrored(bool yDown)
    {
        // A y-up space seen through a y flip (as the world is) must show the same upright glyphs as a y-down space.
        var frame = Geometry.Record(p =>
        {
            // The flip maps y to 300 - y, which leaves 150 at 150, so both cases draw at the same
            // place on screen.
            if (!yDown) p.PushTransform(Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0, 300));
            var at = yDown ? new Vector2(50, 150) : new Vector2(50, 150);
            p.DrawText("F", at, 60, Color.Black, TextAlign.Left, default, 0, yDown);
            if (!yDown) p.PopTransform();
        });
        var g = frame.GlyphVertexList;
        Assert.Equal(6, g.Length);
        // The atlas's top-left corner (smaller u and v) lands at the glyph's top-left on screen.
        var topLeft = g.ToArray().OrderBy(v => v.Uv.X + v.Uv.Y).First();
        // The far corner has the largest u + v. A mirrored glyph would put it left of or above the
        // first corner.
        var bottomRight = g.ToArray().OrderBy(v => v.Uv.X + v.Uv.Y).Last();
        Assert.True(topLeft.Position.X < bottomRight.Position.X);
        Assert.True(topLeft.Position.Y < bottomRight.Position.Y);
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void AlignmentPlacesTheLineAgainstThePosition(TextAlign align)
    {
        const float x = 200f, size = 40f;
        var frame = Geometry.Record(p => p.DrawText("MMMM", new Vector2(x, 100), size, Color.Black, align, default, 0, true));
        float width = TextLayout.MeasureWidth(FontAtlas.Default, "MMMM", size);
        var v = frame.GlyphVertexList;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var g in v)
        {
            left = MathF.Min(left, g.Position.X);
            right = MathF.Max(right, g.Position.X);
        }
        float mid = (left + right) / 2f;
        // Left alignment starts the text at x, so its middle lies half a width to the right; right
        // alignment is the reverse. The slack of a tenth of the size, 4 pixels, is there because
        // the quads do not span exactly the measured width.
        float expectedMid = align switch { TextAlign.Left => x + width / 2f, TextAlign.Center => x, _ => x - width / 2f };
        Assert.InRange(mid, expectedMid - size * 0.1f, expectedMid + size * 0.1f);
    }

    [Fact]
    public void EndFrameDropsUnbalancedPushesAndLiftsTheClip()
    {
        var backend = new RecordingBackend(100, 100);
        var p = new Painter(backend);
        p.BeginFrame(Color.Black);
        p.PushTransform(Matrix3x2.CreateTranslation(5, 5));
        p.PushAlpha(0.5f);
        p.PushClip(new Rect(0, 0, 50, 50));
        // Three pushes are still open here. EndFrame must reset them all, or they would leak into
        // the next frame. The two clip changes are the push and its removal.
        p.EndFrame();
        Assert.Equal(Matrix3x2.Identity, p.Transform);
        Assert.Equal(1f, p.Alpha);
        Assert.Null(p.Clip);
        Assert.Equal(2, backend.LastFrame.ClipChanges);
    }

    [Fact]
    public void ThePainterHandsTheFontAtlasOverOnce()
    {
        var backend = new RecordingBackend(10, 10);
        var p = new Painter(backend);
        p.BeginFrame(Color.Black);
        p.EndFrame();
        p.BeginFrame(Color.Black);
        p.EndFrame();
        // A second frame with the same painter must not upload the atlas again.
        Assert.Equal(1, backend.FontAtlasUploads);
        Assert.Same(FontAtlas.Default, backend.FontAtlas);
    }
}
