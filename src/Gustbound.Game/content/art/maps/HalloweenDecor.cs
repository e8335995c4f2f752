/*
 * Paints the Halloween map's decorations as vector shapes on an ArtCanvas, in world units with y
 * up and coordinates around the decoration's own origin. Draw picks a painter by kind name, and
 * the painters take their colours mainly from the MapTheme. Painters work from back to front,
 * because a later shape covers an earlier one, so the order of calls decides what hides what. The
 * code keeps no changing state between calls, and the one painter that uses random numbers seeds
 * them with a constant, so the same theme gives the same art again.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using static Gustbound.Game.Content.Art.Maps.DecorKit;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>Halloween night's decorations: jack-o'-lanterns, gravestones, crooked trees, lanterns, an iron fence, bats.</summary>
internal static class HalloweenDecor
{
    /// <summary>
    /// The names have to match the cases in Draw letter for letter, since a kind listed here
    /// without a case there makes Draw return false.
    /// </summary>
    public static readonly string[] Kinds = ["pumpkin", "gravestone", "bareTree", "lantern", "ironFence", "bat", "hauntedHill"];

    /// <summary>
    /// Returns false for an unknown kind before anything is painted, so the caller can tell "not
    /// mine" from a drawn decoration and the canvas is left as it was.
    /// </summary>
    public static bool Draw(string kind, ArtCanvas canvas, MapTheme theme)
    {
        switch (kind)
        {
            case "pumpkin": Pumpkin(canvas, theme, 1f, carved: true); return true;
            case "gravestone": Gravestone(canvas, theme); return true;
            case "bareTree": BareTree(canvas, theme); return true;
            case "lantern": Lantern(canvas, theme); return true;
            case "ironFence": IronFence(canvas, theme, 3f); return true;
            case "bat": Bat(canvas, theme); return true;
            case "hauntedHill": HauntedHill(canvas, theme); return true;
            default: return false;
        }
    }

    /// <summary>A ribbed pumpkin about 0.9 wide at size 1; carved ones grin with a glowing face.</summary>
    public static void Pumpkin(ArtCanvas canvas, MapTheme theme, float size, bool carved)
    {
        var ink = theme.Ink;
        var orange = theme.Accent(0);
        var glow = theme.Accent(1);
        // Scales about the origin. The ribs below span x -0.48 to 0.48 and start at y 0.01, so the
        // pumpkin stays standing on the ground at any size. The Pop at the end has to match this
        // Push.
        canvas.Push(Vector2.Zero, size);
        // Painted before the body, so the glow shows only around the pumpkin and not over its
        // skin.
        if (carved) Halo(canvas, new Vector2(0f, 0.34f), 0.64f, glow, 0.09f);
        Lobe[] ribs =
        [
            Lobe.Ellipse(new Vector2(-0.26f, 0.33f), new Vector2(0.22f, 0.32f)),
            Lobe.Ellipse(new Vector2(0.26f, 0.33f), new Vector2(0.22f, 0.32f)),
            Lobe.Ellipse(new Vector2(-0.11f, 0.35f), new Vector2(0.2f, 0.34f)),
            Lobe.Ellipse(new Vector2(0.11f, 0.35f), new Vector2(0.2f, 0.34f)),
        ];
        // The stem goes in before the ribs. Its lower edge at y 0.6 lies below the top of the ribs
        // there, about 0.63 at x 0, so the body hides the joint.
        canvas.Polygon([new(-0.02f, 0.6f), new(0.06f, 0.6f), new(0.1f, 0.8f), new(0.02f, 0.82f)], theme.Accent(3).Shade(0.7f), ink, Line);
        // A union draws the four ellipses as one shape with one outline, so no ink runs between
        // the ribs; the creases are added as thin arcs further down.
        canvas.Union(ribs, orange, ink, Line);
        canvas.Ellipse(new Vector2(0.3f, 0.3f), new Vector2(0.13f, 0.24f), ShadeOf(orange));
        canvas.Ellipse(new Vector2(-0.3f, 0.42f), new Vector2(0.06f, 0.13f), LightOf(orange));
        // The two creases mirror each other: an angle a on the left becomes 180 - a on the right,
        // so 100 to 250 degrees turns into 80 to -70. Both arcs bulge outwards, centred at x
        // -0.286 and 0.286.
        foreach (float x in new[] { -0.13f, 0.13f })
            canvas.Line(ArtShapes.Arc(new Vector2(x * 2.2f, 0.35f), new Vector2(MathF.Abs(x) * 1.2f, 0.3f), x < 0 ? 100f : 80f, x < 0 ? 250f : -70f, 8), Thin, ShadeOf(orange).Shade(0.9f));
        canvas.Line([new Vector2(0.05f, 0.72f), new Vector2(0.22f, 0.78f), new Vector2(0.3f, 0.7f), new Vector2(0.24f, 0.64f)], 0.035f, theme.Accent(3));
        if (carved)
        {
            canvas.Polygon([new(-0.3f, 0.4f), new(-0.1f, 0.4f), new(-0.2f, 0.54f)], glow, ink, Thin);
            canvas.Polygon([new(0.1f, 0.4f), new(0.3f, 0.4f), new(0.2f, 0.54f)], glow, ink, Thin);
            canvas.Polygon([new(-0.04f, 0.3f), new(0.04f, 0.3f), new(0f, 0.37f)], glow, ink, Thin);
            // The first nine points zigzag along the upper lip from left to right, and the last
            // three come back along the lower lip. Keep that order, or the outline crosses itself.
            Vector2[] mouth = [new(-0.32f, 0.22f), new(-0.2f, 0.16f), new(-0.14f, 0.2f), new(-0.06f, 0.14f), new(0.02f, 0.19f), new(0.1f, 0.13f), new(0.17f, 0.19f), new(0.24f, 0.15f), new(0.32f, 0.22f), new(0.22f, 0.07f), new(0f, 0.04f), new(-0.22f, 0.07f)];
            canvas.Polygon(mouth, glow, ink, Thin);
        }
        canvas.Pop();
    }

    private static void Gravestone(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var stone = theme.Rock;
        var top = ArtShapes.Arc(new Vector2(0f, 0.75f), new Vector2(0.38f, 0.34f), 0f, 180f, 14);
        // The pieces form one ring: up the right side, over the half ellipse from 0 to 180
        // degrees, and down the left side. The arc starts and ends at x 0.38 and -0.38, exactly
        // where the sides stop.
        var shape = ArtShapes.Join([new Vector2(0.4f, -0.08f), new Vector2(0.38f, 0.75f)], top, [new Vector2(-0.38f, 0.75f), new Vector2(-0.4f, -0.08f)]);
        // Only the stone leans by 4 degrees. The tilt is popped before the mound and the grass,
        // which stay level and cover the stone's foot.
        canvas.Push(Vector2.Zero, 1f, -4f);
        canvas.Polygon(shape, stone, ink, Line);
        canvas.Polygon([new(0.2f, -0.06f), new(0.39f, -0.06f), new(0.37f, 0.75f), new(0.33f, 0.9f), new(0.2f, 1.02f)], theme.RockShade);
        canvas.Box(new Rect(-0.05f, 0.35f, 0.1f, 0.5f), theme.RockShade.Shade(0.85f));
        canvas.Box(new Rect(-0.17f, 0.64f, 0.34f, 0.09f), theme.RockShade.Shade(0.85f));
        canvas.Line([new Vector2(-0.38f, 0.3f), new Vector2(-0.22f, 0.24f), new Vector2(-0.2f, 0.12f)], Thin, ink.WithAlpha(0.7f));
        canvas.Ellipse(new Vector2(-0.15f, 0.98f), new Vector2(0.12f, 0.05f), Glint);
        // Strokes the outline a second time with a clear fill, because the shading and the crack
        // were painted over parts of the first one.
        canvas.Polygon(shape, Color.Clear, ink, Line);
        canvas.Pop();
        canvas.Ellipse(new Vector2(0f, 0f), new Vector2(0.55f, 0.09f), theme.GroundShade, ink, Line);
        Grass(canvas, new Vector2(-0.4f, 0f), 0.26f, theme.TopEdge, ink);
        Grass(canvas, new Vector2(0.42f, 0f), 0.2f, theme.TopEdge, ink, 3);
    }

    private static void BareTree(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var bark = Color.Lerp(theme.Rock, theme.GroundFill, 0.45f).Shade(0.95f);
        // The top of the trunk has three pointed stubs, at (0.34, 1.75), (-0.05, 2.05) and (-0.42,
        // 1.78). The first three branches below start just inside them, so moving a stub means
        // moving its branch too.
        Vector2[] trunk = [new(-0.35f, -0.08f), new(0.38f, -0.08f), new(0.22f, 0.3f), new(0.2f, 1.2f), new(0.34f, 1.75f), new(0.12f, 1.6f), new(-0.05f, 2.05f), new(-0.2f, 1.55f), new(-0.42f, 1.78f), new(-0.22f, 1.25f), new(-0.2f, 0.35f)];
        // A constant seed gives the same tree at each drawing. Adding, removing or reordering
        // random calls changes the shape of the twigs that come after.
        var random = new ArtRandom(303);
        var twigs = new List<(Vector2[] Points, float Width)>();
        // Each of the five branches starts at depth 2 and yields 1 + 2 + 4 = 7 limbs, 35 in all.
        // Their widths run 0.13, 0.078 and 0.047, so the test for more than 0.12 at the end of the
        // method picks just the five main branches.
        foreach (var (from, degrees, length) in new[] { (new Vector2(0.25f, 1.65f), 35f, 0.95f), (new Vector2(-0.05f, 1.95f), 95f, 0.8f), (new Vector2(-0.35f, 1.7f), 150f, 0.9f), (new Vector2(0.2f, 1.05f), 15f, 0.7f), (new Vector2(-0.2f, 0.95f), 170f, 0.55f) })
            Twig(twigs, from, degrees, length, 0.13f, 2, ref random);
        // Every outline first, then every branch over them, so the branches join without seams.
        foreach (var (points, width) in twigs) canvas.Line(points, width + 2f * Line, ink);
        foreach (var (points, width) in twigs) canvas.Line(points, width, bark);
        // Comes after the branches so that the trunk covers their starting ends.
        canvas.Polygon(trunk, bark, ink, Line);
        canvas.Polygon([new(0.05f, -0.06f), new(0.36f, -0.06f), new(0.2f, 0.3f), new(0.18f, 1.2f), new(0.05f, 1.3f), new(0.04f, 0.4f)], ShadeOf(bark));
        canvas.Ellipse(new Vector2(-0.02f, 0.85f), new Vector2(0.11f, 0.16f), ink);
        canvas.Ellipse(new Vector2(-0.06f, 0.88f), new Vector2(0.03f, 0.035f), theme.Accent(1));
        canvas.Ellipse(new Vector2(0.03f, 0.88f), new Vector2(0.03f, 0.035f), theme.Accent(1));
        canvas.Line([new Vector2(-0.12f, 0.4f), new Vector2(-0.08f, 0.6f)], Thin, ShadeOf(bark));
        canvas.Polygon(trunk, Color.Clear, ink, Line);
        // Where the big branches leave the trunk, cover the trunk's outline.
        foreach (var (points, width) in twigs)
            if (width > 0.12f) canvas.Circle(points[0], width * 0.5f, bark);
    }

    /// <summary>
    /// Adds one bent limb to the list and then its two children, without drawing, so that the
    /// caller can stroke all the outlines before any bark. The random source is passed by
    /// reference, which keeps one sequence running through the whole recursion.
    /// </summary>
    private static void Twig(List<(Vector2[], float)> twigs, Vector2 from, float degrees, float length, float width, int depth, ref ArtRandom random)
    {
        // The limb is two half-length steps. Each strays from the same heading, by up to 15 and
        // then 25 degrees, which gives the bend at the middle point.
        var mid = ArtShapes.OnCircle(from, length * 0.5f, degrees + random.Range(-15f, 15f));
        var to = ArtShapes.OnCircle(mid, length * 0.5f, degrees + random.Range(-25f, 25f));
        twigs.Add(([from, mid, to], width));
        // The limb is already in the list here, so depth 0 still adds a limb but no children.
        if (depth == 0) return;
        // One child goes on from the tip and turns 20 to 40 degrees one way; the other leaves 30%
        // of the way from the bend to the tip and turns 25 to 45 degrees the other way. A limb of
        // 0.95 gets children of about 0.52 and 0.48.
        Twig(twigs, to, degrees + random.Range(20f, 40f), length * 0.55f, width * 0.6f, depth - 1, ref random);
        Twig(twigs, Vector2.Lerp(mid, to, 0.3f), degrees - random.Range(25f, 45f), length * 0.5f, width * 0.6f, depth - 1, ref random);
    }

    private static void Lantern(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var wood = Color.Lerp(theme.Near, theme.Accent(0), 0.25f).Shade(1.4f);
        var metal = Color.Lerp(theme.Rock, ink, 0.45f);
        var glow = theme.Accent(1);
        Post(canvas, Vector2.Zero, 0.16f, 1.85f, wood, ink);
        Plank(canvas, new Vector2(-0.05f, 1.72f), new Vector2(0.6f, 1.72f), 0.1f, wood, ink);
        canvas.Line(new Vector2(0.48f, 1.7f), new Vector2(0.48f, 1.52f), 0.03f, ink);
        // The lamp's parts are placed relative to this centre. The wire above ends at y 1.52 and
        // the cap covers 1.5 to 1.6, so the wire seems to be fixed to the cap; move both together.
        var lamp = new Vector2(0.48f, 1.3f);
        Halo(canvas, lamp, 0.75f, glow, 0.16f);
        canvas.Polygon([lamp + new Vector2(-0.14f, 0.2f), lamp + new Vector2(0.14f, 0.2f), lamp + new Vector2(0f, 0.3f)], metal, ink, Thin);
        canvas.RoundedBox(new Rect(lamp.X - 0.13f, lamp.Y - 0.16f, 0.26f, 0.36f), 0.05f, glow, ink, Line);
        canvas.Ellipse(lamp + new Vector2(0f, -0.02f), new Vector2(0.05f, 0.08f), Color.Lerp(glow, Color.White, 0.6f));
        canvas.Line(lamp + new Vector2(0f, -0.16f), lamp + new Vector2(0f, 0.2f), 0.03f, metal);
        canvas.RoundedBox(new Rect(lamp.X - 0.16f, lamp.Y - 0.22f, 0.32f, 0.07f), 0.03f, metal, ink, Thin);
        canvas.Ellipse(new Vector2(0f, -0.02f), new Vector2(0.22f, 0.06f), theme.GroundShade, ink, Line);
    }

    /// <summary>
    /// Centred on x 0. The width has to be above 0.13, so that at least one gap is counted and the
    /// divisions by the bar count hold.
    /// </summary>
    public static void IronFence(ArtCanvas canvas, MapTheme theme, float width)
    {
        var ink = theme.Ink;
        var iron = Color.Lerp(theme.Near, theme.Rock, 0.3f);
        float left = -width * 0.5f;
        // Counts gaps, not uprights. A width of 3 gives 11.5, rounded to 12 gaps of 0.25, and the
        // loop's <= then draws 13 uprights, with the first and last exactly at the two ends.
        int bars = (int)MathF.Round(width / 0.26f);
        for (int i = 0; i <= bars; i++)
        {
            float x = left + width * i / bars;
            // Every fifth upright is a taller, thicker post with a ball instead of a spike: for 12
            // gaps, numbers 0, 5 and 10.
            bool post = i % 5 == 0;
            float h = post ? 1.25f : 1.05f;
            canvas.Line(new Vector2(x, -0.05f), new Vector2(x, h), post ? 0.12f : 0.07f, ink);
            if (post)
            {
                canvas.Circle(new Vector2(x, h + 0.06f), 0.09f, iron, ink, Thin);
                continue;
            }
            canvas.Polygon([new(x - 0.07f, h - 0.04f), new(x + 0.07f, h - 0.04f), new(x, h + 0.16f)], iron, ink, Thin);
        }
        canvas.Line(new Vector2(left, 0.85f), new Vector2(-left, 0.85f), 0.08f, ink);
        canvas.Line(new Vector2(left, 0.2f), new Vector2(-left, 0.2f), 0.08f, ink);
        for (int i = 0; i < bars; i++)
        {
            // Leaves out the ring in the gap just before a post, such as gap 4 between uprights 4
            // and 5.
            if (i % 5 == 4) continue;
            float x = left + width * (i + 0.5f) / bars;
            // The arc sweeps 320 degrees, from 200 to 520, so the ring stays open by 40 degrees on
            // its left side.
            canvas.Line(ArtShapes.Arc(new Vector2(x, 0.72f), 0.07f, 200f, 520f, 10), 0.035f, iron);
        }
        for (float x = left + 0.3f; x < -left; x += 1.1f) Grass(canvas, new Vector2(x, 0f), 0.28f, theme.TopEdge, ink);
    }

    private static void Bat(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var body = Color.Lerp(theme.Near, theme.Far, 0.5f).Shade(1.3f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Wing and ear are given for the right side only, and the flip mirrors them for the
            // left, so one set of points keeps the two sides alike.
            canvas.Push(Vector2.Zero, 1f, 0f, flipX: side < 0f);
            Vector2[] wing = [new(0.08f, 0.06f), new(0.25f, 0.2f), new(0.42f, 0.22f), new(0.5f, 0.12f), new(0.44f, 0.02f), new(0.38f, -0.1f), new(0.3f, -0.04f), new(0.24f, -0.14f), new(0.16f, -0.06f), new(0.08f, -0.1f)];
            canvas.Polygon(wing, body, ink, Line * 0.8f);
            canvas.Line([new Vector2(0.1f, 0.02f), new Vector2(0.3f, -0.02f), new Vector2(0.42f, 0.1f)], 0.025f, ShadeOf(body));
            canvas.Polygon(wing, Color.Clear, ink, Line * 0.8f);
            canvas.Polygon([new(0.04f, 0.1f), new(0.1f, 0.22f), new(0.11f, 0.08f)], body, ink, Thin);
            canvas.Pop();
        }
        // Follows both wings, because the body, 0.12 wide on each side, has to cover the wing
        // roots at x 0.08. The bat is centred on its origin instead of standing on it.
        canvas.Ellipse(new Vector2(0f, 0f), new Vector2(0.12f, 0.14f), body, ink, Line * 0.8f);
        canvas.Circle(new Vector2(-0.045f, 0.03f), 0.03f, theme.Accent(1));
        canvas.Circle(new Vector2(0.045f, 0.03f), 0.03f, theme.Accent(1));
        canvas.Polygon([new(-0.03f, -0.05f), new(-0.015f, -0.05f), new(-0.022f, -0.09f)], Color.White);
        canvas.Polygon([new(0.015f, -0.05f), new(0.03f, -0.05f), new(0.022f, -0.09f)], Color.White);
    }

    /// <summary>A dark hill with a crooked little house, its window lit, far behind the course.</summary>
    private static void HauntedHill(ArtCanvas canvas, MapTheme theme)
    {
        var hill = Color.Lerp(theme.Mid, theme.GroundShade, 0.35f);
        var line = Color.Lerp(hill, theme.Ink, 0.5f);
        // The outline runs from the lower right corner over the ridge to the lower left one, so
        // the ridge points have to be added with x falling.
        var points = new List<Vector2> { new(5.6f, -BackdropFootDepth), new(4.4f, -2.4f) };
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f;
            // The ridge is a sine raised to 0.7, which makes its shoulders fuller: a quarter of
            // the way along it stands at 1.18 instead of 1.06. The Max matters at the last point,
            // where the float sine of pi is slightly below zero and a fractional power of it would
            // be NaN.
            points.Add(new Vector2(3.2f - 6.4f * t, 1.5f * MathF.Pow(MathF.Max(0f, MathF.Sin(t * MathF.PI)), 0.7f)));
        }
        points.Add(new Vector2(-4.4f, -2.4f));
        points.Add(new Vector2(-5.6f, -BackdropFootDepth));
        var house = hill.Shade(0.8f);
        var at = new Vector2(0.3f, 1.42f);
        // The house is painted before the hill. Its walls start at about y 1.22 while the ridge
        // there is near 1.49, so the hill hides the foot of the house.
        canvas.Push(at, 1f, 4f);
        canvas.Box(new Rect(-0.55f, -0.2f, 1.1f, 0.9f), house, line, 0.05f);
        canvas.Polygon([new(-0.72f, 0.68f), new(0.72f, 0.68f), new(0.1f, 1.3f)], house.Shade(0.85f), line, 0.05f);
        canvas.Box(new Rect(0.28f, 0.9f, 0.16f, 0.4f), house, line, 0.04f);
        canvas.Box(new Rect(-0.32f, 0.18f, 0.24f, 0.26f), theme.Accent(1));
        canvas.Box(new Rect(0.12f, -0.2f, 0.22f, 0.42f), theme.Ink);
        canvas.Line(new Vector2(-0.2f, 0.18f), new Vector2(-0.2f, 0.44f), 0.03f, line);
        canvas.Pop();
        canvas.Polygon(points.ToArray(), hill, line, 0.05f);
        canvas.Ellipse(new Vector2(-0.8f, 1.05f), new Vector2(1.3f, 0.2f), LightOf(hill).WithAlpha(0.6f));
        foreach (float x in new[] { -1.9f, -1.5f, 1.7f })
        {
            // Solves the ridge's x formula for t and repeats its height formula, so a change to
            // the ridge has to be made here too. For x -1.9, t is 0.80 and y about 0.99, with 0.05
            // taken off to sink the cross into the hill.
            float y = 1.5f * MathF.Pow(MathF.Max(0f, MathF.Sin((3.2f - x) / 6.4f * MathF.PI)), 0.7f) - 0.05f;
            canvas.Box(new Rect(x - 0.04f, y, 0.08f, 0.4f), line);
            canvas.Box(new Rect(x - 0.14f, y + 0.25f, 0.28f, 0.07f), line);
        }
    }
}
