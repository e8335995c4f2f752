/*
 * Builds the angel as a bone rig whose parts are drawn in code. The private Create adds bones,
 * then slots on those bones, then the drawn attachments, and last the two clips; these refer to
 * one another by name, so a renamed bone, slot or attachment must be changed wherever it is used.
 * Dressed starts from a rig made the same way and edits it in place, which leaves other rigs
 * untouched because each call builds its own.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// The angel: a round-cheeked little angel in a white robe with a golden halo, feathered wings and a
/// star-tipped wand. It faces +x and hovers; its root is the middle of its body.
/// </summary>
public static class AngelRig
{
    public const string Name = "angel";

    public const string Idle = "idle";

    /// <summary>Casting the lift: the wand whirls up and down in a shower of sparkles.</summary>
    public const string Spell = "lam phep";

    /// <summary>
    /// Replaces the halo bone's plain height of 0.5 above the head when the angel is dressed.
    /// </summary>
    private const float DressedHaloHeight = 0.72f;

    /// <summary>Reach of its body, for its circle collider.</summary>
    public const float Radius = 0.75f;

    private static readonly Color Skin = Color.FromHex("#FFD9B8");
    private static readonly Color Cheek = Color.FromHex("#FF9AA8");
    private static readonly Color Robe = Color.FromHex("#FFFFFF");
    private static readonly Color RobeShade = Color.FromHex("#D8E6FF");
    private static readonly Color Hair = Color.FromHex("#FFCF4A");
    private static readonly Color Halo = Color.FromHex("#FFE45C");
    private static readonly Color Wing = Color.FromHex("#F4F8FF");
    private static readonly Color Wand = Color.FromHex("#B07A3A");
    private static readonly Color Sparkle = Color.FromHex("#FFF29A");
    private const float Line = 0.035f;

    /// <summary>Builds the rig afresh.</summary>
    public static RigDefinition Create() => Create(Name);

    /// <summary>The angel as a map dresses it: its robe in the map's colours, the map's hat under its halo, and its neckwear.</summary>
    public static RigDefinition Dressed(CreatureDress dress)
    {
        var rig = Create(dress.RigName(Name));
        // Maps without a row of their own, map 1 among them, get the default robe.
        var robe = dress.Map switch
        {
            2 => Color.FromHex("#FFD6EC"),
            3 => Color.FromHex("#B9A6E8"),
            4 => Color.FromHex("#FFB37A"),
            5 => Color.FromHex("#F2B25C"),
            _ => Color.FromHex("#F7E3BE"),
        };
        // Recolouring goes by the colour to replace, so the parts that wear the robe are named:
        // the eye glint in the head is the same pure white. The shade is derived from the new
        // robe, which keeps the fold darker than the cloth.
        RigRecolour.Apply(rig, [(Robe, robe), (RobeShade, robe.Shade(0.85f))], "body", "arm");
        DressFitting.Neck(rig, dress, "body", ["body"], V(0.05f, 0.17f), 0.46f, -4f, Line);
        // The hat goes with both head drawings, or it would vanish while the spell shows the
        // winking one.
        DressFitting.Hat(rig, dress, "head", ["head", "headWink"], V(0f, 0.3f), 0.6f, 8f, Line);
        // The halo floats over the hat, not in it.
        rig.FindBone("halo")!.Y = DressedHaloHeight;
        return rig;
    }

    private static RigDefinition Create(string name)
    {
        var rig = new RigDefinition(name);
        // Parents come before their children. A child's position and angle are relative to its
        // parent: the wand, at 60° on an arm at -30°, rests at 30° to the body.
        rig.AddBone("root", null);
        rig.AddBone("body", "root");
        rig.AddBone("wingBack", "body", -0.1f, 0.26f, 145f, 0.6f);
        rig.AddBone("head", "body", 0.02f, 0.42f);
        rig.AddBone("halo", "head", 0f, 0.5f);
        rig.AddBone("wingFront", "body", -0.16f, 0.2f, 155f, 0.62f);
        rig.AddBone("arm", "body", 0.2f, 0.12f, -30f, 0.32f);
        rig.AddBone("wand", "arm", 0.32f, 0f, 60f, 0.5f);

        // Slots run from the far wing to the near parts, and the arm follows the wand so that the
        // hand covers its grip. The tint darkens the far wing, which shares its drawing with the
        // near one.
        rig.AddSlot("wingBack", "wingBack", "wing", new Color(0.86f, 0.88f, 0.95f));
        rig.AddSlot("body", "body", "body");
        rig.AddSlot("head", "head", "head");
        rig.AddSlot("halo", "halo", "halo");
        rig.AddSlot("wingFront", "wingFront", "wing");
        rig.AddSlot("wand", "wand", "wand");
        rig.AddSlot("arm", "arm", "arm");
        // No attachment is named here, so the sparkles stay hidden until the spell clip shows
        // them.
        rig.AddSlot("sparkles", "body");

        var skin = rig.DefaultSkin;
        var wing = Wings.Feathered(0.62f, 0.34f, Wing, Line, trailingLeft: true);
        skin.Add("wingBack", "wing", wing);
        skin.Add("wingFront", "wing", wing);
        skin.Add("body", "body", Body());
        skin.Add("head", "head", Head(wink: false));
        skin.Add("head", "headWink", Head(wink: true));
        // The wider ink line goes under the gold one: (0.11 - 0.06) / 2 leaves a rim of 0.025 on
        // each side.
        skin.Add("halo", "halo", new Attachment()
            .Line(0.11f, ShapeStyle.Flat(ShapeStyle.Ink), Arc(Vector2.Zero, V(0.26f, 0.08f), 0f, 360f, 24))
            .Line(0.06f, ShapeStyle.Flat(Halo), Arc(Vector2.Zero, V(0.26f, 0.08f), 0f, 360f, 24)));
        skin.Add("arm", "arm", new Attachment()
            .Line(0.13f, ShapeStyle.Flat(ShapeStyle.Ink), V(0f, 0f), V(0.3f, 0f))
            .Line(0.09f, ShapeStyle.Flat(Robe), V(0f, 0f), V(0.22f, 0f))
            .Circle(0.32f, 0f, 0.07f, ShapeStyle.Cartoon(Skin, 0.025f, 0.12f)));
        skin.Add("wand", "wand", WandPart());
        skin.Add("sparkles", "sparkles", Sparkles());

        AddIdle(rig);
        AddSpell(rig);
        return rig;
    }

    private static Attachment Body()
    {
        var robe = new[] { V(-0.2f, 0.3f), V(0.2f, 0.3f), V(0.34f, -0.1f), V(0.42f, -0.42f), V(0.2f, -0.36f), V(0f, -0.46f), V(-0.22f, -0.36f), V(-0.4f, -0.4f), V(-0.32f, -0.05f) };
        return new Attachment()
            .Polygon(ShapeStyle.Cartoon(Robe, Line, 0.22f), robe)
            .Line(0.04f, ShapeStyle.Flat(Halo), V(-0.26f, 0.02f), V(0.28f, 0.02f))
            .Line(0.025f, ShapeStyle.Flat(RobeShade), V(0.05f, -0.05f), V(0.08f, -0.38f))
            // Little bare feet under the hem.
            .Ellipse(-0.1f, -0.5f, 0.08f, 0.05f, ShapeStyle.Cartoon(Skin, 0.025f, 0.1f))
            .Ellipse(0.14f, -0.47f, 0.08f, 0.05f, ShapeStyle.Cartoon(Skin, 0.025f, 0.1f));
    }

    /// <summary>
    /// Draws the face for both expressions; only the front eye differs, so swapping the two
    /// drawings moves nothing else.
    /// </summary>
    private static Attachment Head(bool wink)
    {
        var a = new Attachment()
            .Circle(0f, 0.05f, 0.3f, ShapeStyle.Cartoon(Skin, Line, 0.14f))
            // A curl of golden hair on top.
            .Polygon(ShapeStyle.Cartoon(Hair, 0.03f, 0.14f), V(-0.28f, 0.12f), V(-0.22f, 0.32f), V(-0.05f, 0.38f), V(0.14f, 0.36f), V(0.28f, 0.2f), V(0.1f, 0.24f), V(-0.08f, 0.2f))
            .Circle(0.02f, 0.4f, 0.06f, ShapeStyle.Cartoon(Hair, 0.025f, 0.1f))
            .Ellipse(0.19f, -0.04f, 0.07f, 0.045f, ShapeStyle.Flat(Cheek.WithAlpha(0.8f)))
            .Ellipse(-0.1f, -0.05f, 0.06f, 0.04f, ShapeStyle.Flat(Cheek.WithAlpha(0.8f)));
        if (wink)
            a.Line(0.035f, ShapeStyle.Flat(ShapeStyle.Ink), V(0.06f, 0.07f), V(0.11f, 0.1f), V(0.16f, 0.07f));
        else
            a.Ellipse(0.11f, 0.08f, 0.035f, 0.05f, ShapeStyle.Flat(ShapeStyle.Ink)).Circle(0.12f, 0.1f, 0.012f, ShapeStyle.Flat(Color.White));
        a.Ellipse(-0.04f, 0.08f, 0.03f, 0.045f, ShapeStyle.Flat(ShapeStyle.Ink));
        a.Line(0.03f, ShapeStyle.Flat(ShapeStyle.Ink), V(0.0f, -0.06f), V(0.06f, -0.1f), V(0.13f, -0.07f));
        return a;
    }

    private static Attachment WandPart() => new Attachment()
        .Line(0.06f, ShapeStyle.Flat(ShapeStyle.Ink), V(0f, 0f), V(0.42f, 0f))
        .Line(0.035f, ShapeStyle.Flat(Wand), V(0f, 0f), V(0.42f, 0f))
        .Polygon(ShapeStyle.Cartoon(Halo, 0.03f, 0.2f), Star(V(0.5f, 0f), 0.15f, 0.065f, 5, -90f));

    /// <summary>
    /// The stars are placed in the body's space, so they rise and fall with it but don't follow the
    /// wand.
    /// </summary>
    private static Attachment Sparkles()
    {
        var a = new Attachment();
        foreach (var (x, y, r) in new[] { (0.7f, 0.6f, 0.09f), (0.95f, 0.25f, 0.07f), (0.55f, 0.95f, 0.06f), (1.05f, 0.75f, 0.05f), (0.8f, -0.05f, 0.05f) })
            a.Polygon(ShapeStyle.Outlined(Sparkle, 0.02f), Star(V(x, y), r, r * 0.35f, 4));
        return a;
    }

    /// <summary>
    /// Each moving track ends on the value it began with, so the clip can loop without a jump. Keys
    /// are offsets from the rest pose, so the halo's bob of 0.04 works at both halo heights.
    /// </summary>
    private static void AddIdle(RigDefinition rig)
    {
        const float length = 1.0f;
        var ease = Curve.Eased(Ease.InOutSine);
        var clip = rig.AddAnimation(Idle);
        clip.Translate("body").Key(0f, 0f, 0f, ease).Key(length / 2, 0f, 0.1f, ease).Key(length, 0f, 0f);
        clip.Rotate("wingFront").Key(0f, -20f, ease).Key(length / 2, 25f, ease).Key(length, -20f);
        clip.Rotate("wingBack").Key(0f, -15f, ease).Key(length / 2, 28f, ease).Key(length, -15f);
        clip.Rotate("arm").Key(0f, 0f, ease).Key(length / 2, 8f, ease).Key(length, 0f);
        // This single key, like those for the sparkles and head below, puts back what the spell
        // clip changes.
        clip.Rotate("wand").Key(0f, 0f);
        clip.Translate("halo").Key(0f, 0f, 0f, ease).Key(length / 2, 0f, 0.04f, ease).Key(length, 0f, 0f);
        clip.SlotAttachment("sparkles").Key(0f, null);
        clip.SlotAttachment("head").Key(0f, "head");
    }

    private static void AddSpell(RigDefinition rig)
    {
        const float length = 1.0f;
        var ease = Curve.Eased(Ease.InOutSine);
        var clip = rig.AddAnimation(Spell);
        // Arm and wand turn against each other: at 0.2 s the arm is at -30 + 80 = 50° and the wand
        // at 50 + 60 - 30 = 80°; at 0.45 s they are at -10° and again 80°. The star sweeps up and
        // down while the wand keeps its slant.
        clip.Rotate("arm").Key(0f, 0f, Curve.Eased(Ease.OutBack)).Key(0.2f, 80f, ease).Key(0.45f, 20f, ease).Key(0.7f, 80f, ease).Key(length, 10f);
        clip.Rotate("wand").Key(0f, 0f, ease).Key(0.2f, -30f, ease).Key(0.45f, 30f, ease).Key(0.7f, -30f, ease).Key(length, 0f);
        clip.Rotate("wingFront").Key(0f, -20f, ease).Key(0.25f, 35f, ease).Key(0.5f, -20f, ease).Key(0.75f, 35f, ease).Key(length, -20f);
        clip.Rotate("wingBack").Key(0f, -15f, ease).Key(0.25f, 38f, ease).Key(0.5f, -15f, ease).Key(0.75f, 38f, ease).Key(length, -15f);
        clip.Translate("body").Key(0f, 0f, 0f, ease).Key(0.3f, 0f, 0.18f, ease).Key(length, 0f, 0f);
        // The stars show from 0.2 to 0.9 s, the same span as the colour keys, which fade them to
        // half and back.
        clip.SlotAttachment("sparkles").Key(0f, null).Key(0.2f, "sparkles").Key(0.9f, null);
        clip.SlotColor("sparkles").Key(0.2f, Color.White, ease).Key(0.55f, Color.White.WithAlpha(0.5f), ease).Key(0.9f, Color.White);
        clip.SlotAttachment("head").Key(0f, "headWink");
    }
}
