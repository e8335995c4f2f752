namespace Gustbound.Engine.UI;

/// <summary>How a canvas picks its scale when the window's shape differs from the reference resolution.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between fitting the width (<see cref="Canvas.Match"/> 0) and the height (1), logarithmically.</summary>
    MatchWidthOrHeight,

    /// <summary>Scale so the whole reference area fits; the canvas grows along the longer side.</summary>
    Expand,

    /// <summary>Scale so the reference area covers the window; the canvas shrinks along the shorter side.</summary>
    Shrink,
}
