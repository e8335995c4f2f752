/*
 * Builds the trampoline's rig from fixed legs and a fixed rim on the root, with the mat on a bone
 * of its own so that the idle animation can make it sag alone. Slots are added from back to front,
 * which lets the rim hide the mat's edge.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>
/// The bouncing machine: a round blue trampoline on four stubby legs with a yellow-striped rim. The root
/// is on the ground under its middle; it is 2 wide and 0.8 high.
/// </summary>
public static class BounceMachineRig
{
    public const string Name = "bounceMc";
    public const string Idle = "Idle";
    /// <summary>
    /// Only the rim's box is measured from this; the legs, mat and stripes have literal positions
    /// chosen to suit a half width of 1.
    /// </summary>
    public const float HalfWidth = 1f;
    public const float Height = 0.8f;

    private static readonly Color Frame = Color.FromHex("#3B67D6");
    private static readonly Color Mat = Color.FromHex("#2A2D3A");
    private static readonly Color Stripe = Color.FromHex("#FFD23F");
    private const float Line = 0.04f;

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        rig.AddBone("mat", "root", 0f, 0.62f);
        rig.AddSlot("legs", "root", "legs");
        rig.AddSlot("mat", "mat", "mat");
        rig.AddSlot("rim", "root", "rim");
        var skin = rig.DefaultSkin;
        var legs = new Attachment();
        foreach (float x in new[] { -0.85f, -0.35f, 0.35f, 0.85f })
        {
            // The top is pulled in to 95% of the foot's x, so the legs splay outwards: a foot at
            // 0.85 has its top at about 0.81.
            legs.Line(0.09f, ShapeStyle.Outlined(Frame.Shade(0.8f), Line), V(x * 0.95f, 0.62f), V(x, 0.04f));
            legs.RoundedBox(x - 0.09f, 0f, 0.18f, 0.07f, 0.03f, ShapeStyle.Cartoon(Mat, 0.03f));
        }
        skin.Add("legs", "legs", legs);
        skin.Add("mat", "mat", new Attachment().Ellipse(0f, 0f, 0.9f, 0.1f, ShapeStyle.Cartoon(Mat, Line, 0.2f)));
        var rim = new Attachment().RoundedBox(-HalfWidth, 0.55f, 2f * HalfWidth, 0.17f, 0.08f, ShapeStyle.Cartoon(Frame, Line, 0.3f));
        for (int i = 0; i < 6; i++)
        {
            // Stripes start 0.33 apart and are 0.12 wide, leaving 0.21 of blue between them; their
            // tops are shifted 0.08 to the right for the slant.
            float x = -0.82f + i * 0.33f;
            rim.Polygon(ShapeStyle.Flat(Stripe), V(x, 0.58f), V(x + 0.12f, 0.58f), V(x + 0.2f, 0.69f), V(x + 0.08f, 0.69f));
        }
        skin.Add("rim", "rim", rim);

        var idle = rig.AddAnimation(Idle);
        var ease = Curve.Eased(Ease.InOutSine);
        idle.Translate("mat").Key(0f, 0f, 0f, ease).Key(0.5f, 0f, -0.05f, ease).Key(1f, 0f, 0f);
        // Stretching while sinking makes the sag show under the rim: at 0.5 the mat's lower edge
        // is at 0.62 - 0.05 - 0.16 = 0.41, below the rim's 0.55.
        idle.Scale("mat").Key(0f, 1f, 1f, ease).Key(0.5f, 1f, 1.6f, ease).Key(1f, 1f, 1f);
        return rig;
    }
}
