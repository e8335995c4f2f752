/*
 * Draws a creature's neckwear into the attachment behind the given DressPen. Draw chooses a
 * routine by map number, and the routines build on two shared bases: Kerchief for the two
 * bandanas, Wrap for the two scarves, while the bow stands alone. A base must be drawn before its
 * pattern or fringe, because later shapes cover earlier ones. Coordinates are unit lengths with y
 * up, so what hangs down has negative y.
 */
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// What each map's creatures wear round the neck, drawn one unit wide across the neck with its middle on
/// the origin and hanging down: a red bandana, a pastel bow, an orange and purple striped scarf, a
/// flame-printed bandana and a knitted scarf with fringed ends.
/// </summary>
internal static class NeckwearArt
{
    private static readonly Color Bandana = Color.FromHex("#D8452F");
    private static readonly Color Dot = Color.FromHex("#F4F0E4");
    private static readonly Color Bow = Color.FromHex("#FF8FC2");
    private static readonly Color BowDot = Color.FromHex("#FFE066");
    private static readonly Color ScarfA = Color.FromHex("#F28A22");
    private static readonly Color ScarfB = Color.FromHex("#5C4079");
    private static readonly Color Ash = Color.FromHex("#6A5A62");
    private static readonly Color Flame = Color.FromHex("#FF8A1A");
    private static readonly Color FlameCore = Color.FromHex("#FFD45C");
    private static readonly Color Wool = Color.FromHex("#F6C431");
    private static readonly Color WoolStripe = Color.FromHex("#D8462B");

    /// <summary>
    /// Map 1, like a number with no case, takes the default.
    /// </summary>
    public static void Draw(CreatureDress dress, DressPen pen)
    {
        switch (dress.Map)
        {
            case 2: PastelBow(pen); break;
            case 3: StripedScarf(pen, ScarfA, ScarfB); break;
            case 4: FlameBandana(pen); break;
            case 5: KnittedScarf(pen); break;
            default: DottedBandana(pen); break;
        }
    }

    /// <summary>
    /// The cloth's lowest point is off centre at x = 0.12, and the rolled band goes over its upper
    /// edge. Callers add their pattern afterwards.
    /// </summary>
    private static void Kerchief(DressPen pen, Color cloth)
    {
        pen.Poly(pen.Cartoon(cloth, 0.2f), V(-0.5f, 0.08f), V(0.5f, 0.08f), V(0.36f, -0.06f), V(0.12f, -0.5f), V(-0.04f, -0.28f), V(-0.36f, -0.06f));
        pen.Poly(pen.Cartoon(cloth.Shade(0.9f), 0.15f), RoundRect(-0.5f, -0.02f, 1.0f, 0.12f, 0.05f));
    }

    private static void DottedBandana(DressPen pen)
    {
        Kerchief(pen, Bandana);
        // Three dots at y = 0.04 lie on the rolled band and the other four on the cloth below it.
        foreach (var (x, y) in new[] { (-0.2f, -0.1f), (0.08f, -0.14f), (0.14f, -0.32f), (0.3f, -0.08f), (-0.02f, 0.04f), (0.32f, 0.04f), (-0.3f, 0.04f) })
            pen.Circle(x, y, 0.03f, ShapeStyle.Flat(Dot));
    }

    private static void FlameBandana(DressPen pen)
    {
        Kerchief(pen, Ash);
        // The flames point down with the cloth. The longest, ending at (0.16, -0.34), stays above
        // the cloth's edge, which is near -0.43 there.
        pen.Poly(ShapeStyle.Flat(Flame), V(-0.3f, -0.04f), V(-0.22f, -0.12f), V(-0.1f, -0.06f), V(0.0f, -0.2f), V(0.08f, -0.1f), V(0.16f, -0.34f), V(0.22f, -0.12f), V(0.3f, -0.04f));
        pen.Poly(ShapeStyle.Flat(FlameCore), V(-0.12f, -0.04f), V(0.0f, -0.13f), V(0.06f, -0.07f), V(0.15f, -0.22f), V(0.19f, -0.06f));
    }

    private static void PastelBow(DressPen pen)
    {
        pen.Poly(pen.Cartoon(Bow, 0.15f), V(0f, 0f), V(-0.4f, 0.2f), V(-0.44f, -0.18f));
        pen.Poly(pen.Cartoon(Bow, 0.15f), V(0f, 0f), V(0.4f, 0.2f), V(0.44f, -0.18f));
        pen.Poly(pen.Cartoon(Bow.Shade(0.9f), 0.15f), V(-0.04f, -0.02f), V(-0.16f, -0.42f), V(-0.04f, -0.34f));
        pen.Poly(pen.Cartoon(Bow.Shade(0.9f), 0.15f), V(0.04f, -0.02f), V(0.18f, -0.42f), V(0.06f, -0.36f));
        // The knot goes over the point where the loops meet and over the tails' upper ends, so it
        // has to follow them.
        pen.Circle(0f, 0f, 0.09f, pen.Cartoon(Bow.Shade(0.85f), 0.15f));
        foreach (var (x, y) in new[] { (-0.26f, 0.04f), (-0.32f, -0.1f), (0.26f, 0.04f), (0.32f, -0.1f) })
            pen.Circle(x, y, 0.035f, ShapeStyle.Flat(BowDot));
    }

    // A wrap round the neck and one end hanging down over the chest.
    private static void Wrap(DressPen pen, Color a, Color b, float stripe)
    {
        pen.Poly(pen.Cartoon(a, 0.15f), V(0.06f, 0f), V(0.28f, 0f), V(0.34f, -0.56f), V(0.12f, -0.54f));
        // Stripes and gaps on the hanging end are equally wide, starting just under the collar's
        // lower edge at -0.1. A width of 0.07 gives tops at -0.12, -0.26 and -0.40; 0.06 gives
        // four, the last ending at the foot, -0.54.
        for (float y = -0.12f; y > -0.5f; y -= stripe * 2f)
        {
            float lo = y - stripe;
            // Each corner takes its x from TailLeft at its own height, so the stripe slants with
            // the cloth and keeps its width of 0.22.
            pen.Poly(ShapeStyle.Flat(b), V(TailLeft(y), y), V(TailLeft(y) + 0.22f, y), V(TailLeft(lo) + 0.22f, lo), V(TailLeft(lo), lo));
        }
        // The collar is drawn after the hanging end to hide where it begins.
        pen.Poly(pen.Cartoon(a, 0.15f), RoundRect(-0.5f, -0.1f, 1.0f, 0.22f, 0.1f));
        // The step of 2.4 widths leaves gaps of 1.4 widths round the neck, 0.098 for a stripe of
        // 0.07.
        for (float x = -0.4f; x < 0.45f; x += stripe * 2.4f)
            pen.Poly(ShapeStyle.Flat(b), V(x, -0.08f), V(x + stripe, -0.08f), V(x + stripe, 0.1f), V(x, 0.1f));
    }

    // The hanging end leans out a little towards its foot.
    private static float TailLeft(float y) => 0.06f - 0.11f * y;

    private static void StripedScarf(DressPen pen, Color a, Color b) => Wrap(pen, a, b, 0.07f);

    private static void KnittedScarf(DressPen pen)
    {
        Wrap(pen, Wool, WoolStripe, 0.06f);
        for (int i = 0; i < 5; i++)
        {
            // The five threads run from 0.13 to 0.33, inside the foot's span of 0.12 to 0.34, and
            // lean 0.01 outwards to carry on its slant.
            float x = 0.13f + 0.05f * i;
            pen.Line(0.025f, ShapeStyle.Flat(Wool.Shade(0.8f)), V(x, -0.54f), V(x + 0.01f, -0.64f));
        }
    }
}
