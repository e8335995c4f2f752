using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>A big boulder bedded in the ground, with a mossy cap and a crack. The root is on the ground under its middle; 1.4 wide.</summary>
public static class RockRig
{
    public const string Name = "rock";
    public const string Idle = "Idle";
    public const float HalfWidth = 0.7f;

    private static readonly Color Stone = Color.FromHex("#9A948C");
    private static readonly Color Moss = Color.FromHex("#7DB84A");
    private const float Line = 0.045f;

    /// <summary>The boulder's outline, also its solid shape.</summary>
    public static Vector2[] Outline() =>
        [V(-HalfWidth, 0f), V(-0.68f, 0.38f), V(-0.42f, 0.82f), V(0.02f, 1f), V(0.45f, 0.86f), V(0.7f, 0.46f), V(HalfWidth, 0f)];

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        rig.AddSlot("rock", "root", "rock");
        var a = new Attachment().Polygon(ShapeStyle.Cartoon(Stone, Line, 0.28f), Outline())
            .Polygon(ShapeStyle.Cartoon(Moss, 0.03f, 0.2f), V(-0.42f, 0.82f), V(0.02f, 1f), V(0.45f, 0.86f), V(0.3f, 0.8f), V(0.1f, 0.86f), V(-0.15f, 0.78f))
            .Line(0.035f, ShapeStyle.Flat(Stone.Shade(0.6f)), V(0.25f, 0.7f), V(0.15f, 0.5f), V(0.28f, 0.32f))
            .Ellipse(-0.3f, 0.55f, 0.12f, 0.07f, ShapeStyle.Flat(Color.White.WithAlpha(0.3f)));
        rig.DefaultSkin.Add("rock", "rock", a);
        rig.AddAnimation(Idle).SetDuration(1f);
        return rig;
    }
}
