using System.Numerics;
using System.Runtime.InteropServices;

namespace Gustbound.Engine.Rendering;

/// <summary>A coloured vertex in window pixels (origin top left, y down); colour packed RGBA8 (R in the low byte).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex2D(Vector2 position, uint color)
{
    public Vector2 Position = position;
    public uint Color = color;
}
