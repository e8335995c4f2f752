using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>Line widths and small shading habits the decorations share, so they look drawn by one hand.</summary>
internal static class DecorKit
{
    /// <summary>The outline of a decoration about the character's size.</summary>
    public const float Line = 0.06f;

    /// <summary>Inner lines: grain, ribs, stitches.</summary>
    public const float Thin = 0.035f;

    public static readonly Color Glint = Color.White.WithAlpha(0.45f);

    /// <summary>A darker copy of a colour for the shaded side.</summary>
    public static Color ShadeOf(Color c) => c.Shade(0.78f);

    /// <summary>A lighter copy of a colour for the lit side.</summary>
    public static Color LightOf(Color c) => Color.Lerp(c, Color.White, 0.22f);

    /// <summary>A plank from a to b, <paramref name="width"/> thick, with its shaded lower edge and a grain line.</summary>
    public static void Plank(ArtCanvas canvas, Vector2 a, Vector2 b, float width, Color wood, Color ink)
    {
        var along = Vector2.Normalize(b - a);
        var side = new Vector2(-along.Y, along.X) * (width * 0.5f);
        Vector2[] body = [a - side, b - side, b + side, a + side];
        canvas.Polygon(body, wood, ink, Line);
        Vector2[] shade = [a - side, b - side, b - side * 0.35f, a - side * 0.35f];
        canvas.Polygon(shade, ShadeOf(wood));
        canvas.Line(a + along * (width * 0.8f) + side * 0.3f, Vector2.Lerp(a, b, 0.55f) + side * 0.3f, Thin * 0.8f, ShadeOf(wood));
        canvas.Polygon(body, Color.Clear, ink, Line);
    }

    /// <summary>A standing post with a rounded top, its right side shaded.</summary>
    public static void Post(ArtCanvas canvas, Vector2 foot, float width, float height, Color wood, Color ink)
    {
        var box = new Rect(foot.X - width * 0.5f, foot.Y - 0.12f, width, height + 0.12f);
        canvas.RoundedBox(box, width * 0.3f, wood, ink, Line);
        canvas.RoundedBox(new Rect(box.X + width * 0.6f, box.Y + 0.05f, width * 0.32f, box.Height - 0.12f), width * 0.15f, ShadeOf(wood));
        canvas.RoundedBox(box, width * 0.3f, Color.Clear, ink, Line);
    }

    /// <summary>A boulder: a lumpy outline, its lower right in shade, a glint on top.</summary>
    public static void Boulder(ArtCanvas canvas, Vector2 center, Vector2 radii, float phase, Color rock, Color shade, Color ink)
    {
        var outline = ArtShapes.Blob(center, radii, 0.06f, 3, phase, 24);
        canvas.Polygon(outline, shade, ink, Line);
        canvas.Polygon(ArtShapes.Blob(center + new Vector2(-radii.X * 0.12f, radii.Y * 0.16f), radii * new Vector2(0.82f, 0.78f), 0.05f, 3, phase, 20), rock);
        canvas.Ellipse(center + new Vector2(-radii.X * 0.35f, radii.Y * 0.45f), radii * new Vector2(0.25f, 0.14f), Glint);
        canvas.Polygon(outline, Color.Clear, ink, Line);
    }

    /// <summary>A small grass tuft standing on the ground at <paramref name="foot"/>.</summary>
    public static void Grass(ArtCanvas canvas, Vector2 foot, float height, Color fill, Color ink, int blades = 4)
    {
        var points = new List<Vector2> { foot + new Vector2(-0.16f, -0.03f) };
        for (int b = 0; b < blades; b++)
        {
            float t = (b + 0.5f) / blades;
            points.Add(foot + new Vector2(-0.16f + 0.32f * t + (t - 0.5f) * 0.18f, height * (0.7f + 0.3f * MathF.Sin(t * MathF.PI))));
            if (b < blades - 1) points.Add(foot + new Vector2(-0.16f + 0.32f * (b + 1f) / blades, height * 0.25f));
        }
        points.Add(foot + new Vector2(0.16f, -0.03f));
        canvas.Polygon(points.ToArray(), fill, ink, Thin);
    }

    /// <summary>A soft halo of light: rings fading outwards.</summary>
    public static void Halo(ArtCanvas canvas, Vector2 center, float radius, Color light, float strength = 0.22f)
    {
        canvas.Circle(center, radius, light.WithAlpha(strength * 0.45f));
        canvas.Circle(center, radius * 0.7f, light.WithAlpha(strength * 0.7f));
        canvas.Circle(center, radius * 0.42f, light.WithAlpha(strength));
    }

    /// <summary>A puff of smoke: three round lumps with a shaded base.</summary>
    public static void Puff(ArtCanvas canvas, Vector2 center, float radius, Color smoke, float alpha)
    {
        Lobe[] lobes =
        [
            Lobe.Ellipse(center + new Vector2(-radius * 0.45f, -radius * 0.1f), new Vector2(radius * 0.6f)),
            Lobe.Ellipse(center + new Vector2(radius * 0.45f, -radius * 0.15f), new Vector2(radius * 0.55f)),
            Lobe.Ellipse(center + new Vector2(0f, radius * 0.25f), new Vector2(radius * 0.7f)),
        ];
        canvas.Union(lobes, smoke.WithAlpha(alpha), smoke.Shade(0.6f).WithAlpha(alpha * 0.6f), Thin);
        canvas.Ellipse(center + new Vector2(0.1f * radius, -0.3f * radius), new Vector2(radius * 0.6f, radius * 0.3f), smoke.Shade(0.85f).WithAlpha(alpha * 0.6f));
    }

    /// <summary>
    /// The far shapes chunks stand behind the ground (mesas, hills, cones): their body reaches far under their foot,
    /// since the ground in front may dip well below it.
    /// </summary>
    public const float BackdropFootDepth = 14f;
}
