namespace Gustbound.Engine;

/// <summary>The window size in pixels.</summary>
public static class Screen
{
    public static int Width => GameHost.Current.ScreenWidth;

    public static int Height => GameHost.Current.ScreenHeight;

    /// <summary>Fullscreen or a window; setting it asks the program's window to follow.</summary>
    public static bool FullScreen
    {
        get => GameHost.Current.FullScreen;
        set => GameHost.Current.FullScreen = value;
    }
}
