using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art;

/// <summary>
/// The kid's kick scooter: a low teal deck on two small wheels, a raked handlebar post with
/// grips, and a little motor with an exhaust pipe on the back of the deck. The root is on the
/// ground under the middle of the deck; the rider's feet stand on the deck at <see cref="RiderFeet"/>.
/// </summary>
public static class ScooterRig
{
    public const string Name = "scooter";

    /// <summary>Rolling: the wheels spin, the deck jiggles and the exhaust puffs.</summary>
    public const string Moving = "Xe chuyen dong";

    /// <summary>Standing with the motor ticking over.</summary>
    public const string Idle = "Idle";

    /// <summary>Height of the deck's top above the ground.</summary>
    public const float DeckTop = 0.1f;

    public const float WheelRadius = 0.095f;

    /// <summary>Where the rider's root (between the feet) goes, from the scooter's root.</summary>
    public static readonly Vector2 RiderFeet = V(-0.02f, DeckTop);

    /// <summary>The near grip of the handlebar, from the rider's root.</summary>
    public static readonly Vector2 NearGripFromRider = V(0.28f, 0.62f);

    /// <summary>The far grip, a little behind the near one because the bar is seen at an angle.</summary>
    public static readonly Vector2 FarGripFromRider = V(0.22f, 0.645f);

    private static readonly Vector2 RearAxle = V(-0.5f, WheelRadius);
    private static readonly Vector2 FrontAxle = V(0.52f, WheelRadius);
    private static readonly Vector2 ExhaustTip = V(-0.66f, 0.2f);

    private static readonly Color Teal = new(0.08f, 0.72f, 0.74f);
    private static readonly Color Chrome = new(0.8f, 0.83f, 0.88f);
    private static readonly Color Rubber = new(0.18f, 0.18f, 0.22f);
    private static readonly Color Hub = new(1f, 0.8f, 0.18f);
    private static readonly Color Motor = new(0.32f, 0.34f, 0.4f);
    private static readonly Color Smoke = new(0.9f, 0.92f, 0.95f);
    private const float Line = CharacterPalette.Line;

    /// <summary>Builds the rig afresh.</summary>
    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        rig.AddBone("rearWheel", "root", RearAxle.X, RearAxle.Y, 0f, WheelRadius);
        rig.AddBone("frontWheel", "root", FrontAxle.X, FrontAxle.Y, 0f, WheelRadius);
        // The deck rides on the axles a little loosely, which is what makes it jiggle.
        rig.AddBone("chassis", "root", 0f, 0f);
        rig.AddBone("exhaust", "chassis", ExhaustTip.X, ExhaustTip.Y, 160f, 0.2f);

        rig.AddSlot("post", "chassis", "post");
        rig.AddSlot("rearWheel", "rearWheel", "wheel");
        rig.AddSlot("frontWheel", "frontWheel", "wheel");
        rig.AddSlot("deck", "chassis", "deck");
        rig.AddSlot("motor", "chassis", "motor");
        rig.AddSlot("puff", "exhaust");

        var skin = rig.DefaultSkin;
        skin.Add("rearWheel", "wheel", Wheel());
        skin.Add("frontWheel", "wheel", Wheel());
        skin.Add("post", "post", Post());
        skin.Add("deck", "deck", Deck());
        skin.Add("motor", "motor", MotorPart());
        skin.Add("puff", "puffSmall", Puff(0.5f, 0.9f));
        skin.Add("puff", "puffMid", Puff(0.8f, 0.75f));
        skin.Add("puff", "puffBig", Puff(1.1f, 0.45f));

        AddMoving(rig);
        AddIdle(rig);
        return rig;
    }

    private static Attachment Wheel()
    {
        var a = new Attachment()
            .Circle(0f, 0f, WheelRadius, ShapeStyle.Cartoon(Rubber, Line, 0.12f))
            .Circle(0f, 0f, WheelRadius * 0.58f, ShapeStyle.Cartoon(Hub, 0.016f, 0.2f));
        // Three spokes and a notch in the tyre, so a turn of the wheel shows.
        for (int i = 0; i < 3; i++)
        {
            var tip = OnCircle(Vector2.Zero, WheelRadius * 0.5f, 90f + i * 120f);
            a.Line(0.016f, ShapeStyle.Flat(Hub.Shade(0.7f)), Vector2.Zero, tip);
        }
        a.Circle(0f, 0f, 0.018f, ShapeStyle.Outlined(Chrome, 0.01f));
        a.Line(0.016f, ShapeStyle.Flat(new Color(1f, 1f, 1f, 0.55f)), Arc(Vector2.Zero, WheelRadius * 0.8f, 110f, 160f, 5));
        return a;
    }

    private static Attachment Post()
    {
        var head = V(0.47f, 0.2f);
        var near = RiderFeet + NearGripFromRider;
        var far = RiderFeet + FarGripFromRider;
        var top = Vector2.Lerp(near, far, 0.5f);
        var a = new Attachment()
            // Fork from the head tube down to the front axle.
            .Line(0.04f, ShapeStyle.Outlined(Chrome, Line), head, FrontAxle)
            .Line(0.05f, ShapeStyle.Outlined(Chrome, Line), head, top)
            .Line(0.06f, ShapeStyle.Outlined(Teal, Line), Vector2.Lerp(head, top, 0.05f), Vector2.Lerp(head, top, 0.22f))
            .Line(0.028f, ShapeStyle.Outlined(Chrome, Line), far + V(-0.03f, 0.01f), near + V(0.03f, -0.01f))
            .Line(0.05f, ShapeStyle.Outlined(Rubber, Line), far + V(-0.035f, 0.012f), far + V(0.005f, -0.002f))
            .Line(0.05f, ShapeStyle.Outlined(Rubber, Line), near + V(-0.01f, 0.003f), near + V(0.035f, -0.012f));
        a.Circle(FrontAxle.X, FrontAxle.Y, 0.02f, ShapeStyle.Outlined(Chrome, 0.012f));
        return a;
    }

    private static Attachment Deck()
    {
        var neck = new[] { V(0.3f, DeckTop), V(0.4f, 0.035f), V(0.46f, 0.06f), V(0.5f, 0.17f), V(0.47f, 0.225f), V(0.42f, 0.2f) };
        return new Attachment()
            // The rear fender curls over the back wheel; the kid's heel brakes on it.
            .Line(0.045f, ShapeStyle.Outlined(Teal, Line), Arc(RearAxle, WheelRadius + 0.035f, 25f, 150f, 10))
            .Polygon(ShapeStyle.Cartoon(Teal, Line, 0.25f), neck)
            .Polygon(ShapeStyle.Cartoon(Teal, Line, 0.3f), RoundRect(-0.48f, 0.025f, 0.92f, DeckTop - 0.025f, 0.035f))
            .RoundedBox(-0.44f, DeckTop - 0.022f, 0.8f, 0.024f, 0.012f, ShapeStyle.Flat(Rubber))
            .Line(0.014f, ShapeStyle.Flat(CharacterPalette.White), V(-0.4f, 0.05f), V(0.32f, 0.05f))
            .Circle(0.47f, 0.19f, 0.03f, ShapeStyle.Cartoon(Chrome, 0.014f));
    }

    private static Attachment MotorPart()
    {
        var pipe = new[] { V(-0.42f, 0.14f), V(-0.52f, 0.12f), V(-0.6f, 0.15f), ExhaustTip };
        var a = new Attachment()
            .Line(0.04f, ShapeStyle.Outlined(Chrome, Line), pipe)
            .Polygon(ShapeStyle.Cartoon(Chrome.Shade(0.9f), 0.016f), V(-0.63f, 0.17f), V(-0.69f, 0.15f), V(-0.7f, 0.25f), V(-0.64f, 0.23f))
            .RoundedBox(-0.45f, DeckTop - 0.005f, 0.15f, 0.1f, 0.03f, ShapeStyle.Cartoon(Motor, Line, 0.2f))
            .RoundedBox(-0.43f, DeckTop + 0.085f, 0.11f, 0.04f, 0.015f, ShapeStyle.Cartoon(Hub, 0.016f));
        foreach (float x in new[] { -0.42f, -0.385f, -0.35f })
            a.Line(0.012f, ShapeStyle.Flat(Motor.Shade(0.6f)), V(x, DeckTop + 0.015f), V(x, DeckTop + 0.065f));
        return a;
    }

    private static Attachment Puff(float size, float alpha)
    {
        var style = ShapeStyle.Outlined(Smoke.WithAlpha(alpha), 0.014f);
        return new Attachment()
            .Circle(0.06f * size, 0f, 0.05f * size, style)
            .Circle(0.12f * size, 0.035f * size, 0.04f * size, style)
            .Circle(0.15f * size, -0.02f * size, 0.035f * size, style);
    }

    private static void AddMoving(RigDefinition rig)
    {
        var clip = rig.AddAnimation(Moving);
        const float lap = 0.48f;
        // Clockwise, so the scooter rolls to the right.
        clip.Rotate("rearWheel").Key(0f, 0f).Key(lap, -360f);
        clip.Rotate("frontWheel").Key(0f, 0f).Key(lap, -360f);
        var bump = Curve.Eased(Ease.InOutSine);
        clip.Translate("chassis").Key(0f, 0f, 0f, bump).Key(0.12f, 0f, 0.008f, bump).Key(0.24f, 0f, 0f, bump)
            .Key(0.36f, 0f, 0.005f, bump).Key(lap, 0f, 0f);
        clip.Rotate("chassis").Key(0f, 0f, bump).Key(0.12f, 0.6f, bump).Key(0.24f, 0f, bump).Key(0.36f, -0.5f, bump).Key(lap, 0f);
        clip.SlotAttachment("puff").Key(0f, "puffSmall").Key(0.08f, "puffMid").Key(0.16f, "puffBig").Key(0.24f, "puffSmall")
            .Key(0.32f, "puffMid").Key(0.4f, "puffBig").Key(lap, "puffSmall");
        clip.Scale("exhaust").Key(0f, 0.8f, 0.8f).Key(0.16f, 1.2f, 1.2f).Key(0.24f, 0.8f, 0.8f).Key(0.4f, 1.2f, 1.2f).Key(lap, 0.8f, 0.8f);
    }

    private static void AddIdle(RigDefinition rig)
    {
        var clip = rig.AddAnimation(Idle);
        var tick = Curve.Stepped;
        clip.Translate("chassis").Key(0f, 0f, 0f, tick).Key(0.1f, 0f, 0.004f, tick).Key(0.2f, 0f, 0f, tick)
            .Key(0.3f, 0f, 0.003f, tick).Key(0.4f, 0f, 0f, tick).Key(0.5f, 0f, 0.004f, tick).Key(0.6f, 0f, 0f);
        clip.SlotAttachment("puff").Key(0f, null).Key(0.3f, "puffSmall").Key(0.45f, "puffMid").Key(0.6f, null);
    }
}
