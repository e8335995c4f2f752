/*
 * Strokes a pulsing two-tone band in the element's own local space, so it follows the element's
 * transform; nothing is drawn when no box can be computed.
 */
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>The keyboard focus's look: a gold band in a dark outline round the element, breathing gently.</summary>
internal static class FocusRing
{
    private static readonly Color Gold = Color.FromHex("#FFD23A");

    public static void Draw(IPainter painter, GameObject element, float realTime)
    {
        if (!UILayout.TryCompute(element, true, out var rect, out var m)) return;
        // Swings between 10 and 18 units, one cycle taking about 1.26 seconds.
        float grow = 14f + 4f * MathF.Sin(realTime * 5f);
        var ring = new Rect(rect.X - grow, rect.Y - grow, rect.Width + 2f * grow, rect.Height + 2f * grow);
        float radius = MathF.Min(ring.Height, ring.Width) * 0.3f;
        painter.PushTransform(m);
        // Painted first and twice as wide, leaving 4.5 units of dark on each side of the gold.
        painter.StrokeRoundedRect(ring, radius, 18f, UIBuilder.Ink);
        painter.StrokeRoundedRect(ring, radius, 9f, Gold);
        painter.PopTransform();
    }
}
