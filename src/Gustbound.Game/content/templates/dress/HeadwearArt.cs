/*
 * Gives a creature the hat of its map by drawing it into the head's attachment. DressFitting.Hat
 * calls Draw once for each named attachment, and Draw hands the pen to one hat routine chosen by
 * the map number. The coordinates are unit lengths with y up, and the DressPen fits them to the
 * wearer's place, size and tilt. Painting order makes the layers: crown or ears first, then the
 * brim, cuff or band that hides their foot, then small ornaments.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// What each map's creatures wear on their heads, drawn one unit wide with the brim's middle on the origin:
/// a cowboy hat in the desert, bunny ears in the easter meadow, a witch's hat on halloween night, a
/// volcanologist's hard hat with a lamp on the volcano and a striped bobble hat in the autumn forest.
/// </summary>
internal static class HeadwearArt
{
    private static readonly Color Leather = Color.FromHex("#A0683A");
    private static readonly Color HatBand = Color.FromHex("#D8452F");
    private static readonly Color Bunny = Color.FromHex("#FFFFFF");
    private static readonly Color BunnyInside = Color.FromHex("#FF8FC2");
    private static readonly Color Headband = Color.FromHex("#7FC8FF");
    private static readonly Color EggYellow = Color.FromHex("#FFE066");
    private static readonly Color Witch = Color.FromHex("#3B2A5E");
    private static readonly Color WitchBand = Color.FromHex("#F28A22");
    private static readonly Color Buckle = Color.FromHex("#FFD45C");
    private static readonly Color HardHat = Color.FromHex("#FFC53D");
    private static readonly Color Lamp = Color.FromHex("#FFF4B0");
    private static readonly Color Knit = Color.FromHex("#F28A24");
    private static readonly Color KnitStripe = Color.FromHex("#D8462B");
    private static readonly Color Cuff = Color.FromHex("#F6C431");
    private static readonly Color Pompom = Color.FromHex("#FFF3DC");

    /// <summary>
    /// The default covers map 1 as well as a number with no case, so some hat is drawn whatever the
    /// map.
    /// </summary>
    public static void Draw(CreatureDress dress, DressPen pen)
    {
        switch (dress.Map)
        {
            case 2: BunnyEars(pen); break;
            case 3: WitchHat(pen); break;
            case 4: HardHatWithLamp(pen); break;
            case 5: BobbleHat(pen); break;
            default: CowboyHat(pen); break;
        }
    }

    private static void CowboyHat(DressPen pen)
    {
        // The dip at (0, 0.31) between the two peaks is where the darker crease below starts; move
        // them together.
        pen.Poly(pen.Cartoon(Leather),
            V(-0.24f, 0.04f), V(-0.28f, 0.3f), V(-0.2f, 0.42f), V(-0.06f, 0.36f), V(0f, 0.31f), V(0.06f, 0.36f), V(0.2f, 0.42f), V(0.28f, 0.3f), V(0.24f, 0.04f));
        pen.Poly(ShapeStyle.Flat(Leather.Shade(0.72f)), V(-0.04f, 0.33f), V(0f, 0.31f), V(0.04f, 0.33f), V(0.02f, 0.16f), V(-0.02f, 0.16f));
        // The band is slightly wider than the crown, 0.265 against about 0.255 at y = 0.14, so it
        // seems to wrap round it. The brim then covers its lower edge.
        pen.Poly(pen.Cartoon(HatBand, 0.1f), V(-0.26f, 0.05f), V(0.26f, 0.05f), V(0.265f, 0.14f), V(-0.265f, 0.14f));
        // The brim curls up at both ends.
        pen.Poly(pen.Cartoon(Leather, 0.2f),
            V(-0.52f, 0.1f), V(-0.44f, 0.0f), V(-0.22f, -0.05f), V(0.22f, -0.05f), V(0.44f, 0.0f), V(0.52f, 0.1f),
            V(0.4f, 0.09f), V(0.22f, 0.05f), V(-0.22f, 0.05f), V(-0.4f, 0.09f));
        pen.Line(0.02f, ShapeStyle.Flat(Color.White.WithAlpha(0.4f)), V(-0.2f, 0.34f), V(-0.22f, 0.16f));
    }

    private static void BunnyEars(DressPen pen)
    {
        // The two ears turn by unequal angles, so they do not mirror each other.
        foreach (var (x, turn) in new[] { (-0.2f, 14f), (0.2f, -10f) })
        {
            pen.Ellipse(x, 0.48f, 0.13f, 0.4f, pen.Cartoon(Bunny, 0.12f), turn);
            // The inner ear takes the same x and turn as the outer one, so it stays inside when
            // the ear leans. Changing only one of the two would push the pink out of line.
            pen.Ellipse(x, 0.5f, 0.06f, 0.28f, ShapeStyle.Flat(BunnyInside), turn);
        }
        // The headband they stand on, with a painted egg on its side.
        pen.InkedLine(0.08f, Headband, Arc(V(0f, -0.3f), V(0.46f, 0.42f), 160f, 20f, 10));
        // The egg goes on after the band, and its zigzag spans x from 0.26 to 0.42, within the
        // egg's 0.25 to 0.43.
        pen.Ellipse(0.34f, 0.12f, 0.09f, 0.12f, pen.Cartoon(EggYellow, 0.15f), -20f);
        pen.Line(0.025f, ShapeStyle.Flat(BunnyInside), V(0.26f, 0.12f), V(0.3f, 0.16f), V(0.34f, 0.11f), V(0.38f, 0.16f), V(0.42f, 0.12f));
    }

    private static void WitchHat(DressPen pen)
    {
        pen.Poly(pen.Cartoon(Witch, 0.2f),
            V(-0.27f, 0.04f), V(-0.12f, 0.5f), V(0.02f, 0.78f), V(0.2f, 0.88f), V(0.36f, 0.84f), V(0.16f, 0.74f), V(0.12f, 0.5f), V(0.27f, 0.04f));
        // The band narrows from 0.26 to 0.23 to match the cone's sloping side, which is about
        // 0.228 from the middle at y = 0.17.
        pen.Poly(pen.Cartoon(WitchBand, 0.1f), V(-0.26f, 0.06f), V(0.26f, 0.06f), V(0.23f, 0.17f), V(-0.23f, 0.17f));
        pen.Poly(pen.Cartoon(Buckle, 0.1f), V(-0.06f, 0.05f), V(0.08f, 0.05f), V(0.08f, 0.18f), V(-0.06f, 0.18f));
        // A patch in the hat's own colour makes the buckle look hollow, leaving a frame 0.04 wide
        // on all four sides.
        pen.Poly(ShapeStyle.Flat(Witch), V(-0.02f, 0.09f), V(0.04f, 0.09f), V(0.04f, 0.14f), V(-0.02f, 0.14f));
        // The brim comes after cone and band to hide their lower edges; it reaches up to y = 0.09
        // in the middle.
        pen.Ellipse(0f, 0.02f, 0.52f, 0.07f, pen.Cartoon(Witch, 0.25f));
        // A little star charm swinging from the tip.
        pen.Poly(pen.Cartoon(Buckle, 0.1f), Star(V(0.38f, 0.74f), 0.07f, 0.03f, 5));
    }

    private static void HardHatWithLamp(DressPen pen)
    {
        // The arc from 0 to 180 degrees is the upper half of an ellipse, and the polygon closes it
        // along the foot at y = 0.04, which the brim then covers.
        pen.Poly(pen.Cartoon(HardHat, 0.2f), Join(Arc(V(0f, 0.04f), V(0.38f, 0.4f), 0f, 180f, 14)));
        // With a sideways radius of only 0.06, this quarter arc runs from the dome's top at (0,
        // 0.44) down to (0.06, 0.04), so the ridge looks bowed towards the viewer.
        pen.Line(0.06f, ShapeStyle.Flat(HardHat.Shade(0.8f)), Arc(V(0f, 0.04f), V(0.06f, 0.4f), 90f, 0f, 4));
        pen.Poly(pen.Cartoon(HardHat.Shade(0.92f), 0.2f), RoundRect(-0.5f, -0.04f, 1.0f, 0.1f, 0.04f));
        // The highlight uses smaller radii than the dome, 0.3 and 0.32 against 0.38 and 0.4, to
        // stay inside its edge.
        pen.Line(0.03f, ShapeStyle.Flat(Color.White.WithAlpha(0.45f)), Arc(V(0f, 0.04f), V(0.3f, 0.32f), 150f, 110f, 4));
        // The lamp on the front, lit for the dark crater.
        pen.Poly(pen.Cartoon(Color.FromHex("#5A4A50"), 0.1f), RoundRect(0.12f, 0.1f, 0.2f, 0.16f, 0.04f));
        // The lens reaches x = 0.335, a little past the housing's edge at 0.32, so the lamp seems
        // to stick out forwards.
        pen.Circle(0.26f, 0.18f, 0.075f, pen.Cartoon(Lamp, 0.1f));
        pen.Circle(0.28f, 0.2f, 0.025f, ShapeStyle.Flat(Color.White));
    }

    private static void BobbleHat(DressPen pen)
    {
        pen.Poly(pen.Cartoon(Knit, 0.18f), Join(Arc(V(0f, 0.06f), V(0.4f, 0.42f), 0f, 180f, 14)));
        foreach (float y in new[] { 0.2f, 0.32f })
        {
            // Half the dome's width at height y, from the ellipse equation with the dome's centre
            // 0.06 and radii 0.4 and 0.42: about 0.377 at y = 0.2 and 0.314 at 0.32. These numbers
            // must match the dome's arc, and y must stay within 0.42 of 0.06, or the root is taken
            // of a negative number and gives NaN.
            float half = 0.4f * MathF.Sqrt(1f - (y - 0.06f) * (y - 0.06f) / (0.42f * 0.42f));
            // The upper edge is cut to 0.96 of the width to lean in roughly as the dome does.
            pen.Poly(ShapeStyle.Flat(KnitStripe), V(-half, y - 0.035f), V(half, y - 0.035f), V(half * 0.96f, y + 0.035f), V(-half * 0.96f, y + 0.035f));
        }
        pen.Poly(pen.Cartoon(Cuff, 0.15f), RoundRect(-0.44f, -0.05f, 0.88f, 0.15f, 0.05f));
        for (int i = 0; i < 9; i++)
        {
            // The nine ribs run evenly from -0.36 to 0.36, inside the cuff's 0.44.
            float x = -0.36f + 0.09f * i;
            pen.Line(0.018f, ShapeStyle.Flat(Cuff.Shade(0.78f)), V(x, -0.02f), V(x, 0.07f));
        }
        // The pompom's lower edge at 0.38 overlaps the dome's top at 0.48, so no gap shows between
        // them.
        pen.Circle(0f, 0.5f, 0.12f, pen.Cartoon(Pompom, 0.15f));
        // A maple leaf tucked into the cuff.
        pen.Poly(pen.Cartoon(KnitStripe, 0.12f), Star(V(0.3f, 0.1f), 0.11f, 0.05f, 5, 0f));
    }
}
