using System.Numerics;

namespace Gustbound.Engine.Input;

/// <summary>What a backend reports for one frame: the primary pointer's edges and position, keys, wheel.</summary>
public sealed class InputFrame
{
    internal readonly bool[] keysDown = new bool[KeyCount];
    internal readonly bool[] keysHeld = new bool[KeyCount];

    internal const int KeyCount = 64;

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

    public void SetKeyDown(Key key)
    {
        keysDown[(int)key] = true;
        keysHeld[(int)key] = true;
    }

    public void SetKeyHeld(Key key, bool held) => keysHeld[(int)key] = held;

    internal void ClearEdges()
    {
        PointerWentDown = false;
        PointerReleased = false;
        Wheel = 0;
        Array.Clear(keysDown);
    }
}
