/*
 * Runs one ad show at a time, from the static call to the caller's callback. showAd refuses the
 * show or claims it through nowShow; the show task then sends the started event, waits for the
 * provider's result, counts the view, sends the watch event and releases the claim before it calls
 * back. The view count lives in AdsViewsCount, which countView raises and compares with the
 * milestones.
 */
using System.Collections;
using tarnwick.analytics.adstargeting;
using tarnwick.analytics.gameevents;
using tarnwick.platform;
using StartedResult = tarnwick.analytics.gameevents.GameEventsAnalyticsManager.VideoAdsStartedResult;

namespace tarnwick.ads;

public sealed partial class AdsManager
{
    /// <summary>The view counts that send their own ads-targeting event, in the order they are tested.</summary>
    private static readonly (int Count, Action Send)[] s_ViewMilestones =
    [
        (40, AdsTargetingAnalyticsManager.LOG_EVENT_ADS_VIEWS_COUNT_40),
        (20, AdsTargetingAnalyticsManager.LOG_EVENT_ADS_VIEWS_COUNT_20),
        (10, AdsTargetingAnalyticsManager.LOG_EVENT_ADS_VIEWS_COUNT_10),
        (5, AdsTargetingAnalyticsManager.LOG_EVENT_ADS_VIEWS_COUNT_5),
    ];

    /// <summary>
    /// Shows an ad for the placement and calls <paramref name="callback"/> once with the result:
    /// <see cref="AdShowResTypes.Canceled"/> at once when no provider exists or a show is running.
    /// Does nothing when there is no manager.
    /// </summary>
    public static void ShowAd(PlacementId placement, Action<AdShowResTypes>? callback) => instance?.showAd(placement, callback);

    private void showAd(PlacementId placement, Action<AdShowResTypes>? callback)
    {
        // A placement missing from placementsDict is refused in the same way, and no event is sent
        // for a refused show.
        if (currentAdsProvider == null || nowShow || !placementsDict.TryGetValue(placement, out var adType))
        {
            callback?.Invoke(AdShowResTypes.Canceled);
            return;
        }
        // Set before the task starts, so that a second call made while this show is pending gets
        // Canceled.
        nowShow = true;
        StartTask(show(currentAdsProvider, placement, adType, callback));
    }

    private IEnumerator show(IAdsProvider provider, PlacementId placement, AdTypes adType, Action<AdShowResTypes>? callback)
    {
        GameEventsAnalyticsManager.SendEvent__video_ads_started(adType, placement, StartedResult.start, InternetChecker.InternetAvailable);
        var show = new WaitForCallback<AdShowResTypes>(reported => provider.ShowAd(placement, adType, reported));
        yield return show;

        var shown = show.Result;
        // Watched and Clicked count as a view; Canceled does not, yet it still sends a watch event
        // below.
        if (shown is not (AdShowResTypes.Canceled or AdShowResTypes.NotReady) && adType != AdTypes.Banner) countView();
        if (shown != AdShowResTypes.NotReady) sendWatch(placement, adType, shown);
        // Cleared before the callback, so that the callback itself can start another show.
        nowShow = false;
        callback?.Invoke(shown);
    }

    /// <summary>
    /// A count going from 9 to 10 is saved, sent as view 10 and then matches the 10 milestone
    /// alone; a count of 11 matches none.
    /// </summary>
    private static void countView()
    {
        int count = AdsViewsCount + 1;
        AdsViewsCount = count;
        AdsTargetingAnalyticsManager.LOG_EVENT_ADS_VIEW(count);
        foreach (var (milestone, send) in s_ViewMilestones)
        {
            if (count != milestone) continue;
            send();
            break;
        }
    }

    private static void sendWatch(PlacementId placement, AdTypes adType, AdShowResTypes result)
    {
        var level = GlobalGameData.LevelDifficulty;
        GameEventsAnalyticsManager.SendEvent__video_ads_watch(adType, placement, level.lvl, level.GetSceneName(),
            GlobalGameData.PlayedLevelsCount, GlobalGameData.CurrentLevelLoop, level.GetDiff(), result,
            InternetChecker.InternetAvailable, placement == PlacementId.bonus_level_unlock);
    }
}
