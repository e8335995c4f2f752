namespace Gustbound.Engine.Rendering;

/// <summary>Where one glyph sits in the atlas and how it is placed on the pen.</summary>
/// <remarks>
/// Plane bounds are in ems relative to the pen on the baseline, y up; they cover the whole atlas
/// rectangle including the distance margin, so a quad drawn over them has room for outlines.
/// Atlas bounds are pixels, y down. Both describe the same rectangle, so UVs map linearly.
/// </remarks>
public readonly struct GlyphInfo
{
    internal GlyphInfo(int codepoint, float advance, float planeLeft, float planeBottom, float planeRight, float planeTop,
        int atlasX, int atlasY, int atlasWidth, int atlasHeight, float inkLeft, float inkBottom, float inkRight, float inkTop)
    {
        Codepoint = codepoint;
        Advance = advance;
        PlaneLeft = planeLeft;
        PlaneBottom = planeBottom;
        PlaneRight = planeRight;
        PlaneTop = planeTop;
        AtlasX = atlasX;
        AtlasY = atlasY;
        AtlasWidth = atlasWidth;
        AtlasHeight = atlasHeight;
        InkLeft = inkLeft;
        InkBottom = inkBottom;
        InkRight = inkRight;
        InkTop = inkTop;
    }

    public int Codepoint { get; }

    /// <summary>How far the pen moves after this glyph, in ems.</summary>
    public float Advance { get; }

    public float PlaneLeft { get; }

    public float PlaneBottom { get; }

    public float PlaneRight { get; }

    public float PlaneTop { get; }

    public int AtlasX { get; }

    public int AtlasY { get; }

    public int AtlasWidth { get; }

    public int AtlasHeight { get; }

    /// <summary>The tight box around the ink, in ems like the plane bounds (all zero for a blank glyph).</summary>
    public float InkLeft { get; }

    public float InkBottom { get; }

    public float InkRight { get; }

    public float InkTop { get; }

    /// <summary>False for blanks such as the space, which have an advance but nothing to draw.</summary>
    public bool HasInk => AtlasWidth > 0;
}
