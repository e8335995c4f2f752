using System.Numerics;

namespace Gustbound.Engine.Input;

/// <summary>
/// Headless input: the pointer and keys as a test or a script sets them. Edges set between two
/// frames are reported once, at the next poll.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private bool wentDown, released, isDown;
    private Vector2 position;
    private float wheel;
    private readonly List<Key> keys = new();

    public Vector2 Position => position;

    public bool IsDown => isDown;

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

    public void PressKey(Key key) => keys.Add(key);

    public void Poll(InputFrame frame)
    {
        frame.PointerWentDown = wentDown;
        frame.PointerReleased = released;
        frame.PointerIsDown = isDown;
        frame.PointerPosition = position;
        frame.Wheel = wheel;
        foreach (var k in keys) frame.SetKeyDown(k);
        foreach (var k in keys) frame.SetKeyHeld(k, false);
        keys.Clear();
        wentDown = released = false;
        wheel = 0;
    }
}
