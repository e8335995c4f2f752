/*
 * Draws the meadow's decorations, each chosen by a kind name and built from simple shapes around a
 * local origin. Draw maps the name to a drawing routine and returns false for a name it does not
 * know. Shapes are painted back to front, so statement order decides what hides what, and several
 * routines stroke an outline a second time after shading has run over it. Egg serves both the
 * loose eggs and the basket. Colours come from the theme, with a few fixed ones for things such as
 * fur, wicker and fence paint.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using static Gustbound.Game.Content.Art.Maps.DecorKit;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>The spring meadow's decorations: painted eggs, tulips, bushes with a hiding bunny, a picket fence and more.</summary>
internal static class MeadowDecor
{
    /// <summary>
    /// These names must match the cases in Draw one for one; a name added only here would make Draw
    /// return false.
    /// </summary>
    public static readonly string[] Kinds = ["paintedEgg", "tulip", "bunnyBush", "picketFence", "daisyPatch", "eggBasket", "butterfly", "blossomHill"];

    public static bool Draw(string kind, ArtCanvas canvas, MapTheme theme)
    {
        switch (kind)
        {
            case "paintedEgg":
                // The tipped egg goes first so that the upright one overlaps it. Paint 3 takes its
                // band from accent 5, white in the meadow palette; pattern 1 gives dots.
                Egg(canvas, theme, new Vector2(0.32f, 0.01f), 0.2f, 0.27f, -70f, 3, 1);
                Egg(canvas, theme, new Vector2(-0.08f, 0f), 0.3f, 0.4f, 0f, 0, 0);
                Grass(canvas, new Vector2(-0.38f, 0f), 0.24f, theme.TopEdge, theme.Ink);
                return true;
            case "tulip": Tulips(canvas, theme); return true;
            case "bunnyBush": BunnyBush(canvas, theme); return true;
            case "picketFence": PicketFence(canvas, theme, 3f); return true;
            case "daisyPatch": Daisies(canvas, theme); return true;
            case "eggBasket": Basket(canvas, theme); return true;
            case "butterfly": Butterfly(canvas, theme); return true;
            case "blossomHill": BlossomHill(canvas, theme); return true;
            default: return false;
        }
    }

    /// <summary>
    /// An Easter egg of half-width <paramref name="rx"/> and half-height <paramref name="ry"/> standing on its foot (turned by
    /// <paramref name="degrees"/> about it), painted in one of the map's colours with a zigzag band or dots.
    /// </summary>
    public static void Egg(ArtCanvas canvas, MapTheme theme, Vector2 foot, float rx, float ry, float degrees, int paint, int pattern)
    {
        var ink = theme.Ink;
        var color = theme.Accent(paint);
        // Two accents further on, so band and body differ as long as the palette has neither one
        // nor two accents; Accent wraps, so a high paint number is fine.
        var band = theme.Accent(paint + 2);
        // Moves the origin to the foot and turns about it. Until the matching Pop, y runs from 0
        // at the foot to 2 * ry at the top, with the middle at ry; without that Pop, later shapes
        // would inherit the turn.
        canvas.Push(foot, 1f, degrees);
        var shape = new Vector2[28];
        for (int i = 0; i < shape.Length; i++)
        {
            float a = 2f * MathF.PI * i / shape.Length;
            float s = MathF.Sin(a);
            // Narrower at the top: an egg, not an ellipse.
            float widen = s > 0f ? 1f - 0.18f * s : 1f + 0.04f * s;
            // At 45 degrees above the middle the half-width is 0.71 * 0.87, about 0.62 rx, but at
            // 45 degrees below it is about 0.69 rx, which makes the top the narrower end. The y
            // term puts the lowest point at the foot.
            shape[i] = new Vector2(MathF.Cos(a) * rx * widen, ry + s * ry);
        }
        canvas.Polygon(shape, color, ink, Line);
        canvas.Ellipse(new Vector2(rx * 0.25f, ry * 0.7f), new Vector2(rx * 0.62f, ry * 0.6f), ShadeOf(color).WithAlpha(0.55f));
        // Body colour laid over the shade ellipse but shifted up and left, so only a crescent of
        // shade is left at the lower right.
        canvas.Ellipse(new Vector2(-rx * 0.1f, ry * 1.05f), new Vector2(rx * 0.7f, ry * 0.8f), color);
        if (pattern == 0)
        {
            var zig = new List<Vector2>();
            // Nine points from -0.95 rx to 0.95 rx. Even ones sit low at 0.92 ry and odd ones high
            // at 1.12 ry, so both ends finish low.
            for (int i = 0; i <= 8; i++) zig.Add(new Vector2(-rx * 0.95f + 1.9f * rx * i / 8f, ry * (i % 2 == 0 ? 0.92f : 1.12f)));
            canvas.Line(zig.ToArray(), rx * 0.22f, band);
            // The two white bands lie 0.48 ry below and above the middle, where the egg's
            // half-width is about 0.86 rx and 0.80 rx; their ends at 0.85 and 0.80 follow from
            // that, so a change to the outline formula needs new ends.
            canvas.Line([new Vector2(-rx * 0.85f, ry * 0.52f), new Vector2(rx * 0.85f, ry * 0.52f)], rx * 0.12f, Color.White);
            canvas.Line([new Vector2(-rx * 0.8f, ry * 1.48f), new Vector2(rx * 0.8f, ry * 1.48f)], rx * 0.12f, Color.White);
        }
        else
        {
            // Offsets are in units of rx and ry measured from the foot, so a Y of 1 is mid-height
            // and the dots scale with the egg. Any pattern other than 0 ends up here.
            foreach (var d in new[] { new Vector2(-0.45f, 1.3f), new Vector2(0.35f, 1.45f), new Vector2(0f, 0.95f), new Vector2(-0.55f, 0.6f), new Vector2(0.5f, 0.7f), new Vector2(0.05f, 1.7f) })
                canvas.Circle(new Vector2(d.X * rx, d.Y * ry), rx * 0.16f, band);
        }
        canvas.Ellipse(new Vector2(-rx * 0.4f, ry * 1.4f), new Vector2(rx * 0.16f, ry * 0.22f), Glint);
        // Strokes the outline again with a clear fill, because the bands and shading may have
        // covered its inner half.
        canvas.Polygon(shape, Color.Clear, ink, Line);
        canvas.Pop();
    }

    private static void Tulips(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var stem = theme.TopEdgeShade;
        (float X, float H, float Lean, Color Petal)[] flowers =
        [
            (-0.22f, 0.72f, -8f, Color.FromHex("#F0506E")),
            (0.05f, 0.9f, 3f, theme.Accent(2)),
            (0.3f, 0.66f, 10f, theme.Accent(0)),
        ];
        foreach (var (x, h, lean, petal) in flowers)
        {
            // A lean of 10 puts the head at angle 80 on a circle of radius h about the foot, and
            // the cup is then turned by -10, so flower and stem stay in line.
            var head = ArtShapes.OnCircle(new Vector2(x, 0f), h, 90f - lean);
            // The same three points are stroked twice, 0.09 wide in ink and then 0.05 in green,
            // leaving 0.02 of outline on each side; move both lines together. The 0.02 shift of
            // the midpoint gives the stem a slight bend.
            canvas.Line([new Vector2(x, 0f), Vector2.Lerp(new Vector2(x, 0f), head, 0.5f) + new Vector2(0.02f, 0f), head], 0.09f, ink);
            canvas.Line([new Vector2(x, 0f), Vector2.Lerp(new Vector2(x, 0f), head, 0.5f) + new Vector2(0.02f, 0f), head], 0.05f, stem);
            canvas.Push(head, 1f, -lean);
            Vector2[] cup = [new(-0.13f, 0.2f), new(-0.15f, 0.05f), new(-0.08f, -0.05f), new(0f, -0.07f), new(0.08f, -0.05f), new(0.15f, 0.05f), new(0.13f, 0.2f), new(0.07f, 0.12f), new(0f, 0.22f), new(-0.07f, 0.12f)];
            canvas.Polygon(cup, petal, ink, Line * 0.8f);
            // Shades the right part of the cup using its own corner points, so a change to cup
            // must be repeated here. It runs over the outline, which is why the cup is stroked
            // again.
            canvas.Polygon([new(0.02f, 0.18f), new(0.07f, 0.12f), new(0.13f, 0.2f), new(0.15f, 0.05f), new(0.08f, -0.05f), new(0.03f, -0.06f)], ShadeOf(petal));
            canvas.Polygon(cup, Color.Clear, ink, Line * 0.8f);
            canvas.Pop();
        }
        canvas.Polygon(ArtShapes.Leaf(new Vector2(-0.05f, 0f), new Vector2(-0.38f, 0.42f), 0.16f), theme.TopEdge, ink, Thin);
        canvas.Polygon(ArtShapes.Leaf(new Vector2(0.12f, 0f), new Vector2(0.46f, 0.36f), 0.15f), theme.TopEdge, ink, Thin);
    }

    private static void BunnyBush(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var fur = Color.FromHex("#F4EEF4");
        var pink = Color.Lerp(theme.Accent(0), Color.White, 0.3f);
        // Ears first: the bunny hides behind the bush.
        foreach (var (x, turn) in new[] { (0.12f, 10f), (0.34f, -14f) })
        {
            // Puts the origin at the base of the ear, at height 0.72. The tips reach about 1.24
            // while the bush tops out at 0.94, so the bases are hidden and roughly 0.3 shows.
            canvas.Push(new Vector2(x, 0.72f), 1f, turn);
            canvas.Ellipse(new Vector2(0f, 0.26f), new Vector2(0.09f, 0.27f), fur, ink, Line);
            canvas.Ellipse(new Vector2(0f, 0.25f), new Vector2(0.045f, 0.19f), pink);
            canvas.Pop();
        }
        var green = theme.Near.Shade(1.12f);
        // The ellipses and the low box overlap and are merged, so one outline runs round the whole
        // bush. The box fills the notches between the lobes near the ground and gives a flat base.
        Lobe[] bush =
        [
            Lobe.Ellipse(new Vector2(-0.4f, 0.32f), new Vector2(0.38f, 0.32f)),
            Lobe.Ellipse(new Vector2(0.05f, 0.52f), new Vector2(0.44f, 0.42f)),
            Lobe.Ellipse(new Vector2(0.45f, 0.34f), new Vector2(0.36f, 0.32f)),
            new(new Rect(-0.72f, 0f, 1.48f, 0.36f), 0.16f),
        ];
        canvas.Union(bush, green, ink, Line);
        canvas.Ellipse(new Vector2(0.2f, 0.22f), new Vector2(0.45f, 0.18f), ShadeOf(green));
        canvas.Ellipse(new Vector2(-0.5f, 0.12f), new Vector2(0.2f, 0.1f), ShadeOf(green));
        canvas.Circle(new Vector2(-0.12f, 0.7f), 0.12f, LightOf(green));
        canvas.Circle(new Vector2(-0.45f, 0.45f), 0.08f, LightOf(green));
        foreach (var (at, c) in new[] { (new Vector2(-0.42f, 0.3f), theme.Accent(0)), (new Vector2(0.3f, 0.62f), Color.White), (new Vector2(0.55f, 0.3f), theme.Accent(2)), (new Vector2(-0.05f, 0.4f), theme.Accent(3)) })
        {
            for (int p = 0; p < 5; p++) canvas.Circle(ArtShapes.OnCircle(at, 0.05f, 90f + 72f * p), 0.04f, c);
            // The darkened yellow keeps the centre visible even on the blossom whose petals are
            // accent 2 themselves.
            canvas.Circle(at, 0.03f, theme.Accent(2).Shade(0.85f));
        }
    }

    /// <summary>
    /// Centred on x = 0. The width must round to at least one gap of 0.3, because the picket
    /// position divides by the number of gaps.
    /// </summary>
    public static void PicketFence(ArtCanvas canvas, MapTheme theme, float width)
    {
        var ink = theme.Ink;
        var paint = Color.FromHex("#FBF7F0");
        var shade = Color.FromHex("#D9D2E6");
        float left = -width * 0.5f;
        // Rails go in first so the pickets cross in front. They overrun by 0.05, less than a
        // picket's half-width of 0.085, so their ends stay hidden behind the outer pickets.
        canvas.RoundedBox(new Rect(left - 0.05f, 0.52f, width + 0.1f, 0.12f), 0.04f, shade, ink, Line);
        canvas.RoundedBox(new Rect(left - 0.05f, 0.2f, width + 0.1f, 0.12f), 0.04f, shade, ink, Line);
        // Counts gaps, not pickets, hence the <= in the loop. Width 3 gives 10 gaps and 11
        // pickets; width 1 gives 3 gaps, stretched to 0.33 so that the last picket still lands on
        // the right end.
        int count = (int)MathF.Round(width / 0.3f);
        for (int i = 0; i <= count; i++)
        {
            float x = left + width * i / count;
            // Heights vary between 0.78 and 0.86 by index alone, so a fence looks uneven yet comes
            // out the same on every draw.
            float h = 0.82f + 0.04f * MathF.Sin(i * 1.7f);
            Vector2[] picket = [new(x - 0.085f, -0.08f), new(x + 0.085f, -0.08f), new(x + 0.085f, h), new(x, h + 0.13f), new(x - 0.085f, h)];
            canvas.Polygon(picket, paint, ink, Line);
            canvas.Polygon([new(x + 0.02f, -0.06f), new(x + 0.08f, -0.06f), new(x + 0.08f, h - 0.02f), new(x + 0.02f, h + 0.06f)], shade);
            canvas.Polygon(picket, Color.Clear, ink, Line);
        }
        // Tufts come last to cover the picket feet; a fence 3 wide gets four, at -1.3, -0.4, 0.5
        // and 1.4.
        for (float x = left + 0.2f; x < left + width; x += 0.9f) Grass(canvas, new Vector2(x, 0f), 0.22f, theme.TopEdge, ink);
    }

    private static void Daisies(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        for (float x = -0.55f; x <= 0.56f; x += 0.27f) Grass(canvas, new Vector2(x, 0f), 0.22f + 0.06f * MathF.Sin(x * 9f), theme.TopEdge, ink);
        foreach (var (x, h) in new[] { (-0.42f, 0.34f), (-0.12f, 0.44f), (0.18f, 0.3f), (0.44f, 0.4f) })
        {
            var head = new Vector2(x + 0.03f, h);
            canvas.Line(new Vector2(x, 0f), head, 0.04f, theme.TopEdgeShade);
            // Eight petals 45 degrees apart, the ring turned by 10 so that none points straight
            // up. They meet at the head, and the disc drawn afterwards hides the join.
            for (int p = 0; p < 8; p++)
            {
                var tip = ArtShapes.OnCircle(head, 0.13f, 45f * p + 10f);
                canvas.Polygon(ArtShapes.Leaf(head, tip, 0.07f, 4), Color.White, ink, 0.022f);
            }
            canvas.Circle(head, 0.05f, theme.Accent(2), ink, 0.022f);
        }
    }

    private static void Basket(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var wicker = Color.FromHex("#D69A52");
        // The handle is painted first so that the eggs and the basket front cover its lower ends.
        canvas.Line(ArtShapes.Arc(new Vector2(0f, 0.4f), new Vector2(0.36f, 0.42f), 0f, 180f, 14), 0.12f, ink);
        canvas.Line(ArtShapes.Arc(new Vector2(0f, 0.4f), new Vector2(0.36f, 0.42f), 0f, 180f, 14), 0.07f, wicker);
        // The eggs stand at 0.3, below the basket's top edge at 0.42, so the front painted next
        // hides their feet. The middle egg comes last to overlap its neighbours, and its top at
        // 0.7 stays under the handle's 0.82.
        Egg(canvas, theme, new Vector2(-0.18f, 0.3f), 0.13f, 0.17f, 12f, 1, 1);
        Egg(canvas, theme, new Vector2(0.16f, 0.3f), 0.13f, 0.18f, -10f, 2, 0);
        Egg(canvas, theme, new Vector2(0f, 0.3f), 0.14f, 0.2f, 0f, 3, 1);
        Vector2[] basket = [new(-0.45f, 0.42f), new(0.45f, 0.42f), new(0.36f, 0.02f), new(-0.36f, 0.02f)];
        canvas.Polygon(basket, wicker, ink, Line);
        canvas.Polygon([new(0.15f, 0.42f), new(0.45f, 0.42f), new(0.36f, 0.02f), new(0.12f, 0.02f)], ShadeOf(wicker));
        // Three rows, at 0.12, 0.22 and 0.32. Each gets shorter towards the bottom to follow the
        // sloping sides, ending slightly inside them.
        for (float y = 0.12f; y < 0.4f; y += 0.1f) canvas.Line(new Vector2(-0.43f + (0.42f - y) * 0.2f, y), new Vector2(0.43f - (0.42f - y) * 0.2f, y), Thin, ShadeOf(wicker).Shade(0.85f));
        // Five staves, spread by 1.2 at the top to fan out like the sides. The limit of 0.31
        // leaves room for float error, so the last one at 0.3 is not lost.
        for (float x = -0.3f; x <= 0.31f; x += 0.15f) canvas.Line(new Vector2(x * 1.2f, 0.42f), new Vector2(x, 0.03f), 0.025f, ShadeOf(wicker));
        canvas.RoundedBox(new Rect(-0.48f, 0.38f, 0.96f, 0.09f), 0.04f, LightOf(wicker), ink, Line);
        canvas.Polygon(basket, Color.Clear, ink, Line);
        canvas.Polygon([new(-0.48f, 0.46f), new(-0.42f, 0.56f), new(-0.34f, 0.47f)], theme.TopEdge, ink, Thin);
        canvas.Polygon([new(0.32f, 0.47f), new(0.44f, 0.58f), new(0.47f, 0.46f)], theme.TopEdge, ink, Thin);
    }

    private static void Butterfly(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var wing = theme.Accent(3);
        var spot = theme.Accent(2);
        foreach (float side in new[] { -1f, 1f })
        {
            // The wings are written once, for the right side, and mirrored for the left, so any
            // edit stays symmetrical.
            canvas.Push(Vector2.Zero, 1f, 0f, flipX: side < 0f);
            canvas.Polygon(ArtShapes.Blob(new Vector2(0.2f, 0.12f), new Vector2(0.2f, 0.17f), 0.05f, 2, 0.5f, 20), wing, ink, Line * 0.8f);
            canvas.Polygon(ArtShapes.Blob(new Vector2(0.15f, -0.12f), new Vector2(0.14f, 0.12f), 0.05f, 2, 1.5f, 18), ShadeOf(wing), ink, Line * 0.8f);
            canvas.Circle(new Vector2(0.24f, 0.15f), 0.06f, spot);
            canvas.Circle(new Vector2(0.15f, -0.12f), 0.04f, Color.White.WithAlpha(0.8f));
            canvas.Pop();
        }
        // The body follows the wings to cover the seam where they meet at x = 0.
        canvas.Ellipse(Vector2.Zero, new Vector2(0.04f, 0.16f), ink);
        canvas.Line([new Vector2(0f, 0.14f), new Vector2(-0.06f, 0.26f), new Vector2(-0.1f, 0.28f)], 0.02f, ink);
        canvas.Line([new Vector2(0f, 0.14f), new Vector2(0.06f, 0.26f), new Vector2(0.1f, 0.28f)], 0.02f, ink);
    }

    /// <summary>A soft green hill with blossoming trees, far behind the course.</summary>
    private static void BlossomHill(ArtCanvas canvas, MapTheme theme)
    {
        var green = Color.Lerp(theme.Mid, theme.TopEdge, 0.35f);
        var line = Color.Lerp(green, theme.Ink, 0.5f);
        // The outline runs from right to left: the right foot, the curved top from x = 3 to -3,
        // then the left foot.
        var hill = new List<Vector2> { new(5.4f, -BackdropFootDepth), new(4.2f, -2.4f) };
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f;
            float x = 3f - 6f * t;
            // Max is needed because the float sine of pi comes out slightly below zero, and a
            // negative base with power 0.8 gives NaN. Halfway, at x = 0, the arch gives 1.6 and
            // the ripple takes off about 0.12.
            hill.Add(new Vector2(x, 1.6f * MathF.Pow(MathF.Max(0f, MathF.Sin(t * MathF.PI)), 0.8f) + 0.12f * MathF.Sin(t * 9f)));
        }
        hill.Add(new Vector2(-4.2f, -2.4f));
        hill.Add(new Vector2(-5.4f, -BackdropFootDepth));
        var hillPoints = hill.ToArray();
        canvas.Polygon(hillPoints, green, line, 0.05f);
        canvas.Ellipse(new Vector2(-0.6f, 1.2f), new Vector2(1.4f, 0.25f), LightOf(green));
        var blossom = Color.Lerp(theme.Accent(0), Color.White, 0.35f);
        foreach (var (x, h) in new[] { (-1.3f, 0.95f), (0.2f, 1.15f), (1.5f, 0.85f) })
        {
            // The hill's arch again, solved from x with t = (3 - x) / 6, without the ripple and
            // sunk by 0.1. For x = 1.5, t is 0.25 and y about 1.11. Change it together with the
            // hill formula, or the trees leave the ground.
            float y = 1.6f * MathF.Pow(MathF.Max(0f, MathF.Sin((3f - x) / 6f * MathF.PI)), 0.8f) - 0.1f;
            // The trunk ends at 0.6 h, inside the crown that starts near 0.37 h, so the crown
            // painted next hides its top.
            canvas.Line(new Vector2(x, y), new Vector2(x, y + h * 0.6f), 0.1f, theme.GroundShade);
            canvas.Polygon(ArtShapes.Blob(new Vector2(x, y + h * 0.75f), new Vector2(0.45f, 0.38f) * h, 0.08f, 5, x), blossom, line, 0.04f);
            canvas.Circle(new Vector2(x - 0.12f * h, y + h * 0.85f), 0.15f * h, Color.Lerp(blossom, Color.White, 0.4f));
        }
    }
}
