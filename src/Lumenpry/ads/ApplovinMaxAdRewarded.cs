/*
 * Loads and shows rewarded ads through the mediation SDK's events. Init attaches the handlers and
 * asks for the first ad; a failed load schedules the next attempt, and a hidden ad or a failed
 * display asks for a new one at once. Show starts a task that resets mShowDone and mShowRes, asks
 * the SDK to show, then polls mShowDone each frame while the handlers fill in both fields. The two
 * fields belong to one show at a time, so callers must not start a second show before the first
 * has called back.
 */
using System.Collections;
using System.Globalization;
using tarnwick.analytics.adstargeting;
using tarnwick.platform;

namespace tarnwick.ads;

/// <summary>
/// The rewarded ad object: keeps one rewarded ad loading or loaded, retrying failed loads after
/// 2, 4, 8, 16, 32 and then 64 seconds, and turns the SDK's notifications of a show into one
/// result: a reward gives <see cref="AdShowResTypes.Watched"/>, a click
/// <see cref="AdShowResTypes.Clicked"/> (at once), closing early
/// <see cref="AdShowResTypes.Canceled"/>, and no ad or a failed display
/// <see cref="AdShowResTypes.NotReady"/>.
/// </summary>
public sealed class ApplovinMaxAdRewarded : Component, IApplovinMaxAd
{
    /// <summary>
    /// Caps the wait between load attempts at 2^6 = 64 seconds.
    /// </summary>
    public const int MaxRetryExponent = 6;
    public const string RevenueCurrency = "USD";

    /// <summary>Stands in the log for the ad unit id, which is a build setting and never logged.</summary>
    public const string WithheldAdUnit = "[withheld]";

    /// <summary>
    /// Failed loads since the last successful one; it sets the length of the next wait.
    /// </summary>
    private int mRetryAttempt;
    private bool mShowDone;
    /// <summary>
    /// During a show NotReady also means that nothing has been reported yet, which is how onHidden
    /// recognises an early close.
    /// </summary>
    private AdShowResTypes mShowRes = AdShowResTypes.NotReady;
    private IAdMediationSdk? mSdk;

    /// <summary>The rewarded ad unit of the mediation service, a build setting.</summary>
    public static string AD_UNIT_ID => World.Current.Services.GetOrAdd<BuildSettings>().RewardedAdUnitId;

    /// <summary>
    /// Resolved on first use; while mSdk is null no handler is attached, which OnDestroyed relies
    /// on.
    /// </summary>
    private IAdMediationSdk Sdk => mSdk ??= World.Services.GetOrAdd<IAdMediationSdk>(LocalAdNetwork.WithDefaults);

    public void Init()
    {
        var sdk = Sdk;
        // Each handler is removed before it is added, so calling Init again leaves one
        // subscription per event instead of handling each notification twice.
        sdk.RewardedAdLoaded -= onLoaded;
        sdk.RewardedAdLoaded += onLoaded;
        sdk.RewardedAdLoadFailed -= onLoadFailed;
        sdk.RewardedAdLoadFailed += onLoadFailed;
        sdk.RewardedAdDisplayed -= onDisplayed;
        sdk.RewardedAdDisplayed += onDisplayed;
        sdk.RewardedAdDisplayFailed -= onDisplayFailed;
        sdk.RewardedAdDisplayFailed += onDisplayFailed;
        sdk.RewardedAdClicked -= onClicked;
        sdk.RewardedAdClicked += onClicked;
        sdk.RewardedAdRevenuePaid -= onRevenuePaid;
        sdk.RewardedAdRevenuePaid += onRevenuePaid;
        sdk.RewardedAdHidden -= onHidden;
        sdk.RewardedAdHidden += onHidden;
        sdk.RewardedAdReceivedReward -= onReceivedReward;
        sdk.RewardedAdReceivedReward += onReceivedReward;
        Load(0f);
    }

    public bool CanShow() => Sdk.IsRewardedAdReady(AD_UNIT_ID);

    /// <summary>Shows the loaded ad; the placement is not passed on to the SDK.</summary>
    public void Show(string placement, Action<AdShowResTypes> callback) => StartTask(show(callback));

    public void Hide()
    {
    }

    /// <summary>Asks the SDK for an ad after <paramref name="delay"/> game seconds.</summary>
    public void Load(float delay) => StartTask(load(delay));

    protected override void OnDestroyed()
    {
        // Reads the field, not the property, so that destroying an object that never used the SDK
        // does not resolve it.
        if (mSdk is not { } sdk) return;
        sdk.RewardedAdLoaded -= onLoaded;
        sdk.RewardedAdLoadFailed -= onLoadFailed;
        sdk.RewardedAdDisplayed -= onDisplayed;
        sdk.RewardedAdDisplayFailed -= onDisplayFailed;
        sdk.RewardedAdClicked -= onClicked;
        sdk.RewardedAdRevenuePaid -= onRevenuePaid;
        sdk.RewardedAdHidden -= onHidden;
        sdk.RewardedAdReceivedReward -= onReceivedReward;
    }

    private IEnumerator load(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        World.Log.Info("[ApplovinMaxAdRewarded] StartLoad after delay:" + delay.ToString(CultureInfo.InvariantCulture));
        Sdk.LoadRewardedAd(AD_UNIT_ID);
    }

    private IEnumerator show(Action<AdShowResTypes> callback)
    {
        // Both fields are reset before the SDK call, so that a result set by a handler running
        // inside ShowRewardedAd is not overwritten.
        mShowDone = false;
        mShowRes = AdShowResTypes.NotReady;
        if (Sdk.IsRewardedAdReady(AD_UNIT_ID))
        {
            World.Log.Info("[ApplovinMaxAdRewarded] Showing;");
            Sdk.ShowRewardedAd(AD_UNIT_ID);
        }
        else
        {
            mShowDone = true;
            mShowRes = AdShowResTypes.NotReady;
            World.Log.Info("[ApplovinMaxAdRewarded] Ad not ready");
        }
        while (!mShowDone) yield return null;
        callback(mShowRes);
    }

    private void onLoaded(string adUnitId, AdInfo adInfo)
    {
        World.Log.Info("[ApplovinMaxAdRewarded] Rewarded ad loaded; ");
        mRetryAttempt = 0;
    }

    private void onLoadFailed(string adUnitId, AdError error)
    {
        World.Log.Info("[ApplovinMaxAdRewarded] Rewarded ad failed to load with error code: " + error.Code + "; msg:" + error.Message);
        mRetryAttempt++;
        // The third failure in a row gives min(6, 3) = 3 and a wait of 2^3 = 8 seconds; the ninth
        // gives min(6, 9) = 6 and 64 seconds.
        Load(MathF.Pow(2f, Math.Min(MaxRetryExponent, mRetryAttempt)));
    }

    private void onDisplayed(string adUnitId, AdInfo adInfo) => World.Log.Info("[ApplovinMaxAdRewarded] Rewarded ad displayed");

    private void onDisplayFailed(string adUnitId, AdError error, AdInfo? adInfo)
    {
        World.Log.Info("[ApplovinMaxAdRewarded] Rewarded ad failed to display with error code: " + error.Code + "; msg:" + error.Message);
        Load(0f);
        mShowRes = AdShowResTypes.NotReady;
        mShowDone = true;
    }

    private void onClicked(string adUnitId, AdInfo adInfo)
    {
        World.Log.Info("[ApplovinMaxAdRewarded] Rewarded ad clicked");
        mShowDone = true;
        mShowRes = AdShowResTypes.Clicked;
    }

    private void onRevenuePaid(string adUnitId, AdInfo adInfo)
    {
        var sdk = Sdk;
        // Prefers the SDK's current figure for this ad unit; when there is no info or its revenue
        // is unknown, the figure that came with the event is used.
        double revenue = sdk.GetAdInfo(adUnitId) is { Revenue: not AdInfo.UnknownRevenue } current ? current.Revenue : adInfo.Revenue;
        string countryCode = sdk.GetSdkConfiguration()?.CountryCode ?? "";
        World.Log.Info(string.Format(CultureInfo.InvariantCulture,
            "[ApplovinMaxAdRewarded] OnAdRevenuePaidEvent. Revenue: {0}; CountryCode:{1}; NetworkName:{2}; AdUnitID:{3}; Placement:{4}",
            revenue, countryCode, adInfo.NetworkName, WithheldAdUnit, adInfo.Placement));
        AdsTargetingAnalyticsManager.LOG_EVENT_AD_REVENUE(revenue, RevenueCurrency);
    }

    private void onHidden(string adUnitId, AdInfo adInfo)
    {
        World.Log.Info("[ApplovinMaxAdRewarded] Rewarded ad hided");
        Load(0f);
        // A reward or click that came first is kept; only a show with nothing reported becomes
        // Canceled.
        if (mShowRes == AdShowResTypes.NotReady) mShowRes = AdShowResTypes.Canceled;
        mShowDone = true;
    }

    private void onReceivedReward(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        World.Log.Info("Rewarded ad received reward");
        // A click outranks a reward. A reward arriving after the ad was hidden still replaces
        // Canceled if the show task has not yet resumed to read the result.
        if (mShowRes != AdShowResTypes.Clicked) mShowRes = AdShowResTypes.Watched;
        mShowDone = true;
    }
}
