using tarnwick.platform;

namespace tarnwick.analytics.gameevents;

/// <summary>Builds the game's product-analytics events.</summary>
public sealed class GameEventsAnalyticsManager
{
    private const string JSON_FORMAT = "\"EventName\":\"{0}\",\"Params\":{1},\"AdditionalParams\":{2}";

    public enum ABGroupActionTypes
    {
        Add = 0,
        Remove = 1,
    }

    public static void SendEvent__ab_group_main(ABGroupActionTypes action, string groupName)
    {
        var parameters = new Dictionary<string, object?>
        {
            ["action"] = action.ToString().ToLowerInvariant(),
            ["ab_group_main_name"] = groupName.ToLowerInvariant(),
        };
        logEvent("ab_group_main", parameters);
    }

    private static void logEvent(string eventName, Dictionary<string, object?> parameters)
    {
        var additional = new Dictionary<string, object?>();
        if (GlobalGameData.mAvailableCohortGroupsStr.Length > 0)
            additional["ab_group_main"] = GlobalGameData.mAvailableCohortGroupsStr.ToLowerInvariant();
        string text = "{" + string.Format(JSON_FORMAT, eventName, asJsonObject(parameters), asJsonObject(additional)) + "}";
        World.Current.Log.Info("[GameEventsAnalyticsManager::SendEvent] " + text);
    }

    private static string asJsonObject(Dictionary<string, object?> values) => values.Count == 0 ? "" : JsonFields.Write(values);
}
