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
    private readonly bool[] keyReleased = new bool[KeyMap.ToRaylib.Length];
    private readonly bool[] padPressed = new bool[PadMap.ToRaylib.Length];
    private readonly bool[] padHeld = new bool[PadMap.ToRaylib.Length];
    private readonly bool[] padReleased = new bool[PadMap.ToRaylib.Length];
    private bool padConnected;
    private Vector2 stick;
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

    public void KeyState(int key, bool pressed, bool held, bool releasedNow = false)
    {
        if (pressed || (held && !keyHeld[key])) keyPressed[key] = true;
        if (releasedNow || (!held && keyHeld[key])) keyReleased[key] = true;
        keyHeld[key] = held;
    }

    /// <summary>One poll of a controller button, like <see cref="KeyState"/>.</summary>
    public void PadState(int button, bool pressed, bool held, bool releasedNow)
    {
        if (pressed || (held && !padHeld[button])) padPressed[button] = true;
        if (releasedNow || (!held && padHeld[button])) padReleased[button] = true;
        padHeld[button] = held;
    }

    /// <summary>Whether a controller is plugged in, and its left stick.</summary>
    public void Pad(bool connected, Vector2 leftStick)
    {
        if (!connected && padConnected)
        {
            // Unplugged with buttons down: they come up, so nothing stays held for ever.
            for (int i = 0; i < padHeld.Length; i++) PadState(i, false, false, false);
        }
        padConnected = connected;
        stick = connected ? leftStick : Vector2.Zero;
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
            if (keyReleased[i]) frame.SetKeyUp((Key)i);
        }
        for (int i = 0; i < padPressed.Length; i++)
        {
            if (padPressed[i]) frame.SetPadDown((PadButton)i);
            frame.SetPadHeld((PadButton)i, padHeld[i]);
            if (padReleased[i]) frame.SetPadUp((PadButton)i);
        }
        frame.PadConnected = padConnected;
        frame.LeftStick = stick;
        wentDown = released = false;
        wheel = 0f;
        Array.Clear(keyPressed);
        Array.Clear(keyReleased);
        Array.Clear(padPressed);
        Array.Clear(padReleased);
    }
}
