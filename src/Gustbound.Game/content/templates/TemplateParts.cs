using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;

namespace Gustbound.Game.Content.Templates;

/// <summary>The pieces every template is made of: its tagged root, its figure and its body.</summary>
internal static class TemplateParts
{
    public static GameObject Root(Transform? parent, string name, string tag, int layer = GameLayers.Props)
    {
        var root = parent == null ? new GameObject(name) : new GameObject(name, parent);
        root.Tag = tag;
        root.Layer = layer;
        return root;
    }

    /// <summary>A skeletal figure on the object, drawn at the given order, playing <paramref name="animation"/>.</summary>
    public static SkeletonAnimation Figure(GameObject on, RigDefinition rig, string animation, bool loop, int order)
    {
        var figure = on.AddComponent<SkeletonAnimation>();
        figure.Rig = rig;
        figure.Loop = loop;
        figure.AnimationName = animation;
        var renderer = on.AddComponent<SkeletonRenderer>();
        renderer.SortingLayerName = TemplateSorting.WorldLayer;
        renderer.SortingOrder = order;
        return figure;
    }

    /// <summary>A kinematic body: pooled objects are moved by hand, never pushed about.</summary>
    public static Rigidbody2D KinematicBody(GameObject on)
    {
        var body = on.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        return body;
    }
}
