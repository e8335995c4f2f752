using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// What one frame sent to a <see cref="RecordingBackend"/>: counts of triangles, glyphs, batches and
/// clip changes, the strings drawn (in order) and, unless switched off, the geometry itself so the
/// frame can be rasterised later. Its buffers are reused for a later frame, so read it before then.
/// </summary>
public sealed class FrameRecord
{
    internal enum CommandKind : byte { Triangles, Glyphs, Clip }

    internal struct Command
    {
        public CommandKind Kind;
        public int Start, Count;
        public Rect? Clip;
    }

    private struct TextEntry
    {
        public int Start, Length;
        public Vector2 Position;
        public float PixelSize;
        public Color Color;
        public TextAlign Align;
    }

    internal Vertex2D[] Vertices = new Vertex2D[1024];
    internal GlyphVertex[] GlyphVertices = new GlyphVertex[256];
    internal Command[] Commands = new Command[64];
    internal int VertexCount, GlyphVertexCount, CommandCount;
    // Room from the start for the strings of the busiest screens a run shows (the results card, the
    // pause menu), so that their first showing in a drawn session grows nothing.
    private char[] chars = new char[2048];
    private TextEntry[] texts = new TextEntry[128];
    private int charCount;
    private List<DrawnText>? textList;

    /// <summary>The backend's frame number (the first frame is 1; 0 before any frame).</summary>
    public int Number { get; internal set; }

    /// <summary>Size of the drawing surface during the frame.</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    public Color ClearColor { get; internal set; }

    /// <summary>Triangles drawn (glyph quads not included).</summary>
    public int TriangleCount { get; internal set; }

    /// <summary>Glyph quads drawn (two triangles each).</summary>
    public int GlyphCount { get; internal set; }

    /// <summary>Triangle lists handed over.</summary>
    public int TriangleBatches { get; internal set; }

    /// <summary>Glyph lists handed over.</summary>
    public int GlyphBatches { get; internal set; }

    /// <summary>Times the clip was set or lifted.</summary>
    public int ClipChanges { get; internal set; }

    /// <summary>Whether the geometry was kept (so the frame can be rasterised).</summary>
    public bool HasGeometry { get; internal set; }

    /// <summary>The triangle vertices handed over, in order (empty when the geometry was not kept).</summary>
    public ReadOnlySpan<Vertex2D> TriangleVertices => Vertices.AsSpan(0, VertexCount);

    /// <summary>The glyph vertices handed over, in order (empty when the geometry was not kept).</summary>
    public ReadOnlySpan<GlyphVertex> GlyphVertexList => GlyphVertices.AsSpan(0, GlyphVertexCount);

    /// <summary>Strings drawn this frame.</summary>
    public int TextCount { get; private set; }

    /// <summary>The characters of the i-th string, without making a string.</summary>
    public ReadOnlySpan<char> TextSpan(int index) => chars.AsSpan(texts[Check(index)].Start, texts[index].Length);

    /// <summary>The i-th string drawn, with where and how.</summary>
    public DrawnText GetText(int index)
    {
        ref readonly var t = ref texts[Check(index)];
        return new DrawnText(new string(chars, t.Start, t.Length), t.Position, t.PixelSize, t.Color, t.Align);
    }

    /// <summary>Every string drawn this frame, in drawing order (made when first asked for).</summary>
    public IReadOnlyList<DrawnText> Texts
    {
        get
        {
            if (textList == null)
            {
                textList = new List<DrawnText>(TextCount);
                for (int i = 0; i < TextCount; i++) textList.Add(GetText(i));
            }
            return textList;
        }
    }

    /// <summary>True if this exact string was drawn.</summary>
    public bool ContainsText(ReadOnlySpan<char> text) => IndexOfText(text) >= 0;

    /// <summary>The first drawing of this exact string, or -1.</summary>
    public int IndexOfText(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < TextCount; i++)
            if (TextSpan(i).SequenceEqual(text)) return i;
        return -1;
    }

    /// <summary>The first drawing of this exact string, or null.</summary>
    public DrawnText? FindText(ReadOnlySpan<char> text)
    {
        int i = IndexOfText(text);
        return i < 0 ? null : GetText(i);
    }

    /// <summary>True if some string drawn contains <paramref name="fragment"/>.</summary>
    public bool AnyTextContains(ReadOnlySpan<char> fragment)
    {
        for (int i = 0; i < TextCount; i++)
            if (TextSpan(i).Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    internal void Reset(int number, int width, int height, Color clear, bool keepGeometry)
    {
        Number = number;
        Width = width;
        Height = height;
        ClearColor = clear;
        TriangleCount = GlyphCount = TriangleBatches = GlyphBatches = ClipChanges = 0;
        VertexCount = GlyphVertexCount = CommandCount = 0;
        HasGeometry = keepGeometry;
        TextCount = charCount = 0;
        textList = null;
    }

    internal void AddTriangles(ReadOnlySpan<Vertex2D> v)
    {
        TriangleCount += v.Length / 3;
        TriangleBatches++;
        if (!HasGeometry) return;
        Grow(ref Vertices, VertexCount + v.Length);
        v.CopyTo(Vertices.AsSpan(VertexCount));
        AddCommand(CommandKind.Triangles, VertexCount, v.Length, null);
        VertexCount += v.Length;
    }

    internal void AddGlyphs(ReadOnlySpan<GlyphVertex> v)
    {
        GlyphCount += v.Length / 6;
        GlyphBatches++;
        if (!HasGeometry) return;
        Grow(ref GlyphVertices, GlyphVertexCount + v.Length);
        v.CopyTo(GlyphVertices.AsSpan(GlyphVertexCount));
        AddCommand(CommandKind.Glyphs, GlyphVertexCount, v.Length, null);
        GlyphVertexCount += v.Length;
    }

    internal void AddClip(Rect? clip)
    {
        ClipChanges++;
        if (HasGeometry) AddCommand(CommandKind.Clip, 0, 0, clip);
    }

    internal void AddText(ReadOnlySpan<char> text, Vector2 position, float pixelSize, Color color, TextAlign align)
    {
        Grow(ref chars, charCount + text.Length);
        Grow(ref texts, TextCount + 1);
        text.CopyTo(chars.AsSpan(charCount));
        texts[TextCount++] = new TextEntry
        {
            Start = charCount,
            Length = text.Length,
            Position = position,
            PixelSize = pixelSize,
            Color = color,
            Align = align,
        };
        charCount += text.Length;
        textList = null;
    }

    private void AddCommand(CommandKind kind, int start, int count, Rect? clip)
    {
        Grow(ref Commands, CommandCount + 1);
        Commands[CommandCount++] = new Command { Kind = kind, Start = start, Count = count, Clip = clip };
    }

    private int Check(int index)
    {
        if ((uint)index >= (uint)TextCount) throw new ArgumentOutOfRangeException(nameof(index));
        return index;
    }

    // Growing with room to spare means a busy frame after warm-up rarely grows the buffers again.
    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed) return;
        Array.Resize(ref array, Math.Max(needed + needed / 2, array.Length * 2));
    }
}
