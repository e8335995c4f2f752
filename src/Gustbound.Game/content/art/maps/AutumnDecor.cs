/*
 * Draws the autumn decorations by name: Draw picks a routine, which paints through the given
 * canvas in local units, mostly with the foot near y = 0. Later shapes cover earlier ones, so the
 * usual order is filled outline, shade and details, then the same outline again with a clear fill
 * to restore ink that the details covered. Colours come from the theme apart from a few fixed
 * ones, and line widths and shading from DecorKit. The canvas's placement stack is the shared
 * state, so each Push here is matched by a Pop before the routine returns. Toadstool and MapleLeaf
 * also serve as details in larger decorations.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using static Gustbound.Game.Content.Art.Maps.DecorKit;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>The autumn forest's decorations: orange trees, leaf piles, toadstools, hay bales, a scarecrow, logs, falling leaves.</summary>
internal static class AutumnDecor
{
    /// <summary>
    /// These names and the cases in Draw must match exactly, including upper and lower case. A name
    /// listed here without a case would make Draw return false.
    /// </summary>
    public static readonly string[] Kinds = ["orangeTree", "leafPile", "mushroom", "hayBale", "scarecrow", "fallenLog", "fallingLeaf", "pineRidge"];

    /// <summary>
    /// Returns false for an unknown kind and leaves the canvas untouched, so a caller can tell that
    /// nothing was drawn.
    /// </summary>
    public static bool Draw(string kind, ArtCanvas canvas, MapTheme theme)
    {
        switch (kind)
        {
            case "orangeTree": Tree(canvas, theme); return true;
            case "leafPile": LeafPile(canvas, theme, 1f); return true;
            case "mushroom": Mushrooms(canvas, theme); return true;
            case "hayBale": HayBale(canvas, theme); return true;
            case "scarecrow": Scarecrow(canvas, theme); return true;
            case "fallenLog": Log(canvas, theme); return true;
            case "fallingLeaf": MapleLeaf(canvas, theme, Vector2.Zero, 0.28f, -20f, theme.Accent(0)); return true;
            case "pineRidge": PineRidge(canvas, theme); return true;
            default: return false;
        }
    }

    private static Color Bark(MapTheme theme) => theme.Accent(3);

    private static void Tree(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var bark = Bark(theme);
        var crown = theme.Accent(0);
        Vector2[] trunk = [new(-0.28f, -0.08f), new(0.3f, -0.08f), new(0.16f, 0.25f), new(0.15f, 1.4f), new(0.5f, 1.85f), new(0.4f, 1.92f), new(0.08f, 1.62f), new(-0.05f, 2.1f), new(-0.18f, 2.05f), new(-0.14f, 1.55f), new(-0.45f, 1.8f), new(-0.52f, 1.7f), new(-0.15f, 1.35f), new(-0.16f, 0.25f)];
        canvas.Polygon(trunk, bark, ink, Line);
        canvas.Polygon([new(0.03f, -0.06f), new(0.28f, -0.06f), new(0.15f, 0.26f), new(0.14f, 1.4f), new(0.04f, 1.5f), new(0.03f, 0.3f)], ShadeOf(bark));
        // The shade reaches over the inner half of the trunk's line, so the outline goes on again
        // without a fill. The crown follows and hides the branch ends.
        canvas.Polygon(trunk, Color.Clear, ink, Line);
        Lobe[] lumps =
        [
            Lobe.Ellipse(new Vector2(-0.75f, 2.15f), new Vector2(0.6f, 0.52f)),
            Lobe.Ellipse(new Vector2(0.75f, 2.2f), new Vector2(0.62f, 0.52f)),
            Lobe.Ellipse(new Vector2(-0.35f, 2.7f), new Vector2(0.66f, 0.55f)),
            Lobe.Ellipse(new Vector2(0.4f, 2.75f), new Vector2(0.64f, 0.55f)),
            Lobe.Ellipse(new Vector2(0f, 2.25f), new Vector2(0.7f, 0.5f)),
            Lobe.Ellipse(new Vector2(0.02f, 3.15f), new Vector2(0.5f, 0.42f)),
        ];
        // The crown in shade, then its lit part a little up and to the left: a crescent of shade along the underside.
        canvas.Union(lumps, ShadeOf(crown), ink, Line);
        var lit = new Lobe[lumps.Length];
        for (int i = 0; i < lumps.Length; i++)
        {
            var b = lumps[i].Box;
            // Size × 0.45 gives radii of 90 percent, because half the size would be the full
            // radius: a lump of 0.6 by 0.52 gets a lit part of 0.54 by 0.468.
            lit[i] = Lobe.Ellipse(b.Center + new Vector2(-0.08f, 0.12f), b.Size * 0.45f);
        }
        // A width of 0 makes Union skip its outline pass, so no ink is drawn between the shaded
        // crown and its lit part.
        canvas.Union(lit, crown, Color.Clear, 0f);
        canvas.Circle(new Vector2(-0.4f, 2.85f), 0.24f, LightOf(crown));
        canvas.Circle(new Vector2(0.15f, 3.25f), 0.14f, LightOf(crown));
        foreach (var (at, c) in new[] { (new Vector2(-0.85f, 2.35f), theme.Accent(1)), (new Vector2(0.6f, 2.65f), theme.Accent(2)), (new Vector2(-0.1f, 2.55f), theme.Accent(2)), (new Vector2(0.9f, 2.25f), theme.Accent(1)) })
            canvas.Circle(at, 0.08f, c);
        MapleLeaf(canvas, theme, new Vector2(1.15f, 1.2f), 0.14f, 30f, theme.Accent(2));
        MapleLeaf(canvas, theme, new Vector2(-1f, 0.75f), 0.13f, -40f, theme.Accent(1));
    }

    /// <summary>A mound of fallen leaves, about 1.4 wide at size 1, leaf tips breaking its outline.</summary>
    public static void LeafPile(ArtCanvas canvas, MapTheme theme, float size)
    {
        var ink = theme.Ink;
        canvas.Push(Vector2.Zero, size);
        // The fixed seed gives the same pile on every call. Edge leaves draw one random number
        // fewer than the others, so changing the count of 14 also rearranges the leaves after
        // them.
        var random = new ArtRandom(55);
        var leaves = new List<(Vector2 At, float Degrees, Color Color, float Length)>();
        for (int i = 0; i < 34; i++)
        {
            float t = random.Range(-1f, 1f);
            // This is the height of a half ellipse at t: at t = 0.6 it is 0.4, so an edge leaf
            // sits at 0.38 and an inner one somewhere from 0.04 to 0.32. The lower limit of 0
            // guards the square root against rounding.
            float top = 0.5f * MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            // Leaves crowd the mound's edge, so its outline is made of leaves.
            float y = i < 14 ? top - 0.02f : random.Range(0.04f, MathF.Max(0.06f, top - 0.08f));
            leaves.Add((new Vector2(t * 0.68f, y), random.Range(0f, 360f), theme.Accent(random.Int(0, 3)), random.Range(0.22f, 0.3f)));
        }
        var mound = ArtShapes.Arc(new Vector2(0f, -0.04f), new Vector2(0.7f, 0.5f), 0f, 180f, 16);
        // The pile is built in four passes: outlined mound, leaves in solid ink, mound again
        // without an outline, then the coloured leaves. The second mound hides the ink inside,
        // which leaves a heavy line only where leaves stick out.
        canvas.Polygon(mound, Color.Lerp(theme.Accent(0), theme.Accent(3), 0.35f), ink, Line);
        foreach (var (at, degrees, _, length) in leaves)
        {
            // The leaf is centred on its own origin, so it turns about its middle. Both passes
            // read the same list, which keeps each coloured leaf exactly over its ink.
            canvas.Push(at, 1f, degrees);
            canvas.Polygon(ArtShapes.Leaf(new Vector2(-length * 0.5f, 0f), new Vector2(length * 0.5f, 0f), length * 0.5f, 5), ink, ink, Line);
            canvas.Pop();
        }
        canvas.Polygon(mound, Color.Lerp(theme.Accent(0), theme.Accent(3), 0.35f));
        foreach (var (at, degrees, color, length) in leaves)
        {
            canvas.Push(at, 1f, degrees);
            // The thinner line here separates leaves within the pile, while the heavy contour
            // comes from the ink pass.
            canvas.Polygon(ArtShapes.Leaf(new Vector2(-length * 0.5f, 0f), new Vector2(length * 0.5f, 0f), length * 0.5f, 5), color, ink, 0.025f);
            canvas.Line(new Vector2(-length * 0.45f, 0f), new Vector2(length * 0.3f, 0f), 0.02f, ShadeOf(color));
            canvas.Pop();
        }
        canvas.Pop();
    }

    private static void Mushrooms(ArtCanvas canvas, MapTheme theme)
    {
        // The small toadstool is drawn first so that the large one overlaps it. Their opposite
        // leans make them spread apart, since a positive angle tips the cap to the left.
        Toadstool(canvas, theme, new Vector2(0.28f, 0f), 0.6f, 6f);
        Toadstool(canvas, theme, new Vector2(-0.08f, 0f), 1f, -4f);
    }

    public static void Toadstool(ArtCanvas canvas, MapTheme theme, Vector2 foot, float size, float lean)
    {
        var ink = theme.Ink;
        var red = theme.Accent(1);
        var stalk = Color.FromHex("#F3E7D2");
        canvas.Push(foot, size, lean);
        // The stem rises to 0.38 while the cap's flat underside lies at 0.34, so the cap, drawn
        // later, hides the stem's upper edge.
        Vector2[] stem = [new(-0.11f, -0.04f), new(0.11f, -0.04f), new(0.09f, 0.38f), new(-0.09f, 0.38f)];
        canvas.Polygon(stem, stalk, ink, Line);
        canvas.Polygon([new(0.02f, -0.03f), new(0.1f, -0.03f), new(0.08f, 0.38f), new(0.03f, 0.38f)], ShadeOf(stalk));
        canvas.Polygon(stem, Color.Clear, ink, Line);
        var cap = ArtShapes.Join(ArtShapes.Arc(new Vector2(0f, 0.34f), new Vector2(0.34f, 0.3f), 0f, 180f, 14));
        canvas.Polygon(cap, red, ink, Line);
        // The shade follows the cap's own arc from 0 to 60 degrees and closes at a point near the
        // underside, so it stays on the right. Its centre and radii must change along with the
        // cap's.
        canvas.Polygon(ArtShapes.Join(ArtShapes.Arc(new Vector2(0f, 0.34f), new Vector2(0.34f, 0.3f), 0f, 60f, 6), [new Vector2(0.1f, 0.36f)]), ShadeOf(red));
        foreach (var (at, r) in new[] { (new Vector2(-0.15f, 0.48f), 0.06f), (new Vector2(0.08f, 0.56f), 0.05f), (new Vector2(0.2f, 0.42f), 0.04f), (new Vector2(-0.02f, 0.42f), 0.035f) })
            canvas.Circle(at, r, Color.White, ink, 0.02f);
        canvas.Polygon(cap, Color.Clear, ink, Line);
        canvas.Pop();
    }

    private static void HayBale(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var hay = theme.Accent(4);
        var box = new Rect(-0.62f, -0.06f, 1.24f, 0.82f);
        canvas.RoundedBox(box, 0.12f, hay, ink, Line);
        canvas.RoundedBox(new Rect(0.25f, -0.04f, 0.35f, 0.78f), 0.1f, ShadeOf(hay));
        canvas.RoundedBox(new Rect(-0.58f, 0.58f, 1.1f, 0.14f), 0.07f, LightOf(hay));
        // A fixed seed keeps the straws in the same places each time the bale is drawn.
        var random = new ArtRandom(909);
        for (int i = 0; i < 16; i++)
        {
            var at = new Vector2(random.Range(-0.5f, 0.5f), random.Range(0.05f, 0.65f));
            canvas.Line(at, at + new Vector2(random.Range(0.1f, 0.2f), random.Range(-0.03f, 0.03f)), 0.025f, ShadeOf(hay).Shade(0.9f));
        }
        // The straps run from -0.05 to 0.75, just inside the bale's -0.06 to 0.76, and the outline
        // drawn next covers their ends.
        foreach (float x in new[] { -0.25f, 0.22f }) canvas.Box(new Rect(x - 0.04f, -0.05f, 0.08f, 0.8f), theme.Accent(1).Shade(0.85f));
        canvas.RoundedBox(box, 0.12f, Color.Clear, ink, Line);
        // These loose straws start at the bale's edge and point outwards, so they come after the
        // final outline and lie on top of it.
        foreach (var (a, b) in new[] { (new Vector2(-0.62f, 0.7f), new Vector2(-0.75f, 0.8f)), (new Vector2(0.58f, 0.74f), new Vector2(0.7f, 0.86f)), (new Vector2(0.1f, 0.76f), new Vector2(0.14f, 0.9f)) })
            canvas.Line(a, b, 0.03f, hay.Shade(0.85f));
    }

    private static void Scarecrow(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var wood = Bark(theme);
        var straw = theme.Accent(4);
        var sack = Color.FromHex("#E7D3A8");
        var shirt = Color.Lerp(theme.Accent(1), theme.Near, 0.2f);
        var patch = theme.Accent(2);
        // Parts are laid from back to front: post and crossbar, hands, shirt, head, hat, crow. The
        // shirt hides most of the wood, and the head covers the post's top.
        Post(canvas, Vector2.Zero, 0.13f, 1.8f, wood, ink);
        Plank(canvas, new Vector2(-0.75f, 1.32f), new Vector2(0.75f, 1.32f), 0.1f, wood, ink);
        foreach (float side in new[] { -1f, 1f })
        {
            var hand = new Vector2(side * 0.82f, 1.3f);
            // Three straws fan out from each hand, ending 0.1 below, level with and 0.1 above it.
            // The side factor mirrors them for the other hand.
            for (int i = 0; i < 3; i++) canvas.Line(hand, hand + new Vector2(side * 0.18f, (i - 1) * 0.1f), 0.035f, straw.Shade(0.9f));
        }
        Vector2[] body = [new(-0.7f, 1.42f), new(0.7f, 1.42f), new(0.7f, 1.2f), new(0.3f, 1.18f), new(0.32f, 0.62f), new(-0.32f, 0.62f), new(-0.3f, 1.18f), new(-0.7f, 1.2f)];
        canvas.Polygon(body, shirt, ink, Line);
        // Folds within 0.3 of the middle run down to the hem at 0.63, while the outer ones stop at
        // the sleeve's lower edge: x = 0.15 ends at (0.105, 0.63) and x = 0.5 at (0.35, 1.19).
        foreach (float x in new[] { -0.5f, -0.15f, 0.15f, 0.5f }) canvas.Line(new Vector2(x, 1.42f), new Vector2(x * 0.7f, x is > -0.3f and < 0.3f ? 0.63f : 1.19f), 0.03f, ShadeOf(shirt));
        canvas.Line(new Vector2(-0.7f, 1.3f), new Vector2(0.7f, 1.3f), 0.03f, ShadeOf(shirt));
        canvas.Line(new Vector2(-0.31f, 0.9f), new Vector2(0.31f, 0.9f), 0.03f, ShadeOf(shirt));
        canvas.Box(new Rect(0.05f, 0.7f, 0.18f, 0.16f), patch, ink, Thin);
        canvas.Polygon(body, Color.Clear, ink, Line);
        // The straws start at 0.64, slightly above the hem at 0.62, and are drawn after the
        // shirt's outline so that they cross it.
        foreach (float x in new[] { -0.25f, -0.05f, 0.15f }) canvas.Line(new Vector2(x, 0.64f), new Vector2(x - 0.03f, 0.48f), 0.035f, straw.Shade(0.9f));
        // Face and hat are offsets from this point and move with it. With a radius of 0.26 the
        // head's lower edge touches the shirt's top at 1.42, so moving the head means moving the
        // shirt too.
        var head = new Vector2(0f, 1.68f);
        canvas.Circle(head, 0.26f, sack, ink, Line);
        canvas.Ellipse(head + new Vector2(0.1f, -0.06f), new Vector2(0.12f, 0.16f), ShadeOf(sack));
        canvas.Circle(head + new Vector2(-0.09f, 0.04f), 0.035f, ink);
        canvas.Circle(head + new Vector2(0.09f, 0.04f), 0.035f, ink);
        canvas.Line([head + new Vector2(-0.12f, -0.1f), head + new Vector2(0f, -0.14f), head + new Vector2(0.12f, -0.1f)], 0.025f, ink);
        foreach (float x in new[] { -0.08f, 0f, 0.08f }) canvas.Line(head + new Vector2(x, -0.16f), head + new Vector2(x, -0.08f), 0.018f, ink);
        // The brim comes after the face, then the hat's crown over the brim, and the band last to
        // cover the join between them.
        canvas.Ellipse(head + new Vector2(0f, 0.2f), new Vector2(0.45f, 0.08f), straw, ink, Line);
        canvas.Polygon([head + new Vector2(-0.2f, 0.22f), head + new Vector2(0.2f, 0.22f), head + new Vector2(0.14f, 0.46f), head + new Vector2(-0.1f, 0.48f)], straw, ink, Line);
        canvas.Box(new Rect(head.X - 0.19f, head.Y + 0.22f, 0.38f, 0.07f), theme.Accent(1));
        var crow = ink.Shade(1.6f);
        // The crow is built from offsets to this point. Its body reaches down to 1.43, just above
        // the sleeve's top edge at 1.42, so it appears to sit on the arm.
        var perch = new Vector2(0.62f, 1.4f);
        canvas.Ellipse(perch + new Vector2(0f, 0.13f), new Vector2(0.13f, 0.1f), crow, ink, Thin);
        canvas.Circle(perch + new Vector2(0.1f, 0.24f), 0.07f, crow, ink, Thin);
        canvas.Polygon([perch + new Vector2(0.16f, 0.25f), perch + new Vector2(0.27f, 0.22f), perch + new Vector2(0.16f, 0.2f)], theme.Accent(2), ink, 0.02f);
        canvas.Circle(perch + new Vector2(0.12f, 0.26f), 0.015f, Color.White);
        canvas.Polygon([perch + new Vector2(-0.12f, 0.14f), perch + new Vector2(-0.28f, 0.1f), perch + new Vector2(-0.1f, 0.07f)], crow, ink, Thin);
    }

    private static void Log(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var bark = Bark(theme);
        var wood = Color.FromHex("#E2B877");
        var body = new Rect(-0.9f, -0.04f, 1.7f, 0.56f);
        canvas.RoundedBox(body, 0.2f, bark, ink, Line);
        canvas.RoundedBox(new Rect(-0.88f, -0.02f, 1.6f, 0.2f), 0.1f, ShadeOf(bark));
        foreach (var (from, to) in new[] { (-0.6f, -0.1f), (-0.3f, 0.3f), (0.05f, 0.55f) })
            canvas.Line(new Vector2(from, 0.38f), new Vector2(to, 0.4f), Thin, ShadeOf(bark));
        canvas.RoundedBox(body, 0.2f, Color.Clear, ink, Line);
        // The cut end is centred on the log's right edge, and its height of 0.56 equals the log's.
        // It is drawn after the body's outline so that it covers the rounded end there.
        canvas.Ellipse(new Vector2(0.8f, 0.24f), new Vector2(0.18f, 0.28f), wood, ink, Line);
        canvas.Ellipse(new Vector2(0.8f, 0.24f), new Vector2(0.1f, 0.17f), Color.Clear, ShadeOf(wood), 0.025f);
        canvas.Ellipse(new Vector2(0.8f, 0.24f), new Vector2(0.04f, 0.07f), ShadeOf(wood));
        // Moss, toadstool and leaf sit around the log's top edge at 0.52 and come last, so they
        // overlap the bark and its outline.
        canvas.Polygon(ArtShapes.Blob(new Vector2(-0.45f, 0.52f), new Vector2(0.28f, 0.08f), 0.2f, 4, 1f, 16), Color.Lerp(theme.TopEdge, Color.FromHex("#5E8F3A"), 0.5f), ink, Thin);
        Toadstool(canvas, theme, new Vector2(0.2f, 0.5f), 0.4f, 8f);
        LeafAt(canvas, theme, new Vector2(-0.1f, 0.58f), 25f, theme.Accent(2));
    }

    private static void LeafAt(ArtCanvas canvas, MapTheme theme, Vector2 at, float degrees, Color color)
    {
        canvas.Push(at, 1f, degrees);
        canvas.Polygon(ArtShapes.Leaf(new Vector2(-0.12f, 0f), new Vector2(0.12f, 0f), 0.13f, 5), color, theme.Ink, 0.025f);
        canvas.Pop();
    }

    /// <summary>A maple leaf of radius <paramref name="size"/>: five pointed lobes with teeth, a stalk and veins.</summary>
    public static void MapleLeaf(ArtCanvas canvas, MapTheme theme, Vector2 center, float size, float degrees, Color color)
    {
        // The leaf's numbers are laid out for a reach of 0.2, hence the division: a size of 0.28
        // scales by 1.4, and the 0.03 outline becomes 0.042.
        canvas.Push(center, size / 0.2f, degrees);
        var outline = new List<Vector2>();
        // Lobes at the top, the sides and the lower sides; each has a tooth either side; deep notches between.
        (float Angle, float Reach)[] lobes = [(90f, 0.2f), (18f, 0.18f), (-40f, 0.13f), (220f, 0.13f), (162f, 0.18f)];
        // Sorting by angle gives -40, 18, 90, 162, 220, so the outline goes once round
        // counter-clockwise. In the listed order its edges would cross.
        var ordered = lobes.OrderBy(l => l.Angle < -90f ? l.Angle + 360f : l.Angle).ToArray();
        for (int i = 0; i < ordered.Length; i++)
        {
            var (a, r) = ordered[i];
            float next = ordered[(i + 1) % ordered.Length].Angle;
            // After the last lobe the next angle wraps round: 220 is followed by -40, which
            // becomes 320. The notch between them then falls at 270, straight down where the stalk
            // leaves the leaf.
            if (next <= a) next += 360f;
            // Each lobe adds five points, from 14 degrees before its tip to 14 after, and then a
            // notch. The notch radius of 0.05 is below the smallest lobe base, 0.13 × 0.55 =
            // 0.0715, so it always cuts inwards.
            outline.Add(ArtShapes.OnCircle(Vector2.Zero, r * 0.55f, a - 14f));
            outline.Add(ArtShapes.OnCircle(Vector2.Zero, r * 0.72f, a - 9f));
            outline.Add(ArtShapes.OnCircle(Vector2.Zero, r, a));
            outline.Add(ArtShapes.OnCircle(Vector2.Zero, r * 0.72f, a + 9f));
            outline.Add(ArtShapes.OnCircle(Vector2.Zero, r * 0.55f, a + 14f));
            outline.Add(ArtShapes.OnCircle(Vector2.Zero, 0.05f, (a + next) * 0.5f));
        }
        var shape = outline.ToArray();
        canvas.Polygon(shape, color, theme.Ink, 0.03f);
        foreach (var (a, r) in lobes) canvas.Line(Vector2.Zero, ArtShapes.OnCircle(Vector2.Zero, r * 0.8f, a), 0.018f, ShadeOf(color));
        canvas.Line(new Vector2(0f, 0f), new Vector2(0.01f, -0.2f), 0.025f, theme.Accent(3));
        canvas.Pop();
    }

    /// <summary>A ridge of dark pines far behind the course.</summary>
    private static void PineRidge(ArtCanvas canvas, MapTheme theme)
    {
        var ridge = Color.Lerp(theme.Mid, theme.Far, 0.25f);
        var pine = Color.Lerp(Color.FromHex("#4E6B45"), theme.Mid, 0.2f);
        var line = Color.Lerp(ridge, theme.Ink, 0.5f);
        // The outline starts at the lower right, crosses the top from right to left and comes down
        // on the left, with its foot at BackdropFootDepth below zero.
        var hill = new List<Vector2> { new(5.6f, -BackdropFootDepth), new(4.4f, -2.4f) };
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f;
            // The power of 0.6 broadens the top and steepens the ends: a quarter of the way along
            // the height is 0.97 instead of 0.85. The sine of pi can round to just below zero, and
            // a fractional power of that would be NaN, hence the lower limit.
            hill.Add(new Vector2(3.2f - 6.4f * t, 1.2f * MathF.Pow(MathF.Max(0f, MathF.Sin(t * MathF.PI)), 0.6f)));
        }
        hill.Add(new Vector2(-4.4f, -2.4f));
        hill.Add(new Vector2(-5.6f, -BackdropFootDepth));
        foreach (var (x, h) in new[] { (-2.2f, 1.3f), (-1.4f, 1.8f), (-0.6f, 1.5f), (0.3f, 2.1f), (1.1f, 1.6f), (1.9f, 1.4f), (2.5f, 1.1f) })
        {
            // This is the ridge's height formula solved for the pine's x, less 0.3 to sink the
            // foot: x = 0.3 gives about 0.89. Both formulas must change together, or the trees
            // will float or sink.
            float y = 1.2f * MathF.Pow(MathF.Max(0f, MathF.Sin((3.2f - x) / 6.4f * MathF.PI)), 0.6f) - 0.3f;
            BackdropKit.Pine(canvas, new Vector2(x, y), h, pine, line);
        }
        // The hill is painted after the pines so that it hides their sunken feet.
        canvas.Polygon(hill.ToArray(), ridge, line, 0.05f);
        canvas.Ellipse(new Vector2(-0.6f, 0.95f), new Vector2(1.5f, 0.18f), LightOf(ridge).WithAlpha(0.6f));
    }
}
