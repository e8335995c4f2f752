using System.Numerics;

namespace Gustbound.Engine.Input;

/// <summary>
/// The input of the current frame, latched once at the start of the frame so that every physics
/// step and update of the frame sees the same pointer state.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame frame = new();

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

    public bool GetKey(Key key) => frame.keysHeld[(int)key];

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
        Latched?.Invoke();
    }
}
