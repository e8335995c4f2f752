using System.Numerics;
using System.Runtime.InteropServices;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// A coloured vertex in window pixels (origin top left, y down); colour packed RGBA8 (R in the low
/// byte). <see cref="Edge"/> lets a device that fades edges by distance (<see cref="IRenderBackend.DistanceEdges"/>)
/// smooth a stroke's sides without a fringe: X is the vertex's signed distance across the line in
/// pixels, Y how far from the middle the line reaches, where its alpha has fallen to nothing. Alpha
/// is scaled by clamp(Y − |X|, 0, 1) between the vertices; Y of 0 (the default) leaves it whole.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex2D(Vector2 position, uint color, Vector2 edge) : IPositionedVertex
{
    public Vector2 Position = position;
    public uint Color = color;
    public Vector2 Edge = edge;

    readonly Vector2 IPositionedVertex.Position => Position;

    public Vertex2D(Vector2 position, uint color) : this(position, color, Vector2.Zero) { }

    /// <summary>The factor the alpha of a point is scaled by, from its distance across and the reach (as a device does per pixel).</summary>
    public static float EdgeCoverage(float across, float reach) => reach > 0f ? Math.Clamp(reach - MathF.Abs(across), 0f, 1f) : 1f;
}
