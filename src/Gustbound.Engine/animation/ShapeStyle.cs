namespace Gustbound.Engine.Animation;

/// <summary>
/// How a vector shape is painted: a flat fill, one darker shade on the side away from the light
/// (upper left), and an outline.
/// </summary>
public readonly record struct ShapeStyle(Color Fill, Color Outline, float OutlineWidth, Color Shade, float ShadeDepth)
{
    /// <summary>The near-black ink of the game's outlines.</summary>
    public static readonly Color Ink = new(0.11f, 0.09f, 0.12f);

    /// <summary>The cartoon look: flat fill, a shade of the same hue and a dark outline.</summary>
    public static ShapeStyle Cartoon(Color fill, float outlineWidth = 0.035f, float shadeDepth = 0.16f) =>
        new(fill, Ink, outlineWidth, fill.Shade(0.78f), shadeDepth);

    /// <summary>A fill with an outline and no shade.</summary>
    public static ShapeStyle Outlined(Color fill, float outlineWidth = 0.035f) => new(fill, Ink, outlineWidth, Color.Clear, 0f);

    /// <summary>A plain fill: no outline, no shade (highlights, pupils, small marks).</summary>
    public static ShapeStyle Flat(Color fill) => new(fill, Color.Clear, 0f, Color.Clear, 0f);

    internal bool HasOutline => OutlineWidth > 0f && Outline.A > 0f;

    internal bool HasShade => ShadeDepth > 0f && Shade.A > 0f;
}
