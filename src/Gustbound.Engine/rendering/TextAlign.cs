/*
 * Selects which point of a line of text sits at its origin.
 */
namespace Gustbound.Engine.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
