namespace Gustbound.Engine.UI;

/// <summary>Told when a press that began on this element ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
