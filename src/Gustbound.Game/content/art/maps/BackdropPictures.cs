/*
 * Draws a map's backdrop pictures on the first request through For and keeps them in a static
 * array, so BackdropBuilder gets the same instance for each later build.
 */
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>Each map's backdrop pictures, made once and shared by every backdrop built for the map.</summary>
internal sealed class BackdropPictures
{
    private static readonly BackdropPictures?[] made = new BackdropPictures?[MapTheme.Count];
    private static readonly object gate = new();

    private BackdropPictures(MapTheme theme)
    {
        Sky = SkyArt.Sky(theme);
        Celestial = SkyArt.Celestial(theme);
        Clouds = SkyArt.Clouds(theme, BackdropBuilder.CloudTile);
        // BackdropBuilder uses this without a null check for maps 3 and 4, so both arms must yield
        // a picture.
        Stars = theme.Map switch
        {
            3 => SkyArt.Stars(theme, BackdropBuilder.StarTile),
            4 => SkyArt.Embers(theme, BackdropBuilder.EmberTile),
            _ => null,
        };
        Strips = theme.Map switch
        {
            1 => DesertBackdrop.Build(theme),
            2 => MeadowBackdrop.Build(theme),
            3 => HalloweenBackdrop.Build(theme),
            4 => VolcanoBackdrop.Build(theme),
            _ => AutumnBackdrop.Build(theme),
        };
    }

    public Picture Sky { get; }

    public Picture Celestial { get; }

    public Picture Clouds { get; }

    /// <summary>The night's stars (map 3) or the volcano's embers (map 4); none by day.</summary>
    public Picture? Stars { get; }

    public BackdropSet Strips { get; }

    public static BackdropPictures For(int map)
    {
        var theme = MapTheme.For(map);
        // Map 1 sits in slot 0. Checking and drawing under one lock keeps two threads from drawing
        // a map twice; if drawing throws, the slot stays null and the next call retries.
        lock (gate) return made[map - 1] ??= new BackdropPictures(theme);
    }
}
