using System.Numerics;
using Gustbound.Engine.Animation;

namespace Gustbound.Game.Content.Art;

/// <summary>
/// The box around what a posed figure draws, leaving out named slots (hats, tears, flying sweat).
/// Circles and ellipses are measured exactly as turned, where the runtime's own bounds box in the
/// corners of their squares, which makes a tilted round head look a good deal wider than it is.
/// </summary>
internal static class FigureBounds
{
    public static bool Measure(Skeleton skeleton, IReadOnlyList<string> skipSlots, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Attachment == null || skipSlots.Contains(slot.Name)) continue;
            var m = slot.Bone.WorldMatrix;
            foreach (var part in slot.Attachment.Parts) Extend(part, m, ref min, ref max);
        }
        return min.X <= max.X;
    }

    private static void Extend(ShapePart part, in Matrix3x2 m, ref Vector2 min, ref Vector2 max)
    {
        Vector2 center, radii;
        switch (part)
        {
            case CirclePart c:
                center = c.Center;
                radii = new Vector2(c.Radius);
                break;
            case EllipsePart e:
                center = e.Center;
                radii = e.Radii;
                break;
            default:
                part.ExtendBounds(m, ref min, ref max);
                return;
        }
        var at = Vector2.Transform(center, m);
        float pad = part.Style.OutlineWidth * 0.5f * MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        var half = new Vector2(
            MathF.Sqrt(Sq(radii.X * m.M11) + Sq(radii.Y * m.M21)),
            MathF.Sqrt(Sq(radii.X * m.M12) + Sq(radii.Y * m.M22))) + new Vector2(pad);
        min = Vector2.Min(min, at - half);
        max = Vector2.Max(max, at + half);
    }

    private static float Sq(float v) => v * v;
}
