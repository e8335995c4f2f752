using System.Numerics;

namespace Gustbound.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> centred on the offset.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's local units (scaled by the larger of the object's x and y scale).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            Reshape();
        }
    }

    internal override int ShapeCount => 1;

    internal override bool IsCircle(int index) => true;

    internal override void GetCircle(int index, out Vector2 center, out float r)
    {
        center = Offset;
        r = Math.Max(MathF.Abs(radius), MinExtent);
    }

    internal override int GetPolygon(int index, Span<Vector2> points) => throw new InvalidOperationException("a circle has no polygon");
}
