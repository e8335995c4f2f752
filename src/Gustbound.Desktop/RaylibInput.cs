using System.Numerics;
using Gustbound.Engine.Input;
using Raylib_cs;

namespace Gustbound.Desktop;

/// <summary>
/// The window's mouse, keyboard and controller as the engine's input. The left mouse button is the
/// finger; the first controller plugged in is the controller, and one plugged in while the game
/// runs is picked up at the next poll.
/// raylib only knows what changed between two of its polls, so the program polls several times while
/// it waits for the next frame and <see cref="Sample"/> gathers every edge seen since the last frame:
/// a click shorter than a frame still shows as a press and a release.
/// </summary>
/// <remarks>
/// The desktop windowing layer reports no touches of its own: a touch screen reaches it as the
/// system's emulated mouse, and its touch point 0 is only a copy of the mouse. So the mouse alone is
/// read, and one finger never counts twice.
/// </remarks>
public sealed class RaylibInput : IInputBackend
{
    private readonly InputAccumulator gathered = new();

    private const int MaxPads = 4;
    private int pad = -1;

    /// <summary>Where a controller coming or going is told.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>Window pixels per raylib screen unit (above 1 on high-density displays).</summary>
    public Vector2 PixelScale { get; set; } = Vector2.One;

    /// <summary>Takes a key press out before the game sees it (F11 is the program's own).</summary>
    public bool TakeKeyPress(Key key) => gathered.TakeKeyPress(key);

    /// <summary>Reads what changed in raylib's last poll and adds it to what this frame has gathered.</summary>
    public void Sample()
    {
        gathered.Pointer(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.GetMousePosition() * PixelScale);
        gathered.Wheel(Raylib.GetMouseWheelMove());
        // A key pressed and let go inside one poll leaves no state behind, only raylib's queue of presses.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyMap.FromRaylib.TryGetValue(code, out int tapped)) gathered.KeyState(tapped, true, true);
        var map = KeyMap.ToRaylib;
        for (int i = 1; i < map.Length; i++)
        {
            var k = map[i];
            if (k != KeyboardKey.Null) gathered.KeyState(i, Raylib.IsKeyPressed(k), Raylib.IsKeyDown(k), Raylib.IsKeyReleased(k));
        }
        SamplePad();
    }

    private void SamplePad()
    {
        if (pad < 0 || !Raylib.IsGamepadAvailable(pad))
        {
            int found = -1;
            for (int i = 0; i < MaxPads && found < 0; i++)
                if (Raylib.IsGamepadAvailable(i)) found = i;
            if (found != pad)
            {
                if (found >= 0) Log?.Invoke("controller connected: " + Raylib.GetGamepadName_(found));
                else if (pad >= 0) Log?.Invoke("controller disconnected");
                pad = found;
            }
        }
        if (pad < 0)
        {
            gathered.Pad(false, Vector2.Zero);
            return;
        }
        var buttons = PadMap.ToRaylib;
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            gathered.PadState(i, Raylib.IsGamepadButtonPressed(pad, b), Raylib.IsGamepadButtonDown(pad, b), Raylib.IsGamepadButtonReleased(pad, b));
        }
        gathered.Pad(true, new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
    }

    public void Poll(InputFrame frame) => gathered.Drain(frame);
}
