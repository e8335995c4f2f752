namespace Gustbound.Engine.UI;

/// <summary>
/// Something that draws immediate-mode interface once every interface pass, after the canvases
/// (register it with <see cref="Gui.Add"/> while it should show, usually from OnEnable to OnDisable).
/// </summary>
public interface IGuiDrawer
{
    /// <summary>Called during the interface pass; the <see cref="Gui"/> calls made here draw and answer clicks.</summary>
    void OnGui();
}
