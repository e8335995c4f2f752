/*
 * Draws the pictures by adding shapes to a Picture in paint order, with later shapes covering
 * earlier ones. The public fields hold one shared copy of each fixed picture, while the methods
 * behind them build a new one on every call; hats are made per name by HatOnHead. Small helpers
 * such as Cloud, Wheel and StarAt draw into the picture they are given, so icons are composed by
 * calling them between other shapes. Icons are laid out around the origin, but buttons start at
 * their lower-left corner.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Templates;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art;

/// <summary>
/// The shop's and the goals screen's pictures: one icon per upgrade, the hats on a little head, the
/// price and ad buttons released and pressed, the level pips and the goal marks. Flat fills with one
/// shade and a dark outline, about one unit across, y up.
/// </summary>
public static class ShopArt
{
    /// <summary>
    /// The usual outline width, in picture units. It does not shrink with a shape, so small details
    /// pass a fraction of it.
    /// </summary>
    private const float Line = 0.055f;
    /// <summary>
    /// These colours must stay above the picture fields. Static fields are set in the order they
    /// are written, and the pictures read the colours while being built, so a colour moved below
    /// them would still be blank.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#2E2440");
    private static readonly Color Gas = Color.FromHex("#9BE05A");
    private static readonly Color GasDeep = Color.FromHex("#5FAE34");
    private static readonly Color Red = Color.FromHex("#F0443A");
    private static readonly Color Blue = Color.FromHex("#3C8DF0");
    private static readonly Color Gold = Color.FromHex("#FFD23A");
    private static readonly Color GoldDeep = Color.FromHex("#E8940F");
    private static readonly Color Steel = Color.FromHex("#8C93A8");
    private static readonly Color White = Color.FromHex("#FFFFFF");

    // Made once and shared: a picture is data that any number of images show.
    public static readonly Picture AmountFartIcon = AmountFart();
    /// <summary>
    /// The Add calls change a picture in place, so adding a shape to one of these fields would show
    /// up wherever that picture is used. Call the method instead to get a copy to change.
    /// </summary>
    public static readonly Picture PowerOfFartIcon = PowerOfFart();
    public static readonly Picture BounceIcon = Bounce();
    public static readonly Picture SlipIcon = Slip();
    public static readonly Picture TricycleIcon = Tricycle();
    public static readonly Picture StarMagnetIcon = StarMagnet();
    public static readonly Picture BirdIcon = Bird();
    public static readonly Picture BirdCannonIcon = BirdCannon();
    /// <summary>
    /// The two states fill the same 2.2 by 1 box, so swapping one for the other on a press does not
    /// shift the layout.
    /// </summary>
    public static readonly Picture PriceReleased = PriceButton(false);
    public static readonly Picture PricePressed = PriceButton(true);
    public static readonly Picture VideoPressed = VideoButton(true);
    public static readonly Picture VideoReleased = VideoButton(false);
    /// <summary>
    /// The pip and the socket use the same five-tipped star, 0.5 to the tips and 0.25 to the
    /// notches, so a filled level covers an empty one exactly.
    /// </summary>
    public static readonly Picture Pip = LevelPip();
    public static readonly Picture Socket = LevelSocket();
    public static readonly Picture TickMark = Tick();
    public static readonly Picture TrophyIcon = Trophy();

    /// <summary>
    /// Two clouds of different size overlap, and the badge comes last so that neither hides it.
    /// </summary>
    public static Picture AmountFart() => Cloud(new Picture("more farts"), V(-0.2f, -0.1f), 0.3f)
        .Let(p => Cloud(p, V(0.22f, 0.12f), 0.24f))
        .Let(p => PlusBadge(p, V(0.3f, -0.28f)));

    public static Picture PowerOfFart()
    {
        var p = new Picture("fart power");
        // Speed lines on the left. They go in before the cloud, which covers the inner end of the
        // middle one.
        foreach (var y in new[] { 0.22f, 0f, -0.22f })
            p.AddPolyline([V(-0.55f, y), V(-0.25f, y)], 0.06f, Ink);
        Cloud(p, V(0.1f, 0f), 0.34f);
        // One closed outline, down the left side of the bolt and back up the right. The order of
        // the points matters: swapping two would make the edges cross.
        var bolt = new[] { V(0.12f, 0.42f), V(-0.06f, 0.02f), V(0.08f, 0.02f), V(-0.04f, -0.4f), V(0.26f, 0.08f), V(0.1f, 0.08f), V(0.24f, 0.42f) };
        p.AddPolygon(bolt, Gold, Ink, Line);
        return p;
    }

    /// <summary>
    /// The ball's lowest point is at -0.27 and the ground line at -0.46, and that gap over the
    /// shadow is what shows it in the air. The two faint arcs trace hops.
    /// </summary>
    public static Picture Bounce()
    {
        var p = new Picture("bounce");
        p.AddEllipse(V(0f, -0.44f), V(0.34f, 0.06f), Ink.WithAlpha(0.25f));
        p.AddPolyline(Arc(V(-0.38f, -0.2f), 0.28f, 20f, 160f, 10), 0.05f, Ink.WithAlpha(0.6f));
        p.AddPolyline(Arc(V(0.38f, -0.05f), 0.22f, 20f, 160f, 10), 0.05f, Ink.WithAlpha(0.6f));
        Ball(p, V(0f, 0.05f), 0.32f, Red);
        p.AddPolyline([V(-0.5f, -0.46f), V(0.5f, -0.46f)], 0.05f, Ink);
        return p;
    }

    public static Picture Slip()
    {
        var p = new Picture("slip");
        p.AddEllipse(V(0f, -0.3f), V(0.55f, 0.16f), Color.FromHex("#9FE3FF"), Ink, Line);
        p.AddEllipse(V(-0.15f, -0.26f), V(0.2f, 0.05f), White.WithAlpha(0.7f));
        // A banana peel with its three flaps fallen open.
        var body = new[] { V(-0.08f, -0.22f), V(0.1f, -0.22f), V(0.08f, 0.2f), V(-0.06f, 0.2f) };
        // The side flaps are painted before the body, so it hides their inner ends and they seem
        // to hang from it. Their darker shade sets them behind.
        var left = new[] { V(-0.06f, 0.12f), V(-0.42f, -0.12f), V(-0.3f, -0.2f), V(-0.04f, -0.02f) };
        var right = new[] { V(0.07f, 0.12f), V(0.44f, -0.08f), V(0.34f, -0.18f), V(0.08f, -0.02f) };
        var up = new[] { V(-0.04f, 0.18f), V(0.06f, 0.18f), V(0.12f, 0.46f), V(0.02f, 0.5f) };
        var peel = Color.FromHex("#FFE14A");
        p.AddPolygon(left, peel.Shade(0.85f), Ink, Line);
        p.AddPolygon(right, peel.Shade(0.85f), Ink, Line);
        p.AddPolygon(body, peel, Ink, Line);
        p.AddPolygon(up, peel, Ink, Line);
        p.AddCircle(V(0.07f, 0.49f), 0.04f, Color.FromHex("#6B4A1E"));
        return p;
    }

    public static Picture Tricycle()
    {
        var p = new Picture("tricycle");
        var frame = Color.FromHex("#FF5A8A");
        // Each tube is stroked twice along the same points, 0.08 wide in ink and then 0.045 in
        // colour, which leaves an ink edge of about 0.0175 on both sides. Change the points in
        // both calls together.
        p.AddPolyline([V(-0.3f, -0.25f), V(0.0f, 0.05f), V(0.3f, -0.2f)], 0.08f, Ink);
        p.AddPolyline([V(-0.3f, -0.25f), V(0.0f, 0.05f), V(0.3f, -0.2f)], 0.045f, frame);
        p.AddPolyline([V(0.3f, -0.2f), V(0.2f, 0.35f)], 0.08f, Ink);
        p.AddPolyline([V(0.3f, -0.2f), V(0.2f, 0.35f)], 0.045f, frame);
        p.AddPolyline([V(0.08f, 0.4f), V(0.32f, 0.34f)], 0.07f, Ink);
        p.AddRoundedBox(new Rect(-0.14f, 0.04f, 0.26f, 0.08f), 0.04f, Blue, Ink, Line * 0.8f);
        // The wheels differ in size but share a ground level: -0.27 - 0.17 and -0.2 - 0.24 both
        // give -0.44. They are painted last to cover the ends of the frame.
        Wheel(p, V(-0.32f, -0.27f), 0.17f);
        Wheel(p, V(0.3f, -0.2f), 0.24f);
        return p;
    }

    public static Picture StarMagnet()
    {
        var p = new Picture("star attraction");
        // The outer arc runs from 90 to 270 degrees round the left side and the inner one runs
        // back from 270 to 90, so the joined points make one horseshoe open to the right. Two arcs
        // in the same direction would make the outline cross itself.
        var horseshoe = Join(Arc(V(-0.15f, 0f), 0.36f, 90f, 270f, 14), Arc(V(-0.15f, 0f), 0.16f, 270f, 90f, 10));
        p.AddPolygon(horseshoe, Red, Ink, Line);
        // The steel tips span 0.16 to 0.36 above and below the middle, the same as the inner and
        // outer radius of the horseshoe, so they cap its ends.
        p.AddRoundedBox(new Rect(-0.2f, 0.16f, 0.16f, 0.2f), 0.02f, Steel, Ink, Line);
        p.AddRoundedBox(new Rect(-0.2f, -0.36f, 0.16f, 0.2f), 0.02f, Steel, Ink, Line);
        foreach (var y in new[] { 0.12f, -0.12f })
            p.AddPolyline([V(0.06f, y), V(0.16f, y * 0.6f)], 0.04f, Ink.WithAlpha(0.6f));
        StarAt(p, V(0.36f, 0f), 0.22f);
        return p;
    }

    public static Picture Bird()
    {
        var p = new Picture("bird");
        var body = Color.FromHex("#4FB8F0");
        // The tail goes first so the body covers its root; the wing, beak and eye go on top
        // afterwards.
        p.AddPolygon([V(-0.36f, 0.02f), V(-0.56f, 0.14f), V(-0.52f, -0.1f)], body.Shade(0.8f), Ink, Line);
        p.AddEllipse(V(0f, 0f), V(0.36f, 0.3f), body, Ink, Line);
        p.AddEllipse(V(0.05f, -0.1f), V(0.2f, 0.14f), Color.FromHex("#DDF3FF"));
        p.AddPolygon([V(-0.2f, 0.06f), V(0.06f, 0.04f), V(-0.06f, 0.34f)], body.Shade(0.8f), Ink, Line);
        p.AddPolygon([V(0.32f, 0.06f), V(0.54f, -0.02f), V(0.3f, -0.08f)], GoldDeep, Ink, Line);
        p.AddCircle(V(0.18f, 0.1f), 0.07f, White, Ink, Line * 0.6f);
        // The pupil sits 0.02 right of the white's centre, so the bird looks the way its beak
        // points.
        p.AddCircle(V(0.2f, 0.1f), 0.035f, Ink);
        return p;
    }

    public static Picture BirdCannon()
    {
        var p = new Picture("bird cannon");
        // The barrel is built level and then turned 30 degrees about the origin. The muzzle is
        // placed at the same angle, so a new tilt has to be given to both, and the bird's own
        // angle of 34 adjusted to suit.
        var barrel = Turn(RoundRect(-0.2f, -0.14f, 0.7f, 0.3f, 0.08f), V(0f, 0f), 30f);
        p.AddPolygon(barrel, Color.FromHex("#5A5F73"), Ink, Line);
        p.AddEllipse(OnCircle(V(0f, 0f), 0.5f, 30f) + V(0.02f, 0.08f), V(0.07f, 0.14f), Ink);
        // A bird looking out of the muzzle.
        var head = OnCircle(V(0f, 0f), 0.55f, 34f) + V(0.04f, 0.2f);
        // The beak and eye are offsets from the head, so moving the head carries them along.
        p.AddCircle(head, 0.13f, Color.FromHex("#4FB8F0"), Ink, Line);
        p.AddPolygon([head + V(0.1f, 0.02f), head + V(0.24f, -0.02f), head + V(0.1f, -0.06f)], GoldDeep, Ink, Line * 0.7f);
        p.AddCircle(head + V(0.03f, 0.04f), 0.03f, Ink);
        // The wheel's bottom, -0.26 - 0.2, meets the ground line at -0.46.
        Wheel(p, V(-0.16f, -0.26f), 0.2f, Color.FromHex("#A8642E"));
        p.AddPolyline([V(-0.5f, -0.46f), V(0.4f, -0.46f)], 0.05f, Ink);
        return p;
    }

    /// <summary>A hat on a little head, the attachment the character wears.</summary>
    public static Picture HatOnHead(string name)
    {
        var p = new Picture("hat " + name);
        // The head is set below the origin to leave room above for the hat. The hat is added
        // without any offset, so this centre and the radius of 0.3 have to agree with the
        // coordinates the hat art is drawn in.
        var head = V(0f, -0.18f);
        p.AddCircle(head, 0.3f, CharacterPalette.Skin, Ink, 0.035f);
        p.AddEllipse(head + V(-0.1f, 0.0f), V(0.035f, 0.05f), Ink);
        p.AddEllipse(head + V(0.1f, 0.0f), V(0.035f, 0.05f), Ink);
        p.AddPolyline(Arc(head + V(0f, -0.06f), 0.1f, 200f, 340f, 8), 0.03f, Ink);
        p.AddEllipse(head + V(-0.19f, -0.08f), V(0.05f, 0.03f), CharacterPalette.Blush);
        p.AddEllipse(head + V(0.19f, -0.08f), V(0.05f, 0.03f), CharacterPalette.Blush);
        var hat = HeadgearArt.Get(name);
        // With no art for the name the picture is simply the bare head, not an error.
        if (hat != null) p.Add(new AttachmentShape(hat));
        return p;
    }

    /// <summary>A chunky price button: released stands on its lip, pressed sits down into it.</summary>
    public static Picture PriceButton(bool pressed) => Button(pressed ? "price pressed" : "price", Color.FromHex("#3CC46B"), pressed, null);

    /// <summary>The ad button, a play mark on its left.</summary>
    public static Picture VideoButton(bool pressed) => Button(pressed ? "video pressed" : "video", Color.FromHex("#FF6FA0"), pressed, true);

    /// <summary>A filled level pip.</summary>
    public static Picture LevelPip() => StarAt(new Picture("level"), V(0f, 0f), 0.5f);

    /// <summary>An empty socket for a level not bought yet.</summary>
    public static Picture LevelSocket() => new Picture("level socket")
        .AddPolygon(Star(V(0f, 0f), 0.5f, 0.25f, 5), Ink.WithAlpha(0.18f), Ink.WithAlpha(0.35f), 0.05f);

    /// <summary>A green tick in a disc: worn, or done.</summary>
    public static Picture Tick()
    {
        var p = new Picture("tick");
        p.AddCircle(V(0f, 0f), 0.5f, Color.FromHex("#3CC46B"), Ink, 0.07f);
        p.AddPolyline([V(-0.24f, 0.0f), V(-0.06f, -0.2f), V(0.26f, 0.22f)], 0.14f, White);
        return p;
    }

    /// <summary>A gold cup: the notice of a goal completed.</summary>
    public static Picture Trophy()
    {
        var p = new Picture("trophy");
        // The handles are half circles stroked in ink and again, thinner, in gold. They come
        // before the cup, which hides where they join it.
        p.AddPolyline(Arc(V(-0.3f, 0.22f), 0.16f, 90f, 270f, 10), 0.07f, Ink);
        p.AddPolyline(Arc(V(0.3f, 0.22f), 0.16f, -90f, 90f, 10), 0.07f, Ink);
        p.AddPolyline(Arc(V(-0.3f, 0.22f), 0.16f, 90f, 270f, 10), 0.035f, GoldDeep);
        p.AddPolyline(Arc(V(0.3f, 0.22f), 0.16f, -90f, 90f, 10), 0.035f, GoldDeep);
        // The rim runs left to right, then the arc goes from 0 down through -90 to -180 degrees,
        // carrying on from the right side to the left. The negative sweep makes the bowl hang
        // below the rim.
        var cup = Join(new[] { V(-0.34f, 0.44f), V(0.34f, 0.44f) }, Arc(V(0f, 0.2f), V(0.34f, 0.3f), 0f, -180f, 14));
        p.AddPolygon(cup, Gold, Ink, Line);
        p.AddRoundedBox(new Rect(-0.07f, -0.3f, 0.14f, 0.22f), 0.02f, GoldDeep, Ink, Line);
        p.AddRoundedBox(new Rect(-0.26f, -0.46f, 0.52f, 0.16f), 0.04f, Color.FromHex("#8A5CF0"), Ink, Line);
        p.AddPolyline([V(-0.16f, 0.36f), V(-0.14f, 0.14f)], 0.05f, White.WithAlpha(0.6f));
        return p;
    }

    /// <summary>
    /// The optional mark is drawn only when play is true; null and false both leave the face plain.
    /// </summary>
    private static Picture Button(string name, Color face, bool pressed, bool? play)
    {
        var p = new Picture(name);
        // The strip of darker base left showing under the face. The face's top edge stays at 0.965
        // in both states, so it is 0.825 high when released and 0.925 when pressed, and the button
        // seems to sink as the lip shrinks.
        float lip = pressed ? 0.04f : 0.14f;
        var deep = face.Shade(0.72f);
        p.AddRoundedBox(new Rect(0f, 0f, 2.2f, 1f), 0.3f, deep, Ink, 0.07f);
        var top = new Rect(0.035f, lip, 2.13f, 0.965f - lip);
        p.AddRoundedBox(top, 0.27f, pressed ? face.Shade(0.9f) : face);
        p.AddRoundedBox(new Rect(0.16f, lip + (0.965f - lip) * 0.55f, 1.88f, (0.965f - lip) * 0.32f), 0.12f, White.WithAlpha(pressed ? 0.12f : 0.25f));
        // The face has covered part of the first outline, so the edge is stroked again over it
        // with a clear fill.
        p.AddRoundedBox(new Rect(0.035f, 0.035f, 2.13f, 0.93f), 0.27f, Color.Clear, Ink, 0.07f);
        if (play == true)
        {
            // Half the lip is added to the height, so the mark sinks with the face: 0.57 released,
            // 0.52 pressed.
            var c = V(0.42f, lip * 0.5f + 0.5f);
            p.AddCircle(c, 0.26f, White, Ink, 0.05f);
            p.AddPolygon([c + V(-0.08f, 0.13f), c + V(0.14f, 0f), c + V(-0.08f, -0.13f)], face.Shade(0.8f));
        }
        return p;
    }

    /// <summary>
    /// Puff offsets and sizes are fractions of r, so one layout serves clouds of different sizes.
    /// With r = 0.3 the first puff has a radius of 0.165 and its light part 0.132.
    /// </summary>
    private static Picture Cloud(Picture p, Vector2 c, float r)
    {
        var puffs = new[] { (V(-0.55f, -0.1f), 0.55f), (V(0f, 0.2f), 0.7f), (V(0.55f, -0.05f), 0.55f), (V(0.05f, -0.25f), 0.6f) };
        // All the dark puffs are laid down before any light one. In a single loop, the outline of
        // each later puff would cut across the light part of its neighbour.
        foreach (var (o, k) in puffs) p.AddCircle(c + o * r, k * r, GasDeep, Ink, Line);
        foreach (var (o, k) in puffs) p.AddCircle(c + o * r + V(-0.03f, 0.03f), k * r * 0.8f, Gas);
        p.AddCircle(c + V(-0.25f, 0.25f) * r, 0.18f * r, White.WithAlpha(0.6f));
        return p;
    }

    private static Picture PlusBadge(Picture p, Vector2 c)
    {
        p.AddCircle(c, 0.2f, Gold, Ink, Line);
        p.AddPolyline([c + V(-0.1f, 0f), c + V(0.1f, 0f)], 0.07f, Ink);
        p.AddPolyline([c + V(0f, -0.1f), c + V(0f, 0.1f)], 0.07f, Ink);
        return p;
    }

    private static void Ball(Picture p, Vector2 c, float r, Color color)
    {
        p.AddCircle(c, r, color.Shade(0.78f), Ink, Line);
        // Offsets were laid out for a radius of 0.32 and are scaled from there, so at that size
        // the factor is 1. Stroke widths stay fixed.
        p.AddCircle(c + V(-0.05f, 0.05f) * (r / 0.32f), r * 0.82f, color);
        p.AddPolyline(Arc(c, r * 0.98f, 200f, 340f, 10), 0.06f, White);
        p.AddEllipse(c + V(-0.12f, 0.14f) * (r / 0.32f), V(0.08f, 0.05f) * (r / 0.32f), White.WithAlpha(0.7f));
    }

    private static void Wheel(Picture p, Vector2 c, float r, Color? hub = null)
    {
        p.AddCircle(c, r, Ink);
        // The hub reaches 0.62 of the radius, and the ink left around it forms the tyre. Without a
        // given hub colour it is steel.
        p.AddCircle(c, r * 0.62f, hub ?? Steel, Ink, Line * 0.6f);
        p.AddCircle(c, r * 0.2f, Ink);
    }

    private static Picture StarAt(Picture p, Vector2 c, float r)
    {
        var outline = Star(c, r, r * 0.5f, 5);
        // The lighter star keeps the same proportions at 0.78 of the size and is nudged up and
        // left, leaving deep gold as shade at the lower right.
        var lit = Star(c + V(-0.04f, 0.04f) * (r / 0.5f), r * 0.78f, r * 0.39f, 5);
        p.AddPolygon(outline, StarArt.DeepGold);
        p.AddPolygon(lit, StarArt.Gold);
        // The outline goes on last with a clear fill so the lit star cannot cover it. Its width
        // follows r, so the star looks alike at 0.22 in the magnet icon and 0.5 in the pip.
        p.AddPolygon(outline, Color.Clear, StarArt.Ink, r * 0.12f);
        return p;
    }

    /// <summary>
    /// Hands the picture to the next step and returns that step's result, so helpers that take a
    /// picture first can be chained in a single expression.
    /// </summary>
    private static Picture Let(this Picture p, Func<Picture, Picture> more) => more(p);
}
