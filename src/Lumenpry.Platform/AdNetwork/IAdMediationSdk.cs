namespace tarnwick.platform;

/// <summary>
/// The ad mediation service as the game drives it: an SDK key and initialisation that reports
/// the consent dialog state once, three consent flags, and rewarded ads that load, show and
/// report through notifications. Every notification comes later, on the main thread, never
/// inside the call that caused it. Ad unit ids and the SDK key are passed in, never logged.
/// </summary>
public interface IAdMediationSdk : IFrameSystem
{
    /// <summary>Raised once, some time after the first <see cref="InitializeSdk"/>.</summary>
    event Action<AdNetworkConfiguration>? SdkInitialized;

    event Action<string, AdInfo>? RewardedAdLoaded;
    event Action<string, AdError>? RewardedAdLoadFailed;
    event Action<string, AdInfo>? RewardedAdDisplayed;
    /// <summary>The ad could not be shown; the ad information is null when no ad was loaded.</summary>
    event Action<string, AdError, AdInfo?>? RewardedAdDisplayFailed;
    /// <summary>The player tapped the ad; may come any number of times during a show.</summary>
    event Action<string, AdInfo>? RewardedAdClicked;
    event Action<string, AdInfo>? RewardedAdRevenuePaid;
    event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;
    /// <summary>The ad left the screen; the last notification of every show that was displayed.</summary>
    event Action<string, AdInfo>? RewardedAdHidden;

    bool IsInitialized { get; }

    void SetSdkKey(string sdkKey);
    void InitializeSdk();
    void SetHasUserConsent(bool hasUserConsent);
    void SetIsAgeRestrictedUser(bool isAgeRestrictedUser);
    void SetDoNotSell(bool doNotSell);

    bool IsRewardedAdReady(string adUnitId);
    /// <summary>Asks for an ad; each call is answered by one loaded or load-failed notification.</summary>
    void LoadRewardedAd(string adUnitId);
    void ShowRewardedAd(string adUnitId, string? placement = null);

    /// <summary>The ad on screen for the unit, else the one loaded for it, else null.</summary>
    AdInfo? GetAdInfo(string adUnitId);
    /// <summary>What initialisation reported; null before it.</summary>
    AdNetworkConfiguration? GetSdkConfiguration();
    /// <summary>Opens a view over the game with the network's state.</summary>
    void ShowMediationDebugger();
}
