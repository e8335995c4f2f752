/*
 * Builds the cupid bird's rig and its two clips, flying and shooting. Create adds bones, slots,
 * attachments and clips in that order, joined by name; Dressed then recolours a rig built for that
 * call and gives it a hat. Bow, string and arrow share the measurements at the top of the class,
 * so the string meets the limb ends and the arrow moves back with it. ArrowTip and HeartShape also
 * serve the templates for the bird and for the arrow it shoots.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// The cupid bird: a round pink bird with white angel wings and a heart crest, holding a golden bow in its
/// feet with a heart-tipped arrow nocked. It faces +x, the way it flies off. Root at the middle of its body.
/// </summary>
public static class ArrowBirdRig
{
    public const string Name = "arrowBird";

    /// <summary>Drawing the bow and loosing the arrow (half a second, the wind-up of a shot).</summary>
    public const string Shooting = "dan ban";

    public const string Idle = "idle";

    /// <summary>Where the nocked arrow's tip rests, from the root: arrows are loosed from here.</summary>
    public static readonly Vector2 ArrowTip = V(0.82f, -0.38f);

    /// <summary>
    /// Given in body space, since the bow bone sits at the body's origin. Nock and ArrowTip repeat
    /// its height of -0.38, so move the three together.
    /// </summary>
    private static readonly Vector2 BowCentre = V(0.1f, -0.38f);
    private const float BowRadius = 0.32f;
    /// <summary>
    /// The middle of the undrawn string: 0.1 + 0.32 × cos 65° ≈ 0.235, the same x as the limb ends,
    /// so the string is straight at rest.
    /// </summary>
    private static readonly Vector2 Nock = V(0.235f, -0.38f);
    /// <summary>
    /// How far string and arrow are drawn back. The pulled string and the nock keys both use it,
    /// which keeps the arrow on the string, at x = 0.235 - 0.2 = 0.035.
    /// </summary>
    private const float Draw = 0.2f;

    private static readonly Color Pink = Color.FromHex("#FF8FBE");
    private static readonly Color Belly = Color.FromHex("#FFE3EE");
    private static readonly Color Wing = Color.FromHex("#FFFFFF");
    private static readonly Color Heart = Color.FromHex("#F0324F");
    private static readonly Color Gold = Color.FromHex("#F4C431");
    private static readonly Color Beak = Color.FromHex("#FFB02E");
    private static readonly Color String = Color.FromHex("#FFF4D6");
    private const float Line = 0.03f;

    /// <summary>Builds the rig afresh.</summary>
    public static RigDefinition Create() => Create(Name);

    /// <summary>The cupid bird as a map dresses it: its feathers in the map's colours and the map's hat.</summary>
    public static RigDefinition Dressed(CreatureDress dress)
    {
        var rig = Create(dress.RigName(Name));
        var (body, heart) = dress.Map switch
        {
            2 => (Color.FromHex("#BFA2FF"), Color.FromHex("#FF6FAE")),
            3 => (Color.FromHex("#9B6BD6"), Color.FromHex("#F28A22")),
            4 => (Color.FromHex("#FF7A4A"), Color.FromHex("#FFC53D")),
            5 => (Color.FromHex("#E8A03A"), Color.FromHex("#D8462B")),
            _ => (Color.FromHex("#F2A470"), Color.FromHex("#D8452F")),
        };
        // No part is singled out here: the heart colour is shared by crest, breast, bow and
        // arrowhead. The belly is the new body colour taken three quarters of the way to white.
        RigRecolour.Apply(rig, [(Pink, body), (Belly, Color.Lerp(body, Color.White, 0.75f)), (Heart, heart)]);
        // One drawing is enough for the hat, because expressions change on the separate face slot.
        DressFitting.Hat(rig, dress, "body", ["body"], V(0.06f, 0.3f), 0.5f, -10f, Line);
        return rig;
    }

    private static RigDefinition Create(string name)
    {
        var rig = new RigDefinition(name);
        rig.AddBone("root", null);
        rig.AddBone("body", "root");
        rig.AddBone("wingFar", "body", -0.08f, 0.2f, 130f, 0.5f);
        rig.AddBone("tail", "body", -0.32f, 0.0f, 190f, 0.25f);
        rig.AddBone("bow", "body");
        // The arrow hangs on its own bone so that it can slide while the bow stays still; its
        // drawing starts at the string.
        rig.AddBone("nock", "bow", Nock.X, Nock.Y);
        rig.AddBone("wingNear", "body", -0.14f, 0.12f, 140f, 0.55f);

        rig.AddSlot("wingFar", "wingFar", "wing", new Color(0.86f, 0.84f, 0.9f));
        rig.AddSlot("tail", "tail", "tail");
        rig.AddSlot("body", "body", "body");
        rig.AddSlot("face", "body", "eyes");
        // String and arrow come before the bow so that it lies over them, and the near wing comes
        // last.
        rig.AddSlot("string", "bow", "string");
        rig.AddSlot("arrow", "nock", "arrow");
        rig.AddSlot("bow", "bow", "bow");
        rig.AddSlot("wingNear", "wingNear", "wing");

        var skin = rig.DefaultSkin;
        skin.Add("wingFar", "wing", WingPart());
        skin.Add("wingNear", "wing", WingPart());
        skin.Add("tail", "tail", new Attachment().Polygon(ShapeStyle.Cartoon(Wing, Line, 0.25f),
            V(0f, 0.06f), V(0.22f, 0.12f), V(0.19f, 0.03f), V(0.26f, -0.02f), V(0.18f, -0.06f), V(0.2f, -0.13f), V(0f, -0.05f)));
        skin.Add("body", "body", Body());
        skin.Add("face", "eyes", Eyes(aiming: false));
        skin.Add("face", "aim", Eyes(aiming: true));
        skin.Add("bow", "bow", Bow());
        skin.Add("string", "string", StringPart(0f));
        skin.Add("string", "pulled", StringPart(Draw));
        skin.Add("arrow", "arrow", NockedArrow());

        AddIdle(rig);
        AddShooting(rig);
        return rig;
    }

    private static Attachment WingPart() => Wings.Feathered(0.5f, 0.22f, Wing.Shade(0.97f), Line, trailingLeft: true);

    private static Attachment Body()
    {
        // The crest is added first so that the body covers its point, which reaches down to 0.42 -
        // 0.09 × 17 / 16 ≈ 0.32, below the body's top at 0.36.
        var crest = HeartShape(V(-0.04f, 0.42f), 0.09f);
        return new Attachment()
            .Polygon(ShapeStyle.Cartoon(Heart, Line, 0.15f), crest)
            .Circle(0f, 0f, 0.36f, ShapeStyle.Cartoon(Pink, Line, 0.14f))
            .Ellipse(0.06f, -0.12f, 0.2f, 0.17f, ShapeStyle.Flat(Belly))
            .Polygon(ShapeStyle.Flat(Heart), HeartShape(V(0.06f, -0.12f), 0.055f))
            .Polygon(ShapeStyle.Cartoon(Beak, Line, 0.12f), V(0.3f, 0.1f), V(0.52f, 0.02f), V(0.31f, -0.04f))
            .Ellipse(0.2f, -0.03f, 0.05f, 0.03f, ShapeStyle.Flat(Heart.WithAlpha(0.55f)));
    }

    private static Attachment Eyes(bool aiming)
    {
        var a = new Attachment();
        if (aiming)
        {
            // One eye shut along the arrow, the other wide.
            a.Line(0.03f, ShapeStyle.Flat(ShapeStyle.Ink), V(0.04f, 0.13f), V(0.12f, 0.1f), V(0.2f, 0.13f));
            a.Ellipse(0.22f, 0.14f, 0.06f, 0.08f, ShapeStyle.Outlined(Color.White, 0.022f));
            a.Circle(0.24f, 0.13f, 0.03f, ShapeStyle.Flat(ShapeStyle.Ink));
        }
        else
        {
            foreach (float x in new[] { 0.1f, 0.25f })
            {
                a.Ellipse(x, 0.13f, 0.065f, 0.085f, ShapeStyle.Outlined(Color.White, 0.022f));
                a.Circle(x + 0.02f, 0.12f, 0.035f, ShapeStyle.Flat(ShapeStyle.Ink));
                a.Circle(x + 0.032f, 0.14f, 0.012f, ShapeStyle.Flat(Color.White));
            }
        }
        return a;
    }

    private static Attachment Bow()
    {
        // The arc bulges towards +x and ends at ±65°; StringPart repeats that angle, so change
        // both together.
        var limb = Arc(BowCentre, BowRadius, -65f, 65f, 10);
        var a = new Attachment()
            .Line(0.07f, ShapeStyle.Flat(ShapeStyle.Ink), limb)
            .Line(0.045f, ShapeStyle.Flat(Gold), limb)
            .Circle(BowCentre.X + BowRadius, BowCentre.Y, 0.045f, ShapeStyle.Cartoon(Heart, 0.02f, 0.2f));
        // The feet grip the bow's middle.
        foreach (float dy in new[] { 0.05f, -0.05f })
            a.Line(0.03f, ShapeStyle.Flat(Beak.Shade(0.85f)), V(0.15f, -0.28f + dy * 0.3f), V(BowCentre.X + BowRadius - 0.02f, BowCentre.Y + dy));
        return a;
    }

    private static Attachment StringPart(float pulled)
    {
        // The bottom end mirrors the top about the bow's centre: y ≈ -0.09 above gives 2 × -0.38 +
        // 0.09 = -0.67 below. Pulling moves just the middle point, which bends the line into a V.
        var top = BowCentre + BowRadius * V(MathF.Cos(65f * MathF.PI / 180f), MathF.Sin(65f * MathF.PI / 180f));
        var bottom = new Vector2(top.X, 2f * BowCentre.Y - top.Y);
        return new Attachment().Line(0.018f, ShapeStyle.Flat(String), top, new Vector2(Nock.X - pulled, Nock.Y), bottom);
    }

    // The arrow along the nock bone, pointing +x from the string.
    private static Attachment NockedArrow()
    {
        // 0.82 - 0.235 = 0.585. The shaft stops 0.1 short of that, and the heart, centred 0.06
        // short, covers its end.
        float length = ArrowTip.X - Nock.X;
        return new Attachment()
            .Polygon(ShapeStyle.Cartoon(Wing, 0.018f, 0.2f), V(-0.02f, 0f), V(0.1f, 0.07f), V(0.16f, 0.07f), V(0.1f, 0f), V(0.16f, -0.07f), V(0.1f, -0.07f))
            .Line(0.035f, ShapeStyle.Outlined(Gold.Shade(0.8f), 0.015f), V(0f, 0f), V(length - 0.1f, 0f))
            .Polygon(ShapeStyle.Cartoon(Heart, 0.02f, 0.2f), Turn(HeartShape(V(0f, 0f), 0.07f), Vector2.Zero, -90f).Select(p => p + V(length - 0.06f, 0f)).ToArray());
    }

    /// <summary>A heart with its point down, about 2 × <paramref name="size"/> across.</summary>
    internal static Vector2[] HeartShape(Vector2 centre, float size)
    {
        var points = new List<Vector2>();
        // The curve reaches 16 units from centre to side, so size / 16 makes size the half width.
        // Step 0 gives the notch at (0, 5) and step 10 the point at (0, -17), before scaling. Step
        // 20 would repeat step 0 and is left out, which gives 20 corners.
        for (int i = 0; i <= 20; i++)
        {
            float t = MathF.PI * 2f * i / 20f;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            if (i < 20) points.Add(centre + new Vector2(x, y) * (size / 16f));
        }
        return points.ToArray();
    }

    private static void AddIdle(RigDefinition rig)
    {
        const float beat = 0.34f;
        var ease = Curve.Eased(Ease.InOutSine);
        var clip = rig.AddAnimation(Idle);
        clip.Rotate("wingNear").Key(0f, 25f, ease).Key(beat * 0.5f, -45f, ease).Key(beat, 25f);
        clip.Rotate("wingFar").Key(0f, 20f, ease).Key(beat * 0.5f, -40f, ease).Key(beat, 20f);
        clip.Translate("body").Key(0f, 0f, -0.03f, ease).Key(beat * 0.5f, 0f, 0.04f, ease).Key(beat, 0f, -0.03f);
        // This key and the three after it undo the shooting clip: string straight, arrow hidden,
        // both eyes open, nock at rest.
        clip.SlotAttachment("string").Key(0f, "string");
        clip.SlotAttachment("arrow").Key(0f, null);
        clip.SlotAttachment("face").Key(0f, "eyes");
        clip.Translate("nock").Key(0f, 0f, 0f);
    }

    private static void AddShooting(RigDefinition rig)
    {
        // Two wing beats of 0.25 s fill the clip's 0.5 s, and the arrow goes at 0.42 s.
        const float beat = 0.25f, loose = 0.42f, length = 0.5f;
        var ease = Curve.Eased(Ease.InOutSine);
        var clip = rig.AddAnimation(Shooting);
        clip.Rotate("wingNear").Key(0f, 25f, ease).Key(beat * 0.5f, -45f, ease).Key(beat, 25f, ease).Key(beat * 1.5f, -45f, ease).Key(length, 25f);
        clip.Rotate("wingFar").Key(0f, 20f, ease).Key(beat * 0.5f, -40f, ease).Key(beat, 20f, ease).Key(beat * 1.5f, -40f, ease).Key(length, 20f);
        clip.SlotAttachment("arrow").Key(0f, "arrow").Key(loose, null);
        clip.SlotAttachment("string").Key(0f, "string").Key(0.12f, "pulled").Key(loose, "string");
        // The arrow slides back over 0.12 s, and the string switches to its bent drawing just as
        // it arrives, since attachments swap rather than blend. After the hold the bone returns
        // within 0.02 s, unseen because the arrow is hidden from the moment of loosing.
        clip.Translate("nock").Key(0f, 0f, 0f, Curve.Eased(Ease.OutQuad)).Key(0.12f, -Draw, 0f).Key(loose, -Draw, 0f).Key(loose + 0.02f, 0f, 0f);
        clip.SlotAttachment("face").Key(0f, "aim").Key(loose + 0.04f, "eyes");
        // The bird leans back into the draw and kicks forward as it looses.
        clip.Rotate("body").Key(0f, 0f, ease).Key(0.3f, 6f, Curve.Eased(Ease.OutBack)).Key(loose, 6f).Key(length, -4f);
    }
}
