using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Scenes;

/// <summary>Where the scene builders take the maps' art from.</summary>
internal static class MapArtHook
{
    public static Picture? Thumbnail(int map) => null;
}
