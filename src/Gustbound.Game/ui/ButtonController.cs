using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>Swaps an image between its released and pressed looks as the pointer goes down and up on it.</summary>
public class ButtonController : Component, IPointerDownHandler, IPointerUpHandler
{
    public Picture? buttonUp;
    public Picture? buttonDown;
    [NonSerialized] private Image? image;

    protected override void Start() => image = GetComponent<Image>();

    public void OnPointerDown(PointerEvent e) => ButtonDown();

    public void OnPointerUp(PointerEvent e) => ButtonUp();

    public void ButtonDown()
    {
        if (image == null) return;
        image.Picture = buttonDown;
        image.SetNativeSize();
    }

    public void ButtonUp()
    {
        if (image == null) return;
        image.Picture = buttonUp;
        image.SetNativeSize();
    }
}
