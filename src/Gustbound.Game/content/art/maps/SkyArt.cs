using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// The sky of each map, in units of a camera of the reference size centred at (0, 0): the gradient, the sun
/// or the moon, clouds and the night's stars or the volcano's floating embers.
/// </summary>
internal static class SkyArt
{
    /// <summary>Where the gradient turns from the horizon colour to the top colour.</summary>
    public const float HorizonY = -2.5f, ZenithY = 6f;

    public static Picture Sky(MapTheme theme)
    {
        var canvas = new ArtCanvas($"sky {theme.Map}");
        const float half = 80f;
        // The plain colours above and below the blend cover the view however far the sky is shifted.
        canvas.Box(new Rect(-half, HorizonY - 80f, 2f * half, 80.5f), theme.SkyBottom);
        canvas.Box(new Rect(-half, ZenithY - 0.5f, 2f * half, 80.5f), theme.SkyTop);
        Vector2[] blend = [new(-half, HorizonY), new(half, HorizonY), new(half, ZenithY), new(-half, ZenithY)];
        canvas.VerticalGradient(blend, theme.SkyBottom, theme.SkyTop);
        if (theme.IsNight)
        {
            // A low glow over the horizon: the town's lights at Halloween, the lava's light at the volcano.
            var glow = theme.Map == 4 ? theme.Accent(0) : theme.Accent(0).Shade(0.8f);
            Vector2[] low = [new(-half, HorizonY - 1f), new(half, HorizonY - 1f), new(half, HorizonY + 3.5f), new(-half, HorizonY + 3.5f)];
            canvas.Gradient(low, glow.WithAlpha(theme.Map == 4 ? 0.45f : 0.22f), glow.WithAlpha(0f), new Vector2(0f, HorizonY - 1f), new Vector2(0f, HorizonY + 3.5f));
        }
        return canvas.Picture;
    }

    /// <summary>The sun, the moon, or the volcano's hazy red sun, centred at (0, 0).</summary>
    public static Picture Celestial(MapTheme theme)
    {
        var canvas = new ArtCanvas($"celestial {theme.Map}");
        DrawCelestial(canvas, theme);
        return canvas.Picture;
    }

    public static void DrawCelestial(ArtCanvas canvas, MapTheme theme)
    {
        var c = theme.Celestial;
        switch (theme.Map)
        {
            case 3:
                canvas.Circle(Vector2.Zero, 2.1f, c.WithAlpha(0.07f));
                canvas.Circle(Vector2.Zero, 1.65f, c.WithAlpha(0.12f));
                canvas.Circle(Vector2.Zero, 1.2f, c, theme.Ink.WithAlpha(0.5f), 0.06f);
                canvas.Circle(new Vector2(0.2f, -0.15f), 1.05f, c.Shade(0.93f));
                canvas.Circle(new Vector2(-0.08f, 0.1f), 1.02f, c);
                canvas.Circle(new Vector2(-0.4f, 0.35f), 0.24f, c.Shade(0.88f));
                canvas.Circle(new Vector2(0.35f, -0.3f), 0.32f, c.Shade(0.88f));
                canvas.Circle(new Vector2(0.45f, 0.45f), 0.14f, c.Shade(0.9f));
                canvas.Circle(new Vector2(-0.35f, -0.5f), 0.12f, c.Shade(0.9f));
                break;
            case 4:
                canvas.Circle(Vector2.Zero, 2.2f, c.WithAlpha(0.1f));
                canvas.Circle(Vector2.Zero, 1.55f, c.WithAlpha(0.16f));
                canvas.Circle(Vector2.Zero, 1.05f, c.Shade(1.05f).WithAlpha(0.92f));
                // Bands of ash drifting across it.
                canvas.RoundedBox(new Rect(-1.5f, -0.2f, 2.6f, 0.22f), 0.11f, theme.Cloud.WithAlpha(0.55f));
                canvas.RoundedBox(new Rect(-0.6f, -0.6f, 2.2f, 0.18f), 0.09f, theme.Cloud.WithAlpha(0.45f));
                break;
            default:
                var rays = theme.Map == 1 ? 14 : 12;
                float reach = theme.Map == 1 ? 1.85f : 1.6f;
                canvas.Circle(Vector2.Zero, reach + 0.15f, c.WithAlpha(0.1f));
                for (int i = 0; i < rays; i++)
                {
                    float a = 360f * i / rays;
                    float r0 = 1.15f, r1 = i % 2 == 0 ? reach : reach * 0.85f;
                    Vector2[] ray = [ArtShapes.OnCircle(Vector2.Zero, r0, a - 6f), ArtShapes.OnCircle(Vector2.Zero, r1, a), ArtShapes.OnCircle(Vector2.Zero, r0, a + 6f)];
                    canvas.Polygon(ray, c.Shade(1.02f).WithAlpha(0.85f));
                }
                canvas.Circle(Vector2.Zero, 1.05f, c, theme.Ink.WithAlpha(0.35f), 0.06f);
                canvas.Circle(new Vector2(0.12f, -0.12f), 0.88f, Color.Lerp(c, Color.White, 0.25f));
                canvas.Circle(new Vector2(-0.35f, 0.35f), 0.22f, Color.White.WithAlpha(0.5f));
                break;
        }
    }

    /// <summary>A tile of drifting clouds, <paramref name="width"/> wide.</summary>
    public static Picture Clouds(MapTheme theme, float width)
    {
        var canvas = new ArtCanvas($"clouds {theme.Map}");
        var random = new ArtRandom(theme.Map * 31 + 5);
        (float X, float Y, float Scale)[] places = theme.IsNight
            ? [(4f, 4.2f, 0.9f), (17f, 2.6f, 0.7f), (27f, 4.8f, 1.1f)]
            : [(3.5f, 3.9f, 1f), (13f, 2.5f, 0.65f), (21f, 4.6f, 0.8f), (30f, 3.1f, 1.15f)];
        foreach (var (x, y, s) in places)
        {
            canvas.Push(new Vector2(x * width / 36f, y), s);
            Cloud(canvas, theme, ref random);
            canvas.Pop();
        }
        return canvas.Picture;
    }

    /// <summary>One cartoon cloud, about 3.4 wide, centred at (0, 0).</summary>
    public static void Cloud(ArtCanvas canvas, MapTheme theme, ref ArtRandom random)
    {
        var fill = theme.Cloud.WithAlpha(theme.IsNight ? 0.85f : 1f);
        var shade = theme.IsNight ? theme.Cloud.Shade(0.8f) : Color.Lerp(theme.Cloud, theme.SkyTop, 0.28f);
        var line = theme.IsNight ? theme.SkyTop.Shade(0.8f).WithAlpha(0.5f) : Color.Lerp(theme.SkyTop, theme.Ink, 0.35f).WithAlpha(0.45f);
        int lobes = random.Int(3, 5);
        var bumps = new (Vector2 Center, Vector2 Radii)[lobes];
        for (int i = 0; i < lobes; i++)
        {
            float t = lobes == 1 ? 0.5f : (float)i / (lobes - 1);
            float r = 0.5f + 0.35f * MathF.Sin(t * MathF.PI) + random.Range(-0.06f, 0.08f);
            bumps[i] = (new Vector2(-1.2f + 2.4f * t, 0.05f + r * 0.45f), new Vector2(r * 1.05f, r));
        }
        const float w = 0.06f;
        // Outline lobes first and the fills over them, so the cloud has one outline around it all.
        foreach (var (center, radii) in bumps) canvas.Ellipse(center, radii + new Vector2(w), line);
        canvas.RoundedBox(new Rect(-1.75f - w, -0.35f - w, 3.5f + 2f * w, 0.7f + 2f * w), 0.35f + w, line);
        canvas.RoundedBox(new Rect(-1.75f, -0.35f, 3.5f, 0.7f), 0.35f, shade);
        foreach (var (center, radii) in bumps) canvas.Ellipse(center, radii, fill);
        canvas.RoundedBox(new Rect(-1.6f, -0.12f, 3.2f, 0.42f), 0.2f, fill);
    }

    /// <summary>A tile of night stars: small twinkles and dots, thinning towards the horizon.</summary>
    public static Picture Stars(MapTheme theme, float width)
    {
        var canvas = new ArtCanvas($"stars {theme.Map}");
        var random = new ArtRandom(theme.Map * 977);
        var color = Color.Lerp(theme.Celestial, Color.White, 0.4f);
        int count = (int)(width * 0.9f);
        for (int i = 0; i < count; i++)
        {
            float x = random.Range(0.3f, width - 0.3f);
            float t = random.Next();
            float y = -0.5f + 7f * MathF.Sqrt(t);
            float size = random.Range(0.03f, 0.07f);
            float alpha = 0.45f + 0.5f * t;
            if (random.Chance(0.18f))
            {
                float s = size * 2.6f;
                canvas.Polygon(ArtShapes.Star(new Vector2(x, y), s, s * 0.28f, 4), color.WithAlpha(alpha));
            }
            else canvas.Circle(new Vector2(x, y), size, color.WithAlpha(alpha * 0.9f));
        }
        return canvas.Picture;
    }

    /// <summary>A tile of glowing embers drifting in the volcano's air.</summary>
    public static Picture Embers(MapTheme theme, float width)
    {
        var canvas = new ArtCanvas($"embers {theme.Map}");
        var random = new ArtRandom(theme.Map * 613);
        int count = (int)(width * 0.55f);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2(random.Range(0.3f, width - 0.3f), random.Range(-1.5f, 6f));
            float r = random.Range(0.03f, 0.075f);
            canvas.Circle(at, r * 2.6f, theme.Accent(0).WithAlpha(0.18f));
            canvas.Circle(at, r, random.Chance(0.5f) ? theme.Accent(1) : theme.Accent(2));
        }
        return canvas.Picture;
    }
}
