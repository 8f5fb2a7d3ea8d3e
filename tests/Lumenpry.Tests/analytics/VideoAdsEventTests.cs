/*
 * Sends advertising events through the static analytics methods, delivers them, and compares the
 * deliveries as flat text so that parameter order counts as well as content.
 */
using tarnwick.ads;
using static tarnwick.analytics.gameevents.GameEventsAnalyticsManager;

namespace Lumenpry.Tests.analytics;

public sealed class VideoAdsEventTests : IDisposable
{
    private readonly GameEventsFixture mF = new();

    public void Dispose() => mF.Dispose();

    /// <summary>
    /// Each delivery becomes one key:value line joined by commas. Interpolation prints a boolean as
    /// True or False, so those capitals do not contradict the lower-casing of names.
    /// </summary>
    private List<string> Sent() => mF.Deliveries.Select(d => string.Join(",", d.Params.Select(p => $"{p.Key}:{p.Value}"))).ToList();

    [Fact]
    public void AdEventsCarryTheirParametersInOrderWithMemberNamesLowerCased()
    {
        SendEvent__video_ads_available(AdTypes.Interstitial, PlacementId.game_next_level, VideoAdsAvailableResultTypes.game_design, false);
        SendEvent__video_ads_started(AdTypes.Rewarded, PlacementId.Hint, VideoAdsStartedResult.start, true);
        // The last two arguments are the connection and the bonus flag: true, false gives
        // connection:True and level_type:normal, and the next call swaps both.
        SendEvent__video_ads_watch(AdTypes.Rewarded, PlacementId.Hint, 4, "Attic_C", 12, 1, 2, AdShowResTypes.Watched, true, false);
        SendEvent__video_ads_watch(AdTypes.Rewarded, PlacementId.bonus_level_unlock, 4, "Attic", 12, 1, 2, AdShowResTypes.Clicked, false, true);
        mF.Deliver();

        // Level names are lower-cased like the enum members, so Attic_C arrives as attic_c. The
        // lines are compared in sending order.
        Assert.Equal(
        [
            "ad_type:interstitial,placement:game_next_level,result:game_design,connection:False",
            "ad_type:rewarded,placement:hint,result:start,connection:True",
            "ad_type:rewarded,placement:hint,level_number:4,level_name:attic_c,level_count:12,level_loop:1,level_diff:2,result:watched,connection:True,level_type:normal",
            "ad_type:rewarded,placement:bonus_level_unlock,level_number:4,level_name:attic,level_count:12,level_loop:1,level_diff:2,result:clicked,connection:False,level_type:bonus",
        ], Sent());
    }
}
