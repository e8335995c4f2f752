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

    private static readonly Color Steel = Color.FromHex("#9AA3AF");
    private static readonly Color Rust = Color.FromHex("#B5653A");
    private static readonly Color Chain = Color.FromHex("#6E7480");
    private const float Line = 0.035f;

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        // Hinged at the plate; open, each jaw lies flat to its side.
        rig.AddBone("jawLeft", "root", -0.04f, 0.07f, 0f, 0.5f);
        rig.AddBone("jawRight", "root", 0.04f, 0.07f, 0f, 0.5f);
        rig.AddSlot("chain", "root", "chain");
        rig.AddSlot("jawLeft", "jawLeft", "jaw");
        rig.AddSlot("plate", "root", "plate");
        rig.AddSlot("jawRight", "jawRight", "jaw");

        var skin = rig.DefaultSkin;
        var chain = new Attachment();
        for (int i = 0; i < 4; i++) chain.Ellipse(-0.62f - i * 0.1f, 0.04f, 0.06f, 0.035f, ShapeStyle.Outlined(Color.Clear, 0.025f) with { Outline = Chain });
        chain.Circle(-1.02f, 0.05f, 0.05f, ShapeStyle.Cartoon(Chain, 0.025f));
        skin.Add("chain", "chain", chain);
        skin.Add("plate", "plate", new Attachment()
            .Ellipse(0f, 0.06f, 0.28f, 0.07f, ShapeStyle.Cartoon(Steel, Line, 0.3f))
            .Circle(0f, 0.08f, 0.07f, ShapeStyle.Cartoon(Rust, 0.025f)));
        skin.Add("jawLeft", "jaw", Jaw(-1f));
        skin.Add("jawRight", "jaw", Jaw(1f));

        var ease = Curve.Eased(Ease.InOutSine);
        var idle = rig.AddAnimation(Idle);
        // Lying in wait: the jaws quiver on their spring now and then.
        idle.Rotate("jawLeft").Key(0f, 0f, ease).Key(1.2f, 0f, ease).Key(1.3f, -3f, ease).Key(1.4f, 0f).Key(2f, 0f);
        idle.Rotate("jawRight").Key(0f, 0f, ease).Key(1.2f, 0f, ease).Key(1.3f, 3f, ease).Key(1.4f, 0f).Key(2f, 0f);

        var snap = rig.AddAnimation(Snap);
        var shut = Curve.Eased(Ease.InCubic);
        snap.Rotate("jawLeft").Key(0f, 0f, shut).Key(0.12f, -90f, ease).Key(0.2f, -82f, ease).Key(0.3f, -90f).Key(0.6f, -90f);
        snap.Rotate("jawRight").Key(0f, 0f, shut).Key(0.12f, 90f, ease).Key(0.2f, 82f, ease).Key(0.3f, 90f).Key(0.6f, 90f);
        return rig;
    }

    // Seen side on, an open jaw is a flat steel bar along the ground with its teeth up; shut, the two stand
    // upright and their teeth meet over the plate.
    private static Attachment Jaw(float side)
    {
        var bar = side > 0 ? RoundRect(0f, -0.05f, 0.58f, 0.1f, 0.04f) : RoundRect(-0.58f, -0.05f, 0.58f, 0.1f, 0.04f);
        var a = new Attachment();
        for (int i = 1; i < 6; i++)
        {
            float x = (0.09f * i - 0.01f) * side;
            a.Polygon(ShapeStyle.Cartoon(Color.White, 0.025f, 0.2f), V(x - 0.045f, 0.03f), V(x, 0.2f), V(x + 0.045f, 0.03f));
        }
        a.Polygon(ShapeStyle.Cartoon(Steel, Line, 0.3f), bar);
        a.Circle(0.5f * side, 0.005f, 0.025f, ShapeStyle.Flat(Rust));
        return a;
    }
}
