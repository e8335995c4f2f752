namespace Gustbound.Engine.UI;

/// <summary>The look a button or slider is in.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
