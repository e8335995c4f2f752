using Gustbound.Engine.Input;
using Raylib_cs;

namespace Gustbound.Desktop;

/// <summary>Which of raylib's controller buttons stands for each of the engine's, indexed by the engine button's value.</summary>
internal static class PadMap
{
    public static readonly GamepadButton[] ToRaylib = Build();

    private static GamepadButton[] Build()
    {
        var buttons = Enum.GetValues<PadButton>();
        var map = new GamepadButton[buttons.Length];
        foreach (var b in buttons)
        {
            map[(int)b] = b switch
            {
                // raylib names the buttons by where they sit: A is the lower face button on the right.
                PadButton.A => GamepadButton.RightFaceDown,
                PadButton.B => GamepadButton.RightFaceRight,
                PadButton.X => GamepadButton.RightFaceLeft,
                PadButton.Y => GamepadButton.RightFaceUp,
                PadButton.Start => GamepadButton.MiddleRight,
                PadButton.Back => GamepadButton.MiddleLeft,
                PadButton.DpadUp => GamepadButton.LeftFaceUp,
                PadButton.DpadDown => GamepadButton.LeftFaceDown,
                PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
                PadButton.DpadRight => GamepadButton.LeftFaceRight,
                PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
                PadButton.RightShoulder => GamepadButton.RightTrigger1,
                _ => GamepadButton.Unknown,
            };
        }
        return map;
    }
}
