using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>
/// A parked cartoon hatchback, facing right: a rounded red body in three panels (the bonnet "head", the
/// cabin "mid" and the boot "back"), each with a crumpled look of its own for the dent skins. The root
/// is on the ground under the middle of the car, about 3.4 long and 1.5 high.
/// </summary>
public static class CarRig
{
    public const string Name = "car";

    /// <summary>Where the three parts are struck, from the root, facing right; each has a circle of <see cref="PartRadius"/>.</summary>
    // Each reaches well past its panel, so a character in any pose that strikes the panel is inside its circle.
    public static readonly Vector2 HeadAt = V(1.3f, 0.55f);
    public static readonly Vector2 MidAt = V(0f, 1.15f);
    public static readonly Vector2 BackAt = V(-1.3f, 0.55f);
    public const float PartRadius = 0.75f;

    private static readonly Color Paint = Color.FromHex("#E8413C");
    private static readonly Color Glass = Color.FromHex("#9FDCF5");
    private static readonly Color Tyre = Color.FromHex("#2B2A33");
    private static readonly Color Hub = Color.FromHex("#D9DCE3");
    private static readonly Color Lamp = Color.FromHex("#FFE27A");
    private static readonly Color Tail = Color.FromHex("#FF7B3D");
    private const float Line = 0.04f;

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        rig.AddBone("body", "root", 0f, 0.3f);
        rig.AddBone("rearWheel", "root", -1.05f, 0.3f);
        rig.AddBone("frontWheel", "root", 1.05f, 0.3f);

        rig.AddSlot("rearWheel", "rearWheel", "wheel");
        rig.AddSlot("frontWheel", "frontWheel", "wheel");
        rig.AddSlot("back", "body", "back");
        rig.AddSlot("head", "body", "head");
        rig.AddSlot("mid", "body", "mid");
        rig.AddSlot("stars", "body");

        var skin = rig.DefaultSkin;
        skin.Add("rearWheel", "wheel", Wheel());
        skin.Add("frontWheel", "wheel", Wheel());
        skin.Add("back", "back", Back(false));
        skin.Add("head", "head", Head(false));
        skin.Add("mid", "mid", Mid(false));
        skin.Add("stars", "stars", DizzyStars());

        // The intact car is a skin of its own too, so a dented car can be set back to it by name.
        var whole = rig.AddSkin(ItemController.CarSkin);
        whole.Add("back", "back", Back(false));
        whole.Add("head", "head", Head(false));
        whole.Add("mid", "mid", Mid(false));
        rig.AddSkin(ItemController.HeadDentSkin).Add("head", "head", Head(true));
        rig.AddSkin(ItemController.MidDentSkin).Add("mid", "mid", Mid(true));
        rig.AddSkin(ItemController.BackDentSkin).Add("back", "back", Back(true));

        var idle = rig.AddAnimation(ItemController.CarAnimation);
        var ease = Curve.Eased(Ease.InOutSine);
        // Parked with the engine ticking over: the body trembles a little on its springs.
        idle.Translate("body").Key(0f, 0f, 0f, ease).Key(0.6f, 0f, 0.015f, ease).Key(1.2f, 0f, 0f);

        var hit = rig.AddAnimation(ItemController.CarDentAnimation);
        var bounce = Curve.Eased(Ease.OutBack);
        hit.Translate("body").Key(0f, 0f, 0f).Key(0.08f, 0f, -0.14f, bounce).Key(0.3f, 0f, 0.06f, ease).Key(0.5f, 0f, 0f);
        hit.Rotate("body").Key(0f, 0f).Key(0.08f, -4f, ease).Key(0.22f, 3f, ease).Key(0.36f, -1.5f, ease).Key(0.5f, 0f);
        hit.Scale("body").Key(0f, 1f, 1f).Key(0.08f, 1.06f, 0.88f, ease).Key(0.3f, 0.98f, 1.04f, ease).Key(0.5f, 1f, 1f);
        hit.SlotAttachment("stars").Key(0f, "stars").Key(0.9f, null);
        hit.Rotate("rearWheel").Key(0f, 0f).Key(0.5f, -20f);
        hit.Rotate("frontWheel").Key(0f, 0f).Key(0.5f, -20f);
        return rig;
    }

    private static Attachment Wheel()
    {
        var a = new Attachment()
            .Circle(0f, 0f, 0.3f, ShapeStyle.Cartoon(Tyre, Line, 0.15f))
            .Circle(0f, 0f, 0.15f, ShapeStyle.Cartoon(Hub, 0.03f, 0.2f));
        for (int i = 0; i < 4; i++) a.Line(0.03f, ShapeStyle.Flat(Hub.Shade(0.7f)), Vector2.Zero, OnCircle(Vector2.Zero, 0.13f, 45f + i * 90f));
        return a;
    }

    // The body in car space with the root of the "body" bone at (0, 0.3): its floor line is y = 0.
    // A dented panel is caved in deep enough to change the car's outline, with its lid sprung, its lamp
    // smashed, its bumper hanging and the bare metal showing, so each dent reads from across the screen.
    private static Attachment Head(bool dented)
    {
        var outline = dented
            ? new[] { V(0.55f, 0f), V(1.5f, 0f), V(1.6f, 0.1f), V(1.56f, 0.28f), V(1.44f, 0.32f), V(1.34f, 0.18f), V(1.18f, 0.4f), V(1.0f, 0.3f), V(0.84f, 0.54f), V(0.55f, 0.6f) }
            : new[] { V(0.55f, 0f), V(1.62f, 0f), V(1.72f, 0.12f), V(1.7f, 0.4f), V(1.5f, 0.55f), V(0.55f, 0.62f) };
        var a = new Attachment();
        if (dented)
        {
            // The bonnet sprung open, bent up at its front edge.
            a.Polygon(ShapeStyle.Cartoon(Paint, Line, 0.25f), V(0.7f, 0.54f), V(0.82f, 0.66f), V(1.18f, 0.82f), V(1.34f, 0.76f), V(1.2f, 0.68f), V(0.86f, 0.52f));
        }
        a.Polygon(ShapeStyle.Cartoon(Paint, Line, 0.22f), outline);
        if (dented)
        {
            Crumple(a, [V(1.34f, 0.18f), V(1.18f, 0.4f), V(1.0f, 0.3f)], V(1.2f, 0.26f));
            BrokenLamp(a, V(1.52f, 0.16f), Lamp);
            HangingBumper(a, V(1.42f, 0.04f), V(1.8f, -0.12f));
        }
        else
        {
            a.Ellipse(1.6f, 0.33f, 0.08f, 0.1f, ShapeStyle.Outlined(Lamp, 0.03f));
            a.RoundedBox(1.55f, 0.02f, 0.22f, 0.1f, 0.04f, ShapeStyle.Cartoon(Hub, 0.03f));
        }
        return a;
    }

    private static Attachment Mid(bool dented)
    {
        var roof = dented
            ? new[] { V(-0.6f, 0.62f), V(-0.52f, 0.9f), V(-0.2f, 0.84f), V(0.02f, 0.64f), V(0.24f, 0.86f), V(0.48f, 0.8f), V(0.6f, 0.62f) }
            : new[] { V(-0.6f, 0.62f), V(-0.45f, 1.12f), V(-0.3f, 1.2f), V(0.32f, 1.2f), V(0.46f, 1.1f), V(0.6f, 0.62f) };
        var a = new Attachment()
            .Polygon(ShapeStyle.Cartoon(Paint, Line, 0.2f), Join(new[] { V(-0.62f, 0f), V(0.62f, 0f) }, MirrorRun(roof)));
        if (dented)
        {
            // The windows burst: a dark hole where the glass fell out, the rest crazed white.
            var glass = Shrink(roof, 0.12f);
            a.Polygon(ShapeStyle.Cartoon(Glass.Shade(0.85f), 0.03f, 0.25f), glass);
            a.Polygon(ShapeStyle.Flat(ShapeStyle.Ink.WithAlpha(0.85f)), V(-0.38f, 0.7f), V(-0.3f, 0.8f), V(-0.16f, 0.74f), V(-0.2f, 0.68f));
            Shatter(a, V(0.28f, 0.74f), 0.14f);
            Shatter(a, V(-0.28f, 0.74f), 0.12f);
            // The door pillar buckled into the dent.
            a.Line(0.045f, ShapeStyle.Flat(ShapeStyle.Ink), V(0f, 0.3f), V(0.04f, 0.5f), V(-0.02f, 0.64f));
            Crumple(a, [V(-0.2f, 0.84f), V(0.02f, 0.64f), V(0.24f, 0.86f)], V(0.02f, 0.5f));
        }
        else
        {
            a.Polygon(ShapeStyle.Cartoon(Glass, 0.03f, 0.25f), Shrink(roof, 0.12f));
            a.Line(0.035f, ShapeStyle.Flat(ShapeStyle.Ink), V(0f, 0.64f), V(0f, 1.08f));
            a.Line(0.04f, ShapeStyle.Flat(Color.White.WithAlpha(0.7f)), V(-0.3f, 0.98f), V(-0.18f, 0.8f));
        }
        a.Line(0.03f, ShapeStyle.Flat(Paint.Shade(0.7f)), V(-0.5f, 0.32f), V(-0.3f, 0.32f));
        a.Line(0.03f, ShapeStyle.Flat(Paint.Shade(0.7f)), V(0.12f, 0.32f), V(0.32f, 0.32f));
        return a;
    }

    private static Attachment Back(bool dented)
    {
        var outline = dented
            ? new[] { V(-0.55f, 0f), V(-0.55f, 0.58f), V(-0.84f, 0.52f), V(-1.02f, 0.28f), V(-1.2f, 0.48f), V(-1.48f, 0.38f), V(-1.6f, 0.16f), V(-1.52f, 0f) }
            : new[] { V(-0.55f, 0f), V(-0.55f, 0.62f), V(-1.45f, 0.62f), V(-1.66f, 0.45f), V(-1.72f, 0.1f), V(-1.6f, 0f) };
        var a = new Attachment();
        if (dented)
        {
            // The boot lid flung up and bent.
            a.Polygon(ShapeStyle.Cartoon(Paint, Line, 0.25f), V(-0.62f, 0.56f), V(-0.74f, 0.68f), V(-1.2f, 0.86f), V(-1.42f, 0.82f), V(-1.24f, 0.72f), V(-0.78f, 0.52f));
        }
        a.Polygon(ShapeStyle.Cartoon(Paint, Line, 0.22f), outline);
        if (dented)
        {
            Crumple(a, [V(-0.84f, 0.52f), V(-1.02f, 0.28f), V(-1.2f, 0.48f)], V(-1.04f, 0.2f));
            BrokenLamp(a, V(-1.5f, 0.22f), Tail);
            HangingBumper(a, V(-1.44f, 0.04f), V(-1.84f, -0.14f));
        }
        else
        {
            a.RoundedBox(-1.7f, 0.3f, 0.1f, 0.16f, 0.03f, ShapeStyle.Outlined(Tail, 0.03f));
            a.RoundedBox(-1.77f, 0.02f, 0.22f, 0.1f, 0.04f, ShapeStyle.Cartoon(Hub, 0.03f));
        }
        return a;
    }

    // Inside the caved-in notch: a dark hollow, folds of crumpled metal and bare steel scratched through the paint.
    private static void Crumple(Attachment a, Vector2[] notch, Vector2 low)
    {
        var hollow = Join(notch, [low]);
        a.Polygon(ShapeStyle.Flat(Paint.Shade(0.55f)), hollow);
        var tip = notch[1];
        a.Line(0.035f, ShapeStyle.Flat(Paint.Shade(0.42f)), tip, Vector2.Lerp(tip, low, 0.5f) + V(0.06f, 0f), low);
        a.Line(0.03f, ShapeStyle.Flat(Paint.Shade(0.42f)), notch[0], Vector2.Lerp(notch[0], low, 0.5f) + V(-0.05f, 0.03f), low + V(0.08f, -0.06f));
        a.Line(0.03f, ShapeStyle.Flat(Color.FromHex("#FFB0A0")), notch[2] + V(0f, -0.04f), Vector2.Lerp(notch[2], low, 0.6f));
        var metal = ShapeStyle.Flat(Color.FromHex("#D9DCE3"));
        a.Line(0.035f, metal, low + V(-0.3f, 0.02f), low + V(-0.12f, -0.05f));
        a.Line(0.025f, metal, low + V(0.12f, -0.02f), low + V(0.3f, -0.1f));
        a.Line(0.025f, metal, low + V(-0.22f, -0.1f), low + V(-0.06f, -0.15f));
    }

    // A smashed lamp: its glass dark and starred, a shard still in the rim.
    private static void BrokenLamp(Attachment a, Vector2 at, Color glass)
    {
        a.Ellipse(at.X, at.Y, 0.09f, 0.1f, ShapeStyle.Outlined(ShapeStyle.Ink.WithAlpha(0.9f), 0.03f));
        a.Polygon(ShapeStyle.Outlined(glass, 0.02f), at + V(-0.08f, -0.04f), at + V(-0.02f, 0.04f), at + V(0.0f, -0.08f));
        Shatter(a, at, 0.08f);
    }

    private static void HangingBumper(Attachment a, Vector2 from, Vector2 to)
    {
        a.Line(0.1f, ShapeStyle.Outlined(Hub, 0.03f), from, Vector2.Lerp(from, to, 0.5f) + V(0f, 0.02f), to);
        a.Circle(from.X, from.Y, 0.035f, ShapeStyle.Flat(ShapeStyle.Ink));
    }

    // Cracks radiating from a point, white on the glass.
    private static void Shatter(Attachment a, Vector2 at, float r)
    {
        var white = ShapeStyle.Flat(Color.White.WithAlpha(0.95f));
        for (int i = 0; i < 6; i++)
        {
            float deg = 20f + i * 60f;
            a.Line(0.02f, white, at, OnCircle(at, r * 0.55f, deg + 8f), OnCircle(at, r, deg));
        }
        a.Line(0.015f, white, Arc(at, r * 0.5f, 0f, 300f, 6));
    }

    private static Attachment DizzyStars()
    {
        var a = new Attachment();
        foreach (var (x, y) in new[] { (-0.6f, 1.55f), (0f, 1.7f), (0.6f, 1.55f) })
            a.Polygon(ShapeStyle.Cartoon(Lamp, 0.03f, 0.15f), Star(V(x, y), 0.14f, 0.06f, 5));
        return a;
    }

    // The roof's run from the back pillar over to the front one, so the polygon closes along the floor.
    private static Vector2[] MirrorRun(Vector2[] roof)
    {
        var r = new Vector2[roof.Length];
        for (int i = 0; i < roof.Length; i++) r[i] = roof[roof.Length - 1 - i];
        return r;
    }

    private static Vector2[] Shrink(Vector2[] roof, float by)
    {
        var c = V(0f, 0.62f);
        var r = new Vector2[roof.Length];
        for (int i = 0; i < roof.Length; i++)
        {
            var p = roof[i];
            var d = p - c;
            r[i] = new Vector2(p.X - MathF.Sign(d.X) * by, MathF.Max(0.68f, p.Y - by * 0.8f));
        }
        return r;
    }
}
