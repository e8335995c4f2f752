using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// The reaper: a floating hooded figure in a tattered indigo robe, a pale skull face with glowing eyes
/// and a big scythe. Its root is where it is called up, half a unit under the character: the figure
/// rises behind (left of) that point and its scythe sweeps forward through it.
/// </summary>
public static class ReaperRig
{
    public const string Name = "reaper";

    /// <summary>Rising out of nothing, eyes lighting up, the scythe raised.</summary>
    public const string ShowUp = "Show-up!";

    /// <summary>The strike: the scythe sweeps forward and down.</summary>
    public const string Swing = "Swing";

    private static readonly Color Robe = Color.FromHex("#3A3258");
    private static readonly Color Hood = Color.FromHex("#17131F");
    private static readonly Color Bone = Color.FromHex("#EEEAF6");
    private static readonly Color Glow = Color.FromHex("#6FF3FF");
    private static readonly Color Blade = Color.FromHex("#DCE2EC");
    private static readonly Color Handle = Color.FromHex("#7A4E2A");
    private const float Line = 0.04f;

    private const float ArmRaised = 10f, ArmDown = -60f, ScytheRaised = 110f, ScytheDown = 40f;
    private static readonly string[] slots = ["robe", "head", "eyes", "scythe", "swoosh", "arm"];

    /// <summary>Builds the rig afresh.</summary>
    public static RigDefinition Create() => Create(Name);

    /// <summary>The reaper as a map dresses it: its robe and eyes in the map's colours, the map's hat on its hood and its neckwear.</summary>
    public static RigDefinition Dressed(CreatureDress dress)
    {
        var rig = Create(dress.RigName(Name));
        var (robe, glow) = dress.Map switch
        {
            2 => (Color.FromHex("#7E68B8"), Color.FromHex("#FF8FC2")),
            3 => (Color.FromHex("#2E2446"), Color.FromHex("#8CD447")),
            4 => (Color.FromHex("#5A2A30"), Color.FromHex("#FF8A1A")),
            5 => (Color.FromHex("#6A4226"), Color.FromHex("#F6C431")),
            _ => (Color.FromHex("#7E4B2B"), Color.FromHex("#FFD23F")),
        };
        RigRecolour.Apply(rig, [(Robe, robe), (Glow, glow)]);
        DressFitting.Neck(rig, dress, "robe", ["robe"], V(0.12f, 0.6f), 0.7f, -8f, Line);
        DressFitting.Hat(rig, dress, "head", ["head"], V(-0.02f, 0.42f), 0.8f, 10f, Line);
        return rig;
    }

    private static RigDefinition Create(string name)
    {
        var rig = new RigDefinition(name);
        rig.AddBone("root", null);
        rig.AddBone("body", "root", -1.2f, 0.1f);
        rig.AddBone("head", "body", 0.05f, 0.95f);
        rig.AddBone("arm", "body", 0.25f, 0.75f, ArmRaised, 0.5f);
        rig.AddBone("scythe", "arm", 0.5f, 0f, ScytheRaised, 1.3f);

        rig.AddSlot("robe", "body", "robe");
        rig.AddSlot("head", "head", "head");
        rig.AddSlot("eyes", "head", "eyes");
        rig.AddSlot("scythe", "scythe", "scythe");
        rig.AddSlot("swoosh", "body");
        rig.AddSlot("arm", "arm", "arm");

        var skin = rig.DefaultSkin;
        skin.Add("robe", "robe", RobePart());
        skin.Add("head", "head", HeadPart());
        skin.Add("eyes", "eyes", EyesPart());
        skin.Add("scythe", "scythe", ScythePart());
        skin.Add("arm", "arm", ArmPart());
        skin.Add("swoosh", "swoosh", new Attachment()
            .Line(0.22f, ShapeStyle.Flat(Color.White.WithAlpha(0.35f)), Arc(V(0.74f, 0.84f), 1.55f, 105f, -35f, 14))
            .Line(0.08f, ShapeStyle.Flat(Color.White.WithAlpha(0.7f)), Arc(V(0.74f, 0.84f), 1.6f, 95f, -30f, 14)));

        AddShowUp(rig);
        AddSwing(rig);
        return rig;
    }

    private static Attachment RobePart()
    {
        // A bell of cloth from the hood down to a ragged hem that floats above nothing.
        var outline = new List<Vector2> { V(-0.12f, 1.2f), V(0.3f, 1.05f), V(0.42f, 0.6f), V(0.5f, 0.1f), V(0.62f, -0.55f) };
        float[] hem = [0.62f, 0.4f, 0.22f, 0f, -0.22f, -0.42f, -0.62f];
        for (int i = 1; i < hem.Length; i++)
        {
            outline.Add(V((hem[i - 1] + hem[i]) * 0.5f, -0.5f + (i % 2 == 0 ? -0.06f : 0.1f)));
            outline.Add(V(hem[i], i % 2 == 0 ? -0.72f : -0.62f));
        }
        outline.AddRange([V(-0.52f, 0.1f), V(-0.45f, 0.65f), V(-0.3f, 1.05f)]);
        return new Attachment()
            .Polygon(ShapeStyle.Cartoon(Robe, Line, 0.2f), outline.ToArray())
            .Line(0.035f, ShapeStyle.Flat(Robe.Shade(0.7f)), V(0.05f, 0.5f), V(0.1f, -0.4f))
            .Line(0.035f, ShapeStyle.Flat(Robe.Shade(0.7f)), V(-0.22f, 0.4f), V(-0.3f, -0.45f));
    }

    private static Attachment HeadPart() => new Attachment()
        // The hood's point falls back over the shoulders.
        .Polygon(ShapeStyle.Cartoon(Robe, Line, 0.18f),
            V(-0.05f, 0.52f), V(0.28f, 0.4f), V(0.4f, 0.05f), V(0.32f, -0.32f), V(-0.3f, -0.36f), V(-0.42f, 0.05f), V(-0.55f, 0.3f))
        .Ellipse(0.06f, 0.0f, 0.3f, 0.33f, ShapeStyle.Flat(Hood))
        .Ellipse(0.09f, -0.03f, 0.21f, 0.24f, ShapeStyle.Cartoon(Bone, 0.03f, 0.12f))
        .Line(0.025f, ShapeStyle.Flat(Hood), V(-0.02f, -0.17f), V(0.04f, -0.2f), V(0.1f, -0.17f), V(0.16f, -0.2f), V(0.22f, -0.17f))
        .Polygon(ShapeStyle.Flat(Hood), V(0.1f, -0.06f), V(0.13f, -0.11f), V(0.07f, -0.11f));

    private static Attachment EyesPart()
    {
        var a = new Attachment();
        foreach (float x in new[] { 0.0f, 0.18f })
        {
            a.Ellipse(x, 0.03f, 0.065f, 0.075f, ShapeStyle.Flat(Hood));
            a.Circle(x + 0.01f, 0.03f, 0.035f, ShapeStyle.Flat(Glow));
            a.Circle(x + 0.015f, 0.04f, 0.012f, ShapeStyle.Flat(Color.White));
        }
        return a;
    }

    private static Attachment ArmPart() => new Attachment()
        .Polygon(ShapeStyle.Cartoon(Robe, Line, 0.2f), V(-0.1f, 0.14f), V(0.38f, 0.12f), V(0.46f, -0.12f), V(-0.05f, -0.14f))
        .Circle(0.52f, 0f, 0.1f, ShapeStyle.Cartoon(Bone, 0.03f, 0.15f))
        .Line(0.035f, ShapeStyle.Flat(Bone.Shade(0.8f)), V(0.55f, 0.08f), V(0.62f, 0.03f));

    // Along the scythe bone: the handle from below the hand up to the blade, which sweeps off to the bone's right.
    private static Attachment ScythePart()
    {
        // The blade hooks off the top of the handle to the bone's right, its sharp edge curling back down the handle.
        var outer = Arc(V(0.8f, 0.06f), V(0.62f, 1.18f), 0f, -82f, 12);
        var inner = Arc(V(0.8f, 0.06f), V(0.4f, 0.98f), -86f, 0f, 12);
        var blade = Join(outer, [V(0.6f, -1.2f)], inner);
        return new Attachment()
            .Line(0.11f, ShapeStyle.Flat(ShapeStyle.Ink), V(-0.5f, 0f), V(1.32f, 0f))
            .Line(0.07f, ShapeStyle.Flat(Handle), V(-0.5f, 0f), V(1.32f, 0f))
            .Polygon(ShapeStyle.Cartoon(Blade, Line, 0.2f), blade)
            .RoundedBox(1.15f, -0.09f, 0.22f, 0.18f, 0.04f, ShapeStyle.Cartoon(Handle.Shade(0.7f), 0.03f));
    }

    private static void AddShowUp(RigDefinition rig)
    {
        const float length = 1.7f;
        var clip = rig.AddAnimation(ShowUp);
        var clear = Color.White.WithAlpha(0f);
        foreach (var slot in slots)
        {
            if (slot is "swoosh" or "eyes") continue;
            clip.SlotColor(slot).Key(0f, clear, Curve.Eased(Ease.InQuad)).Key(0.6f, Color.White);
        }
        clip.SlotAttachment("swoosh").Key(0f, null);
        // The eyes light up once the figure has risen.
        clip.SlotColor("eyes").Key(0f, clear).Key(0.8f, clear, Curve.Eased(Ease.OutQuad)).Key(1.0f, Color.White);
        clip.Translate("body").Key(0f, 0f, -0.9f, Curve.Eased(Ease.OutBack)).Key(0.7f, 0f, 0f, Curve.Eased(Ease.InOutSine))
            .Key(1.2f, 0f, 0.1f, Curve.Eased(Ease.InOutSine)).Key(length, 0f, 0f);
        clip.Scale("body").Key(0f, 0.7f, 0.7f, Curve.Eased(Ease.OutBack)).Key(0.7f, 1f, 1f);
        // Rest angles are the bones' own: keys give the turn from them.
        clip.Rotate("arm").Key(0f, -50f, Curve.Eased(Ease.InOutSine)).Key(1.2f, -50f, Curve.Eased(Ease.OutBack)).Key(length, 0f);
        clip.Rotate("scythe").Key(0f, -50f, Curve.Eased(Ease.InOutSine)).Key(1.2f, -50f, Curve.Eased(Ease.OutBack)).Key(length, 0f);
        clip.Rotate("head").Key(0f, 0f).Key(0.9f, 0f, Curve.Eased(Ease.InOutSine)).Key(1.1f, 8f, Curve.Eased(Ease.InOutSine)).Key(1.4f, 0f);
    }

    private static void AddSwing(RigDefinition rig)
    {
        const float length = 0.3f;
        var clip = rig.AddAnimation(Swing);
        var fast = Curve.Eased(Ease.InQuad);
        clip.Rotate("arm").Key(0f, 0f, fast).Key(0.2f, ArmDown - ArmRaised).Key(length, ArmDown - ArmRaised);
        clip.Rotate("scythe").Key(0f, 0f, fast).Key(0.2f, ScytheDown - ScytheRaised).Key(length, ScytheDown - ScytheRaised);
        clip.Rotate("body").Key(0f, 0f, fast).Key(0.2f, -10f).Key(length, -10f);
        clip.Translate("body").Key(0f, 0f, 0f, fast).Key(0.2f, 0.2f, -0.05f).Key(length, 0.2f, -0.05f);
        clip.SlotAttachment("swoosh").Key(0f, null).Key(0.1f, "swoosh").Key(length, "swoosh");
        clip.SlotColor("swoosh").Key(0.1f, Color.White).Key(length, Color.White.WithAlpha(0.2f));
        foreach (var slot in slots)
            if (slot != "swoosh") clip.SlotColor(slot).Key(0f, Color.White);
    }
}
