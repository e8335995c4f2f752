using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Sounds;

namespace Gustbound.Desktop;

/// <summary>
/// The one place where the program hands over to the game: what a fresh host shows, and the two
/// content exports that run instead of a game. Everything window- or device-specific stays outside.
/// </summary>
internal static class GameStartup
{
    /// <summary>Fills a fresh host (backends installed, nothing loaded) with what the player first sees; script verbs of the game are added to <paramref name="script"/>.</summary>
    public static void Start(GameHost host, ScriptRunner? script)
    {
        // Until the game's scenes exist the program shows the engine's test card of shapes and text; the
        // game's own start (its scenes registered, the main scene loaded, its "press" and "until" verbs
        // added to the script) replaces these lines.
        host.Scenes.Register(0, "Test card", TestCardScene.Build);
        host.Scenes.Load(0);
        _ = script;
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
        // The sheets of the game's rigs (the engine's Gallery.RenderAll over them) and of every map's
        // chunks plug in here once the game's art and chunks exist.
        Console.Error.WriteLine("--gallery is not available yet: this build has no gallery renderer (nothing was written to " + directory + ")");
        return 1;
    }
}
