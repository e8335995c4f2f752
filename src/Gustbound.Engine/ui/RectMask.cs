namespace Gustbound.Engine.UI;

/// <summary>
/// Clips the element's children to its box, on screen and for the pointer: what is scrolled out of
/// a viewport is neither drawn nor pressable. The clip is the box's bounding rectangle on screen.
/// </summary>
public sealed class RectMask : Component
{
}
