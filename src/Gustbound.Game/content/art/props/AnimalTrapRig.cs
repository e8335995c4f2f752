using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>
/// A steel jaw trap lying open on the ground: two toothed half-rings on a round plate, which snap shut
/// upright when stepped into. The root is on the ground under the plate; it is 1.2 wide.
/// </summary>
public static class AnimalTrapRig
{
    public const string Name = "animalTrap";
    public const string Idle = "IDLE";
    /// <summary>Snapping shut.</summary>
    public const string Snap = "Bay sap";

    public const float HalfWidth = 0.6f;

    private static readonly Color Steel = Color.FromHex("#A9B3C0");
    private static readonly Color SteelDark = Color.FromHex("#5E6673");
    private static readonly Color Rust = Color.FromHex("#C2562B");
    private static readonly Color Bait = Color.FromHex("#FFB13B");
    private static readonly Color Chain = Color.FromHex("#6E7480");
    private static readonly Color Tooth = Color.FromHex("#F4F6FA");
    private const float Line = 0.045f;

    /// <summary>How far each open jaw is raised off the ground: open wide in a V, so its teeth show from the side.</summary>
    public const float OpenAngle = 30f;

    private const float JawLength = 0.6f;

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        // Hinged at the plate; open, each jaw leans out and up to its side.
        rig.AddBone("jawLeft", "root", -0.05f, 0.1f, 180f - OpenAngle, JawLength);
        rig.AddBone("jawRight", "root", 0.05f, 0.1f, OpenAngle, JawLength);
        rig.AddSlot("shadow", "root", "shadow");
        rig.AddSlot("chain", "root", "chain");
        rig.AddSlot("jawLeft", "jawLeft", "jaw");
        rig.AddSlot("plate", "root", "plate");
        rig.AddSlot("jawRight", "jawRight", "jaw");

        var skin = rig.DefaultSkin;
        skin.Add("shadow", "shadow", new Attachment().Ellipse(0f, 0.01f, 0.72f, 0.06f, ShapeStyle.Flat(ShapeStyle.Ink.WithAlpha(0.35f))));
        var chain = new Attachment();
        for (int i = 0; i < 4; i++) chain.Ellipse(-0.66f - i * 0.11f, 0.05f, 0.07f, 0.04f, ShapeStyle.Outlined(Color.Clear, 0.035f) with { Outline = Chain });
        chain.Polygon(ShapeStyle.Cartoon(Chain, 0.03f), V(-1.14f, 0.12f), V(-1.04f, 0.12f), V(-1.09f, -0.06f));
        skin.Add("chain", "chain", chain);
        // The spring coil and the bait plate that sets it off, bright so the trap reads on any ground.
        var plate = new Attachment()
            .Polygon(ShapeStyle.Cartoon(SteelDark, Line, 0.3f), RoundRect(-0.34f, 0f, 0.68f, 0.1f, 0.04f));
        for (int i = 0; i < 4; i++) plate.Line(0.03f, ShapeStyle.Flat(Steel), V(-0.27f + 0.16f * i, 0.02f), V(-0.2f + 0.16f * i, 0.09f));
        plate.Ellipse(0f, 0.14f, 0.2f, 0.06f, ShapeStyle.Cartoon(Bait, 0.03f, 0.3f));
        plate.Ellipse(-0.06f, 0.155f, 0.06f, 0.015f, ShapeStyle.Flat(Color.White.WithAlpha(0.6f)));
        plate.Circle(0f, 0.1f, 0.06f, ShapeStyle.Cartoon(Rust, 0.025f));
        skin.Add("plate", "plate", plate);
        skin.Add("jawLeft", "jaw", Jaw(-1f));
        skin.Add("jawRight", "jaw", Jaw(1f));

        var ease = Curve.Eased(Ease.InOutSine);
        var idle = rig.AddAnimation(Idle);
        // Lying in wait: the jaws quiver on their spring now and then.
        idle.Rotate("jawLeft").Key(0f, 0f, ease).Key(1.2f, 0f, ease).Key(1.3f, -4f, ease).Key(1.4f, 0f).Key(2f, 0f);
        idle.Rotate("jawRight").Key(0f, 0f, ease).Key(1.2f, 0f, ease).Key(1.3f, 4f, ease).Key(1.4f, 0f).Key(2f, 0f);

        // Shut, the jaws stand upright (a quarter turn from lying flat) with their teeth meeting over the plate.
        const float shutTurn = 90f - OpenAngle;
        var snap = rig.AddAnimation(Snap);
        var shut = Curve.Eased(Ease.InCubic);
        snap.Rotate("jawLeft").Key(0f, 0f, shut).Key(0.12f, -shutTurn, ease).Key(0.2f, -shutTurn + 8f, ease).Key(0.3f, -shutTurn).Key(0.6f, -shutTurn);
        snap.Rotate("jawRight").Key(0f, 0f, shut).Key(0.12f, shutTurn, ease).Key(0.2f, shutTurn - 8f, ease).Key(0.3f, shutTurn).Key(0.6f, shutTurn);
        return rig;
    }

    // Along its bone, a jaw is a curved steel bar with a row of big white fangs on its inner side (towards
    // the plate when shut, upwards when open), so the trap shows its teeth from across the screen.
    private static Attachment Jaw(float side)
    {
        float inner = side > 0 ? 1f : -1f;
        var a = new Attachment();
        for (int i = 0; i < 5; i++)
        {
            float x = 0.1f + 0.11f * i;
            float h = i % 2 == 0 ? 0.24f : 0.18f;
            a.Polygon(ShapeStyle.Cartoon(Tooth, 0.03f, 0.25f), V(x - 0.055f, 0.02f * inner), V(x, h * inner), V(x + 0.055f, 0.02f * inner));
        }
        var bar = RoundRect(0f, -0.07f, JawLength, 0.12f, 0.05f);
        a.Polygon(ShapeStyle.Cartoon(Steel, Line, 0.35f), bar);
        a.Line(0.025f, ShapeStyle.Flat(Color.White.WithAlpha(0.55f)), V(0.06f, 0.02f * inner), V(JawLength - 0.08f, 0.02f * inner));
        a.Circle(JawLength - 0.07f, -0.01f, 0.03f, ShapeStyle.Flat(Rust));
        a.Circle(0.02f, 0f, 0.06f, ShapeStyle.Cartoon(SteelDark, 0.025f));
        return a;
    }
}
