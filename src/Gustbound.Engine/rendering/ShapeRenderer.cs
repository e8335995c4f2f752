using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>Shows a <see cref="Picture"/> at its object's transform, tinted, faded and optionally mirrored.</summary>
public sealed class ShapeRenderer : Renderer
{
    /// <summary>The picture shown (shared, never copied); nothing is drawn without one.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Multiplies every colour of the picture (white leaves it as drawn).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Fades the whole picture: 1 opaque, 0 invisible.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Mirrors the picture left to right about the object's origin.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about the object's origin.</summary>
    public bool FlipY { get; set; }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        if (Picture == null)
        {
            var p = Transform.Position;
            bounds = new Rect(p.X, p.Y, 0f, 0f);
            return true;
        }
        bounds = TransformBounds(Picture.Bounds, LocalMatrix());
        return true;
    }

    public override void Draw(IPainter painter)
    {
        var picture = Picture;
        if (picture == null || !(Alpha > 0f) || Color.A <= 0f) return;
        painter.PushTransform(LocalMatrix());
        painter.PushAlpha(Alpha);
        picture.Draw(painter, Color);
        painter.PopAlpha();
        painter.PopTransform();
    }

    private Matrix3x2 LocalMatrix()
    {
        var m = Transform.LocalToWorldMatrix;
        if (FlipX || FlipY) m = Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * m;
        return m;
    }
}
