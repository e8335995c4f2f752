namespace Gustbound.Game;

/// <summary>An event the ad service has posted and will deliver at its next frame.</summary>
internal readonly record struct PendingAdEvent(AdKind Kind, AdEventType Type, string AdUnitId, AdErrorCode Error);
