using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>A vertex read for where it lies in the window, whatever else it carries (see <see cref="CoveredTriangles"/>).</summary>
internal interface IPositionedVertex
{
    /// <summary>The vertex's position in window pixels.</summary>
    Vector2 Position { get; }
}
