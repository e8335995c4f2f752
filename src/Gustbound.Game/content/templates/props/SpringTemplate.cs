using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>A spring, tagged "springs": a solid box the character lands on to be flung up.</summary>
public static class SpringTemplate
{
    public const string Tag = "springs";

    public static GameObject Build(Transform parent, PropSite site)
    {
        var root = TemplateParts.Root(parent, site.Name, Tag);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(SpringRig.Width, SpringRig.Height);
        box.Offset = new Vector2(0f, SpringRig.Height / 2f);
        PropParts.Figure(root, PropRigs.Spring, SpringRig.Idle, loop: false, site);
        root.AddComponent<ItemController>();
        return root;
    }
}
