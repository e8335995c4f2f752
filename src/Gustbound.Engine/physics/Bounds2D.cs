/*
 * Keeps two corners unsorted and derives the rest on each read, so min must not exceed max on
 * either axis.
 */
using System.Numerics;

namespace Gustbound.Engine.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly struct Bounds2D
{
    public Bounds2D(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;

    /// <summary>Half the size.</summary>
    public Vector2 Extents => (Max - Min) * 0.5f;

    /// <summary>
    /// Edges count as inside, so a zero-size box still contains its one point.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public override string ToString() => $"({Min.X}, {Min.Y})-({Max.X}, {Max.Y})";
}
