using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// A bird cannon hanging in the air, tagged "birdcannon": met as a trigger (it swallows the character), on a
/// kinematic body because it is turned to aim every step; its muzzle blast is the switched-off child "FX phao chim".
/// </summary>
public static class BirdCannonTemplate
{
    public const string Tag = "birdcannon";
    public const string MuzzleChildName = "FX phao chim";

    /// <summary>Round the barrel and the closed beak, within the eight corners a physics shape takes.</summary>
    public static readonly Vector2[] Outline =
    [
        new(-1.1f, -0.45f), new(-0.6f, -0.74f), new(0.3f, -0.7f), new(1.35f, -0.12f),
        new(1.35f, 0.12f), new(0.3f, 0.72f), new(-0.6f, 0.76f), new(-1.1f, 0.5f),
    ];

    /// <summary>Built in the plain look no map dresses (for staging and tests).</summary>
    public static GameObject Build(Transform? parent) => Build(parent, TemplateRigs.BirdCannon);

    /// <summary>Built as <paramref name="map"/>'s theme dresses it.</summary>
    public static GameObject Build(Transform? parent, int map) => Build(parent, TemplateRigs.BirdCannonOn(map));

    private static GameObject Build(Transform? parent, RigDefinition rig)
    {
        var root = TemplateParts.Root(parent, "BirdCannon", Tag);
        TemplateParts.KinematicBody(root);
        var poly = root.AddComponent<PolygonCollider2D>();
        poly.Points = Outline;
        poly.IsTrigger = true;
        TemplateParts.Figure(root, rig, BirdCannonRig.Empty, loop: true, TemplateSorting.Creature);

        var fx = new GameObject(MuzzleChildName, root.Transform);
        fx.Transform.LocalPosition = new Vector3(BirdCannonRig.MuzzleTip, 0f);
        var blast = TemplateParts.Figure(fx, TemplateRigs.MuzzleBlast, MuzzleBlastRig.Blast, loop: true, TemplateSorting.Creature + 1);
        fx.SetActive(false);
        root.AddComponent<BirdCannon>().skeletonFxAnimation = blast;
        return root;
    }
}
