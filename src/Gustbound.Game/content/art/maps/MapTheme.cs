using Gustbound.Engine;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// The palette of one map: every piece of the map's art (ground, decorations, backdrop, start area,
/// menu card) takes its colours from here, so a map reads as one place.
/// </summary>
public sealed class MapTheme
{
    /// <summary>Number of maps with a theme; maps are numbered 1 to this.</summary>
    public const int Count = 5;

    /// <summary>The map's number, 1 to <see cref="Count"/>.</summary>
    public required int Map { get; init; }

    /// <summary>What the map is, in a few words ("cowboy desert").</summary>
    public required string Name { get; init; }

    /// <summary>True for the maps played under a dark sky (stars instead of clouds, a moon or a glow instead of the sun).</summary>
    public required bool IsNight { get; init; }

    public required Color SkyTop { get; init; }

    /// <summary>The sky just above the horizon.</summary>
    public required Color SkyBottom { get; init; }

    /// <summary>The sun or the moon.</summary>
    public required Color Celestial { get; init; }

    public required Color Cloud { get; init; }

    /// <summary>The farthest backdrop layer (mountains, mesas, the forest line): the haziest.</summary>
    public required Color Far { get; init; }

    /// <summary>The middle backdrop layer (hills).</summary>
    public required Color Mid { get; init; }

    /// <summary>The nearest backdrop layer (bushes, rocks), just behind the course.</summary>
    public required Color Near { get; init; }

    /// <summary>The body of the ground under the top band.</summary>
    public required Color GroundFill { get; init; }

    /// <summary>The shade band just under the top band, and the ground's strata lines.</summary>
    public required Color GroundShade { get; init; }

    /// <summary>What the ground fades to far below the surface.</summary>
    public required Color GroundDeep { get; init; }

    /// <summary>The band along the surface: sand crust, grass, dead grass, black crust.</summary>
    public required Color TopEdge { get; init; }

    /// <summary>The shaded side of the top band's details (grass blades, crust flakes).</summary>
    public required Color TopEdgeShade { get; init; }

    /// <summary>The dark outline ink of the map's cartoon shapes.</summary>
    public required Color Ink { get; init; }

    /// <summary>Pebbles, boulders and rock piles.</summary>
    public required Color Rock { get; init; }

    public required Color RockShade { get; init; }

    /// <summary>The start area's road surface.</summary>
    public required Color Road { get; init; }

    /// <summary>The road's markings and kerb highlights.</summary>
    public required Color RoadMark { get; init; }

    /// <summary>The map's signature colours, strongest first (cactus green, egg paints, pumpkin orange, lava, leaf orange...).</summary>
    public required IReadOnlyList<Color> Accents { get; init; }

    /// <summary>The <paramref name="index"/>-th accent colour, wrapping round the list.</summary>
    public Color Accent(int index) => Accents[((index % Accents.Count) + Accents.Count) % Accents.Count];

    /// <summary>The theme of map <paramref name="map"/> (1 to <see cref="Count"/>).</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no such map.</exception>
    public static MapTheme For(int map) => map >= 1 && map <= Count
        ? MapThemes.All[map - 1]
        : throw new ArgumentOutOfRangeException(nameof(map), map, $"maps are numbered 1 to {Count}");

    public override string ToString() => $"{Map} {Name}";
}
