namespace Gustbound.Game;

/// <summary>Why the ad service could not load or show an ad.</summary>
public enum AdErrorCode
{
    None = 0,

    /// <summary>The load finished but no ad was there to serve.</summary>
    NoFill,

    /// <summary>The service was asked before it finished starting (or it never will: a bad SDK key).</summary>
    NotInitialized,

    /// <summary>The ad unit identifier is not one the service can serve.</summary>
    InvalidAdUnit,

    /// <summary>A show was asked for a unit with no ad loaded.</summary>
    NotReady,

    /// <summary>A show was asked while another full-screen ad is on screen.</summary>
    AlreadyShowing,
}
