/*
 * Receives each event from the frame loop of GameEventsAnalyticsManager, merges its two parameter
 * maps into one list and reports it through the binding held by YandexAppMetricaLifeCycleModule.
 * Some events are also pushed out at once.
 */
using tarnwick.platform;

namespace tarnwick.analytics.gameevents;

/// <summary>Delivers the game's product-analytics events to the product-analytics service.</summary>
public sealed class YandexAppMetrciaManager : Component, IGameEventsAnalytics
{
    private const string CohortParamKey = "ab_group_main";
    private const string CohortNameKey = "ab_group_main_name";

    /// <summary>
    /// For these events SendEvent calls SendEventsBuffer straight after reporting; the others are
    /// only reported.
    /// </summary>
    private static readonly HashSet<GameEventsNames> s_FlushedAtOnce =
    [
        GameEventsNames.level_start, GameEventsNames.level_finish, GameEventsNames.tutorial,
        GameEventsNames.popup_show, GameEventsNames.ab_group_main,
    ];

    public void SendEvent(GameEventsNames eventName, IReadOnlyDictionary<string, object> parameters, IReadOnlyDictionary<string, object> additionalParams)
    {
        if (eventName == GameEventsNames.user_props_debug) return;

        var merged = new List<KeyValuePair<string, object?>>(parameters.Count + additionalParams.Count);
        foreach (var p in parameters) merged.Add(new(p.Key, p.Value));
        // The event's own value wins when both maps hold a key, so the merged list gets no key
        // twice. Own parameters come first, in their order.
        foreach (var a in additionalParams)
            if (!parameters.ContainsKey(a.Key)) merged.Add(new(a.Key, a.Value));

        if (eventName == GameEventsNames.ab_group_main)
        {
            World.Log.Info("[yandex] ab_group_main event; paramval: " + ValueOf(merged, CohortNameKey));
            // This key comes from the additional parameters, which AddEvent fills only when the
            // player has a cohort text.
            if (merged.Any(p => p.Key == CohortParamKey))
                World.Log.Info("[yandex] params contain ab_group_main param; paramval: " + ValueOf(merged, CohortParamKey));
        }

        var metrica = YandexAppMetricaLifeCycleModule.Instance;
        metrica.ReportEvent(eventName.ToString(), merged);
        if (s_FlushedAtOnce.Contains(eventName)) metrica.SendEventsBuffer();
    }

    /// <summary>
    /// A missing key yields the default pair, whose null value becomes an empty text.
    /// </summary>
    private static string ValueOf(List<KeyValuePair<string, object?>> map, string key) =>
        map.FirstOrDefault(p => p.Key == key).Value?.ToString() ?? "";
}
