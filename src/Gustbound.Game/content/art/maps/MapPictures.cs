/*
 * Paints one landscape card for each map and keeps it for later calls. Thumbnail looks up the
 * theme, returns the stored picture if there is one, and otherwise has Card paint it under a lock.
 * Card works from back to front: sky, stars or sparks, celestial body, clouds, distant ridges,
 * ground, decorations and finally the frame. Surface gives the ground line once, and Ground and
 * Decorations both read heights from that profile, so the decorations stand on the painted ground.
 * One seeded random source passes through the steps in a fixed order, which makes a card
 * repeatable.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using static Gustbound.Game.Content.Art.Maps.Skyline;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// The menu's map cards: a little landscape of each map's theme (its sky, its distance, its ground and a few
/// of its decorations) in a rounded frame. A card is drawn in interface units, <see cref="Width"/> ×
/// <see cref="Height"/> with y pointing up as in the interface's canvases, and its bounds are exactly that
/// box, so an image stretching the picture over a box of that shape shows it as made.
/// </summary>
public static class MapPictures
{
    public const float Width = 600f, Height = 340f;

    /// <summary>Radius of the card's rounded corners and width of its frame, in interface units.</summary>
    public const float Corner = 28f, Frame = 6f;

    // Card pixels to one world unit of the art drawn on it.
    private const float Unit = 34f;
    /// <summary>
    /// The card's size in the units used by all the drawing below: about 17.65 wide and 10 high,
    /// with corners of 0.82. The fixed x positions in this class are chosen for that width and
    /// don't follow a change to it.
    /// </summary>
    private const float W = Width / Unit, H = Height / Unit, R = Corner / Unit;

    /// <summary>
    /// Map n is at index n - 1, and null means that its card hasn't been painted yet. Read and
    /// write it only while holding the gate.
    /// </summary>
    private static readonly Picture?[] made = new Picture?[MapTheme.Count];
    private static readonly object gate = new();

    /// <summary>Map <paramref name="map"/>'s card, made once and shared.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no such map.</exception>
    public static Picture Thumbnail(int map)
    {
        var theme = MapTheme.For(map);
        // The lock is held during the painting too, so two threads that ask for the same new card
        // get one picture; a request for another map waits meanwhile.
        lock (gate)
        {
            if (made[map - 1] is { } picture) return picture;
            var canvas = new ArtCanvas($"Map{map}");
            // Drawn with y up in world units from the card's lower left corner; interface space is y up too.
            canvas.Push(Vector2.Zero, Unit);
            Card(canvas, theme);
            canvas.Pop();
            // Stored only once the painting is complete, so an exception on the way leaves the
            // slot empty and the next call starts again. Each caller gets this same instance, so
            // adding shapes to it would change the card everywhere.
            return made[map - 1] = canvas.Picture;
        }
    }

    private static void Card(ArtCanvas canvas, MapTheme theme)
    {
        var card = ArtShapes.RoundRect(new Rect(0f, 0f, W, H), R, 8);
        // The sky's colours change between y 3.2 and the top edge, since the ridges and the ground
        // cover most of what lies below.
        canvas.Gradient(card, theme.SkyBottom, theme.SkyTop, new Vector2(0f, 3.2f), new Vector2(0f, H));
        // The seed depends on the map alone. Stars or sparks, clouds and pebbles draw from it in
        // turn, so an extra random call in one of them changes those that follow.
        var random = new ArtRandom(theme.Map * 71);
        // The stars keep one corner radius away from the left and right edges, so none falls
        // outside the rounded corners, and they come before the moon and the clouds so that these
        // cover them.
        if (theme.Map == 3)
        {
            for (int i = 0; i < 40; i++)
                canvas.Circle(new Vector2(random.Range(R, W - R), random.Range(5f, H - 0.4f)), random.Range(0.025f, 0.06f), Color.White.WithAlpha(random.Range(0.5f, 0.95f)));
        }
        if (theme.Map == 4)
        {
            for (int i = 0; i < 24; i++)
            {
                var at = new Vector2(random.Range(R, W - R), random.Range(4f, H - 0.5f));
                canvas.Circle(at, 0.13f, theme.Accent(0).WithAlpha(0.2f));
                canvas.Circle(at, 0.05f, theme.Accent(1));
            }
        }
        canvas.Push(new Vector2(13.3f, 7.4f), 0.85f);
        SkyArt.DrawCelestial(canvas, theme);
        canvas.Pop();
        // Each entry is x, y and scale. A night sky gets one cloud and a day sky two, shaped
        // differently because the random source moves on between them.
        foreach (var (x, y, s) in theme.IsNight ? [(4.2f, 8.4f, 0.5f)] : new[] { (3.8f, 8.3f, 0.62f), (9.6f, 8.9f, 0.42f) })
        {
            canvas.Push(new Vector2(x, y), s);
            SkyArt.Cloud(canvas, theme, ref random);
            canvas.Pop();
        }

        var ground = new GroundProfile(Surface(theme.Map));
        Distance(canvas, theme, ground);
        Ground(canvas, theme, ground, ref random);
        Decorations(canvas, theme, ground);

        // The box is inset by half the frame's width, 0.088 units, so a line centred on its edge
        // reaches the card's border and goes no further. The corner radius shrinks by the same
        // amount to stay parallel with the card's corner.
        canvas.RoundedBox(new Rect(Frame / Unit * 0.5f, Frame / Unit * 0.5f, W - Frame / Unit, H - Frame / Unit), R - Frame / Unit * 0.5f, Color.Clear, theme.Ink, Frame / Unit);
    }

    private static Vector2[] Surface(int map)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= 40; i++)
        {
            // Gives 41 points from x 0 to W, both ends included, because Ground closes its outline
            // against the card's two sides.
            float x = W * i / 40f;
            float t = x / W;
            // A slope down to the right with one sine wave on it. For the default case the height
            // is about 2.82 at the left edge and 1.51 at the right, with a low point near 1.46.
            // Ground needs more than 1.4 everywhere to place its pebbles.
            float y = map switch
            {
                4 => 2.6f - 1.1f * t + 0.35f * MathF.Sin(t * 7f + 0.5f),
                3 => 2.5f - 0.8f * t + 0.45f * MathF.Sin(t * 6f + 1.2f),
                _ => 2.7f - 1.0f * t + 0.4f * MathF.Sin(t * 5.5f + 0.3f),
            };
            points.Add(new Vector2(x, y));
        }
        return points.ToArray();
    }

    private static void Distance(ArtCanvas canvas, MapTheme theme, GroundProfile ground)
    {
        // Every case paints its far ridge first and its nearer one over it. Trees, cactus and
        // castle take their foot height from a skyline and are painted before that skyline's
        // strip, so the strip hides their feet; swapping the two would leave them pasted on the
        // hill.
        float farBase = 4.3f, midBase = 3.3f;
        switch (theme.Map)
        {
            case 1:
                Strip(canvas, new Skyline(W, farBase).Wave(1, 0.15f, 0.3f).Add(Feature.Mesa, 4f, 2.6f, 1.9f, 0.5f).Add(Feature.Mesa, 10.5f, 1.6f, 2.5f, 0.42f).Add(Feature.Mesa, 16f, 2.8f, 1.4f, 0.6f), theme.Far, farBase);
                var line = theme.Far.Shade(0.9f);
                // The rock bands, at y 5.0, 5.6 and 6.2, use a second skyline with the same three
                // mesas but no wave. The mesa figures therefore stand twice and have to be changed
                // together.
                foreach (float y in new[] { farBase + 0.7f, farBase + 1.3f, farBase + 1.9f })
                    BackdropKit.Strata(canvas, new Skyline(W, farBase).Add(Feature.Mesa, 4f, 2.6f, 1.9f, 0.5f).Add(Feature.Mesa, 10.5f, 1.6f, 2.5f, 0.42f).Add(Feature.Mesa, 16f, 2.8f, 1.4f, 0.6f), y, 0.2f, 0.07f, line);
                var hills = new Skyline(W, midBase).Wave(2, 0.25f, 0.9f).Add(Feature.Hill, 7f, 4f, 0.9f);
                BackdropKit.Saguaro(canvas, new Vector2(8.5f, hills.HeightAt(8.5f)), 1.2f, theme.Mid.Shade(0.78f), BackdropKit.LineOf(theme.Mid.Shade(0.78f)));
                Strip(canvas, hills, theme.Mid, midBase);
                break;
            case 2:
                var downs = new Skyline(W, farBase).Wave(1, 0.3f, 0.5f).Add(Feature.Hill, 5f, 5f, 1.4f).Add(Feature.Hill, 14f, 6f, 1.8f);
                foreach (float x in new[] { 3.5f, 13f, 14.6f })
                    BackdropKit.RoundTree(canvas, new Vector2(x, downs.HeightAt(x) - 0.1f), 0.8f, theme.Far.Shade(0.86f), theme.Far.Shade(0.7f), BackdropKit.LineOf(theme.Far.Shade(0.86f)));
                Strip(canvas, downs, theme.Far, farBase);
                var green = new Skyline(W, midBase).Wave(2, 0.3f, 1.5f).Add(Feature.Hill, 10f, 5f, 1f);
                BackdropKit.RoundTree(canvas, new Vector2(11f, green.HeightAt(11f) - 0.1f), 1.5f, theme.Mid.Shade(0.8f), theme.GroundFill, BackdropKit.LineOf(theme.Mid.Shade(0.8f)));
                Strip(canvas, green, theme.Mid, midBase);
                break;
            case 3:
                var dark = new Skyline(W, farBase).Wave(1, 0.3f, 0.8f).Add(Feature.Hill, 12f, 4.5f, 1.6f);
                // Sunk 0.2 below the ridge, so that no gap shows where the ridge falls away from
                // the castle's middle.
                Castle(canvas, new Vector2(12f, dark.HeightAt(12f) - 0.2f), theme.Far.Shade(0.9f), theme.Accent(1));
                Strip(canvas, dark, theme.Far, farBase);
                var hill = new Skyline(W, midBase).Wave(2, 0.3f, 0.2f).Add(Feature.Hill, 4f, 4f, 1f);
                BackdropKit.BareTree(canvas, new Vector2(4.5f, hill.HeightAt(4.5f)), 2f, theme.Mid.Shade(0.7f), 31);
                Strip(canvas, hill, theme.Mid, midBase);
                break;
            case 4:
                var cone = new Skyline(W, farBase - 0.3f).Wave(1, 0.2f, 0.4f).Add(Feature.Cone, 8.5f, 6.5f, 3f, 0.1f);
                // The rim's height is read from the finished cone, 0.65 left of its axis, close to
                // the crater's half width of 0.62. Smoke, crater and lava are all placed from it
                // and so follow a change to the cone.
                float rim = cone.HeightAt(8.5f - 0.65f);
                var puffs = new List<Lobe>();
                for (int i = 0; i < 7; i++)
                {
                    float t = i / 6f;
                    float r = 0.3f + 0.45f * t;
                    // The puffs grow from radius 0.3 to 0.75 and drift right with the square of t,
                    // so the plume starts almost upright and then bends to x 11.9. The Min keeps
                    // them under the frame: the last one's centre can't rise above 10 - 0.45 -
                    // 0.75 = 8.8.
                    var at = new Vector2(8.5f + t * t * 3.4f, MathF.Min(rim + 0.45f + t * 2.6f, H - 0.45f - r));
                    puffs.Add(Lobe.Ellipse(at, new Vector2(r, r * 0.9f)));
                }
                // Painted before the cone, so the lowest puffs seem to rise from behind the rim.
                canvas.Union(puffs.ToArray(), theme.Cloud.WithAlpha(0.95f), theme.Cloud.Shade(0.7f), 0.06f);
                Strip(canvas, cone, theme.Far, farBase - 0.3f);
                canvas.Ellipse(new Vector2(8.5f, rim - 0.05f), new Vector2(0.62f, 0.13f), theme.Accent(0), BackdropKit.LineOf(theme.Accent(0)), 0.04f);
                canvas.Ellipse(new Vector2(8.5f, rim - 0.03f), new Vector2(0.35f, 0.06f), theme.Accent(2));
                // Each stream is stroked twice, first wide and faint as a glow and then narrow and
                // solid as its core.
                foreach (var flow in new[] { new Vector2[] { new(8.2f, rim - 0.1f), new(7.8f, rim - 1.2f), new(7.4f, rim - 2.3f) }, new Vector2[] { new(8.8f, rim - 0.1f), new(9.4f, rim - 1.4f) } })
                {
                    canvas.Line(flow, 0.24f, theme.Accent(0).WithAlpha(0.35f));
                    canvas.Line(flow, 0.1f, theme.Accent(0));
                }
                var ridges = new Skyline(W, midBase).Wave(3, 0.15f, 0.9f).Add(Feature.Peak, 2.5f, 2f, 1.2f).Add(Feature.Peak, 14.5f, 2.5f, 1.5f).Add(Feature.Peak, 17f, 1.5f, 0.9f);
                Strip(canvas, ridges, theme.Mid, midBase, 0.15f);
                break;
            default:
                var forest = new Skyline(W, farBase);
                // Add changes the skyline in place, so its result can be dropped here. The sine
                // varies the domes' last figure between 0.8 and 1.4, which gives uneven treetops
                // without using the random source.
                for (float x = 0.4f; x < W; x += 0.9f) forest.Add(Feature.Dome, x, 0.65f, 1.1f + 0.3f * MathF.Sin(x * 2.3f));
                Strip(canvas, forest, theme.Far, farBase, 0.1f);
                var hills5 = new Skyline(W, midBase).Wave(2, 0.25f, 0.9f);
                Color[] crowns = [theme.Accent(0), theme.Accent(1), theme.Accent(2)];
                int k = 0;
                // The counter runs through the three crown colours in turn, so the six trees get
                // 0, 1, 2, 0, 1, 2.
                foreach (float x in new[] { 7f, 9f, 11.2f, 13.1f, 15f, 16.8f })
                    BackdropKit.RoundTree(canvas, new Vector2(x, hills5.HeightAt(x) - 0.15f), 1.5f + 0.2f * MathF.Sin(x), Color.Lerp(crowns[k++ % 3], theme.Mid, 0.35f), theme.GroundFill.Shade(0.8f), BackdropKit.LineOf(theme.Mid));
                Strip(canvas, hills5, theme.Mid, midBase);
                break;
        }
    }

    /// <summary>
    /// The depth makes base height minus depth come to 1.3 for each strip: 3.0 for a base of 4.3,
    /// 2.0 for one of 3.3. That is below the lowest ground surface, about 1.46, so the ground
    /// covers the strips' lower edges.
    /// </summary>
    private static void Strip(ArtCanvas canvas, Skyline skyline, Color fill, float baseHeight, float step = 0.2f) =>
        BackdropKit.Strip(canvas, skyline, fill, rim: 0.18f, step: step, depth: baseHeight - 1.3f, lineInset: 0.2f);

    private static void Castle(ArtCanvas canvas, Vector2 foot, Color fill, Color window)
    {
        var line = BackdropKit.LineOf(fill);
        // Each tower is its centre's offset from the foot, its width and its height. The roof
        // reaches 0.7 of the width to each side, so it overhangs the wall: the middle tower is 0.6
        // wide, its roof 0.84, with the tip at 2.2 + 0.78 = 2.98.
        foreach (var (x, w, h) in new[] { (-0.9f, 0.45f, 1.6f), (-0.25f, 0.6f, 2.2f), (0.5f, 0.5f, 1.8f) })
        {
            canvas.Box(new Rect(foot.X + x - w * 0.5f, foot.Y, w, h), fill, line, 0.05f);
            canvas.Polygon([new(foot.X + x - w * 0.7f, foot.Y + h), new(foot.X + x + w * 0.7f, foot.Y + h), new(foot.X + x, foot.Y + h + w * 1.3f)], fill, line, 0.05f);
            canvas.RoundedBox(new Rect(foot.X + x - 0.07f, foot.Y + h - 0.5f, 0.14f, 0.22f), 0.07f, window);
        }
        // The wall comes last, so it stands in front of the towers and joins them into one
        // building.
        canvas.Box(new Rect(foot.X - 1.1f, foot.Y, 2.1f, 1.1f), fill, line, 0.05f);
        canvas.RoundedBox(new Rect(foot.X - 0.1f, foot.Y + 0.4f, 0.16f, 0.24f), 0.08f, window);
    }

    // The card's ground: the map's body, band and outline, its bottom following the card's rounded corners.
    private static void Ground(ArtCanvas canvas, MapTheme theme, GroundProfile ground, ref ArtRandom random)
    {
        var body = new List<Vector2>();
        // The surface is added from right to left, then the lower left corner and the lower right
        // one, so the points run round the card in one direction and close at its right side.
        for (int i = ground.Count - 1; i >= 0; i--) body.Add(ground[i]);
        body.AddRange(ArtShapes.Arc(new Vector2(R, R), R, 180f, 270f, 6));
        body.AddRange(ArtShapes.Arc(new Vector2(W - R, R), R, 270f, 360f, 6));
        canvas.Polygon(body.ToArray(), theme.GroundFill);
        for (int i = 0; i < 7; i++)
        {
            float x = random.Range(1f, W - 1f);
            // The pebble's height lies between 0.5 and 0.9 under the surface, which keeps it below
            // the grass band. At the lowest surface, about 1.46, that still leaves 0.5 to 0.56.
            var at = new Vector2(x, random.Range(0.5f, ground.HeightAt(x) - 0.9f));
            float r = random.Range(0.1f, 0.22f);
            GroundTrim.Pebble(canvas, at, new Vector2(r, r * 0.7f), theme.Rock, theme.RockShade, theme.Ink, 0.04f);
        }
        var style = GroundTrim.Band(theme.Map);
        // Both outlines hold the upper edge in the first half and the lower edge, backwards, in
        // the second. With 41 points, index 0 lies above index 81 and index 40 above index 41.
        var band = new Vector2[ground.Count * 2];
        var lip = new Vector2[ground.Count * 2];
        for (int i = 0; i < ground.Count; i++)
        {
            var p = ground[i];
            // The sine changes the band's thickness by up to a quarter either way. The lip starts
            // 0.02 above the band's lower edge, so the band painted over it leaves no gap.
            float t = style.Thickness * (1f + 0.25f * MathF.Sin(p.X * 4.1f));
            band[i] = p;
            band[band.Length - 1 - i] = p - new Vector2(0f, t);
            lip[i] = p - new Vector2(0f, t - 0.02f);
            lip[lip.Length - 1 - i] = p - new Vector2(0f, t + style.Lip);
        }
        canvas.Polygon(lip, theme.GroundShade);
        canvas.Polygon(band, theme.TopEdge);
        if (theme.Map == 4)
        {
            foreach (float x in new[] { 2.5f, 7f, 11.5f, 15.5f })
            {
                // Each point takes the surface height at its own x, so the crack follows the slope
                // just under the surface.
                Vector2[] crack = [new(x, ground.HeightAt(x) - 0.2f), new(x + 0.35f, ground.HeightAt(x + 0.35f) - 0.38f), new(x + 0.7f, ground.HeightAt(x + 0.7f) - 0.18f)];
                canvas.Line(crack, 0.16f, theme.Accent(0).WithAlpha(0.4f));
                canvas.Line(crack, 0.07f, theme.Accent(1));
            }
        }
        // Drops the points within 0.2 of the card's sides. The spacing is 0.44, so only the first
        // and last go, and the ends of the ink line stay inside the card.
        var surface = ground.Points.ToArray().Where(p => p.X >= 0.2f && p.X <= W - 0.2f).ToArray();
        canvas.Line(surface, GroundArt.SurfaceLine, theme.Ink);
    }

    private static void Decorations(ArtCanvas canvas, MapTheme theme, GroundProfile ground)
    {
        (string Kind, float X, float Scale)[] items = theme.Map switch
        {
            1 => [("cactus", 3.4f, 0.95f), ("cowSkull", 7.6f, 0.85f), ("rockPile", 12f, 0.85f), ("wagonWheel", 15.2f, 0.75f)],
            2 => [("bunnyBush", 3.2f, 0.95f), ("paintedEgg", 7.4f, 1.3f), ("tulip", 10.8f, 1.05f), ("daisyPatch", 13.4f, 1f), ("paintedEgg", 15.6f, 0.9f)],
            3 => [("gravestone", 3f, 0.9f), ("pumpkin", 6.6f, 1.2f), ("lantern", 10.4f, 0.9f), ("pumpkin", 13.6f, 0.8f), ("ironFence", 15.9f, 0.45f)],
            4 => [("lavaRock", 3.4f, 1.1f), ("obsidianSpike", 7.8f, 0.95f), ("smokingVent", 12.2f, 0.9f), ("lavaRock", 15.4f, 0.6f)],
            _ => [("orangeTree", 3.4f, 0.8f), ("leafPile", 7.8f, 1.1f), ("mushroom", 10.8f, 1.2f), ("hayBale", 14.3f, 0.85f)],
        };
        // Each decoration is scaled about its foot and sunk 0.05 into the ground, so none seems to
        // float on a slope. Mind the sides when moving one: the fence, 3 units wide at scale 0.45,
        // reaches from about 15.2 to 16.6 of the card's 17.65.
        foreach (var (kind, x, scale) in items)
        {
            canvas.Push(new Vector2(x, ground.HeightAt(x) - 0.05f), scale);
            DecorArt.Draw(theme.Map, kind, canvas);
            canvas.Pop();
        }
        if (theme.Map == 3)
        {
            // Placed by hand in the sky instead of through the list above, which puts everything
            // on the ground.
            canvas.Push(new Vector2(9f, 7.6f), 1.1f);
            DecorArt.Draw(3, "bat", canvas);
            canvas.Pop();
        }
        if (theme.Map == 5)
        {
            AutumnDecor.MapleLeaf(canvas, theme, new Vector2(6.8f, 5.6f), 0.22f, 25f, theme.Accent(0));
            AutumnDecor.MapleLeaf(canvas, theme, new Vector2(11.8f, 6.6f), 0.18f, -30f, theme.Accent(2));
        }
        if (theme.Map == 2)
        {
            canvas.Push(new Vector2(9.3f, 5.9f), 1f);
            DecorArt.Draw(2, "butterfly", canvas);
            canvas.Pop();
        }
    }
}
