namespace Gustbound.Engine.Input;

/// <summary>The buttons of a game controller, named by their place on the usual layout (A is the lower face button).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Back,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
}
