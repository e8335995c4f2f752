using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>An animal trap, tagged "animalTrap": a low trigger that snaps shut on whoever runs into it.</summary>
public static class AnimalTrapTemplate
{
    public const string Tag = "animalTrap";

    public static GameObject Build(Transform parent, PropSite site)
    {
        var root = TemplateParts.Root(parent, site.Name, Tag);
        float w = AnimalTrapRig.HalfWidth;
        var jaws = root.AddComponent<PolygonCollider2D>();
        jaws.Points = [new(-w, 0f), new(w, 0f), new(w, 0.5f), new(-w, 0.5f)];
        jaws.IsTrigger = true;
        // Still until it snaps: the snap is played once and stays shut.
        PropParts.Figure(root, PropRigs.AnimalTrap, AnimalTrapRig.Idle, loop: false, site);
        var item = root.AddComponent<ItemController>();
        item.particle = PropParts.Burst(root, PropEffects.TrapSnap(), 0.2f);
        return root;
    }
}
