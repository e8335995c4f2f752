namespace Gustbound.Game.Content.Art.Maps;

/// <summary>The band along a map's surface: how thick (on level ground), how its edge is cut, and the shade lip under it.</summary>
internal readonly record struct BandStyle(float Thickness, BandShape Shape, float Period, float Wobble, float Lip);
