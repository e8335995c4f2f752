using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Templates;

/// <summary>The cloud "may2" that hangs high over the course: to look at only, with no collider.</summary>
public static class CloudTemplate
{
    public const string Tag = "may2";

    public static GameObject Build(Transform? parent, Picture picture)
    {
        var root = TemplateParts.Root(parent, "Cloud", Tag, GameLayers.Default);
        var renderer = root.AddComponent<ShapeRenderer>();
        renderer.Picture = picture;
        renderer.SortingLayerName = TemplateSorting.WorldLayer;
        renderer.SortingOrder = TemplateSorting.Cloud;
        return root;
    }
}
