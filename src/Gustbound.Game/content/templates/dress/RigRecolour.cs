using Gustbound.Engine;
using Gustbound.Engine.Animation;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// Repaints a freshly built rig in another palette: every fill, shade and outline that is one of the
/// given colours, or a shade of it (the same colour darkened or lightened by one factor), becomes the
/// new colour shaded alike, so the rig's shading and highlights carry over to the new look.
/// </summary>
internal static class RigRecolour
{
    private const float Tolerance = 0.004f;

    /// <summary>
    /// Repaints the attachments of <paramref name="slots"/> (every slot when empty) in every skin.
    /// An attachment shared by several slots is repainted once.
    /// </summary>
    public static void Apply(RigDefinition rig, IReadOnlyList<(Color From, Color To)> swaps, params string[] slots)
    {
        var seen = new HashSet<ShapePart>(ReferenceEqualityComparer.Instance);
        foreach (var skin in rig.Skins.Prepend(rig.DefaultSkin))
        {
            foreach (var entry in skin.Entries)
            {
                if (slots.Length > 0 && Array.IndexOf(slots, entry.Slot.Name) < 0) continue;
                foreach (var part in entry.Attachment.Parts)
                {
                    if (!seen.Add(part)) continue;
                    var s = part.Style;
                    part.Style = s with { Fill = Swap(s.Fill, swaps), Shade = Swap(s.Shade, swaps), Outline = Swap(s.Outline, swaps) };
                }
            }
        }
    }

    /// <summary>The colour repainted by the first swap whose colour it is a shade of; otherwise unchanged.</summary>
    public static Color Swap(Color c, IReadOnlyList<(Color From, Color To)> swaps)
    {
        if (c.A <= 0f) return c;
        foreach (var (from, to) in swaps)
        {
            if (ShadeOf(c, from) is { } f) return to.Shade(f).WithAlpha(c.A);
        }
        return c;
    }

    // The factor k with c = from × k in every channel, if there is one.
    private static float? ShadeOf(Color c, Color from)
    {
        float top = MathF.Max(from.R, MathF.Max(from.G, from.B));
        if (top < 0.05f) return null;
        float k = top == from.R ? c.R / from.R : top == from.G ? c.G / from.G : c.B / from.B;
        if (k <= 0f) return null;
        bool same = Near(c.R, Math.Clamp(from.R * k, 0f, 1f)) && Near(c.G, Math.Clamp(from.G * k, 0f, 1f)) && Near(c.B, Math.Clamp(from.B * k, 0f, 1f));
        return same ? k : null;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= Tolerance;
}
