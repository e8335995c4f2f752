/*
 * Assembles a fresh rig in code, in an order that matters: bones, then the slots they carry, then
 * the skins that fill those slots, then the animations that key bones and slots. The steps are
 * linked by name alone, and Skin.Add throws when a slot it is given does not exist. Static state
 * is limited to constants and readonly colours, so two calls share no rig or attachment. Clips
 * switch attachments by name instead of holding them, which lets the M1 and M2 skins change the
 * face under the same animations.
 */
using System.Numerics;

namespace Gustbound.Engine.Animation;

/// <summary>
/// A small waving figure that uses every feature of the rig format: a head with two faces ("M1"
/// calm, "M2" scared), two arms with elbows, a hat slot with two hats, an eased wave, a stepped
/// talk and a jump with Bézier keys, squash, a colour key and events. It is what the gallery and
/// the runtime's tests are checked against until the game's own rigs exist.
/// </summary>
public static class TestRig
{
    public const string Name = "testFigure";
    public const string HatSlot = "hat";
    /// <summary>
    /// Skin keys its dictionary on the whole string, slashes included, so a request for this hat
    /// has to match it exactly.
    /// </summary>
    public const string TopHat = "Headgear/Headgear/Hat";
    public const string Crown = "Headgear/Headgear/Crown";

    private static readonly Color SkinTone = new(1f, 0.8f, 0.6f);
    private static readonly Color Shirt = new(0.93f, 0.3f, 0.24f);
    private static readonly Color Trousers = new(0.24f, 0.4f, 0.78f);
    private static readonly Color Shoe = new(0.36f, 0.22f, 0.14f);
    private static readonly Color Hair = new(0.42f, 0.25f, 0.12f);
    private static readonly Color Felt = new(0.3f, 0.22f, 0.2f);
    private static readonly Color Gold = new(1f, 0.8f, 0.18f);
    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Mouth = new(0.55f, 0.12f, 0.16f);
    private static readonly Color Cheek = new(1f, 0.45f, 0.5f, 0.75f);

    private const float Line = 0.03f;

    /// <summary>Builds the rig afresh.</summary>
    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        AddBones(rig);
        AddSlots(rig);
        AddDefaultSkin(rig);
        AddFaces(rig);
        AddWave(rig);
        AddTalk(rig);
        AddJump(rig);
        return rig;
    }

    private static void AddBones(RigDefinition rig)
    {
        rig.AddBone("root", null);
        // After the parent come an offset in the parent's axes, an angle in degrees relative to
        // the parent, and a length. Every bone but root descends from hip, so moving hip carries
        // the whole figure while root stays put.
        rig.AddBone("hip", "root", 0f, 0.62f);
        rig.AddBone("torso", "hip", 0f, 0f, 90f, 0.5f);
        // The torso points up, so its children are placed along it (x) and to its left (y).
        rig.AddBone("head", "torso", 0.52f, 0f, -90f);
        // The head's -90 cancels the torso's 90 and keeps the face upright; 90 here points x up
        // again for the hat. The head circle tops out at 0.3 + 0.32 = 0.62, so a hat based at 0.5
        // sits 0.12 down over it.
        rig.AddBone("hatBone", "head", 0f, 0.5f, 90f, 0.3f);
        // Angles add down the chain: 90 + 160 = 250 degrees hangs this arm down and outwards, and
        // the right arm mirrors it at 90 - 160 = -70. Each next bone starts at its parent's length
        // (0.26, then 0.24), so a changed length means moving the child too.
        rig.AddBone("upperArmL", "torso", 0.42f, 0.2f, 160f, 0.26f);
        rig.AddBone("foreArmL", "upperArmL", 0.26f, 0f, -15f, 0.24f);
        rig.AddBone("handL", "foreArmL", 0.24f, 0f);
        rig.AddBone("upperArmR", "torso", 0.42f, -0.2f, -160f, 0.26f);
        rig.AddBone("foreArmR", "upperArmR", 0.26f, 0f, 15f, 0.24f);
        rig.AddBone("handR", "foreArmR", 0.24f, 0f);
        rig.AddBone("legL", "hip", -0.11f, 0.02f, -95f, 0.5f);
        // Undoes the leg's -95 so the shoe lies level in the rest pose; it still tilts with the
        // leg when an animation turns that.
        rig.AddBone("footL", "legL", 0.5f, 0f, 95f);
        rig.AddBone("legR", "hip", 0.11f, 0.02f, -85f, 0.5f);
        rig.AddBone("footR", "legR", 0.5f, 0f, 85f);
    }

    private static void AddSlots(RigDefinition rig)
    {
        // Back to front: the far arm behind the body, the near arm in front of it.
        rig.AddSlot("upperArmL", "upperArmL", "sleeve");
        rig.AddSlot("foreArmL", "foreArmL", "foreArm");
        rig.AddSlot("handL", "handL", "hand");
        rig.AddSlot("legL", "legL", "leg");
        rig.AddSlot("legR", "legR", "leg");
        rig.AddSlot("footL", "footL", "shoe");
        rig.AddSlot("footR", "footR", "shoe");
        rig.AddSlot("body", "torso", "shirt");
        // The head must precede face, mouth, blush and hat, since a lower index is drawn first and
        // would otherwise cover them.
        rig.AddSlot("head", "head", "head");
        rig.AddSlot("face", "head", "face");
        rig.AddSlot("mouth", "head", "mouth");
        // The cheeks are attached from the start but invisible, because the slot's zero alpha
        // multiplies theirs. An animation reveals them by raising the slot's alpha alone.
        rig.AddSlot("blush", "head", "cheeks", new Color(1f, 1f, 1f, 0f));
        // No attachment is named, so the rest pose is bareheaded until one is set on the slot.
        rig.AddSlot(HatSlot, "hatBone");
        rig.AddSlot("upperArmR", "upperArmR", "sleeve");
        rig.AddSlot("foreArmR", "foreArmR", "foreArm");
        rig.AddSlot("handR", "handR", "hand");
    }

    private static void AddDefaultSkin(RigDefinition rig)
    {
        var skin = rig.DefaultSkin;
        // Limb boxes are centred across the bone and run past both ends: this one spans -0.06 to
        // 0.30 on a bone 0.26 long. The overlap keeps the elbow closed when it bends.
        var sleeve = new Attachment().RoundedBox(-0.06f, -0.075f, 0.36f, 0.15f, 0.075f, ShapeStyle.Cartoon(Shirt, Line));
        var foreArm = new Attachment().RoundedBox(-0.04f, -0.055f, 0.31f, 0.11f, 0.055f, ShapeStyle.Cartoon(SkinTone, Line));
        var hand = new Attachment().Circle(0.05f, 0f, 0.085f, ShapeStyle.Cartoon(SkinTone, Line));
        var leg = new Attachment().RoundedBox(-0.06f, -0.085f, 0.58f, 0.17f, 0.08f, ShapeStyle.Cartoon(Trousers, Line));
        var shoe = new Attachment().Ellipse(0.07f, -0.02f, 0.15f, 0.075f, ShapeStyle.Cartoon(Shoe, Line));
        // Both sides hold the same Attachment objects, so altering one later would change left and
        // right together.
        foreach (var side in new[] { "L", "R" })
        {
            skin.Add("upperArm" + side, "sleeve", sleeve);
            skin.Add("foreArm" + side, "foreArm", foreArm);
            skin.Add("hand" + side, "hand", hand);
            skin.Add("leg" + side, "leg", leg);
            skin.Add("foot" + side, "shoe", shoe);
        }

        // The torso bone points up: its x is the figure's up and its y the figure's left.
        skin.Add("body", "shirt", new Attachment()
            .Ellipse(0.22f, 0f, 0.33f, 0.27f, ShapeStyle.Cartoon(Shirt, Line))
            .Circle(0.3f, 0f, 0.025f, ShapeStyle.Flat(White))
            .Circle(0.16f, 0f, 0.025f, ShapeStyle.Flat(White)));

        // Shapes are painted in the order added: the ears first, so the head circle hides their
        // inner halves, and the hair last.
        skin.Add("head", "head", new Attachment()
            .Circle(-0.31f, 0.28f, 0.075f, ShapeStyle.Cartoon(SkinTone, Line))
            .Circle(0.31f, 0.28f, 0.075f, ShapeStyle.Cartoon(SkinTone, Line))
            .Circle(0f, 0.3f, 0.32f, ShapeStyle.Cartoon(SkinTone, Line))
            .Polygon(ShapeStyle.Cartoon(Hair, Line),
                new Vector2(-0.2f, 0.5f), new Vector2(-0.12f, 0.68f), new Vector2(-0.04f, 0.56f), new Vector2(0.04f, 0.72f),
                new Vector2(0.1f, 0.57f), new Vector2(0.2f, 0.66f), new Vector2(0.22f, 0.5f), new Vector2(0f, 0.58f)));

        skin.Add("blush", "cheeks", new Attachment()
            .Ellipse(-0.19f, 0.2f, 0.07f, 0.04f, ShapeStyle.Flat(Cheek))
            .Ellipse(0.19f, 0.2f, 0.07f, 0.04f, ShapeStyle.Flat(Cheek)));

        // Hats hang from a bone that points up, so they are drawn with x up and y to the left.
        skin.Add(HatSlot, TopHat, new Attachment()
            .RoundedBox(-0.02f, -0.42f, 0.08f, 0.84f, 0.04f, ShapeStyle.Cartoon(Felt, Line))
            .Polygon(ShapeStyle.Cartoon(Felt, Line),
                new Vector2(0.04f, -0.25f), new Vector2(0.4f, -0.21f), new Vector2(0.42f, 0f), new Vector2(0.4f, 0.21f), new Vector2(0.04f, 0.25f))
            .RoundedBox(0.06f, -0.245f, 0.08f, 0.49f, 0.01f, ShapeStyle.Flat(Shirt)));
        // The outline runs from one base corner to the other; x is height, so 0.32, 0.36 and 0.32
        // are the three tips and the 0.16 points are the dips between them.
        skin.Add(HatSlot, Crown, new Attachment()
            .Polygon(ShapeStyle.Cartoon(Gold, Line),
                new Vector2(0f, -0.26f), new Vector2(0.32f, -0.3f), new Vector2(0.16f, -0.14f), new Vector2(0.36f, 0f),
                new Vector2(0.16f, 0.14f), new Vector2(0.32f, 0.3f), new Vector2(0f, 0.26f))
            .Circle(0.08f, 0f, 0.045f, ShapeStyle.Outlined(new Color(0.2f, 0.55f, 0.95f), 0.02f))
            .Circle(0.08f, -0.17f, 0.03f, ShapeStyle.Outlined(new Color(0.9f, 0.2f, 0.3f), 0.02f))
            .Circle(0.08f, 0.17f, 0.03f, ShapeStyle.Outlined(new Color(0.9f, 0.2f, 0.3f), 0.02f)));

        skin.Add("face", "face", CalmEyes());
        skin.Add("mouth", "mouth", Smile());
        // The rest pose does not show this one; the animations ask for it by name.
        skin.Add("mouth", "mouthOpen", OpenMouth(0.075f, 0.065f));
    }

    private static void AddFaces(RigDefinition rig)
    {
        // Draws the same face as the default skin, but from attachments of its own. Hats and limbs
        // are not listed, so they come from the default skin.
        rig.AddSkin("M1")
            .Add("face", "face", CalmEyes())
            .Add("mouth", "mouth", Smile())
            .Add("mouth", "mouthOpen", OpenMouth(0.075f, 0.065f));
        // Uses the same attachment names as M1, so mouth switches keep working. Its "mouth" is
        // already open, and "mouthOpen" only widens it.
        rig.AddSkin("M2")
            .Add("face", "face", ScaredEyes())
            .Add("mouth", "mouth", OpenMouth(0.05f, 0.075f))
            .Add("mouth", "mouthOpen", OpenMouth(0.08f, 0.11f));
    }

    private static Attachment CalmEyes()
    {
        var a = new Attachment();
        foreach (float x in new[] { -0.11f, 0.11f })
        {
            a.Ellipse(x, 0.34f, 0.065f, 0.08f, ShapeStyle.Outlined(White, 0.022f));
            // The shift is added, not mirrored, so both pupils look the same way: they land at
            // -0.095 and 0.125.
            a.Circle(x + 0.015f, 0.33f, 0.035f, ShapeStyle.Flat(ShapeStyle.Ink));
            a.Circle(x + 0.028f, 0.345f, 0.011f, ShapeStyle.Flat(White));
            a.Line(0.025f, ShapeStyle.Flat(Hair), new Vector2(x - 0.06f, 0.45f), new Vector2(x, 0.47f), new Vector2(x + 0.06f, 0.45f));
        }
        return a;
    }

    private static Attachment ScaredEyes()
    {
        var a = new Attachment();
        foreach (float x in new[] { -0.12f, 0.12f })
        {
            // A signed step towards the middle. For the left eye the brow runs from -0.18 at
            // height 0.49 to -0.06 at 0.53, so its inner end is the higher one.
            float inner = x < 0f ? 0.04f : -0.04f;
            a.Ellipse(x, 0.35f, 0.09f, 0.11f, ShapeStyle.Outlined(White, 0.022f));
            a.Circle(x, 0.34f, 0.02f, ShapeStyle.Flat(ShapeStyle.Ink));
            // Brows pulled up towards the middle read as fright.
            a.Line(0.028f, ShapeStyle.Flat(Hair), new Vector2(x - inner * 1.5f, 0.49f), new Vector2(x + inner * 1.5f, 0.53f));
        }
        return a;
    }

    private static Attachment Smile() =>
        new Attachment().Line(0.032f, ShapeStyle.Flat(ShapeStyle.Ink),
            new Vector2(-0.11f, 0.19f), new Vector2(-0.05f, 0.14f), new Vector2(0.05f, 0.14f), new Vector2(0.11f, 0.19f));

    /// <summary>
    /// The tongue scales with the mouth and stays inside it: its lowest point is 0.45 + 0.35 = 0.8
    /// of ry below the centre.
    /// </summary>
    private static Attachment OpenMouth(float rx, float ry) =>
        new Attachment()
            .Ellipse(0f, 0.16f, rx, ry, ShapeStyle.Outlined(Mouth, 0.022f))
            .Ellipse(0f, 0.16f - ry * 0.45f, rx * 0.6f, ry * 0.35f, ShapeStyle.Flat(new Color(0.95f, 0.45f, 0.45f)));

    /// <summary>Eased: the near arm goes up with an overshoot and waves from the elbow.</summary>
    private static void AddWave(RigDefinition rig)
    {
        // A key's curve shapes the stretch from that key to the next, and angles are added to the
        // rest pose: the raised upper arm stands at -70 + 115 = 45 degrees.
        var wave = rig.AddAnimation("wave");
        // The hand swings between just right of the head and out to the side, never across the face.
        wave.Rotate("upperArmR").Key(0f, 0f, Ease.OutBack).Key(0.3f, 115f).Key(1.5f, 115f, Ease.InOutSine).Key(1.8f, 0f);
        var fore = wave.Rotate("foreArmR").Key(0f, 0f).Key(0.3f, -25f, Ease.InOutSine);
        // Adds 25, -25, 25, -25 at 0.6, 0.9, 1.2 and 1.5, ending just as the upper arm starts
        // down.
        for (int i = 1; i <= 4; i++) fore.Key(0.3f + i * 0.3f, i % 2 == 1 ? 25f : -25f, Ease.InOutSine);
        fore.Key(1.8f, 0f);
        wave.Rotate("head").Key(0f, 0f, Ease.InOutSine).Key(0.45f, -8f, Ease.InOutSine).Key(1.35f, -8f, Ease.InOutSine).Key(1.8f, 0f);
        wave.SlotAttachment("mouth").Key(0f, "mouthOpen").Key(1.5f, "mouth");
    }

    /// <summary>Stepped: the mouth snaps open and shut and the head jerks between poses.</summary>
    private static void AddTalk(RigDefinition rig)
    {
        var talk = rig.AddAnimation("talk");
        var mouth = talk.SlotAttachment("mouth");
        // Opens at 0, 0.3 and 0.6 and shuts at 0.15, 0.45 and 0.75, so the mouth is closed for the
        // final stretch to 0.9.
        for (int i = 0; i < 6; i++) mouth.Key(i * 0.15f, i % 2 == 0 ? "mouthOpen" : "mouth");
        // A stepped key holds its value until the next: the head stays at 6 up to 0.6, then jumps
        // to -5.
        talk.Rotate("head").Key(0f, 0f, Curve.Stepped).Key(0.3f, 6f, Curve.Stepped).Key(0.6f, -5f, Curve.Stepped).Key(0.9f, 0f);
        talk.Rotate("upperArmL").Key(0f, 0f, Curve.Stepped).Key(0.45f, -30f, Curve.Stepped).Key(0.9f, 0f);
    }

    /// <summary>Bézier keys for the hop, a squash on landing, blushing cheeks at the top and two events.</summary>
    private static void AddJump(RigDefinition rig)
    {
        var jump = rig.AddAnimation("jump");
        // The rise starts fast and slows towards the top; the fall starts slowly and speeds up, as
        // under gravity.
        var up = Curve.Bezier(0.2f, 0.9f, 0.4f, 1f);
        var down = Curve.Bezier(0.6f, 0f, 0.8f, 0.1f);
        jump.Translate("hip").Key(0f, 0f, 0f, Ease.OutQuad).Key(0.15f, 0f, -0.12f, up).Key(0.45f, 0f, 0.7f, down)
            .Key(0.75f, 0f, -0.08f, Ease.OutQuad).Key(0.9f, 0f, 0f);
        // The torso's x points up, so 0.85 by 1.15 is shorter and wider. Each pair multiplies to
        // roughly 1, which keeps the body's bulk steady.
        jump.Scale("torso").Key(0f, 1f, 1f, Ease.OutQuad).Key(0.15f, 0.85f, 1.15f, Ease.OutBack).Key(0.3f, 1.1f, 0.92f)
            .Key(0.75f, 0.82f, 1.18f, Ease.OutElastic).Key(0.9f, 1f, 1f);
        // The arms take opposite signs to mirror each other: 250 + 20 = 270 hangs this one
        // straight down in the crouch, and 250 - 120 = 130 throws it up and out.
        jump.Rotate("upperArmL").Key(0f, 0f).Key(0.15f, 20f, Ease.OutCubic).Key(0.45f, -120f, Ease.InOutQuad).Key(0.75f, 0f);
        jump.Rotate("upperArmR").Key(0f, 0f).Key(0.15f, -20f, Ease.OutCubic).Key(0.45f, 120f, Ease.InOutQuad).Key(0.75f, 0f);
        jump.Rotate("legL").Key(0f, 0f).Key(0.45f, -25f, Ease.InOutQuad).Key(0.75f, 0f);
        jump.Rotate("legR").Key(0f, 0f).Key(0.45f, 25f, Ease.InOutQuad).Key(0.75f, 0f);
        jump.SlotColor("blush").Key(0f, new Color(1f, 1f, 1f, 0f), Ease.InOutSine).Key(0.45f, White, Ease.InOutSine).Key(0.9f, new Color(1f, 1f, 1f, 0f));
        // Before 0.15 no key applies, so the slot keeps its own attachment.
        jump.SlotAttachment("mouth").Key(0.15f, "mouthOpen").Key(0.75f, "mouth");
        // These times match the hip's crouch and landing keys; retime them together.
        jump.Event(0.15f, "takeOff").Event(0.75f, "land");
    }
}
