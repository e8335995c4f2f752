/*
 * Paints the volcano map's distance as three pictures and returns them with their widths in one
 * BackdropSet. A layer's Skyline first receives its waves and features, then BackdropKit.Strip
 * paints it, and details in the far and near layers ask the same skyline for heights so they
 * follow the drawn ground. In the far layer Plume comes before the strip and Crater after it,
 * which puts the smoke behind the cones and the lava in front.
 */
using System.Numerics;
using Gustbound.Engine;
using static Gustbound.Game.Content.Art.Maps.Skyline;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>The volcano's distance: smoking cones with glowing craters and lava streaks, jagged ridges over lava rivers, sharp black rocks.</summary>
internal static class VolcanoBackdrop
{
    public static BackdropSet Build(MapTheme theme)
    {
        const float farWidth = 72f, midWidth = 46f, nearWidth = 30f;
        var lava = theme.Accent(0);
        var glow = theme.Accent(1);

        var far = new ArtCanvas("volcano far");
        var cones = new Skyline(farWidth, 0f).Wave(1, 0.3f, 0.6f).Wave(4, 0.12f, 0.3f)
            .Add(Feature.Cone, 36f, 11f, 5f, 0.1f)
            .Add(Feature.Cone, 9f, 6f, 2.2f, 0.13f)
            .Add(Feature.Hill, 58f, 7f, 1.1f);
        // The x values 36 and 9 repeat the two cones' positions above and return in the Crater
        // calls, so a cone that moves needs all three changed.
        Plume(far, new Vector2(36f, cones.HeightAt(36f) + 0.1f), 1f, theme, 11);
        Plume(far, new Vector2(9f, cones.HeightAt(9f) + 0.1f), 0.55f, theme, 7);
        BackdropKit.Strip(far, cones, theme.Far, rim: 0.2f);
        Crater(far, cones, 36f, 1.1f, lava, glow);
        Crater(far, cones, 9f, 0.78f, lava, glow);
        // Lava running down the big cone's flanks.
        foreach (var (from, to) in new[] { (35.3f, 32.2f), (36.8f, 39.6f), (36.2f, 37.4f) })
        {
            var streak = new List<Vector2>();
            for (int i = 0; i <= 12; i++)
            {
                float x = from + (to - from) * i / 12f;
                // The height is read at the unshifted x, then lowered by 0.25 at the top and 0.61
                // at the last point, which keeps the streak inside the cone's edge.
                streak.Add(new Vector2(x + 0.12f * MathF.Sin(i * 1.3f), cones.HeightAt(x) - 0.25f - i * 0.03f));
            }
            far.Line(streak.ToArray(), 0.3f, lava.WithAlpha(0.35f));
            far.Line(streak.ToArray(), 0.13f, lava);
        }

        var mid = new ArtCanvas("volcano mid");
        var ridges = new Skyline(midWidth, 0f).Wave(3, 0.2f, 0.9f)
            .Add(Feature.Peak, 6f, 4f, 2f)
            .Add(Feature.Peak, 11f, 3f, 1.3f)
            .Add(Feature.Peak, 22f, 5f, 2.4f)
            .Add(Feature.Peak, 33f, 3.5f, 1.5f)
            .Add(Feature.Peak, 39f, 4f, 1.9f);
        BackdropKit.Strip(mid, ridges, theme.Mid, rim: 0.18f, step: 0.15f);

        var near = new ArtCanvas("volcano near");
        var rocks = new Skyline(nearWidth, 0f).Wave(2, 0.2f, 0.2f);
        var random = new ArtRandom(4042);
        // The body draws a width and a height, then the loop header draws the step, all from one
        // generator. An extra draw here would also shift the cracks below.
        for (float x = 1f; x < nearWidth - 1f; x += random.Range(1.4f, 2.6f))
            rocks.Add(Feature.Peak, x, random.Range(0.5f, 1.1f), random.Range(0.8f, 1.8f));
        BackdropKit.Strip(near, rocks, theme.Near, rim: 0.14f, step: 0.1f);
        // Starts only after the last rock is added, because HeightAt must see the finished
        // skyline. A top of 1.5 gives a crack from y 1.1 down to 0.25.
        for (float x = 2f; x < nearWidth - 2f; x += random.Range(3f, 5f))
        {
            float top = rocks.HeightAt(x);
            var crack = new[] { new Vector2(x, top - 0.4f), new Vector2(x + 0.1f, top - 0.65f), new Vector2(x - 0.03f, top - 0.9f), new Vector2(x + 0.05f, top - 1.25f) };
            near.Line(crack, 0.12f, lava.WithAlpha(0.3f));
            near.Line(crack, 0.045f, glow);
        }

        return new BackdropSet(far.Picture, farWidth, mid.Picture, midWidth, near.Picture, nearWidth);
    }

    /// <summary>Fills a crater's notch with glowing lava up to its rim.</summary>
    private static void Crater(ArtCanvas canvas, Skyline cones, float x, float half, Color lava, Color glow)
    {
        float rim = cones.HeightAt(x - half);
        var pool = new List<Vector2> { new(x - half, rim) };
        for (int i = 1; i < 12; i++)
        {
            float cx = x - half + 2f * half * i / 12f;
            // The lava bed follows the notch but is capped at the left rim's height, so it cannot
            // rise above that rim. Closing the polygon from the right rim back to the left makes
            // the lava's surface.
            pool.Add(new Vector2(cx, MathF.Min(cones.HeightAt(cx), rim) - 0.04f));
        }
        pool.Add(new Vector2(x + half, cones.HeightAt(x + half)));
        canvas.Circle(new Vector2(x, rim + 0.1f), half * 1.2f, glow.WithAlpha(0.1f));
        canvas.Polygon(pool.ToArray(), lava, BackdropKit.LineOf(lava), 0.05f);
        canvas.Line([new Vector2(x - half * 0.6f, rim - 0.02f), new Vector2(x + half * 0.6f, rim - 0.02f)], 0.07f, glow);
    }

    /// <summary>A billowing column of ash rising from a crater and bending downwind.</summary>
    private static void Plume(ArtCanvas canvas, Vector2 from, float size, MapTheme theme, int seed)
    {
        var random = new ArtRandom(seed);
        var ash = theme.Cloud;
        var puffs = new List<Lobe>();
        var shades = new List<(Vector2, float)>();
        for (int i = 0; i < 9; i++)
        {
            float t = i / 8f;
            // The squared t bends the column slowly at first, then strongly. At size 1 it starts
            // 0.6 above the crater and ends about 5.26 across and 7.1 up.
            var at = from + new Vector2(t * t * 5f * size + MathF.Sin(t * 7f) * 0.4f * size, (0.6f + t * 6.5f) * size);
            float r = size * (0.5f + 0.75f * t) * random.Range(0.85f, 1.1f);
            puffs.Add(Lobe.Ellipse(at, new Vector2(r, r * 0.9f)));
            puffs.Add(Lobe.Ellipse(at + new Vector2(r * 0.6f, -r * 0.2f), new Vector2(r * 0.7f, r * 0.62f)));
            shades.Add((at + new Vector2(r * 0.2f, -r * 0.35f), r * 0.55f));
        }
        // All lobes go into one Union call, so they share one translucent fill and outline rather
        // than being painted one by one.
        canvas.Union(puffs.ToArray(), ash.WithAlpha(0.92f), ash.Shade(0.7f).WithAlpha(0.7f), 0.07f);
        foreach (var (at, r) in shades) canvas.Circle(at, r, ash.Shade(0.88f).WithAlpha(0.6f));
    }
}
