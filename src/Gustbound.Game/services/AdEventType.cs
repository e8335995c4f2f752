namespace Gustbound.Game;

/// <summary>The life-cycle events the ad service reports for a full-screen ad.</summary>
internal enum AdEventType : byte
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    Hidden,
    RewardReceived,
    RevenuePaid,
}
