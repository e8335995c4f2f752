using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Animation;

/// <summary>Paints a posed skeleton with any painter: the world renderer, the interface figure and the gallery all use it.</summary>
public static class SkeletonDrawer
{
    /// <summary>
    /// Draws every shown slot back to front. <paramref name="figureToCurrent"/> maps the figure's
    /// space (y up, in rig units) into the painter's current space; pass a y flip for the interface.
    /// </summary>
    public static void Draw(IPainter painter, Skeleton skeleton, in Matrix3x2 figureToCurrent) =>
        Draw(painter, skeleton, figureToCurrent, Color.White);

    /// <summary>As <see cref="Draw(IPainter, Skeleton, in Matrix3x2)"/>, with every colour also multiplied by <paramref name="tint"/> (an interface graphic's colour).</summary>
    public static void Draw(IPainter painter, Skeleton skeleton, in Matrix3x2 figureToCurrent, Color tint)
    {
        ArgumentNullException.ThrowIfNull(painter);
        ArgumentNullException.ThrowIfNull(skeleton);
        var figure = skeleton.Color * tint;
        if (figure.A <= 0f) return;
        painter.PushTransform(figureToCurrent);
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var attachment = slot.Attachment;
            if (attachment == null) continue;
            var slotTint = slot.ShownColor * figure;
            if (slotTint.A <= 0f) continue;
            painter.PushTransform(slot.Bone.WorldMatrix);
            attachment.Draw(painter, slotTint);
            painter.PopTransform();
        }
        painter.PopTransform();
    }

    /// <summary>The bones as thin wedges from origin to tip, with a dot at each joint (the gallery's rig overlay).</summary>
    public static void DrawBones(IPainter painter, Skeleton skeleton, in Matrix3x2 figureToCurrent, float width, Color color)
    {
        ArgumentNullException.ThrowIfNull(painter);
        ArgumentNullException.ThrowIfNull(skeleton);
        painter.PushTransform(figureToCurrent);
        Span<Vector2> line = stackalloc Vector2[2];
        var bones = skeleton.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            line[0] = b.WorldPosition;
            line[1] = b.WorldTip;
            if (b.Data.Length > 0f) painter.StrokePolyline(line, width, color, closed: false);
            painter.FillCircle(line[0], width * 1.4f, color);
        }
        painter.PopTransform();
    }
}
