/*
 * Takes a snapshot of the player's progress, settings and app version and queues it as one event
 * through send. It reads World.Current, so it must run where a world is current.
 */
using sktools;
using tarnwick.ads;
using tarnwick.platform;

namespace tarnwick.analytics.gameevents;

public sealed partial class GameEventsAnalyticsManager
{
    /// <summary>Reports the player's state once; the analytics back-end keeps it to itself.</summary>
    public static void SendEvent_user_props_debug()
    {
        // Each value must be a text, int, double or bool, or the EventData constructor throws.
        var parameters = new List<(string, object)>
        {
            ("CurrentLevel", GlobalGameData.Level),
            ("ADsViewsCount", AdsManager.AdsViewsCount),
            ("HintCount", GlobalGameData.BoosterHintCount),
            ("ScreenRatio", SKTools.GetCurRatioDouble()),
            ("MusicOn", GlobalGameData.MusicEnabled),
            ("SoundsOn", GlobalGameData.SoundsEnabled),
            ("Version", World.Current.Application.Version),
        };
        string cohorts = GlobalGameData.mAvailableCohortGroupsStr;
        // With no cohort the key is left out, not sent empty. AddEvent also attaches the same text
        // as ab_group_main.
        if (cohorts.Length > 0) parameters.Add(("CohortMain", cohorts));
        send(GameEventsNames.user_props_debug, parameters.ToArray());
    }
}
