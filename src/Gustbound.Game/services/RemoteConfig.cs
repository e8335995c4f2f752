namespace Gustbound.Game;

/// <summary>Where the publisher's remote values come from on the desktop: one JSON object of names to text values in the data folder.</summary>
public static partial class RemoteConfig
{
    public const string FileName = "remote-config.json";
}
