using System.Runtime.InteropServices;
using Gustbound.Engine.Rendering;

namespace Gustbound.Desktop;

/// <summary>
/// A frame's shape and glyph vertices as the window gathers them before drawing, and the draws over
/// them: one per run of the same kind under the same clip and blending, each a range of its kind's
/// vertices, in the order they were made. Everything is kept for the next frame, so a frame only
/// allocates when it holds more than any before.
/// </summary>
internal sealed class DrawList
{
    public DrawList(int startVertices)
    {
        Shapes = new VertexList<Vertex2D>(startVertices);
        Glyphs = new VertexList<GlyphVertex>(startVertices);
    }

    public VertexList<Vertex2D> Shapes { get; }

    public VertexList<GlyphVertex> Glyphs { get; }

    public List<DrawCommand> Commands { get; } = new(64);

    /// <summary>Adds a draw of <paramref name="count"/> vertices from <paramref name="first"/>, joined to the last one when it carries on from it in the same state.</summary>
    public void Record(bool glyphs, bool opaque, int first, int count, int clipX, int clipY, int clipWidth, int clipHeight)
    {
        var list = CollectionsMarshal.AsSpan(Commands);
        if (list.Length > 0)
        {
            ref var last = ref list[^1];
            if (last.SameStateAs(glyphs, opaque, clipX, clipY, clipWidth, clipHeight) && last.First + last.Count == first)
            {
                last.Count += count;
                return;
            }
        }
        Commands.Add(new DrawCommand
        {
            Glyphs = glyphs, Opaque = opaque, First = first, Count = count,
            ClipX = clipX, ClipY = clipY, ClipWidth = clipWidth, ClipHeight = clipHeight,
        });
    }

    public void Clear()
    {
        Commands.Clear();
        Shapes.Clear();
        Glyphs.Clear();
    }

    /// <summary>
    /// Leaves out every triangle gathered so far that lies wholly inside <paramref name="area"/>
    /// (window pixels), which an opaque shape drawn next covers (<see cref="CoveredTriangles"/>); the
    /// draws keep their order and state. Returns the pixels left out, of blended and of opaque draws.
    /// </summary>
    public (double Blended, double Opaque) HideInside(in Rect area)
    {
        double blended = 0, opaque = 0;
        var list = CollectionsMarshal.AsSpan(Commands);
        int shapeWrite = 0, glyphWrite = 0, kept = 0;
        for (int i = 0; i < list.Length; i++)
        {
            var c = list[i];
            int start = c.Glyphs ? glyphWrite : shapeWrite;
            int left;
            double hidden;
            if (c.Glyphs)
            {
                var range = Glyphs.Items.AsSpan(c.First, c.Count);
                left = CoveredTriangles.RemoveInside(range, area, out hidden);
                if (start != c.First) range[..left].CopyTo(Glyphs.Items.AsSpan(start));
                glyphWrite = start + left;
            }
            else
            {
                var range = Shapes.Items.AsSpan(c.First, c.Count);
                left = CoveredTriangles.RemoveInside(range, area, out hidden);
                if (start != c.First) range[..left].CopyTo(Shapes.Items.AsSpan(start));
                shapeWrite = start + left;
            }
            if (c.Opaque) opaque += hidden;
            else blended += hidden;
            if (left == 0) continue;
            c.First = start;
            c.Count = left;
            // With what lay between them gone, two draws in the same state may now run on as one.
            ref var previous = ref list[Math.Max(0, kept - 1)];
            if (kept > 0 && previous.SameStateAs(c.Glyphs, c.Opaque, c.ClipX, c.ClipY, c.ClipWidth, c.ClipHeight)
                && previous.First + previous.Count == c.First)
                previous.Count += c.Count;
            else list[kept++] = c;
        }
        Commands.RemoveRange(kept, Commands.Count - kept);
        Shapes.Truncate(shapeWrite);
        Glyphs.Truncate(glyphWrite);
        return (blended, opaque);
    }
}
