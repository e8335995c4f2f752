namespace Gustbound.Game;

/// <summary>An ad unit's state inside the ad service.</summary>
internal enum AdUnitPhase : byte
{
    Empty,
    Loading,
    Ready,
}
