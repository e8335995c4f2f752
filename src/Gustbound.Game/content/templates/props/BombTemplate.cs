using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>A bomb, tagged "boom": a solid ball on a still body that goes off when the character meets it.</summary>
public static class BombTemplate
{
    public const string Tag = "boom";

    /// <summary>The map whose bombs are jack-o'-lanterns.</summary>
    public const int HalloweenMap = 3;

    public static GameObject Build(Transform parent, PropSite site)
    {
        var root = TemplateParts.Root(parent, site.Name, Tag);
        PropParts.Body(root, RigidbodyType2D.Kinematic);
        root.AddComponent<PolygonCollider2D>().Points = BombRig.Outline();
        var figure = PropParts.Figure(root, PropRigs.Bomb, BombRig.Idle, loop: true, site);
        if (site.Map == HalloweenMap) figure.SetSkin(BombRig.PumpkinSkin);
        var boom = root.AddComponent<Boom>();
        boom.force = PropTuning.BoomForce;
        boom.radius = PropTuning.BoomRadius;
        boom.boomParticle = PropParts.Burst(root, PropEffects.BombBlast(), BombRig.Radius);
        return root;
    }
}
