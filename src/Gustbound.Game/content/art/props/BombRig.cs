/*
 * Builds the bomb's rig in a fixed order: bones, then the slots that hang on them, then the
 * pictures each slot can show, then the idle animation. Bones, slots, pictures and keys refer to
 * one another by plain strings, so a renamed one has to change everywhere it is used. Outline
 * separately works out the solid shape from the same Radius, without regard to skin or animation.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>
/// The bomb: a round black cartoon bomb with a brass cap and a sputtering fuse; on the halloween map it
/// is a grinning jack-o'-lantern with the same fuse (skin "pumpkin"). The root is on the ground under it;
/// the ball is <see cref="Radius"/> round.
/// </summary>
public static class BombRig
{
    public const string Name = "boom";
    public const string Idle = "Idle";
    public const string PumpkinSkin = "pumpkin";
    /// <summary>
    /// Sets the height of the ball, cap, fuse and spark and the size of the outline. The pumpkin's
    /// face and the sideways spread of its lobes are literal numbers, so they need redrawing if
    /// this changes.
    /// </summary>
    public const float Radius = 0.4f;

    private static readonly Color Shell = Color.FromHex("#2E2B3A");
    private static readonly Color Brass = Color.FromHex("#D9A441");
    private static readonly Color Spark = Color.FromHex("#FFD23F");
    private static readonly Color Pumpkin = Color.FromHex("#F07C1E");
    private const float Line = 0.04f;

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        // Placed at (0.26, 1.0), just by the fuse's last point at (0.24, 1.0), so the spark scales
        // and turns about the burning tip. Move both together.
        rig.AddBone("spark", "root", 0.26f, 2f * Radius + 0.2f);
        rig.AddSlot("ball", "root", "ball");
        rig.AddSlot("fuse", "root", "fuse");
        rig.AddSlot("spark", "spark", "spark");
        var skin = rig.DefaultSkin;
        var c = V(0f, Radius);
        skin.Add("ball", "ball", new Attachment()
            .Circle(c.X, c.Y, Radius, ShapeStyle.Cartoon(Shell, Line, 0.25f))
            .Ellipse(-0.14f, Radius + 0.16f, 0.1f, 0.06f, ShapeStyle.Flat(Color.White.WithAlpha(0.45f)))
            .RoundedBox(-0.12f, 2f * Radius - 0.04f, 0.24f, 0.12f, 0.03f, ShapeStyle.Cartoon(Brass, 0.03f)));
        skin.Add("fuse", "fuse", new Attachment()
            .Line(0.05f, ShapeStyle.Outlined(Color.FromHex("#C8B48A"), 0.02f), V(0f, 2f * Radius + 0.07f), V(0.08f, 2f * Radius + 0.18f), V(0.24f, 2f * Radius + 0.2f)));
        skin.Add("spark", "spark", new Attachment()
            .Polygon(ShapeStyle.Cartoon(Spark, 0.025f, 0.2f), Star(Vector2.Zero, 0.13f, 0.05f, 6))
            .Circle(0f, 0f, 0.04f, ShapeStyle.Flat(Color.White)));

        // Only the ball is replaced here; the fuse and spark exist in the default skin alone. The
        // green stem spans 0.74 to 0.88 in height, so the fuse's start at 0.87 still meets it.
        var pumpkin = rig.AddSkin(PumpkinSkin);
        var face = new Attachment()
            .Ellipse(-0.22f, Radius, 0.2f, Radius * 0.95f, ShapeStyle.Cartoon(Pumpkin, Line, 0.25f))
            .Ellipse(0.22f, Radius, 0.2f, Radius * 0.95f, ShapeStyle.Cartoon(Pumpkin, Line, 0.25f))
            .Ellipse(0f, Radius, 0.24f, Radius, ShapeStyle.Cartoon(Pumpkin, Line, 0.2f))
            .Polygon(ShapeStyle.Flat(ShapeStyle.Ink), V(-0.22f, 0.5f), V(-0.1f, 0.5f), V(-0.16f, 0.6f))
            .Polygon(ShapeStyle.Flat(ShapeStyle.Ink), V(0.1f, 0.5f), V(0.22f, 0.5f), V(0.16f, 0.6f))
            .Polygon(ShapeStyle.Flat(ShapeStyle.Ink), V(-0.22f, 0.3f), V(0.22f, 0.3f), V(0.12f, 0.2f), V(0.04f, 0.26f), V(-0.04f, 0.2f), V(-0.12f, 0.26f))
            .RoundedBox(-0.05f, 2f * Radius - 0.06f, 0.1f, 0.14f, 0.03f, ShapeStyle.Cartoon(Color.FromHex("#5C8A2E"), 0.03f));
        pumpkin.Add("ball", "ball", face);

        var idle = rig.AddAnimation(Idle);
        var flick = Curve.Stepped;
        // Stepped keys hold each size until the next one, which makes the spark jump instead of
        // swelling smoothly.
        idle.Scale("spark").Key(0f, 1f, 1f, flick).Key(0.08f, 0.6f, 0.6f, flick).Key(0.16f, 1.2f, 1.2f, flick).Key(0.24f, 0.8f, 0.8f, flick).Key(0.32f, 1f, 1f);
        // A six-pointed star looks the same after 360 / 6 = 60 degrees, so the turn ends on the
        // picture it began with.
        idle.Rotate("spark").Key(0f, 0f).Key(0.32f, 60f);
        // The root is at ground level, so the squash keeps the bomb's foot in place: at 0.6 the
        // ball's top drops from 0.8 to 0.776.
        idle.Scale("root").Key(0f, 1f, 1f, Curve.Eased(Ease.InOutSine)).Key(0.6f, 1.03f, 0.97f, Curve.Eased(Ease.InOutSine)).Key(1.2f, 1f, 1f);
        return rig;
    }

    /// <summary>The bomb's solid outline: an octagon round the ball.</summary>
    public static Vector2[] Outline()
    {
        var p = new Vector2[8];
        // Starting at 22.5 degrees puts a flat edge at the bottom instead of a corner. Its height
        // is 0.4 - 0.4 * cos(22.5°), about 0.03 above the ground.
        for (int i = 0; i < 8; i++) p[i] = OnCircle(V(0f, Radius), Radius, 22.5f + 45f * i);
        return p;
    }
}
