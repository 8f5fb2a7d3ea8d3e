/*
 * Decides whether a placement can show an ad and sends availability analytics along the way. The
 * static AdIsReady finds the placement's ad type, answering false without an instance or a known
 * placement, and passes both to the private overload. That overload checks interstitials only
 * against their configured gate, and asks the current provider about the other types.
 */
using tarnwick.analytics.gameevents;
using tarnwick.localization;
using AvailableResult = tarnwick.analytics.gameevents.GameEventsAnalyticsManager.VideoAdsAvailableResultTypes;

namespace tarnwick.ads;

public sealed partial class AdsManager
{
    public const string NoAdsWarningKey = "key_no_internet_panel_no_ads";

    /// <summary>
    /// Whether the placement may show an ad now and one is loaded. Interstitial placements always
    /// answer false; ask this before <see cref="ShowAd"/>.
    /// </summary>
    public static bool AdIsReady(PlacementId placement) =>
        instance != null && placementsDict.TryGetValue(placement, out var adType) && instance.adIsReady(placement, adType);

    private bool adIsReady(PlacementId placement, AdTypes adType)
    {
        if (adType == AdTypes.Interstitial)
        {
            // Only a closed gate is reported, as game_design. With a start level of 5, level 4 is
            // closed and level 5 open; placements without a rule of their own are open.
            if (!interstitialGateOpen(placement))
                GameEventsAnalyticsManager.SendEvent__video_ads_available(adType, placement, AvailableResult.game_design, InternetChecker.InternetAvailable);
            return false;
        }
        // Having no provider counts as not ready, so it is reported as not_available.
        bool ready = currentAdsProvider?.AdIsReady(placement, adType) ?? false;
        var result = ready ? AvailableResult.success : AvailableResult.not_available;
        // The panel appears only for rewarded ads while the internet is available; a failed banner
        // check is just reported.
        if (!ready && adType == AdTypes.Rewarded && InternetChecker.InternetAvailable)
            InternetChecker.ShowWarningPanel(LocalizationManager.GetLoca(NoAdsWarningKey));
        GameEventsAnalyticsManager.SendEvent__video_ads_available(adType, placement, result, InternetChecker.InternetAvailable);
        return ready;
    }

    /// <summary>Whether the configuration lets an interstitial placement show at this point of the game.</summary>
    private static bool interstitialGateOpen(PlacementId placement) => placement switch
    {
        PlacementId.start_level_start => GlobalGameData.Level >= GlobalGameData.ADStartShowOnLevel_StartLevelStart,
        PlacementId.game_restart => GlobalGameData.Level >= GlobalGameData.ADStartShowOnLevel_GameRestart,
        PlacementId.game_next_level_before or PlacementId.game_next_level => GlobalGameData.Level >= GlobalGameData.ADStartShowOnLevel_GameNextLevel,
        PlacementId.pause_restart or PlacementId.pause_resume => GlobalGameData.Level >= GlobalGameData.ADStartShowOnLevel_PauseResumeRestart,
        PlacementId.Activity_Active => GlobalGameData.AdsInterstitial_ActivityActive_CanShow,
        _ => true,
    };
}
