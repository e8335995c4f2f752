using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Game;
using Gustbound.Game.Content;
using Gustbound.Game.Content.Sounds;

namespace Gustbound.Desktop;

/// <summary>
/// The one place where the program hands over to the game: what a fresh host shows, and the two
/// content exports that run instead of a game. Everything window- or device-specific stays outside.
/// </summary>
internal static class GameStartup
{
    /// <summary>Fills a fresh host (backends installed, nothing loaded) with what the player first sees; script verbs of the game are added to <paramref name="script"/>.</summary>
    public static void Start(GameHost host, ScriptRunner? script, bool record = true)
    {
        GameBoot.Start(host, script, record: record);
    }

    /// <summary>--export-sounds: every clip as a WAV named after its identifier.</summary>
    public static int ExportSounds(string directory)
    {
        try
        {
            GameSounds.ExportAll(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("could not export the sounds to " + directory + ": " + e.Message);
            return 1;
        }
        Console.WriteLine("wrote " + GameSounds.Names.Count + " sounds to " + Path.GetFullPath(directory));
        return 0;
    }

    /// <summary>--gallery: sheets of every rig, animation, skin and chunk.</summary>
    public static int ExportGallery(string directory)
    {
        try
        {
            var files = GameGallery.RenderAll(directory);
            Console.WriteLine("wrote " + files.Count + " sheets to " + Path.GetFullPath(directory));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("could not write the gallery to " + directory + ": " + e.Message);
            return 1;
        }
    }
}
