/*
 * Builds a swirl with a face and a fly that crosses back and forth over it. The swirl and the fly
 * sit on separate bones under the root, so the Idle animation can squash one and move the other
 * independently. Both movements last 1.6 seconds and end on their starting values, so the
 * animation can repeat without a jump.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>A cheeky three-tier swirl of poop with googly eyes and a fly buzzing round it. The root is its middle; about 0.7 across.</summary>
public static class PoopRig
{
    public const string Name = "poop";
    public const string Idle = "Idle";
    public const float Radius = 0.35f;

    private static readonly Color Brown = Color.FromHex("#8A5A2B");
    private const float Line = 0.035f;

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        // The swirl has a bone of its own because scaling the root would also stretch the fly's
        // path.
        rig.AddBone("body", "root");
        rig.AddBone("fly", "root", 0.3f, 0.3f);
        rig.AddSlot("body", "body", "body");
        rig.AddSlot("fly", "fly", "fly");
        var skin = rig.DefaultSkin;
        var style = ShapeStyle.Cartoon(Brown, Line, 0.25f);
        // The tiers overlap and are added from the bottom up, so each covers the top of the one
        // below: the lowest reaches y -0.04 and the next starts at -0.14. The tip and face come
        // last to stay on top.
        skin.Add("body", "body", new Attachment()
            .Ellipse(0f, -0.18f, 0.35f, 0.14f, style)
            .Ellipse(0f, -0.02f, 0.26f, 0.12f, style)
            .Ellipse(0f, 0.12f, 0.17f, 0.1f, style)
            .Polygon(style, V(-0.06f, 0.2f), V(0.05f, 0.34f), V(0.08f, 0.2f))
            .Circle(-0.09f, -0.03f, 0.06f, ShapeStyle.Outlined(Color.White, 0.02f))
            .Circle(0.09f, -0.03f, 0.06f, ShapeStyle.Outlined(Color.White, 0.02f))
            .Circle(-0.08f, -0.04f, 0.025f, ShapeStyle.Flat(ShapeStyle.Ink))
            .Circle(0.1f, -0.04f, 0.025f, ShapeStyle.Flat(ShapeStyle.Ink))
            .Line(0.025f, ShapeStyle.Flat(ShapeStyle.Ink), V(-0.08f, -0.15f), V(0f, -0.19f), V(0.08f, -0.15f)));
        skin.Add("fly", "fly", new Attachment()
            .Ellipse(-0.03f, 0.04f, 0.04f, 0.03f, ShapeStyle.Outlined(Color.White.WithAlpha(0.8f), 0.015f))
            .Ellipse(0.03f, 0.04f, 0.04f, 0.03f, ShapeStyle.Outlined(Color.White.WithAlpha(0.8f), 0.015f))
            .Circle(0f, 0f, 0.035f, ShapeStyle.Flat(ShapeStyle.Ink)));
        var idle = rig.AddAnimation(Idle);
        var ease = Curve.Eased(Ease.InOutSine);
        // Keys are offsets from the fly's bone at (0.3, 0.3). At 0.8 seconds the offset (-0.6,
        // -0.05) puts it at (-0.3, 0.25), on the other side.
        idle.Translate("fly").Key(0f, 0f, 0f, ease).Key(0.4f, -0.3f, 0.15f, ease).Key(0.8f, -0.6f, -0.05f, ease).Key(1.2f, -0.3f, 0.1f, ease).Key(1.6f, 0f, 0f);
        // Width grows as height shrinks, 1.04 × 0.96 ≈ 1, so the body seems to keep its bulk.
        idle.Scale("body").Key(0f, 1f, 1f, ease).Key(0.8f, 1.04f, 0.96f, ease).Key(1.6f, 1f, 1f);
        return rig;
    }
}
