using Gustbound.Engine.Animation;
using Gustbound.Game.Content.Art;
using Gustbound.Game.Content.Art.Props;
using Gustbound.Game.Content.Templates;

namespace Gustbound.Game.Content;

/// <summary>Renders the game's art to PNG sheets for review: every rig with each animation and skin.</summary>
public static class GameGallery
{
    /// <summary>The rigs of the game, in the order their sheets are written.</summary>
    public static IEnumerable<RigDefinition> Rigs() => GameRigs.All.Concat(PropRigs.All).Concat(TemplateRigs.All);

    /// <summary>Writes the sheets into <paramref name="directory"/> and returns their paths.</summary>
    public static IReadOnlyList<string> RenderAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var files = new List<string>(Gallery.RenderAll(directory, Rigs()));
        files.AddRange(ChunkSheets.RenderAll(directory));
        return files;
    }
}
