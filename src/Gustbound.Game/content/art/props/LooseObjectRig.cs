/*
 * Builds a one-bone rig whose single "body" slot can wear a ball, a stone or a tyre, each drawn
 * around (0, 0) so that turning the root spins it in place. Create makes the rig and calls one art
 * method for each named skin. Every skin files its art under the same slot and attachment name,
 * "body", so changing the skin swaps the picture while bones and animation stay the same.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>
/// The loose things of the course, each a round body drawn about its middle: a striped beach ball
/// ("ball"), a round grey stone ("stone") and an old tyre ("tyre"). One rig, one skin each.
/// </summary>
public static class LooseObjectRig
{
    public const string Name = "loose objects";
    public const string Ball = "ball";
    public const string Stone = "stone";
    public const string Tyre = "tyre";

    public const float BallRadius = 0.35f;
    public const float StoneRadius = 0.42f;
    public const float TyreRadius = 0.5f;

    private const float Line = 0.04f;

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        rig.AddSlot("body", "root", "body");
        // The ball also fills the default skin, so the "body" attachment named by the slot can be
        // found when none of the three named skins is chosen.
        rig.DefaultSkin.Add("body", "body", BallArt());
        rig.AddSkin(Ball).Add("body", "body", BallArt());
        rig.AddSkin(Stone).Add("body", "body", StoneArt());
        rig.AddSkin(Tyre).Add("body", "body", TyreArt());
        // Idle has a length but no keys, so it moves nothing.
        rig.AddAnimation("Idle").SetDuration(1f);
        return rig;
    }

    private static Attachment BallArt()
    {
        var a = new Attachment().Circle(0f, 0f, BallRadius, ShapeStyle.Cartoon(Color.White, Line, 0.2f));
        var colours = new[] { Color.FromHex("#E5413A"), Color.FromHex("#3A8FE5"), Color.FromHex("#FFD23F") };
        for (int i = 0; i < 3; i++)
        {
            float from = i * 120f;
            // Each wedge starts at the centre and follows a 60° arc, and wedges start 120° apart.
            // They cover 0–60°, 120–180° and 240–300°, leaving white gaps of equal size.
            var wedge = Join(new[] { Vector2.Zero }, Arc(Vector2.Zero, BallRadius - 0.02f, from, from + 60f, 8));
            a.Polygon(ShapeStyle.Flat(colours[i]), wedge);
        }
        // The rim is drawn again with a clear fill, after the wedges, so that their outer ends do
        // not cut into the outline.
        a.Circle(0f, 0f, BallRadius, ShapeStyle.Outlined(Color.Clear, Line));
        a.Circle(0f, 0f, 0.06f, ShapeStyle.Cartoon(Color.White, 0.025f));
        a.Ellipse(-0.12f, 0.14f, 0.08f, 0.05f, ShapeStyle.Flat(Color.White.WithAlpha(0.7f)));
        return a;
    }

    private static Attachment StoneArt()
    {
        var stone = Color.FromHex("#8E8A84");
        var outline = new Vector2[9];
        float[] wobble = [1f, 0.93f, 1.02f, 0.95f, 1f, 0.92f, 1.03f, 0.96f, 0.98f];
        // Nine corners 40° apart go once round without repeating the first. The factors put them
        // between 0.386 and 0.433 from the middle; wobble needs an entry for each corner.
        for (int i = 0; i < outline.Length; i++) outline[i] = OnCircle(Vector2.Zero, StoneRadius * wobble[i], i * 40f);
        return new Attachment().Polygon(ShapeStyle.Cartoon(stone, Line, 0.28f), outline)
            .Circle(0.12f, -0.1f, 0.05f, ShapeStyle.Flat(stone.Shade(0.75f)))
            .Circle(-0.15f, 0.05f, 0.035f, ShapeStyle.Flat(stone.Shade(0.75f)))
            .Ellipse(-0.1f, 0.18f, 0.1f, 0.05f, ShapeStyle.Flat(Color.White.WithAlpha(0.35f)));
    }

    private static Attachment TyreArt()
    {
        var rubber = Color.FromHex("#2B2A33");
        var a = new Attachment().Circle(0f, 0f, TyreRadius, ShapeStyle.Cartoon(rubber, Line, 0.15f));
        for (int i = 0; i < 12; i++)
        {
            var p = OnCircle(Vector2.Zero, TyreRadius * 0.85f, i * 30f);
            // The outer end sits 8° further round than the inner one, which slants each tread
            // mark.
            var q = OnCircle(Vector2.Zero, TyreRadius * 0.98f, i * 30f + 8f);
            a.Line(0.04f, ShapeStyle.Flat(rubber.Shade(1.8f)), p, q);
        }
        a.Circle(0f, 0f, TyreRadius * 0.5f, ShapeStyle.Cartoon(Color.FromHex("#6B6A70"), 0.035f, 0.3f));
        a.Circle(0f, 0f, TyreRadius * 0.3f, ShapeStyle.Flat(Color.FromHex("#1A1920")));
        return a;
    }
}
