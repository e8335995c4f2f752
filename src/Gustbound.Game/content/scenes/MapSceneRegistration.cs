using Gustbound.Engine;

namespace Gustbound.Game.Content.Scenes;

/// <summary>Registers the five map scenes at build indexes 1 to 5.</summary>
public static class MapSceneRegistration
{
    public static void RegisterAll(GameHost host) => MapScenes.RegisterAll(host);
}
