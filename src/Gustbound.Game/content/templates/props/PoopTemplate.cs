using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// A poop, tagged "poop", collected on touch. The collectible is a child of a holder that keeps its
/// place in the chunk: a collected poop is destroyed, and its chunk must still find its other props where
/// it put them.
/// </summary>
public static class PoopTemplate
{
    public const string Tag = "poop";
    public const string CollectibleName = "Poop";

    /// <summary>The one item every poop stands for, so they all share one stack.</summary>
    public static readonly ItemData Item = new() { displayName = "Poop" };

    public static GameObject Build(Transform parent, PropSite site)
    {
        var holder = TemplateParts.Root(parent, site.Name, Tag);
        var poop = TemplateParts.Root(holder.Transform, CollectibleName, Tag);
        var circle = poop.AddComponent<CircleCollider2D>();
        circle.Radius = PoopRig.Radius;
        circle.IsTrigger = true;
        PropParts.Figure(poop, PropRigs.Poop, PoopRig.Idle, loop: true, site);
        poop.AddComponent<Shit>().itemData = Item;
        return holder;
    }
}
