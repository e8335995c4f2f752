using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// The loose things of the course: round bodies frozen until the character comes near, named so their
/// sound knows them ("Bal…" bounces, "Soi…" rolls, "Lop…" thuds when hit).
/// </summary>
public static class LooseObjectTemplate
{
    public static GameObject Ball(Transform parent, PropSite site) =>
        Build(parent, "Ball", LooseObjectRig.Ball, LooseObjectRig.BallRadius, PropTuning.BallMass, BallMaterial, site);

    public static GameObject Stone(Transform parent, PropSite site) =>
        Build(parent, "Soi stone", LooseObjectRig.Stone, LooseObjectRig.StoneRadius, PropTuning.StoneMass, null, site);

    public static GameObject Tyre(Transform parent, PropSite site) =>
        Build(parent, "Lop tyre", LooseObjectRig.Tyre, LooseObjectRig.TyreRadius, PropTuning.TyreMass, null, site);

    private static readonly PhysicsMaterial2D BallMaterial = new("Ball") { Friction = 0.4f, Bounciness = PropTuning.BallBounciness };

    private static GameObject Build(Transform parent, string name, string skin, float radius, float mass, PhysicsMaterial2D? material, PropSite site)
    {
        // Untagged: the character meets it as any loose thing.
        var root = new GameObject(name, parent) { Layer = GameLayers.Props };
        var body = PropParts.Body(root, RigidbodyType2D.Static);
        body.Mass = mass;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        if (material != null) circle.SharedMaterial = material;
        PropParts.Figure(root, PropRigs.Loose, "Idle", loop: true, site).SetSkin(skin);
        root.AddComponent<SoundObjectController>();
        return root;
    }
}
