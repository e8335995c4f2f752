using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>A thorn bush, tagged "thorny": a trigger circle round its thorns that pricks the character stuck.</summary>
public static class ThornBushTemplate
{
    public const string Tag = "thorny";

    public static GameObject Build(Transform parent, PropSite site)
    {
        var root = TemplateParts.Root(parent, site.Name, Tag);
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = ThornBushRig.Reach;
        circle.Offset = ThornBushRig.Middle;
        circle.IsTrigger = true;
        PropParts.Figure(root, PropRigs.ThornBush, ThornBushRig.Idle, loop: true, site);
        root.AddComponent<ItemController>();
        return root;
    }
}
