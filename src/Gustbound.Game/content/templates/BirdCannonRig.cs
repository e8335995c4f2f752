using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// The bird cannon: an iron barrel of a bird with brass hoops, a red crest and tail, little flapping
/// wings and a huge beak that is its muzzle. It points along +x (it is aimed by turning its root, which
/// sits in the middle of the barrel); about 2.5 long, big enough to swallow the character.
/// </summary>
public static class BirdCannonRig
{
    public const string Name = "birdCannon";

    /// <summary>Empty: the beak chatters and the wings keep it up.</summary>
    public const string Empty = "Chua nuot";

    /// <summary>Swallowing the character: the beak gapes, snaps shut and the barrel gulps.</summary>
    public const string Swallowing = "Da Nuot";

    /// <summary>Firing: the barrel kicks back with the beak flung wide.</summary>
    public const string Firing = "Phong";

    /// <summary>Where the beak's tip is at rest, from the root: the muzzle blast sits here.</summary>
    public static readonly Vector2 MuzzleTip = V(1.42f, 0f);

    private static readonly Vector2 Hinge = V(0.45f, 0f);
    private static readonly Vector2 BarrelCentre = V(-0.25f, 0f);
    private static readonly Vector2 BarrelRadii = V(0.82f, 0.7f);

    private static readonly Color Iron = Color.FromHex("#5B6B8F");
    private static readonly Color IronLight = Color.FromHex("#8E9DBD");
    private static readonly Color Brass = Color.FromHex("#E8B949");
    private static readonly Color Beak = Color.FromHex("#FFB12E");
    private static readonly Color BeakLow = Color.FromHex("#F08C1A");
    private static readonly Color Feather = Color.FromHex("#E2483A");
    private static readonly Color Throat = Color.FromHex("#4A1420");
    private static readonly Color White = Color.White;
    private const float Line = 0.045f;

    /// <summary>Builds the rig afresh.</summary>
    public static RigDefinition Create() => Create(Name);

    /// <summary>The bird cannon as a map dresses it: its barrel and feathers in the map's colours and the map's hat on top.</summary>
    public static RigDefinition Dressed(CreatureDress dress)
    {
        var rig = Create(dress.RigName(Name));
        var (iron, feather) = dress.Map switch
        {
            2 => (Color.FromHex("#7FB8F0"), Color.FromHex("#FF8FC2")),
            3 => (Color.FromHex("#5A4680"), Color.FromHex("#F28A22")),
            4 => (Color.FromHex("#9A8A94"), Color.FromHex("#FF6A1A")),
            5 => (Color.FromHex("#7A6242"), Color.FromHex("#F28A24")),
            _ => (Color.FromHex("#8C6A52"), Color.FromHex("#3FB6A8")),
        };
        RigRecolour.Apply(rig, [(Iron, iron), (IronLight, Color.Lerp(iron, Color.White, 0.35f)), (Feather, feather)]);
        if (dress.Map == CreatureDress.Easter.Map) PaintEggBands(rig);
        DressFitting.Hat(rig, dress, "body", ["body"], V(-0.5f, 0.62f), 0.78f, 14f, Line);
        return rig;
    }

    // On the egg-hunt map the barrel is painted like an easter egg: a zigzag band and dots between the hoops.
    private static void PaintEggBands(RigDefinition rig)
    {
        var body = rig.DefaultSkin.Find(rig.FindSlot("body")!.Index, "body")!;
        var zig = new List<Vector2>();
        for (int i = 0; i <= 8; i++) zig.Add(V(-0.6f + 0.075f * i, i % 2 == 0 ? 0.12f : -0.1f));
        body.Line(0.07f, ShapeStyle.Flat(Color.FromHex("#FFE066")), zig.ToArray());
        foreach (var (x, y) in new[] { (-0.45f, 0.42f), (-0.25f, 0.45f), (-0.35f, -0.4f), (-0.15f, -0.38f) })
            body.Circle(x, y, 0.06f, ShapeStyle.Outlined(Color.FromHex("#BFA2FF"), 0.015f));
    }

    private static RigDefinition Create(string name)
    {
        var rig = new RigDefinition(name);
        rig.AddBone("root", null);
        rig.AddBone("body", "root");
        rig.AddBone("tail", "body", -1.0f, 0.12f, 170f, 0.5f);
        rig.AddBone("crest", "body", -0.12f, 0.62f, 100f, 0.3f);
        rig.AddBone("lowerJaw", "body", Hinge.X, Hinge.Y - 0.04f);
        rig.AddBone("upperJaw", "body", Hinge.X, Hinge.Y + 0.04f);
        rig.AddBone("wing", "body", -0.3f, 0.05f, 160f, 0.66f);

        rig.AddSlot("tail", "tail", "tail");
        rig.AddSlot("crest", "crest", "crest");
        rig.AddSlot("body", "body", "body");
        rig.AddSlot("throat", "body", "throat");
        rig.AddSlot("lowerJaw", "lowerJaw", "lowerJaw");
        rig.AddSlot("upperJaw", "upperJaw", "upperJaw");
        rig.AddSlot("eye", "body", "eye");
        rig.AddSlot("wing", "wing", "wing");

        var skin = rig.DefaultSkin;
        skin.Add("tail", "tail", Fan(0.5f));
        skin.Add("crest", "crest", Fan(0.32f));
        skin.Add("body", "body", Barrel());
        skin.Add("throat", "throat", new Attachment()
            .Ellipse(Hinge.X - 0.02f, 0f, 0.2f, 0.36f, ShapeStyle.Outlined(Throat, Line))
            .Ellipse(Hinge.X + 0.02f, 0f, 0.09f, 0.18f, ShapeStyle.Flat(ShapeStyle.Ink)));
        skin.Add("upperJaw", "upperJaw", UpperJaw());
        skin.Add("lowerJaw", "lowerJaw", LowerJaw());
        skin.Add("eye", "eye", Eye(squint: false));
        skin.Add("eye", "eyeFull", Eye(squint: true));
        skin.Add("wing", "wing", Wing());

        AddEmpty(rig);
        AddSwallowing(rig);
        AddFiring(rig);
        return rig;
    }

    private static Attachment Barrel()
    {
        var a = new Attachment()
            .Ellipse(BarrelCentre.X, BarrelCentre.Y, BarrelRadii.X, BarrelRadii.Y, ShapeStyle.Cartoon(Iron, Line, 0.14f))
            .Ellipse(-0.3f, -0.3f, 0.52f, 0.26f, ShapeStyle.Flat(IronLight.WithAlpha(0.55f)));
        foreach (float x in new[] { -0.78f, 0.05f })
        {
            a.Polygon(ShapeStyle.Cartoon(Brass, 0.03f, 0.2f), Hoop(x, 0.15f));
            for (int i = -2; i <= 2; i++) a.Circle(x + 0.075f, i * 0.2f, 0.03f, ShapeStyle.Outlined(Brass.Shade(0.75f), 0.012f));
        }
        // A shine along the top of the barrel.
        a.Line(0.06f, ShapeStyle.Flat(White.WithAlpha(0.45f)), Arc(BarrelCentre, BarrelRadii * 0.82f, 125f, 70f, 6));
        return a;
    }

    // A band round the barrel: a strip from x to x + width, cut to the barrel's outline.
    private static Vector2[] Hoop(float x, float width)
    {
        const int steps = 6;
        var top = new List<Vector2>();
        var bottom = new List<Vector2>();
        for (int i = 0; i <= steps; i++)
        {
            float px = x + width * i / steps;
            float u = (px - BarrelCentre.X) / BarrelRadii.X;
            float h = BarrelRadii.Y * MathF.Sqrt(MathF.Max(0f, 1f - u * u));
            top.Add(V(px, h));
            bottom.Add(V(px, -h));
        }
        bottom.Reverse();
        return Join(top.ToArray(), bottom.ToArray());
    }

    private static Attachment UpperJaw() => new Attachment()
        .Polygon(ShapeStyle.Cartoon(Beak, Line, 0.18f),
            V(-0.05f, 0.36f), V(0.3f, 0.34f), V(0.65f, 0.22f), V(0.9f, 0.07f), V(0.98f, -0.05f), V(0.6f, 0f), V(-0.05f, 0f))
        .Ellipse(0.3f, 0.2f, 0.05f, 0.03f, ShapeStyle.Flat(BeakLow.Shade(0.7f)))
        .Line(0.035f, ShapeStyle.Flat(White.WithAlpha(0.5f)), V(0.05f, 0.27f), V(0.35f, 0.25f), V(0.6f, 0.17f));

    private static Attachment LowerJaw() => new Attachment()
        .Polygon(ShapeStyle.Cartoon(BeakLow, Line, 0.18f),
            V(-0.05f, 0f), V(0.6f, 0f), V(0.86f, -0.03f), V(0.7f, -0.14f), V(0.35f, -0.25f), V(-0.05f, -0.3f));

    private static Attachment Eye(bool squint)
    {
        var a = new Attachment();
        if (squint)
        {
            // Full and pleased with itself: the eye shut in a happy arch.
            a.Circle(0.12f, 0.3f, 0.2f, ShapeStyle.Outlined(White, Line));
            a.Line(0.05f, ShapeStyle.Flat(ShapeStyle.Ink), V(0f, 0.26f), V(0.06f, 0.34f), V(0.12f, 0.36f), V(0.18f, 0.34f), V(0.24f, 0.26f));
        }
        else
        {
            a.Circle(0.12f, 0.3f, 0.2f, ShapeStyle.Outlined(White, Line));
            a.Circle(0.19f, 0.29f, 0.09f, ShapeStyle.Flat(ShapeStyle.Ink));
            a.Circle(0.22f, 0.33f, 0.03f, ShapeStyle.Flat(White));
        }
        a.Line(0.07f, ShapeStyle.Flat(ShapeStyle.Ink), V(-0.1f, 0.58f), V(0.34f, 0.47f));
        return a;
    }

    // Three feathers spread round the bone's direction.
    private static Attachment Fan(float length)
    {
        var a = new Attachment();
        foreach (float deg in new[] { -28f, 28f, 0f })
        {
            Vector2[] feather = [V(0f, 0f), V(length * 0.45f, length * 0.14f), V(length, 0f), V(length * 0.45f, -length * 0.14f)];
            a.Polygon(ShapeStyle.Cartoon(deg == 0f ? Feather : Feather.Shade(0.85f), 0.03f, 0.2f), Turn(feather, Vector2.Zero, deg));
        }
        return a;
    }

    private static Attachment Wing() => Wings.Feathered(0.66f, 0.3f, IronLight, 0.035f, trailingLeft: true);

    private static void AddEmpty(RigDefinition rig)
    {
        const float length = 0.8f;
        var ease = Curve.Eased(Ease.InOutSine);
        var clip = rig.AddAnimation(Empty);
        clip.Rotate("upperJaw").Key(0f, 6f, ease).Key(0.2f, 14f, ease).Key(0.4f, 6f, ease).Key(0.6f, 14f, ease).Key(length, 6f);
        clip.Rotate("lowerJaw").Key(0f, -6f, ease).Key(0.2f, -14f, ease).Key(0.4f, -6f, ease).Key(0.6f, -14f, ease).Key(length, -6f);
        clip.Rotate("wing").Key(0f, -25f, ease).Key(0.2f, 30f, ease).Key(0.4f, -25f, ease).Key(0.6f, 30f, ease).Key(length, -25f);
        clip.Translate("body").Key(0f, 0f, 0f, ease).Key(0.4f, 0f, 0.06f, ease).Key(length, 0f, 0f);
        clip.Rotate("tail").Key(0f, -6f, ease).Key(0.4f, 6f, ease).Key(length, -6f);
        clip.SlotAttachment("eye").Key(0f, "eye");
    }

    private static void AddSwallowing(RigDefinition rig)
    {
        var clip = rig.AddAnimation(Swallowing);
        clip.Rotate("upperJaw").Key(0f, 6f, Curve.Eased(Ease.OutBack)).Key(0.15f, 38f).Key(0.3f, 38f, Curve.Eased(Ease.InQuad)).Key(0.4f, 0f);
        clip.Rotate("lowerJaw").Key(0f, -6f, Curve.Eased(Ease.OutBack)).Key(0.15f, -38f).Key(0.3f, -38f, Curve.Eased(Ease.InQuad)).Key(0.4f, 0f);
        // The gulp travels down the barrel: fat across, then tall, then round and full.
        var wobble = Curve.Eased(Ease.InOutSine);
        clip.Scale("body").Key(0.4f, 1f, 1f, wobble).Key(0.55f, 1.14f, 0.9f, wobble).Key(0.72f, 0.94f, 1.12f, wobble).Key(0.9f, 1.06f, 1.06f);
        clip.Rotate("wing").Key(0f, -25f).Key(0.3f, 45f, wobble).Key(0.6f, -35f, wobble).Key(0.9f, 10f);
        clip.SlotAttachment("eye").Key(0f, "eye").Key(0.42f, "eyeFull");
    }

    private static void AddFiring(RigDefinition rig)
    {
        var clip = rig.AddAnimation(Firing);
        var kick = Curve.Eased(Ease.OutQuad);
        clip.Rotate("upperJaw").Key(0f, 0f, kick).Key(0.06f, 42f).Key(0.3f, 42f, Curve.Eased(Ease.InOutSine)).Key(0.5f, 10f);
        clip.Rotate("lowerJaw").Key(0f, 0f, kick).Key(0.06f, -42f).Key(0.3f, -42f, Curve.Eased(Ease.InOutSine)).Key(0.5f, -10f);
        clip.Translate("body").Key(0f, 0f, 0f, kick).Key(0.06f, -0.22f, 0f, Curve.Eased(Ease.OutBack)).Key(0.4f, 0f, 0f);
        clip.Scale("body").Key(0f, 1f, 1f, kick).Key(0.06f, 0.86f, 1.14f, Curve.Eased(Ease.OutElastic)).Key(0.45f, 1f, 1f);
        clip.SlotAttachment("eye").Key(0f, "eye");
    }
}
