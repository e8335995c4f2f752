using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// The headless twin of the window's renderer: it records each frame (triangle and glyph counts,
/// batches, clip changes, the strings drawn and where, and the geometry) instead of drawing, and can
/// rasterise the last finished frame in software for a screenshot. Recording allocates nothing once
/// its buffers have grown to the busiest frame.
/// </summary>
public sealed class RecordingBackend : IRenderBackend, ITextRecorder
{
    private FrameRecord current = new(), last = new();
    private SoftwareRasterizer? rasterizer;
    private Rect? clip;

    /// <summary>Makes a recorder for a drawing surface of the given size.</summary>
    public RecordingBackend(int width = 1280, int height = 720) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The atlas handed over by the painter, if any.</summary>
    public FontAtlas? FontAtlas { get; private set; }

    /// <summary>How many times an atlas was handed over (the painter does it once).</summary>
    public int FontAtlasUploads { get; private set; }

    /// <summary>Keep each frame's vertices so it can be rasterised (on by default; off saves copying).</summary>
    public bool RecordGeometry { get; set; } = true;

    /// <summary>Ask the painter for feathered edges, as the window does (off by default: recorded frames keep bare shapes).</summary>
    public bool FeatherEdges { get; set; }

    /// <summary>Ask for strokes smoothed by distance instead of a fringe, as the window does (off by default; the software rasteriser draws both).</summary>
    public bool DistanceEdges { get; set; }

    /// <summary>Frames begun and ended so far.</summary>
    public int FramesDrawn { get; private set; }

    public bool InFrame { get; private set; }

    /// <summary>The last finished frame (empty, number 0, before the first one ends).</summary>
    public FrameRecord LastFrame => last;

    /// <summary>The frame being recorded now (between begin and end), else the last one begun.</summary>
    public FrameRecord CurrentFrame => current;

    /// <summary>Changes the surface size; frames begun from now on use it.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "the surface needs at least one pixel");
        Width = width;
        Height = height;
    }

    public void SetFontAtlas(FontAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        FontAtlas = atlas;
        FontAtlasUploads++;
    }

    public void BeginFrame(Color clear)
    {
        if (InFrame) EndFrame();
        InFrame = true;
        clip = null;
        current.Reset(FramesDrawn + 1, Width, Height, clear, RecordGeometry);
    }

    public void DrawTriangles(ReadOnlySpan<Vertex2D> vertices)
    {
        if (!InFrame) throw new InvalidOperationException("DrawTriangles outside a frame");
        if (vertices.Length >= 3) current.AddTriangles(vertices);
    }

    public void DrawGlyphs(ReadOnlySpan<GlyphVertex> vertices)
    {
        if (!InFrame) throw new InvalidOperationException("DrawGlyphs outside a frame");
        if (vertices.Length >= 3) current.AddGlyphs(vertices);
    }

    public void SetClip(Rect? pixels)
    {
        if (!InFrame) throw new InvalidOperationException("SetClip outside a frame");
        if (clip == pixels) return;
        clip = pixels;
        current.AddClip(pixels);
    }

    public void EndFrame()
    {
        if (!InFrame) return;
        InFrame = false;
        FramesDrawn++;
        (last, current) = (current, last);
    }

    public void RecordText(ReadOnlySpan<char> text, Vector2 pixelPosition, float pixelSize, Color color, TextAlign align)
    {
        if (InFrame) current.AddText(text, pixelPosition, pixelSize, color, align);
    }

    /// <summary>Rasterises the last finished frame into new RGBA bytes (rows from the top, its width × height).</summary>
    public byte[] RenderLastFrame()
    {
        var frame = last;
        if (frame.Number == 0) throw new InvalidOperationException("no frame has been drawn yet");
        if (!frame.HasGeometry) throw new InvalidOperationException("the frame was recorded without its geometry (RecordGeometry is off)");
        if (rasterizer == null) rasterizer = new SoftwareRasterizer(frame.Width, frame.Height);
        else rasterizer.Resize(frame.Width, frame.Height);
        Rasterize(frame, rasterizer, FontAtlas);
        return rasterizer.Resolve();
    }

    /// <summary>Draws a recorded frame with a software rasteriser of the frame's size.</summary>
    public static void Rasterize(FrameRecord frame, SoftwareRasterizer target, FontAtlas? atlas)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(target);
        target.Clear(frame.ClearColor);
        target.SetClip(null);
        for (int i = 0; i < frame.CommandCount; i++)
        {
            ref readonly var c = ref frame.Commands[i];
            switch (c.Kind)
            {
                case FrameRecord.CommandKind.Triangles:
                    target.DrawTriangles(frame.Vertices.AsSpan(c.Start, c.Count));
                    break;
                case FrameRecord.CommandKind.Glyphs:
                    if (atlas != null) target.DrawGlyphs(frame.GlyphVertices.AsSpan(c.Start, c.Count), atlas);
                    break;
                case FrameRecord.CommandKind.Clip:
                    target.SetClip(c.Clip);
                    break;
            }
        }
    }
}
