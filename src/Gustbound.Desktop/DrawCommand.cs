namespace Gustbound.Desktop;

/// <summary>
/// One draw of a frame: a range of shape or glyph vertices, the clip it is drawn under (width below 0:
/// none), and whether it is wholly opaque (drawn without blending).
/// </summary>
internal struct DrawCommand
{
    public bool Glyphs;
    public bool Opaque;
    public int First;
    public int Count;
    public int ClipX, ClipY, ClipWidth, ClipHeight;

    public readonly bool SameStateAs(bool glyphs, bool opaque, int clipX, int clipY, int clipWidth, int clipHeight) =>
        Glyphs == glyphs && Opaque == opaque && ClipX == clipX && ClipY == clipY && ClipWidth == clipWidth && ClipHeight == clipHeight;
}
