/*
 * Dresses the strip along a chunk's surface. Band picks the strip's style by map number, InBand
 * paints details beneath the surface line and OnTop those standing on it, so the line itself
 * belongs between the two calls. Both walk left to right in random steps, starting at the edge
 * margin or at detailsFrom, whichever is further right, and read the profile's height at each
 * position. The painters for tufts, flowers, leaves and pebbles take colours as arguments instead
 * of a theme; GroundTexture uses Pebble for buried stones too.
 */
using System.Numerics;
using Gustbound.Engine;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// What each map grows on its surface and shows in the band along it: dry tufts and crust cracks in the
/// desert, turf with flowers in the meadow, dead grass at night, glowing cracks in the volcano's crust,
/// fallen leaves in the autumn forest. Everything keeps clear of a chunk's edges so chunks meet cleanly.
/// </summary>
internal static class GroundTrim
{
    /// <summary>
    /// Limits where a detail is anchored, not how far it reaches. The widest, a pebble with radius
    /// 0.24, still fits inside it; larger details would need a larger margin.
    /// </summary>
    private const float EdgeMargin = 0.45f;
    /// <summary>
    /// Has to stay a constant because Pebble uses it as a default argument.
    /// </summary>
    private const float DetailLine = 0.035f;

    /// <summary>
    /// Maps 3 and 4 share a shape, as do map 2 and the fallback, and differ only in their numbers.
    /// Any number outside 1 to 4 gets the fallback.
    /// </summary>
    public static BandStyle Band(int map) => map switch
    {
        1 => new BandStyle(0.5f, BandShape.Wave, 2.6f, 0.3f, 0.2f),
        2 => new BandStyle(0.5f, BandShape.Drips, 1.15f, 0.55f, 0.24f),
        3 => new BandStyle(0.38f, BandShape.Ragged, 1.7f, 0.4f, 0.22f),
        4 => new BandStyle(0.5f, BandShape.Ragged, 2.2f, 0.45f, 0.2f),
        _ => new BandStyle(0.46f, BandShape.Drips, 1.5f, 0.4f, 0.22f),
    };

    /// <summary>Details inside the band (drawn under the surface line).</summary>
    public static void InBand(ArtCanvas canvas, MapTheme theme, GroundProfile profile, float[] bandBottom, ref ArtRandom random, float detailsFrom)
    {
        // detailsFrom is an x position, not an offset: with Left at 0, a value of 3 starts at 3,
        // while anything under 0.85 has no effect.
        float from = MathF.Max(profile.Left + EdgeMargin + 0.4f, detailsFrom);
        float to = profile.Right - EdgeMargin - 0.4f;
        // Only maps 1 and 4 have details here; the others paint nothing and leave the random
        // sequence untouched.
        if (theme.Map == 1)
        {
            // Wind ripples in the sand crust.
            for (float x = from + random.Range(0.3f, 1.2f); x < to - 0.6f; x += random.Range(0.9f, 1.8f))
            {
                float w = random.Range(0.25f, 0.45f), mid = x + w * 0.5f;
                // One drop serves all three points, so the ripple runs parallel to the surface
                // with its middle raised by 0.05.
                float down = Depth(profile, bandBottom, mid) * random.Range(0.45f, 0.6f);
                canvas.Line([new(x, profile.HeightAt(x) - down), new(mid, profile.HeightAt(mid) - down + 0.05f), new(x + w, profile.HeightAt(x + w) - down)], 0.045f, theme.TopEdgeShade);
            }
        }
        else if (theme.Map == 4)
        {
            // Starts are at least 1.6 apart and a crack is at most 1.4 long, so cracks never run
            // into each other.
            for (float x = from + random.Range(0.3f, 1.5f); x < to - 0.8f; x += random.Range(1.6f, 3.2f))
            {
                float len = random.Range(0.7f, 1.4f);
                var crack = new List<Vector2>();
                int parts = 4;
                for (int k = 0; k <= parts; k++)
                {
                    // A crack may start 0.8 before the end and be longer than that, so its points
                    // are held at the limit.
                    float cx = MathF.Min(x + len * k / parts, to);
                    // Even points lie at 35% of the band's depth and odd ones at 68%, giving a
                    // zigzag: 0.175 and 0.34 down in a band 0.5 deep.
                    float mid = profile.HeightAt(cx) - Depth(profile, bandBottom, cx) * (k % 2 == 0 ? 0.35f : 0.68f);
                    crack.Add(new Vector2(cx, mid));
                }
                var points = crack.ToArray();
                // Wide faint stroke first, then narrower ones, so the crack seems to glow from its
                // centre.
                canvas.Line(points, 0.2f, theme.Accent(0).WithAlpha(0.35f));
                canvas.Line(points, 0.09f, theme.Accent(0));
                canvas.Line(points, 0.035f, theme.Accent(2));
            }
        }
    }

    /// <summary>Details standing on the surface (drawn over the surface line).</summary>
    public static void OnTop(ArtCanvas canvas, MapTheme theme, GroundProfile profile, ref ArtRandom random, float detailsFrom)
    {
        float from = MathF.Max(profile.Left + EdgeMargin, detailsFrom);
        float to = profile.Right - EdgeMargin;
        switch (theme.Map)
        {
            case 1:
                var dry = Color.Lerp(theme.TopEdgeShade, theme.Accent(0), 0.45f);
                // The step is drawn anew each time, so the spacing is irregular. The detail's own
                // draws also feed the sequence, so changing one detail moves those after it.
                for (float x = from + random.Range(0.2f, 1.5f); x < to; x += random.Range(1.6f, 3.4f))
                {
                    if (random.Chance(0.75f)) Tuft(canvas, profile, x, random.Range(0.22f, 0.36f), 0.2f, random.Int(3, 5), dry, theme.Ink, ref random);
                    else Pebble(canvas, new Vector2(x, profile.HeightAt(x) + 0.08f), new Vector2(random.Range(0.17f, 0.24f), random.Range(0.11f, 0.15f)), theme.Rock, theme.RockShade, theme.Ink);
                }
                break;
            case 2:
                // The shortest step, 0.45, exceeds the tuft's 0.34 base, so neighbours do not
                // overlap at the ground.
                for (float x = from + random.Range(0f, 0.4f); x < to; x += random.Range(0.45f, 0.9f))
                    Tuft(canvas, profile, x, random.Range(0.2f, 0.34f), 0.17f, random.Int(3, 6), theme.TopEdge, theme.Ink, ref random);
                // A second pass, after all the grass, so that flowers stand in front of it.
                for (float x = from + random.Range(0.3f, 1.2f); x < to; x += random.Range(1.1f, 2.6f))
                {
                    int cluster = random.Int(1, 4);
                    // Picked once per cluster, so its flowers share a petal colour.
                    var petal = theme.Accent(random.Int(0, theme.Accents.Count));
                    for (int k = 0; k < cluster; k++)
                    {
                        // The first flower stands at x itself, and the others are offset by their
                        // index times a fresh gap.
                        float fx = x + k * random.Range(0.16f, 0.26f);
                        // A cluster that reaches the limit is cut short instead of being squeezed
                        // against it.
                        if (fx >= to) break;
                        Flower(canvas, new Vector2(fx, profile.HeightAt(fx)), random.Range(0.22f, 0.42f), random.Range(0.07f, 0.1f), petal, theme.Accent(2), theme.Ink, theme.TopEdgeShade);
                    }
                }
                break;
            case 3:
                var dead = theme.TopEdge.Shade(0.9f);
                for (float x = from + random.Range(0.1f, 0.8f); x < to; x += random.Range(0.8f, 1.8f))
                    Tuft(canvas, profile, x, random.Range(0.22f, 0.42f), 0.18f, random.Int(3, 6), dead, theme.Ink, ref random, spiky: true);
                for (float x = from + random.Range(1f, 4f); x < to; x += random.Range(4f, 8f))
                    Pebble(canvas, new Vector2(x, profile.HeightAt(x) + 0.05f), new Vector2(random.Range(0.12f, 0.2f), random.Range(0.08f, 0.12f)), theme.Rock, theme.RockShade, theme.Ink);
                break;
            case 4:
                for (float x = from + random.Range(0.3f, 1.5f); x < to; x += random.Range(1.4f, 3f))
                {
                    // Six in ten are crust flakes; the rest are glowing dots made of a faint halo
                    // and a small core.
                    if (random.Chance(0.6f)) Chip(canvas, profile, x, random.Range(0.12f, 0.22f), theme, ref random);
                    else
                    {
                        var at = new Vector2(x, profile.HeightAt(x) + 0.06f);
                        canvas.Circle(at, 0.09f, theme.Accent(0).WithAlpha(0.35f));
                        canvas.Circle(at, 0.045f, theme.Accent(2));
                    }
                }
                break;
            default:
                for (float x = from + random.Range(0.2f, 1f); x < to; x += random.Range(0.9f, 1.9f))
                    Tuft(canvas, profile, x, random.Range(0.18f, 0.3f), 0.16f, random.Int(3, 5), theme.TopEdge, theme.Ink, ref random);
                // Leaves come after the grass and at closer steps, so they lie over it.
                for (float x = from + random.Range(0f, 0.5f); x < to; x += random.Range(0.3f, 0.8f))
                {
                    // The leaf follows the ground with up to 30 degrees of scatter: on a 20 degree
                    // slope it lies between -10 and 50.
                    float slope = profile.SlopeDegrees(x, 0.3f);
                    var color = theme.Accent(random.Int(0, 3));
                    FallenLeaf(canvas, new Vector2(x, profile.HeightAt(x) + 0.06f), random.Range(0.24f, 0.34f), slope + random.Range(-30f, 30f), color, theme.Ink);
                }
                break;
        }
    }

    /// <summary>
    /// Looks up the last sample at or left of x, without interpolating. Points must be sorted by X,
    /// and bandBottom must hold one height for each point at the same index. An x before the first
    /// sample uses sample 0; one past the end uses the last but one.
    /// </summary>
    private static float Depth(GroundProfile profile, float[] bandBottom, float x)
    {
        // The band's depth at the sample nearest x.
        var points = profile.Points;
        int lo = 0, hi = points.Length - 1;
        // Halves the range until lo and hi are neighbours. With samples at 0, 1, 2, 3 and x = 1.8,
        // lo moves to 1, then hi to 2, and index 1 is used.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (points[mid].X <= x) lo = mid;
            else hi = mid;
        }
        // bandBottom holds heights, not depths, hence the subtraction.
        return points[lo].Y - bandBottom[lo];
    }

    /// <summary>A tuft of grass blades growing straight up from the surface around x.</summary>
    public static void Tuft(ArtCanvas canvas, GroundProfile profile, float x, float height, float halfWidth, int blades, Color fill, Color ink, ref ArtRandom random, bool spiky = false)
    {
        var points = new List<Vector2>();
        float left = x - halfWidth, right = x + halfWidth;
        // Both feet sink 0.04 into the ground so that no gap opens under the tuft.
        points.Add(new Vector2(left, profile.HeightAt(left) - 0.04f));
        // Adds a tip for each blade and a notch between blades, from left to right. Three blades
        // give 7 points: two feet, three tips and two notches.
        for (int b = 0; b < blades; b++)
        {
            float t = (b + 0.5f) / blades;
            float bx = left + (right - left) * t;
            // Negative left of the middle and positive right of it, so the blades fan outwards.
            float lean = (t - 0.5f) * (spiky ? 0.5f : 0.35f) + random.Range(-0.05f, 0.05f);
            // The sine makes middle blades tallest: 65% of the height at the very edges, 100% in
            // the centre, before the random variation.
            float h = height * (0.65f + 0.35f * MathF.Sin(t * MathF.PI)) * random.Range(0.85f, 1.1f);
            points.Add(new Vector2(bx + lean * height, profile.HeightAt(bx) + h));
            if (b < blades - 1)
            {
                // Notches sit on the borders between blade slots, at 1/3 and 2/3 of the width for
                // three blades. Spiky tufts cut them deeper.
                float vx = left + (right - left) * (b + 1f) / blades;
                points.Add(new Vector2(vx, profile.HeightAt(vx) + height * (spiky ? 0.12f : 0.22f)));
            }
        }
        points.Add(new Vector2(right, profile.HeightAt(right) - 0.04f));
        canvas.Polygon(points.ToArray(), fill, ink, DetailLine);
    }

    /// <summary>
    /// petal is a scale, not the flower's radius: petals reach 1.57 times as far, so 0.1 gives a
    /// head of radius about 0.157. The heart is drawn last to cover the petals' inner ends.
    /// </summary>
    public static void Flower(ArtCanvas canvas, Vector2 foot, float height, float petal, Color petalColor, Color heart, Color ink, Color stem)
    {
        var head = foot + new Vector2(0.02f, height);
        canvas.Line(foot, head, 0.045f, stem);
        for (int p = 0; p < 5; p++)
            canvas.Circle(ArtShapes.OnCircle(head, petal * 0.95f, 90f + p * 72f), petal * 0.62f, petalColor, ink, DetailLine * 0.8f);
        canvas.Circle(head, petal * 0.55f, heart, ink, DetailLine * 0.8f);
    }

    public static void FallenLeaf(ArtCanvas canvas, Vector2 at, float length, float degrees, Color color, Color ink)
    {
        // The leaf is built lying flat around the origin, so the pushed frame alone places and
        // turns it; Pop must follow before anything else is drawn.
        canvas.Push(at, 1f, degrees);
        canvas.Polygon(ArtShapes.Leaf(new Vector2(-length * 0.5f, 0f), new Vector2(length * 0.5f, 0f), length * 0.55f), color, ink, DetailLine);
        canvas.Line(new Vector2(-length * 0.45f, 0f), new Vector2(length * 0.3f, 0f), 0.025f, color.Shade(0.7f));
        canvas.Pop();
    }

    /// <summary>A round stone with its shaded underside and a glint.</summary>
    public static void Pebble(ArtCanvas canvas, Vector2 center, Vector2 radii, Color rock, Color shade, Color ink, float line = DetailLine)
    {
        // The full stone is drawn in the shade colour first. The smaller rock ellipse is shifted
        // up and left over it, leaving shade along the bottom and right.
        canvas.Ellipse(center, radii, shade, ink, line);
        canvas.Ellipse(center + new Vector2(-radii.X * 0.12f, radii.Y * 0.18f), radii * new Vector2(0.84f, 0.74f), rock);
        // Offsets and size are fractions of the radii, so the glint keeps its place on stones of
        // any size.
        canvas.Ellipse(center + new Vector2(-radii.X * 0.35f, radii.Y * 0.4f), radii * new Vector2(0.28f, 0.2f), Color.White.WithAlpha(0.35f));
    }

    // A sharp crust flake sitting on the volcano's surface.
    private static void Chip(ArtCanvas canvas, GroundProfile profile, float x, float size, MapTheme theme, ref ArtRandom random)
    {
        float y = profile.HeightAt(x);
        // Each foot takes the ground height at its own x, less 0.03, so the flake sits flush on a
        // slope. The two upper corners are measured from the middle.
        Vector2[] chip =
        [
            new(x - size, profile.HeightAt(x - size) - 0.03f), new(x - size * 0.4f, y + size * random.Range(0.8f, 1.3f)),
            new(x + size * 0.5f, y + size * random.Range(0.5f, 0.9f)), new(x + size, profile.HeightAt(x + size) - 0.03f),
        ];
        canvas.Polygon(chip, theme.Rock, theme.Ink, DetailLine);
        // Lies just under the upper edge even when both corners get their lowest heights, 0.8 and
        // 0.5 of size.
        canvas.Line(new Vector2(x - size * 0.35f, y + size * 0.7f), new Vector2(x + size * 0.4f, y + size * 0.5f), 0.03f, theme.Accent(4));
    }
}
