namespace Gustbound.Engine.UI;

/// <summary>
/// A component on an interface element told when a press begins on the element (or on a graphic
/// below it that has no nearer handler). Called only while the component is enabled and active.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
