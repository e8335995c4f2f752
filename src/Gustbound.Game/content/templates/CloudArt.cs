using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Templates;

/// <summary>A big puffy cloud, about 6 across, lit from above: one outline round all its lobes and a soft shade underneath.</summary>
public static class CloudArt
{
    private const float Outline = 0.12f;

    private static readonly (Vector2 Centre, Vector2 Radii)[] lobes =
    [
        (new(-2.05f, -0.2f), new(1.05f, 0.75f)), (new(-0.9f, 0.45f), new(1.2f, 1.05f)), (new(0.55f, 0.7f), new(1.35f, 1.2f)),
        (new(1.95f, 0.05f), new(1.1f, 0.85f)), (new(0.1f, -0.25f), new(1.7f, 0.8f)),
    ];

    /// <summary>The cloud in <paramref name="color"/>, its outline and shade taken from that colour.</summary>
    public static Picture Build(Color color, Color ink)
    {
        var shade = Color.Lerp(color, ink, 0.18f);
        var p = new Picture("cloud");
        // Outline lobes first, then the shade and the lit lobes over them: one outline round the whole cloud.
        foreach (var (c, r) in lobes) p.AddEllipse(c, r + new Vector2(Outline), ink);
        p.AddRoundedBox(new Rect(-3.1f - Outline, -0.95f - Outline, 6.2f + 2f * Outline, 0.9f + 2f * Outline), 0.45f + Outline, ink);
        foreach (var (c, r) in lobes) p.AddEllipse(c, r, shade);
        p.AddRoundedBox(new Rect(-3.1f, -0.95f, 6.2f, 0.9f), 0.45f, shade);
        foreach (var (c, r) in lobes) p.AddEllipse(c + new Vector2(-0.08f, 0.16f), r * 0.86f, color);
        p.AddEllipse(new Vector2(-0.3f, 1.1f), new Vector2(0.55f, 0.22f), Color.Lerp(color, Color.White, 0.6f));
        return p;
    }
}
