using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Animation;

/// <summary>One vector shape of an attachment, in the coordinates of the bone that carries it.</summary>
public abstract class ShapePart
{
    /// <summary>Where the shade falls away from: the light comes from the upper left.</summary>
    protected static readonly Vector2 LightDirection = Vector2.Normalize(new Vector2(-0.6f, 0.8f));

    protected ShapePart(ShapeStyle style) => Style = style;

    public ShapeStyle Style { get; set; }

    /// <summary>Paints the shape with every colour multiplied by <paramref name="tint"/>.</summary>
    public abstract void Draw(IPainter painter, Color tint);

    /// <summary>Grows a bounding box by the shape as placed by <paramref name="toSpace"/> (outline included).</summary>
    public abstract void ExtendBounds(in Matrix3x2 toSpace, ref Vector2 min, ref Vector2 max);

    protected static void Extend(Vector2 p, in Matrix3x2 toSpace, float pad, ref Vector2 min, ref Vector2 max)
    {
        var q = Vector2.Transform(p, toSpace);
        min = Vector2.Min(min, q - new Vector2(pad));
        max = Vector2.Max(max, q + new Vector2(pad));
    }

    /// <summary>Grows the box by the four corners of a rectangle, so rotation and scale are respected.</summary>
    protected static void ExtendBox(Vector2 lo, Vector2 hi, in Matrix3x2 toSpace, float pad, ref Vector2 min, ref Vector2 max)
    {
        float scale = MathF.Sqrt(MathF.Abs(toSpace.GetDeterminant()));
        pad *= scale;
        Extend(lo, toSpace, pad, ref min, ref max);
        Extend(hi, toSpace, pad, ref min, ref max);
        Extend(new Vector2(lo.X, hi.Y), toSpace, pad, ref min, ref max);
        Extend(new Vector2(hi.X, lo.Y), toSpace, pad, ref min, ref max);
    }
}
