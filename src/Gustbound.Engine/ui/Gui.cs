using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// Immediate-mode interface: calls made from <see cref="IGuiDrawer.OnGui"/> draw at once, over every
/// canvas, in window pixels (origin top left, y down), and say whether they were clicked this frame.
/// Such buttons take presses like any element, so a press on one is not a touch of the world.
/// </summary>
public static class Gui
{
    /// <summary>Has the current host's interface call <paramref name="drawer"/> every interface pass.</summary>
    public static void Add(IGuiDrawer drawer) => UISystem.Current.Gui.Add(drawer);

    public static void Remove(IGuiDrawer drawer) => UISystem.Current.Gui.Remove(drawer);

    /// <summary>
    /// A button covered by <paramref name="picture"/> (stretched over the rectangle; a plain rounded
    /// button when null). True in the frame a press that began on it is released on it. Outside the
    /// interface pass it draws nothing and returns false.
    /// </summary>
    public static bool PictureButton(Rect screenRect, Picture? picture) => UISystem.Current.Gui.PictureButton(screenRect, picture);
}
