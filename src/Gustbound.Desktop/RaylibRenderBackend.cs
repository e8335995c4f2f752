using System.Numerics;
using System.Runtime.InteropServices;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Raylib_cs;
using Color = Gustbound.Engine.Color;

namespace Gustbound.Desktop;

/// <summary>
/// Draws the painter's triangle lists and glyph quads in the window with small shaders of our own.
/// A frame's vertices are gathered and go up to the GPU once, at the end of the frame; the draws then
/// take ranges of them, one per run of the same kind under the same clip, so a frame of many small
/// shapes costs one upload and a handful of draws. Triangles arrive in either winding, so face
/// culling stays off. Shape edges are smoothed by the painter's feathered fringe, so every pixel is
/// drawn once at the window's own size: on a software renderer the rasteriser's work is most of a frame.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private const int StartVertices = 3 * 8192;

    private readonly DrawList frame = new(StartVertices);
    private readonly GlVertexStream shapeStream;
    private readonly GlVertexStream glyphStream;
    private readonly Shader shapeShader;
    private readonly Shader solidShader;
    private readonly int solidMvp;
    private readonly bool solidShares;
    private readonly Shader glyphShader;
    private readonly int shapeMvp;
    private readonly int glyphMvp;
    private readonly LogBook log;
    private int clipX, clipY, clipWidth = -1, clipHeight;
    private uint atlasTexture;
    private FontAtlas? atlas;
    private Matrix4x4 projection;
    private bool frameOpen;
    private bool frameBegun;
    private bool warnedNoAtlas;
    private bool disposed;
    private int drawCalls, shapeTriangles, glyphTriangles;
    private long submitTicks;
    private double blendedPixels, opaquePixels;

    /// <summary>Builds the shaders and buffers; the window must be open.</summary>
    public RaylibRenderBackend(LogBook log)
    {
        this.log = log;
        shapeShader = Load(ShaderSources.ShapeVertex, ShaderSources.ShapeFragment, "shape");
        glyphShader = Load(ShaderSources.GlyphVertex, ShaderSources.GlyphFragment, "text");
        shapeMvp = Raylib.GetShaderLocation(shapeShader, "mvp");
        solidShader = Load(ShaderSources.SolidVertex, ShaderSources.SolidFragment, "solid shape");
        solidMvp = Raylib.GetShaderLocation(solidShader, "mvp");
        // Both read the one vertex layout; should the driver place their inputs apart, the shape program draws all.
        solidShares = Raylib.GetShaderLocationAttrib(solidShader, "vertexPosition") == Raylib.GetShaderLocationAttrib(shapeShader, "vertexPosition")
            && Raylib.GetShaderLocationAttrib(solidShader, "vertexColor") == Raylib.GetShaderLocationAttrib(shapeShader, "vertexColor");
        glyphMvp = Raylib.GetShaderLocation(glyphShader, "mvp");
        Raylib.SetShaderValue(glyphShader, Raylib.GetShaderLocation(glyphShader, "atlas"), 0, ShaderUniformDataType.Int);

        shapeStream = new GlVertexStream(Marshal.SizeOf<Vertex2D>(), StartVertices,
        [
            new(Raylib.GetShaderLocationAttrib(shapeShader, "vertexPosition"), 2, Rlgl.FLOAT, false, 0),
            new(Raylib.GetShaderLocationAttrib(shapeShader, "vertexColor"), 4, Rlgl.UNSIGNED_BYTE, true, 8),
            new(Raylib.GetShaderLocationAttrib(shapeShader, "vertexEdge"), 2, Rlgl.FLOAT, false, 12),
        ]);
        glyphStream = new GlVertexStream(Marshal.SizeOf<GlyphVertex>(), StartVertices,
        [
            new(Raylib.GetShaderLocationAttrib(glyphShader, "vertexPosition"), 2, Rlgl.FLOAT, false, 0),
            new(Raylib.GetShaderLocationAttrib(glyphShader, "vertexTexCoord"), 2, Rlgl.FLOAT, false, 8),
            new(Raylib.GetShaderLocationAttrib(glyphShader, "vertexColor"), 4, Rlgl.UNSIGNED_BYTE, true, 16),
            new(Raylib.GetShaderLocationAttrib(glyphShader, "vertexOutlineColor"), 4, Rlgl.UNSIGNED_BYTE, true, 20),
            new(Raylib.GetShaderLocationAttrib(glyphShader, "vertexEdge"), 2, Rlgl.FLOAT, false, 24),
        ]);
        Width = Math.Max(1, Raylib.GetRenderWidth());
        Height = Math.Max(1, Raylib.GetRenderHeight());
    }

    /// <summary>The drawable size in pixels, as of the last <see cref="BeginFrame"/>.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The window draws edges hard: the painter feathers them.</summary>
    public bool FeatherEdges => true;

    /// <summary>The shape shader fades a stroke's sides by the distance each vertex carries: two triangles a segment, not six.</summary>
    public bool DistanceEdges => true;

    /// <summary>Draw calls sent to the GPU in the last finished frame.</summary>
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>Shape and glyph triangles sent in the last finished frame.</summary>
    public int LastFrameShapeTriangles { get; private set; }

    public int LastFrameGlyphTriangles { get; private set; }

    /// <summary>When set, frames count the pixels their triangles cover (the frame log's figures; off, it costs nothing).</summary>
    public bool CountPixels { get; set; }

    /// <summary>Pixels covered by the last finished frame's triangles drawn with blending and without, overdraw included.</summary>
    public double LastFrameBlendedPixels { get; private set; }

    public double LastFrameOpaquePixels { get; private set; }

    /// <summary>Seconds the last finished frame spent handing its vertices and draws to the driver.</summary>
    public double LastFrameSubmitSeconds { get; private set; }

    public void SetFontAtlas(FontAtlas font)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (ReferenceEquals(font, atlas)) return;
        Flush();
        if (atlasTexture != 0) Rlgl.UnloadTexture(atlasTexture);
        fixed (byte* p = font.Pixels)
            atlasTexture = Rlgl.LoadTexture(p, font.Width, font.Height, PixelFormat.UncompressedGrayscale, 1);
        if (atlasTexture == 0) throw new InvalidOperationException("the font atlas could not be uploaded");
        // Distances interpolate well, which is the point of the atlas; bilinear is all the filtering it needs.
        Linear(atlasTexture);
        atlas = font;
    }

    public void BeginFrame(Color clear)
    {
        if (frameOpen) Flush();
        clipWidth = -1;
        Width = Math.Max(1, Raylib.GetRenderWidth());
        Height = Math.Max(1, Raylib.GetRenderHeight());
        projection = Raymath.MatrixOrtho(0, Width, Height, 0, -1, 1);
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.DisableScissorTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.ClearColor(Byte(clear.R), Byte(clear.G), Byte(clear.B), 255);
        Rlgl.ClearScreenBuffers();
        frameOpen = true;
        frameBegun = true;
    }

    public void DrawTriangles(ReadOnlySpan<Vertex2D> vertices)
    {
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        EnsureFrame();
        int first = frame.Shapes.Count;
        frame.Shapes.Add(vertices[..count]);
        // Large runs of wholly opaque triangles (a sky, a hill, a panel's face) are drawn without blending:
        // the rasteriser then writes without reading back, and drops what an opaque triangle covers of a
        // whole tile. Small ones stay with their neighbours, where a draw of their own would cost more.
        int blendedFrom = 0;
        for (int i = 0; i < count;)
        {
            if (!OpaqueTriangle(vertices, i))
            {
                if (CountPixels) blendedPixels += ScreenPixels(vertices, i);
                i += 3;
                continue;
            }
            int end = i;
            float twiceArea = 0f;
            double shown = 0;
            while (end < count && OpaqueTriangle(vertices, end))
            {
                twiceArea += TwiceArea(vertices, end);
                if (CountPixels) shown += ScreenPixels(vertices, end);
                end += 3;
            }
            if (CountPixels) (twiceArea >= 2f * MinOpaqueRunPixels ? ref opaquePixels : ref blendedPixels) += shown;
            if (twiceArea >= 2f * MinOpaqueRunPixels)
            {
                if (i > blendedFrom) Record(glyphsKind: false, opaque: false, first + blendedFrom, i - blendedFrom);
                Record(glyphsKind: false, opaque: true, first + i, end - i);
                blendedFrom = end;
            }
            i = end;
        }
        if (count > blendedFrom) Record(glyphsKind: false, opaque: false, first + blendedFrom, count - blendedFrom);
    }

    // Two tiles of the software rasteriser: an opaque run smaller than that covers no tile it could clear.
    private const float MinOpaqueRunPixels = 2 * 64 * 64;

    // A stroke's triangle fading by distance is see-through at its sides, whatever its colour.
    internal static bool OpaqueTriangle(ReadOnlySpan<Vertex2D> v, int i) =>
        (v[i].Color & v[i + 1].Color & v[i + 2].Color) >> 24 == 0xFFu && v[i].Edge.Y == 0f && v[i + 1].Edge.Y == 0f && v[i + 2].Edge.Y == 0f;

    // The part of a triangle inside the window, in pixels: cut against each side in turn.
    private double ScreenPixels(ReadOnlySpan<Vertex2D> v, int i)
    {
        // Most triangles lie wholly inside, and the log should not slow the frames it times.
        if (Inside(v[i].Position) && Inside(v[i + 1].Position) && Inside(v[i + 2].Position)) return 0.5 * TwiceArea(v, i);
        Span<Vector2> a = stackalloc Vector2[9];
        Span<Vector2> b = stackalloc Vector2[9];
        a[0] = v[i].Position;
        a[1] = v[i + 1].Position;
        a[2] = v[i + 2].Position;
        int n = 3;
        n = Cut(a, n, b, new Vector2(1, 0), 0f);
        n = Cut(b, n, a, new Vector2(-1, 0), -Width);
        n = Cut(a, n, b, new Vector2(0, 1), 0f);
        n = Cut(b, n, a, new Vector2(0, -1), -Height);
        double twice = 0;
        for (int k = 0, j = n - 1; k < n; j = k++) twice += (double)a[j].X * a[k].Y - (double)a[k].X * a[j].Y;
        return Math.Abs(twice) * 0.5;
    }

    private bool Inside(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X <= Width && p.Y <= Height;

    // Keeps the part of a polygon where dot(p, normal) >= offset.
    private static int Cut(ReadOnlySpan<Vector2> from, int n, Span<Vector2> to, Vector2 normal, float offset)
    {
        int m = 0;
        for (int k = 0; k < n; k++)
        {
            var p = from[k];
            var q = from[(k + 1) % n];
            float dp = Vector2.Dot(p, normal) - offset, dq = Vector2.Dot(q, normal) - offset;
            if (dp >= 0f) to[m++] = p;
            if ((dp >= 0f) != (dq >= 0f)) to[m++] = p + (q - p) * (dp / (dp - dq));
        }
        return m;
    }

    private static float TwiceArea(ReadOnlySpan<Vertex2D> v, int i)
    {
        var a = v[i].Position;
        var ab = v[i + 1].Position - a;
        var ac = v[i + 2].Position - a;
        return MathF.Abs(ab.X * ac.Y - ab.Y * ac.X);
    }

    public void DrawGlyphs(ReadOnlySpan<GlyphVertex> vertices)
    {
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        if (atlasTexture == 0)
        {
            if (!warnedNoAtlas) log.Error("text drawn before the font atlas was set; it is skipped");
            warnedNoAtlas = true;
            return;
        }
        EnsureFrame();
        Record(glyphsKind: true, opaque: false, frame.Glyphs.Count, count);
        frame.Glyphs.Add(vertices[..count]);
    }

    public void SetClip(Rect? pixels)
    {
        EnsureFrame();
        if (pixels is not { } r)
        {
            clipWidth = -1;
            return;
        }
        int x0 = Math.Clamp((int)MathF.Floor(r.X), 0, Width), y0 = Math.Clamp((int)MathF.Floor(r.Y), 0, Height);
        int x1 = Math.Clamp((int)MathF.Ceiling(r.XMax), 0, Width), y1 = Math.Clamp((int)MathF.Ceiling(r.YMax), 0, Height);
        // The scissor box counts rows from the bottom of the surface.
        clipX = x0;
        clipY = Height - y1;
        clipWidth = Math.Max(0, x1 - x0);
        clipHeight = Math.Max(0, y1 - y0);
    }

    public bool DiscardFrameSoFar()
    {
        // The clear at the frame's start stays; only what was gathered since goes.
        frame.Clear();
        blendedPixels = opaquePixels = 0;
        return true;
    }

    public bool HideUnder(Rect pixels)
    {
        var area = pixels.Intersect(new Rect(0, 0, Width, Height));
        if (area.Width <= 0f || area.Height <= 0f) return true;
        var (blended, opaque) = frame.HideInside(area);
        if (CountPixels)
        {
            blendedPixels -= blended;
            opaquePixels -= opaque;
        }
        return true;
    }

    public void EndFrame()
    {
        if (!frameOpen) return;
        Flush();
        frameOpen = false;
    }

    /// <summary>
    /// Called by the program after every frame's draw passes: sends what is still batched, and
    /// clears a frame that no pass began so the window never shows stale pixels.
    /// </summary>
    public void CompleteFrame()
    {
        if (!frameBegun) BeginFrame(Color.Black);
        EndFrame();
        frameBegun = false;
        LastFrameDrawCalls = drawCalls;
        LastFrameShapeTriangles = shapeTriangles;
        LastFrameGlyphTriangles = glyphTriangles;
        LastFrameBlendedPixels = blendedPixels;
        LastFrameOpaquePixels = opaquePixels;
        blendedPixels = opaquePixels = 0;
        LastFrameSubmitSeconds = submitTicks / (double)System.Diagnostics.Stopwatch.Frequency;
        submitTicks = 0;
        drawCalls = shapeTriangles = glyphTriangles = 0;
    }

    private void EnsureFrame()
    {
        if (!frameOpen) BeginFrame(Color.Black);
    }

    private void Record(bool glyphsKind, bool opaque, int first, int count) =>
        frame.Record(glyphsKind, opaque, first, count, clipX, clipY, clipWidth, clipHeight);

    // Everything gathered so far goes up in one upload per kind, then each command draws its range.
    private void Flush()
    {
        var commands = frame.Commands;
        var shapes = frame.Shapes;
        var glyphs = frame.Glyphs;
        if (commands.Count == 0) return;
        long flushStart = System.Diagnostics.Stopwatch.GetTimestamp();
        shapeStream.NextFrame();
        glyphStream.NextFrame();
        shapeTriangles += shapes.Count / 3;
        glyphTriangles += glyphs.Count / 3;
        fixed (Vertex2D* p = shapes.Items) shapeStream.Upload((byte*)p, shapes.Count);
        fixed (GlyphVertex* p = glyphs.Items) glyphStream.Upload((byte*)p, glyphs.Count);
        bool scissor = false, blending = true;
        int sx = 0, sy = 0, sw = -1, sh = 0;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Opaque == blending)
            {
                if (c.Opaque) Rlgl.DisableColorBlend();
                else Rlgl.EnableColorBlend();
                blending = !c.Opaque;
            }
            if (c.ClipWidth < 0)
            {
                if (scissor) Rlgl.DisableScissorTest();
                scissor = false;
            }
            else
            {
                if (!scissor) Rlgl.EnableScissorTest();
                if (!scissor || c.ClipX != sx || c.ClipY != sy || c.ClipWidth != sw || c.ClipHeight != sh)
                    Rlgl.Scissor(c.ClipX, c.ClipY, c.ClipWidth, c.ClipHeight);
                scissor = true;
                (sx, sy, sw, sh) = (c.ClipX, c.ClipY, c.ClipWidth, c.ClipHeight);
            }
            if (c.Glyphs) DrawText(c.First, c.Count);
            else DrawShapes(c.First, c.Count, c.Opaque && solidShares);
        }
        if (scissor) Rlgl.DisableScissorTest();
        if (!blending) Rlgl.EnableColorBlend();
        frame.Clear();
        submitTicks += System.Diagnostics.Stopwatch.GetTimestamp() - flushStart;
    }

    private void DrawShapes(int first, int count, bool solid)
    {
        Rlgl.EnableShader(solid ? solidShader.Id : shapeShader.Id);
        Rlgl.SetUniformMatrix(solid ? solidMvp : shapeMvp, projection);
        shapeStream.Draw(first, count);
        Rlgl.DisableShader();
        drawCalls++;
    }

    private void DrawText(int first, int count)
    {
        Rlgl.EnableShader(glyphShader.Id);
        Rlgl.SetUniformMatrix(glyphMvp, projection);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(atlasTexture);
        glyphStream.Draw(first, count);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        drawCalls++;
    }

    private static void Linear(uint texture)
    {
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
    }

    private static Shader Load(string vertex, string fragment, string what)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib hands back its own default program when ours does not compile.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the " + what + " shader did not compile; see the log above");
        return shader;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        shapeStream.Dispose();
        glyphStream.Dispose();
        if (atlasTexture != 0) Rlgl.UnloadTexture(atlasTexture);
        Raylib.UnloadShader(shapeShader);
        Raylib.UnloadShader(solidShader);
        Raylib.UnloadShader(glyphShader);
    }
}
