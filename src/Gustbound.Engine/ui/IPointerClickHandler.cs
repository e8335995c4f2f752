namespace Gustbound.Engine.UI;

/// <summary>Told when a press both began and ended on this element without turning into a scroll.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
