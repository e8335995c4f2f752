using Gustbound.Engine;
using Gustbound.Engine.Animation;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// A cartoon wing along its bone (+x from the shoulder): a rounded arm with a fan of round-ended flight
/// feathers along its trailing edge, so it reads as a wing even when small and turned.
/// </summary>
internal static class Wings
{
    /// <param name="trailingLeft">Feathers on the bone's left (+y): for the wings of a figure facing right, whose
    /// wings sweep back to the left; a figure facing left has them on the bone's right.</param>
    public static Attachment Feathered(float length, float width, Color color, float line, bool trailingLeft = false)
    {
        float side = trailingLeft ? -1f : 1f;
        var feather = ShapeStyle.Cartoon(color.Shade(0.9f), line, 0.18f);
        var a = new Attachment();
        // Flight feathers first, longest at the tip, so the arm covers their roots.
        for (int i = 3; i >= 1; i--)
        {
            float x = length * (0.35f + 0.2f * i);
            float half = length * (0.1f + 0.035f * i);
            a.Ellipse(x - half * 0.3f, -width * 0.45f * side, half, width * 0.42f, feather);
        }
        a.Ellipse(length * 0.48f, width * 0.08f * side, length * 0.52f, width * 0.5f, ShapeStyle.Cartoon(color, line, 0.14f));
        a.Ellipse(length * 0.42f, width * 0.28f * side, length * 0.3f, width * 0.14f, ShapeStyle.Flat(Color.Lerp(color, Color.White, 0.45f)));
        return a;
    }
}
