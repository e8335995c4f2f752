/*
 * Builds the launcher's rig in code: bones, slots, drawn parts and two animation clips, put
 * together by Create. Each part is drawn in the space of the bone its slot hangs on, so the ramp,
 * spring and pole are drawn lying along x and their bones turn them upright. SpringTo ties the
 * spring to the ramp: Create uses it for the rest pose and AddLaunch for each key of the throw, so
 * both follow from the same geometry constants.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art;

/// <summary>
/// The launcher at the end of the ride: a wooden ramp on a hinge, held up by a big red spring,
/// with a yellow-and-black stripe along its top and a pennant on a pole. The root is on the
/// ground under its middle; the scooter rolls onto the ramp's foot from the left.
/// </summary>
public static class LauncherArt
{
    public const string Name = "launcher";

    /// <summary>The pennant flutters; nothing else moves.</summary>
    public const string Idle = "Idle";

    /// <summary>The throw: the ramp dips, snaps up on its spring and settles back.</summary>
    public const string Launch = "Launch";

    /// <summary>
    /// The pivot in root space. The ramp bone starts here, Base draws the fixed pin here and
    /// SpringTo measures from here, so moving it moves all three together.
    /// </summary>
    private static readonly Vector2 Hinge = V(-0.7f, 0.14f);
    private const float RampLength = 1.45f;
    private const float RampAngle = 26f;
    private static readonly Vector2 SpringFoot = V(0.3f, 0.12f);
    /// <summary>
    /// Distance from the hinge along the ramp to where the spring pushes. At the rest angle this
    /// puts the spring's top at x of about 0.31, almost straight above its foot at 0.3.
    /// </summary>
    private const float SpringOnRamp = 1.1f;
    private const float PoleHeight = 1.05f;

    private static readonly Color Wood = new(0.8f, 0.53f, 0.26f);
    private static readonly Color DarkWood = new(0.6f, 0.36f, 0.16f);
    private static readonly Color Steel = new(0.72f, 0.75f, 0.8f);
    private static readonly Color Spring = new(0.92f, 0.2f, 0.22f);
    private static readonly Color Hazard = new(1f, 0.82f, 0.1f);
    private const float Line = CharacterPalette.Line;

    /// <summary>Builds the rig afresh.</summary>
    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        // The angle given here is the rest pose, and animation keys are offsets from it. AddLaunch
        // therefore subtracts RampAngle from its own angles.
        rig.AddBone("ramp", "root", Hinge.X, Hinge.Y, RampAngle, RampLength);
        var (springTurn, springLength) = SpringTo(RampAngle);
        rig.AddBone("spring", "root", SpringFoot.X, SpringFoot.Y, springTurn, springLength);
        rig.AddBone("pole", "root", 0.76f, 0.12f, 90f, PoleHeight);
        // The flag sits at the far end of the pole, and its -90 degrees cancels the pole's 90, so
        // at rest the flag's x axis points right and its y axis up.
        rig.AddBone("flag", "pole", PoleHeight, 0f, -90f, 0.3f);

        // The third name is the attachment a slot shows, and it has to match the name the skin
        // files that part under below.
        rig.AddSlot("pole", "pole", "pole");
        rig.AddSlot("flag", "flag", "flag");
        rig.AddSlot("spring", "spring", "spring");
        rig.AddSlot("base", "root", "base");
        rig.AddSlot("ramp", "ramp", "ramp");

        var skin = rig.DefaultSkin;
        skin.Add("pole", "pole", Pole());
        skin.Add("flag", "flag", Flag());
        skin.Add("spring", "spring", Coil(springLength));
        skin.Add("base", "base", Base());
        skin.Add("ramp", "ramp", Ramp());

        AddIdle(rig);
        AddLaunch(rig, springTurn, springLength);
        return rig;
    }

    /// <summary>Which way the spring points and how long it is when the ramp stands at <paramref name="rampDegrees"/>.</summary>
    private static (float Degrees, float Length) SpringTo(float rampDegrees)
    {
        // Worked in root space. At 26 degrees the top lands near (0.31, 0.58), which gives a
        // spring about 0.457 long pointing at 88.7 degrees; at 48 degrees it is about 0.835 long
        // at 105.8.
        float a = rampDegrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The ramp's direction turned a quarter clockwise, so it points out of the underside. The
        // 0.05 step along it stops just short of the plank's half thickness of 0.055, which keeps
        // the spring's end touching the wood.
        var under = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var top = Hinge + along * SpringOnRamp + under * 0.05f;
        var d = top - SpringFoot;
        return (MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, d.Length());
    }

    private static Attachment Base()
    {
        // Drawn in root space with y = 0 on the ground. The small wedge on the right stands around
        // the foot of the pole at x = 0.76.
        var a = new Attachment()
            .RoundedBox(-0.78f, 0f, 1.6f, 0.13f, 0.03f, ShapeStyle.Cartoon(DarkWood, Line, 0.25f))
            .Polygon(ShapeStyle.Cartoon(Wood, Line, 0.2f), V(0.52f, 0.12f), V(0.8f, 0.12f), V(0.8f, 0.36f), V(0.72f, 0.36f));
        foreach (float x in new[] { -0.4f, 0f, 0.4f })
            a.Line(0.012f, ShapeStyle.Flat(DarkWood.Shade(0.7f)), V(x, 0.02f), V(x, 0.11f));
        foreach (float x in new[] { -0.7f, -0.5f, -0.2f, 0.2f, 0.52f })
            a.Circle(x, 0.065f, 0.014f, ShapeStyle.Flat(Steel));
        a.RoundedBox(SpringFoot.X - 0.11f, 0.1f, 0.22f, 0.04f, 0.015f, ShapeStyle.Cartoon(Steel, 0.018f));
        // The pin belongs to the base and not to the ramp, so it stays still while the ramp swings
        // round it.
        a.Circle(Hinge.X, Hinge.Y, 0.055f, ShapeStyle.Cartoon(Steel, Line, 0.2f));
        a.Circle(Hinge.X, Hinge.Y, 0.018f, ShapeStyle.Flat(ShapeStyle.Ink));
        return a;
    }

    private static Attachment Ramp()
    {
        // Half the plank's thickness. The ramp's x axis runs through the middle of the wood, so y
        // = half is the top face and the hinge is at the origin.
        const float half = 0.055f;
        var a = new Attachment()
            .Polygon(ShapeStyle.Cartoon(Wood, Line, 0.3f), RoundRect(-0.04f, -half, RampLength + 0.04f, half * 2f, 0.03f));
        foreach (float x in new[] { 0.35f, 0.72f, 1.09f })
            a.Line(0.012f, ShapeStyle.Flat(DarkWood), V(x, -half + 0.01f), V(x, half - 0.01f));
        // The stripe: yellow with black bars, like a warning sign, so the launcher reads from afar.
        a.Polygon(ShapeStyle.Outlined(Hazard, 0.016f), V(0.05f, half - 0.005f), V(RampLength - 0.02f, half - 0.005f),
            V(RampLength - 0.02f, half + 0.05f), V(0.05f, half + 0.05f));
        // The limit leaves room for a bar's slant of 0.09: the last bar starts at 1.3 and ends at
        // 1.39, inside the stripe's end at 1.43.
        for (float x = 0.1f; x < RampLength - 0.08f; x += 0.12f)
            a.Polygon(ShapeStyle.Flat(ShapeStyle.Ink), V(x, half), V(x + 0.05f, half), V(x + 0.09f, half + 0.045f), V(x + 0.04f, half + 0.045f));
        // A red lip at the top end kicks the rider up.
        a.Polygon(ShapeStyle.Cartoon(Spring, Line, 0.25f),
            V(RampLength - 0.16f, half + 0.045f), V(RampLength + 0.02f, half + 0.045f), V(RampLength + 0.04f, half + 0.14f), V(RampLength - 0.04f, half + 0.1f));
        a.Circle(0f, 0f, 0.03f, ShapeStyle.Cartoon(Steel, 0.016f));
        return a;
    }

    /// <summary>
    /// Draws the spring along x at its rest length; the launch clip then stretches it by scaling x
    /// alone, so the zigzag opens up without getting wider.
    /// </summary>
    private static Attachment Coil(float length)
    {
        const int turns = 6;
        var points = new Vector2[turns * 2 + 1];
        for (int i = 0; i < points.Length; i++)
        {
            // The zigzag runs from 0.05 to length - 0.05, leaving each end to a steel cap. The
            // product is a float before the division, so the steps are not rounded to whole
            // numbers.
            float x = 0.05f + (length - 0.1f) * i / (points.Length - 1);
            // The first and last points lie on the axis, so the wire meets the caps in the middle;
            // those between alternate 0.1 to either side.
            points[i] = V(x, i == 0 || i == points.Length - 1 ? 0f : (i % 2 == 0 ? 0.1f : -0.1f));
        }
        return new Attachment()
            .Line(0.045f, ShapeStyle.Outlined(Spring, Line), points)
            .Line(0.014f, ShapeStyle.Flat(new Color(1f, 0.6f, 0.6f)), points[1], points[2])
            .RoundedBox(0f, -0.11f, 0.05f, 0.22f, 0.015f, ShapeStyle.Cartoon(Steel, 0.018f))
            .RoundedBox(length - 0.05f, -0.11f, 0.05f, 0.22f, 0.015f, ShapeStyle.Cartoon(Steel, 0.018f));
    }

    private static Attachment Pole() =>
        new Attachment()
            .Line(0.035f, ShapeStyle.Outlined(DarkWood, Line), V(0f, 0f), V(PoleHeight, 0f))
            .Circle(PoleHeight + 0.01f, 0f, 0.035f, ShapeStyle.Cartoon(Hazard, 0.016f));

    // The flag hangs from the pole top, its bone pointing off to the right.
    private static Attachment Flag() =>
        new Attachment()
            .Polygon(ShapeStyle.Cartoon(Spring, Line, 0.2f), V(0f, -0.02f), V(0.3f, -0.1f), V(0f, -0.2f))
            .Polygon(ShapeStyle.Flat(Hazard), V(0.02f, -0.07f), V(0.14f, -0.1f), V(0.02f, -0.13f));

    private static void AddIdle(RigDefinition rig)
    {
        var clip = rig.AddAnimation(Idle);
        var ease = Curve.Eased(Ease.InOutSine);
        // The turn peaks at 0.4 and 0.8 but the scale below at 0.3 and 0.7, so the two never move
        // in step. Both end on their starting values at 1.2, which lets the clip repeat without a
        // jump.
        clip.Rotate("flag").Key(0f, 0f, ease).Key(0.4f, 7f, ease).Key(0.8f, -4f, ease).Key(1.2f, 0f);
        clip.Scale("flag").Key(0f, 1f, 1f, ease).Key(0.3f, 0.82f, 1.05f, ease).Key(0.7f, 1f, 0.95f, ease).Key(1.2f, 1f, 1f);
    }

    private static void AddLaunch(RigDefinition rig, float restTurn, float restLength)
    {
        var clip = rig.AddAnimation(Launch);
        // Ramp angles are written as they stand in the rig: 26 at rest, a dip to 21, a snap up to
        // 48, a short hang at 46 and back to 26. Each curve shapes the way to the next key.
        var keys = new (float Time, float Ramp, Curve Curve)[]
        {
            (0f, RampAngle, Curve.Eased(Ease.InQuad)),
            (0.08f, RampAngle - 5f, Curve.Eased(Ease.OutBack)),
            (0.2f, RampAngle + 22f, Curve.Eased(Ease.InOutSine)),
            (0.45f, RampAngle + 20f, Curve.Eased(Ease.InOutSine)),
            (0.9f, RampAngle, Curve.Linear),
        };
        var ramp = clip.Rotate("ramp");
        var springTurn = clip.Rotate("spring");
        var springStretch = clip.Scale("spring");
        foreach (var (time, angle, curve) in keys)
        {
            ramp.Key(time, angle - RampAngle, curve);
            // The spring is solved anew for each ramp angle and shares its time and curve. At 48
            // degrees it turns by about 17 and stretches to about 1.83 times its rest length. The
            // fit is exact at the keys and only close between them, so a much larger swing would
            // need more keys.
            var (turn, length) = SpringTo(angle);
            springTurn.Key(time, turn - restTurn, curve);
            springStretch.Key(time, length / restLength, 1f, curve);
        }
        clip.Rotate("flag").Key(0f, 0f).Key(0.2f, 25f, Curve.Eased(Ease.OutBack)).Key(0.9f, 0f, Curve.Eased(Ease.OutElastic));
    }
}
