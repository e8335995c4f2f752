/*
 * Turns a map's number into a load drawn on the handlebar's attachment. Draw picks one routine by
 * the dress's map, and that routine sends polygons, ellipses and strokes to the DressPen, which
 * places, scales and tilts them. Later shapes cover earlier ones, so the contents come first, then
 * the container that hides their lower ends, then any trim on its front. Basket is the shared
 * container of three loads. Nothing is kept between calls but the fixed colours.
 */
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// What the tricycle carries in front of its handlebar on each map, drawn one unit wide with the rim's middle
/// on the origin: a wicker basket with a potted cactus, painted eggs in a basket, a jack-o'-lantern bucket of
/// sweets, an iron pail of glowing lava rocks, a basket heaped with leaves and an apple.
/// </summary>
internal static class CargoArt
{
    private static readonly Color Wicker = Color.FromHex("#C8914E");
    private static readonly Color Cactus = Color.FromHex("#5FA648");
    private static readonly Color Pot = Color.FromHex("#C8683A");
    /// <summary>
    /// EggBasket's loop count and its remainder by 3 both rely on there being three colours here; a
    /// shorter list would run out of range.
    /// </summary>
    private static readonly Color[] Eggs = [Color.FromHex("#FF8FC2"), Color.FromHex("#7FC8FF"), Color.FromHex("#FFE066")];
    private static readonly Color Pumpkin = Color.FromHex("#F28A22");
    private static readonly Color Candy = Color.FromHex("#8CD447");
    private static readonly Color Iron = Color.FromHex("#4E4650");
    private static readonly Color Lava = Color.FromHex("#FF6A1A");
    private static readonly Color LavaHot = Color.FromHex("#FFE58A");
    /// <summary>
    /// LeafBasket takes these by remainder of 3, so its fourth leaf repeats the first colour.
    /// </summary>
    private static readonly Color[] Leaves = [Color.FromHex("#F28A24"), Color.FromHex("#D8462B"), Color.FromHex("#F6C431")];
    private static readonly Color Apple = Color.FromHex("#D8302F");

    /// <summary>
    /// Map 1 has no case of its own: it reaches the cactus through the default, as would a number
    /// with no case.
    /// </summary>
    public static void Draw(CreatureDress dress, DressPen pen)
    {
        switch (dress.Map)
        {
            case 2: EggBasket(pen); break;
            case 3: PumpkinBucket(pen); break;
            case 4: LavaPail(pen); break;
            case 5: LeafBasket(pen); break;
            default: CactusBasket(pen); break;
        }
    }

    /// <summary>
    /// Callers draw the contents before this and the front decoration after it, since the body and
    /// rim paint over what is already there.
    /// </summary>
    private static void Basket(DressPen pen)
    {
        pen.Poly(pen.Cartoon(Wicker, 0.2f), V(-0.5f, 0.02f), V(0.5f, 0.02f), V(0.4f, -0.6f), V(-0.4f, -0.6f));
        // The weave lines follow the tapering sides: at y = -0.32 they reach 0.49 - 0.16 × 0.32 =
        // 0.439, just inside the body's edge at about 0.445. A change to the body's corners needs
        // the 0.16 changed too.
        foreach (float y in new[] { -0.16f, -0.32f, -0.48f })
            pen.Line(0.03f, ShapeStyle.Flat(Wicker.Shade(0.72f)), V(-0.49f + 0.16f * -y, y), V(0.49f - 0.16f * -y, y));
        // The uprights lean inwards like the sides: the one at 0.25 runs from 0.2625 at the top to
        // 0.2125 at the foot.
        foreach (float x in new[] { -0.25f, 0f, 0.25f })
            pen.Line(0.025f, ShapeStyle.Flat(Wicker.Shade(0.8f)), V(x * 1.05f, 0f), V(x * 0.85f, -0.58f));
        // The rim goes last to cover the upper ends of the uprights and the body's top edge.
        pen.Poly(pen.Cartoon(Wicker.Shade(0.9f), 0.15f), RoundRect(-0.54f, -0.04f, 1.08f, 0.12f, 0.05f));
    }

    private static void CactusBasket(DressPen pen)
    {
        // The stem starts at -0.05, below the rim's top at 0.08, so the basket drawn later hides
        // its foot.
        pen.Poly(pen.Cartoon(Cactus, 0.15f), RoundRect(-0.1f, -0.05f, 0.2f, 0.62f, 0.1f));
        // The upright arm and the bridge from x = -0.2 to the stem's side at -0.1 go into one
        // polygon, unlike the right arm, which is two overlapping ones.
        pen.Poly(pen.Cartoon(Cactus, 0.15f), Join(RoundRect(-0.3f, 0.18f, 0.1f, 0.26f, 0.05f), [V(-0.2f, 0.2f), V(-0.1f, 0.2f), V(-0.1f, 0.28f), V(-0.2f, 0.28f)]));
        pen.Poly(pen.Cartoon(Cactus, 0.15f), RoundRect(0.1f, 0.26f, 0.18f, 0.09f, 0.045f));
        pen.Poly(pen.Cartoon(Cactus, 0.15f), RoundRect(0.19f, 0.26f, 0.09f, 0.24f, 0.045f));
        pen.Poly(pen.Cartoon(Color.FromHex("#FF8FC2"), 0.1f), Star(V(0f, 0.6f), 0.08f, 0.04f, 5));
        Basket(pen);
        // The sheriff's star on the front.
        pen.Poly(pen.Cartoon(Color.FromHex("#F4C431"), 0.15f), Star(V(0f, -0.3f), 0.16f, 0.075f, 5));
    }

    private static void EggBasket(DressPen pen)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = -0.26f + 0.26f * i;
            var egg = Eggs[i];
            // The middle egg sits 0.06 higher and upright, while its neighbours turn by 12 and -12
            // degrees. The eggs' lower ends fall below the rim's top, so the basket must follow.
            pen.Ellipse(x, 0.12f + (i == 1 ? 0.06f : 0f), 0.14f, 0.19f, pen.Cartoon(egg, 0.15f), (i - 1) * -12f);
            pen.Line(0.03f, ShapeStyle.Flat(Color.White), V(x - 0.12f, 0.12f), V(x - 0.06f, 0.18f), V(x, 0.12f), V(x + 0.06f, 0.18f), V(x + 0.12f, 0.12f));
            // The dot borrows the next egg's colour, wrapping round: egg 2 takes colour 0. It
            // rises with the middle egg.
            pen.Circle(x, 0.25f + (i == 1 ? 0.06f : 0f), 0.03f, ShapeStyle.Flat(Eggs[(i + 1) % 3].Shade(0.9f)));
        }
        Basket(pen);
        // The ribbon lies across the rim, so it has to come after the basket.
        pen.Line(0.06f, ShapeStyle.Flat(Color.FromHex("#8FE3C4")), V(-0.5f, -0.02f), V(0.5f, -0.02f));
    }

    private static void PumpkinBucket(DressPen pen)
    {
        // The sweets go first: their lower ends at -0.02 vanish behind the pumpkin, whose top is
        // near 0.05, and the wrappers stand above it.
        foreach (var (x, c) in new[] { (-0.18f, Candy), (0.16f, Color.FromHex("#E9E6FF")) })
        {
            pen.Poly(pen.Cartoon(c, 0.1f), RoundRect(x - 0.08f, -0.02f, 0.16f, 0.2f, 0.06f));
            pen.Poly(pen.Outlined(c.Shade(0.9f)), V(x - 0.08f, 0.18f), V(x - 0.14f, 0.26f), V(x, 0.2f), V(x + 0.14f, 0.26f), V(x + 0.08f, 0.18f));
        }
        pen.Ellipse(-0.2f, -0.3f, 0.3f, 0.34f, pen.Cartoon(Pumpkin, 0.2f));
        pen.Ellipse(0.2f, -0.3f, 0.3f, 0.34f, pen.Cartoon(Pumpkin, 0.2f));
        // The middle lobe overlaps the two side lobes, leaving their outer parts showing as ribs.
        // The face is drawn on top of it.
        pen.Ellipse(0f, -0.3f, 0.3f, 0.36f, pen.Cartoon(Pumpkin, 0.15f));
        var ink = ShapeStyle.Flat(ShapeStyle.Ink);
        pen.Poly(ink, V(-0.26f, -0.16f), V(-0.1f, -0.16f), V(-0.18f, -0.04f));
        pen.Poly(ink, V(0.1f, -0.16f), V(0.26f, -0.16f), V(0.18f, -0.04f));
        pen.Poly(ink, V(-0.28f, -0.34f), V(0.28f, -0.34f), V(0.16f, -0.5f), V(0.06f, -0.42f), V(-0.06f, -0.5f), V(-0.16f, -0.42f));
        // The handle swings from 180 to 0 degrees over the top, reaching y = -0.05 + 0.4 = 0.35.
        pen.Line(0.04f, ShapeStyle.Flat(ShapeStyle.Ink), Arc(V(0f, -0.05f), V(0.44f, 0.4f), 180f, 0f, 10));
    }

    private static void LavaPail(DressPen pen)
    {
        foreach (var (x, y, r) in new[] { (-0.22f, 0.08f, 0.16f), (0.18f, 0.1f, 0.18f), (0f, 0.18f, 0.17f) })
        {
            // An inner radius of 0.8 of the outer makes the star a blunt lump rather than a spiky
            // one. The turn comes from x, so the rocks differ: -13.2, 10.8 and 0 degrees.
            pen.Poly(pen.Cartoon(Lava, 0.2f), Star(V(x, y), r, r * 0.8f, 5, x * 60f));
            pen.Circle(x + 0.03f, y + 0.02f, r * 0.4f, ShapeStyle.Flat(LavaHot));
        }
        pen.Poly(pen.Cartoon(Iron, 0.2f), V(-0.46f, 0.04f), V(0.46f, 0.04f), V(0.38f, -0.56f), V(-0.38f, -0.56f));
        pen.Poly(pen.Cartoon(Iron.Shade(1.2f), 0.15f), RoundRect(-0.5f, -0.02f, 1.0f, 0.1f, 0.04f));
        // The flames stay on the pail's front: the tallest tip, at -0.14, is below the rim's lower
        // edge at -0.02.
        pen.Poly(ShapeStyle.Flat(Lava), V(-0.3f, -0.5f), V(-0.18f, -0.28f), V(-0.1f, -0.4f), V(0f, -0.14f), V(0.1f, -0.38f), V(0.2f, -0.26f), V(0.3f, -0.5f));
        pen.Poly(ShapeStyle.Flat(LavaHot), V(-0.12f, -0.5f), V(0f, -0.3f), V(0.12f, -0.5f));
    }

    private static void LeafBasket(DressPen pen)
    {
        pen.Circle(0.2f, 0.16f, 0.16f, pen.Cartoon(Apple, 0.18f));
        pen.Line(0.03f, ShapeStyle.Flat(Color.FromHex("#6B3E1E")), V(0.2f, 0.3f), V(0.24f, 0.4f));
        // Odd leaves sit 0.08 higher and each turns 25 degrees more than the last, giving heights
        // 0.06, 0.14, 0.06, 0.14. They overlap the apple, and the basket then hides their lower
        // points.
        for (int i = 0; i < 4; i++)
            pen.Poly(pen.Cartoon(Leaves[i % 3], 0.12f), Star(V(-0.3f + 0.2f * i, 0.06f + (i % 2) * 0.08f), 0.15f, 0.065f, 5, i * 25f));
        Basket(pen);
    }
}
