using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>One item of a <see cref="Picture"/>, in the picture's local units. Its geometry is fixed when made; its colours may change.</summary>
public abstract class PictureShape
{
    /// <summary>The box the shape paints in, outline included.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>Draws the shape in the painter's current space with every colour multiplied by <paramref name="tint"/>.</summary>
    public abstract void Draw(IPainter painter, Color tint);

    /// <summary>The box around some points, grown by <paramref name="margin"/> on every side.</summary>
    protected static Rect BoundsOf(ReadOnlySpan<Vector2> points, float margin)
    {
        if (points.IsEmpty) return default;
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return Rect.FromMinMax(min - new Vector2(margin), max + new Vector2(margin));
    }

    /// <summary>Whether an outline of this colour and width shows at all.</summary>
    protected static bool HasOutline(Color outline, float width) => width > 0f && outline.A > 0f;
}
