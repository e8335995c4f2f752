using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>A mud pool, tagged "mud": a flat trigger over the ground that slows and splashes whoever lands in it.</summary>
public static class MudTemplate
{
    public const string Tag = "mud";

    public static GameObject Build(Transform parent, PropSite site)
    {
        var root = TemplateParts.Root(parent, site.Name, Tag);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f * MudRig.HalfWidth, 0.5f);
        box.Offset = new Vector2(0f, 0.2f);
        box.IsTrigger = true;
        PropParts.Figure(root, PropRigs.Mud, MudRig.Idle, loop: true, site);
        var item = root.AddComponent<ItemController>();
        item.particle = PropParts.Burst(root, PropEffects.MudSplash(), 0.1f);
        return root;
    }
}
