using Gustbound.Engine;

namespace Gustbound.Game.Content.Scenes;

/// <summary>Registers the five map scenes at build indexes 1 to 5 ("Map1" to "Map5").</summary>
public static class MapScenes
{
    public static void RegisterAll(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        for (int map = 1; map <= GameScenes.MapCount; map++)
        {
            int m = map;
            host.Scenes.Register(m, SceneName(m), scene => MapSceneBuilder.Build(m, scene));
        }
    }

    public static string SceneName(int map) => "Map" + map;
}
