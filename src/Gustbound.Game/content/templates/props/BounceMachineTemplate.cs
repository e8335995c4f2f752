/*
 * Builds the machine as one object under the given parent: the trigger box, the looping figure and
 * the ItemController all sit on the root, which is returned.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>A bouncing machine, tagged "bounceMc": a trigger over the trampoline that sets the character bouncing, once.</summary>
public static class BounceMachineTemplate
{
    public const string Tag = "bounceMc";

    public static GameObject Build(Transform parent, PropSite site)
    {
        var root = TemplateParts.Root(parent, site.Name, Tag);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f * BounceMachineRig.HalfWidth, BounceMachineRig.Height + 0.4f);
        // Raising the box by half its height puts its bottom at the root's origin and its top 0.4
        // above the machine.
        box.Offset = new Vector2(0f, (BounceMachineRig.Height + 0.4f) / 2f);
        box.IsTrigger = true;
        PropParts.Figure(root, PropRigs.BounceMachine, BounceMachineRig.Idle, loop: true, site);
        root.AddComponent<ItemController>();
        return root;
    }
}
