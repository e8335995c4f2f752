using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>A wall, tagged "wall": a box standing just clear of the ground, so only what passes through it can leave it.</summary>
public static class WallTemplate
{
    public const string Tag = "wall";

    public static GameObject Build(Transform parent, PropSite site)
    {
        var root = TemplateParts.Root(parent, site.Name, Tag);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(WallRig.Width, WallRig.Height - 0.1f);
        box.Offset = new Vector2(0f, WallRig.Height / 2f + 0.05f);
        PropParts.Figure(root, PropRigs.Wall, WallRig.Idle, loop: true, site);
        root.AddComponent<Wall>();
        return root;
    }
}
