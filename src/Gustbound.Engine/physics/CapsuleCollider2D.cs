using System.Numerics;

namespace Gustbound.Engine.Physics;

/// <summary>
/// A capsule of <see cref="Size"/> (width and height) centred on the offset, rounded along
/// <see cref="Direction"/>. It is made of a box and two circles; a capsule no longer than it is
/// wide is a single circle. Resizing keeps contacts in progress.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    // The box sits this much inside the circles' sides, so with the physics package's skin on
    // polygons the capsule's flanks stay straight.
    private const float BoxSkin = 0.01f;

    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    /// <summary>Width and height in the object's local units.</summary>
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

    /// <summary>The capsule's long axis.</summary>
    public CapsuleDirection2D Direction
    {
        get => direction;
        set
        {
            if (direction == value) return;
            direction = value;
            Reshape();
        }
    }

    private bool Vertical => direction == CapsuleDirection2D.Vertical;

    private float Radius => Math.Max((Vertical ? MathF.Abs(size.X) : MathF.Abs(size.Y)) * 0.5f, MinExtent);

    private float HalfLength => Math.Max((Vertical ? MathF.Abs(size.Y) : MathF.Abs(size.X)) * 0.5f, MinExtent);

    /// <summary>Distance from the centre to each end circle's centre (0 for a plain circle).</summary>
    private float Reach => Math.Max(0f, HalfLength - Radius);

    internal override int ShapeCount => Reach > MinExtent ? 3 : 1;

    internal override bool IsCircle(int index) => ShapeCount == 1 || index > 0;

    internal override void GetCircle(int index, out Vector2 center, out float radius)
    {
        radius = Radius;
        if (ShapeCount == 1)
        {
            center = Offset;
            return;
        }
        float reach = index == 1 ? Reach : -Reach;
        center = Offset + (Vertical ? new Vector2(0f, reach) : new Vector2(reach, 0f));
    }

    internal override int GetPolygon(int index, Span<Vector2> points)
    {
        float side = Math.Max(Radius - BoxSkin, Radius * 0.5f);
        float reach = Reach;
        float hx = Vertical ? side : reach;
        float hy = Vertical ? reach : side;
        var o = Offset;
        points[0] = new Vector2(o.X - hx, o.Y - hy);
        points[1] = new Vector2(o.X + hx, o.Y - hy);
        points[2] = new Vector2(o.X + hx, o.Y + hy);
        points[3] = new Vector2(o.X - hx, o.Y + hy);
        return 4;
    }
}
