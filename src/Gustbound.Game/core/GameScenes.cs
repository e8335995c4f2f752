namespace Gustbound.Game;

/// <summary>The scenes of the build: the main scene at 0, map n at n.</summary>
public static class GameScenes
{
    public const int Main = 0;
    public const int MapCount = 5;
    public const int SceneCountInBuild = MapCount + 1;
}
