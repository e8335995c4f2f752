using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// The <see cref="IPainter"/> over an <see cref="IRenderBackend"/>: cuts every shape into triangles in
/// window pixels (curves finely enough for their size on screen), gathers them in reusable buffers and
/// hands them to the backend when the buffer fills, when the clip changes, when text and shapes take
/// turns, and at the end of the frame. Drawing allocates nothing once the buffers have grown to the
/// largest shape seen. When the backend asks for it (<see cref="IRenderBackend.FeatherEdges"/>), every filled
/// shape and stroke gets a one-pixel alpha fringe along its outline, so edges are smooth without
/// drawing any pixel more than once; otherwise edges are left hard for the backend to smooth.
/// </summary>
public sealed class Painter : IPainter
{
    /// <summary>Triangle vertices gathered before they are handed to the backend.</summary>
    public const int BatchVertices = 3 * 8192;

    /// <summary>Glyph vertices (six a glyph) gathered before they are handed to the backend.</summary>
    public const int BatchGlyphVertices = 6 * 2048;

    /// <summary>The signed-distance value of the ink edge, as the backend's shader reads the atlas (0..1).</summary>
    public const float GlyphEdge = 128f / 255f;

    private readonly IRenderBackend backend;
    private readonly ITextRecorder? textRecorder;
    private readonly Vertex2D[] vertices = new Vertex2D[BatchVertices];
    private readonly GlyphVertex[] glyphs = new GlyphVertex[BatchGlyphVertices];
    private readonly EarClipper earClipper = new();
    private readonly PolylineStroker stroker;
    private readonly EdgeFringe fringe;
    private readonly FadedFan fan;
    private int vertexCount, glyphCount;

    private Matrix3x2 transform = Matrix3x2.Identity;
    private Matrix3x2[] transformStack = new Matrix3x2[32];
    private int transformDepth;
    private float alpha = 1f;
    private float[] alphaStack = new float[32];
    private int alphaDepth;
    private Rect[] clipStack = new Rect[16];
    private int clipDepth;
    private bool clipEmpty;

    // Set by OutlineFollows and taken by the next fill: its edge lies under an opaque outline.
    private bool edgeCovered;

    private Vector2[] pixels = new Vector2[256];
    private Vector2[] pixels2 = new Vector2[256];
    private uint[] packed = new uint[256];
    private bool fanAtEdge;

    /// <summary>Makes a painter that draws through <paramref name="backend"/> with the given font (the game's own by default) and hands the backend the font's atlas.</summary>
    public Painter(IRenderBackend backend, FontAtlas? font = null)
    {
        ArgumentNullException.ThrowIfNull(backend);
        this.backend = backend;
        textRecorder = backend as ITextRecorder;
        Font = font ?? FontAtlas.Default;
        stroker = new PolylineStroker(this);
        fringe = new EdgeFringe(this);
        fan = new FadedFan(this);
        backend.SetFontAtlas(Font);
    }

    /// <summary>The device the triangles go to.</summary>
    public IRenderBackend Backend => backend;

    /// <summary>The font text is drawn with.</summary>
    public FontAtlas Font { get; }

    public Matrix3x2 Transform => transform;

    /// <summary>The alpha every colour is multiplied by now (the product of the pushed alphas).</summary>
    public float Alpha => alpha;

    /// <summary>The current clip in window pixels, or null when nothing is clipped.</summary>
    public Rect? Clip => clipDepth > 0 ? clipStack[clipDepth - 1] : null;

    /// <summary>True while this frame's shapes get feathered edges (the backend's wish, read when the frame began).</summary>
    public bool Feather { get; private set; }

    /// <summary>True while this frame's feathered strokes fade their sides by distance instead of a fringe (<see cref="IRenderBackend.DistanceEdges"/>).</summary>
    public bool DistanceEdges { get; private set; }

    /// <summary>True between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Triangles drawn since the frame began (glyph quads not included).</summary>
    public int TrianglesThisFrame { get; private set; }

    /// <summary>Glyph quads drawn since the frame began.</summary>
    public int GlyphsThisFrame { get; private set; }

    /// <summary>Batches handed to the backend since the frame began.</summary>
    public int BatchesThisFrame { get; private set; }

    /// <summary>Starts a frame cleared to <paramref name="clear"/>, with no transform, clip or fade.</summary>
    public void BeginFrame(Color clear)
    {
        if (InFrame) EndFrame();
        vertexCount = glyphCount = 0;
        transform = Matrix3x2.Identity;
        transformDepth = alphaDepth = clipDepth = 0;
        alpha = 1f;
        clipEmpty = false;
        edgeCovered = false;
        TrianglesThisFrame = GlyphsThisFrame = BatchesThisFrame = 0;
        InFrame = true;
        Feather = backend.FeatherEdges;
        DistanceEdges = Feather && backend.DistanceEdges;
        backend.BeginFrame(clear);
    }

    /// <summary>Hands the rest of the frame to the backend and ends it; unbalanced pushes are dropped.</summary>
    public void EndFrame()
    {
        if (!InFrame) return;
        Flush();
        if (clipDepth > 0) backend.SetClip(null);
        transform = Matrix3x2.Identity;
        transformDepth = alphaDepth = clipDepth = 0;
        alpha = 1f;
        clipEmpty = false;
        InFrame = false;
        backend.EndFrame();
    }

    /// <summary>Hands everything gathered so far to the backend.</summary>
    public void Flush()
    {
        FlushTriangles();
        FlushGlyphs();
    }

    // ---- stacks ----

    public void PushTransform(in Matrix3x2 localToCurrent)
    {
        if (transformDepth == transformStack.Length) Array.Resize(ref transformStack, transformStack.Length * 2);
        transformStack[transformDepth++] = transform;
        transform = localToCurrent * transform;
    }

    public void PopTransform()
    {
        if (transformDepth == 0) throw new InvalidOperationException("PopTransform without a matching PushTransform");
        transform = transformStack[--transformDepth];
    }

    public void PushClip(Rect screenRect)
    {
        var current = clipDepth > 0 ? clipStack[clipDepth - 1] : new Rect(0, 0, backend.Width, backend.Height);
        var clip = current.Intersect(screenRect);
        Flush();
        if (clipDepth == clipStack.Length) Array.Resize(ref clipStack, clipStack.Length * 2);
        clipStack[clipDepth++] = clip;
        clipEmpty = clip.Width <= 0f || clip.Height <= 0f;
        backend.SetClip(clip);
    }

    public void PopClip()
    {
        if (clipDepth == 0) throw new InvalidOperationException("PopClip without a matching PushClip");
        Flush();
        clipDepth--;
        if (clipDepth > 0)
        {
            var clip = clipStack[clipDepth - 1];
            clipEmpty = clip.Width <= 0f || clip.Height <= 0f;
            backend.SetClip(clip);
        }
        else
        {
            clipEmpty = false;
            backend.SetClip(null);
        }
    }

    public void PushAlpha(float alpha)
    {
        if (alphaDepth == alphaStack.Length) Array.Resize(ref alphaStack, alphaStack.Length * 2);
        alphaStack[alphaDepth++] = this.alpha;
        this.alpha *= float.IsNaN(alpha) ? 0f : Math.Clamp(alpha, 0f, 1f);
    }

    public void PopAlpha()
    {
        if (alphaDepth == 0) throw new InvalidOperationException("PopAlpha without a matching PushAlpha");
        alpha = alphaStack[--alphaDepth];
    }

    /// <summary>How deep the three stacks are, to put them back after a drawing that failed half-way.</summary>
    internal (int Transforms, int Alphas, int Clips) Depths => (transformDepth, alphaDepth, clipDepth);

    /// <summary>Pops the stacks back to depths read earlier from <see cref="Depths"/>.</summary>
    internal void RestoreDepths((int Transforms, int Alphas, int Clips) depths)
    {
        while (transformDepth > depths.Transforms) PopTransform();
        while (alphaDepth > depths.Alphas) PopAlpha();
        while (clipDepth > depths.Clips) PopClip();
    }

    // ---- view ----

    // Beyond the view by more than this (pixels) nothing of a shape shows: its fringe and rounding reach less far.
    private const float ViewMargin = 2f;

    /// <summary>
    /// True when a box in current space lands wholly outside the drawable area (or the clip), so nothing
    /// drawn inside it would show; long pictures skip their shapes out of view with it.
    /// </summary>
    public bool IsOutOfView(Rect localBounds)
    {
        var a = Vector2.Transform(localBounds.Min, transform);
        var b = Vector2.Transform(localBounds.Max, transform);
        var c = Vector2.Transform(new Vector2(localBounds.X, localBounds.YMax), transform);
        var d = Vector2.Transform(new Vector2(localBounds.XMax, localBounds.Y), transform);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return OutOfView(min, max);
    }

    private bool OutOfView(Vector2 min, Vector2 max)
    {
        float x0 = 0f, y0 = 0f, x1 = backend.Width, y1 = backend.Height;
        if (clipDepth > 0)
        {
            var clip = clipStack[clipDepth - 1];
            (x0, y0, x1, y1) = (clip.X, clip.Y, clip.XMax, clip.YMax);
        }
        return max.X < x0 - ViewMargin || min.X > x1 + ViewMargin || max.Y < y0 - ViewMargin || min.Y > y1 + ViewMargin;
    }

    // ---- shapes ----

    /// <summary>
    /// An outline at least this many pixels wide hides a hard fill edge under its solid middle, so the
    /// fill under it needs no fringe of its own: the outline's fringes smooth both of its sides.
    /// </summary>
    public const float CoveringOutlinePixels = 1.5f;

    public void OutlineFollows(float width, Color color) =>
        edgeCovered = Feather && width * Tessellation.MeanScale(transform) >= CoveringOutlinePixels && Pack(color) >> 24 == 255;

    // Whether the fill being drawn gets a fringe; takes the word of OutlineFollows, which holds for one fill only.
    private bool FeatherFill()
    {
        bool feather = Feather && !edgeCovered;
        edgeCovered = false;
        return feather;
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        bool feather = FeatherFill();
        if (points.Length < 3 || !Visible(color, out uint c)) return;
        var px = OutlinePoints(points, closed: true);
        if (px.Length < 3) return;
        if (Tessellation.IsConvex(px))
        {
            if (feather) fringe.Rim(px, c, 1f);
            for (int i = 1; i < px.Length - 1; i++) AddPixelTriangle(px[0], px[i], px[i + 1], c);
            return;
        }
        int count = earClipper.Triangulate(px);
        var idx = earClipper.Indices;
        // The cut is made on the true outline; the inset of the fringe is too small to change it.
        if (feather) fringe.Rim(px, c, 1f);
        for (int i = 0; i < count; i += 3) AddPixelTriangle(px[idx[i]], px[idx[i + 1]], px[idx[i + 2]], c);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors)
    {
        bool feather = FeatherFill();
        if (points.Length < 3 || clipEmpty) return;
        if (colors.Length < points.Length) throw new ArgumentException("one colour per point is needed", nameof(colors));
        int n = points.Length;
        EnsureScratch(n);
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            packed[i] = Pack(colors[i]);
            any |= packed[i] >> 24 != 0;
        }
        if (!any) return;
        var px = TransformPoints(points);
        if (Tessellation.IsConvex(px))
        {
            if (feather) fringe.Rim(px, packed.AsSpan(0, n), 1f);
            for (int i = 1; i < n - 1; i++) AddPixelTriangle(px[0], px[i], px[i + 1], packed[0], packed[i], packed[i + 1]);
            return;
        }
        int count = earClipper.Triangulate(px);
        if (feather) fringe.Rim(px, packed.AsSpan(0, n), 1f);
        var idx = earClipper.Indices;
        for (int i = 0; i < count; i += 3)
            AddPixelTriangle(px[idx[i]], px[idx[i + 1]], px[idx[i + 2]], packed[idx[i]], packed[idx[i + 1]], packed[idx[i + 2]]);
    }

    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed) =>
        StrokePolyline(points, width, color, closed, LineCap.Round);

    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed, LineCap cap)
    {
        edgeCovered = false;
        if (points.IsEmpty || !(width > 0f) || !Visible(color, out uint c)) return;
        float halfWidth = 0.5f * width * Tessellation.MeanScale(transform);
        var px = OutlinePoints(points, closed);
        stroker.Stroke(px, halfWidth, c, closed, cap);
    }

    public void FillCircle(Vector2 center, float radius, Color color) => FillEllipse(center, new Vector2(radius, radius), color);

    public void StrokeCircle(Vector2 center, float radius, float width, Color color) =>
        StrokeEllipse(center, new Vector2(radius, radius), width, color);

    public void FillEllipse(Vector2 center, Vector2 radii, Color color)
    {
        bool feather = FeatherFill();
        if (!(radii.X > 0f) || !(radii.Y > 0f) || !Visible(color, out uint c)) return;
        int segments = Tessellation.CircleSegments(MathF.Max(radii.X, radii.Y) * Tessellation.MaxScale(transform));
        EnsureScratch(segments + 1);
        EllipseRim(center, radii, segments, pixels);
        if (feather)
        {
            fringe.Rim(pixels.AsSpan(0, segments), c, 1f);
            pixels[segments] = pixels[0];
        }
        var mid = Vector2.Transform(center, transform);
        for (int i = 0; i < segments; i++) AddPixelTriangle(mid, pixels[i], pixels[i + 1], c);
    }

    public void FillFan(Vector2 center, ReadOnlySpan<Vector2> rim, Color color)
    {
        bool feather = FeatherFill();
        if (rim.Length < 3 || !Visible(color, out uint c)) return;
        var mid = Vector2.Transform(center, transform);
        var px = TransformPoints(rim);
        if (FanOutOfView(mid, px, EdgeFringe.Width)) return;
        int n = px.Length;
        if (feather && DistanceEdges)
        {
            fan.Fill(mid, px, c);
            return;
        }
        if (feather) fringe.Rim(px, c, 1f);
        for (int i = 0; i < n; i++)
        {
            var a = px[i];
            var b = px[i + 1 == n ? 0 : i + 1];
            if (!FanTriangleHidden(mid, a, b)) AddPixelTriangle(mid, a, b, c);
        }
    }

    public void StrokeFan(Vector2 center, ReadOnlySpan<Vector2> rim, float width, Color color)
    {
        edgeCovered = false;
        if (rim.Length < 3 || !(width > 0f) || !Visible(color, out uint c)) return;
        int n = rim.Length;
        EnsureScratch(n + 1);
        float half = 0.5f * width;
        // Both sides along the rays, in the shape's own space: the inner one stops at the centre. Faded
        // by distance, the band is worked out from the outer side and the rim itself.
        bool distance = DistanceEdges;
        for (int i = 0; i < n; i++)
        {
            var d = rim[i] - center;
            float length = d.Length();
            var unit = length > 1e-6f ? d / length : Vector2.Zero;
            pixels[i] = Vector2.Transform(rim[i] + unit * half, transform);
            pixels2[i] = Vector2.Transform(distance ? rim[i] : center + unit * MathF.Max(0f, length - half), transform);
        }
        var mid = Vector2.Transform(center, transform);
        if (FanOutOfView(mid, pixels.AsSpan(0, n), 3f * EdgeFringe.Width)) return;
        if (distance)
        {
            fan.Ring(mid, pixels2.AsSpan(0, n), pixels.AsSpan(0, n), c);
            return;
        }
        if (Feather) FeatherRing(n, c);
        pixels[n] = pixels[0];
        pixels2[n] = pixels2[0];
        for (int i = 0; i < n; i++)
        {
            if (!FanTriangleHidden(pixels[i], pixels[i + 1], pixels2[i + 1])) AddPixelTriangle(pixels[i], pixels[i + 1], pixels2[i + 1], c);
            if (!FanTriangleHidden(pixels[i], pixels2[i + 1], pixels2[i])) AddPixelTriangle(pixels[i], pixels2[i + 1], pixels2[i], c);
        }
    }

    // Whether a fan's rim (window pixels), grown by `grow` pixels, lies wholly outside the view; one
    // that reaches past the view's edge has each of its triangles looked at (FanTriangleHidden).
    private bool FanOutOfView(Vector2 mid, ReadOnlySpan<Vector2> px, float grow)
    {
        Vector2 min = mid, max = mid;
        for (int i = 0; i < px.Length; i++)
        {
            min = Vector2.Min(min, px[i]);
            max = Vector2.Max(max, px[i]);
        }
        min -= new Vector2(grow);
        max += new Vector2(grow);
        fanAtEdge = OutOfView(min, min) || OutOfView(max, max);
        return OutOfView(min, max);
    }

    /// <summary>True when a triangle of the fan being drawn lies wholly outside the view, as a long mesh's do (puffs half off screen).</summary>
    internal bool FanTriangleHidden(Vector2 a, Vector2 b, Vector2 c) =>
        fanAtEdge && OutOfView(Vector2.Min(Vector2.Min(a, b), c), Vector2.Max(Vector2.Max(a, b), c));

    public void StrokeEllipse(Vector2 center, Vector2 radii, float width, Color color)
    {
        edgeCovered = false;
        if (!(width > 0f) || !(radii.X >= 0f) || !(radii.Y >= 0f)) return;
        float half = width * 0.5f;
        var outer = radii + new Vector2(half);
        var inner = radii - new Vector2(half);
        if (inner.X <= 0f || inner.Y <= 0f)
        {
            FillEllipse(center, outer, color);
            return;
        }
        if (!Visible(color, out uint c)) return;
        if (DistanceRing(half, out float grow, out float reach) && radii.X > grow && radii.Y > grow)
        {
            // Out to where the line's alpha ends on both sides; the device fades the last pixel of each.
            // The chords are those of the true outline, as a fringe would follow them.
            int count = Tessellation.CircleSegments(MathF.Max(outer.X, outer.Y) * Tessellation.MaxScale(transform));
            outer = radii + new Vector2(grow);
            inner = radii - new Vector2(grow);
            EnsureScratch(count + 1);
            EllipseRim(center, outer, count, pixels);
            EllipseRim(center, inner, count, pixels2);
            Ring(count + 1, c, reach);
            return;
        }
        int segments = Tessellation.CircleSegments(MathF.Max(outer.X, outer.Y) * Tessellation.MaxScale(transform));
        EnsureScratch(segments + 1);
        EllipseRim(center, outer, segments, pixels);
        EllipseRim(center, inner, segments, pixels2);
        if (Feather) FeatherRing(segments, c);
        Ring(segments + 1, c);
    }

    public void FillRect(Rect rect, Color color)
    {
        bool feather = FeatherFill();
        if (!(rect.Width > 0f) || !(rect.Height > 0f) || !Visible(color, out uint c)) return;
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), transform);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), transform);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), transform);
        var e = Vector2.Transform(new Vector2(rect.X, rect.YMax), transform);
        // A loading screen or any other opaque backdrop over the whole window hides all drawn before it,
        // so the device need not rasterise that. Its edges lie on or past the window's: no fringe shows.
        if (CoversWindow(a, d, c) && backend.DiscardFrameSoFar())
        {
            vertexCount = glyphCount = 0;
            feather = false;
        }
        else HideUnder(a, d, 0f, c);
        if (feather)
        {
            Span<Vector2> rim = [a, b, d, e];
            fringe.Rim(rim, c, 1f);
            (a, b, d, e) = (rim[0], rim[1], rim[2], rim[3]);
        }
        AddPixelTriangle(a, b, d, c);
        AddPixelTriangle(a, d, e, c);
    }

    // An opaque, unclipped rectangle still upright on screen whose corners a and d (opposite) reach the
    // window's edges or past them.
    private bool CoversWindow(Vector2 a, Vector2 d, uint color)
    {
        if (color >> 24 != 255 || clipDepth > 0 || transform.M12 != 0f || transform.M21 != 0f) return false;
        var min = Vector2.Min(a, d);
        var max = Vector2.Max(a, d);
        return min.X <= 0f && min.Y <= 0f && max.X >= backend.Width && max.Y >= backend.Height;
    }

    /// <summary>
    /// An opaque upright fill at least this many pixels in area tells the device what it covers, so what
    /// lies wholly under a card or a panel need not be drawn; a smaller one would cost more to check than
    /// it could save.
    /// </summary>
    public const float MinHidingPixels = 160f * 160f;

    // Beyond the fringe's inner half pixel and the curve tolerance, a pixel more: what is left out must
    // lie where the cover is wholly opaque, whichever way its edge pixels fall.
    private const float HidingInset = 0.5f + Tessellation.Tolerance + 1f;

    // Tells the device what an opaque, upright fill between the opposite corners a and d (window pixels)
    // hides, its sides moved in by cornerInset pixels more where rounded corners leave its box.
    private void HideUnder(Vector2 a, Vector2 d, float cornerInset, uint color)
    {
        if (color >> 24 != 255 || transform.M12 != 0f || transform.M21 != 0f) return;
        float inset = HidingInset + cornerInset;
        var min = Vector2.Min(a, d) + new Vector2(inset);
        var max = Vector2.Max(a, d) - new Vector2(inset);
        if (!(max.X > min.X && max.Y > min.Y)) return;
        var area = Rect.FromMinMax(min, max);
        if (clipDepth > 0) area = area.Intersect(clipStack[clipDepth - 1]);
        if (area.Width * area.Height < MinHidingPixels || !backend.HideUnder(area)) return;
        // What is still waiting here goes the same way as what the device already holds.
        vertexCount = CoveredTriangles.RemoveInside(vertices.AsSpan(0, vertexCount), area, out _);
        glyphCount = CoveredTriangles.RemoveInside(glyphs.AsSpan(0, glyphCount), area, out _);
    }

    public void FillRectGradient(Rect rect, Color colorAtMin, Color colorAtMax)
    {
        bool feather = FeatherFill();
        if (!(rect.Width > 0f) || !(rect.Height > 0f) || clipEmpty) return;
        uint lo = Pack(colorAtMin), hi = Pack(colorAtMax);
        if ((lo | hi) >> 24 == 0) return;
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), transform);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), transform);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), transform);
        var e = Vector2.Transform(new Vector2(rect.X, rect.YMax), transform);
        if (feather)
        {
            Span<Vector2> rim = [a, b, d, e];
            Span<uint> rimColors = [lo, lo, hi, hi];
            fringe.Rim(rim, rimColors, 1f);
            (a, b, d, e) = (rim[0], rim[1], rim[2], rim[3]);
        }
        AddPixelTriangle(a, b, d, lo, lo, hi);
        AddPixelTriangle(a, d, e, lo, hi, hi);
    }

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        if (!(rect.Width > 0f) || !(rect.Height > 0f))
        {
            edgeCovered = false;
            return;
        }
        float r = Math.Clamp(radius, 0f, 0.5f * MathF.Min(rect.Width, rect.Height));
        if (!(r > 0f))
        {
            FillRect(rect, color);
            return;
        }
        bool feather = FeatherFill();
        if (!Visible(color, out uint c)) return;
        int perCorner = Tessellation.ArcSegments(r * Tessellation.MaxScale(transform), MathF.PI / 2f);
        int n = 4 * (perCorner + 1);
        EnsureScratch(n + 1);
        RoundedRim(rect, r, perCorner, pixels);
        if (feather) fringe.Rim(pixels.AsSpan(0, n), c, 1f);
        // Of a rounded corner, the square inside it reaching to the arc at 45 degrees is covered.
        HideUnder(Vector2.Transform(rect.Min, transform), Vector2.Transform(rect.Max, transform),
            r * (1f - MathF.Sqrt(0.5f)) * MathF.Max(MathF.Abs(transform.M11), MathF.Abs(transform.M22)), c);
        var mid = Vector2.Transform(rect.Center, transform);
        for (int i = 0; i < n; i++) AddPixelTriangle(mid, pixels[i], pixels[i + 1 == n ? 0 : i + 1], c);
    }

    public void StrokeRoundedRect(Rect rect, float radius, float width, Color color)
    {
        edgeCovered = false;
        if (!(rect.Width >= 0f) || !(rect.Height >= 0f) || !(width > 0f)) return;
        float half = width * 0.5f;
        float r = Math.Clamp(radius, 0f, 0.5f * MathF.Min(rect.Width, rect.Height));
        var outer = new Rect(rect.X - half, rect.Y - half, rect.Width + width, rect.Height + width);
        var inner = new Rect(rect.X + half, rect.Y + half, rect.Width - width, rect.Height - width);
        if (inner.Width <= 0f || inner.Height <= 0f)
        {
            FillRoundedRect(outer, r + half, color);
            return;
        }
        if (!Visible(color, out uint c)) return;
        if (DistanceRing(half, out float grow, out float reach) && rect.Width > 2f * grow && rect.Height > 2f * grow)
        {
            var wide = new Rect(rect.X - grow, rect.Y - grow, rect.Width + 2f * grow, rect.Height + 2f * grow);
            var narrow = new Rect(rect.X + grow, rect.Y + grow, rect.Width - 2f * grow, rect.Height - 2f * grow);
            int corner = Tessellation.ArcSegments((r + half) * Tessellation.MaxScale(transform), MathF.PI / 2f);
            int points = 4 * (corner + 1);
            EnsureScratch(points + 1);
            RoundedRim(wide, r + grow, corner, pixels);
            RoundedRim(narrow, MathF.Max(0f, r - grow), corner, pixels2);
            pixels[points] = pixels[0];
            pixels2[points] = pixels2[0];
            Ring(points + 1, c, reach);
            return;
        }
        int perCorner = Tessellation.ArcSegments((r + half) * Tessellation.MaxScale(transform), MathF.PI / 2f);
        int n = 4 * (perCorner + 1);
        EnsureScratch(n + 1);
        RoundedRim(outer, r + half, perCorner, pixels);
        RoundedRim(inner, MathF.Max(0f, r - half), perCorner, pixels2);
        if (Feather) FeatherRing(n, c);
        pixels[n] = pixels[0];
        pixels2[n] = pixels2[0];
        Ring(n + 1, c);
    }

    public void FillTriangles(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors)
    {
        edgeCovered = false;
        if (clipEmpty) return;
        if (colors.Length < positions.Length) throw new ArgumentException("one colour per position is needed", nameof(colors));
        for (int i = 0; i + 2 < positions.Length; i += 3)
        {
            uint a = Pack(colors[i]), b = Pack(colors[i + 1]), c = Pack(colors[i + 2]);
            if ((a | b | c) >> 24 == 0) continue;
            var pa = Vector2.Transform(positions[i], transform);
            var pb = Vector2.Transform(positions[i + 1], transform);
            var pc = Vector2.Transform(positions[i + 2], transform);
            // Long meshes (a ground band, a skyline) run far past the window; what lies beyond it is not sent.
            if (OutOfView(Vector2.Min(Vector2.Min(pa, pb), pc), Vector2.Max(Vector2.Max(pa, pb), pc))) continue;
            AddPixelTriangle(pa, pb, pc, a, b, c);
        }
    }

    // ---- text ----

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align,
        Color outlineColor, float outlineWidth, bool yDown)
    {
        edgeCovered = false;
        if (text.IsEmpty || !(size > 0f) || clipEmpty) return;
        float pixelSize = size * Tessellation.MeanScale(transform);
        if (pixelSize < 0.5f) return;
        uint fill = Pack(color);
        uint outline = outlineWidth > 0f ? Pack(outlineColor) : 0u;
        if ((fill | outline) >> 24 == 0) return;
        textRecorder?.RecordText(text, Vector2.Transform(position, transform), pixelSize, color, align);
        float softness = GlyphSoftness(Font, pixelSize);
        // All outlines go down before any fill, so a thick outline never covers the letter beside it.
        if (outline >> 24 != 0)
            AddGlyphRun(text, position, size, align, yDown, outline, outline, GlyphOutline(Font, outlineWidth, softness), softness);
        if (fill >> 24 != 0) AddGlyphRun(text, position, size, align, yDown, fill, fill, 0f, softness);
    }

    /// <summary>Width of one line of text at em size <paramref name="size"/>, in the same units.</summary>
    public float MeasureText(ReadOnlySpan<char> text, float size) => TextLayout.MeasureWidth(Font, text, size);

    /// <summary>
    /// The <see cref="GlyphVertex.Softness"/> for text drawn <paramref name="pixelSize"/> pixels per em: half the
    /// anti-aliasing ramp of <see cref="TextBitmapRenderer.EdgeSoftness"/> screen pixels, in atlas units
    /// (0..1 texel value; one atlas pixel is 1 / (2 × spread)).
    /// </summary>
    public static float GlyphSoftness(FontAtlas font, float pixelSize) =>
        Math.Clamp(TextBitmapRenderer.EdgeSoftness * font.PixelsPerEm / (MathF.Max(pixelSize, 1e-3f) * 2f * font.Spread), 1e-4f, 0.5f);

    /// <summary>The <see cref="GlyphVertex.Outline"/> for an outline <paramref name="widthInEms"/> wide, limited to what the atlas spread holds.</summary>
    public static float GlyphOutline(FontAtlas font, float widthInEms, float softness) =>
        Math.Clamp(widthInEms * font.PixelsPerEm / (2f * font.Spread), 0f, MathF.Max(0f, 0.5f - softness));

    private void AddGlyphRun(ReadOnlySpan<char> text, Vector2 position, float size, TextAlign align, bool yDown,
        uint color, uint outlineColor, float outline, float softness)
    {
        var alignment = align switch
        {
            TextAlign.Center => TextAlignment.Center,
            TextAlign.Right => TextAlignment.Right,
            _ => TextAlignment.Left,
        };
        float flip = yDown ? 1f : -1f;
        // Laid out with the first baseline on y = 0 (y down), then placed at the position in either direction of y.
        foreach (var q in TextLayout.EnumerateQuads(Font, text, size, 0f, -Font.Ascender * size, float.PositiveInfinity, alignment))
        {
            var p00 = Vector2.Transform(position + new Vector2(q.X0, q.Y0 * flip), transform);
            var p10 = Vector2.Transform(position + new Vector2(q.X1, q.Y0 * flip), transform);
            var p11 = Vector2.Transform(position + new Vector2(q.X1, q.Y1 * flip), transform);
            var p01 = Vector2.Transform(position + new Vector2(q.X0, q.Y1 * flip), transform);
            if (glyphCount + 6 > glyphs.Length) FlushGlyphs();
            if (vertexCount > 0) FlushTriangles();
            var g = glyphs.AsSpan(glyphCount, 6);
            g[0] = Glyph(p00, new Vector2(q.U0, q.V0), color, outlineColor, outline, softness);
            g[1] = Glyph(p10, new Vector2(q.U1, q.V0), color, outlineColor, outline, softness);
            g[2] = Glyph(p11, new Vector2(q.U1, q.V1), color, outlineColor, outline, softness);
            g[3] = g[0];
            g[4] = g[2];
            g[5] = Glyph(p01, new Vector2(q.U0, q.V1), color, outlineColor, outline, softness);
            glyphCount += 6;
            GlyphsThisFrame++;
        }
    }

    private static GlyphVertex Glyph(Vector2 position, Vector2 uv, uint color, uint outlineColor, float outline, float softness) => new()
    {
        Position = position,
        Uv = uv,
        Color = color,
        OutlineColor = outlineColor,
        Outline = outline,
        Softness = softness,
    };

    // ---- emitting ----

    /// <summary>Adds one triangle already in window pixels.</summary>
    internal void AddPixelTriangle(Vector2 a, Vector2 b, Vector2 c, uint color) => AddPixelTriangle(a, b, c, color, color, color);

    internal void AddPixelTriangle(Vector2 a, Vector2 b, Vector2 c, uint ca, uint cb, uint cc)
    {
        if (vertexCount + 3 > vertices.Length) FlushTriangles();
        if (glyphCount > 0) FlushGlyphs();
        vertices[vertexCount] = new Vertex2D(a, ca);
        vertices[vertexCount + 1] = new Vertex2D(b, cb);
        vertices[vertexCount + 2] = new Vertex2D(c, cc);
        vertexCount += 3;
        TrianglesThisFrame++;
    }

    /// <summary>One triangle of a stroke faded by distance: each corner's distance across the line, and how far the line reaches.</summary>
    internal void AddEdgeTriangle(Vector2 a, Vector2 b, Vector2 c, uint color, float acrossA, float acrossB, float acrossC, float reach)
    {
        if (vertexCount + 3 > vertices.Length) FlushTriangles();
        if (glyphCount > 0) FlushGlyphs();
        vertices[vertexCount] = new Vertex2D(a, color, new Vector2(acrossA, reach));
        vertices[vertexCount + 1] = new Vertex2D(b, color, new Vector2(acrossB, reach));
        vertices[vertexCount + 2] = new Vertex2D(c, color, new Vector2(acrossC, reach));
        vertexCount += 3;
        TrianglesThisFrame++;
    }

    /// <summary>One triangle faded by distance, each corner with its own distance across and reach (<see cref="Vertex2D.Edge"/>).</summary>
    internal void AddEdgeTriangle(Vector2 a, Vector2 b, Vector2 c, uint color, Vector2 edgeA, Vector2 edgeB, Vector2 edgeC)
    {
        if (vertexCount + 3 > vertices.Length) FlushTriangles();
        if (glyphCount > 0) FlushGlyphs();
        vertices[vertexCount] = new Vertex2D(a, color, edgeA);
        vertices[vertexCount + 1] = new Vertex2D(b, color, edgeB);
        vertices[vertexCount + 2] = new Vertex2D(c, color, edgeC);
        vertexCount += 3;
        TrianglesThisFrame++;
    }

    /// <summary>A disc already in window pixels.</summary>
    internal void AddDisc(Vector2 center, float pixelRadius, uint color)
    {
        if (Feather)
        {
            AddFeatheredDisc(center, pixelRadius, color);
            return;
        }
        int segments = Tessellation.CircleSegments(pixelRadius);
        var turn = UnitArcs.Circle(segments);
        var last = center + new Vector2(pixelRadius, 0f);
        for (int i = 1; i <= segments; i++)
        {
            var (sin, cos) = turn[i];
            var next = i == segments ? center + new Vector2(pixelRadius, 0f) : center + new Vector2(cos, sin) * pixelRadius;
            AddPixelTriangle(center, last, next, color);
            last = next;
        }
    }

    // A disc of a stroke's single point: the inside moves in by half the fringe, as every other edge does.
    private void AddFeatheredDisc(Vector2 center, float pixelRadius, uint color)
    {
        int segments = Tessellation.CircleSegments(pixelRadius);
        EnsureScratch(segments + 1);
        var turn = UnitArcs.Circle(segments);
        for (int i = 0; i < segments; i++)
        {
            var (sin, cos) = turn[i];
            pixels[i] = center + new Vector2(cos, sin) * pixelRadius;
        }
        fringe.Rim(pixels.AsSpan(0, segments), color, 1f);
        pixels[segments] = pixels[0];
        for (int i = 0; i < segments; i++) AddPixelTriangle(center, pixels[i], pixels[i + 1], color);
    }

    /// <summary>The fringe beyond a straight stroke edge (for the stroker).</summary>
    internal void FringeEdge(Vector2 a, Vector2 b, Vector2 outward, uint color) => fringe.Edge(a, b, outward, color);

    /// <summary>The fringe beyond a chord of a round join or cap (for the stroker).</summary>
    internal void FringeChord(Vector2 center, Vector2 a, Vector2 b, uint color) => fringe.Chord(center, a, b, color);

    // A ring's outer rim in pixels, its inner rim in pixels2, count points each without the repeat.
    private void FeatherRing(int count, uint c)
    {
        fringe.Rim(pixels.AsSpan(0, count), c, 1f);
        fringe.Rim(pixels2.AsSpan(0, count), c, -1f);
        pixels[count] = pixels[0];
        pixels2[count] = pixels2[0];
    }

    private void FlushTriangles()
    {
        if (vertexCount == 0) return;
        backend.DrawTriangles(vertices.AsSpan(0, vertexCount));
        vertexCount = 0;
        BatchesThisFrame++;
    }

    private void FlushGlyphs()
    {
        if (glyphCount == 0) return;
        backend.DrawGlyphs(glyphs.AsSpan(0, glyphCount));
        glyphCount = 0;
        BatchesThisFrame++;
    }

    // ---- helpers ----

    private bool Visible(Color color, out uint packedColor)
    {
        packedColor = Pack(color);
        return packedColor >> 24 != 0 && !clipEmpty;
    }

    private uint Pack(Color c) => new Color(c.R, c.G, c.B, c.A * alpha).ToRgba32();

    // An outline in window pixels. Feathered, a point that lies within the curve tolerance of the chord
    // past it is left out: every chord costs a fill triangle and a fringe (a stroke's, six), and art
    // drawn small on screen carries many more points than it shows. A fill and the outline drawn over
    // it go through here with the same points, so they keep the same edge.
    private Span<Vector2> OutlinePoints(ReadOnlySpan<Vector2> points, bool closed)
    {
        var px = TransformPoints(points);
        return Feather ? px[..OutlineSimplifier.Simplify(px, closed, Tessellation.Tolerance)] : px;
    }

    private Span<Vector2> TransformPoints(ReadOnlySpan<Vector2> points)
    {
        EnsureScratch(points.Length);
        var px = pixels.AsSpan(0, points.Length);
        for (int i = 0; i < points.Length; i++) px[i] = Vector2.Transform(points[i], transform);
        return px;
    }

    // Rim points of an ellipse in pixels, segments + 1 of them (the last repeats the first exactly).
    private void EllipseRim(Vector2 center, Vector2 radii, int segments, Vector2[] target)
    {
        var mid = Vector2.Transform(center, transform);
        var ax = new Vector2(transform.M11, transform.M12) * radii.X;
        var ay = new Vector2(transform.M21, transform.M22) * radii.Y;
        var turn = UnitArcs.Circle(segments);
        for (int i = 0; i < segments; i++)
        {
            var (sin, cos) = turn[i];
            target[i] = mid + ax * cos + ay * sin;
        }
        target[segments] = target[0];
    }

    // Rim points of a rounded rectangle in pixels: four arcs of perCorner chords, 4 × (perCorner + 1) points.
    private void RoundedRim(Rect rect, float r, int perCorner, Vector2[] target)
    {
        int k = 0;
        var turns = UnitArcs.Corners(perCorner);
        for (int corner = 0; corner < 4; corner++)
        {
            var c = corner switch
            {
                0 => new Vector2(rect.XMax - r, rect.YMax - r),
                1 => new Vector2(rect.X + r, rect.YMax - r),
                2 => new Vector2(rect.X + r, rect.Y + r),
                _ => new Vector2(rect.XMax - r, rect.Y + r),
            };
            for (int i = 0; i <= perCorner; i++)
            {
                var (sin, cos) = turns[k];
                target[k++] = Vector2.Transform(c + new Vector2(cos, sin) * r, transform);
            }
        }
    }

    // Whether a ring half as wide as `half` (current units) fades its sides by distance: only under a
    // transform that keeps shapes (one scale, no squash), so half a pixel is the same in every direction.
    // grow is how far each rim moves out from the ring's middle line (current units), reach the same in pixels.
    private bool DistanceRing(float half, out float grow, out float reach)
    {
        grow = reach = 0f;
        if (!DistanceEdges) return false;
        float sx = MathF.Sqrt(transform.M11 * transform.M11 + transform.M12 * transform.M12);
        float sy = MathF.Sqrt(transform.M21 * transform.M21 + transform.M22 * transform.M22);
        float skew = MathF.Abs(transform.M11 * transform.M21 + transform.M12 * transform.M22);
        if (!(sx > 0f) || MathF.Abs(sx - sy) > 1e-3f * sx || skew > 1e-3f * sx * sy) return false;
        reach = half * sx + 0.5f * EdgeFringe.Width;
        grow = reach / sx;
        return true;
    }

    // Quads between matching rim points of pixels (outer) and pixels2 (inner), faded across by distance.
    private void Ring(int count, uint c, float reach)
    {
        for (int i = 0; i + 1 < count; i++)
        {
            AddEdgeTriangle(pixels[i], pixels[i + 1], pixels2[i + 1], c, reach, reach, -reach, reach);
            AddEdgeTriangle(pixels[i], pixels2[i + 1], pixels2[i], c, reach, -reach, -reach, reach);
        }
    }

    // Quads between matching rim points of pixels (outer) and pixels2 (inner).
    private void Ring(int count, uint c)
    {
        for (int i = 0; i + 1 < count; i++)
        {
            AddPixelTriangle(pixels[i], pixels[i + 1], pixels2[i + 1], c);
            AddPixelTriangle(pixels[i], pixels2[i + 1], pixels2[i], c);
        }
    }

    private void EnsureScratch(int n)
    {
        if (pixels.Length >= n) return;
        int size = Math.Max(n, pixels.Length * 2);
        pixels = new Vector2[size];
        pixels2 = new Vector2[size];
        packed = new uint[size];
    }
}
