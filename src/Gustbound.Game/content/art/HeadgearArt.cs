/*
 * Builds the hat pictures as vector attachments and registers them in a skin. CharacterRig.Create
 * passes its default skin to AddTo, which files each hat under the hat slot with a prefixed key,
 * while Get builds a single hat from the bare name. Both rely on the same private builders, which
 * take no input, keep no state and make a new attachment on each call. Inside a builder the order
 * of the calls is the drawing order: later parts cover earlier ones, so bands, brims and
 * highlights come after the shapes they sit on.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art;

/// <summary>
/// The eight hats of the shop, drawn on the hat bone: its origin is the brim line, 0.18 above the
/// middle of the head (a circle of radius 0.3 around (0, −0.18) here), x to the right and y up.
/// Each is bigger than life so it reads on a small figure.
/// </summary>
internal static class HeadgearArt
{
    /// <summary>
    /// Shares the body's outline width so the hats match the figure; small details such as gems,
    /// rivets and buckles pass thinner widths of their own, since this one would swallow them.
    /// </summary>
    private const float Line = CharacterPalette.Line;
    /// <summary>
    /// The pilot cap, its seams and its strap are arcs around this point, so they follow the skull.
    /// It is in hat bone coordinates and has to change if the hat bone is moved relative to the
    /// head.
    /// </summary>
    private static readonly Vector2 HeadCenter = V(0f, -0.18f);
    private static readonly Color Gold = new(1f, 0.8f, 0.16f);
    private static readonly Color GoldDeep = new(0.85f, 0.58f, 0.08f);

    /// <summary>
    /// The keys must match CharacterRig.HeadgearNames letter for letter, including the lower-case
    /// "pilot" and the underscore in "Pinwheel_hat". A new hat needs an entry here, in Get and in
    /// that list. The hat slot is declared without a default attachment, so adding hats here
    /// doesn't put one on the figure.
    /// </summary>
    public static void AddTo(Skin skin)
    {
        string slot = CharacterRig.HatSlot;
        string p = CharacterRig.HeadgearPrefix;
        skin.Add(slot, p + "Hat", TopHat());
        skin.Add(slot, p + "Clown", Clown());
        skin.Add(slot, p + "Crown", Crown());
        skin.Add(slot, p + "Christmas", Christmas());
        skin.Add(slot, p + "pilot", Pilot());
        skin.Add(slot, p + "Pinwheel_hat", Pinwheel());
        skin.Add(slot, p + "Pirate", Pirate());
        skin.Add(slot, p + "Viking", Viking());
    }

    /// <summary>One hat by its name after "Headgear/Headgear/"; null for a name no hat has.</summary>
    public static Attachment? Get(string name) => name switch
    {
        "Hat" => TopHat(),
        "Clown" => Clown(),
        "Crown" => Crown(),
        "Christmas" => Christmas(),
        "pilot" => Pilot(),
        "Pinwheel_hat" => Pinwheel(),
        "Pirate" => Pirate(),
        "Viking" => Viking(),
        _ => null,
    };

    /// <summary>A tall black topper with a red band and a gold buckle, worn at a slight tilt.</summary>
    private static Attachment TopHat()
    {
        // Degrees. Each part below is laid out upright and then turned by this same angle about
        // the same pivot, so the pieces stay aligned; a part added without Turn would stand
        // crooked against the rest.
        const float tilt = -7f;
        var pivot = V(0f, 0f);
        var felt = new Color(0.2f, 0.18f, 0.24f);
        var crown = new[] { V(-0.19f, 0.0f), V(0.19f, 0.0f), V(0.215f, 0.45f), V(-0.215f, 0.45f) };
        // A flat full ellipse that closes the top: its half width of 0.215 equals that of the
        // upper corners of the crown, and its centre lies on their line at 0.45.
        var top = Arc(V(0f, 0.45f), V(0.215f, 0.04f), 0f, 360f, 20);
        // The band follows the taper of the crown, whose half width grows from 0.19 to 0.215 over
        // a height of 0.45. At 0.14 that gives 0.19 + 0.025 × 0.14 / 0.45 ≈ 0.198, so 0.199 just
        // covers the felt. Moving the band up means widening it.
        var band = new[] { V(-0.192f, 0.035f), V(0.192f, 0.035f), V(0.199f, 0.14f), V(-0.199f, 0.14f) };
        var brim = RoundRect(-0.33f, -0.04f, 0.66f, 0.075f, 0.037f);
        var buckle = RoundRect(0.06f, 0.05f, 0.07f, 0.075f, 0.01f, 2);
        // Centred in the buckle and filled with the band's own red, so the buckle looks like a
        // frame with the band showing through.
        var hole = RoundRect(0.078f, 0.068f, 0.034f, 0.04f, 0.005f, 2);
        return new Attachment()
            .Polygon(ShapeStyle.Cartoon(felt, Line, 0.18f), Turn(crown, pivot, tilt))
            .Polygon(ShapeStyle.Outlined(felt.Shade(0.75f), Line), Turn(top, pivot, tilt))
            .Polygon(ShapeStyle.Cartoon(new Color(0.9f, 0.16f, 0.2f), Line), Turn(band, pivot, tilt))
            .Polygon(ShapeStyle.Outlined(Gold, 0.014f), Turn(buckle, pivot, tilt))
            .Polygon(ShapeStyle.Flat(new Color(0.9f, 0.16f, 0.2f)), Turn(hole, pivot, tilt))
            .Polygon(ShapeStyle.Cartoon(felt, Line, 0.3f), Turn(brim, pivot, tilt))
            .Line(0.02f, ShapeStyle.Flat(new Color(1f, 1f, 1f, 0.35f)), Turn(new[] { V(-0.15f, 0.2f), V(-0.16f, 0.4f) }, pivot, tilt));
    }

    /// <summary>Rainbow wig puffs over the ears, a polka-dot cone with a red pompom, and a red nose.</summary>
    private static Attachment Clown()
    {
        var a = new Attachment();
        // Shared by the puffs, curls, dots, trim, pompom and nose, which pick from it by index.
        // The left puffs use their own index directly, so there can't be more of them than colours
        // here.
        var colors = new[] { new Color(0.95f, 0.2f, 0.25f), new Color(1f, 0.8f, 0.15f), new Color(0.2f, 0.6f, 1f), new Color(0.3f, 0.85f, 0.35f) };
        var left = new[] { (-0.33f, -0.05f, 0.085f), (-0.38f, -0.16f, 0.08f), (-0.33f, -0.27f, 0.075f), (-0.24f, 0.02f, 0.08f) };
        var right = new[] { (0.31f, -0.06f, 0.08f), (0.36f, -0.17f, 0.075f), (0.3f, -0.27f, 0.065f), (0.22f, 0.02f, 0.075f) };
        for (int i = 0; i < left.Length; i++)
        {
            var (x, y, r) = left[i];
            a.Circle(x, y, r, ShapeStyle.Cartoon(colors[i], Line, 0.2f));
        }
        // The colours are shifted by two and wrap round, giving indices 2, 3, 0, 1 against 0, 1,
        // 2, 3 on the left, so opposite puffs never match.
        for (int i = 0; i < right.Length; i++)
        {
            var (x, y, r) = right[i];
            a.Circle(x, y, r, ShapeStyle.Cartoon(colors[(i + 2) % colors.Length], Line, 0.2f));
        }
        // Curls on the crown hide the kid's own hair around the little cone.
        foreach (var (x, y, r, i) in new[] { (-0.16f, 0.07f, 0.075f, 1), (0.15f, 0.065f, 0.07f, 3), (-0.08f, 0.12f, 0.06f, 2), (0.09f, 0.12f, 0.055f, 0) })
            a.Circle(x, y, r, ShapeStyle.Cartoon(colors[i], Line, 0.2f));
        // Drawn after the curls so it stands in front of them; the trim then hides its base, and
        // the pompom, centred at 0.35, hides the tip at 0.34.
        var cone = new[] { V(-0.15f, 0.0f), V(0.15f, 0.0f), V(0.02f, 0.34f) };
        a.Polygon(ShapeStyle.Cartoon(CharacterPalette.White, Line, 0.2f), cone);
        foreach (var (x, y, i) in new[] { (-0.06f, 0.06f, 2), (0.07f, 0.1f, 0), (0.0f, 0.19f, 3), (0.04f, 0.04f, 1) })
            a.Circle(x, y, 0.025f, ShapeStyle.Flat(colors[i]));
        a.RoundedBox(-0.17f, -0.035f, 0.34f, 0.05f, 0.025f, ShapeStyle.Cartoon(colors[1], Line));
        a.Circle(0.025f, 0.35f, 0.055f, ShapeStyle.Cartoon(colors[0], Line, 0.2f));
        // The nose goes over the kid's own: the hat bone sits 0.48 above the neck.
        a.Circle(0.135f, 0.245f - CharacterBody.HatHeight, 0.058f, ShapeStyle.Cartoon(colors[0], Line, 0.22f));
        // The glint needs the same HatHeight shift as the nose, because both are given in head
        // bone coordinates and only y differs between the two bones. With a height of 0.48 the
        // nose lands at 0.245 − 0.48 = −0.235.
        a.Circle(0.118f, 0.262f - CharacterBody.HatHeight, 0.016f, ShapeStyle.Flat(CharacterPalette.White));
        return a;
    }

    /// <summary>A gold crown with five ball-tipped points and red, blue and green gems.</summary>
    private static Attachment Crown()
    {
        // The outline runs round in one direction: along the bottom from left to right, up the
        // right side, back over the points from right to left, then down the left side. The points
        // must be added in that order or the edge would cross itself.
        var outline = new List<Vector2> { V(-0.27f, -0.04f), V(0.27f, -0.04f), V(0.28f, 0.08f) };
        // Listed right to left to carry on from the right side of the outline. Each entry pairs
        // with the height at the same index in hs, so the two arrays must have equal lengths.
        float[] xs = [0.26f, 0.13f, 0f, -0.13f, -0.26f];
        float[] hs = [0.28f, 0.3f, 0.34f, 0.3f, 0.28f];
        for (int i = 0; i < xs.Length; i++)
        {
            outline.Add(V(xs[i], hs[i]));
            // A valley lies midway between neighbouring points, for example at (0.26 + 0.13) / 2 =
            // 0.195. The last point has no neighbour to its left, so it gets none and the outline
            // goes on to the left side.
            if (i < xs.Length - 1) outline.Add(V((xs[i] + xs[i + 1]) * 0.5f, 0.13f));
        }
        outline.Add(V(-0.28f, 0.08f));
        var a = new Attachment()
            .Polygon(ShapeStyle.Cartoon(Gold, Line, 0.18f), outline.ToArray())
            .RoundedBox(-0.275f, -0.045f, 0.55f, 0.1f, 0.03f, ShapeStyle.Cartoon(GoldDeep, Line));
        // Each ball is centred 0.02 above its point with a radius of 0.03, so it reaches 0.01
        // below the tip and covers it.
        for (int i = 0; i < xs.Length; i++) a.Circle(xs[i], hs[i] + 0.02f, 0.03f, ShapeStyle.Cartoon(Gold, 0.016f));
        a.Ellipse(0f, 0.005f, 0.045f, 0.032f, ShapeStyle.Cartoon(new Color(0.95f, 0.15f, 0.25f), 0.016f));
        a.Circle(-0.15f, 0.005f, 0.028f, ShapeStyle.Cartoon(new Color(0.2f, 0.55f, 1f), 0.016f));
        a.Circle(0.15f, 0.005f, 0.028f, ShapeStyle.Cartoon(new Color(0.25f, 0.85f, 0.4f), 0.016f));
        a.Polygon(ShapeStyle.Flat(new Color(1f, 0.2f, 0.35f)), Star(V(0f, 0.17f), 0.035f, 0.016f, 4));
        a.Circle(-0.012f, 0.018f, 0.01f, ShapeStyle.Flat(CharacterPalette.White));
        return a;
    }

    /// <summary>A floppy red Santa hat with a fluffy white band and pompom hanging at the back.</summary>
    private static Attachment Christmas()
    {
        var red = new Color(0.9f, 0.12f, 0.16f);
        // Goes from the right of the brim over the top to the drooping tip at (−0.38, 0.14), then
        // returns along the underside. The band drawn later hides the open-looking base, and the
        // pompom covers the tip.
        var cone = new[]
        {
            V(0.26f, 0.02f), V(0.22f, 0.2f), V(0.12f, 0.33f), V(-0.04f, 0.4f), V(-0.2f, 0.37f), V(-0.33f, 0.27f),
            V(-0.38f, 0.14f), V(-0.31f, 0.16f), V(-0.2f, 0.22f), V(-0.15f, 0.15f), V(-0.24f, 0.02f),
        };
        var a = new Attachment().Polygon(ShapeStyle.Cartoon(red, Line, 0.16f), cone);
        a.Line(0.016f, ShapeStyle.Flat(red.Shade(0.7f)), V(-0.12f, 0.3f), V(-0.02f, 0.22f), V(0.02f, 0.1f));
        var fur = new List<Vector2>();
        // The upper edge of the fur, left to right in steps of 0.075. Alternating heights of 0.1
        // and 0.085 make it look fluffy.
        for (int i = 0; i <= 8; i++)
        {
            float x = -0.3f + 0.6f * i / 8f;
            fur.Add(V(x, i % 2 == 0 ? 0.1f : 0.085f));
        }
        fur.Add(V(0.31f, 0.04f));
        // The lower edge is walked back from right to left so that the two edges and the end
        // points form one closed loop; counting upwards here would twist the band across itself.
        for (int i = 8; i >= 0; i--)
        {
            float x = -0.3f + 0.6f * i / 8f;
            fur.Add(V(x, i % 2 == 0 ? -0.05f : -0.035f));
        }
        fur.Add(V(-0.31f, 0.03f));
        a.Polygon(ShapeStyle.Cartoon(CharacterPalette.White, Line, 0.18f), fur.ToArray());
        a.Circle(-0.39f, 0.1f, 0.075f, ShapeStyle.Cartoon(CharacterPalette.White, Line, 0.2f));
        return a;
    }

    /// <summary>A brown leather flying cap with an ear flap and round goggles pushed up on the forehead.</summary>
    private static Attachment Pilot()
    {
        // Lighter than the kid's hair, so the cap reads as something worn over it.
        var leather = new Color(0.8f, 0.53f, 0.26f);
        var cap = new List<Vector2>();
        // The radii exceed the head's 0.3 so the cap encloses it. The arc starts low on the right,
        // goes over the top and ends at about (−0.31, −0.29), where the next points continue into
        // the ear flap and then along the forehead back to the start.
        cap.AddRange(Arc(HeadCenter, new Vector2(0.325f, 0.415f), 8f, 196f, 30));
        cap.AddRange(new[]
        {
            V(-0.33f, -0.3f), V(-0.3f, -0.4f), V(-0.22f, -0.42f), V(-0.16f, -0.32f), V(-0.16f, -0.12f),
            V(-0.12f, -0.03f), V(0.0f, 0.0f), V(0.14f, -0.01f), V(0.25f, -0.05f),
        });
        var a = new Attachment()
            .Polygon(ShapeStyle.Cartoon(leather, Line, 0.16f), cap.ToArray())
            .Line(0.014f, ShapeStyle.Flat(leather.Shade(0.7f)), Arc(HeadCenter, new Vector2(0.1f, 0.39f), 60f, 150f, 10))
            .Line(0.014f, ShapeStyle.Flat(leather.Shade(0.7f)), Arc(HeadCenter, new Vector2(0.24f, 0.33f), 70f, 160f, 12))
            .Line(0.03f, ShapeStyle.Outlined(new Color(0.97f, 0.9f, 0.75f), 0.01f),
                V(-0.15f, -0.1f), V(-0.11f, -0.02f), V(0.0f, 0.01f), V(0.14f, 0.0f), V(0.28f, -0.05f))
            .Circle(-0.24f, -0.33f, 0.02f, ShapeStyle.Cartoon(new Color(0.8f, 0.8f, 0.85f), 0.012f));
        var strap = new Color(0.35f, 0.22f, 0.14f);
        // Comes before the goggles so that their rims lie over the strap.
        a.Line(0.05f, ShapeStyle.Outlined(strap, 0.012f), Arc(HeadCenter, 0.28f, 14f, 175f, 20));
        var rim = new Color(0.78f, 0.8f, 0.85f);
        var lens = new Color(0.5f, 0.85f, 1f);
        // The lens and glint are derived from the rim radius, so a goggle can be resized through r
        // alone: a rim of 0.08 gets a lens of 0.055. A radius of 0.025 or less would leave no
        // lens.
        foreach (var (x, y, r) in new[] { (-0.03f, 0.085f, 0.08f), (0.15f, 0.07f, 0.07f) })
        {
            a.Circle(x, y, r, ShapeStyle.Cartoon(rim, Line, 0.2f));
            a.Circle(x, y, r - 0.025f, ShapeStyle.Outlined(lens, 0.012f));
            a.Line(0.016f, ShapeStyle.Flat(CharacterPalette.White), V(x - r * 0.35f, y + r * 0.1f), V(x - r * 0.1f, y + r * 0.35f));
        }
        // The bridge spans x from 0.04 to 0.09, closing the gap between the rims, which end at
        // 0.05 and begin at 0.08.
        a.RoundedBox(0.04f, 0.06f, 0.05f, 0.03f, 0.012f, ShapeStyle.Outlined(rim, 0.012f));
        return a;
    }

    /// <summary>A four-colour beanie with a little visor and a pinwheel on a stalk.</summary>
    private static Attachment Pinwheel()
    {
        var colors = new[] { new Color(0.95f, 0.2f, 0.25f), new Color(1f, 0.82f, 0.15f), new Color(0.2f, 0.55f, 1f), new Color(0.3f, 0.82f, 0.35f) };
        var a = new Attachment();
        var dome = Arc(V(0f, -0.02f), V(0.28f, 0.24f), 0f, 180f, 24);
        a.Polygon(ShapeStyle.Cartoon(colors[0], Line, 0.14f), dome);
        // Panels: wedges from the top button down to the rim, in the other three colours.
        var topPoint = V(0f, 0.22f);
        // The wedges start at 170, 110 and 50 degrees and each covers 25 degrees, leaving the red
        // dome visible between them as the fourth colour. They reuse the dome's centre and radii,
        // so a change to its shape has to be made here too.
        for (int i = 0; i < 3; i++)
        {
            float a0 = 180f - i * 60f - 10f, a1 = a0 - 25f;
            var wedge = Join(new[] { topPoint }, Arc(V(0f, -0.02f), V(0.28f, 0.24f), a0, a1, 5));
            a.Polygon(ShapeStyle.Flat(colors[i + 1]), wedge);
        }
        // The flat wedges reach the rim and paint over the inner half of the dome's outline, so it
        // is drawn again with a clear fill.
        a.Polygon(ShapeStyle.Outlined(Color.Clear, Line), dome);
        a.Polygon(ShapeStyle.Cartoon(colors[2], Line, 0.2f), V(0.12f, -0.04f), V(0.42f, -0.08f), V(0.4f, -0.02f), V(0.16f, 0.04f));
        a.Line(0.022f, ShapeStyle.Outlined(new Color(0.7f, 0.72f, 0.76f), 0.012f), V(0f, 0.22f), V(0.01f, 0.39f));
        var hub = V(0.01f, 0.4f);
        // The blades are a quarter turn apart, at 20, 110, 200 and 290 degrees. Each spans 55
        // degrees, which leaves gaps of 35 between them, and the narrower trailing corner suggests
        // a spin.
        for (int i = 0; i < 4; i++)
        {
            float ang = 20f + i * 90f;
            var blade = new[] { hub, OnCircle(hub, 0.15f, ang), OnCircle(hub, 0.11f, ang + 55f) };
            a.Polygon(ShapeStyle.Cartoon(colors[i], 0.016f, 0.25f), blade);
        }
        a.Circle(hub.X, hub.Y, 0.022f, ShapeStyle.Cartoon(CharacterPalette.White, 0.012f));
        a.Circle(0f, 0.225f, 0.03f, ShapeStyle.Cartoon(colors[1], 0.014f));
        return a;
    }

    /// <summary>A black tricorne with gold trim and a skull and crossbones.</summary>
    private static Attachment Pirate()
    {
        var black = new Color(0.16f, 0.14f, 0.2f);
        var bone = new Color(0.98f, 0.97f, 0.92f);
        // The rounded crown behind the brim: it tops out at 0.28, so only a sliver shows above the
        // brim's middle peak at 0.26.
        var back = Arc(V(0f, 0.04f), V(0.24f, 0.24f), 0f, 180f, 20);
        var brim = new[]
        {
            V(-0.44f, 0.2f), V(-0.34f, 0.05f), V(-0.18f, -0.04f), V(0f, -0.06f), V(0.18f, -0.04f), V(0.34f, 0.05f),
            V(0.44f, 0.2f), V(0.3f, 0.17f), V(0.14f, 0.2f), V(0f, 0.26f), V(-0.14f, 0.2f), V(-0.3f, 0.17f),
        };
        var a = new Attachment()
            .Polygon(ShapeStyle.Cartoon(black, Line, 0.18f), back)
            .Polygon(ShapeStyle.Cartoon(black.Shade(1.25f), Line, 0.14f), brim)
            .Line(0.022f, ShapeStyle.Flat(Gold), V(-0.41f, 0.18f), V(-0.3f, 0.15f), V(-0.14f, 0.18f), V(0f, 0.235f),
                V(0.14f, 0.18f), V(0.3f, 0.15f), V(0.41f, 0.18f));
        var bones = ShapeStyle.Outlined(bone, 0.012f);
        // The bones come before the skull, which then covers their crossing at (0, 0.08). The
        // knobs below repeat the four end points, so the coordinates must be changed together.
        a.Line(0.024f, bones, V(-0.09f, 0.01f), V(0.09f, 0.15f));
        a.Line(0.024f, bones, V(-0.09f, 0.15f), V(0.09f, 0.01f));
        foreach (var (x, y) in new[] { (-0.09f, 0.01f), (0.09f, 0.15f), (-0.09f, 0.15f), (0.09f, 0.01f) })
            a.Circle(x, y, 0.018f, ShapeStyle.Outlined(bone, 0.01f));
        a.Circle(0f, 0.1f, 0.055f, ShapeStyle.Outlined(bone, 0.012f));
        a.RoundedBox(-0.03f, 0.03f, 0.06f, 0.04f, 0.012f, ShapeStyle.Outlined(bone, 0.012f));
        // The eye sockets use the hat's own black, so they look like holes in the skull.
        a.Circle(-0.022f, 0.1f, 0.016f, ShapeStyle.Flat(black));
        a.Circle(0.022f, 0.1f, 0.016f, ShapeStyle.Flat(black));
        return a;
    }

    /// <summary>A round steel helmet with a bronze band and rivets, and two big curved horns.</summary>
    private static Attachment Viking()
    {
        var steel = new Color(0.74f, 0.77f, 0.83f);
        var bronze = new Color(0.85f, 0.55f, 0.2f);
        var horn = new Color(0.98f, 0.93f, 0.78f);
        var a = new Attachment();
        // Only the left horn is written out; the loop below mirrors it for the right. The root
        // corner at (−0.2, 0.1) lies inside the dome, which is about 0.26 wide on each side at
        // that height, so the dome has to be drawn after the horns to make them seem to grow from
        // behind it.
        var hornShape = new[]
        {
            V(-0.2f, 0.1f), V(-0.3f, 0.08f), V(-0.38f, 0.12f), V(-0.44f, 0.22f), V(-0.46f, 0.36f), V(-0.43f, 0.47f),
            V(-0.4f, 0.36f), V(-0.36f, 0.27f), V(-0.3f, 0.22f), V(-0.22f, 0.21f),
        };
        // Shares the point (−0.43, 0.47) with the horn, so the shaded end must be moved along with
        // it.
        var tip = new[] { V(-0.45f, 0.34f), V(-0.43f, 0.47f), V(-0.405f, 0.36f) };
        foreach (bool mirror in new[] { false, true })
        {
            var shape = mirror ? MirrorX(hornShape) : hornShape;
            var end = mirror ? MirrorX(tip) : tip;
            a.Polygon(ShapeStyle.Cartoon(horn, Line, 0.2f), shape);
            a.Polygon(ShapeStyle.Flat(horn.Shade(0.8f)), end);
        }
        var dome = Arc(V(0f, -0.02f), V(0.285f, 0.28f), 0f, 180f, 24);
        a.Polygon(ShapeStyle.Cartoon(steel, Line, 0.16f), dome);
        a.Polygon(ShapeStyle.Cartoon(bronze, Line), V(-0.04f, -0.02f), V(0.04f, -0.02f), V(0.03f, 0.26f), V(-0.03f, 0.26f));
        a.RoundedBox(-0.3f, -0.06f, 0.6f, 0.09f, 0.03f, ShapeStyle.Cartoon(bronze, Line));
        // The rivets sit on the band's centre line, −0.06 + 0.09 / 2 = −0.015, and leave out the
        // middle, where the upright bronze strip meets the band.
        foreach (float x in new[] { -0.22f, -0.11f, 0.11f, 0.22f })
            a.Circle(x, -0.015f, 0.016f, ShapeStyle.Cartoon(bronze.Shade(1.2f), 0.01f));
        a.Line(0.02f, ShapeStyle.Flat(new Color(1f, 1f, 1f, 0.5f)), Arc(V(0f, -0.02f), V(0.22f, 0.22f), 150f, 115f, 6));
        return a;
    }
}
