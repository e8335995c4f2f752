/*
 * Builds a boulder as one object, a collider in the rig's outline under a looping figure, and adds
 * no behaviour script itself.
 */
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>A boulder, tagged "rock": solid ground the character bumps over.</summary>
public static class RockTemplate
{
    public const string Tag = "rock";

    public static GameObject Build(Transform parent, PropSite site)
    {
        var root = TemplateParts.Root(parent, site.Name, Tag);
        var shape = root.AddComponent<PolygonCollider2D>();
        shape.Points = RockRig.Outline();
        // Friction and bounce come from the shared ground material, so retuning that changes the
        // rock too.
        shape.SharedMaterial = Tuning.GroundMaterial;
        PropParts.Figure(root, PropRigs.Rock, RockRig.Idle, loop: true, site);
        return root;
    }
}
