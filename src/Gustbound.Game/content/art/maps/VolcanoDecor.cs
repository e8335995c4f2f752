/*
 * Draws the volcano map's props, and one large distant cone, onto a canvas the caller supplies.
 * Draw turns a kind name into a call to the matching method, and its result tells whether the name
 * was known. Colours are picked from the theme by accent number, so reordering the theme's accents
 * recolours these pieces. The rocks, spikes, stump and cone share one order: body, shading,
 * details, then the outline again with a clear fill, because the shading overlaps the first
 * outline.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using static Gustbound.Game.Content.Art.Maps.DecorKit;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>The volcano's decorations: cracked lava rocks, smoking vents, obsidian spikes, charred stumps, embers.</summary>
internal static class VolcanoDecor
{
    /// <summary>
    /// These names must match the cases in Draw exactly, including upper and lower case; a new kind
    /// needs an entry in both places.
    /// </summary>
    public static readonly string[] Kinds = ["lavaRock", "smokingVent", "obsidianSpike", "charredStump", "ember", "volcanoCone"];

    public static bool Draw(string kind, ArtCanvas canvas, MapTheme theme)
    {
        // An unknown or null kind reaches the default, which leaves the canvas untouched and
        // returns false.
        switch (kind)
        {
            case "lavaRock": LavaRock(canvas, theme, 1f); return true;
            case "smokingVent": Vent(canvas, theme); return true;
            case "obsidianSpike": Spikes(canvas, theme); return true;
            case "charredStump": Stump(canvas, theme); return true;
            case "ember": Ember(canvas, theme); return true;
            case "volcanoCone": Cone(canvas, theme); return true;
            default: return false;
        }
    }

    /// <summary>A dark boulder split by glowing cracks, about a unit wide at size 1.</summary>
    public static void LavaRock(ArtCanvas canvas, MapTheme theme, float size)
    {
        var ink = theme.Ink;
        // The scale holds until the Pop at the end, so the numbers between are for size 1. At size
        // 2 the foot corners at -0.55 and 0.55 land at -1.1 and 1.1.
        canvas.Push(Vector2.Zero, size);
        Halo(canvas, new Vector2(0f, 0.3f), 0.6f, theme.Accent(0), 0.1f);
        Vector2[] rock = [new(-0.55f, -0.06f), new(0.55f, -0.06f), new(0.5f, 0.25f), new(0.3f, 0.52f), new(0.05f, 0.66f), new(-0.25f, 0.6f), new(-0.48f, 0.38f)];
        canvas.Polygon(rock, theme.Rock, ink, Line);
        canvas.Polygon([new(0.08f, -0.04f), new(0.53f, -0.04f), new(0.48f, 0.25f), new(0.28f, 0.5f), new(0.1f, 0.58f), new(0.2f, 0.25f)], theme.RockShade);
        canvas.Polygon([new(-0.42f, 0.38f), new(-0.24f, 0.56f), new(0.02f, 0.62f), new(-0.2f, 0.48f)], LightOf(theme.Rock));
        Crack(canvas, theme, [new(-0.3f, -0.04f), new(-0.18f, 0.2f), new(-0.05f, 0.26f), new(0.02f, 0.5f)]);
        // Starts at (-0.05, 0.26), the third point of the crack above, so the two join as a fork.
        // Move that point in both lists.
        Crack(canvas, theme, [new(-0.05f, 0.26f), new(0.25f, 0.2f), new(0.4f, 0.32f)]);
        canvas.Polygon(rock, Color.Clear, ink, Line);
        canvas.Pop();
    }

    private static void Crack(ArtCanvas canvas, MapTheme theme, Vector2[] points)
    {
        // Widest and faintest first: the same points get a soft glow, the lava and a thin core. In
        // reverse order the wide strokes would cover the core.
        canvas.Line(points, 0.13f, theme.Accent(0).WithAlpha(0.4f));
        canvas.Line(points, 0.07f, theme.Accent(0));
        canvas.Line(points, 0.025f, theme.Accent(2));
    }

    private static void Vent(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        // The puffs are drawn from the highest and largest down to the smallest at the mouth, and
        // before the mound, so the mound hides the foot of the smoke.
        DecorKit.Puff(canvas, new Vector2(0.35f, 1.95f), 0.36f, theme.Cloud.Shade(1.25f), 0.55f);
        DecorKit.Puff(canvas, new Vector2(0.12f, 1.35f), 0.3f, theme.Cloud.Shade(1.25f), 0.7f);
        DecorKit.Puff(canvas, new Vector2(0f, 0.85f), 0.22f, theme.Cloud.Shade(1.3f), 0.8f);
        Halo(canvas, new Vector2(0f, 0.5f), 0.8f, theme.Accent(0), 0.14f);
        Vector2[] mound = [new(-0.7f, -0.06f), new(0.7f, -0.06f), new(0.45f, 0.22f), new(0.22f, 0.5f), new(-0.22f, 0.5f), new(-0.45f, 0.22f)];
        canvas.Polygon(mound, theme.Rock, ink, Line);
        canvas.Polygon([new(0.15f, -0.04f), new(0.68f, -0.04f), new(0.44f, 0.22f), new(0.22f, 0.48f), new(0.12f, 0.45f), new(0.28f, 0.2f)], theme.RockShade);
        // The mouth is centred on the mound's flat top at y 0.5, and its radius 0.22 matches that
        // edge's half width, so the two change together.
        canvas.Ellipse(new Vector2(0f, 0.5f), new Vector2(0.22f, 0.07f), theme.Accent(0), ink, Line);
        canvas.Ellipse(new Vector2(0f, 0.5f), new Vector2(0.12f, 0.035f), theme.Accent(2));
        Crack(canvas, theme, [new(-0.3f, 0.05f), new(-0.2f, 0.25f), new(-0.12f, 0.42f)]);
        canvas.Polygon(mound, Color.Clear, ink, Line);
    }

    private static void Spikes(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var glass = theme.Accent(3);
        var sheen = theme.Accent(4);
        // The order is depth: the tallest shard comes third, in front of its two neighbours, and
        // the smallest last, in front of it.
        foreach (var (x, h, lean, w) in new[] { (-0.32f, 0.8f, 14f, 0.2f), (0.3f, 0.95f, -12f, 0.22f), (0f, 1.35f, 2f, 0.26f), (0.5f, 0.55f, -25f, 0.14f) })
        {
            canvas.Push(new Vector2(x, -0.05f), 1f, lean);
            // The points are in the shard's own turned frame, scaled by w and h. For w 0.26 and h
            // 1.35 the tip is at (0, 1.35), with shoulders near (0.14, 1.01) and (-0.12, 0.95);
            // the uneven shoulders give a broken look.
            Vector2[] shard = [new(-w, 0f), new(w, 0f), new(w * 0.55f, h * 0.75f), new(0f, h), new(-w * 0.45f, h * 0.7f)];
            canvas.Polygon(shard, glass, ink, Line);
            canvas.Polygon([new(0f, 0f), new(w, 0f), new(w * 0.55f, h * 0.75f), new(0f, h)], glass.Shade(0.7f));
            canvas.Line(new Vector2(-w * 0.4f, h * 0.1f), new Vector2(-w * 0.15f, h * 0.72f), 0.05f, sheen);
            canvas.Line(new Vector2(-w * 0.1f, h * 0.55f), new Vector2(-w * 0.02f, h * 0.8f), 0.03f, Color.Lerp(sheen, Color.White, 0.5f));
            canvas.Polygon(shard, Color.Clear, ink, Line);
            canvas.Pop();
        }
        // Drawn last, so it covers the shards' feet, which sit at y -0.05, and ties them into one
        // cluster.
        canvas.Ellipse(new Vector2(0f, -0.02f), new Vector2(0.65f, 0.08f), theme.RockShade, ink, Line);
    }

    private static void Stump(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var char0 = Color.Lerp(theme.Rock, ink, 0.35f);
        DecorKit.Puff(canvas, new Vector2(0.15f, 1.25f), 0.18f, theme.Cloud.Shade(1.3f), 0.5f);
        // The top edge zigzags between tips at 0.95, 0.92 and 0.82 and notches at 0.78 and 0.72,
        // which makes the burnt, broken rim.
        Vector2[] stump = [new(-0.45f, -0.06f), new(-0.28f, 0.1f), new(-0.26f, 0.72f), new(-0.14f, 0.95f), new(-0.04f, 0.78f), new(0.06f, 0.92f), new(0.14f, 0.72f), new(0.26f, 0.82f), new(0.27f, 0.12f), new(0.48f, -0.06f)];
        canvas.Polygon(stump, char0, ink, Line);
        canvas.Polygon([new(0.05f, 0.05f), new(0.26f, 0.1f), new(0.46f, -0.04f), new(0.26f, 0.8f), new(0.14f, 0.7f), new(0.08f, 0.8f)], char0.Shade(0.75f));
        foreach (var (a, b) in new[] { (new Vector2(-0.18f, 0.15f), new Vector2(-0.16f, 0.6f)), (new Vector2(0.02f, 0.2f), new Vector2(0.0f, 0.55f)) })
            canvas.Line(a, b, Thin, ink.WithAlpha(0.7f));
        // Each spot is a faint disc of radius 0.09 under a solid one of half that radius, so the
        // glow shows as a ring.
        foreach (var spot in new[] { new Vector2(-0.1f, 0.35f), new Vector2(0.15f, 0.5f), new Vector2(-0.2f, 0.68f) })
        {
            canvas.Circle(spot, 0.09f, theme.Accent(0).WithAlpha(0.35f));
            canvas.Circle(spot, 0.045f, theme.Accent(1));
        }
        canvas.Polygon(stump, Color.Clear, ink, Line);
    }

    private static void Ember(ArtCanvas canvas, MapTheme theme)
    {
        // Centred on the origin, unlike the standing pieces, so whoever places an ember gives its
        // middle and not its foot. The halo reaches three times as far as the body.
        Halo(canvas, Vector2.Zero, 0.42f, theme.Accent(0), 0.3f);
        canvas.Polygon(ArtShapes.Blob(Vector2.Zero, new Vector2(0.12f, 0.14f), 0.15f, 3, 0.4f, 16), theme.Accent(0), theme.Ink, Thin);
        canvas.Circle(new Vector2(-0.02f, 0.02f), 0.07f, theme.Accent(1));
        canvas.Circle(new Vector2(-0.03f, 0.04f), 0.035f, theme.Accent(2));
    }

    /// <summary>A smoking volcano cone with lava running down it, far behind the course.</summary>
    private static void Cone(ArtCanvas canvas, MapTheme theme)
    {
        var rock = Color.Lerp(theme.Mid, theme.Rock, 0.3f);
        var line = Color.Lerp(rock, theme.Ink, 0.5f);
        // The foot goes below y 0 by the depth shared through DecorKit. That depth has to stay
        // above 2, since the slopes already pass through y -2 on their way down.
        float deep = -BackdropFootDepth;
        DecorKit.Puff(canvas, new Vector2(0.5f, 3.4f), 0.6f, theme.Cloud, 0.75f);
        DecorKit.Puff(canvas, new Vector2(1.2f, 4.1f), 0.75f, theme.Cloud, 0.6f);
        Vector2[] cone = [new(-5.2f, deep), new(-4.4f, -2f), new(-3.2f, 0f), new(-1.6f, 0.9f), new(-0.55f, 2.55f), new(-0.35f, 2.7f), new(0.35f, 2.7f), new(0.55f, 2.55f), new(1.6f, 0.9f), new(3.2f, 0f), new(4.4f, -2f), new(5.2f, deep)];
        canvas.Polygon(cone, rock, line, 0.05f);
        canvas.Polygon([new(0.35f, 2.68f), new(0.55f, 2.55f), new(1.6f, 0.9f), new(3.15f, 0f), new(4.35f, -2f), new(5.15f, deep), new(0.6f, deep), new(0.5f, 1f)], ShadeOf(rock));
        // The lava fills the dip between the lips at y 2.7 and a floor at 2.55. Both flows below
        // start inside it, at 2.62 and 2.6, so they seem to spill out of the crater.
        canvas.Polygon([new(-0.35f, 2.7f), new(0.35f, 2.7f), new(0.3f, 2.6f), new(0f, 2.55f), new(-0.3f, 2.6f)], theme.Accent(0));
        foreach (var flow in new[] { new Vector2[] { new(-0.1f, 2.62f), new(-0.25f, 2.1f), new(-0.15f, 1.6f), new(-0.45f, 1f), new(-0.5f, 0.4f) }, new Vector2[] { new(0.2f, 2.6f), new(0.45f, 2.05f), new(0.7f, 1.5f) } })
        {
            canvas.Line(flow, 0.22f, theme.Accent(0).WithAlpha(0.35f));
            canvas.Line(flow, 0.11f, theme.Accent(0));
            canvas.Line(flow, 0.04f, theme.Accent(2));
        }
        canvas.Polygon(cone, Color.Clear, line, 0.05f);
    }
}
