using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art.Maps;

namespace Gustbound.Game.Content.Scenes;

/// <summary>Where the scene builders take the maps' art from.</summary>
internal static class MapArtHook
{
    public static Picture Thumbnail(int map) => MapPictures.Thumbnail(map);
}
