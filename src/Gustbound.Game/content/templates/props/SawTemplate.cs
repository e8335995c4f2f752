using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>A saw blade, tagged "rangCua": a solid circle on a still body that spins about the blade's middle.</summary>
public static class SawTemplate
{
    public const string Tag = "rangCua";

    public static GameObject Build(Transform parent, PropSite site)
    {
        var root = TemplateParts.Root(parent, site.Name, Tag);
        PropParts.Body(root, RigidbodyType2D.Kinematic);
        root.AddComponent<CircleCollider2D>().Radius = SawRig.Radius * 0.9f;
        PropParts.Figure(root, PropRigs.Saw, SawRig.Idle, loop: true, site);
        root.AddComponent<RangCua>().speed = site.Speed is { } s ? (int)s : PropTuning.SawSpeed;
        return root;
    }
}
