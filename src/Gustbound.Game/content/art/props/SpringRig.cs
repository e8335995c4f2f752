/*
 * Builds a spring from a fixed foot plate, a coil that is squashed by scaling and a pad that is
 * moved to follow the coil's top. Idle breathes gently, Nen presses the spring down and Gian
 * throws it open from the pose where Nen ends. The coil and pad are separate bones under the root,
 * so their keys must be changed together or the pad will float above the coil or sink into it.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>
/// A big coil spring on a steel foot plate with a striped red pad on top. The root is on the ground
/// under its middle; at rest it stands 0.5 high and 0.9 wide.
/// </summary>
public static class SpringRig
{
    public const string Name = "springs";
    public const string Idle = "Idle";
    /// <summary>Squashed flat under the character.</summary>
    public const string Nen = "Nen";
    /// <summary>Flung open, overshooting and wobbling back.</summary>
    public const string Gian = "Gian";

    public const float Width = 0.9f;
    /// <summary>
    /// The pad's bone at 0.4 plus the pad's own height of 0.1.
    /// </summary>
    public const float Height = 0.5f;

    private static readonly Color Steel = Color.FromHex("#BFC6D1");
    private static readonly Color Coil = Color.FromHex("#F2C230");
    private static readonly Color Pad = Color.FromHex("#E5413A");
    private const float Line = 0.035f;

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        rig.AddBone("coil", "root", 0f, 0.08f);
        // The pad is not a child of the coil, because it would then be flattened by the coil's
        // scale as well.
        rig.AddBone("pad", "root", 0f, 0.4f);
        rig.AddSlot("base", "root", "base");
        rig.AddSlot("coil", "coil", "coil");
        rig.AddSlot("pad", "pad", "pad");
        // The slot names no attachment, so the speed lines stay hidden until Gian shows them.
        // Being on the pad's bone, they fly up with it.
        rig.AddSlot("lines", "pad");

        var skin = rig.DefaultSkin;
        skin.Add("base", "base", new Attachment()
            .RoundedBox(-0.45f, 0f, 0.9f, 0.09f, 0.03f, ShapeStyle.Cartoon(Steel, Line, 0.3f))
            .Circle(-0.32f, 0.045f, 0.02f, ShapeStyle.Flat(ShapeStyle.Ink))
            .Circle(0.32f, 0.045f, 0.02f, ShapeStyle.Flat(ShapeStyle.Ink)));
        skin.Add("coil", "coil", CoilPart());
        skin.Add("pad", "pad", new Attachment()
            .RoundedBox(-0.42f, 0f, 0.84f, 0.1f, 0.05f, ShapeStyle.Cartoon(Pad, Line, 0.3f))
            .Line(0.03f, ShapeStyle.Flat(Color.White.WithAlpha(0.8f)), V(-0.3f, 0.065f), V(0.3f, 0.065f)));
        skin.Add("lines", "whoosh", new Attachment()
            .Line(0.03f, ShapeStyle.Flat(Color.White), V(-0.3f, 0.22f), V(-0.36f, 0.42f))
            .Line(0.03f, ShapeStyle.Flat(Color.White), V(0f, 0.24f), V(0f, 0.48f))
            .Line(0.03f, ShapeStyle.Flat(Color.White), V(0.3f, 0.22f), V(0.36f, 0.42f)));

        var ease = Curve.Eased(Ease.InOutSine);
        var idle = rig.AddAnimation(Idle);
        idle.Scale("coil").Key(0f, 1f, 1f, ease).Key(0.7f, 1f, 0.95f, ease).Key(1.4f, 1f, 1f);
        idle.Translate("pad").Key(0f, 0f, 0f, ease).Key(0.7f, 0f, -0.02f, ease).Key(1.4f, 0f, 0f);

        var nen = rig.AddAnimation(Nen);
        var squash = Curve.Eased(Ease.OutQuad);
        // The coil's top is at 0.08 + 0.36 × its y scale. At rest that is 0.44 with the pad at
        // 0.4; at scale 0.3 it is 0.188 with the pad at 0.14. The overlap stays near 0.04, so no
        // gap opens.
        nen.Scale("coil").Key(0f, 1f, 1f, squash).Key(0.15f, 1.08f, 0.35f).Key(0.5f, 1.1f, 0.3f);
        nen.Translate("pad").Key(0f, 0f, 0f, squash).Key(0.15f, 0f, -0.24f).Key(0.5f, 0f, -0.26f);
        nen.Scale("pad").Key(0f, 1f, 1f, squash).Key(0.15f, 1.12f, 0.8f).Key(0.5f, 1.12f, 0.8f);

        var gian = rig.AddAnimation(Gian);
        var spring = Curve.Eased(Ease.OutElastic);
        // The first keys of Gian equal the last keys of Nen on all three tracks, so playing one
        // after the other does not jump. OutElastic carries the values past rest before they
        // settle.
        gian.Scale("coil").Key(0f, 1.1f, 0.3f, spring).Key(0.8f, 1f, 1f);
        gian.Translate("pad").Key(0f, 0f, -0.26f, spring).Key(0.8f, 0f, 0f);
        gian.Scale("pad").Key(0f, 1.12f, 0.8f, spring).Key(0.8f, 1f, 1f);
        // The lines vanish at 0.3 seconds, while the pad is still wobbling.
        gian.SlotAttachment("lines").Key(0f, "whoosh").Key(0.3f, null);
        return rig;
    }

    private static Attachment CoilPart()
    {
        // Drawn 0.34 high from its bone; the animations squash it by scaling.
        var a = new Attachment();
        var back = ShapeStyle.Outlined(Coil.Shade(0.7f), 0.025f);
        var front = ShapeStyle.Outlined(Coil, 0.025f);
        const int turns = 4;
        for (int i = 0; i < turns; i++)
        {
            // Each turn rises 0.09: the first goes from 0 through 0.045 to 0.09. Its y2 is the
            // next turn's y0, so the zigzag is unbroken. The darker stroke reads as the far side
            // of the wire.
            float y0 = 0.36f * i / turns, y1 = 0.36f * (i + 0.5f) / turns, y2 = 0.36f * (i + 1) / turns;
            a.Line(0.055f, back, V(0.3f, y0), V(-0.3f, y1));
            a.Line(0.055f, front, V(-0.3f, y1), V(0.3f, y2));
        }
        return a;
    }
}
