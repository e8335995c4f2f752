using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>A gas pit, tagged "gasPit": a solid mound that blows everything near it away when stood on.</summary>
public static class GasPitTemplate
{
    public const string Tag = "gasPit";

    public static GameObject Build(Transform parent, PropSite site)
    {
        var root = TemplateParts.Root(parent, site.Name, Tag);
        root.AddComponent<PolygonCollider2D>().Points = GasPitRig.Mound();
        PropParts.Figure(root, PropRigs.GasPit, GasPitRig.Blow, loop: false, site).ClearState();
        root.AddComponent<ItemController>();
        return root;
    }
}
