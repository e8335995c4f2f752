namespace Gustbound.Engine;

/// <summary>The window size in pixels.</summary>
public static class Screen
{
    public static int Width => GameHost.Current.ScreenWidth;

    public static int Height => GameHost.Current.ScreenHeight;
}
