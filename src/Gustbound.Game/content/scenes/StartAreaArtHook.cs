using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art.Maps;

namespace Gustbound.Game.Content.Scenes;

/// <summary>Dresses the start area: its ground in each map's look and a few of each map's decorations.</summary>
internal static class StartAreaArtHook
{
    public static void Attach(Transform startMap, Transform common, Vector2[] surface, float floorDepth)
    {
        _ = common;
        for (int map = 1; map <= GameScenes.MapCount; map++)
        {
            var dressing = new GameObject("Map" + map, startMap);
            var ground = new GameObject("Ground", dressing.Transform);
            var renderer = ground.AddComponent<ShapeRenderer>();
            renderer.Picture = GroundArt.Build(map, surface, floorDepth, 7 + map);
            renderer.SortingOrder = 0;
            dressing.SetActive(map == 1);
        }
    }
}
