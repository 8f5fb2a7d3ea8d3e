using tarnwick.platform;

namespace tarnwick.ads;

/// <summary>
/// The game's one entry point to advertising: maps a placement to its ad type, decides whether
/// the placement may show an ad now, runs the show through the ad provider and reports one
/// result, sending the ad analytics events around every check and show and counting the ads
/// viewed. One component on an object kept across scene loads; the operations are static.
/// </summary>
public sealed partial class AdsManager : Component
{
    public const string ADS_VIEWS_COUNT_PLAYER_PREFS = "lumenpry_ads_views_count";

    private static readonly Dictionary<PlacementId, AdTypes> placementsDict = new()
    {
        [PlacementId.banner] = AdTypes.Banner,
        [PlacementId.start_level_start] = AdTypes.Interstitial,
        [PlacementId.game_restart] = AdTypes.Interstitial,
        [PlacementId.game_next_level_before] = AdTypes.Interstitial,
        [PlacementId.game_next_level] = AdTypes.Interstitial,
        [PlacementId.pause_restart] = AdTypes.Interstitial,
        [PlacementId.pause_resume] = AdTypes.Interstitial,
        [PlacementId.Add_Time] = AdTypes.Rewarded,
        [PlacementId.Hint] = AdTypes.Rewarded,
        [PlacementId.Activity_Active] = AdTypes.Interstitial,
        [PlacementId.bonus_level_unlock] = AdTypes.Rewarded,
    };

    internal static AdsManager? instance;
    private static int adsViewsCount = -1;

    internal IAdsProvider? currentAdsProvider;
    private IAdsProviderFactory? mAdsProviderFactory;
    private bool nowShow;

    static AdsManager()
    {
        WorldStatics.RegisterReset(() =>
        {
            instance = null;
            adsViewsCount = -1;
        });
    }

    /// <summary>Whether an ad show is running.</summary>
    public static bool NowShow => instance?.nowShow ?? false;

    /// <summary>Ads viewed to a reward or a click over the life of the install; saved at every change.</summary>
    public static int AdsViewsCount
    {
        get
        {
            if (adsViewsCount < 0) adsViewsCount = World.Current.Prefs.GetInt(ADS_VIEWS_COUNT_PLAYER_PREFS, 0);
            return adsViewsCount;
        }
        private set
        {
            adsViewsCount = value;
            var prefs = World.Current.Prefs;
            prefs.SetInt(ADS_VIEWS_COUNT_PLAYER_PREFS, value);
            prefs.Save();
        }
    }

    /// <summary>The banner is never shown in this game.</summary>
    public static void ShowBannerAd()
    {
    }

    /// <summary>Opens the ad provider's debugging view.</summary>
    public static void ShowDebug() => instance?.currentAdsProvider?.ShowDebug();

    protected override void OnCreated()
    {
        if (instance != null && instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        instance = this;
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnFirstFrame()
    {
        if (instance != this) return;
        mAdsProviderFactory = new AdsProviderFactory();
        currentAdsProvider = mAdsProviderFactory.CreateAdsProvider(AdsProviderTypes.ApplovinMax, SceneObject);
        currentAdsProvider?.Init();
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus && instance == this && GlobalGameData.Inited) AdIsReady(PlacementId.Activity_Active);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
