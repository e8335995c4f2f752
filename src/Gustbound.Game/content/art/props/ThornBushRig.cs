/*
 * Builds a bush in two layers on one swaying bone: a back layer with a fan of thorns and dark
 * leaves, and a front layer with lighter leaves, berries and a few more thorns. Middle and Reach
 * are public for use outside the drawing, and they also place the fan, so changing them moves the
 * thorns but not the leaves, which have fixed positions. The Idle animation moves only the crown
 * bone, which carries both layers.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>
/// A thorn bush: a round tangle of dark green leaves bristling with pale thorns and a few red berries.
/// The root is on the ground under its middle; it is 1.4 wide and about 1.1 high.
/// </summary>
public static class ThornBushRig
{
    public const string Name = "thorny";
    public const string Idle = "Idle";

    /// <summary>The middle of the bush and the reach of its thorns, for the circle that pricks.</summary>
    public static readonly Vector2 Middle = V(0f, 0.5f);
    public const float Reach = 0.6f;

    private static readonly Color Leaf = Color.FromHex("#3F8F3A");
    private static readonly Color LeafDeep = Color.FromHex("#2D6B2C");
    private static readonly Color Thorn = Color.FromHex("#F1E3B5");
    private static readonly Color Berry = Color.FromHex("#D9304A");
    private const float Line = 0.035f;

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        // The bone is just above the ground, so the bush sways from its foot. Its art is measured
        // from here and so appears 0.05 higher than the numbers say.
        rig.AddBone("crown", "root", 0f, 0.05f);
        rig.AddSlot("back", "crown", "back");
        rig.AddSlot("front", "crown", "front");
        var skin = rig.DefaultSkin;

        var back = new Attachment();
        for (int i = 0; i < 14; i++)
        {
            // Fourteen thorns have thirteen gaps, hence the division by 13: the fan runs from 10°
            // to 170°, about 12.3° a step, and leaves the underside bare.
            float deg = 10f + i * (160f / 13f);
            var tip = OnCircle(Middle, Reach + 0.18f, deg);
            var side = OnCircle(Middle, Reach - 0.05f, deg);
            var n = Vector2.Normalize(tip - side);
            // The outward direction turned by a quarter and cut to 0.05, giving each thorn a base
            // 0.1 wide. The base is 0.55 from Middle and the tip 0.78.
            var across = new Vector2(-n.Y, n.X) * 0.05f;
            back.Polygon(ShapeStyle.Cartoon(Thorn, 0.022f, 0.2f), side - across, tip, side + across);
        }
        // The leaves are added after the thorns so that they hide the bases they overlap.
        back.Circle(-0.35f, 0.45f, 0.36f, ShapeStyle.Cartoon(LeafDeep, Line, 0.2f));
        back.Circle(0.36f, 0.42f, 0.35f, ShapeStyle.Cartoon(LeafDeep, Line, 0.2f));
        skin.Add("back", "back", back);

        var front = new Attachment()
            .Circle(0f, 0.6f, 0.45f, ShapeStyle.Cartoon(Leaf, Line, 0.22f))
            .Circle(-0.42f, 0.28f, 0.3f, ShapeStyle.Cartoon(Leaf, Line, 0.22f))
            .Circle(0.42f, 0.26f, 0.3f, ShapeStyle.Cartoon(Leaf, Line, 0.22f))
            .Circle(0f, 0.25f, 0.32f, ShapeStyle.Cartoon(Leaf, Line, 0.22f));
        foreach (var (x, y) in new[] { (-0.2f, 0.75f), (0.25f, 0.55f), (-0.45f, 0.35f), (0.1f, 0.3f) })
        {
            front.Circle(x, y, 0.06f, ShapeStyle.Cartoon(Berry, 0.025f, 0.3f));
            front.Circle(x - 0.02f, y + 0.02f, 0.018f, ShapeStyle.Flat(Color.White.WithAlpha(0.8f)));
        }
        foreach (var (x, y, deg) in new[] { (-0.05f, 0.95f, 100f), (0.5f, 0.5f, 20f), (-0.6f, 0.45f, 160f), (0.3f, 0.85f, 60f) })
        {
            // Each entry gives a thorn's foot and its direction in degrees, turned into radians
            // for MathF. The one at (0.5, 0.5) pointing 20° ends near (0.65, 0.555).
            var tip = V(x, y) + 0.16f * new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f));
            front.Line(0.035f, ShapeStyle.Outlined(Thorn, 0.018f), V(x, y), tip);
        }
        skin.Add("front", "front", front);

        var idle = rig.AddAnimation(Idle);
        var ease = Curve.Eased(Ease.InOutSine);
        // The crown leans 2.5° each way, passing upright at 2 seconds, just when the scale track
        // below squashes it most. Both tracks end at 4 seconds on their first values, so they
        // repeat smoothly.
        idle.Rotate("crown").Key(0f, 0f, ease).Key(1f, 2.5f, ease).Key(2f, 0f, ease).Key(3f, -2.5f, ease).Key(4f, 0f);
        idle.Scale("crown").Key(0f, 1f, 1f, ease).Key(2f, 1.02f, 0.98f, ease).Key(4f, 1f, 1f);
        return rig;
    }
}
