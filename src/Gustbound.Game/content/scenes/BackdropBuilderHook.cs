using Gustbound.Engine;
using Gustbound.Game.Content.Art.Maps;

namespace Gustbound.Game.Content.Scenes;

/// <summary>Builds the backdrop that follows the character: one themed set per map, the chosen map's shown.</summary>
internal static class BackdropBuilderHook
{
    public static GameObject Build(GameObject camera)
    {
        _ = camera;
        var root = new GameObject("Background");
        root.AddComponent<Background_screen>();
        var selector = root.AddComponent<MapVariantSelector>();
        for (int map = 1; map <= GameScenes.MapCount; map++)
        {
            var set = new GameObject("Map" + map, root.Transform);
            var sky = BackdropBuilder.Build(map, set.Transform);
            sky.AddComponent<Bg_troi>();
            selector.Add(set);
        }
        return root;
    }
}
