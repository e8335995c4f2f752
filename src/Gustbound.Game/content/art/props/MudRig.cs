/*
 * Builds a mud puddle with two bubbles that grow, burst and return in a two-second Idle animation.
 * The pool hangs on the root, while each bubble has its own bone, so it can be scaled without
 * touching the pool or the other bubble. Both bubble slots show the same drawing, and for each one
 * a scale track and an attachment track must keep time with each other.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>
/// A mud pool: a wide, glossy brown puddle lying on the ground with bubbles that swell and pop. The
/// root is on the ground under its middle; it is 3 wide.
/// </summary>
public static class MudRig
{
    public const string Name = "mud";
    public const string Idle = "Idle";
    public const float HalfWidth = 1.5f;

    private static readonly Color Mud = Color.FromHex("#7A4A26");
    private static readonly Color Gloss = Color.FromHex("#A8703F");
    private const float Line = 0.04f;

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        rig.AddBone("bubbleA", "root", -0.6f, 0.12f);
        rig.AddBone("bubbleB", "root", 0.55f, 0.1f);
        rig.AddSlot("pool", "root", "pool");
        rig.AddSlot("bubbleA", "bubbleA", "bubble");
        rig.AddSlot("bubbleB", "bubbleB", "bubble");
        var skin = rig.DefaultSkin;
        // The upper arc runs from right to left up to y 0.26, and the lower one comes back from
        // left to right down to y -0.08. Joined in that order they trace one closed outline;
        // reversing either would make it cross itself.
        var rim = Join(Arc(V(0f, 0.02f), V(HalfWidth, 0.24f), 0f, 180f, 16), Arc(V(0f, 0.02f), V(HalfWidth - 0.05f, 0.1f), 180f, 360f, 16));
        skin.Add("pool", "pool", new Attachment()
            .Polygon(ShapeStyle.Cartoon(Mud, Line, 0.3f), rim)
            .Ellipse(-0.2f, 0.15f, 0.7f, 0.06f, ShapeStyle.Flat(Gloss))
            .Ellipse(0.8f, 0.1f, 0.3f, 0.04f, ShapeStyle.Flat(Gloss))
            .Ellipse(-0.35f, 0.17f, 0.25f, 0.02f, ShapeStyle.Flat(Color.White.WithAlpha(0.5f)))
            .Circle(-1.15f, 0.14f, 0.07f, ShapeStyle.Cartoon(Mud, 0.025f))
            .Circle(1.2f, 0.12f, 0.05f, ShapeStyle.Cartoon(Mud, 0.025f)));
        // The circle's lowest point is only 0.03 under the bone, so scaling makes the bubble rise
        // out of the mud instead of swelling about its own middle.
        var bubble = new Attachment()
            .Circle(0f, 0.12f, 0.15f, ShapeStyle.Cartoon(Gloss, 0.03f, 0.25f))
            .Circle(-0.05f, 0.17f, 0.035f, ShapeStyle.Flat(Color.White.WithAlpha(0.8f)));
        skin.Add("bubbleA", "bubble", bubble);
        skin.Add("bubbleB", "bubble", bubble);

        var idle = rig.AddAnimation(Idle);
        var swell = Curve.Eased(Ease.OutQuad);
        // The bubble swells for a second, bulges to 1.3 and collapses by 1.15, just when the next
        // track hides it. It comes back at 1.6 still at scale 0.1. Move the two 1.15 keys
        // together, or the collapse shows.
        idle.Scale("bubbleA").Key(0f, 0.1f, 0.1f, swell).Key(1f, 1f, 1f).Key(1.1f, 1.3f, 1.3f).Key(1.15f, 0.1f, 0.1f).Key(2f, 0.1f, 0.1f);
        idle.SlotAttachment("bubbleA").Key(0f, "bubble").Key(1.15f, null).Key(1.6f, "bubble");
        // This bubble starts part-grown at 0.6 and bursts at 0.45, so the two pop 0.7 seconds
        // apart. It regrows to 0.6 by the end, matching the first key so that a repeat does not
        // jump.
        idle.Scale("bubbleB").Key(0f, 0.6f, 0.6f).Key(0.4f, 1.1f, 1.1f).Key(0.45f, 0.1f, 0.1f, swell).Key(2f, 0.6f, 0.6f);
        idle.SlotAttachment("bubbleB").Key(0f, "bubble").Key(0.45f, null).Key(0.9f, "bubble");
        return rig;
    }
}
