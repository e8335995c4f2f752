/*
 * Builds small draw lists of known triangles, hides what lies inside one fixed cover, and checks
 * the commands, vertex ranges and pixel areas that remain. The Shapes and Glyphs helpers append
 * vertices and then record one command over just those, as the window would for one draw.
 * HideInside then works on the list in place and returns the blended and opaque pixels it took
 * out. Each triangle's colour serves as its number, so the tests can tell which ones survived.
 */
using System.Numerics;
using Gustbound.Desktop;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Game.Tests.Desktop;

/// <summary>
/// The window's gathered frame with part of it under a cover: the hidden triangles go, the draws keep
/// their order, clip and blending over what is left, and the frame log's pixel figures drop by what
/// went.
/// </summary>
public class DrawListTests
{
    /// <summary>
    /// Spans x 100 to 300 and y 100 to 200. A triangle at (150, 150) ends at 160 and lies inside,
    /// while one at (295, 150) reaches x 305 and must stay.
    /// </summary>
    private static readonly Rect Cover = new(100, 100, 200, 100);

    // A 10 px right triangle with its corner at (x, y): 50 px.
    private static Vertex2D[] Tri(float x, float y, uint color) =>
        [new(new Vector2(x, y), color), new(new Vector2(x + 10, y), color), new(new Vector2(x, y + 10), color)];

    private static GlyphVertex[] GlyphTri(float x, float y) =>
        [new() { Position = new(x, y) }, new() { Position = new(x + 10, y) }, new() { Position = new(x, y + 10) }];

    private static void Shapes(DrawList list, bool opaque, int clip, params Vertex2D[][] tris)
    {
        // Taken before the vertices are added, so the command's range starts at its own first
        // vertex; the count is the growth since then.
        int first = list.Shapes.Count;
        foreach (var t in tris) list.Shapes.Add(t);
        list.Record(false, opaque, first, list.Shapes.Count - first, 0, 0, clip, clip);
    }

    private static void Glyphs(DrawList list, params GlyphVertex[][] tris)
    {
        int first = list.Glyphs.Count;
        foreach (var t in tris) list.Glyphs.Add(t);
        list.Record(true, false, first, list.Glyphs.Count - first, 0, 0, -1, 0);
    }

    [Fact]
    public void HiddenTrianglesGoAndTheDrawsLeftKeepTheirOrderStateAndRanges()
    {
        var list = new DrawList(16);
        Shapes(list, false, -1, Tri(10, 10, 1), Tri(150, 150, 2), Tri(295, 150, 3)); // 2 hidden, 3 reaches out
        Shapes(list, true, -1, Tri(120, 120, 4), Tri(130, 130, 5));                  // wholly hidden
        Glyphs(list, GlyphTri(150, 120), GlyphTri(20, 20));                          // one hidden
        Shapes(list, false, -1, Tri(40, 40, 6));                                      // after the glyphs
        Shapes(list, false, 50, Tri(160, 160, 7), Tri(60, 60, 8));                    // another clip

        var (blended, opaque) = list.HideInside(Cover);

        // Three hidden triangles of 50 px each make 150; the opaque draw loses two, which makes
        // 100.
        Assert.Equal(150.0, blended, 6); // triangles 2 and 7, and the glyph's
        Assert.Equal(100.0, opaque, 6);
        var c = list.Commands;
        Assert.Equal(4, c.Count);
        Assert.Equal((false, 0, 6), (c[0].Glyphs, c[0].First, c[0].Count));
        Assert.Equal((true, 0, 3), (c[1].Glyphs, c[1].First, c[1].Count));
        // Triangle 6 has the same state as the first draw but stays a command of its own, because
        // the surviving glyph must still be drawn between them. Its range starts at 6, after
        // triangles 1 and 3.
        Assert.Equal((false, 6, 3), (c[2].Glyphs, c[2].First, c[2].Count));
        // Triangle 8 follows directly at vertex 9, but its clip differs, so it cannot join the
        // command before it.
        Assert.Equal((false, 9, 3, 50), (c[3].Glyphs, c[3].First, c[3].Count, c[3].ClipWidth));
        Assert.Equal(12, list.Shapes.Count);
        Assert.Equal(3, list.Glyphs.Count);
        // Every third vertex is the first of a triangle, which gives one colour per triangle left.
        uint[] colors = [.. list.Shapes.Items.Take(12).Where((_, i) => i % 3 == 0).Select(v => v.Color)];
        Assert.Equal([1u, 3u, 6u, 8u], colors);
        Assert.Equal(new Vector2(20, 20), list.Glyphs.Items[0].Position);
    }

    [Fact]
    public void DrawsThatMeetOnceWhatLayBetweenThemIsGoneRunOnAsOne()
    {
        var list = new DrawList(16);
        Shapes(list, false, -1, Tri(10, 10, 1));
        // This opaque draw is the only thing keeping the two blended ones apart; with it hidden
        // they share state and adjoining vertices, so one command covers 0 to 6.
        Shapes(list, true, -1, Tri(120, 120, 2));
        Shapes(list, false, -1, Tri(20, 20, 3));
        list.HideInside(Cover);
        Assert.Single(list.Commands);
        Assert.Equal((0, 6), (list.Commands[0].First, list.Commands[0].Count));
    }

    [Fact]
    public void NothingUnderTheCoverLeavesTheFrameAsItWas()
    {
        var list = new DrawList(16);
        // The second triangle's bounding box overlaps the cover, but its long side only touches
        // the cover's corner at (100, 100), so nothing of it may go.
        Shapes(list, false, -1, Tri(10, 10, 1), Tri(95, 95, 2));
        Glyphs(list, GlyphTri(20, 20));
        var (blended, opaque) = list.HideInside(Cover);
        Assert.Equal((0.0, 0.0), (blended, opaque));
        Assert.Equal(2, list.Commands.Count);
        Assert.Equal(6, list.Shapes.Count);
        Assert.Equal(3, list.Glyphs.Count);
    }
}
