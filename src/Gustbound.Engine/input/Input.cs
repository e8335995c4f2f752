using System.Numerics;

namespace Gustbound.Engine.Input;

/// <summary>The current host's input for this frame, for game code. The mouse is the primary pointer.</summary>
public static class Input
{
    private static InputState S => GameHost.Current.Input;

    /// <summary>The primary pointer went down this frame.</summary>
    public static bool PointerWentDown => S.PointerWentDown;

    /// <summary>The primary pointer is down this frame.</summary>
    public static bool PointerIsDown => S.PointerIsDown;

    /// <summary>The primary pointer was released this frame.</summary>
    public static bool PointerReleased => S.PointerReleased;

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public static Vector2 PointerPosition => S.PointerPosition;

    public static float Wheel => S.Wheel;

    /// <summary>Pointer edges of a press that began on the world (not on an interface element).</summary>
    public static bool WorldPointerWentDown => S.WorldPointerWentDown;

    public static bool WorldPointerIsDown => S.WorldPointerIsDown;

    public static bool WorldPointerReleased => S.WorldPointerReleased;

    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    public static bool GetKey(Key key) => S.GetKey(key);

    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    public static bool GetPadButtonDown(PadButton button) => S.GetPadButtonDown(button);

    public static bool GetPadButton(PadButton button) => S.GetPadButton(button);

    public static bool GetPadButtonUp(PadButton button) => S.GetPadButtonUp(button);

    /// <summary>The controller's left stick (x right, y down).</summary>
    public static Vector2 LeftStick => S.LeftStick;

    public static bool AnyKeyOrButtonDown => S.AnyKeyOrButtonDown;
}
