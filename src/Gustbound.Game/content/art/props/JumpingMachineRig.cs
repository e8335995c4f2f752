/*
 * Builds the hopper's rig on two bones: the spring stays on the root, while the deck bone carries
 * the platform, handlebar and lamp, so the idle animation bobs all three by moving one bone. The
 * lamp has two pictures under one slot, and the same animation switches between them in time with
 * the bob.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>
/// The jumping machine: a stout orange hopper with a pogo spring under it and a green "go" lamp, low
/// enough to be ridden standing. The root is on the ground under its spring; it is 1.4 wide and stands
/// <see cref="Height"/> high.
/// </summary>
public static class JumpingMachineRig
{
    public const string Name = "jumpingMachine";
    public const string Idle = "Idle";
    public const float HalfWidth = 0.7f;
    /// <summary>
    /// Must agree with the drawing: the deck bone is at 0.1 and the deck box is 0.16 tall, which
    /// puts the standing surface at 0.26. Create uses those literals, so change them along with
    /// this.
    /// </summary>
    public const float Height = 0.26f;

    private static readonly Color Body = Color.FromHex("#FF8C2B");
    private static readonly Color Steel = Color.FromHex("#BFC6D1");
    private static readonly Color Lamp = Color.FromHex("#6BE06B");
    private const float Line = 0.035f;

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        rig.AddBone("deck", "root", 0f, 0.1f);
        // First in the slot order, so the handlebar is drawn behind the spring and deck.
        rig.AddSlot("handle", "deck", "handle");
        rig.AddSlot("spring", "root", "spring");
        rig.AddSlot("deck", "deck", "deck");
        rig.AddSlot("lamp", "deck", "lampOn");
        var skin = rig.DefaultSkin;
        var spring = new Attachment().RoundedBox(-0.3f, 0f, 0.6f, 0.05f, 0.02f, ShapeStyle.Cartoon(Steel, 0.03f));
        // Three slanting strokes stand for the coils. The last ends at 0.03 + 2 * 0.03 + 0.015 =
        // 0.105, just above the deck's underside at 0.1, so no gap shows between them.
        for (int i = 0; i < 3; i++)
            spring.Line(0.04f, ShapeStyle.Outlined(Steel, 0.02f), V(-0.2f, 0.03f + i * 0.03f), V(0.2f, 0.045f + i * 0.03f));
        skin.Add("spring", "spring", spring);
        var deck = new Attachment()
            .RoundedBox(-HalfWidth, 0f, 2f * HalfWidth, 0.16f, 0.06f, ShapeStyle.Cartoon(Body, Line, 0.3f))
            .RoundedBox(-0.6f, 0.1f, 1.2f, 0.04f, 0.02f, ShapeStyle.Flat(ShapeStyle.Ink.WithAlpha(0.75f)));
        foreach (float x in new[] { -0.45f, -0.15f, 0.15f, 0.45f })
            deck.Line(0.03f, ShapeStyle.Flat(Body.Shade(0.7f)), V(x - 0.05f, 0.03f), V(x + 0.05f, 0.08f));
        skin.Add("deck", "deck", deck);
        // The rider's handlebar stands at the back, behind whoever rides it.
        skin.Add("handle", "handle", new Attachment()
            .Line(0.07f, ShapeStyle.Outlined(Steel, 0.03f), V(-0.55f, 0.1f), V(-0.5f, 1.05f))
            .Line(0.06f, ShapeStyle.Outlined(Steel, 0.03f), V(-0.68f, 1.05f), V(-0.32f, 1.05f))
            .Circle(-0.68f, 1.05f, 0.06f, ShapeStyle.Cartoon(Color.FromHex("#E5413A"), 0.025f))
            .Circle(-0.32f, 1.05f, 0.06f, ShapeStyle.Cartoon(Color.FromHex("#E5413A"), 0.025f))
            .RoundedBox(-0.64f, 0.45f, 0.26f, 0.22f, 0.05f, ShapeStyle.Cartoon(Body.Shade(0.9f), 0.03f, 0.25f))
            .Polygon(ShapeStyle.Flat(Color.FromHex("#FFD23F")), V(-0.55f, 0.5f), V(-0.49f, 0.62f), V(-0.51f, 0.56f), V(-0.44f, 0.58f), V(-0.5f, 0.47f), V(-0.48f, 0.53f)));
        skin.Add("lamp", "lampOn", new Attachment().Circle(0.58f, 0.19f, 0.06f, ShapeStyle.Cartoon(Lamp, 0.025f, 0.3f)));
        // Same place and size as the lit lamp, only darker, so the switch reads as a blink and not
        // as a movement.
        skin.Add("lamp", "lampOff", new Attachment().Circle(0.58f, 0.19f, 0.06f, ShapeStyle.Cartoon(Lamp.Shade(0.5f), 0.025f, 0.3f)));

        var idle = rig.AddAnimation(Idle);
        var ease = Curve.Eased(Ease.InOutSine);
        // The deck's underside dips from 0.1 to 0.075 over the still spring; the deck's later slot
        // covers the overlap, so the spring seems to compress.
        idle.Translate("deck").Key(0f, 0f, 0f, ease).Key(0.25f, 0f, -0.025f, ease).Key(0.5f, 0f, 0f);
        // Lit for the first half and dark for the second; the key at 0.5 lights it again so the
        // end matches the start.
        idle.SlotAttachment("lamp").Key(0f, "lampOn").Key(0.25f, "lampOff").Key(0.5f, "lampOn");
        return rig;
    }
}
