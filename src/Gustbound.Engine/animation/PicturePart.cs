using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Animation;

/// <summary>A <see cref="Picture"/> of the drawing side used as a shape of an attachment, so art made as pictures can ride on a bone.</summary>
public sealed class PicturePart : ShapePart
{
    public PicturePart(Picture picture, Vector2 offset = default, float scale = 1f) : base(ShapeStyle.Flat(Color.White))
    {
        Picture = picture ?? throw new ArgumentNullException(nameof(picture));
        Offset = offset;
        Scale = scale;
    }

    public Picture Picture { get; }

    /// <summary>Where the picture's origin sits in bone coordinates.</summary>
    public Vector2 Offset { get; }

    public float Scale { get; }

    private Matrix3x2 Placement => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(Offset);

    public override void Draw(IPainter painter, Color tint)
    {
        painter.PushTransform(Placement);
        Picture.Draw(painter, Style.Fill * tint);
        painter.PopTransform();
    }

    public override void ExtendBounds(in Matrix3x2 toSpace, ref Vector2 min, ref Vector2 max)
    {
        var b = Picture.Bounds;
        ExtendBox(b.Min, b.Max, Placement * toSpace, 0f, ref min, ref max);
    }
}
