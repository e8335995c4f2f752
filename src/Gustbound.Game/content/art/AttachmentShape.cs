using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art;

/// <summary>A figure's attachment inside a picture, so the shop's hat icons are the very hats the character wears.</summary>
internal sealed class AttachmentShape : PictureShape
{
    private readonly Attachment attachment;
    private readonly Rect bounds;

    public AttachmentShape(Attachment attachment)
    {
        this.attachment = attachment;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        attachment.ExtendBounds(Matrix3x2.Identity, ref min, ref max);
        bounds = min.X <= max.X ? Rect.FromMinMax(min, max) : default;
    }

    public override Rect Bounds => bounds;

    public override void Draw(IPainter painter, Color tint) => attachment.Draw(painter, tint);
}
