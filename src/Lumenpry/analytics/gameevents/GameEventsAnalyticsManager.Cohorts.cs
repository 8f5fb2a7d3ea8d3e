/*
 * Queues the cohort event through send, with the action sent as its lower-cased member name, so
 * Add becomes "add".
 */
namespace tarnwick.analytics.gameevents;

public sealed partial class GameEventsAnalyticsManager
{
    public static void SendEvent__ab_group_main(ABGroupActionTypes action, string groupName) =>
        send(GameEventsNames.ab_group_main,
            ("action", action.ToString().ToLowerInvariant()),
            ("ab_group_main_name", groupName.ToLowerInvariant()));
}
