using Gustbound.Engine;
using Gustbound.Engine.Physics;

namespace Gustbound.Game.Content.Templates;

/// <summary>A bird hanging in the air, tagged "bird", met as a solid circle that knocks the character up.</summary>
public static class BirdTemplate
{
    public const string Tag = "bird";
    public const float ColliderRadius = 0.4f;

    public static GameObject Build(Transform? parent)
    {
        var root = TemplateParts.Root(parent, "Bird", Tag);
        TemplateParts.KinematicBody(root);
        root.AddComponent<CircleCollider2D>().Radius = ColliderRadius;
        TemplateParts.Figure(root, TemplateRigs.Bird, BirdRig.Flapping, loop: true, TemplateSorting.Creature);
        root.AddComponent<ItemController>();
        return root;
    }
}
