namespace Gustbound.Game;

/// <summary>
/// The events of one kind of full-screen ad, raised by the ad service on the main thread at its own
/// frame step, each with the ad unit identifier.
/// </summary>
public sealed class AdCallbacks
{
    public event Action<string>? OnAdLoadedEvent;
    public event Action<string, AdErrorCode>? OnAdLoadFailedEvent;
    public event Action<string>? OnAdDisplayedEvent;
    public event Action<string, AdErrorCode>? OnAdDisplayFailedEvent;
    public event Action<string>? OnAdClickedEvent;
    public event Action<string>? OnAdHiddenEvent;

    /// <summary>Rewarded ads only: the ad ran to its end and its reward is granted.</summary>
    public event Action<string>? OnAdReceivedRewardEvent;

    public event Action<string>? OnAdRevenuePaidEvent;

    internal void Raise(AdEventType type, string adUnitId, AdErrorCode error)
    {
        switch (type)
        {
            case AdEventType.Loaded: OnAdLoadedEvent?.Invoke(adUnitId); break;
            case AdEventType.LoadFailed: OnAdLoadFailedEvent?.Invoke(adUnitId, error); break;
            case AdEventType.Displayed: OnAdDisplayedEvent?.Invoke(adUnitId); break;
            case AdEventType.DisplayFailed: OnAdDisplayFailedEvent?.Invoke(adUnitId, error); break;
            case AdEventType.Clicked: OnAdClickedEvent?.Invoke(adUnitId); break;
            case AdEventType.Hidden: OnAdHiddenEvent?.Invoke(adUnitId); break;
            case AdEventType.RewardReceived: OnAdReceivedRewardEvent?.Invoke(adUnitId); break;
            case AdEventType.RevenuePaid: OnAdRevenuePaidEvent?.Invoke(adUnitId); break;
        }
    }
}
