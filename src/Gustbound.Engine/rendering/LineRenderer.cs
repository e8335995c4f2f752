using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// A line through a list of points, in world space (the default) or in the object's local space, with
/// a width, a colour, round joins and a choice of end caps. Setting points never allocates once the
/// list has room for them (it starts with room for two, as the aim line needs).
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = new Vector3[2];
    private int positionCount;
    [NonSerialized] private Vector2[]? flat;

    /// <summary>How many points the line has; 0 draws nothing. Raising it keeps the points set so far and adds points at the origin.</summary>
    public int PositionCount
    {
        get => positionCount;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "a line cannot have fewer than no points");
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            for (int i = positionCount; i < value; i++) positions[i] = default;
            positionCount = value;
        }
    }

    /// <summary>Points are world positions (true) or positions in the object's local space (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Line width in world units (local units when not in world space).</summary>
    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>How the two ends look.</summary>
    public LineCap Cap { get; set; } = LineCap.Round;

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positionCount) throw new ArgumentOutOfRangeException(nameof(index));
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positionCount) throw new ArgumentOutOfRangeException(nameof(index));
        return positions[index];
    }

    /// <summary>Sets the point count and every point at once.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        if (positionCount == 0)
        {
            var p = Transform.Position;
            bounds = new Rect(p.X, p.Y, 0f, 0f);
            return true;
        }
        var min = new Vector2(positions[0].X, positions[0].Y);
        var max = min;
        for (int i = 1; i < positionCount; i++)
        {
            var q = new Vector2(positions[i].X, positions[i].Y);
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        var half = new Vector2(MathF.Max(0f, Width) * 0.5f);
        var local = Rect.FromMinMax(min - half, max + half);
        bounds = UseWorldSpace ? local : LocalToWorldBounds(local);
        return true;
    }

    public override void Draw(IPainter painter)
    {
        if (positionCount == 0 || !(Width > 0f) || Color.A <= 0f) return;
        if (flat == null || flat.Length < positions.Length) flat = new Vector2[positions.Length];
        for (int i = 0; i < positionCount; i++) flat[i] = new Vector2(positions[i].X, positions[i].Y);
        if (!UseWorldSpace) painter.PushTransform(Transform.LocalToWorldMatrix);
        painter.StrokePolyline(flat.AsSpan(0, positionCount), Width, Color, Loop, Cap);
        if (!UseWorldSpace) painter.PopTransform();
    }
}
