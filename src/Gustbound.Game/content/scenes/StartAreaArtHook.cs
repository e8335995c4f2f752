using System.Numerics;
using Gustbound.Engine;
using Gustbound.Game.Content.Art.Maps;

namespace Gustbound.Game.Content.Scenes;

/// <summary>Dresses the start area: the shared pieces on child 0, each map's ground and pieces on child n.</summary>
internal static class StartAreaArtHook
{
    public static void Attach(Transform startMap, Transform common, Vector2[] surface, float floorDepth)
    {
        StartAreaArt.BuildCommon(common);
        for (int map = 1; map <= GameScenes.MapCount; map++)
        {
            var dressing = new GameObject("Map" + map, startMap);
            StartAreaArt.BuildMap(map, dressing.Transform, surface, floorDepth);
            dressing.SetActive(map == 1);
        }
    }
}
