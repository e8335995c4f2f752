using System.Runtime.InteropServices;

namespace Gustbound.Desktop;

/// <summary>A corner of the quad that shows a supersampled frame: clip-space position and texture coordinate.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct PresentVertex(float x, float y, float u, float v)
{
    public readonly float X = x, Y = y, U = u, V = v;
}
