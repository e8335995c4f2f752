/*
 * Builds the street lamp in two halves joined at the knee, so that the broken animation can fold
 * the upper bone while the lower post stands still. The arm, lantern and glow belong to the upper
 * half and travel with it. Both animations take their names from Game.Lamppost, so this rig and
 * that class share one set of names.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>
/// A street lamp: a dark green cast-iron post with a curled arm and a glowing lantern. Knocked, the
/// post buckles halfway up, the lantern swings down and its light goes out. The root is on the ground
/// under the post; it stands <see cref="Height"/> high.
/// </summary>
public static class LamppostRig
{
    public const string Name = "lamppost";
    public const float Height = 3f;
    public const float PoleWidth = 0.16f;

    private static readonly Color Iron = Color.FromHex("#2F5D50");
    private static readonly Color Light = Color.FromHex("#FFE9A0");
    private const float Line = 0.04f;
    /// <summary>
    /// Height of the bend. The upper bone sits here, and the upper pieces are measured from it, not
    /// from the ground.
    /// </summary>
    private const float Knee = 1.4f;

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        rig.AddBone("upper", "root", 0f, Knee);
        rig.AddSlot("glow", "upper", "glow");
        rig.AddSlot("lower", "root", "lower");
        rig.AddSlot("upper", "upper", "upper");
        rig.AddSlot("lamp", "upper", "lit");
        var skin = rig.DefaultSkin;
        float h = PoleWidth / 2f;
        // The post runs 0.05 past the knee, so the two halves overlap and the joint doesn't open
        // when the upper one turns.
        skin.Add("lower", "lower", new Attachment()
            .Polygon(ShapeStyle.Cartoon(Iron, Line, 0.3f), V(-0.25f, 0f), V(0.25f, 0f), V(0.16f, 0.25f), V(h, 0.35f), V(h, Knee + 0.05f), V(-h, Knee + 0.05f), V(-h, 0.35f), V(-0.16f, 0.25f)));
        // The upper half's length, 3 - 1.4 = 1.6, in the upper bone's own space; the arm and
        // lantern are placed down from it, so they follow a change of Height.
        float top = Height - Knee;
        skin.Add("upper", "upper", new Attachment()
            .Polygon(ShapeStyle.Cartoon(Iron, Line, 0.3f), V(-h * 0.85f, 0f), V(h * 0.85f, 0f), V(h * 0.85f, top - 0.2f), V(-h * 0.85f, top - 0.2f))
            .Line(0.07f, ShapeStyle.Outlined(Iron, Line), V(0f, top - 0.25f), V(0.1f, top - 0.05f), V(0.35f, top), V(0.5f, top - 0.1f))
            .Circle(0f, top - 0.2f, 0.1f, ShapeStyle.Cartoon(Iron, Line)));
        // One outline serves both the lit and the dark lantern, so swapping them changes the light
        // without shifting the shape.
        var lantern = Join([V(0.38f, top - 0.12f), V(0.62f, top - 0.12f)], [V(0.66f, top - 0.45f), V(0.34f, top - 0.45f)]);
        skin.Add("lamp", "lit", new Attachment()
            .Polygon(ShapeStyle.Cartoon(Light, Line, 0.15f), lantern)
            .RoundedBox(0.33f, top - 0.5f, 0.34f, 0.07f, 0.02f, ShapeStyle.Cartoon(Iron, 0.03f)));
        skin.Add("lamp", "dark", new Attachment()
            .Polygon(ShapeStyle.Cartoon(Color.FromHex("#6D6A60"), Line, 0.15f), lantern)
            .Line(0.03f, ShapeStyle.Flat(ShapeStyle.Ink), V(0.42f, top - 0.18f), V(0.5f, top - 0.3f), V(0.46f, top - 0.4f))
            .RoundedBox(0.33f, top - 0.5f, 0.34f, 0.07f, 0.02f, ShapeStyle.Cartoon(Iron, 0.03f)));
        skin.Add("glow", "glow", new Attachment().Circle(0.5f, top - 0.3f, 0.55f, ShapeStyle.Flat(Light.WithAlpha(0.3f))));

        var ease = Curve.Eased(Ease.InOutSine);
        var idle = rig.AddAnimation(Game.Lamppost.StandingAnimation);
        // White shows the glow as drawn; the lower alpha at 1 dims it, and the return to white at
        // 2 matches the start.
        idle.SlotColor("glow").Key(0f, Color.White, ease).Key(1f, Color.White.WithAlpha(0.55f), ease).Key(2f, Color.White);

        var broken = rig.AddAnimation(Game.Lamppost.BrokenAnimation);
        // Falls with gathering speed to -75 degrees, springs back to -68 and settles at -70. No
        // key straightens it, so the animation ends with the post still bent.
        broken.Rotate("upper").Key(0f, 0f, Curve.Eased(Ease.InQuad)).Key(0.3f, -75f, Curve.Eased(Ease.OutBack)).Key(0.5f, -68f).Key(0.8f, -70f);
        broken.SlotAttachment("lamp").Key(0f, "lit").Key(0.1f, "dark");
        // The glow goes at 0.1, together with the switch to the dark lantern and well before the
        // fall ends at 0.3, so no halo is left round a dead lamp.
        broken.SlotAttachment("glow").Key(0f, "glow").Key(0.1f, null);
        return rig;
    }
}
