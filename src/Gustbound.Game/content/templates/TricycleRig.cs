using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// The tricycle: a red child's tricycle with a big front wheel, two small back wheels, a standing plate
/// between them for the rider and streamers on the handlebar. It faces +x; its root is on the ground under
/// its middle. Its skins are its wear: intact, cracked and badly cracked.
/// </summary>
public static class TricycleRig
{
    public const string Name = "tricycle";

    public const string Standing = "Xe dung yen";
    public const string Riding = "Xe chuyen dong";
    /// <summary>Riding on a cracked frame: it wobbles and rattles.</summary>
    public const string RidingCracked = "Xe nut 2";

    public const string Intact = "Xe lanh";
    public const string Cracked = "Xe nut 1";
    public const string BadlyCracked = "Xe nut 2";

    /// <summary>Height of the standing plate above the ground, where the rider's feet go.</summary>
    public const float PlateTop = 0.47f;

    public const float FrontRadius = 0.42f;
    public const float BackRadius = 0.24f;

    private static readonly Vector2 FrontAxle = V(0.55f, FrontRadius);
    private static readonly Vector2 BackAxle = V(-0.55f, BackRadius);
    private static readonly Vector2 Head = V(0.42f, 1.02f);
    private static readonly Vector2 Bars = V(0.3f, 1.32f);

    private static readonly Color Frame = Color.FromHex("#E5392F");
    private static readonly Color Chrome = Color.FromHex("#D3D9E2");
    private static readonly Color Rubber = Color.FromHex("#2B2A33");
    private static readonly Color Hub = Color.FromHex("#FFD23F");
    private static readonly Color Plate = Color.FromHex("#3D8FD6");
    private static readonly Color Ribbon1 = Color.FromHex("#FFD23F");
    private static readonly Color Ribbon2 = Color.FromHex("#3DD6A4");
    private static readonly Color Crack = Color.FromHex("#2A1414");
    private const float Line = 0.04f;

    /// <summary>Builds the rig afresh.</summary>
    public static RigDefinition Create() => Create(Name);

    /// <summary>The tricycle as a map dresses it: painted in the map's colours with the map's load in a basket on the handlebar.</summary>
    public static RigDefinition Dressed(CreatureDress dress)
    {
        var rig = Create(dress.RigName(Name));
        var (frame, plate, ribbon1, ribbon2) = dress.Map switch
        {
            2 => ("#FF8FC2", "#7FC8FF", "#FFE066", "#BFA2FF"),
            3 => ("#F28A22", "#5A4680", "#8CD447", "#2A1F3D"),
            4 => ("#FF5A1A", "#3A3036", "#FFC53D", "#FFE58A"),
            5 => ("#E0A21E", "#8A4F26", "#F28A24", "#D8462B"),
            _ => ("#2FA89A", "#A0683A", "#D8452F", "#F4F0E4"),
        };
        RigRecolour.Apply(rig, [(Frame, Color.FromHex(frame)), (Plate, Color.FromHex(plate)), (Ribbon1, Color.FromHex(ribbon1)), (Ribbon2, Color.FromHex(ribbon2))],
            "frame", "fork", "streamers");
        DressFitting.Wear(rig, "fork", ["fork"], pen => CargoArt.Draw(dress, pen), V(0.74f, 1.24f), 0.56f, 0f, Line);
        return rig;
    }

    private static RigDefinition Create(string name)
    {
        var rig = new RigDefinition(name);
        rig.AddBone("root", null);
        rig.AddBone("backWheelFar", "root", BackAxle.X + 0.12f, BackAxle.Y);
        rig.AddBone("chassis", "root");
        rig.AddBone("backWheel", "root", BackAxle.X, BackAxle.Y);
        rig.AddBone("frontWheel", "root", FrontAxle.X, FrontAxle.Y);
        rig.AddBone("streamers", "chassis", Bars.X - 0.22f, Bars.Y + 0.02f, 180f, 0.4f);

        rig.AddSlot("backWheelFar", "backWheelFar", "wheel", new Color(0.75f, 0.75f, 0.8f));
        rig.AddSlot("streamers", "streamers", "streamers");
        rig.AddSlot("frame", "chassis", "frame");
        rig.AddSlot("backWheel", "backWheel", "wheel");
        rig.AddSlot("frontWheel", "frontWheel", "bigWheel");
        rig.AddSlot("fork", "chassis", "fork");
        rig.AddSlot("cracks", "chassis", "cracks");

        var skin = rig.DefaultSkin;
        skin.Add("backWheelFar", "wheel", Wheel(BackRadius));
        skin.Add("backWheel", "wheel", Wheel(BackRadius));
        skin.Add("frontWheel", "bigWheel", Wheel(FrontRadius));
        skin.Add("frame", "frame", FramePart());
        skin.Add("fork", "fork", Fork());
        skin.Add("streamers", "streamers", Streamers());

        rig.AddSkin(Intact);
        rig.AddSkin(Cracked).Add("cracks", "cracks", Cracks(badly: false));
        rig.AddSkin(BadlyCracked).Add("cracks", "cracks", Cracks(badly: true));

        AddStanding(rig);
        AddRiding(rig, Riding, wobble: 0.6f);
        AddRiding(rig, RidingCracked, wobble: 3.5f);
        return rig;
    }

    private static Attachment Wheel(float radius)
    {
        var a = new Attachment()
            .Circle(0f, 0f, radius, ShapeStyle.Cartoon(Rubber, Line, 0.12f))
            .Circle(0f, 0f, radius * 0.72f, ShapeStyle.Outlined(Chrome, 0.025f));
        for (int i = 0; i < 6; i++)
            a.Line(0.025f, ShapeStyle.Flat(Chrome.Shade(0.7f)), Vector2.Zero, OnCircle(Vector2.Zero, radius * 0.7f, i * 60f));
        a.Circle(0f, 0f, radius * 0.22f, ShapeStyle.Cartoon(Hub, 0.02f, 0.2f));
        // A bright notch on the tyre shows the turn.
        a.Line(0.035f, ShapeStyle.Flat(Color.White.WithAlpha(0.55f)), Arc(Vector2.Zero, radius * 0.86f, 100f, 150f, 5));
        return a;
    }

    private static Attachment FramePart()
    {
        var a = new Attachment()
            // The main tube from the head down to the back axle, the plate resting on it.
            .Line(0.12f, ShapeStyle.Outlined(Frame, Line), Head, V(0.05f, 0.42f), V(-0.55f, 0.3f))
            .Line(0.08f, ShapeStyle.Outlined(Frame, Line), BackAxle, V(-0.2f, 0.36f))
            .Polygon(ShapeStyle.Cartoon(Plate, Line, 0.25f), RoundRect(-0.8f, PlateTop - 0.09f, 0.8f, 0.09f, 0.03f))
            .RoundedBox(-0.76f, PlateTop - 0.025f, 0.72f, 0.025f, 0.012f, ShapeStyle.Flat(Rubber))
            // Mudguard over the back wheel.
            .Line(0.06f, ShapeStyle.Outlined(Frame, Line), Arc(BackAxle, BackRadius + 0.06f, 30f, 160f, 8));
        a.Circle(Head.X, Head.Y, 0.09f, ShapeStyle.Cartoon(Frame.Shade(0.85f), Line, 0.2f));
        return a;
    }

    private static Attachment Fork()
    {
        var a = new Attachment()
            .Line(0.07f, ShapeStyle.Outlined(Chrome, Line), Head, FrontAxle)
            .Line(0.07f, ShapeStyle.Outlined(Chrome, Line), Head, Bars)
            .Line(0.06f, ShapeStyle.Outlined(Chrome, Line), Bars + V(-0.22f, 0.02f), Bars + V(0.12f, -0.01f))
            .Line(0.09f, ShapeStyle.Outlined(Rubber, Line), Bars + V(-0.26f, 0.02f), Bars + V(-0.12f, 0.015f))
            // The bell.
            .Circle(Bars.X + 0.05f, Bars.Y + 0.08f, 0.07f, ShapeStyle.Cartoon(Hub, 0.025f, 0.25f));
        // Pedals on the front hub.
        a.Line(0.05f, ShapeStyle.Outlined(Chrome, 0.02f), FrontAxle + V(-0.18f, 0.12f), FrontAxle + V(0.18f, -0.12f));
        a.RoundedBox(FrontAxle.X + 0.12f, FrontAxle.Y - 0.17f, 0.16f, 0.06f, 0.02f, ShapeStyle.Cartoon(Rubber, 0.02f));
        return a;
    }

    private static Attachment Streamers() => new Attachment()
        .Polygon(ShapeStyle.Outlined(Ribbon1, 0.02f), V(0f, 0.02f), V(0.2f, 0.05f), V(0.4f, 0.0f), V(0.2f, 0.0f), V(0f, -0.02f))
        .Polygon(ShapeStyle.Outlined(Ribbon2, 0.02f), V(0f, -0.02f), V(0.18f, -0.06f), V(0.36f, -0.12f), V(0.18f, -0.1f), V(0f, -0.05f));

    // A crack is a dark zigzag with a pale edge beside it, so it reads on the red paint at a glance.
    private static Attachment Cracks(bool badly)
    {
        var a = new Attachment();
        Zigzag(a, V(0.24f, 0.78f), V(0.3f, 0.68f), V(0.22f, 0.6f), V(0.3f, 0.5f));
        Zigzag(a, V(-0.56f, PlateTop - 0.01f), V(-0.5f, PlateTop - 0.06f), V(-0.42f, PlateTop - 0.03f), V(-0.36f, PlateTop - 0.08f));
        if (!badly) return a;
        Zigzag(a, V(0.38f, 0.98f), V(0.3f, 0.9f), V(0.37f, 0.82f), V(0.3f, 0.74f));
        Zigzag(a, V(-0.2f, PlateTop - 0.01f), V(-0.15f, PlateTop - 0.07f), V(-0.09f, PlateTop - 0.02f), V(-0.04f, PlateTop - 0.08f));
        Zigzag(a, V(-0.12f, 0.44f), V(-0.04f, 0.37f), V(0.02f, 0.42f));
        // A strip of tape holding the plate together, and a loose bolt.
        a.Polygon(ShapeStyle.Cartoon(Color.FromHex("#EDE3C8"), 0.02f, 0.15f), V(-0.34f, PlateTop + 0.02f), V(-0.22f, PlateTop + 0.03f), V(-0.24f, PlateTop - 0.11f), V(-0.36f, PlateTop - 0.11f));
        a.Circle(0.12f, 0.52f, 0.04f, ShapeStyle.Cartoon(Chrome, 0.015f));
        return a;
    }

    private static void Zigzag(Attachment a, params Vector2[] points)
    {
        var pale = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) pale[i] = points[i] + V(0.025f, 0.02f);
        a.Line(0.03f, ShapeStyle.Flat(Color.FromHex("#FFB3A8")), pale);
        a.Line(0.05f, ShapeStyle.Flat(Crack), points);
    }

    private static void AddStanding(RigDefinition rig)
    {
        const float length = 1.2f;
        var ease = Curve.Eased(Ease.InOutSine);
        var clip = rig.AddAnimation(Standing);
        clip.Rotate("frontWheel").Key(0f, 0f);
        clip.Rotate("backWheel").Key(0f, 0f);
        clip.Rotate("backWheelFar").Key(0f, 0f);
        clip.Rotate("chassis").Key(0f, 0f);
        // Hanging down at rest, stirring a little.
        clip.Rotate("streamers").Key(0f, 50f, ease).Key(length / 2, 60f, ease).Key(length, 50f);
    }

    private static void AddRiding(RigDefinition rig, string name, float wobble)
    {
        const float lap = 0.6f;
        var clip = rig.AddAnimation(name);
        // Clockwise, so it rolls to the right; the small wheels turn faster.
        clip.Rotate("frontWheel").Key(0f, 0f).Key(lap, -360f);
        clip.Rotate("backWheel").Key(0f, 0f).Key(lap / 2, -360f).Key(lap, -720f);
        clip.Rotate("backWheelFar").Key(0f, 0f).Key(lap / 2, -360f).Key(lap, -720f);
        var bump = Curve.Eased(Ease.InOutSine);
        clip.Rotate("chassis").Key(0f, 0f, bump).Key(lap * 0.25f, wobble, bump).Key(lap * 0.5f, 0f, bump).Key(lap * 0.75f, -wobble, bump).Key(lap, 0f);
        clip.Translate("chassis").Key(0f, 0f, 0f, bump).Key(lap * 0.25f, 0f, 0.02f, bump).Key(lap * 0.5f, 0f, 0f, bump).Key(lap * 0.75f, 0f, 0.02f, bump).Key(lap, 0f, 0f);
        // Streamers fly out behind.
        clip.Rotate("streamers").Key(0f, -8f, bump).Key(lap * 0.5f, -16f, bump).Key(lap, -8f);
    }
}
