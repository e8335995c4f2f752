using System.Numerics;

namespace Gustbound.Engine.Input;

/// <summary>What a backend reports for one frame: the primary pointer's edges and position, keys, wheel, controller.</summary>
public sealed class InputFrame
{
    internal readonly bool[] keysDown = new bool[KeyCount];
    internal readonly bool[] keysHeld = new bool[KeyCount];
    internal readonly bool[] keysUp = new bool[KeyCount];
    internal readonly bool[] padDown = new bool[PadCount];
    internal readonly bool[] padHeld = new bool[PadCount];
    internal readonly bool[] padUp = new bool[PadCount];

    internal const int KeyCount = 64;
    internal const int PadCount = 16;

    /// <summary>The pointer went down at least once since the last poll.</summary>
    public bool PointerWentDown { get; set; }

    /// <summary>The pointer is down at the end of the poll.</summary>
    public bool PointerIsDown { get; set; }

    /// <summary>The pointer was released at least once since the last poll.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Pointer position in window pixels, origin top left, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Mouse wheel movement since the last poll (positive = away from the user).</summary>
    public float Wheel { get; set; }

    /// <summary>A controller is plugged in.</summary>
    public bool PadConnected { get; set; }

    /// <summary>The controller's left stick, each axis −1 to 1 (x to the right, y downwards, as controllers report it).</summary>
    public Vector2 LeftStick { get; set; }

    public void SetKeyDown(Key key)
    {
        keysDown[(int)key] = true;
        keysHeld[(int)key] = true;
    }

    public void SetKeyHeld(Key key, bool held) => keysHeld[(int)key] = held;

    /// <summary>The key was let go since the last poll.</summary>
    public void SetKeyUp(Key key) => keysUp[(int)key] = true;

    public void SetPadDown(PadButton button)
    {
        padDown[(int)button] = true;
        padHeld[(int)button] = true;
    }

    public void SetPadHeld(PadButton button, bool held) => padHeld[(int)button] = held;

    public void SetPadUp(PadButton button) => padUp[(int)button] = true;

    internal void ClearEdges()
    {
        PointerWentDown = false;
        PointerReleased = false;
        Wheel = 0;
        Array.Clear(keysDown);
        Array.Clear(keysUp);
        Array.Clear(padDown);
        Array.Clear(padUp);
    }
}
