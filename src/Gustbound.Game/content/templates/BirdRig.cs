/*
 * Builds the bird's skeleton, its drawn shapes and its three clips in code and returns them as one
 * RigDefinition. Create adds bones, then slots that hang on them, then the skin attachments, and
 * last calls AddFlapping, AddIdle and AddExplode. Bones, slots and attachments are tied together
 * only by their string names, so a rename in Create must be carried into the clips too. Rotation
 * keys are offsets from a bone's rest angle, and the ease given with a key shapes the stretch up
 * to the next key.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// The course's bird: a plump blue songbird with a sunny belly and a determined brow, facing left into the
/// oncoming character. Root at the middle of its body, about 0.9 across.
/// </summary>
public static class BirdRig
{
    public const string Name = "bird";
    public const string Idle = "Idle";
    /// <summary>
    /// BirdTemplate starts the bird on this clip and loops it.
    /// </summary>
    public const string Flapping = "Flapping";

    /// <summary>The burst when the character hits it: the bird vanishes in a puff of feathers.</summary>
    public const string Explode = "Explode";

    /// <summary>
    /// Sizes the body circle only. The crest, feet, beak and belly use their own coordinates, and
    /// the collider takes its radius from BirdTemplate, so none of them follow a change here.
    /// </summary>
    public const float BodyRadius = 0.34f;

    private static readonly Color Blue = Color.FromHex("#3AA6E8");
    private static readonly Color WingBlue = Color.FromHex("#2B7FC4");
    private static readonly Color Belly = Color.FromHex("#FFE07A");
    private static readonly Color Beak = Color.FromHex("#FF9F1C");
    private static readonly Color Cheek = Color.FromHex("#FF7A8A").WithAlpha(0.75f);
    private static readonly Color White = Color.White;
    private const float Line = 0.03f;

    /// <summary>Builds the rig afresh.</summary>
    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        rig.AddBone("body", "root");
        rig.AddBone("wingFar", "body", 0.1f, 0.14f, 55f, 0.45f);
        rig.AddBone("tail", "body", 0.28f, 0.02f, 15f, 0.25f);
        rig.AddBone("wingNear", "body", 0.04f, 0.06f, 45f, 0.48f);
        // Hangs from the root, not the body, so the squash that Explode puts on the body does not
        // distort the puff.
        rig.AddBone("burst", "root");

        // Slots are listed from back to front. Both wings use the same drawing, and the bluish
        // grey tint here darkens the far one so that it reads as being behind the body.
        rig.AddSlot("wingFar", "wingFar", "wing", new Color(0.78f, 0.8f, 0.88f));
        rig.AddSlot("tail", "tail", "tail");
        rig.AddSlot("feet", "body", "feet");
        rig.AddSlot("body", "body", "body");
        rig.AddSlot("face", "body", "eyes");
        rig.AddSlot("beak", "body", "beak");
        rig.AddSlot("wingNear", "wingNear", "wing");
        // Has no attachment at rest, so the puff stays hidden until Explode sets "poof".
        rig.AddSlot("burst", "burst");

        var skin = rig.DefaultSkin;
        skin.Add("wingFar", "wing", Wing());
        skin.Add("wingNear", "wing", Wing());
        skin.Add("tail", "tail", Tail());
        skin.Add("feet", "feet", Feet());
        skin.Add("body", "body", Body());
        skin.Add("face", "eyes", Eyes(false));
        skin.Add("face", "blink", Eyes(true));
        skin.Add("beak", "beak", BeakPart());
        skin.Add("burst", "poof", Poof());

        AddFlapping(rig);
        AddIdle(rig);
        AddExplode(rig);
        return rig;
    }

    private static Attachment Wing() => Wings.Feathered(0.46f, 0.2f, WingBlue, Line);

    private static Attachment Tail() => new Attachment().Polygon(ShapeStyle.Cartoon(WingBlue, Line, 0.2f),
        V(0f, 0.07f), V(0.24f, 0.16f), V(0.2f, 0.06f), V(0.29f, 0.02f), V(0.2f, -0.03f), V(0.23f, -0.12f), V(0f, -0.06f));

    /// <summary>
    /// The legs start at y -0.28, inside the body circle; the body slot comes later and covers
    /// their tops.
    /// </summary>
    private static Attachment Feet()
    {
        var a = new Attachment();
        foreach (float x in new[] { -0.06f, 0.06f })
        {
            a.Line(0.03f, ShapeStyle.Flat(Beak.Shade(0.85f)), V(x, -0.28f), V(x + 0.03f, -0.4f));
            a.Line(0.025f, ShapeStyle.Flat(Beak.Shade(0.85f)), V(x - 0.03f, -0.42f), V(x + 0.03f, -0.4f), V(x + 0.07f, -0.43f));
        }
        return a;
    }

    private static Attachment Body()
    {
        // The crest goes in before the body circle, which hides its base: both end points lie
        // about 0.3 from the centre, within BodyRadius.
        var crest = new[] { V(-0.04f, 0.3f), V(-0.02f, 0.46f), V(0.04f, 0.35f), V(0.1f, 0.45f), V(0.12f, 0.29f) };
        return new Attachment()
            .Polygon(ShapeStyle.Cartoon(WingBlue, Line, 0.15f), crest)
            .Circle(0f, 0f, BodyRadius, ShapeStyle.Cartoon(Blue, Line, 0.14f))
            .Ellipse(-0.07f, -0.11f, 0.21f, 0.16f, ShapeStyle.Flat(Belly))
            .Ellipse(-0.02f, -0.14f, 0.12f, 0.08f, ShapeStyle.Flat(Belly.Shade(0.92f)))
            .Ellipse(-0.25f, -0.02f, 0.05f, 0.03f, ShapeStyle.Flat(Cheek));
    }

    /// <summary>
    /// Draws either a shut lid or the open eye; the brow is added to both, so it stays put during a
    /// blink.
    /// </summary>
    private static Attachment Eyes(bool closed)
    {
        var a = new Attachment();
        if (closed) a.Line(0.03f, ShapeStyle.Flat(ShapeStyle.Ink), V(-0.24f, 0.09f), V(-0.15f, 0.06f), V(-0.06f, 0.09f));
        else
        {
            a.Ellipse(-0.15f, 0.1f, 0.095f, 0.115f, ShapeStyle.Outlined(White, 0.025f));
            a.Circle(-0.18f, 0.09f, 0.048f, ShapeStyle.Flat(ShapeStyle.Ink));
            a.Circle(-0.165f, 0.11f, 0.017f, ShapeStyle.Flat(White));
        }
        // The brow slopes down towards the beak: a bird that means business.
        a.Line(0.035f, ShapeStyle.Flat(ShapeStyle.Ink), V(-0.27f, 0.2f), V(-0.04f, 0.25f));
        return a;
    }

    private static Attachment BeakPart() => new Attachment()
        .Polygon(ShapeStyle.Cartoon(Beak.Shade(0.88f), Line, 0.1f), V(-0.3f, -0.03f), V(-0.47f, -0.05f), V(-0.3f, -0.1f))
        .Polygon(ShapeStyle.Cartoon(Beak, Line, 0.12f), V(-0.29f, 0.08f), V(-0.54f, -0.01f), V(-0.3f, -0.04f));

    private static Attachment Poof()
    {
        var a = new Attachment();
        // A white burst with blue feathers flung out round it.
        a.Polygon(ShapeStyle.Outlined(White, Line), Star(Vector2.Zero, 0.42f, 0.26f, 9));
        for (int i = 0; i < 6; i++)
        {
            // Six feathers 60 degrees apart, in alternating blues. Each is turned about its own
            // middle first and only then moved out to c; the other way round, the turn would also
            // swing it round the burst. For i = 1, deg is 80 and the feather is tilted to 110.
            float deg = 20f + i * 60f;
            var c = OnCircle(Vector2.Zero, 0.52f, deg);
            a.Polygon(ShapeStyle.Cartoon(i % 2 == 0 ? Blue : WingBlue, 0.022f, 0.2f),
                Turn(new[] { V(-0.1f, 0f), V(0f, 0.045f), V(0.11f, 0f), V(0f, -0.045f) }, Vector2.Zero, deg + 30f).Select(p => p + c).ToArray());
        }
        a.Circle(0f, 0f, 0.12f, ShapeStyle.Flat(Belly.WithAlpha(0.9f)));
        return a;
    }

    /// <summary>
    /// One wingbeat lasts 0.3. The near wing rests at 45 degrees, so its keys of 40 and -85 swing
    /// it from 85 down to -40; the far wing goes from 85 to -15. First and last keys match, which
    /// lets the clip loop without a jump.
    /// </summary>
    private static void AddFlapping(RigDefinition rig)
    {
        const float beat = 0.3f;
        var ease = Curve.Eased(Ease.InOutSine);
        var clip = rig.AddAnimation(Flapping);
        clip.Rotate("wingNear").Key(0f, 40f, ease).Key(beat * 0.5f, -85f, ease).Key(beat, 40f);
        clip.Rotate("wingFar").Key(0f, 30f, ease).Key(beat * 0.5f, -70f, ease).Key(beat, 30f);
        // The body lifts on each downstroke.
        clip.Translate("body").Key(0f, 0f, -0.03f, ease).Key(beat * 0.5f, 0f, 0.04f, ease).Key(beat, 0f, -0.03f);
        clip.Rotate("tail").Key(0f, -8f, ease).Key(beat * 0.5f, 10f, ease).Key(beat, -8f);
    }

    private static void AddIdle(RigDefinition rig)
    {
        // Holds two wing flutters of 0.8 but only one bob of the body, so changing the length
        // means moving the inner keys as well.
        const float length = 1.6f;
        var ease = Curve.Eased(Ease.InOutSine);
        var clip = rig.AddAnimation(Idle);
        // Gliding: the wings held out with a slow flutter, a gentle bob and a blink.
        clip.Rotate("wingNear").Key(0f, 0f, ease).Key(0.4f, -20f, ease).Key(0.8f, 0f, ease).Key(1.2f, -20f, ease).Key(length, 0f);
        clip.Rotate("wingFar").Key(0f, 5f, ease).Key(0.4f, -12f, ease).Key(0.8f, 5f, ease).Key(1.2f, -12f, ease).Key(length, 5f);
        clip.Translate("body").Key(0f, 0f, 0f, ease).Key(0.8f, 0f, 0.05f, ease).Key(length, 0f, 0f);
        clip.SlotAttachment("face").Key(0f, "eyes").Key(1.2f, "blink").Key(1.32f, "eyes");
    }

    private static void AddExplode(RigDefinition rig)
    {
        var clip = rig.AddAnimation(Explode);
        clip.Scale("body").Key(0f, 1f, 1f, Curve.Eased(Ease.OutQuad)).Key(0.1f, 1.3f, 0.75f);
        // Each part is keyed to its normal drawing at 0 and removed at 0.12. The attachment shares
        // the slot's name except for the face ("eyes") and the wings ("wing"), hence the nested
        // choice.
        foreach (var slot in new[] { "wingFar", "tail", "feet", "body", "face", "beak", "wingNear" })
            clip.SlotAttachment(slot).Key(0f, slot == "face" ? "eyes" : slot == "wingFar" || slot == "wingNear" ? "wing" : slot).Key(0.12f, null);
        // Appears at 0.12, the moment the other parts vanish, so there is no empty gap between
        // bird and puff.
        clip.SlotAttachment("burst").Key(0f, null).Key(0.12f, "poof");
        clip.Scale("burst").Key(0.12f, 0.5f, 0.5f, Curve.Eased(Ease.OutBack)).Key(0.4f, 1.3f, 1.3f).Key(0.9f, 1.6f, 1.6f);
        clip.Rotate("burst").Key(0.12f, 0f).Key(0.9f, 40f);
        // Stays opaque until 0.45, then fades to nothing at 0.9, when the growth and the turn also
        // end.
        clip.SlotColor("burst").Key(0f, White).Key(0.45f, White).Key(0.9f, White.WithAlpha(0f));
    }
}
