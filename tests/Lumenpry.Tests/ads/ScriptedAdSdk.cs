/*
 * Stands between the provider and a test: the provider's requests are only written down, and
 * nothing is answered until the test calls a method such as Initialised, Loaded or Hidden. Those
 * methods raise the matching event at once, inside the call. A load request should come before the
 * ad notifications, since it supplies the ad unit id they carry.
 */
using tarnwick.platform;

namespace Lumenpry.Tests.ads;

/// <summary>
/// A mediation SDK that a test works by hand: it writes down every call and raises exactly the
/// notifications the test asks for, when it asks.
/// </summary>
internal sealed class ScriptedAdSdk(World world) : IAdMediationSdk
{
    public const string Network = "scripted network";

    public event Action<AdNetworkConfiguration>? SdkInitialized;
    public event Action<string, AdInfo>? RewardedAdLoaded;
    public event Action<string, AdError>? RewardedAdLoadFailed;
    public event Action<string, AdInfo>? RewardedAdDisplayed;
    public event Action<string, AdError, AdInfo?>? RewardedAdDisplayFailed;
    public event Action<string, AdInfo>? RewardedAdClicked;
    public event Action<string, AdInfo>? RewardedAdRevenuePaid;
    public event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;
    public event Action<string, AdInfo>? RewardedAdHidden;

    public List<string> Calls { get; } = new();
    /// <summary>Game time of every load request.</summary>
    public List<double> LoadTimes { get; } = new();
    public string SdkKey { get; private set; } = "";
    /// <summary>
    /// Loaded sets this and nothing here clears it, not even a show, so a test that wants no ad
    /// must set it to false.
    /// </summary>
    public bool Ready { get; set; }
    public AdInfo? CurrentAdInfo { get; set; }
    /// <summary>
    /// Null until Initialised runs, and IsInitialized follows from that.
    /// </summary>
    public AdNetworkConfiguration? Configuration { get; set; }
    public bool IsInitialized => Configuration != null;
    public string AdUnit { get; private set; } = "";

    public void SetSdkKey(string sdkKey)
    {
        SdkKey = sdkKey;
        Calls.Add("set key");
    }

    public void InitializeSdk() => Calls.Add("initialise");
    public void SetHasUserConsent(bool hasUserConsent) => Calls.Add($"has user consent {hasUserConsent}");
    public void SetIsAgeRestrictedUser(bool isAgeRestrictedUser) => Calls.Add($"age restricted {isAgeRestrictedUser}");
    public void SetDoNotSell(bool doNotSell) => Calls.Add($"do not sell {doNotSell}");
    public bool IsRewardedAdReady(string adUnitId) => Ready;

    public void LoadRewardedAd(string adUnitId)
    {
        // Remembered so that later notifications name the unit the provider asked for; it is empty
        // before the first load.
        AdUnit = adUnitId;
        Calls.Add("load");
        LoadTimes.Add(world.Time.Time);
    }

    /// <summary>
    /// The null case gets its own wording, so a test can tell that no placement was passed.
    /// </summary>
    public void ShowRewardedAd(string adUnitId, string? placement = null) => Calls.Add($"show {placement ?? "without placement"}");
    public AdInfo? GetAdInfo(string adUnitId) => CurrentAdInfo;
    public AdNetworkConfiguration? GetSdkConfiguration() => Configuration;
    public void ShowMediationDebugger() => Calls.Add("debugger");

    public void Initialised(ConsentDialogState state, string countryCode = "DE")
    {
        // Stored before the event is raised, so a handler that asks for the configuration already
        // finds it.
        Configuration = new AdNetworkConfiguration(state, countryCode);
        SdkInitialized?.Invoke(Configuration);
    }

    public AdInfo Ad(double revenue = 0.02) => new(AdUnit, Network, "", revenue);

    public void Loaded()
    {
        // Set before the event, so a handler that checks readiness gets true.
        Ready = true;
        RewardedAdLoaded?.Invoke(AdUnit, Ad());
    }

    /// <summary>
    /// Ready keeps its value, so a failure after a success still leaves an ad on offer.
    /// </summary>
    public void LoadFailed() => RewardedAdLoadFailed?.Invoke(AdUnit, new AdError(AdErrorCode.NoFill, "nothing to show"));
    public void Displayed() => RewardedAdDisplayed?.Invoke(AdUnit, Ad());
    public void DisplayFailed() => RewardedAdDisplayFailed?.Invoke(AdUnit, new AdError(AdErrorCode.DisplayFailed, "could not show"), Ad());
    public void Clicked() => RewardedAdClicked?.Invoke(AdUnit, Ad());
    /// <summary>
    /// The placement is filled in for this notification alone, as the revenue log line prints it.
    /// </summary>
    public void RevenuePaid(double revenue) => RewardedAdRevenuePaid?.Invoke(AdUnit, Ad(revenue) with { Placement = "Hint" });
    public void Reward() => RewardedAdReceivedReward?.Invoke(AdUnit, new AdReward("reward", 1), Ad());
    public void Hidden() => RewardedAdHidden?.Invoke(AdUnit, Ad());
}
