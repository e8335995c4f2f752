using System.Numerics;

namespace Gustbound.Engine.Input;

/// <summary>
/// Headless input: the pointer, keys and a controller stand-in as a test or a script sets them.
/// Edges set between two frames are reported once, at the next poll.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private bool wentDown, released, isDown;
    private Vector2 position;
    private float wheel;
    private readonly List<Key> keys = new();
    private readonly List<Key> keysDown = new();
    private readonly List<Key> keysUp = new();
    private readonly HashSet<Key> keysHeld = new();
    private readonly List<PadButton> padDown = new();
    private readonly List<PadButton> padUp = new();
    private readonly List<PadButton> padTaps = new();
    private readonly HashSet<PadButton> padHeld = new();
    private Vector2 stick;

    public Vector2 Position => position;

    public bool IsDown => isDown;

    /// <summary>A controller stand-in is plugged in (it is from its first use on).</summary>
    public bool PadConnected { get; set; }

    /// <summary>Presses the pointer at a pixel position.</summary>
    public void Down(Vector2 pixel)
    {
        position = pixel;
        if (!isDown) wentDown = true;
        isDown = true;
    }

    /// <summary>Moves the pointer (held or not).</summary>
    public void Move(Vector2 pixel) => position = pixel;

    /// <summary>Releases the pointer at a pixel position.</summary>
    public void Up(Vector2 pixel)
    {
        position = pixel;
        if (isDown) released = true;
        isDown = false;
    }

    public void Scroll(float amount) => wheel += amount;

    /// <summary>A key press: down at the next poll, let go at the one after.</summary>
    public void PressKey(Key key) => keys.Add(key);

    /// <summary>Puts a key down and keeps it down until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key)
    {
        if (keysHeld.Add(key)) keysDown.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        if (keysHeld.Remove(key)) keysUp.Add(key);
    }

    public bool IsKeyHeld(Key key) => keysHeld.Contains(key);

    /// <summary>A controller button press: down at the next poll, let go at the one after.</summary>
    public void PressPad(PadButton button)
    {
        PadConnected = true;
        padTaps.Add(button);
    }

    public void HoldPad(PadButton button)
    {
        PadConnected = true;
        if (padHeld.Add(button)) padDown.Add(button);
    }

    public void ReleasePad(PadButton button)
    {
        if (padHeld.Remove(button)) padUp.Add(button);
    }

    /// <summary>Puts the left stick at (x, y), each −1 to 1, x to the right and y downwards; it stays there.</summary>
    public void SetStick(Vector2 value)
    {
        PadConnected = true;
        stick = Vector2.Clamp(value, -Vector2.One, Vector2.One);
    }

    public void Poll(InputFrame frame)
    {
        frame.PointerWentDown = wentDown;
        frame.PointerReleased = released;
        frame.PointerIsDown = isDown;
        frame.PointerPosition = position;
        frame.Wheel = wheel;
        // Last frame's presses come up now, so a press is one frame down, like a quick tap of the key.
        for (int k = 1; k < InputFrame.KeyCount; k++)
        {
            if (frame.keysHeld[k] && !keysHeld.Contains((Key)k))
            {
                frame.SetKeyHeld((Key)k, false);
                frame.SetKeyUp((Key)k);
            }
        }
        foreach (var k in keysDown) frame.SetKeyDown(k);
        foreach (var k in keysUp) frame.SetKeyUp(k);
        foreach (var k in keys) frame.SetKeyDown(k);
        foreach (var k in keys) frame.SetKeyHeld(k, true);
        keys.Clear();
        keysDown.Clear();
        keysUp.Clear();

        for (int b = 0; b < InputFrame.PadCount; b++)
        {
            if (frame.padHeld[b] && !padHeld.Contains((PadButton)b))
            {
                frame.SetPadHeld((PadButton)b, false);
                frame.SetPadUp((PadButton)b);
            }
        }
        foreach (var b in padDown) frame.SetPadDown(b);
        foreach (var b in padUp) frame.SetPadUp(b);
        foreach (var b in padTaps) frame.SetPadDown(b);
        padTaps.Clear();
        padDown.Clear();
        padUp.Clear();
        frame.PadConnected = PadConnected;
        frame.LeftStick = PadConnected ? stick : Vector2.Zero;

        wentDown = released = false;
        wheel = 0;
    }
}
