using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// The cupid bird that flies alongside the character and shoots arrows at it, tagged "arrowBird". Nothing
/// meets it, so it has no collider; its child "ArrowPos" is where arrows leave the bow, turned so an arrow
/// placed there points along the bird's +x.
/// </summary>
public static class ArrowBirdTemplate
{
    public const string Tag = "arrowBird";
    public const string ArrowPosName = "ArrowPos";

    /// <summary>Where the bird keeps itself from the character while it shoots: ahead of it and above, in view.</summary>
    public static readonly Vector3 KeepPaceOffset = new(3.2f, 2.4f, 0f);

    /// <summary>How fast it flies off once its arrows are spent, units per second.</summary>
    public const int FlyAwaySpeed = 12;

    /// <summary>Built in the plain look no map dresses (for staging and tests).</summary>
    public static GameObject Build(Transform? parent) => Build(parent, TemplateRigs.ArrowBird);

    /// <summary>Built as <paramref name="map"/>'s theme dresses it.</summary>
    public static GameObject Build(Transform? parent, int map) => Build(parent, TemplateRigs.ArrowBirdOn(map));

    private static GameObject Build(Transform? parent, RigDefinition rig)
    {
        var root = TemplateParts.Root(parent, "ArrowBird", Tag);
        TemplateParts.Figure(root, rig, ArrowBirdRig.Idle, loop: true, TemplateSorting.Creature);
        var arrowPos = new GameObject(ArrowPosName, root.Transform);
        arrowPos.Transform.LocalPosition = new Vector3(ArrowTemplate.Length * -0.5f + ArrowBirdRig.ArrowTip.X, ArrowBirdRig.ArrowTip.Y, 0f);
        arrowPos.Transform.LocalRotation = -ArrowTemplate.TipAngle;
        var bird = root.AddComponent<ArrowBird>();
        bird.offSet = KeepPaceOffset;
        bird.arrowPos = arrowPos.Transform;
        bird.speed = FlyAwaySpeed;
        return root;
    }
}
