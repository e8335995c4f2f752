/*
 * Describes one rectangular polygon, computed from size and offset at each request; a changed size
 * reaches the physics world through Reshape, which does nothing while node is null.
 */
using System.Numerics;

namespace Gustbound.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in the object's local units; changeable at any time.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            Reshape();
        }
    }

    internal override int ShapeCount => 1;

    internal override bool IsCircle(int index) => false;

    internal override void GetCircle(int index, out Vector2 center, out float radius) => throw new InvalidOperationException("a box has no circle");

    internal override int GetPolygon(int index, Span<Vector2> points)
    {
        // The sign of the size is dropped and each half is kept at MinExtent or more: size (-2, 0)
        // gives hx 1 and hy 0.0005.
        float hx = Math.Max(MathF.Abs(size.X) * 0.5f, MinExtent);
        float hy = Math.Max(MathF.Abs(size.Y) * 0.5f, MinExtent);
        var o = Offset;
        // Counter-clockwise from the lowest x and y; points must hold at least four.
        points[0] = new Vector2(o.X - hx, o.Y - hy);
        points[1] = new Vector2(o.X + hx, o.Y - hy);
        points[2] = new Vector2(o.X + hx, o.Y + hy);
        points[3] = new Vector2(o.X - hx, o.Y + hy);
        return 4;
    }
}
