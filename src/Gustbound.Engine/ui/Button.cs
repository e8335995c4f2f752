namespace Gustbound.Engine.UI;

/// <summary>
/// A button: press and release actions (from <see cref="Selectable"/>) and a click, raised when a
/// press begins and ends on the button without turning into a scroll. Put a graphic on it (or on a
/// child) so it can be hit.
/// </summary>
public sealed class Button : Selectable
{
    private UIEvent onClick = new();

    /// <summary>The "back" of its screen: Esc or the controller's B clicks it while it can be pressed.</summary>
    public bool IsCancel { get; set; }

    /// <summary>Raised on a click while the button is interactable.</summary>
    public UIEvent OnClick => onClick;
}
