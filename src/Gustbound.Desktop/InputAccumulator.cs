using System.Numerics;
using Gustbound.Engine.Input;

namespace Gustbound.Desktop;

/// <summary>
/// Gathers what several input polls saw into one frame's worth: every press and release since the
/// last frame counts, even when both fall between two frames, and the held state is the latest.
/// </summary>
internal sealed class InputAccumulator
{
    private readonly bool[] keyPressed = new bool[KeyMap.ToRaylib.Length];
    private readonly bool[] keyHeld = new bool[KeyMap.ToRaylib.Length];
    private bool wentDown, released, isDown;
    private float wheel;
    private Vector2 position;

    /// <summary>One poll of the pointer: its state now, and the edges the poll itself reported.</summary>
    public void Pointer(bool down, bool pressed, bool releasedNow, Vector2 at)
    {
        // The poll's own edges catch a press and release inside one poll; the state change catches
        // an edge the poll reported only as a new state.
        if (pressed || (down && !isDown)) wentDown = true;
        if (releasedNow || (!down && isDown)) released = true;
        isDown = down;
        position = at;
    }

    public void Wheel(float amount) => wheel += amount;

    public void KeyState(int key, bool pressed, bool held)
    {
        if (pressed) keyPressed[key] = true;
        keyHeld[key] = held;
    }

    /// <summary>Takes a key press out before the game sees it (the program's own keys).</summary>
    public bool TakeKeyPress(Key key)
    {
        bool was = keyPressed[(int)key];
        keyPressed[(int)key] = false;
        return was;
    }

    /// <summary>Hands the gathered frame over and starts gathering the next.</summary>
    public void Drain(InputFrame frame)
    {
        frame.PointerWentDown = wentDown;
        frame.PointerReleased = released;
        frame.PointerIsDown = isDown;
        frame.PointerPosition = position;
        frame.Wheel = wheel;
        for (int i = 1; i < keyPressed.Length; i++)
        {
            if (keyPressed[i]) frame.SetKeyDown((Key)i);
            frame.SetKeyHeld((Key)i, keyHeld[i]);
        }
        wentDown = released = false;
        wheel = 0f;
        Array.Clear(keyPressed);
    }
}
