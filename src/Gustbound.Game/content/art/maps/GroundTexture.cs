/*
 * Decorates the soil below a chunk's surface, with the mix of details chosen by the theme's map
 * number. Draw sets how many of each kind to try and calls one helper per kind, and later calls
 * paint over earlier ones. Helpers for compact objects reserve a circle through Spot in a list
 * shared for that one call, so these objects keep apart. Strata, roots, blotches and veins ignore
 * the list and may cross anything. The helpers all advance the same ArtRandom by ref, so
 * reordering calls or adding a draw changes everything placed after it.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// What shows in the body of each map's ground, placed from the chunk's seed: strata and buried pebbles in
/// the desert, roots and stones in the meadow, bones and roots at night, glowing veins and sharp rocks in
/// the volcano, roots and acorns in the forest. It stays in the first dozen units under the surface,
/// where the camera looks, and clear of the chunk's edges.
/// </summary>
internal static class GroundTexture
{
    /// <summary>
    /// Gap kept at the chunk's left and right ends; round objects add their own radius to it.
    /// </summary>
    private const float EdgeMargin = 0.6f;
    /// <summary>
    /// Measured down from the lowest surface point over an object's width, so a slope cannot bring
    /// the object up into the band.
    /// </summary>
    private const float UnderBand = 1.25f;
    /// <summary>
    /// A base figure, not a clamp: pebbles and strata use 9 of it and shards 8, while the other
    /// helpers carry their own depths.
    /// </summary>
    private const float Deepest = 11f;

    public static void Draw(ArtCanvas canvas, MapTheme theme, GroundProfile profile, ref ArtRandom random)
    {
        float length = profile.Right - profile.Left;
        // Counts are written for a chunk 18 units wide and scaled by length, with a minimum of
        // one. A count of 3 becomes 5 on 30 units; on 3 units it rounds to 0 and is raised to 1.
        int per18(float count) => Math.Max(1, (int)MathF.Round(count * length / 18f));
        // Starts empty for each chunk, so whatever is placed first has the widest choice of room.
        var placed = new List<(Vector2 Center, float Radius)>();
        switch (theme.Map)
        {
            case 1:
                // The count sits in the loop's initialiser, so it is drawn once; in the condition
                // it would be drawn again on each pass.
                for (int i = 0, n = per18(random.Range(5f, 7f)); i < n; i++) Stratum(canvas, profile, theme.GroundShade, 0.09f, ref random);
                Pebbles(canvas, theme, profile, per18(random.Range(8f, 11f)), placed, ref random);
                // Comes after the pebbles and has to fit in the gaps they leave, so a successful
                // roll can still end without a fossil.
                if (random.Chance(0.45f)) Fossil(canvas, theme, profile, placed, ref random);
                break;
            case 2:
                for (int i = 0, n = per18(3f); i < n; i++) Blotch(canvas, profile, theme.GroundShade.WithAlpha(0.3f), ref random);
                for (int i = 0, n = per18(random.Range(2f, 3.5f)); i < n; i++) Root(canvas, profile, theme.GroundShade, ref random);
                // Nothing has been reserved yet at this point, so the egg's first try succeeds and
                // the pebbles then arrange themselves around it.
                if (random.Chance(0.4f)) BuriedEgg(canvas, theme, profile, placed, ref random);
                for (int i = 0, n = per18(2f); i < n; i++) Stratum(canvas, profile, theme.GroundShade.WithAlpha(0.7f), 0.08f, ref random);
                Pebbles(canvas, theme, profile, per18(random.Range(7f, 10f)), placed, ref random);
                break;
            case 3:
                for (int i = 0, n = per18(3f); i < n; i++) Blotch(canvas, profile, theme.GroundShade.WithAlpha(0.35f), ref random);
                for (int i = 0, n = per18(random.Range(1.5f, 3f)); i < n; i++) Root(canvas, profile, theme.GroundShade, ref random);
                for (int i = 0, n = per18(3f); i < n; i++) Stratum(canvas, profile, theme.GroundShade, 0.08f, ref random);
                Pebbles(canvas, theme, profile, per18(random.Range(6f, 8f)), placed, ref random);
                // Bones go last and need a larger circle than pebbles, so fewer may appear than
                // were counted.
                for (int i = 0, n = per18(random.Range(1f, 2.6f)); i < n; i++) Bone(canvas, theme, profile, placed, ref random);
                break;
            case 4:
                // Veins are painted first so that rocks and pebbles lie over the glow.
                for (int i = 0, n = per18(random.Range(2f, 3.5f)); i < n; i++) Vein(canvas, theme, profile, ref random);
                for (int i = 0, n = per18(random.Range(3f, 5f)); i < n; i++) Shard(canvas, theme, profile, placed, ref random);
                Pebbles(canvas, theme, profile, per18(random.Range(4f, 6f)), placed, ref random);
                break;
            // Takes every map number other than 1 to 4.
            default:
                for (int i = 0, n = per18(3f); i < n; i++) Blotch(canvas, profile, theme.GroundShade.WithAlpha(0.3f), ref random);
                for (int i = 0, n = per18(random.Range(2.5f, 4f)); i < n; i++) Root(canvas, profile, theme.GroundShade, ref random);
                for (int i = 0, n = per18(2f); i < n; i++) Stratum(canvas, profile, theme.GroundShade.WithAlpha(0.75f), 0.08f, ref random);
                Pebbles(canvas, theme, profile, per18(random.Range(6f, 8f)), placed, ref random);
                if (random.Chance(0.6f)) Acorn(canvas, theme, profile, placed, ref random);
                break;
        }
    }

    // The top of the room texture may use at x: under the band, whatever the slope.
    private static float Ceiling(GroundProfile profile, float x, float halfWidth) =>
        profile.LowestBetween(x - halfWidth, x + halfWidth) - UnderBand;

    /// <summary>
    /// True when the circle keeps a gap of at least 0.15 from each reserved one, and for an empty
    /// list. Radii 0.3 and 0.2 need their centres at least 0.65 apart.
    /// </summary>
    private static bool Free(List<(Vector2 Center, float Radius)> placed, Vector2 c, float r)
    {
        foreach (var (center, radius) in placed)
            if (Vector2.Distance(center, c) < radius + r + 0.15f) return false;
        return true;
    }

    /// <summary>A spot for something round of radius r, or false after a few tries.</summary>
    private static bool Spot(GroundProfile profile, List<(Vector2 Center, float Radius)> placed, float r, float maxDepth, ref ArtRandom random, out Vector2 at)
    {
        // After eight failed tries the object is given up, which bounds the work in a crowded
        // chunk and avoids overlaps.
        for (int attempt = 0; attempt < 8; attempt++)
        {
            // Adding r keeps the whole circle inside the margins, not just its centre. The chunk
            // must be wider than twice EdgeMargin + r for the range to be in order.
            float x = random.Range(profile.Left + EdgeMargin + r, profile.Right - EdgeMargin - r);
            // Lowered by r so the circle's top edge, not its centre, meets the ceiling.
            float top = Ceiling(profile, x, r) - r;
            // Most things sit near the top, where they are seen.
            float d = random.Next();
            // Squaring pulls values towards zero: with maxDepth 9, a d of 0.5 lands 2.25 down
            // instead of 4.5.
            float y = top - d * d * maxDepth;
            at = new Vector2(x, y);
            if (Free(placed, at, r))
            {
                // Success reserves the room at once, so a caller that gets true should draw there
                // or the space stays empty.
                placed.Add((at, r));
                return true;
            }
        }
        // Only fills the out parameter; callers must test the result before using the position.
        at = default;
        return false;
    }

    /// <summary>
    /// The count is a number of attempts, and those that find no room are dropped.
    /// </summary>
    private static void Pebbles(ArtCanvas canvas, MapTheme theme, GroundProfile profile, int count, List<(Vector2, float)> placed, ref ArtRandom random)
    {
        for (int i = 0; i < count; i++)
        {
            // Used as both the reserved radius and the horizontal one; the vertical radius is
            // smaller, so the flattened stone stays inside its circle.
            float r = random.Range(0.1f, 0.32f);
            // Moves on instead of stopping, since the next pebble may be smaller and still fit.
            if (!Spot(profile, placed, r, Deepest - 2f, ref random, out var at)) continue;
            GroundTrim.Pebble(canvas, at, new Vector2(r, r * random.Range(0.6f, 0.85f)), theme.Rock, theme.RockShade, theme.Ink.WithAlpha(0.8f), 0.04f);
        }
    }

    /// <summary>A wavy line of rock layer, roughly following the surface a few units down.</summary>
    private static void Stratum(ArtCanvas canvas, GroundProfile profile, Color color, float width, ref ArtRandom random)
    {
        float length = random.Range(2.5f, 6.5f);
        // The inner Max keeps the range valid when the chunk is shorter than the line. With width
        // 5 and length 6, both bounds become the left margin and the next line trims the stratum
        // to 3.8 units.
        float from = random.Range(profile.Left + EdgeMargin, MathF.Max(profile.Left + EdgeMargin, profile.Right - EdgeMargin - length));
        float to = MathF.Min(from + length, profile.Right - EdgeMargin);
        float depth = random.Range(1.6f, Deepest - 2f), phase = random.Range(0f, 6f);
        var line = new List<Vector2>();
        // The small slack keeps rounding in the repeated 0.3 steps from losing the final point.
        for (float x = from; x <= to + 1e-3f; x += 0.3f)
        {
            // Heights are smoothed so the layer follows the broad lie of the land and not each
            // bump. The sine adds a ripple of 0.12 that repeats about every 3.7 units.
            float y = profile.SmoothHeightAt(x, 2.2f) - depth + 0.12f * MathF.Sin(x * 1.7f + phase);
            // In a sharp dip the smoothed height can lie above the real surface, so the point is
            // pushed down to the ceiling.
            line.Add(new Vector2(x, MathF.Min(y, Ceiling(profile, x, 0.3f))));
        }
        // A very short span may give a single point, which makes no line.
        if (line.Count >= 2) canvas.Line(line.ToArray(), width, color);
    }

    /// <summary>A root hanging down from under the band: curving, tapering, with rootlets.</summary>
    private static void Root(ArtCanvas canvas, GroundProfile profile, Color color, ref ArtRandom random)
    {
        // The extra 0.8 leaves room for the sideways sway, which can reach 1.25; the clamp below
        // handles the rest.
        float x = random.Range(profile.Left + EdgeMargin + 0.8f, profile.Right - EdgeMargin - 0.8f);
        // Starts 0.65 under the lowest nearby surface instead of the usual 1.25, so the root seems
        // to come out of the band.
        var at = new Vector2(x, Ceiling(profile, x, 0.2f) + 0.6f);
        float lean = random.Range(-0.5f, 0.5f), phase = random.Range(0f, 6f);
        int parts = random.Int(7, 11);
        var points = new Vector2[parts + 1];
        for (int k = 0; k <= parts; k++)
        {
            float t = (float)k / parts;
            // The drop is drawn afresh for each point, which makes the spacing uneven; the tip
            // ends 2.2 to 2.6 below the start.
            var p = at + new Vector2(lean * t * 2f + 0.25f * MathF.Sin(t * 5f + phase), -t * random.Range(2.2f, 2.6f));
            p.X = Math.Clamp(p.X, profile.Left + EdgeMargin, profile.Right - EdgeMargin);
            points[k] = p;
        }
        var outline = color.Shade(0.75f);
        // The whole outline goes down before any fill. Drawn segment by segment, each outline
        // would cut across the fill of the one before it.
        for (int k = 0; k < parts; k++)
        {
            float w = 0.16f * (1f - 0.8f * k / parts);
            canvas.Line(points[k], points[k + 1], w + 0.05f, outline);
        }
        // Repeats the taper used for the outline, and the two must match to leave an even rim of
        // 0.025 on each side.
        for (int k = 0; k < parts; k++)
            canvas.Line(points[k], points[k + 1], 0.16f * (1f - 0.8f * k / parts), color);
        for (int r = 0; r < 2; r++)
        {
            // Starts at index 2 so no rootlet sprouts right at the top.
            int from = random.Int(2, parts - 1);
            var tip = points[from] + new Vector2(random.Sign() * random.Range(0.3f, 0.5f), -random.Range(0.15f, 0.35f));
            tip.X = Math.Clamp(tip.X, profile.Left + EdgeMargin, profile.Right - EdgeMargin);
            // The middle point is lifted by 0.06, which bows the rootlet upwards.
            canvas.Line([points[from], Vector2.Lerp(points[from], tip, 0.5f) + new Vector2(0f, 0.06f), tip], 0.04f, color);
        }
    }

    /// <summary>A soft patch of darker soil, so the body is not one flat colour.</summary>
    private static void Blotch(ArtCanvas canvas, GroundProfile profile, Color color, ref ArtRandom random)
    {
        float r = random.Range(0.8f, 1.6f);
        float x = random.Range(profile.Left + EdgeMargin + r, profile.Right - EdgeMargin - r);
        // Lowering by 0.6 of r slightly exceeds the 0.55 vertical radius, so the patch hangs below
        // the ceiling before the random depth is added.
        var at = new Vector2(x, Ceiling(profile, x, r) - r * 0.6f - random.Range(0.5f, 6f));
        canvas.Polygon(ArtShapes.Blob(at, new Vector2(r, r * 0.55f), 0.12f, 3, random.Range(0f, 6f), 20), color);
    }

    /// <summary>A painted egg someone buried too well.</summary>
    private static void BuriedEgg(ArtCanvas canvas, MapTheme theme, GroundProfile profile, List<(Vector2, float)> placed, ref ArtRandom random)
    {
        if (!Spot(profile, placed, 0.3f, 4f, ref random, out var at)) return;
        MeadowDecor.Egg(canvas, theme, at - new Vector2(0f, 0.26f), 0.2f, 0.26f, random.Range(-70f, 70f), random.Int(0, 5), random.Int(0, 2));
    }

    /// <summary>
    /// A disc with a spiral line winding inwards, or nothing when no room is found.
    /// </summary>
    private static void Fossil(ArtCanvas canvas, MapTheme theme, GroundProfile profile, List<(Vector2, float)> placed, ref ArtRandom random)
    {
        if (!Spot(profile, placed, 0.34f, 5f, ref random, out var at)) return;
        canvas.Circle(at, 0.32f, theme.GroundFill.Shade(1.08f), theme.GroundShade, 0.05f);
        var spiral = new Vector2[18];
        for (int i = 0; i < spiral.Length; i++)
        {
            // Dividing by Length - 1 makes t reach exactly 1 at the last point.
            float t = (float)i / (spiral.Length - 1);
            // Makes 2.4 turns over 17 steps, about 51 degrees each, while the radius shrinks from
            // 0.28 to 0.028.
            float a = t * 2.4f * 2f * MathF.PI;
            spiral[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.28f * (1f - 0.9f * t));
        }
        canvas.Line(spiral, 0.045f, theme.GroundShade);
    }

    private static void Bone(ArtCanvas canvas, MapTheme theme, GroundProfile profile, List<(Vector2, float)> placed, ref ArtRandom random)
    {
        if (!Spot(profile, placed, 0.42f, 6f, ref random, out var at)) return;
        var bone = theme.Accent(2).Shade(0.88f);
        // From here coordinates are relative to the bone's centre. The early return comes before
        // this Push, so Push and Pop stay paired.
        canvas.Push(at, random.Range(0.8f, 1.1f), random.Range(-40f, 40f));
        foreach (float s in new[] { -1f, 1f })
        {
            canvas.Circle(new Vector2(0.32f * s, 0.07f), 0.08f, bone, theme.Ink, 0.035f);
            canvas.Circle(new Vector2(0.32f * s, -0.07f), 0.08f, bone, theme.Ink, 0.035f);
        }
        canvas.RoundedBox(new Rect(-0.32f, -0.05f, 0.64f, 0.1f), 0.04f, bone, theme.Ink, 0.035f);
        // Fills the knobs again without ink, just inside their outline, to hide the shaft's
        // outline where it crosses them.
        foreach (float s in new[] { -1f, 1f })
        {
            canvas.Circle(new Vector2(0.32f * s, 0.07f), 0.062f, bone);
            canvas.Circle(new Vector2(0.32f * s, -0.07f), 0.062f, bone);
        }
        canvas.Pop();
    }

    /// <summary>
    /// A jagged line wandering to the right that reserves no room.
    /// </summary>
    private static void Vein(ArtCanvas canvas, MapTheme theme, GroundProfile profile, ref ArtRandom random)
    {
        // Keeps 3 units free on the right because the vein grows that way, so the chunk must be at
        // least 4.7 wide for the range to be in order.
        float x = random.Range(profile.Left + EdgeMargin + 0.5f, profile.Right - EdgeMargin - 3f);
        var at = new Vector2(x, Ceiling(profile, x, 0.3f) - random.Range(0.3f, 4f));
        int parts = random.Int(5, 9);
        var points = new Vector2[parts + 1];
        points[0] = at;
        for (int k = 1; k <= parts; k++)
        {
            // The vertical range leans negative, so veins tend to sink as they go.
            at += new Vector2(random.Range(0.3f, 0.6f), random.Range(-0.45f, 0.3f));
            at.X = MathF.Min(at.X, profile.Right - EdgeMargin);
            // Needs the X already limited above, since the ceiling depends on it. The limited
            // point is also where the next step starts.
            at.Y = MathF.Min(at.Y, Ceiling(profile, at.X, 0.2f));
            points[k] = at;
        }
        // Three strokes over the same points, widest and faintest first, build a glow around a
        // thin core.
        canvas.Line(points, 0.3f, theme.Accent(0).WithAlpha(0.22f));
        canvas.Line(points, 0.12f, theme.Accent(0));
        canvas.Line(points, 0.045f, theme.Accent(2));
    }

    private static void Shard(ArtCanvas canvas, MapTheme theme, GroundProfile profile, List<(Vector2, float)> placed, ref ArtRandom random)
    {
        float r = random.Range(0.2f, 0.42f);
        if (!Spot(profile, placed, r, Deepest - 3f, ref random, out var at)) return;
        int corners = random.Int(5, 7);
        var points = new Vector2[corners];
        float turn = random.Range(0f, 60f);
        // Corners go round in angle order at 0.7 to 1 of r, so the outline never crosses itself
        // and stays within the reserved circle.
        for (int k = 0; k < corners; k++)
            points[k] = ArtShapes.OnCircle(at, r * random.Range(0.7f, 1f), turn + 360f * k / corners);
        canvas.Polygon(points, theme.Accent(3), theme.Ink, 0.04f);
        // A crease across the rock: with 6 corners it joins opposite ones, 0 and 3; with 5 it
        // joins 0 and 2.
        canvas.Line(points[0], points[corners / 2], 0.035f, theme.Accent(4));
    }

    private static void Acorn(ArtCanvas canvas, MapTheme theme, GroundProfile profile, List<(Vector2, float)> placed, ref ArtRandom random)
    {
        if (!Spot(profile, placed, 0.26f, 4f, ref random, out var at)) return;
        canvas.Push(at, 1f, random.Range(-50f, 50f));
        canvas.Ellipse(new Vector2(0f, -0.04f), new Vector2(0.15f, 0.19f), theme.Accent(4).Shade(0.85f), theme.Ink, 0.035f);
        // Drawn after the nut because the cap, from 0.01 to 0.19, must cover the nut's top at
        // 0.15.
        canvas.Ellipse(new Vector2(0f, 0.1f), new Vector2(0.18f, 0.09f), theme.Accent(3), theme.Ink, 0.035f);
        // Starts just inside the cap's top edge so no gap shows under the stalk.
        canvas.Line(new Vector2(0f, 0.18f), new Vector2(0.03f, 0.27f), 0.04f, theme.Accent(3));
        canvas.Pop();
    }
}
