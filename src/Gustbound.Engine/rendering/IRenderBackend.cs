namespace Gustbound.Engine.Rendering;

/// <summary>
/// The drawing device under the painter: the window's GPU in the desktop program, a recorder in
/// tests. Everything arrives as triangle lists in window pixels.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Drawable size in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>Makes the game's font atlas (single channel, signed distance) available for glyph quads; called once.</summary>
    void SetFontAtlas(FontAtlas atlas);

    /// <summary>
    /// True when the device draws edges hard and wants the painter's one-pixel alpha fringe on every
    /// filled shape and stroke instead; read at the start of every frame.
    /// </summary>
    bool FeatherEdges => false;

    /// <summary>
    /// True when the device scales each pixel's alpha by its distance across a stroke, carried in
    /// <see cref="Vertex2D.Edge"/>, so a feathered stroke's sides need no fringe triangles; read at the
    /// start of every frame, and only while <see cref="FeatherEdges"/> holds.
    /// </summary>
    bool DistanceEdges => false;

    void BeginFrame(Color clear);

    /// <summary>A triangle list (every three vertices one triangle), either winding.</summary>
    void DrawTriangles(ReadOnlySpan<Vertex2D> vertices);

    /// <summary>A triangle list of glyph quads sampled from the font atlas.</summary>
    void DrawGlyphs(ReadOnlySpan<GlyphVertex> vertices);

    /// <summary>Limits drawing to a rectangle of window pixels, or lifts the limit (null).</summary>
    void SetClip(Rect? pixels);

    /// <summary>
    /// Forgets everything drawn so far this frame, because an opaque shape over the whole window comes
    /// next and would hide it; true when the device did so. A device that draws as it goes keeps it all.
    /// </summary>
    bool DiscardFrameSoFar() => false;

    /// <summary>
    /// Says that an opaque shape covering <paramref name="pixels"/> (window pixels, the clip already
    /// applied) comes next, so whatever drawn so far lies wholly inside that rectangle will not show; a
    /// device that gathers the frame before drawing may leave it out. True when the device did so.
    /// </summary>
    bool HideUnder(Rect pixels) => false;

    void EndFrame();
}
