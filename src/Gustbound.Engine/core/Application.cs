namespace Gustbound.Engine;

/// <summary>The program as game code sees it: quit, frame rate, links, screen capture.</summary>
public static class Application
{
    /// <summary>Asks the program to quit at the end of the frame (the quit notification follows).</summary>
    public static void Quit() => GameHost.Current.RequestQuit();

    public static int TargetFrameRate
    {
        get => GameHost.Current.TargetFrameRate;
        set => GameHost.Current.TargetFrameRate = value;
    }

    /// <summary>The persistent data folder.</summary>
    public static string PersistentDataPath => GameHost.Current.Paths.DataDir;

    /// <summary>The temporary cache folder.</summary>
    public static string TemporaryCachePath => GameHost.Current.Paths.CacheDir;

    /// <summary>Opens an http or https address in the system's browser; anything else is refused and logged.</summary>
    public static bool OpenUrl(string? address)
    {
        var host = GameHost.Current;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            host.Log.Error("refused to open link (only http and https are allowed): " + (address ?? "(none)"));
            return false;
        }
        host.LinkHandler.Open(uri);
        return true;
    }

    /// <summary>Writes the last drawn frame to a PNG file; false (logged) when there is nothing to capture with.</summary>
    public static bool CaptureScreenshot(string path)
    {
        var host = GameHost.Current;
        if (host.Capture == null)
        {
            host.Log.Error("screen capture unavailable: " + path);
            return false;
        }
        return host.Capture.CaptureToPng(path);
    }

    public static bool IsFocused => GameHost.Current.HasFocus;
}
