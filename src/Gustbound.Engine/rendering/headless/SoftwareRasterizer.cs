using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// Draws triangle lists and signed-distance glyph quads on the CPU into an RGBA image the way the
/// window's GPU does: four samples a pixel (the usual 4× multisampling pattern), exact fixed-point
/// edge tests with the top-left rule so triangles that share an edge neither gap nor overlap,
/// colours and atlas coordinates interpolated at the pixel centre, straight-alpha blending, and a
/// resolve that averages the samples. Used for headless screenshots and tests.
/// </summary>
/// <remarks>
/// Glyph shading, per pixel: s = the atlas texel (bilinear, 0..1); fill = smoothstep(e − soft, e + soft, s)
/// with e = <see cref="Painter.GlyphEdge"/> and soft = <see cref="GlyphVertex.Softness"/>; without an
/// outline the colour is the fill colour at alpha × fill; with one (o = <see cref="GlyphVertex.Outline"/>),
/// line = smoothstep(e − o − soft, e − o + soft, s), the colour blends from the outline colour to the
/// fill colour by fill, and its alpha from the outline's alpha × line to the fill's alpha by fill.
/// </remarks>
public sealed class SoftwareRasterizer
{
    private const int SubBits = 8;
    private const int One = 1 << SubBits;
    private const float MaxCoordinate = 1 << 21;

    // Sample positions inside a pixel, in 1/256 of a pixel from its top-left corner.
    private static readonly int[] SampleX = [96, 224, 32, 160];
    private static readonly int[] SampleY = [32, 96, 160, 224];

    private uint[] samples = [];
    private int clipX0, clipY0, clipX1, clipY1;

    /// <summary>Makes a rasteriser for an image of the given size (cleared to transparent black).</summary>
    public SoftwareRasterizer(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Changes the image size; the contents are cleared.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "the image needs at least one pixel");
        if (width != Width || height != Height || samples.Length != width * height * 4)
        {
            Width = width;
            Height = height;
            samples = new uint[width * height * 4];
        }
        else Array.Clear(samples);
        SetClip(null);
    }

    /// <summary>Fills every sample with a colour.</summary>
    public void Clear(Color color) => Array.Fill(samples, color.ToRgba32());

    /// <summary>Limits drawing to the pixels of a rectangle (edges rounded to whole pixels), or lifts the limit.</summary>
    public void SetClip(Rect? pixels)
    {
        if (pixels is not { } r)
        {
            clipX0 = clipY0 = 0;
            clipX1 = Width;
            clipY1 = Height;
            return;
        }
        clipX0 = Math.Clamp((int)MathF.Round(r.X), 0, Width);
        clipY0 = Math.Clamp((int)MathF.Round(r.Y), 0, Height);
        clipX1 = Math.Clamp((int)MathF.Round(r.XMax), clipX0, Width);
        clipY1 = Math.Clamp((int)MathF.Round(r.YMax), clipY0, Height);
    }

    /// <summary>Draws a triangle list with colours blended across each triangle.</summary>
    public void DrawTriangles(ReadOnlySpan<Vertex2D> vertices)
    {
        for (int i = 0; i + 2 < vertices.Length; i += 3)
        {
            if (vertices[i].Edge.Y > 0f || vertices[i + 1].Edge.Y > 0f || vertices[i + 2].Edge.Y > 0f)
            {
                var faded = new EdgeShader(vertices[i], vertices[i + 1], vertices[i + 2]);
                Rasterize(vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position, ref faded);
                continue;
            }
            var shader = new ColorShader(vertices[i].Color, vertices[i + 1].Color, vertices[i + 2].Color);
            Rasterize(vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position, ref shader);
        }
    }

    /// <summary>Draws glyph quads (as a triangle list) sampled from a font atlas.</summary>
    public void DrawGlyphs(ReadOnlySpan<GlyphVertex> vertices, FontAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        for (int i = 0; i + 2 < vertices.Length; i += 3)
        {
            var shader = new GlyphShader(atlas, vertices[i], vertices[i + 1], vertices[i + 2]);
            Rasterize(vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position, ref shader);
        }
    }

    /// <summary>Averages each pixel's samples into straight-alpha RGBA bytes, rows from the top.</summary>
    public void Resolve(Span<byte> rgba)
    {
        if (rgba.Length < Width * Height * 4) throw new ArgumentException("the target is smaller than the image", nameof(rgba));
        for (int p = 0, s = 0; p < Width * Height; p++, s += 4)
        {
            uint a = samples[s], b = samples[s + 1], c = samples[s + 2], d = samples[s + 3];
            for (int ch = 0; ch < 4; ch++)
            {
                int shift = ch * 8;
                uint sum = ((a >> shift) & 0xFF) + ((b >> shift) & 0xFF) + ((c >> shift) & 0xFF) + ((d >> shift) & 0xFF);
                rgba[p * 4 + ch] = (byte)((sum + 2) >> 2);
            }
        }
    }

    /// <summary>The resolved image as new RGBA bytes.</summary>
    public byte[] Resolve()
    {
        var rgba = new byte[Width * Height * 4];
        Resolve(rgba);
        return rgba;
    }

    private interface IShader
    {
        /// <summary>The straight-alpha RGBA8 colour at barycentric weights (la, lb, lc) of the triangle as given.</summary>
        uint Shade(float la, float lb, float lc);
    }

    private void Rasterize<T>(Vector2 a, Vector2 b, Vector2 c, ref T shader) where T : struct, IShader
    {
        if (!Finite(a) || !Finite(b) || !Finite(c)) return;
        long ax = Fixed(a.X), ay = Fixed(a.Y), bx = Fixed(b.X), by = Fixed(b.Y), cx = Fixed(c.X), cy = Fixed(c.Y);
        long area = (bx - ax) * (cy - ay) - (by - ay) * (cx - ax);
        if (area == 0) return;
        bool swapped = area < 0;
        if (swapped)
        {
            (bx, cx) = (cx, bx);
            (by, cy) = (cy, by);
            area = -area;
        }
        int minX = Math.Max(clipX0, (int)(Math.Min(ax, Math.Min(bx, cx)) >> SubBits));
        int minY = Math.Max(clipY0, (int)(Math.Min(ay, Math.Min(by, cy)) >> SubBits));
        int maxX = Math.Min(clipX1 - 1, (int)(Math.Max(ax, Math.Max(bx, cx)) >> SubBits));
        int maxY = Math.Min(clipY1 - 1, (int)(Math.Max(ay, Math.Max(by, cy)) >> SubBits));
        if (minX > maxX || minY > maxY) return;

        // Edge k is opposite vertex k: E(p) = A·x + B·y + C, positive inside.
        var e0 = new Edge(bx, by, cx, cy);
        var e1 = new Edge(cx, cy, ax, ay);
        var e2 = new Edge(ax, ay, bx, by);
        Span<long> o0 = stackalloc long[4], o1 = stackalloc long[4], o2 = stackalloc long[4];
        for (int s = 0; s < 4; s++)
        {
            o0[s] = e0.A * SampleX[s] + e0.B * SampleY[s] + e0.Bias;
            o1[s] = e1.A * SampleX[s] + e1.B * SampleY[s] + e1.Bias;
            o2[s] = e2.A * SampleX[s] + e2.B * SampleY[s] + e2.Bias;
        }
        long c0 = e0.A * One / 2 + e0.B * One / 2, c1 = e1.A * One / 2 + e1.B * One / 2;
        float inverseArea = 1f / area;
        for (int y = minY; y <= maxY; y++)
        {
            long py = (long)y << SubBits;
            long px0 = (long)minX << SubBits;
            long r0 = e0.At(px0, py), r1 = e1.At(px0, py), r2 = e2.At(px0, py);
            int row = (y * Width + minX) * 4;
            for (int x = minX; x <= maxX; x++, r0 += e0.A * One, r1 += e1.A * One, r2 += e2.A * One, row += 4)
            {
                int mask = 0;
                for (int s = 0; s < 4; s++)
                    if ((r0 + o0[s] | r1 + o1[s] | r2 + o2[s]) >= 0) mask |= 1 << s;
                if (mask == 0) continue;
                // Like a GPU, attributes come from the triangle's plane at the pixel centre even when the
                // centre lies just outside it (clamping would bend the atlas coordinates along shared edges).
                float la = (r0 + c0) * inverseArea;
                float lb = (r1 + c1) * inverseArea;
                float lc = 1f - la - lb;
                uint color = swapped ? shader.Shade(la, lc, lb) : shader.Shade(la, lb, lc);
                if (color >> 24 == 0) continue;
                for (int s = 0; s < 4; s++)
                    if ((mask & (1 << s)) != 0) samples[row + s] = Blend(samples[row + s], color);
            }
        }
    }

    private readonly struct Edge
    {
        public readonly long A, B, C;
        // -1 moves the boundary off the edge unless it is a top or left edge (those keep their samples).
        public readonly long Bias;

        public Edge(long px, long py, long qx, long qy)
        {
            A = -(qy - py);
            B = qx - px;
            C = (qy - py) * px - (qx - px) * py;
            long ex = qx - px, ey = qy - py;
            bool topLeft = (ey == 0 && ex > 0) || ey < 0;
            Bias = topLeft ? 0 : -1;
        }

        public long At(long x, long y) => A * x + B * y + C;
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private static long Fixed(float v) => (long)MathF.Round(Math.Clamp(v, -MaxCoordinate, MaxCoordinate) * One);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Blend(uint dst, uint src)
    {
        uint a = src >> 24;
        if (a == 255) return src;
        uint inv = 255 - a;
        uint r = ((src & 0xFF) * a + (dst & 0xFF) * inv + 127) / 255;
        uint g = (((src >> 8) & 0xFF) * a + ((dst >> 8) & 0xFF) * inv + 127) / 255;
        uint b = (((src >> 16) & 0xFF) * a + ((dst >> 16) & 0xFF) * inv + 127) / 255;
        uint outA = a + ((dst >> 24) * inv + 127) / 255;
        return r | (g << 8) | (b << 16) | (outA << 24);
    }

    private static uint Pack(float r, float g, float b, float a)
    {
        static uint C(float v) => (uint)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        return C(r) | (C(g) << 8) | (C(b) << 16) | (C(a) << 24);
    }

    private static Vector4 Unpack(uint c) => new(c & 0xFF, (c >> 8) & 0xFF, (c >> 16) & 0xFF, c >> 24);

    private readonly struct ColorShader : IShader
    {
        private readonly Vector4 a, b, c;
        private readonly uint flat;
        private readonly bool isFlat;

        public ColorShader(uint ca, uint cb, uint cc)
        {
            isFlat = ca == cb && cb == cc;
            flat = ca;
            a = Unpack(ca);
            b = Unpack(cb);
            c = Unpack(cc);
        }

        public uint Shade(float la, float lb, float lc)
        {
            if (isFlat) return flat;
            var v = (a * la + b * lb + c * lc) / 255f;
            return Pack(v.X, v.Y, v.Z, v.W);
        }
    }

    // A stroke's triangle whose alpha falls off by the distance across the line its vertices carry.
    private readonly struct EdgeShader : IShader
    {
        private readonly Vector4 a, b, c;
        private readonly Vector2 ea, eb, ec;

        public EdgeShader(in Vertex2D va, in Vertex2D vb, in Vertex2D vc)
        {
            a = Unpack(va.Color);
            b = Unpack(vb.Color);
            c = Unpack(vc.Color);
            (ea, eb, ec) = (va.Edge, vb.Edge, vc.Edge);
        }

        public uint Shade(float la, float lb, float lc)
        {
            var v = (a * la + b * lb + c * lc) / 255f;
            var e = ea * la + eb * lb + ec * lc;
            return Pack(v.X, v.Y, v.Z, v.W * Vertex2D.EdgeCoverage(e.X, e.Y));
        }
    }

    private readonly struct GlyphShader : IShader
    {
        private readonly FontAtlas atlas;
        private readonly Vector2 ua, ub, uc;
        private readonly Vector4 fill, line;
        private readonly float outline, softness;

        public GlyphShader(FontAtlas atlas, in GlyphVertex a, in GlyphVertex b, in GlyphVertex c)
        {
            this.atlas = atlas;
            ua = a.Uv;
            ub = b.Uv;
            uc = c.Uv;
            fill = Unpack(a.Color) / 255f;
            line = Unpack(a.OutlineColor) / 255f;
            outline = a.Outline;
            softness = MathF.Max(a.Softness, 1e-4f);
        }

        public uint Shade(float la, float lb, float lc)
        {
            var uv = ua * la + ub * lb + uc * lc;
            float s = Sample(atlas, uv) / 255f;
            float inside = SmoothStep(Painter.GlyphEdge - softness, Painter.GlyphEdge + softness, s);
            if (outline <= 0f) return Pack(fill.X, fill.Y, fill.Z, fill.W * inside);
            float ring = SmoothStep(Painter.GlyphEdge - outline - softness, Painter.GlyphEdge - outline + softness, s);
            var mix = line + (fill - line) * inside;
            return Pack(mix.X, mix.Y, mix.Z, line.W * ring + (fill.W - line.W * ring) * inside);
        }

        private static float Sample(FontAtlas atlas, Vector2 uv)
        {
            int w = atlas.Width, h = atlas.Height;
            float fx = uv.X * w - 0.5f, fy = uv.Y * h - 0.5f;
            int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
            float tx = fx - x0, ty = fy - y0;
            var px = atlas.Pixels;
            int xa = Math.Clamp(x0, 0, w - 1), xb = Math.Clamp(x0 + 1, 0, w - 1);
            int ya = Math.Clamp(y0, 0, h - 1), yb = Math.Clamp(y0 + 1, 0, h - 1);
            float top = px[ya * w + xa] + (px[ya * w + xb] - px[ya * w + xa]) * tx;
            float bottom = px[yb * w + xa] + (px[yb * w + xb] - px[yb * w + xa]) * tx;
            return top + (bottom - top) * ty;
        }

        private static float SmoothStep(float lo, float hi, float v)
        {
            float t = Math.Clamp((v - lo) / (hi - lo), 0f, 1f);
            return t * t * (3f - 2f * t);
        }
    }
}
