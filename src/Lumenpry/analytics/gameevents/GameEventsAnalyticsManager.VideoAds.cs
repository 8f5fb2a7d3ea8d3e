/*
 * Builds the three events of a video ad, for its availability, its start and its watching, and
 * queues each through send. All three share the ad type, placement, result and connection keys, so
 * they can be compared step by step. Enums are turned into text here because EventData accepts
 * only texts, ints, doubles and bools and throws on an enum value.
 */
using tarnwick.ads;

namespace tarnwick.analytics.gameevents;

public sealed partial class GameEventsAnalyticsManager
{
    public static void SendEvent__video_ads_available(AdTypes adType, PlacementId placement, VideoAdsAvailableResultTypes result, bool connection) =>
        send(GameEventsNames.video_ads_available,
            ("ad_type", adType.ToString()), ("placement", placement.ToString()), ("result", result.ToString()), ("connection", connection));

    public static void SendEvent__video_ads_started(AdTypes adType, PlacementId placement, VideoAdsStartedResult result, bool connection) =>
        send(GameEventsNames.video_ads_started,
            ("ad_type", adType.ToString()), ("placement", placement.ToString()), ("result", result.ToString()), ("connection", connection));

    /// <summary>
    /// Adds the level's details to the shared keys. The result is an AdShowResTypes value, unlike
    /// the enums of the other two events, and isBonus becomes the text "bonus" or "normal".
    /// </summary>
    public static void SendEvent__video_ads_watch(AdTypes adType, PlacementId placement, int levelNumber, string levelName,
        int levelCount, int levelLoop, int levelDiff, AdShowResTypes result, bool connection, bool isBonus) =>
        send(GameEventsNames.video_ads_watch,
            ("ad_type", adType.ToString()),
            ("placement", placement.ToString()),
            ("level_number", levelNumber),
            ("level_name", levelName),
            ("level_count", levelCount),
            ("level_loop", levelLoop),
            ("level_diff", levelDiff),
            ("result", result.ToString()),
            ("connection", connection),
            ("level_type", (isBonus ? VideoAdsWatch_LevelType.bonus : VideoAdsWatch_LevelType.normal).ToString()));
}
