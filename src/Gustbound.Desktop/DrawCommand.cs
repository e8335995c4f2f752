namespace Gustbound.Desktop;

/// <summary>One draw of a frame: a range of shape or glyph vertices, and the clip it is drawn under (width below 0: none).</summary>
internal struct DrawCommand
{
    public bool Glyphs;
    public int First;
    public int Count;
    public int ClipX, ClipY, ClipWidth, ClipHeight;

    public readonly bool SameStateAs(bool glyphs, int clipX, int clipY, int clipWidth, int clipHeight) =>
        Glyphs == glyphs && ClipX == clipX && ClipY == clipY && ClipWidth == clipWidth && ClipHeight == clipHeight;
}
