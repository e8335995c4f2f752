namespace Gustbound.Engine;

/// <summary>The current host's scenes, for game code: additive background loads and unloads by build index.</summary>
public static class SceneManager
{
    public static SceneOperation LoadSceneAsync(int buildIndex) => GameHost.Current.Scenes.LoadAsync(buildIndex);

    public static SceneOperation UnloadSceneAsync(int buildIndex) => GameHost.Current.Scenes.UnloadAsync(buildIndex);

    public static Scene? GetSceneByBuildIndex(int buildIndex) => GameHost.Current.Scenes.GetByBuildIndex(buildIndex);

    public static int SceneCount => GameHost.Current.Scenes.Loaded.Count;

    public static Scene GetSceneAt(int index) => GameHost.Current.Scenes.Loaded[index];
}
