namespace Gustbound.Game.Content.Art.Maps;

/// <summary>How the lower edge of the band along the surface is cut.</summary>
internal enum BandShape
{
    /// <summary>A gentle double wave: a sand crust.</summary>
    Wave,

    /// <summary>Round drips hanging down: turf.</summary>
    Drips,

    /// <summary>Broken and uneven: dead grass, cooled crust.</summary>
    Ragged,
}
