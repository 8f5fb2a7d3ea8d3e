using tarnwick.platform;

namespace tarnwick.analytics.gameevents;

public sealed partial class GameEventsAnalyticsManager
{
    /// <summary>One event with its own parameters and those every event carries; keys and texts lower-cased.</summary>
    public sealed class EventData
    {
        public const string JSON_FORMAT = "\"EventName\":\"{0}\",\"Params\":{1},\"AdditionalParams\":{2}";

        private readonly OrderedDictionary<string, object> mParameters;
        private OrderedDictionary<string, object> mAdditionalParams = new();

        /// <exception cref="ArgumentException">A value is not a text, an integer, a float or a boolean.</exception>
        public EventData(GameEventsNames eventName, IEnumerable<KeyValuePair<string, object>> parameters)
        {
            EventName = eventName;
            mParameters = lowerCased(parameters);
        }

        public GameEventsNames EventName { get; }
        public IReadOnlyDictionary<string, object> Parameters => mParameters;
        public IReadOnlyDictionary<string, object> AdditionalParams => mAdditionalParams;

        /// <summary>Replaces the additional parameters with a lower-cased copy of <paramref name="additional"/>.</summary>
        public void SetAdditionalParams(IEnumerable<KeyValuePair<string, object>> additional) => mAdditionalParams = lowerCased(additional);

        /// <summary>The record as one JSON object; an empty map is written as nothing.</summary>
        public string ToLogText() =>
            "{" + string.Format(JSON_FORMAT, EventName, asJsonObject(mParameters), asJsonObject(mAdditionalParams)) + "}";

        private static string asJsonObject(OrderedDictionary<string, object> values) => values.Count == 0 ? "" : JsonFields.Write(values);

        private static OrderedDictionary<string, object> lowerCased(IEnumerable<KeyValuePair<string, object>> entries)
        {
            var map = new OrderedDictionary<string, object>();
            foreach (var (key, value) in entries) map[key.ToLowerInvariant()] = lowerCasedValue(key, value);
            return map;
        }

        private static object lowerCasedValue(string key, object value) => value switch
        {
            string text => text.ToLowerInvariant(),
            int or double or bool => value,
            _ => throw new ArgumentException(
                $"[GameEventsAnalyticsManager] parameter '{key}' is a {value?.GetType().Name ?? "null"}; an event value is a text, an int, a double or a bool", nameof(value)),
        };
    }
}
