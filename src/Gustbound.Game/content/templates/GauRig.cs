/*
 * Builds the bear's skeleton, drawings and four clips in code, either plain through Create or in a
 * map's colours and clothes through Dressed. Both go through the private Create, which adds bones,
 * slots, attachments and then the clips; Dressed then alters the finished rig. The clips are keyed
 * to follow one another: Take up ends in the pose from which both the hold and the launch begin.
 * Rotation keys are offsets from a bone's rest angle, positive turning counter-clockwise, so a
 * positive turn leans the bear back and a negative one leans it forward.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// The crazy bear: a big brown bear standing on its hind legs, one eye wider than the other, a wild tuft
/// of fur and a grin full of teeth. It faces +x, the way it throws; its root is between its feet on the
/// ground, and its front paw, raised, is where it holds the character.
/// </summary>
public static class GauRig
{
    public const string Name = "crazyBear";

    public const string Idle = "Idle";
    public const string TakeUp = "Take up";
    public const string IdleAfterTakeUp = "Idle after Take up";
    public const string Launch = "Launch";

    /// <summary>About how tall it stands, for its collider.</summary>
    public const float Height = 2.95f;

    /// <summary>Where the raised front paw holds the character, from the root.</summary>
    public static readonly Vector2 HandHold = V(0.95f, 3.05f);

    private static readonly Vector2 Hip = V(0f, 1.25f);
    /// <summary>
    /// Measured from the hip, which puts the shoulder at (0.5, 1.87) from the root. With the arm at
    /// +70 degrees and the body upright, the claw tips, 1.27 along the arm, come to about (0.93,
    /// 3.06), which is where HandHold lies. HandHold is written out by hand, so it must be reworked
    /// if the hip, shoulder, arm length or raised angle changes.
    /// </summary>
    private static readonly Vector2 Shoulder = V(0.5f, 0.62f);
    /// <summary>
    /// Arm() draws both arms to this length, but only the front bone takes it; the back bone has
    /// its own 0.9.
    /// </summary>
    private const float ArmLength = 0.95f;
    // The front arm hangs at -70 degrees; the hold raises it to +70.
    private const float ArmRest = -70f, ArmRaised = 140f;

    private static readonly Color Fur = Color.FromHex("#9A5B2E");
    private static readonly Color FurDark = Color.FromHex("#6E3E1D");
    private static readonly Color Belly = Color.FromHex("#E3B07A");
    private static readonly Color Muzzle = Color.FromHex("#F1CFA0");
    private static readonly Color Mouth = Color.FromHex("#8C1C2A");
    private static readonly Color Tongue = Color.FromHex("#F2677A");
    private static readonly Color Claw = Color.FromHex("#FFF3DA");
    private static readonly Color White = Color.White;
    private const float Line = 0.05f;

    /// <summary>Builds the rig afresh.</summary>
    public static RigDefinition Create() => Create(Name);

    /// <summary>The bear as a map dresses it: its fur in the map's colours, the map's hat and neckwear.</summary>
    public static RigDefinition Dressed(CreatureDress dress)
    {
        // A new rig is built for each call, so recolouring and dressing it leaves the plain bear
        // untouched.
        var rig = Create(dress.RigName(Name));
        // Map 1, like any number outside 2 to 5, gets the last pair.
        var (fur, belly) = dress.Map switch
        {
            2 => (Color.FromHex("#C98B3E"), Color.FromHex("#FFE2B0")),
            3 => (Color.FromHex("#4A3E62"), Color.FromHex("#A797C4")),
            4 => (Color.FromHex("#8A767C"), Color.FromHex("#F0975A")),
            5 => (Color.FromHex("#A8492A"), Color.FromHex("#F2B86E")),
            _ => (Color.FromHex("#B9773F"), Color.FromHex("#F2CB92")),
        };
        // Each pair gives a palette colour and its replacement. The dark fur and the muzzle are
        // worked out from the map's two colours, so a new map needs only fur and belly. Eyes,
        // mouth, tongue and claws are not listed. This runs before the neckwear and hat are added,
        // so it meets only the bear's own shapes.
        RigRecolour.Apply(rig, [(Fur, fur), (FurDark, fur.Shade(0.7f)), (Belly, belly), (Muzzle, Color.Lerp(belly, Color.White, 0.35f))]);
        DressFitting.Neck(rig, dress, "body", ["body"], V(0.12f, 0.52f), 1.2f, -4f, Line);
        DressFitting.Hat(rig, dress, "head", ["head"], V(-0.02f, 0.5f), 1.15f, 8f, Line);
        return rig;
    }

    private static RigDefinition Create(string name)
    {
        var rig = new RigDefinition(name);
        rig.AddBone("root", null);
        // The legs hang from the root, not the body, so the feet stay planted while the body
        // breathes, leans and bounces.
        rig.AddBone("legBack", "root", -0.38f, 0.62f);
        rig.AddBone("legFront", "root", 0.34f, 0.62f);
        rig.AddBone("body", "root", Hip.X, Hip.Y);
        rig.AddBone("armBack", "body", -0.48f, 0.55f, -115f, 0.9f);
        rig.AddBone("head", "body", 0.12f, 1.02f);
        rig.AddBone("jaw", "head", 0.36f, -0.22f);
        rig.AddBone("armFront", "body", Shoulder.X, Shoulder.Y, ArmRest, ArmLength);

        // Slots run from back to front: the far arm and legs lie behind the body, and the front
        // arm comes last, over everything. The grey tints on the back limbs set them apart from
        // the front ones, which use the same drawings.
        rig.AddSlot("armBack", "armBack", "arm", new Color(0.82f, 0.8f, 0.8f));
        rig.AddSlot("legBack", "legBack", "leg", new Color(0.85f, 0.83f, 0.83f));
        rig.AddSlot("legFront", "legFront", "leg");
        rig.AddSlot("body", "body", "body");
        rig.AddSlot("ears", "head", "ears");
        rig.AddSlot("head", "head", "head");
        rig.AddSlot("jaw", "jaw", "grin");
        rig.AddSlot("eyes", "head", "eyes");
        rig.AddSlot("armFront", "armFront", "arm");

        var skin = rig.DefaultSkin;
        skin.Add("armBack", "arm", Arm());
        skin.Add("armFront", "arm", Arm());
        skin.Add("legBack", "leg", Leg());
        skin.Add("legFront", "leg", Leg());
        skin.Add("body", "body", Body());
        skin.Add("ears", "ears", Ears());
        skin.Add("head", "head", Head());
        // The jaw slot has two drawings, and the clips swap between them by name.
        skin.Add("jaw", "grin", Grin());
        skin.Add("jaw", "roar", Roar());
        skin.Add("eyes", "eyes", Eyes(wild: false));
        skin.Add("eyes", "eyesWild", Eyes(wild: true));

        AddIdle(rig);
        AddTakeUp(rig);
        AddIdleAfterTakeUp(rig);
        AddLaunch(rig);
        return rig;
    }

    private static Attachment Body()
    {
        var a = new Attachment()
            .Ellipse(0f, 0.35f, 0.82f, 1.0f, ShapeStyle.Cartoon(Fur, Line, 0.16f))
            .Ellipse(0.22f, 0.25f, 0.5f, 0.72f, ShapeStyle.Cartoon(Belly, 0.035f, 0.12f));
        // Tufts of fur along the back and a scruffy chest.
        a.Polygon(ShapeStyle.Cartoon(FurDark, 0.035f, 0.1f), V(-0.78f, 0.6f), V(-0.98f, 0.78f), V(-0.8f, 0.82f), V(-0.96f, 1.0f), V(-0.66f, 0.95f));
        a.Line(0.04f, ShapeStyle.Flat(Belly.Shade(0.75f)), V(0.05f, 0.75f), V(0.15f, 0.62f), V(0.25f, 0.76f), V(0.35f, 0.62f), V(0.45f, 0.74f));
        a.Ellipse(0.05f, -0.05f, 0.12f, 0.08f, ShapeStyle.Flat(Belly.Shade(0.7f)));
        return a;
    }

    private static Attachment Head()
    {
        var a = new Attachment()
            .Circle(0f, 0.05f, 0.58f, ShapeStyle.Cartoon(Fur, Line, 0.16f))
            // A wild tuft on top: the bear has not combed in years.
            .Polygon(ShapeStyle.Cartoon(Fur, 0.04f, 0.1f), V(-0.25f, 0.52f), V(-0.2f, 0.86f), V(-0.05f, 0.62f), V(0.05f, 0.92f), V(0.12f, 0.6f), V(0.3f, 0.8f), V(0.24f, 0.5f))
            .Ellipse(0.34f, -0.12f, 0.34f, 0.25f, ShapeStyle.Cartoon(Muzzle, 0.04f, 0.14f))
            .Ellipse(0.6f, 0.0f, 0.12f, 0.09f, ShapeStyle.Cartoon(ShapeStyle.Ink, 0.02f, 0.1f))
            .Circle(0.63f, 0.03f, 0.03f, ShapeStyle.Flat(White.WithAlpha(0.7f)));
        // A scar over the small eye.
        a.Line(0.03f, ShapeStyle.Flat(FurDark), V(0.26f, 0.42f), V(0.4f, 0.12f));
        return a;
    }

    private static Attachment Ears()
    {
        var a = new Attachment();
        // The ear centres lie just inside the head circle of radius 0.58, and the ears slot comes
        // before the head, so roughly the outer half of each ear shows.
        foreach (var (x, y) in new[] { (-0.4f, 0.45f), (0.22f, 0.55f) })
        {
            a.Circle(x, y, 0.2f, ShapeStyle.Cartoon(Fur, Line, 0.15f));
            a.Circle(x + 0.02f, y - 0.01f, 0.1f, ShapeStyle.Flat(Belly.Shade(0.85f)));
        }
        return a;
    }

    /// <summary>
    /// The wild look enlarges the bulging eye from 0.16 to 0.19, shrinks both pupils and lifts the
    /// outer end of each brow by 0.06. The inner ends stay where they are, which makes the brows
    /// steeper and angrier.
    /// </summary>
    private static Attachment Eyes(bool wild)
    {
        var a = new Attachment();
        // One eye bulges, the other squints: the look of a bear up to something.
        float big = wild ? 0.19f : 0.16f;
        a.Circle(0.06f, 0.2f, big, ShapeStyle.Outlined(White, 0.035f));
        a.Circle(0.1f, 0.18f, wild ? 0.05f : 0.07f, ShapeStyle.Flat(ShapeStyle.Ink));
        a.Circle(0.12f, 0.21f, 0.02f, ShapeStyle.Flat(White));
        a.Circle(0.36f, 0.24f, 0.09f, ShapeStyle.Outlined(White, 0.03f));
        a.Circle(0.39f, 0.23f, wild ? 0.03f : 0.045f, ShapeStyle.Flat(ShapeStyle.Ink));
        a.Line(0.06f, ShapeStyle.Flat(FurDark.Shade(0.7f)), V(-0.12f, wild ? 0.46f : 0.4f), V(0.2f, 0.34f));
        a.Line(0.06f, ShapeStyle.Flat(FurDark.Shade(0.7f)), V(0.27f, 0.36f), V(0.5f, wild ? 0.44f : 0.38f));
        return a;
    }

    private static Attachment Grin()
    {
        var a = new Attachment()
            .Polygon(ShapeStyle.Cartoon(Mouth, 0.035f, 0.1f), V(-0.18f, 0.05f), V(0.1f, 0.02f), V(0.24f, 0.08f), V(0.12f, -0.08f), V(-0.1f, -0.06f));
        // Teeth are added after the mouth shape so that they lie over it, points down.
        foreach (float x in new[] { -0.1f, 0.02f, 0.13f })
            a.Polygon(ShapeStyle.Outlined(Claw, 0.015f), V(x, 0.05f), V(x + 0.07f, 0.04f), V(x + 0.035f, -0.03f));
        return a;
    }

    private static Attachment Roar()
    {
        var a = new Attachment()
            .Polygon(ShapeStyle.Cartoon(Mouth, 0.04f, 0.1f), V(-0.22f, 0.08f), V(0.2f, 0.06f), V(0.3f, 0.02f), V(0.2f, -0.3f), V(-0.02f, -0.36f), V(-0.2f, -0.2f))
            .Ellipse(0.02f, -0.24f, 0.14f, 0.08f, ShapeStyle.Flat(Tongue));
        // Four teeth point down from the upper edge; the two polygons after the loop are lower
        // teeth pointing up.
        foreach (float x in new[] { -0.16f, -0.04f, 0.08f, 0.18f })
            a.Polygon(ShapeStyle.Outlined(Claw, 0.015f), V(x, 0.07f), V(x + 0.08f, 0.06f), V(x + 0.04f, -0.04f));
        a.Polygon(ShapeStyle.Outlined(Claw, 0.015f), V(-0.12f, -0.3f), V(-0.04f, -0.33f), V(-0.06f, -0.22f));
        a.Polygon(ShapeStyle.Outlined(Claw, 0.015f), V(0.1f, -0.3f), V(0.18f, -0.27f), V(0.12f, -0.19f));
        return a;
    }

    // Along the bone: a thick furry arm ending in a paw with three claws.
    private static Attachment Arm()
    {
        // Drawn along +x from the shoulder at 0, so the bone's angle alone aims it. The paw is
        // centred on ArmLength and the claws reach 0.32 beyond it.
        var a = new Attachment()
            .Polygon(ShapeStyle.Cartoon(Fur, Line, 0.16f), V(-0.05f, 0.22f), V(ArmLength * 0.6f, 0.19f), V(ArmLength, 0.15f), V(ArmLength, -0.15f), V(ArmLength * 0.6f, -0.2f), V(-0.05f, -0.22f))
            .Circle(ArmLength, 0f, 0.22f, ShapeStyle.Cartoon(Fur, Line, 0.16f))
            .Ellipse(ArmLength + 0.04f, 0.0f, 0.12f, 0.1f, ShapeStyle.Flat(Belly.Shade(0.9f)));
        foreach (float y in new[] { -0.12f, 0f, 0.12f })
            a.Polygon(ShapeStyle.Outlined(Claw, 0.018f), V(ArmLength + 0.18f, y + 0.04f), V(ArmLength + 0.32f, y), V(ArmLength + 0.18f, y - 0.04f));
        return a;
    }

    /// <summary>
    /// The box's bottom is 0.6 below a bone set 0.62 up, which brings the foot to the ground. Its
    /// top, at 0.8, reaches behind the body, whose lowest point is at 0.6, so no gap opens at the
    /// hip when the body bounces.
    /// </summary>
    private static Attachment Leg() => new Attachment()
        .RoundedBox(-0.24f, -0.6f, 0.48f, 0.78f, 0.22f, ShapeStyle.Cartoon(Fur, Line, 0.16f))
        .Ellipse(0.1f, -0.56f, 0.34f, 0.12f, ShapeStyle.Cartoon(FurDark, Line, 0.12f))
        .Ellipse(0.14f, -0.52f, 0.16f, 0.05f, ShapeStyle.Flat(Belly.Shade(0.8f)));

    private static void AddIdle(RigDefinition rig)
    {
        const float length = 1.6f;
        var ease = Curve.Eased(Ease.InOutSine);
        var clip = rig.AddAnimation(Idle);
        // Slightly wider and shorter at the halfway point, then back, as a slow breath. The other
        // swings share this rhythm and end on their first value, so the loop closes smoothly.
        clip.Scale("body").Key(0f, 1f, 1f, ease).Key(length / 2, 1.03f, 0.975f, ease).Key(length, 1f, 1f);
        clip.Rotate("head").Key(0f, -4f, ease).Key(length / 2, 5f, ease).Key(length, -4f);
        clip.Rotate("armFront").Key(0f, -5f, ease).Key(length / 2, 7f, ease).Key(length, -5f);
        clip.Rotate("armBack").Key(0f, 5f, ease).Key(length / 2, -6f, ease).Key(length, 5f);
        // A single key keeps the jaw at its rest angle for the whole clip; the hold is the only
        // clip that swings it.
        clip.Rotate("jaw").Key(0f, 0f);
        clip.SlotAttachment("jaw").Key(0f, "grin");
        // The eyes go wild for just 0.2 in each loop.
        clip.SlotAttachment("eyes").Key(0f, "eyes").Key(1.1f, "eyesWild").Key(1.3f, "eyes");
    }

    private static void AddTakeUp(RigDefinition rig)
    {
        const float length = 0.5f;
        var clip = rig.AddAnimation(TakeUp);
        // Dips by 15 degrees before the lift, then swings from -85 up to +70; OutBack carries it a
        // little past the target before it settles. The two equal keys at the end hold the paw
        // still from 0.38 to 0.5.
        clip.Rotate("armFront").Key(0f, 0f, Curve.Eased(Ease.InQuad)).Key(0.12f, -15f, Curve.Eased(Ease.OutBack)).Key(0.38f, ArmRaised).Key(length, ArmRaised);
        // The last keys here and below (body 4, head 10, back arm 20) are the first keys of the
        // hold and of the launch. Change them together or the bear will jerk between clips.
        clip.Rotate("body").Key(0f, 0f, Curve.Eased(Ease.OutQuad)).Key(0.15f, -8f, Curve.Eased(Ease.OutBack)).Key(0.4f, 5f).Key(length, 4f);
        clip.Rotate("head").Key(0f, 0f).Key(0.2f, -6f, Curve.Eased(Ease.OutBack)).Key(0.45f, 12f).Key(length, 10f);
        clip.Rotate("armBack").Key(0f, 0f).Key(0.3f, 25f).Key(length, 20f);
        clip.SlotAttachment("jaw").Key(0f, "grin").Key(0.3f, "roar");
        clip.SlotAttachment("eyes").Key(0f, "eyesWild");
    }

    private static void AddIdleAfterTakeUp(RigDefinition rig)
    {
        const float length = 0.8f;
        var ease = Curve.Eased(Ease.InOutSine);
        var clip = rig.AddAnimation(IdleAfterTakeUp);
        // The raised arm sways between +70 and +76 degrees.
        clip.Rotate("armFront").Key(0f, ArmRaised, ease).Key(length / 2, ArmRaised + 6f, ease).Key(length, ArmRaised);
        // It shakes its head and roars, bouncing on its feet with the character held high.
        clip.Rotate("head").Key(0f, 10f, ease).Key(0.2f, -6f, ease).Key(0.4f, 12f, ease).Key(0.6f, -6f, ease).Key(length, 10f);
        clip.Translate("body").Key(0f, 0f, 0f, ease).Key(length / 2, 0f, 0.06f, ease).Key(length, 0f, 0f);
        // Keeps the backward lean that Take up ended with, while the translation above does the
        // bouncing.
        clip.Rotate("body").Key(0f, 4f);
        clip.Rotate("armBack").Key(0f, 20f, ease).Key(length / 2, 35f, ease).Key(length, 20f);
        clip.Rotate("jaw").Key(0f, -4f, ease).Key(length / 2, -14f, ease).Key(length, -4f);
        clip.SlotAttachment("jaw").Key(0f, "roar");
        clip.SlotAttachment("eyes").Key(0f, "eyesWild");
    }

    /// <summary>
    /// Timed in three stages: wind-up until 0.14, throw until 0.3, follow-through until 0.5.
    /// Against the body, the arm goes from +70 back to +95, just past upright, whips down to -15
    /// and ends level at 0.
    /// </summary>
    private static void AddLaunch(RigDefinition rig)
    {
        const float length = 0.5f;
        var clip = rig.AddAnimation(Launch);
        // Wound back over its head, then flung forward and through.
        clip.Rotate("armFront").Key(0f, ArmRaised, Curve.Eased(Ease.OutQuad)).Key(0.14f, ArmRaised + 25f, Curve.Eased(Ease.InQuad))
            .Key(0.3f, 55f, Curve.Eased(Ease.OutBack)).Key(length, 70f);
        // The body leans back to 10 with the wind-up and pitches forward to -14 with the throw,
        // adding its own turn to the arm's.
        clip.Rotate("body").Key(0f, 4f, Curve.Eased(Ease.OutQuad)).Key(0.14f, 10f, Curve.Eased(Ease.InQuad)).Key(0.3f, -14f, Curve.Eased(Ease.OutQuad)).Key(length, -5f);
        clip.Rotate("head").Key(0f, 10f).Key(0.14f, 14f).Key(0.3f, -10f).Key(length, -4f);
        // The back arm swings down and behind as the front one comes through.
        clip.Rotate("armBack").Key(0f, 20f).Key(0.3f, -30f).Key(length, -15f);
        clip.SlotAttachment("jaw").Key(0f, "roar");
        clip.SlotAttachment("eyes").Key(0f, "eyesWild");
    }
}
