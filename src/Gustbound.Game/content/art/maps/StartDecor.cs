/*
 * Builds the scenery around the start of a ride as pictures. ForMap chooses the set for a map
 * number: it passes this class's drawing methods to Draw, which runs them on a fresh canvas, and
 * takes ready-made pieces from DecorArt. StartLine, Flag, SignBoard and ArrowSign receive no map,
 * so they use fixed colours and look the same everywhere. Later strokes cover earlier ones, so the
 * order of calls inside a method is its depth order. Nothing is cached here, so a caller that
 * needs a picture again should keep it.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using static Gustbound.Game.Content.Art.Maps.DecorKit;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>The start area's pieces, each standing on its foot at (0, 0).</summary>
internal static class StartDecor
{
    /// <summary>The ink of the pieces every map shares.</summary>
    public static readonly Color Ink = Color.FromHex("#2B2140");

    /// <summary>Where the sign's words sit on its board, and how big they are.</summary>
    public const float SignTextBaseline = 1.5f, SignTextSize = 0.62f;

    public const float SmokingRockX = -22f;

    private static readonly Color wood = Color.FromHex("#A86B3C");
    /// <summary>
    /// Shared by the flag pole's stripes and the sign's board, so a change here recolours both.
    /// </summary>
    private static readonly Color red = Color.FromHex("#E8473B");

    /// <summary>The pieces of map <paramref name="map"/>'s start area: a name, a picture and the x it stands at.</summary>
    public static IEnumerable<(string Name, Picture Picture, float X)> ForMap(int map)
    {
        // As an iterator, this body runs only when the result is enumerated, and again for each
        // new enumeration, so looping twice redraws the pieces made through Draw.
        var theme = MapTheme.For(map);
        switch (map)
        {
            case 1:
                yield return ("Ranch gate", Draw("ranch gate", c => RanchGate(c, theme)), -26f);
                yield return ("Cactus", Draw("start cactus", c => DesertDecor.Cactus(c, theme, 2.7f)), -18.5f);
                yield return ("Small cactus", Draw("small cactus", c => DesertDecor.Cactus(c, theme, 1.5f)), -11f);
                // The ! adds no check at run time: if DecorArt.For gave null for a misspelt kind,
                // that null would go out in the tuple.
                yield return ("Barrel", DecorArt.For(1, "barrel")!, -42.5f);
                yield return ("Rocks", DecorArt.For(1, "rockPile")!, -8f);
                break;
            case 2:
                yield return ("Egg arch", Draw("egg arch", c => EggArch(c, theme)), -25f);
                yield return ("Bunny bush", DecorArt.For(2, "bunnyBush")!, -43f);
                yield return ("Tulips", DecorArt.For(2, "tulip")!, -19f);
                yield return ("Tulips 2", DecorArt.For(2, "tulip")!, -13.5f);
                yield return ("Eggs", DecorArt.For(2, "paintedEgg")!, -8f);
                break;
            case 3:
                yield return ("Pumpkin patch", Draw("pumpkin patch", c => PumpkinPatch(c, theme)), -23f);
                yield return ("Gravestone", DecorArt.For(3, "gravestone")!, -43f);
                yield return ("Lantern", DecorArt.For(3, "lantern")!, -15f);
                yield return ("Pumpkin", DecorArt.For(3, "pumpkin")!, -9f);
                break;
            case 4:
                yield return ("Smoking rock", Draw("smoking rock", c => SmokingRock(c, theme)), SmokingRockX);
                yield return ("Obsidian", DecorArt.For(4, "obsidianSpike")!, -43f);
                yield return ("Lava rock", DecorArt.For(4, "lavaRock")!, -14f);
                yield return ("Vent", DecorArt.For(4, "smokingVent")!, -9f);
                break;
            // Map 5 and any number without its own case land here. The theme still follows the
            // number passed in, while the ready-made pieces are map 5's: ForMap(9) asks for theme
            // 9 but for map 5's decor.
            default:
                yield return ("Mailbox", Draw("mailbox", c => Mailbox(c, theme)), -28f);
                yield return ("Leaf pile", Draw("big leaf pile", c => AutumnDecor.LeafPile(c, theme, 1.5f)), -22f);
                yield return ("Orange tree", DecorArt.For(5, "orangeTree")!, -43f);
                yield return ("Hay bale", DecorArt.For(5, "hayBale")!, -14f);
                yield return ("Mushrooms", DecorArt.For(5, "mushroom")!, -8.5f);
                break;
        }
    }

    private static Picture Draw(string name, Action<ArtCanvas> draw)
    {
        var canvas = new ArtCanvas(name);
        draw(canvas);
        return canvas.Picture;
    }

    /// <summary>A chequered line painted across the road where the ride starts.</summary>
    public static Picture StartLine()
    {
        var canvas = new ArtCanvas("start line");
        const float size = 0.18f;
        // Covers x from 0 to 0.72 and y from -0.5 to 0.04. Neighbours differ by one in col + row,
        // so the colours alternate: (0, 0) is white, (1, 0) ink, (1, 1) white.
        for (int col = 0; col < 4; col++)
            for (int row = 0; row < 3; row++)
                canvas.Box(new Rect(col * size, -0.5f + row * size, size, size), (col + row) % 2 == 0 ? Color.White : Ink);
        return canvas.Picture;
    }

    /// <summary>A chequered flag flying from a tall striped pole.</summary>
    public static Picture Flag()
    {
        var canvas = new ArtCanvas("start flag");
        const float top = 2.9f;
        canvas.RoundedBox(new Rect(-0.06f, -0.1f, 0.12f, top + 0.1f), 0.05f, Color.FromHex("#E9E4F2"), Ink, Line);
        for (float y = 0.2f; y < top - 0.2f; y += 0.5f) canvas.Box(new Rect(-0.06f, y, 0.12f, 0.22f), red);
        // The stripes are as wide as the pole and paint over the inner half of its outline, so the
        // same rectangle with a clear fill puts the edge back.
        canvas.RoundedBox(new Rect(-0.06f, -0.1f, 0.12f, top + 0.1f), 0.05f, Color.Clear, Ink, Line);
        canvas.Circle(new Vector2(0f, top + 0.08f), 0.1f, Color.FromHex("#FFD23F"), Ink, Line);
        // The cloth ripples: each square's corners follow the same wave.
        const int columns = 5, rows = 3;
        const float w = 1.35f, h = 0.85f;
        // Gives a corner of the cloth, with r counted up from the lower edge. The wave is
        // multiplied by u, so it is zero at the pole, where the cloth is held, and grows towards
        // the free end: At(0, 0) is (0.06, 2.0), At(5, 0) about (1.41, 1.88).
        Vector2 At(int c, int r)
        {
            // Without the cast, whole-number division would give 0 for each column but the last.
            float u = (float)c / columns;
            return new Vector2(0.06f + u * w, top - 0.05f - h + r * h / rows + 0.12f * MathF.Sin(u * 5f) * u);
        }
        // Neighbouring squares ask At for the same corners, so they meet without gaps however the
        // wave bends them.
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
                canvas.Polygon([At(c, r), At(c + 1, r), At(c + 1, r + 1), At(c, r + 1)], (c + r) % 2 == 0 ? Ink : Color.White);
        var outline = new List<Vector2>();
        // Walks the lower edge out to the free end, then the upper edge back. Running both edges
        // the same way would make the outline cross itself.
        for (int c = 0; c <= columns; c++) outline.Add(At(c, 0));
        for (int c = columns; c >= 0; c--) outline.Add(At(c, rows));
        canvas.Polygon(outline.ToArray(), Color.Clear, Ink, Line);
        canvas.Ellipse(new Vector2(0f, -0.02f), new Vector2(0.28f, 0.07f), Ink.WithAlpha(0.25f));
        return canvas.Picture;
    }

    /// <summary>A board on two posts for the "GO!" words; the words are a world text over it.</summary>
    public static Picture SignBoard()
    {
        var canvas = new ArtCanvas("go sign");
        foreach (float x in new[] { -0.6f, 0.6f }) Post(canvas, new Vector2(x, 0f), 0.14f, 1.35f, wood, Ink);
        // Spans y 1.15 to 2.2 and hides the top 0.2 of the posts. The words are placed through
        // SignTextBaseline, so move that constant along with the board.
        var board = new Rect(-0.95f, 1.15f, 1.9f, 1.05f);
        canvas.RoundedBox(board, 0.16f, red, Ink, Line * 1.2f);
        canvas.RoundedBox(new Rect(board.X + 0.1f, board.Y + 0.1f, board.Width - 0.2f, board.Height - 0.2f), 0.1f, Color.Clear, Color.White.WithAlpha(0.8f), 0.05f);
        canvas.RoundedBox(new Rect(board.X + 0.06f, board.Y + 0.05f, board.Width - 0.12f, 0.14f), 0.07f, ShadeOf(red));
        // Placed at the posts' x, and drawn after the shaded strip, which spans y 1.2 to 1.34 and
        // would cover them.
        foreach (var bolt in new[] { new Vector2(-0.6f, 1.3f), new Vector2(0.6f, 1.3f) }) canvas.Circle(bolt, 0.035f, Ink);
        return canvas.Picture;
    }

    /// <summary>A yellow road sign with a right-pointing arrow before the launcher.</summary>
    public static Picture ArrowSign()
    {
        var canvas = new ArtCanvas("arrow sign");
        var yellow = Color.FromHex("#FFC93C");
        Post(canvas, Vector2.Zero, 0.12f, 1.3f, Color.FromHex("#9AA3B5"), Ink);
        // Turned 45 degrees, the 0.76 square becomes a diamond about 1.07 across before rounding.
        // Its lowest corner is near y 1.01, so it covers the post's end at 1.3.
        canvas.Push(new Vector2(0f, 1.55f), 1f, 45f);
        canvas.RoundedBox(new Rect(-0.38f, -0.38f, 0.76f, 0.76f), 0.1f, yellow, Ink, Line);
        // The arrow is given in unturned coordinates; drawn before this Pop it would point along a
        // diagonal.
        canvas.Pop();
        Vector2[] arrow = [new(-0.3f, 1.49f), new(0.02f, 1.49f), new(0.02f, 1.38f), new(0.3f, 1.55f), new(0.02f, 1.72f), new(0.02f, 1.61f), new(-0.3f, 1.61f)];
        canvas.Polygon(arrow, Ink);
        return canvas.Picture;
    }

    private static void RanchGate(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var timber = theme.Accent(1);
        const float half = 2.1f, height = 3.6f;
        foreach (float x in new[] { -half, half })
        {
            Post(canvas, new Vector2(x, 0f), 0.34f, height, timber, ink);
            canvas.Ellipse(new Vector2(x, -0.02f), new Vector2(0.35f, 0.08f), theme.TopEdge, ink, Line);
        }
        Plank(canvas, new Vector2(-half - 0.45f, height - 0.25f), new Vector2(half + 0.45f, height - 0.25f), 0.28f, Color.Lerp(timber, Color.White, 0.1f), ink);
        // These run from y 3.25 down to 2.85. The board drawn next has its top at 2.87, so it
        // hides their lower ends and no gap shows.
        foreach (float x in new[] { -0.55f, 0.55f }) canvas.Line(new Vector2(x, height - 0.35f), new Vector2(x, height - 0.75f), 0.04f, ink);
        var board = new Rect(-0.95f, height - 1.45f, 1.9f, 0.72f);
        canvas.RoundedBox(board, 0.08f, Color.Lerp(timber, Color.White, 0.25f), ink, Line);
        canvas.Box(new Rect(board.X + 0.05f, board.Y + 0.04f, board.Width - 0.1f, 0.12f), ShadeOf(Color.Lerp(timber, Color.White, 0.25f)));
        // A horseshoe branded on the board, open end up for luck.
        var shoe = ArtShapes.Arc(board.Center + new Vector2(0f, 0.05f), new Vector2(0.2f, 0.22f), 200f, 520f, 14);
        canvas.Line(shoe, 0.11f, ink);
        canvas.Line(shoe, 0.05f, Color.Lerp(theme.Rock, Color.White, 0.2f));
        Grass(canvas, new Vector2(-half + 0.4f, 0f), 0.32f, Color.Lerp(theme.TopEdgeShade, theme.Accent(0), 0.45f), ink);
        Grass(canvas, new Vector2(half - 0.45f, 0f), 0.26f, Color.Lerp(theme.TopEdgeShade, theme.Accent(0), 0.45f), ink);
    }

    private static void EggArch(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var green = theme.TopEdge;
        // Runs from the left foot over the top to the right. The centre height 0.2 and the radii
        // 2.1 and 2.7 are repeated in the egg positions below, and 2.1 again for the mounds at the
        // feet, so change them together.
        var arc = ArtShapes.Arc(new Vector2(0f, 0.2f), new Vector2(2.1f, 2.7f), 180f, 0f, 24);
        canvas.Line(arc, 0.42f, ink);
        canvas.Line(arc, 0.3f, green);
        int eggs = 11;
        for (int i = 0; i < eggs; i++)
        {
            // Dividing by eggs - 1 puts an egg on both ends: 11 eggs stand 18 degrees apart, at
            // 180 for i = 0, 90 for i = 5 and 0 for i = 10. A count of 1 would give 0 / 0, which
            // is NaN.
            float a = 180f - 180f * i / (eggs - 1);
            var at = ArtShapes.OnCircle(Vector2.Zero, 1f, a);
            // Stretches the unit-circle point by the arch's radii, then drops it 0.24 so the egg's
            // body rather than its foot lies on the arch. The top egg's foot is at (0, 2.66),
            // below the arch line at 2.9.
            var foot = new Vector2(at.X * 2.1f, 0.2f + at.Y * 2.7f - 0.24f);
            MeadowDecor.Egg(canvas, theme, foot, 0.2f, 0.26f, (a - 90f) * 0.5f, i, i % 2);
        }
        var bow = theme.Accent(0);
        // Set by hand 0.25 above the arch's highest point, so it does not follow when the radii
        // change.
        var top = new Vector2(0f, 3.15f);
        canvas.Polygon([top, top + new Vector2(-0.4f, 0.22f), top + new Vector2(-0.4f, -0.2f)], bow, ink, Line);
        canvas.Polygon([top, top + new Vector2(0.4f, 0.22f), top + new Vector2(0.4f, -0.2f)], bow, ink, Line);
        canvas.Circle(top, 0.1f, ShadeOf(bow), ink, Line);
        foreach (float x in new[] { -2.1f, 2.1f })
        {
            canvas.Ellipse(new Vector2(x, 0.02f), new Vector2(0.36f, 0.1f), green.Shade(0.85f), ink, Line);
            Grass(canvas, new Vector2(x - 0.2f, 0f), 0.3f, green, ink);
        }
    }

    private static void PumpkinPatch(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var vine = theme.Accent(3).Shade(0.75f);
        // The next call repeats these points with a thinner stroke, leaving a dark rim. Edit both
        // lists alike, or the rim parts from the vine.
        canvas.Line([new Vector2(-2.2f, 0.05f), new Vector2(-1.2f, 0.18f), new Vector2(-0.3f, 0.08f), new Vector2(0.7f, 0.2f), new Vector2(1.8f, 0.06f)], 0.1f, ink);
        canvas.Line([new Vector2(-2.2f, 0.05f), new Vector2(-1.2f, 0.18f), new Vector2(-0.3f, 0.08f), new Vector2(0.7f, 0.2f), new Vector2(1.8f, 0.06f)], 0.05f, vine);
        foreach (var (x, degrees) in new[] { (-1.6f, 30f), (0.2f, 140f), (1.3f, 60f) })
        {
            canvas.Push(new Vector2(x, 0.12f), 1f, degrees);
            canvas.Polygon(ArtShapes.Leaf(Vector2.Zero, new Vector2(0.38f, 0f), 0.26f), vine.Shade(1.3f), ink, Thin);
            canvas.Pop();
        }
        // The order is depth: the two carved pumpkins come after the outer pair and stand in front
        // wherever they overlap.
        foreach (var (x, size, carved) in new[] { (-1.7f, 0.6f, false), (1.55f, 0.75f, false), (-0.7f, 1.15f, true), (0.55f, 0.85f, true), (2.35f, 0.5f, false) })
        {
            canvas.Push(new Vector2(x, 0f), 1f);
            HalloweenDecor.Pumpkin(canvas, theme, size, carved);
            canvas.Pop();
        }
    }

    private static void SmokingRock(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        Halo(canvas, new Vector2(0f, 0.8f), 1.6f, theme.Accent(0), 0.1f);
        Vector2[] rock = [new(-1.5f, -0.08f), new(1.4f, -0.08f), new(1.25f, 0.5f), new(0.7f, 1.2f), new(0.35f, 1.55f), new(-0.05f, 1.5f), new(-0.6f, 1.3f), new(-1.2f, 0.7f)];
        canvas.Polygon(rock, theme.Rock, ink, Line);
        canvas.Polygon([new(0.3f, -0.06f), new(1.38f, -0.06f), new(1.23f, 0.5f), new(0.68f, 1.18f), new(0.4f, 1.45f), new(0.55f, 0.6f)], theme.RockShade);
        canvas.Polygon([new(-1.1f, 0.7f), new(-0.55f, 1.22f), new(-0.1f, 1.42f), new(-0.5f, 1.05f)], LightOf(theme.Rock));
        // The second crack starts at (-0.2, 0.55), a point of the first, so it reads as a branch.
        // The first ends at the centre of the ellipse drawn below, which covers its tip.
        foreach (var crack in new[] { new Vector2[] { new(-0.9f, -0.05f), new(-0.6f, 0.4f), new(-0.2f, 0.55f), new(0.1f, 1.0f), new(0.15f, 1.5f) }, new Vector2[] { new(-0.2f, 0.55f), new(0.4f, 0.35f), new(0.9f, 0.5f) } })
        {
            canvas.Line(crack, 0.24f, theme.Accent(0).WithAlpha(0.35f));
            canvas.Line(crack, 0.11f, theme.Accent(0));
            canvas.Line(crack, 0.04f, theme.Accent(2));
        }
        canvas.Ellipse(new Vector2(0.15f, 1.5f), new Vector2(0.22f, 0.07f), theme.Accent(0), ink, Thin);
        canvas.Polygon(rock, Color.Clear, ink, Line);
        Puff(canvas, new Vector2(0.3f, 2.05f), 0.3f, theme.Cloud.Shade(1.3f), 0.55f);
    }

    private static void Mailbox(ArtCanvas canvas, MapTheme theme)
    {
        var ink = theme.Ink;
        var box = theme.Accent(1);
        Post(canvas, Vector2.Zero, 0.16f, 1.15f, theme.Accent(3), ink);
        // The flat bottom runs left to right and the arc returns from the right side over the top,
        // so the points go round the shape once. The roof's top is at 1.38 + 0.28 = 1.66.
        var body = ArtShapes.Join([new Vector2(-0.42f, 1.1f), new Vector2(0.42f, 1.1f)], ArtShapes.Arc(new Vector2(0f, 1.38f), new Vector2(0.42f, 0.28f), 0f, 180f, 12));
        canvas.Polygon(body, box, ink, Line);
        canvas.Polygon([new(0.15f, 1.12f), new(0.42f, 1.12f), new(0.42f, 1.38f), new(0.3f, 1.6f), new(0.15f, 1.64f)], ShadeOf(box));
        canvas.Polygon(body, Color.Clear, ink, Line);
        canvas.Ellipse(new Vector2(-0.42f, 1.3f), new Vector2(0.07f, 0.22f), ShadeOf(box), ink, Thin);
        // The staff and the flag drawn next share the left edge x 0.18 and both end at y 1.85, so
        // move them as a pair.
        canvas.Box(new Rect(0.18f, 1.35f, 0.05f, 0.5f), theme.Accent(2), ink, Thin);
        canvas.Box(new Rect(0.18f, 1.68f, 0.28f, 0.17f), theme.Accent(2), ink, Thin);
        GroundTrim.FallenLeaf(canvas, new Vector2(-0.1f, 1.7f), 0.22f, 15f, theme.Accent(0), ink);
        GroundTrim.FallenLeaf(canvas, new Vector2(0.35f, 0.05f), 0.2f, -10f, theme.Accent(2), ink);
        GroundTrim.FallenLeaf(canvas, new Vector2(-0.3f, 0.04f), 0.22f, 20f, theme.Accent(1), ink);
    }
}
