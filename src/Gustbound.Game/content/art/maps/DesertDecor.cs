/*
 * Paints the desert's decorations from a kind name: Draw picks the method, which paints with the
 * theme's colours on the caller's canvas, and the result says whether the name was known. Later
 * shapes cover earlier ones, so a typical method lays a filled, inked body, then shade and detail,
 * and often strokes the same outline again with a clear fill to restore ink the detail has
 * covered. Nothing is remembered between calls, but a method that moves the canvas with Push must
 * Pop before it draws anything in ground coordinates.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using static Gustbound.Game.Content.Art.Maps.DecorKit;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>The cowboy desert's decorations, each standing on its foot at (0, 0), in world units.</summary>
internal static class DesertDecor
{
    /// <summary>
    /// Kept by hand in step with the switch in Draw: a name present only here makes Draw return
    /// false, and a case present only there is missing from this list.
    /// </summary>
    public static readonly string[] Kinds = ["cactus", "fence", "rockPile", "cowSkull", "barrel", "wagonWheel", "signpost", "tumbleweed", "mesa"];

    /// <summary>
    /// The match is exact and case-sensitive; an unknown or null kind returns false and leaves the
    /// canvas untouched.
    /// </summary>
    public static bool Draw(string kind, ArtCanvas canvas, MapTheme theme)
    {
        switch (kind)
        {
            case "cactus": Cactus(canvas, theme, 2.4f); return true;
            case "fence": Fence(canvas, theme); return true;
            case "rockPile": RockPile(canvas, theme); return true;
            case "cowSkull": CowSkull(canvas, theme); return true;
            case "barrel": Barrel(canvas, theme); return true;
            case "wagonWheel": WagonWheel(canvas, theme); return true;
            case "signpost": Signpost(canvas, theme); return true;
            case "tumbleweed": Tumbleweed(canvas, theme); return true;
            case "mesa": Mesa(canvas, theme); return true;
            default: return false;
        }
    }

    /// <summary>A saguaro with two arms, ribs, spines and a flower, in a little mound of sand.</summary>
    public static void Cactus(ArtCanvas canvas, MapTheme theme, float height)
    {
        var green = theme.Accent(0);
        var ink = theme.Ink;
        // Trunk width follows height, so 2.4 gives 0.5 and 1.2 gives 0.25. Arms and ribs are built
        // from w and height and keep their proportions, while the spines' length and the flower's
        // size stay fixed.
        float w = 0.5f * height / 2.4f;
        // The trunk, then two capsules per arm: a level one that starts inside the trunk and an
        // upright one sharing its outer edge and bottom. At w = 0.5 the left arm runs from x =
        // -0.925 to -0.125 and the trunk's edge is at -0.25, so they overlap and the union has no
        // gap.
        Lobe[] parts =
        [
            Lobe.Capsule(new Rect(-w * 0.5f, -0.1f, w, height + 0.1f)),
            Lobe.Capsule(new Rect(-w * 1.85f, height * 0.36f, w * 1.6f, w * 0.72f)),
            Lobe.Capsule(new Rect(-w * 1.85f, height * 0.36f, w * 0.72f, height * 0.34f)),
            Lobe.Capsule(new Rect(w * 0.25f, height * 0.5f, w * 1.6f, w * 0.72f)),
            Lobe.Capsule(new Rect(w * 1.13f, height * 0.5f, w * 0.72f, height * 0.27f)),
        ];
        canvas.Union(parts, green, ink, Line);
        // The shaded right side of the trunk and the arms, then the ribs.
        canvas.RoundedBox(new Rect(w * 0.08f, 0f, w * 0.3f, height - w * 0.3f), w * 0.15f, ShadeOf(green));
        canvas.RoundedBox(new Rect(-w * 1.5f, height * 0.38f, w * 0.28f, height * 0.3f), w * 0.14f, ShadeOf(green));
        canvas.RoundedBox(new Rect(w * 1.48f, height * 0.52f, w * 0.28f, height * 0.23f), w * 0.14f, ShadeOf(green));
        canvas.RoundedBox(new Rect(-w * 0.38f, height * 0.55f, w * 0.16f, height * 0.38f), w * 0.08f, LightOf(green));
        canvas.Line(new Vector2(-w * 0.12f, 0.1f), new Vector2(-w * 0.12f, height - w * 0.4f), Thin, ShadeOf(green));
        // Spines alternate sides, beginning on the left, and climb from 0.12 to 0.84 of the
        // height; at height 2.4 that is y = 0.29 to 2.02. They start on the trunk's edge and point
        // outwards and slightly up.
        for (int i = 0; i < 7; i++)
        {
            float y = height * (0.12f + 0.12f * i);
            float side = i % 2 == 0 ? -1f : 1f;
            var at = new Vector2(side * w * 0.5f, y);
            canvas.Line(at, at + new Vector2(side * 0.1f, 0.05f), 0.025f, theme.Accent(4));
        }
        var flower = theme.Accent(2);
        var top = new Vector2(0f, height + 0.02f);
        // Five petals 72 degrees apart close the circle; the yolk drawn next covers the middle
        // where they overlap.
        for (int p = 0; p < 5; p++) canvas.Circle(ArtShapes.OnCircle(top, 0.09f, 90f + 72f * p), 0.075f, Color.Lerp(flower, Color.White, 0.25f), ink, 0.025f);
        canvas.Circle(top, 0.06f, theme.Accent(4).Shade(0.9f));
        // The mound comes last because it has to hide the trunk's foot, which reaches 0.1 below
        // the ground line.
        canvas.Ellipse(new Vector2(0f, -0.02f), new Vector2(w * 1.1f, 0.14f), theme.TopEdge, ink, Line);
    }

    private static void Fence(ArtCanvas canvas, MapTheme theme)
    {
        var wood = theme.Accent(1);
        var ink = theme.Ink;
        // Posts go first so the rails lie across them. The outer ones are slightly shorter: 1.09
        // against 1.15 near the middle.
        foreach (float x in new[] { -1.45f, 0.05f, 1.5f }) Post(canvas, new Vector2(x, 0f), 0.2f, 1.15f - MathF.Abs(x) * 0.04f, wood, ink);
        Plank(canvas, new Vector2(-1.75f, 0.82f), new Vector2(1.8f, 0.88f), 0.17f, Color.Lerp(wood, Color.White, 0.1f), ink);
        // Ends at x = 0.6, just past the 0.5 where the hanging piece begins, so the two overlap at
        // the break.
        Plank(canvas, new Vector2(-1.7f, 0.38f), new Vector2(0.6f, 0.33f), 0.17f, Color.Lerp(wood, Color.White, 0.1f), ink);
        // The lower rail has come loose at one end and hangs.
        Plank(canvas, new Vector2(0.5f, 0.34f), new Vector2(1.55f, 0.02f), 0.16f, Color.Lerp(wood, Color.White, 0.1f), ink);
        // Five nails for two rails on three posts: the lower right one is left out, since the
        // loose piece has dropped almost to the ground there.
        foreach (var nail in new[] { new Vector2(-1.45f, 0.85f), new Vector2(0.05f, 0.85f), new Vector2(1.5f, 0.87f), new Vector2(-1.45f, 0.37f), new Vector2(0.05f, 0.35f) })
            canvas.Circle(nail, 0.03f, ink);
        Grass(canvas, new Vector2(-1.2f, 0f), 0.3f, Color.Lerp(theme.TopEdgeShade, theme.Accent(0), 0.45f), ink);
        Grass(canvas, new Vector2(1.25f, 0f), 0.24f, Color.Lerp(theme.TopEdgeShade, theme.Accent(0), 0.45f), ink);
    }

    private static void RockPile(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        // Painted from the bottom up. The third boulder's lower edge, about y = 0.48, lies under
        // the tops of the first two (0.68 and 0.54), so it covers them and seems to rest on both.
        // Different phases keep the lumps from repeating.
        Boulder(canvas, new Vector2(-0.5f, 0.3f), new Vector2(0.5f, 0.38f), 0.4f, theme.Rock, theme.RockShade, ink);
        Boulder(canvas, new Vector2(0.45f, 0.24f), new Vector2(0.42f, 0.3f), 1.7f, theme.Rock.Shade(1.04f), theme.RockShade, ink);
        Boulder(canvas, new Vector2(-0.05f, 0.78f), new Vector2(0.36f, 0.3f), 2.9f, theme.Rock.Shade(1.07f), theme.RockShade, ink);
        Boulder(canvas, new Vector2(0.95f, 0.12f), new Vector2(0.2f, 0.15f), 0.9f, theme.Rock, theme.RockShade, ink);
    }

    private static void CowSkull(ArtCanvas canvas, MapTheme theme)
    {
        var bone = theme.Accent(4);
        var ink = theme.Ink;
        // Tilts the whole skull about its foot until Pop; the grass is drawn after Pop and so
        // stays upright.
        canvas.Push(new Vector2(0f, 0f), 1f, -8f);
        // Horns are painted before the head, whose sides reach x = ±0.3 and cover the horn roots
        // at ±0.22. The right horn is this one with x negated, so change both together.
        Vector2[] hornL = [new(-0.22f, 0.42f), new(-0.5f, 0.45f), new(-0.72f, 0.58f), new(-0.8f, 0.78f), new(-0.68f, 0.62f), new(-0.48f, 0.54f), new(-0.22f, 0.53f)];
        canvas.Polygon(hornL, bone.Shade(0.92f), ink, Line);
        Vector2[] hornR = [new(0.22f, 0.42f), new(0.5f, 0.45f), new(0.72f, 0.58f), new(0.8f, 0.78f), new(0.68f, 0.62f), new(0.48f, 0.54f), new(0.22f, 0.53f)];
        canvas.Polygon(hornR, bone.Shade(0.92f), ink, Line);
        Vector2[] head = [new(-0.32f, 0.55f), new(0.32f, 0.55f), new(0.3f, 0.3f), new(0.16f, 0.06f), new(0.1f, 0.02f), new(-0.1f, 0.02f), new(-0.16f, 0.06f), new(-0.3f, 0.3f)];
        canvas.Polygon(head, bone, ink, Line);
        canvas.Polygon([new(0.1f, 0.52f), new(0.3f, 0.52f), new(0.28f, 0.32f), new(0.14f, 0.08f)], ShadeOf(bone));
        canvas.Ellipse(new Vector2(-0.14f, 0.36f), new Vector2(0.085f, 0.07f), ink);
        canvas.Ellipse(new Vector2(0.14f, 0.36f), new Vector2(0.085f, 0.07f), ink);
        canvas.Ellipse(new Vector2(-0.05f, 0.1f), new Vector2(0.025f, 0.035f), ink);
        canvas.Ellipse(new Vector2(0.05f, 0.1f), new Vector2(0.025f, 0.035f), ink);
        canvas.Line([new Vector2(-0.02f, 0.55f), new Vector2(0.03f, 0.47f), new Vector2(-0.01f, 0.42f)], Thin, ShadeOf(bone));
        // The cheek shade and the crack run up to the edge, so the outline is inked again on top;
        // the clear fill leaves the face visible.
        canvas.Polygon(head, Color.Clear, ink, Line);
        canvas.Pop();
        Grass(canvas, new Vector2(0.55f, 0f), 0.22f, Color.Lerp(theme.TopEdgeShade, theme.Accent(0), 0.45f), ink, 3);
    }

    private static void Barrel(ArtCanvas canvas, MapTheme theme)
    {
        var wood = theme.Accent(1);
        var ink = theme.Ink;
        var hoop = Color.Lerp(theme.Rock, theme.Ink, 0.45f);
        var body = new List<Vector2>();
        // Walks up the right side, then the next loop walks down the left, so the points form one
        // ring that doesn't cross itself. The sine makes the half width 0.36 at both ends and 0.42
        // halfway up.
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            body.Add(new Vector2(0.36f + 0.06f * MathF.Sin(t * MathF.PI), -0.02f + 1.02f * t));
        }
        for (int i = 12; i >= 0; i--)
        {
            float t = i / 12f;
            body.Add(new Vector2(-0.36f - 0.06f * MathF.Sin(t * MathF.PI), -0.02f + 1.02f * t));
        }
        var outline = body.ToArray();
        canvas.Polygon(outline, wood, ink, Line);
        canvas.Polygon([new(0.14f, -0.02f), new(0.36f, -0.02f), new(0.42f, 0.5f), new(0.36f, 1f), new(0.16f, 1f), new(0.2f, 0.5f)], ShadeOf(wood));
        canvas.Polygon([new(-0.26f, 0.05f), new(-0.16f, 0.05f), new(-0.12f, 0.5f), new(-0.16f, 0.95f), new(-0.26f, 0.95f), new(-0.32f, 0.5f)], LightOf(wood));
        foreach (float x in new[] { -0.14f, 0.1f }) canvas.Line([new Vector2(x * 0.9f, 0f), new Vector2(x * 1.2f, 0.5f), new Vector2(x * 0.9f, 1f)], Thin, ShadeOf(wood));
        foreach (float y in new[] { 0.17f, 0.83f })
        {
            // The same bulge formula as the staves, plus 0.01 so the hoop stands out past them. At
            // y = 0.17 and 0.83 it gives about 0.40; changing the body's bulge means changing it
            // here and in the shade polygons too.
            float half = 0.36f + 0.06f * MathF.Sin(y * MathF.PI) + 0.01f;
            canvas.RoundedBox(new Rect(-half, y - 0.05f, 2f * half, 0.1f), 0.03f, hoop, ink, Thin);
        }
        // The half width matches the body's 0.36 at the top, so the lid meets both corners.
        canvas.Ellipse(new Vector2(0f, 1f), new Vector2(0.36f, 0.07f), ShadeOf(wood), ink, Line);
        canvas.Polygon(outline, Color.Clear, ink, Line);
    }

    private static void WagonWheel(ArtCanvas canvas, MapTheme theme)
    {
        var wood = theme.Accent(1);
        var ink = theme.Ink;
        var center = new Vector2(0f, 0.58f);
        // Moves the origin to the hub, so the wheel is drawn around Vector2.Zero. The hub is 0.58
        // up and the rim's radius 0.6, which sinks the wheel slightly into the ground.
        canvas.Push(center, 1f, 0f);
        // Both rings share one radius: ink 0.2 wide, then wood 0.12 wide over it, which leaves a
        // strip of ink on either side as the rim's outline.
        canvas.Circle(Vector2.Zero, 0.6f, Color.Clear, ink, 0.2f);
        canvas.Circle(Vector2.Zero, 0.6f, Color.Clear, wood, 0.12f);
        canvas.Circle(Vector2.Zero, 0.62f, Color.Clear, Color.Lerp(theme.Rock, ink, 0.5f), 0.05f);
        for (int i = 0; i < 8; i++)
        {
            // The angle works out as 45 * i + 10 degrees, so eight spokes spread evenly from 10 to
            // 325, turned a little so that none stands exactly upright.
            var tip = ArtShapes.OnCircle(Vector2.Zero, 0.52f, 22.5f * 2 * i + 10f);
            // Every spoke is a wide ink line with a narrower wooden one over it, which gives it an
            // outline; the hub drawn afterwards hides where they meet.
            canvas.Line(Vector2.Zero, tip, 0.1f, ink);
            canvas.Line(Vector2.Zero, tip, 0.055f, i % 3 == 0 ? ShadeOf(wood) : wood);
        }
        canvas.Circle(Vector2.Zero, 0.14f, ShadeOf(wood), ink, Line);
        canvas.Circle(Vector2.Zero, 0.05f, ink);
        canvas.Pop();
        Grass(canvas, new Vector2(-0.45f, 0f), 0.3f, Color.Lerp(theme.TopEdgeShade, theme.Accent(0), 0.45f), ink);
        Grass(canvas, new Vector2(0.4f, 0f), 0.22f, Color.Lerp(theme.TopEdgeShade, theme.Accent(0), 0.45f), ink, 3);
    }

    private static void Signpost(ArtCanvas canvas, MapTheme theme)
    {
        var wood = theme.Accent(1);
        var board = Color.Lerp(wood, Color.White, 0.18f);
        var ink = theme.Ink;
        Post(canvas, Vector2.Zero, 0.18f, 1.95f, wood, ink);
        Arrow(canvas, new Vector2(0f, 1.55f), 1.05f, 0.3f, 1f, -4f, board, ink);
        Arrow(canvas, new Vector2(0f, 1.1f), 0.9f, 0.28f, -1f, 5f, board, ink);
        canvas.Ellipse(new Vector2(0f, -0.02f), new Vector2(0.25f, 0.07f), theme.TopEdge, ink, Line);
    }

    /// <summary>A pointing board on a post: painted squiggles stand for the words.</summary>
    public static void Arrow(ArtCanvas canvas, Vector2 at, float length, float height, float direction, float degrees, Color board, Color ink)
    {
        // Only the sign of direction matters: a negative one mirrors the canvas, so the board
        // below is always built pointing right.
        canvas.Push(at, 1f, degrees, flipX: direction < 0f);
        // The nail at the local origin is 0.2 from the tail, not in the middle: a length of 1.05
        // runs from -0.2 to 0.85.
        float left = -0.2f, right = left + length;
        // The point is half the height long, which makes its edges slope at 45 degrees; with
        // height 0.3 and the tip at 0.85, the shoulders are at 0.70.
        Vector2[] shape = [new(left, -height * 0.5f), new(right - height * 0.5f, -height * 0.5f), new(right, 0f), new(right - height * 0.5f, height * 0.5f), new(left, height * 0.5f)];
        canvas.Polygon(shape, board, ink, Line);
        canvas.Polygon([new(left, -height * 0.5f), new(right - height * 0.5f, -height * 0.5f), new(right - height * 0.2f, -height * 0.2f), new(left, -height * 0.2f)], ShadeOf(board));
        // The first four points keep fixed distances from the tail and the last is measured from
        // the tip, so the stroke runs steadily rightwards only if length exceeds 0.52 + 0.7 *
        // height, or 0.73 for a height of 0.3.
        canvas.Line([new Vector2(left + 0.12f, 0.02f), new Vector2(left + 0.25f, 0.06f), new Vector2(left + 0.38f, -0.02f), new Vector2(left + 0.52f, 0.05f), new Vector2(right - height * 0.7f, 0f)], 0.04f, ink.WithAlpha(0.75f));
        canvas.Circle(new Vector2(0f, 0f), 0.03f, ink);
        canvas.Polygon(shape, Color.Clear, ink, Line);
        canvas.Pop();
    }

    private static void Tumbleweed(ArtCanvas canvas, MapTheme theme)
    {
        var twig = Color.Lerp(theme.Accent(1), theme.TopEdge, 0.35f);
        var ink = theme.Ink;
        var center = new Vector2(0f, 0.48f);
        canvas.Circle(center, 0.5f, twig.WithAlpha(0.28f), ink, Line);
        // A fixed seed gives the same weed on every call. Values are taken in sequence, so adding
        // or reordering a Range call changes all the twigs after it.
        var random = new ArtRandom(17);
        for (int i = 0; i < 16; i++)
        {
            // Arcs wander up to 0.08 on both axes around the centre, so the largest can reach
            // about 0.57 and break through the 0.5 outline in places.
            float a0 = random.Range(0f, 360f), span = random.Range(70f, 150f), r = random.Range(0.18f, 0.46f);
            var c = center + new Vector2(random.Range(-0.08f, 0.08f), random.Range(-0.08f, 0.08f));
            canvas.Line(ArtShapes.Arc(c, r, a0, a0 + span, 8), 0.045f, i % 3 == 0 ? ShadeOf(twig) : twig);
        }
        for (int i = 0; i < 6; i++)
        {
            // Six stubs start evenly spaced inside the ball at 0.42 and end outside it at 0.56,
            // with up to 10 degrees of sway at the tip only, so they lean unevenly across the
            // outline.
            var tip = ArtShapes.OnCircle(center, 0.56f, 30f + 60f * i + random.Range(-10f, 10f));
            canvas.Line(ArtShapes.OnCircle(center, 0.42f, 30f + 60f * i), tip, 0.04f, ink);
        }
        canvas.Ellipse(new Vector2(0f, 0f), new Vector2(0.35f, 0.05f), ink.WithAlpha(0.2f));
    }

    /// <summary>A red-rock mesa far behind the course: layered walls, a shaded side, its foot deep under the ground.</summary>
    private static void Mesa(ArtCanvas canvas, MapTheme theme)
    {
        var rock = Color.Lerp(theme.Mid, theme.GroundShade, 0.3f);
        var line = Color.Lerp(rock, theme.Ink, 0.55f);
        float deep = -BackdropFootDepth;
        // Runs up the left wall, over the flat top and down the right one. The shade and light
        // polygons below repeat these corners by hand, nudged slightly inwards on the shaded side,
        // so a change here must be carried into them.
        Vector2[] body = [new(-4.6f, deep), new(-3.9f, -2f), new(-2.9f, 0f), new(-2.35f, 0.6f), new(-2.05f, 2.25f), new(-1.8f, 2.55f), new(1.55f, 2.55f), new(1.8f, 2.3f), new(2.05f, 0.8f), new(2.9f, 0f), new(3.9f, -2f), new(4.6f, deep)];
        canvas.Polygon(body, rock, line, 0.05f);
        canvas.Polygon([new(1.1f, 2.5f), new(1.55f, 2.5f), new(1.78f, 2.28f), new(2.02f, 0.8f), new(2.85f, 0.02f), new(3.85f, -2f), new(4.55f, deep), new(1.2f, deep), new(1.3f, 0.8f)], ShadeOf(rock));
        canvas.Polygon([new(-1.8f, 2.55f), new(1.55f, 2.55f), new(1.62f, 2.42f), new(-1.9f, 2.42f)], LightOf(rock));
        foreach (float y in new[] { 0.55f, 1.1f, 1.7f, 2.15f })
        {
            // Layers shorten as the walls lean in: half is about 2.02 at y = 0.55 and 1.94 at y =
            // 2.15.
            float half = y < 2.3f ? 2.05f - 0.05f * y : 1.7f;
            canvas.Line([new Vector2(-half + 0.1f, y), new Vector2(-0.6f, y + 0.05f), new Vector2(0.5f, y - 0.03f), new Vector2(half - 0.05f, y)], 0.05f, ShadeOf(rock).WithAlpha(0.8f));
        }
        // Last, because the shade, the lit cap and the layer lines all come up to the edge and
        // cover part of its line.
        canvas.Polygon(body, Color.Clear, line, 0.05f);
    }
}
