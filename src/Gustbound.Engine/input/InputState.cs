using System.Numerics;

namespace Gustbound.Engine.Input;

/// <summary>
/// The input of the current frame, latched once at the start of the frame so that every physics
/// step and update of the frame sees the same pointer state.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame frame = new();
    private readonly bool[] keyTaken = new bool[InputFrame.KeyCount];
    private readonly bool[] padTaken = new bool[InputFrame.PadCount];

    /// <summary>The latched frame itself (for a recorder).</summary>
    internal InputFrame Frame => frame;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerWentDown => frame.PointerWentDown;

    /// <summary>The primary pointer is down this frame (also in the frame it went down).</summary>
    public bool PointerIsDown => frame.PointerIsDown;

    /// <summary>The primary pointer was released this frame.</summary>
    public bool PointerReleased => frame.PointerReleased;

    /// <summary>Pointer position in window pixels, origin top left, y down.</summary>
    public Vector2 PointerPosition => frame.PointerPosition;

    public float Wheel => frame.Wheel;

    /// <summary>
    /// True while the current press began on an interface element: such a press is not a touch of the
    /// world. The interface sets it when it takes a press and clears it when the press ends.
    /// </summary>
    public bool PressOwnedByInterface { get; set; }

    /// <summary>True when the pointer is over a shown interface element this frame (set by the interface).</summary>
    public bool PointerOverInterface { get; set; }

    public bool GetKeyDown(Key key) => frame.keysDown[(int)key];

    public bool GetKey(Key key) => frame.keysHeld[(int)key] && !keyTaken[(int)key];

    /// <summary>The key was let go this frame.</summary>
    public bool GetKeyUp(Key key) => frame.keysUp[(int)key];

    /// <summary>Either shift key is held.</summary>
    public bool ShiftHeld => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    /// <summary>True when any key or controller button went down this frame.</summary>
    public bool AnyKeyOrButtonDown => Array.IndexOf(frame.keysDown, true) >= 0 || Array.IndexOf(frame.padDown, true) >= 0;

    /// <summary>A controller is plugged in this frame.</summary>
    public bool PadConnected => frame.PadConnected;

    /// <summary>The controller's left stick (x right, y down), zero when none is plugged in.</summary>
    public Vector2 LeftStick => frame.LeftStick;

    public bool GetPadButtonDown(PadButton button) => frame.padDown[(int)button];

    public bool GetPadButton(PadButton button) => frame.padHeld[(int)button] && !padTaken[(int)button];

    public bool GetPadButtonUp(PadButton button) => frame.padUp[(int)button];

    /// <summary>
    /// Takes a key press out once the interface has acted on it, so the game does not act on the same
    /// press again (Enter on a focused button must not also tap the scooter): the game sees neither
    /// the press, nor the key held, nor its release.
    /// </summary>
    public void ConsumeKeyDown(Key key)
    {
        if (!frame.keysDown[(int)key]) return;
        frame.keysDown[(int)key] = false;
        keyTaken[(int)key] = true;
    }

    public void ConsumePadButtonDown(PadButton button)
    {
        if (!frame.padDown[(int)button]) return;
        frame.padDown[(int)button] = false;
        padTaken[(int)button] = true;
    }

    // A taken press stays hidden until its key is let go (that release hidden too) or pressed anew.
    private static void Settle(bool[] taken, bool[] down, bool[] held, bool[] up)
    {
        for (int i = 0; i < taken.Length; i++)
        {
            if (!taken[i]) continue;
            if (down[i]) taken[i] = false;
            else if (!held[i])
            {
                taken[i] = false;
                up[i] = false;
            }
        }
    }

    /// <summary>World-touch view of the pointer: the same edges, minus presses that began on the interface.</summary>
    public bool WorldPointerWentDown => frame.PointerWentDown && !PressOwnedByInterface;

    public bool WorldPointerIsDown => frame.PointerIsDown && !PressOwnedByInterface;

    public bool WorldPointerReleased => frame.PointerReleased && !PressOwnedByInterface;

    /// <summary>
    /// Called right after each latch, before anything of the frame reads the pointer, so the interface
    /// can decide whether a new press is its own before the world sees it.
    /// </summary>
    internal Action? Latched { get; set; }

    internal void Latch(IInputBackend? backend)
    {
        frame.ClearEdges();
        backend?.Poll(frame);
        Settle(keyTaken, frame.keysDown, frame.keysHeld, frame.keysUp);
        Settle(padTaken, frame.padDown, frame.padHeld, frame.padUp);
    }

    /// <summary>Hands the latched frame to its listeners (the interface routes the pointer and the focus keys then, and may take presses out).</summary>
    internal void NotifyLatched() => Latched?.Invoke();
}
