using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// The picture of every decoration kind of every map, in world units at scale 1 (the character is 1.5 tall):
/// ground decorations stand on their foot at (0, 0), those in the air are centred on it, and the far shapes
/// (mesa, blossomHill, hauntedHill, volcanoCone, pineRidge) reach far under their foot so the ground in front
/// hides where they end. Each picture is made once and shared; mirror it with the renderer's FlipX for a
/// decoration facing left.
/// </summary>
public static class DecorArt
{
    private static readonly Dictionary<(int, string), Picture> made = new();
    private static readonly object gate = new();

    /// <summary>The decoration kinds drawn for map <paramref name="map"/>; none for a map that does not exist.</summary>
    public static IReadOnlyList<string> Kinds(int map) => map switch
    {
        1 => DesertDecor.Kinds,
        2 => MeadowDecor.Kinds,
        3 => HalloweenDecor.Kinds,
        4 => VolcanoDecor.Kinds,
        5 => AutumnDecor.Kinds,
        _ => [],
    };

    /// <summary>The picture of a decoration kind of a map, or null when the map has no such kind.</summary>
    public static Picture? For(int map, string kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        if (map < 1 || map > MapTheme.Count) return null;
        lock (gate)
        {
            if (made.TryGetValue((map, kind), out var picture)) return picture;
            var canvas = new ArtCanvas($"{kind} (map {map})");
            if (!Draw(map, kind, canvas)) return null;
            made[(map, kind)] = canvas.Picture;
            return canvas.Picture;
        }
    }

    /// <summary>True for the kinds that float (butterfly, bat, ember, fallingLeaf): their position is their middle.</summary>
    public static bool IsAirborne(int map, string kind) => kind is "butterfly" or "bat" or "ember" or "fallingLeaf";

    internal static bool Draw(int map, string kind, ArtCanvas canvas)
    {
        var theme = MapTheme.For(map);
        return map switch
        {
            1 => DesertDecor.Draw(kind, canvas, theme),
            2 => MeadowDecor.Draw(kind, canvas, theme),
            3 => HalloweenDecor.Draw(kind, canvas, theme),
            4 => VolcanoDecor.Draw(kind, canvas, theme),
            _ => AutumnDecor.Draw(kind, canvas, theme),
        };
    }
}
