using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// A star to collect: a floating trigger tagged "star" on a kinematic body (a tricycle may throw it out as
/// a falling solid one), with its figure bobbing and turning on a child so the body stays put.
/// </summary>
public static class StarTemplate
{
    public const string Tag = "star";

    /// <summary>The trigger is a little smaller than the drawing, so a star is taken when it is really touched.</summary>
    public const float ColliderRadius = 0.42f;

    public static GameObject Build(Transform? parent, string name = "Star")
    {
        var root = parent == null ? new GameObject(name) : new GameObject(name, parent);
        root.Tag = Tag;
        root.Layer = GameLayers.Props;
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = ColliderRadius;
        circle.IsTrigger = true;

        var figure = new GameObject("Figure", root.Transform);
        var renderer = figure.AddComponent<ShapeRenderer>();
        renderer.Picture = StarArt.Picture;
        renderer.SortingLayerName = TemplateSorting.WorldLayer;
        renderer.SortingOrder = TemplateSorting.Star;
        figure.AddComponent<Hover>();
        root.AddComponent<Star>();
        return root;
    }
}
