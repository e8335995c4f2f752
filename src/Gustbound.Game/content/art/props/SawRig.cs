/*
 * Builds a toothed saw blade from a computed outline, with a glint on a slot of its own. Both
 * slots hang on the root, so turning it carries the glint round with the blade. The Idle animation
 * only fades the glint and leaves the rotation to whatever moves the root.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>
/// The saw: a round steel blade with hooked teeth, hazard-striped hub and a glint. The root is the
/// blade's middle, which its body turns about; it is <see cref="Radius"/> round to the tips of its teeth.
/// </summary>
public static class SawRig
{
    public const string Name = "rangCua";
    public const string Idle = "Idle";
    public const float Radius = 0.75f;

    private static readonly Color Steel = Color.FromHex("#C9D0DB");
    private static readonly Color Hub = Color.FromHex("#FFD23F");
    private const float Line = 0.04f;

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        rig.AddSlot("blade", "root", "blade");
        rig.AddSlot("glint", "root", "glint");
        var skin = rig.DefaultSkin;
        const int teeth = 14;
        var outline = new Vector2[teeth * 2];
        for (int i = 0; i < teeth; i++)
        {
            // Teeth are laid clockwise, 360 / 14 ≈ 25.7° apart. The first tip is at 0°, its valley
            // at about -19.3° and the next tip at -25.7°. The valley lies three quarters of the
            // way along, so one flank is long and the other steep, which gives the hooked look.
            float deg = -i * 360f / teeth;
            outline[2 * i] = OnCircle(Vector2.Zero, Radius, deg);
            outline[2 * i + 1] = OnCircle(Vector2.Zero, Radius * 0.8f, deg - 360f / teeth * 0.75f);
        }
        var blade = new Attachment().Polygon(ShapeStyle.Cartoon(Steel, Line, 0.25f), outline)
            .Circle(0f, 0f, Radius * 0.55f, ShapeStyle.Outlined(Steel.Shade(0.92f), 0.025f));
        // Four darker sectors of 45° with 45° between them; each arc is closed through the centre,
        // where the hub drawn next covers the points.
        for (int i = 0; i < 4; i++)
            blade.Polygon(ShapeStyle.Flat(Steel.Shade(0.8f)), Arc(Vector2.Zero, Radius * 0.45f, i * 90f + 15f, i * 90f + 60f, 4).Append(Vector2.Zero).ToArray());
        blade.Circle(0f, 0f, 0.16f, ShapeStyle.Cartoon(Hub, 0.035f, 0.25f))
            .Circle(0f, 0f, 0.05f, ShapeStyle.Flat(ShapeStyle.Ink));
        skin.Add("blade", "blade", blade);
        skin.Add("glint", "glint", new Attachment().Line(0.05f, ShapeStyle.Flat(Color.White.WithAlpha(0.75f)), Arc(Vector2.Zero, Radius * 0.68f, 100f, 150f, 5)));
        var idle = rig.AddAnimation(Idle);
        // The last key repeats the first colour, so the glint pulses every 0.6 seconds without a
        // jump.
        idle.SlotColor("glint").Key(0f, Color.White).Key(0.3f, Color.White.WithAlpha(0.2f), Curve.Eased(Ease.InOutSine)).Key(0.6f, Color.White);
        return rig;
    }
}
