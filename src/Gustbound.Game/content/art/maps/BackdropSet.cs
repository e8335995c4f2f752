using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>A map's three parallax strips: one tile picture each and how wide a tile is.</summary>
internal sealed record BackdropSet(Picture Far, float FarWidth, Picture Mid, float MidWidth, Picture Near, float NearWidth);
