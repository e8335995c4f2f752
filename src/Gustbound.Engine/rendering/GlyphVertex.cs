using System.Numerics;
using System.Runtime.InteropServices;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// A vertex of a text glyph quad: window pixels, atlas coordinates (0..1), fill and outline colours
/// (RGBA8, R in the low byte), the outline threshold (0 = none; in signed-distance units, 0..0.5 of
/// the atlas spread) and the softness of the edge in the same units (about one pixel at the drawn size).
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct GlyphVertex : IPositionedVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public uint Color;
    public uint OutlineColor;
    public float Outline;
    public float Softness;

    readonly Vector2 IPositionedVertex.Position => Position;
}
