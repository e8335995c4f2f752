/*
 * Builds the gas pit's rig, whose one animation swaps the vent for a hot one and sends up a cloud
 * that is otherwise not shown. Mound supplies the outline that Create paints, so the drawn stone
 * and the solid shape come from the same points. Cloud draws the burst around its own bone, which
 * lets Create grow, lift and fade it as a whole.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>
/// A gas pit: a cracked stone mound with a glowing vent that belches a fiery green-and-orange cloud
/// when stepped on. The root is on the ground under the vent; the mound is 1.8 wide and 0.45 high.
/// </summary>
public static class GasPitRig
{
    public const string Name = "gasPit";
    /// <summary>The blow: the vent flares and a cloud bursts up out of it.</summary>
    public const string Blow = "animation";

    public const float HalfWidth = 0.9f;
    public const float Height = 0.45f;

    private static readonly Color Stone = Color.FromHex("#8C7F72");
    private static readonly Color Glow = Color.FromHex("#FF8A1F");
    private static readonly Color Gas = Color.FromHex("#A8E05F");
    private static readonly Color Flame = Color.FromHex("#FFD23F");
    private const float Line = 0.04f;

    /// <summary>The mound's outline, which is also its solid shape.</summary>
    public static Vector2[] Mound() =>
        [V(-HalfWidth, 0f), V(-0.7f, 0.25f), V(-0.35f, Height), V(0.35f, Height), V(0.7f, 0.25f), V(HalfWidth, 0f)];

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        // Set at the mound's top, so the cloud grows out of the vent and not out of the ground.
        rig.AddBone("cloud", "root", 0f, Height);
        // No starting picture is named, so the slot is empty until Blow fills it. Being first, it
        // is drawn behind the mound, which hides the cloud's base.
        rig.AddSlot("cloud", "cloud");
        rig.AddSlot("mound", "root", "mound");
        rig.AddSlot("vent", "root", "vent");

        var skin = rig.DefaultSkin;
        var mound = new Attachment().Polygon(ShapeStyle.Cartoon(Stone, Line, 0.25f), Mound());
        mound.Line(0.03f, ShapeStyle.Flat(Stone.Shade(0.6f)), V(-0.55f, 0.3f), V(-0.45f, 0.15f), V(-0.5f, 0.05f));
        mound.Line(0.03f, ShapeStyle.Flat(Stone.Shade(0.6f)), V(0.5f, 0.32f), V(0.58f, 0.18f));
        skin.Add("mound", "mound", mound);
        skin.Add("vent", "vent", new Attachment()
            .Ellipse(0f, Height - 0.02f, 0.3f, 0.08f, ShapeStyle.Cartoon(Glow, 0.035f, 0.4f))
            .Ellipse(0f, Height - 0.01f, 0.16f, 0.04f, ShapeStyle.Flat(Flame)));
        // Slightly larger than the resting vent, yet its half width of 0.34 still fits the mound's
        // flat top, which ends at 0.35.
        skin.Add("vent", "ventHot", new Attachment()
            .Ellipse(0f, Height - 0.02f, 0.34f, 0.1f, ShapeStyle.Cartoon(Flame, 0.035f, 0.3f))
            .Ellipse(0f, Height - 0.01f, 0.2f, 0.05f, ShapeStyle.Flat(Color.White)));
        skin.Add("cloud", "cloud", Cloud());

        var blow = rig.AddAnimation(Blow);
        var burst = Curve.Eased(Ease.OutCubic);
        blow.SlotAttachment("cloud").Key(0f, "cloud").Key(1.6f, null);
        // Returns to the resting vent before the animation ends, so the pit is left looking as it
        // did before the blow.
        blow.SlotAttachment("vent").Key(0f, "ventHot").Key(1.2f, "vent");
        blow.Scale("cloud").Key(0f, 0.2f, 0.2f, burst).Key(0.35f, 1.1f, 1.3f, Curve.Eased(Ease.InOutSine)).Key(1.6f, 1.5f, 1.6f);
        // Works with the scale keys: the highest puff reaches 1.2 above the bone, so its top goes
        // from 0.45 + 0.2 * 1.2 = 0.69 at the start to 0.45 + 0.9 + 1.6 * 1.2 = 3.27 at the end.
        blow.Translate("cloud").Key(0f, 0f, 0f, burst).Key(0.35f, 0f, 0.2f).Key(1.6f, 0f, 0.9f);
        // The fade reaches zero at 1.6, the moment the picture is removed, so the cloud doesn't
        // vanish abruptly. The white key at 0 makes it visible again on a replay.
        blow.SlotColor("cloud").Key(0f, Color.White).Key(1f, Color.White, Curve.Eased(Ease.InQuad)).Key(1.6f, Color.White.WithAlpha(0f));
        return rig;
    }

    private static Attachment Cloud()
    {
        var a = new Attachment();
        // Drawn before the puffs so that they partly cover it; the smaller yellow flame comes
        // after them and stays in front.
        a.Polygon(ShapeStyle.Cartoon(Glow, 0.035f, 0.2f), Drop(V(0f, 0.25f), 0.22f, 90f));
        foreach (var (x, y, r) in new[] { (-0.35f, 0.55f, 0.28f), (0.3f, 0.6f, 0.3f), (0f, 0.85f, 0.35f), (-0.15f, 0.35f, 0.2f), (0.2f, 0.3f, 0.18f) })
            a.Circle(x, y, r, ShapeStyle.Cartoon(Gas, 0.035f, 0.18f));
        a.Polygon(ShapeStyle.Cartoon(Flame, 0.03f, 0.2f), Drop(V(0f, 0.15f), 0.12f, 90f));
        return a;
    }
}
