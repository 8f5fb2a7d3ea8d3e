/*
 * Brings up the mediation SDK and routes ad requests to the ad object of their type. Init starts a
 * task that subscribes, initialises the SDK and waits until onSdkInitialized has set
 * mConsentInited; only then does it create and start the ad objects and set mInited. Before
 * mInited is set, readiness checks give false, shows are answered at once and a banner request is
 * only remembered. OnDestroyed detaches the SDK handler.
 */
using System.Collections;
using tarnwick.platform;

namespace tarnwick.ads;

/// <summary>
/// The ad provider over the ad mediation SDK. It initialises the SDK, hands the consent state
/// the SDK reports to <see cref="GDPRManager"/>, then creates and starts one ad object per kind.
/// Until then no ad is ready and every show answers <see cref="AdShowResTypes.NotReady"/>.
/// </summary>
public sealed class ApplovinMaxAdsProvider : Component, IAdsProvider
{
    /// <summary>Raised once, when the consent state has been handed to <see cref="GDPRManager"/>.</summary>
    public static event Action? OnConsentInitedEvent;

    /// <summary>
    /// The most recently created provider; OnDestroyed clears it only if it still refers to the one
    /// being destroyed.
    /// </summary>
    internal static ApplovinMaxAdsProvider? s_Instance;

    /// <summary>
    /// If set before the init task reaches it, this factory is used in place of the default one.
    /// </summary>
    internal IApplovinMaxAdsFactory? mAdsTypesFactory;
    private bool mInited;
    private bool mConsentInited;
    private IApplovinMaxAd? mAdInterstitial;
    private IApplovinMaxAd? mAdRewarded;
    private IApplovinMaxAd? mAdBanner;
    /// <summary>
    /// Remembers a banner request made before mInited; init replays it at the end, unless
    /// HideBanner has withdrawn it.
    /// </summary>
    private bool mShowBannerAfterInit;
    private bool mCanShowBanner = true;
    private IAdMediationSdk? mSdk;

    static ApplovinMaxAdsProvider()
    {
        WorldStatics.RegisterReset(() =>
        {
            s_Instance = null;
            OnConsentInitedEvent = null;
        });
    }

    /// <summary>The key of the mediation service, a build setting.</summary>
    public static string APPLOVINMAX_SDK_KEY => World.Current.Services.GetOrAdd<BuildSettings>().AdSdkKey;

    public void Init() => StartTask(init());

    /// <summary>
    /// False for a type without an ad object as well as before initialisation.
    /// </summary>
    public bool AdIsReady(PlacementId placement, AdTypes adType) => mInited && adOf(adType) is { } ad && ad.CanShow();

    public void ShowAd(PlacementId placement, AdTypes adType, Action<AdShowResTypes> callback)
    {
        // A banner is never shown through this call, so it is answered like a missing ad.
        if (!mInited || adType == AdTypes.Banner || adOf(adType) is not { } ad)
        {
            callback(AdShowResTypes.NotReady);
            return;
        }
        ad.Show(placement.ToString(), callback);
    }

    public void ShowDebug()
    {
        if (mInited) mSdk?.ShowMediationDebugger();
    }

    public void ShowBanner()
    {
        if (!mInited)
        {
            mShowBannerAfterInit = true;
            return;
        }
        if (mCanShowBanner) mAdBanner?.Show(PlacementId.banner.ToString(), static _ => { });
    }

    public void HideBanner()
    {
        mShowBannerAfterInit = false;
        mAdBanner?.Hide();
    }

    protected override void OnCreated() => s_Instance = this;

    protected override void OnDestroyed()
    {
        if (mSdk != null) mSdk.SdkInitialized -= onSdkInitialized;
        if (s_Instance == this) s_Instance = null;
    }

    /// <summary>
    /// Gives null for an unlisted type and for an ad object the factory could not build; callers
    /// treat both as no ad.
    /// </summary>
    private IApplovinMaxAd? adOf(AdTypes adType) => adType switch
    {
        AdTypes.Rewarded => mAdRewarded,
        AdTypes.Interstitial => mAdInterstitial,
        AdTypes.Banner => mAdBanner,
        _ => null,
    };

    private IEnumerator init()
    {
        var sdk = mSdk = World.Services.GetOrAdd<IAdMediationSdk>(LocalAdNetwork.WithDefaults);
        sdk.SdkInitialized -= onSdkInitialized;
        // Subscribed before InitializeSdk, so that a notification raised during that call is not
        // missed; the removal first keeps a repeated Init to one subscription.
        sdk.SdkInitialized += onSdkInitialized;
        World.Log.Info("[ApplovinMaxAdsProvider::init] Applovin InitializeSdk");
        sdk.SetSdkKey(APPLOVINMAX_SDK_KEY);
        sdk.InitializeSdk();
        while (!mConsentInited) yield return null;

        sdk.SetHasUserConsent(true);
        sdk.SetIsAgeRestrictedUser(false);
        sdk.SetDoNotSell(false);

        var factory = mAdsTypesFactory ??= new ApplovinMaxAdsFactory();
        mAdInterstitial = factory.CreateAdInstance(ApplovingMaxAdsTypes.Interstitial, SceneObject);
        mAdRewarded = factory.CreateAdInstance(ApplovingMaxAdsTypes.Rewarded, SceneObject);
        mAdBanner = factory.CreateAdInstance(ApplovingMaxAdsTypes.Banner, SceneObject);
        mAdInterstitial?.Init();
        mAdRewarded?.Init();
        mAdBanner?.Init();
        // Set only after the ad objects are started, since it opens AdIsReady, ShowAd and
        // ShowBanner; without it the ShowBanner call below would only remember the request again.
        mInited = true;
        if (mShowBannerAfterInit) ShowBanner();
    }

    private void onSdkInitialized(AdNetworkConfiguration configuration)
    {
        // A repeated notification is ignored, so that the consent state is handed over and the
        // event raised once.
        if (mConsentInited) return;
        var log = World.Log;
        log.Info("[APPLOVIN inited]");
        switch (configuration.ConsentDialogState)
        {
            case ConsentDialogState.Applies:
                log.Info("[APPLOVIN inited] Show user consent dialog");
                GDPRManager.SetNeedShowGDPR();
                break;
            case ConsentDialogState.DoesNotApply:
                log.Info("[APPLOVIN inited] No need to show consent dialog, proceed with initialization");
                GDPRManager.SetAccepted();
                break;
            default:
                log.Info("[APPLOVIN inited] Consent dialog state is unknown. Proceed with initialization, but check if the consent dialog should be shown on the next application initialization");
                GDPRManager.SetAcceptedForNow();
                break;
        }
        // Set after the switch, so that the init task goes on only when GDPRManager has the state.
        mConsentInited = true;
        OnConsentInitedEvent?.Invoke();
    }
}
