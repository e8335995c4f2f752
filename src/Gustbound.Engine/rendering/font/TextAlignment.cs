namespace Gustbound.Engine.Rendering;

/// <summary>How each line of a text block sits horizontally.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
