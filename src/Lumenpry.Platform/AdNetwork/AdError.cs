namespace tarnwick.platform;

public enum AdErrorCode
{
    Unspecified = 0,
    /// <summary>The network had no ad to offer for the request.</summary>
    NoFill = 1,
    /// <summary>The request did not get through.</summary>
    NetworkError = 2,
    /// <summary>A load or show was asked for before the network had initialised.</summary>
    NotInitialized = 3,
    /// <summary>A show was asked for with no ad loaded.</summary>
    AdNotReady = 4,
    /// <summary>Another full-window ad is on screen.</summary>
    FullscreenAdAlreadyShowing = 5,
    /// <summary>The loaded ad could not be put on screen.</summary>
    DisplayFailed = 6,
}

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(AdErrorCode Code, string Message);
