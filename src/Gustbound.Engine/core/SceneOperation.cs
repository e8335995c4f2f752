namespace Gustbound.Engine;

/// <summary>A scene load or unload running over several frames.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(int buildIndex, bool isLoad)
    {
        BuildIndex = buildIndex;
        IsLoad = isLoad;
    }

    public int BuildIndex { get; }

    public bool IsLoad { get; }

    /// <summary>0 to 0.9 while working, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>The scene that was loaded (or is being unloaded); null until a load has built it.</summary>
    public Scene? Scene { get; internal set; }

    internal int framesLeft;
}
