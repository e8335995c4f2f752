namespace Gustbound.Engine;

/// <summary>The current host's log, for game code: information and error lines.</summary>
public static class Log
{
    public static void Info(string text) => GameHost.Current.Log.Info(text);

    public static void Error(string text) => GameHost.Current.Log.Error(text);
}
