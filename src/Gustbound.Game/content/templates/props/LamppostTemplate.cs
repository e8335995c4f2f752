/*
 * Builds a lamppost in one call, with the collider, the looping figure and the Lamppost behaviour
 * all on the root it returns.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>A lamppost, tagged "lamp": a solid post that the character knocks over.</summary>
public static class LamppostTemplate
{
    public const string Tag = "lamp";

    public static GameObject Build(Transform parent, PropSite site)
    {
        var root = TemplateParts.Root(parent, site.Name, Tag);
        var post = root.AddComponent<BoxCollider2D>();
        post.Size = new Vector2(LamppostRig.PoleWidth + 0.1f, LamppostRig.Height);
        // Raised by half its height, the box runs from the root's origin up to the full height, so
        // the origin is the foot.
        post.Offset = new Vector2(0f, LamppostRig.Height / 2f);
        PropParts.Figure(root, PropRigs.Lamppost, Lamppost.StandingAnimation, loop: true, site);
        root.AddComponent<Lamppost>();
        return root;
    }
}
