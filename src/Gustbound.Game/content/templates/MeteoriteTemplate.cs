using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// A flaming meteorite hanging over the course, tagged "meteorite": a solid circle on a kinematic body (it
/// turns as the character nears) with its flames on the child "Fire".
/// </summary>
public static class MeteoriteTemplate
{
    public const string Tag = "meteorite";
    public const string FireChildName = "Fire";

    public static GameObject Build(Transform? parent)
    {
        var root = TemplateParts.Root(parent, "Meteorite", Tag);
        TemplateParts.KinematicBody(root);
        root.AddComponent<CircleCollider2D>().Radius = MeteoriteArt.RockRadius;
        var renderer = root.AddComponent<ShapeRenderer>();
        renderer.Picture = MeteoriteArt.Picture;
        renderer.SortingLayerName = TemplateSorting.WorldLayer;
        renderer.SortingOrder = TemplateSorting.Creature;

        var fire = new GameObject(FireChildName, root.Transform);
        var flames = fire.AddComponent<ParticleSystem>();
        flames.Look = MeteoriteArt.Fire();
        flames.PlayOnAwake = true;
        flames.SortingLayerName = TemplateSorting.WorldLayer;
        flames.SortingOrder = TemplateSorting.Creature - 1;
        root.AddComponent<Meteorite>();
        return root;
    }
}
